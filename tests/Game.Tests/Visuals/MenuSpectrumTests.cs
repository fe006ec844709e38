using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Tests.Scenes;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Visuals;

/// <summary>The song list's spectrum: the song view's mirrored lines and the tabs' pulse follow what plays.</summary>
public class MenuSpectrumTests : GameScenes
{
    [Fact]
    public void The_song_views_lines_mirror_the_bands_of_what_plays_about_band_0()
    {
        Open(SceneNames.SelectSong);
        var lines = EngineObject.FindObjectsOfType<SelectSongSymmetrySpectrumController>().Single();
        var tabs = EngineObject.FindObjectsOfType<TopSelectSong>().Single();
        Assert.Same(lines.SpectrumValue, tabs.SpectrumValue);
        Assert.Equal((24, 23), (lines.Lines.Length, lines.NegativeLines.Length));

        // A loud tone in bin 3 of the output's 64 bins, which band 1 samples.
        var source = SpectrumSourceTests.PlayTone(3 / 128f, 0.8f);
        host.RunFrames(20);

        float Height(SelectSongSpectrumLineController l) => l.Image!.rect.height;
        Assert.True(Height(lines.Lines[1]) > Height(lines.Lines[5]) + 20, $"band 1 at {Height(lines.Lines[1])}, band 5 at {Height(lines.Lines[5])}");
        for (int i = 1; i < 24; i++) Assert.Equal(Height(lines.Lines[i]), Height(lines.NegativeLines[i - 1]));
        Assert.Equal(new Vector3(13 * 5, SelectSongSymmetrySpectrumController.YSpec, 0), lines.Lines[5].transform.localPosition);
        Assert.Equal(new Vector3(-13 * 5, SelectSongSymmetrySpectrumController.YSpec, 0), lines.NegativeLines[4].transform.localPosition);
        EngineObject.Destroy(source.gameObject);
    }
}

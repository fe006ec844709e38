using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Tests.Scenes;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Visuals;

/// <summary>The song list's spectrum: the song view's mirrored lines, the tabs' pulse and the row behind the album's
/// name follow what plays.</summary>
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

    /// <summary>A preview clip with a beat: every second a quarter second of a 60 Hz bass under a tone in bin 3 of the
    /// output's 64 bins (which band 1 of the song list's 24 samples), then silence.</summary>
    static AudioClip BeatingPreview()
    {
        int rate = AudioEngine.sampleRate, n = rate * 30;
        var clip = AudioClip.Create("beating preview", n, 2, rate);
        var data = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            bool on = i % rate < rate / 4;
            float v = on ? 0.5f * MathF.Sin(2 * MathF.PI * 60f * i / rate) + 0.4f * MathF.Sin(2 * MathF.PI * 3 / 128f * i) : 0f;
            data[2 * i] = data[2 * i + 1] = v;
        }
        clip.SetData(data, 0);
        return clip;
    }

    [Fact]
    public void The_row_behind_the_album_name_is_built_centred_and_moves_with_the_preview()
    {
        Open(SceneNames.SelectSong);
        var row = EngineObject.FindObjectsOfType<SelectSongSpectrumController>().Single();
        Assert.Equal(24, row.Lines.Length);
        for (int i = 0; i < 24; i++) Assert.Equal(SelectSongSpectrumController.LineX(i, 24, row.SpectrumSpace), row.Lines[i].transform.localPosition.X, 3);

        var music = EngineObject.FindObjectsOfType<SelectSongController>().Single().BackgroundMusic!;
        music.PlayMusic(BeatingPreview());
        var band1 = new List<float>();
        float band10 = 0;
        host.AfterFrame += _ =>
        {
            band1.Add(row.Lines[1].Image!.rect.height);
            band10 = Math.Max(band10, row.Lines[10].Image!.rect.height);
        };
        host.RunFor(6);
        // Band 1 rises with each beat and falls back between them; band 10 hears nothing of it.
        Assert.True(band1.Max() > band10 + 20, $"band 1 reached {band1.Max()}, band 10 {band10}");
        Assert.True(band1.Skip(band1.Count / 2).Min() < band1.Max() / 3, $"band 1 never fell back: lowest {band1.Skip(band1.Count / 2).Min()}");
    }
}

using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Scenes;
using Zorvane.Game.Tests.Visuals;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The song list's background, moving with what plays: the stars, ice blocks and fireballs over the album's
/// picture and under the rows, switched on as the rows come in, and gone when the list is left.</summary>
public class SongListBackgroundTests : GameScenes
{
    static SelectSongController Controller => SelectSongController.i!;

    GameObject[] Managers => [Controller.ledManager!, Controller.iceBlockManager!, Controller.bolideManager!];

    static IceBlockManager Ice => Controller.iceBlockManager!.GetComponent<IceBlockManager>()!;
    static LedManager Stars => Controller.ledManager!.GetComponent<LedManager>()!;

    static string? Playing()
    {
        var voice = Controller.BackgroundMusic!.Song;
        return voice && voice!.audioSource!.isPlaying ? voice.audioSource.clip?.name : null;
    }

    [Fact]
    public void The_managers_wake_with_the_rows_and_draw_over_the_album_picture_and_under_the_rows()
    {
        SceneManager.LoadScene(SceneNames.SelectSong);
        host.Step();
        // The clones are made while the list builds; nothing shows before the rows come in.
        Assert.All(Managers, m => Assert.False(m.activeSelf, m.name + " was on before the entry"));
        Assert.Equal(IceBlockManager.MadeAhead, Ice.GetComponentsInChildren<IceBlock>(true).Length - 1);
        Assert.True(Controller.bolideManager!.GetComponentsInChildren<FireBall>(true).Length > BolideManager.MadeAhead);
        Assert.Equal(30, Stars.listLed.Count);
        Assert.Equal(0, Ice.LiveBlocks);

        host.RunFor(0.3);
        Assert.All(Managers, m => Assert.True(m.activeSelf, m.name + " stayed off after the entry"));
        // The stream starts with the entry: its first six blocks.
        Assert.True(Ice.LiveBlocks >= 6, $"{Ice.LiveBlocks} blocks");

        // The blocks rise from below the screen and the rows' art is painted on workers, in real time: the order is
        // checked in the first frame that draws both.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        do StepInRealTime();
        while (!(Drawn(Ice.listBlock.Select(b => b.GetComponent<SpriteRenderer>()!)) && Drawn(Controller.SongsButton!.Buttons.Select(b => b.GetComponentInChildren<Text>()!)))
            && watch.Elapsed.TotalSeconds < 20);
        AssertBlocksDrawnOverThePictureAndUnderTheRows();
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    static bool Drawn(IEnumerable<object> sources)
    {
        var list = RenderPipeline.Current;
        var set = sources.ToHashSet(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < list.Count; i++) if (list[i].source is { } s && set.Contains(s)) return true;
        return false;
    }

    /// <summary>In the last frame drawn: the album's picture, then every block shown, then the rows' titles.</summary>
    static void AssertBlocksDrawnOverThePictureAndUnderTheRows()
    {
        var list = RenderPipeline.Current;
        int At(object source)
        {
            for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i].source, source)) return i;
            return -1;
        }
        var block = Ice.listBlock.Select(b => b.GetComponent<SpriteRenderer>()!).Select(At).Where(i => i >= 0).ToArray();
        var title = Controller.SongsButton!.Buttons.Select(b => b.GetComponentInChildren<Text>()!).Select(At).Where(i => i >= 0).ToArray();
        Assert.NotEmpty(block);
        Assert.NotEmpty(title);
        int picture = At(Controller.AlbumBackground!);
        Assert.True(picture >= 0 && picture < block.Min(), "a block is drawn under the album's picture");
        Assert.True(block.Max() < title.Min(), "a block is drawn over a row");
    }

    [Fact]
    public void Handed_over_by_the_title_the_managers_come_in_with_the_rows_while_the_title_is_still_loaded()
    {
        PlayerPrefs.SetInt(StartSceneController.FirstPlayedKey, 1);
        Open(SceneNames.StartScene);
        host.RunFor(TitleAnim.EntranceTime + 0.1);
        Tap(EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "Tap Area"));
        double tapped = Time.time;
        Assert.True(host.RunUntil(() => Time.time >= tapped + 3.9, 60 * 10));
        Assert.All(Managers, m => Assert.False(m.activeSelf, m.name + " came before the rows"));
        Assert.True(host.RunUntil(() => Time.time >= tapped + 4.3, 60));
        Assert.All(Managers, m => Assert.True(m.activeSelf, m.name + " stayed off after the rows came in"));
        // The title is still there, its camera the main one; the list's picture stays behind the blocks all the same.
        Assert.Contains(SceneManager.LoadedScenes, s => s.name == SceneNames.StartScene);
        Assert.NotSame(Controller.camera, Camera.main);
        AssertBlocksDrawnOverThePictureAndUnderTheRows();
    }

    /// <summary>Half a second with a loud tone playing beside the preview, then a second and a half without it: what
    /// <paramref name="reading"/> gives at the end of each, and the highest value of the band meanwhile.</summary>
    (float loud, float quiet, float band) Measure(float hertz, int band, Func<float> reading)
    {
        var spectrum = EngineObject.FindObjectsOfType<SpectrumValueProcessOrigin>().Single();
        var tone = SpectrumSourceTests.PlayTone(hertz / AudioEngine.sampleRate, 0.9f);
        float high = 0;
        for (int f = 0; f < 30; f++)
        {
            host.Step();
            high = Math.Max(high, spectrum.Spectrums[band]);
        }
        float loud = reading();
        EngineObject.Destroy(tone.gameObject);
        host.RunFrames(90);
        return (loud, reading(), high);
    }

    [Fact]
    public void Over_the_preview_music_blocks_swell_with_band_0_and_stars_with_band_4_of_the_output()
    {
        Open(SceneNames.SelectSong);
        host.RunUntilMade(() => Playing() != null);
        Assert.NotNull(Playing());
        // Every drifting block's swell over its own size, at the smallest.
        float Swell() => Ice.listBlock.Select(b => b.GetComponent<IceBlock>()!).Where(b => !b.isTurnOffMove)
            .Min(b => b.transform.localScale.X - b.originSacle);
        float StarScale() => Stars.listLed.Average(s => s.transform.localScale.X);

        // A deep bass (band 0 gathers everything below 172 Hz), then a tone on bin 11 of 64, which band 4 samples.
        var (bigBlocks, calmBlocks, band0) = Measure(40, 0, Swell);
        Assert.True(band0 > 0.05f, $"the bass gave band 0 only {band0}");
        Assert.InRange(bigBlocks, 0.3f * 0.65f * band0, 0.65f * band0 + 0.01f);
        Assert.True(calmBlocks < bigBlocks * 0.5f, $"the blocks stayed swollen: {calmBlocks} after {bigBlocks}");

        var (bigStars, calmStars, band4) = Measure(11 * AudioEngine.sampleRate / 128f, 4, StarScale);
        var led = Stars.led!;
        Assert.InRange(bigStars, led.sizeBase + led.specScale * band4 - 0.03f, led.sizeBase + led.specScale * band4 + 0.005f);
        Assert.True(calmStars < led.sizeBase + 0.5f * led.specScale * band4, $"the stars stayed at {calmStars}");
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Leaving_the_list_for_a_play_takes_its_blocks_fireballs_and_stars_along()
    {
        Open(SceneNames.SelectSong);
        Assert.True(host.RunUntil(() => Controller.SongView?.PlayButtonController != null, 600));
        host.RunUntilMade(() => Playing() != null);
        // Long enough for the stream to have sent a fireball or two and the preview's beats to have dropped stars.
        int dropped = 0;
        var stars = Stars;
        host.AfterFrame += _ => { if (stars) dropped = Math.Max(dropped, stars.list1Led.Count(s => s.transform.parent == null)); };
        host.RunFor(6);
        var fire = Controller.bolideManager!.GetComponent<BolideManager>()!;
        Assert.True(Ice.LiveBlocks > 0);
        // The preview's beats drop single stars, which leave the manager for the scene as they fall.
        Assert.True(dropped > 0, "no star was dropped on a beat");
        EngineObject[] managers = [Ice, fire, stars];
        Tap(Controller.SongView!.PlayButtonController!.GetComponent<Button>()!);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (GameplayController.i is null && watch.Elapsed.TotalSeconds < 90)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.NotNull(GameplayController.i);
        host.Step();
        var play = GameplayController.i!.PlayController!;
        // The only blocks, fireballs and stars left are the play's own.
        Assert.All(EngineObject.FindObjectsOfType<IceBlock>(true), b => Assert.Same(play.iceBlockManager, b.GetComponentInParent<IceBlockManager>(true)));
        Assert.All(EngineObject.FindObjectsOfType<FireBall>(true), f => Assert.Same(play.bolideManager, f.GetComponentInParent<BolideManager>(true)));
        Assert.All(EngineObject.FindObjectsOfType<LedBackground>(true), s => Assert.Same(play.ledManager, s.GetComponentInParent<LedManager>(true)));
        Assert.All(managers, m => Assert.False(m, m.name + " of the list is still there"));
    }
}

using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The title screen as the player meets it: the scene it loads beside itself, the one tap it accepts, the
/// hand-over to that scene and its own end.</summary>
public sealed class StartSceneTests : GameScenes
{
    static string[] Loaded => SceneManager.LoadedScenes.Select(s => s.name).ToArray();

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since <paramref name="from"/>.</summary>
    void RunUntilTime(double from, double seconds) => host.RunUntil(() => Time.time >= from + seconds, 60 * 30);

    [Theory]
    [InlineData(false, SceneNames.Tutorial, StartSceneController.TutorialUnloadDelay)]
    [InlineData(true, SceneNames.SelectSong, StartSceneController.SongListUnloadDelay)]
    public void The_first_tap_after_the_entrance_hands_over_to_the_scene_loaded_beside_the_title_and_the_title_leaves(
        bool playedBefore, string next, float unloadDelay)
    {
        if (playedBefore) PlayerPrefs.SetInt(StartSceneController.FirstPlayedKey, 1);
        Open(SceneNames.StartScene);
        // The song list is loaded once the title's first frame is drawn; the tutorial at once.
        host.RunUntil(() => Loaded.Length == 2, 10);
        Assert.Equal([SceneNames.StartScene, next], Loaded);
        var title = StartSceneController.instance!;
        var picture = title.imgBG!.sprite;
        Assert.NotNull(picture);

        var calibrate = title.calibrateButton!;
        Assert.Equal(1f, calibrate.alpha);

        // During the title's entrance a tap does nothing.
        host.RunFor(TitleAnim.EntranceTime - 0.2);
        Tap(TitleTapArea);
        Assert.False(title.StartTap);
        Assert.Equal(playedBefore, PlayerPrefs.HasKey(StartSceneController.FirstPlayedKey));

        host.RunFor(0.3);
        Tap(TitleTapArea);
        double tapped = Time.time;
        Assert.True(title.StartTap);
        Assert.True(PlayerPrefs.HasKey(StartSceneController.FirstPlayedKey));
        var tapEntry = title.skeletonAnimation!.AnimationState!.GetCurrent(0);
        Assert.Equal("tap", tapEntry!.Animation.Name);
        if (next == SceneNames.SelectSong)
        {
            var list = SelectSongController.i!;
            Assert.True(list.imgBGCover!.gameObject.activeSelf);
            Assert.Same(picture, list.imgBGCover.sprite);
            Assert.False(title.imgBG.gameObject.activeSelf);
        }
        else Assert.Same(picture, TutorialSceneController.i!.bgVeil!.sprite);

        // The calibration button leaves with the title's words: faded, and no longer hit by a touch.
        host.RunFor(StartSceneController.CalibrateFadeTime + 0.05);
        Assert.Equal(0f, calibrate.alpha, 3);
        Tap(calibrate);
        host.RunFor(0.5);
        Assert.DoesNotContain(SceneNames.Calibrate, Loaded);

        // A later tap is not a second hand-over.
        Tap(TitleTapArea);
        Assert.Same(tapEntry, title.skeletonAnimation.AnimationState.GetCurrent(0));
        Assert.Equal(next == SceneNames.SelectSong ? 1 : 0, log.Count(l => l.text == "GoSelectSong"));

        // The tap's effects: the impact at 1.5 s, the particles at full speed and no longer emitting at 2.5 s.
        RunUntilTime(tapped, StartSceneController.ImpactDelay - 0.05);
        Assert.False(title.impactEfect!.activeSelf);
        RunUntilTime(tapped, StartSceneController.ImpactDelay + 0.05);
        Assert.True(title.impactEfect.activeSelf);
        var systems = title.bacgroundEffect!.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(systems);
        RunUntilTime(tapped, StartSceneController.EffectSpeedUpTime + 0.05);
        Assert.All(systems, ps => Assert.Equal(StartSceneController.EffectTopSpeed, ps.main.simulationSpeed, 3));
        Assert.All(systems, ps => Assert.False(ps.emission.enabled));
        if (next == SceneNames.Tutorial) Assert.Equal(0f, title.imgBG.color.a, 3);

        RunUntilTime(tapped, unloadDelay - 0.05);
        Assert.Contains(SceneNames.StartScene, Loaded);
        RunUntilTime(tapped, unloadDelay + 0.05);
        host.Step();
        Assert.Equal([next], Loaded);
        Assert.Null(StartSceneController.instance);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    /// <summary>A play left paused in endless mode leaves the clock at its pitch; the menus run at normal speed.</summary>
    [Theory]
    [InlineData(SceneNames.StartScene)]
    [InlineData(SceneNames.Tutorial)]
    [InlineData(SceneNames.SelectAlbum)]
    public void A_menu_scene_runs_its_clock_at_normal_speed_whatever_the_play_before_left(string scene)
    {
        Time.timeScale = 1.4f;
        Open(scene);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>A tap accepted while the scene beside the title is not there (a scene slow to wake) is handed over
    /// once that scene's controller is there, and calls into nothing before.</summary>
    [Fact]
    public void A_tap_before_the_scene_beside_the_title_has_woken_waits_for_it()
    {
        Open(SceneNames.StartScene);
        var title = StartSceneController.instance!;
        host.RunFor(TitleAnim.EntranceTime + 0.2);
        SceneManager.UnloadSceneAsync(SceneNames.Tutorial);
        host.Step();
        Assert.Null(TutorialSceneController.i);

        Tap(TitleTapArea);
        Assert.True(title.StartTap);
        host.RunFor(0.5);
        Assert.False(PlayerPrefs.HasKey(StartSceneController.FirstPlayedKey));

        SceneManager.LoadScene(SceneNames.Tutorial, LoadSceneMode.Additive);
        host.Step();
        host.Step();
        Assert.True(PlayerPrefs.HasKey(StartSceneController.FirstPlayedKey));
        var tutorial = TutorialSceneController.i!;
        Assert.Same(title.imgBG!.sprite, tutorial.bgVeil!.sprite);
        // The tap came before the tutorial was ready: it gets ready beside the intro (its pictures and code are
        // made on workers, in real time), and the first lesson comes in as ever.
        Assert.False(tutorial.Ready);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool OrbsIn() => tutorial.isAnimDone && tutorial.Ready && tutorial.PlayingLesson?.OrbPair?.Fire?.Image?.enabled == true;
        while (!OrbsIn() && watch.Elapsed.TotalSeconds < 60) StepInRealTime();
        Assert.True(tutorial.isAnimDone && tutorial.Ready, $"intro done {tutorial.isAnimDone}, ready {tutorial.Ready} after {tutorial.PreparationFrames} preparation frames");
        Assert.Equal(0, tutorial.CurrentLessonID);
        Assert.All(tutorial.PlayingLesson!.Track!.Tiles.Take(TutorialSceneController.IntroTiles), t => Assert.Equal(Vector3.One, t.transform.localScale));
        Assert.True(tutorial.PlayingLesson.OrbPair!.Fire!.Image!.enabled);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    /// <summary>The title's pictures are painted on workers from the start, before its first frame: a picture the
    /// title's scene shows that is missing from the list is painted while the scene is built, in the way of that
    /// frame. The developer tools stay here so that their panel, built in every scene, is counted too.</summary>
    [Fact]
    public void Every_picture_the_title_shows_is_among_those_painted_ahead()
    {
        DeveloperMode.Enabled = true;
        Open(SceneNames.StartScene);
        var shown = SceneManager.GetSceneByName(SceneNames.StartScene).GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<Image>(true))
            .Where(i => i.sprite != null).Select(i => i.sprite!.name).Distinct().ToList();
        Assert.Contains(StartScene.Backdrop, shown);
        Assert.Contains(CheatPanel.Pictures[0], shown);
        Assert.Empty(shown.Except(StartScene.Pictures, StringComparer.OrdinalIgnoreCase));
    }
}

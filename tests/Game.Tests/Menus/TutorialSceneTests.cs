using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The tutorial scene's intro, opened on its own or after the title's tap, and the way out to the song
/// list.</summary>
public sealed class TutorialSceneTests : GameScenes
{
    static Button Control(string name) => EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == name);

    string[] SkipEvents() =>
        File.Exists(Path.Combine(Application.persistentDataPath, AnalyticsLog.FileName))
            ? File.ReadAllLines(Path.Combine(Application.persistentDataPath, AnalyticsLog.FileName)).Where(l => l.StartsWith("event skip_lession_", StringComparison.Ordinal)).ToArray()
            : [];

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // once lesson 3 has been reached, the skip button is there from the start
    public void Opened_on_its_own_the_first_lesson_is_in_place_at_once_and_the_skip_button_leads_once_to_the_first_album(bool reachedLesson3)
    {
        if (reachedLesson3) PlayerPrefs.SetInt(TutorialSceneController.FirstPlayTutorialKey, 1);
        SelectSongController.AlbumID = 2;
        Open(SceneNames.Tutorial);
        var tutorial = TutorialSceneController.i!;
        Assert.Equal(reachedLesson3, tutorial.SkipButton!.gameObject.activeSelf);
        Assert.True(tutorial.TrackGuideDescription[0]!.gameObject.activeSelf);
        host.RunFor(0.1);
        Assert.True(tutorial.isAnimDone);
        Assert.False(tutorial.spinAnimCenter!.gameObject.activeSelf);
        var lesson = tutorial.PlayingLesson!;
        Assert.All(lesson.Track!.Tiles.Take(TutorialSceneController.IntroTiles), t => Assert.Equal(Vector3.One, t.transform.localScale));
        Assert.True(lesson.OrbPair!.Fire!.Image!.enabled);
        if (!reachedLesson3) return;

        host.RunFor(1); // the cover opens
        tutorial.Pause(); // leaving from a guide pause gives the song list a running clock
        Tap(Control("Skip"));
        Assert.Equal(0, SelectSongController.AlbumID);
        Assert.Equal(1f, Time.timeScale);
        // The closing cover now takes the touches; a second leave (the popup's binding beside the skip button's)
        // reports again but loads nothing more.
        tutorial.BackButton();
        Assert.Equal(["event skip_lession_0", "event skip_lession_0"], SkipEvents());
        Assert.Single(EngineObject.FindObjectsOfType<BlankBehaviour>(), b => b.name == SceneNames.SelectSong + " Scene Loading...");
        host.RunFor(TutorialSceneController.LeaveDelay - 0.1);
        Assert.Equal(SceneNames.Tutorial, SceneManager.GetActiveScene().name);
        host.RunFor(0.3);
        Assert.Equal(SceneNames.SelectSong, SceneManager.GetActiveScene().name);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Beside_the_title_the_intro_waits_for_the_title_s_tap_and_then_brings_in_the_first_lesson()
    {
        // The lessons' levels are read on a worker, in real time; the test's frames are not.
        var levels = TutorialLessons.PrepareAhead();
        Assert.True(SpinWait.SpinUntil(() => levels.IsCompleted, 60_000));
        SceneManager.LoadScene(SceneNames.StartScene);
        host.RunUntil(() => TutorialSceneController.i != null, 10);
        var tutorial = TutorialSceneController.i!;
        Assert.False(tutorial.isAutoStartAnim);
        // The tutorial gets ready during the title's entrance, one step a frame: the frame that built it made no
        // lesson, each later frame adds at most one step (the impact effects, each lesson's track, the first-tile
        // cue, the tile looks, the first lesson's play field), and the first lesson starts last.
        Assert.Equal(1, tutorial.PreparationFrames);
        Assert.Null(tutorial.PlayingLesson);
        var titleScene = SceneManager.GetSceneByName(SceneNames.StartScene);
        var titleObjects = titleScene.GetRootGameObjects().ToList();
        StepWhilePreparing(() => tutorial.Ready, () => tutorial.PreparationFrames);
        Assert.True(tutorial.PreparationFrames >= Content.Levels.LevelGenerator.LessonCount + 4, $"{tutorial.PreparationFrames} frames");
        // How soon it is ready depends on the workers (the frames here keep to real time): in the window it is done
        // well before the entrance ends on a quiet machine, and a tap before then hands over all the same.
        // What the preparation made is the tutorial's: none of it goes when the title unloads.
        Assert.Empty(titleScene.GetRootGameObjects().Except(titleObjects).Select(o => o.name));
        // The first lesson waits with its orbs hidden and its first tiles not yet popped in.
        Assert.Equal(0, tutorial.CurrentLessonID);
        Assert.False(tutorial.PlayingLesson!.OrbPair!.Fire!.Image!.enabled);
        host.RunFor(TitleAnim.EntranceTime + 0.2 - Time.time);
        Assert.False(tutorial.isAnimDone);

        Tap(EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "Tap Area"));
        double tapped = Time.time;
        Assert.True(tutorial.spinAnimCenter!.gameObject.activeSelf);
        Assert.False(tutorial.tileTemp!.gameObject.activeSelf);
        // The spinner's "end_anim" brings the stand-in tile; it flies off and fades from 3.1 s.
        host.RunFor(1.3);
        Assert.True(tutorial.tileTemp.gameObject.activeSelf);
        host.RunUntil(() => Time.time >= tapped + TutorialSceneController.TileFlightDelay + 0.9, 600);
        Assert.False(tutorial.tileTemp.gameObject.activeSelf);
        Assert.False(tutorial.isAnimDone);
        // 0.35 s, the tiles' pop-in, 1 s to the orbs and 1 s more: the lesson may begin.
        host.RunUntil(() => tutorial.isAnimDone, 600);
        double intro = TutorialSceneController.TileFlightDelay + 0.35 + 5 * Time.fixedDeltaTime + 2;
        Assert.InRange(Time.time - tapped, intro - 0.02, intro + 0.1); // each wait ends on a frame
        var lesson = tutorial.PlayingLesson!;
        Assert.All(lesson.Track!.Tiles.Take(TutorialSceneController.IntroTiles), t => Assert.Equal(Vector3.One, t.transform.localScale));
        Assert.True(lesson.OrbPair!.Fire!.Image!.enabled);
        // Once its song is ready the lesson begins, though the title that loaded the tutorial has gone meanwhile.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!lesson.isBeginPlay && watch.Elapsed.TotalSeconds < 60)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(lesson.isBeginPlay);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    /// <summary>The tutorial's scene is built beside the title in one frame of the title's entrance; the pictures
    /// it shows are painted on workers while the title opens. A picture missing from the list would be painted in
    /// that frame.</summary>
    [Fact]
    public void Every_picture_the_tutorial_s_scene_is_built_with_is_among_those_painted_ahead()
    {
        Open(SceneNames.StartScene);
        Assert.Null(TutorialSceneController.i!.PlayingLesson);
        var roots = SceneManager.GetSceneByName(SceneNames.Tutorial).GetRootGameObjects();
        var shown = roots.SelectMany(r => r.GetComponentsInChildren<Image>(true)).Select(i => i.sprite)
            .Concat(roots.SelectMany(r => r.GetComponentsInChildren<SpriteRenderer>(true)).Select(r => r.sprite))
            .OfType<Sprite>().Select(s => s.name).Distinct().ToList();
        Assert.Contains(TutorialScene.Veil, shown);
        var missing = shown.Except(TutorialScene.Pictures, StringComparer.OrdinalIgnoreCase).ToList();
        Assert.True(missing.Count == 0, "not painted ahead: " + string.Join(", ", missing));
    }
}

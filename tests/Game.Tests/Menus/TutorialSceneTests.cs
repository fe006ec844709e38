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
        Open(SceneNames.StartScene);
        var tutorial = TutorialSceneController.i!;
        Assert.False(tutorial.isAutoStartAnim);
        // The first lesson waits with its orbs hidden and its first tiles not yet popped in.
        Assert.False(tutorial.PlayingLesson!.OrbPair!.Fire!.Image!.enabled);
        host.RunFor(TitleAnim.EntranceTime + 0.2);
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
}

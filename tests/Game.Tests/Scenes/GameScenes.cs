using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Scenes;

/// <summary>The game's real scenes, headless, on a fresh store: the scenes as the game registers them, a short level
/// for the gameplay scene, and a host to step them.</summary>
public abstract class GameScenes : FreshStore
{
    protected readonly HeadlessHost host;

    protected GameScenes()
    {
        GameSetup.Init();
        host = new HeadlessHost();
        GameplayController.ClearPlayInfo();
        Game.Menus.SelectSongController.AlbumID = 0;
        GameplayController.playingInfo.SongID = 0;
        GlobalVar.isAutoplay = false;
        GlobalVar.isEndlessMode = false;
        DeveloperMode.Enabled = false;
        // The song of the run plays the small level: set as its loaded track, as the loading scene would have.
        GameplayController.playingInfo.Song!.Prefab = Template(Play.PlayHarness.Level(120, ShellTiles), "shell level");
    }

    /// <summary>The tiles of the small level: a start tile and 39 tiles turning one way and the other.</summary>
    protected static string[] ShellTiles =>
        ["{}", .. Enumerable.Range(1, 39).Select(i => "{\"TileDirection\":" + (i % 2 == 0 ? "90" : "0") + "}")];

    /// <summary>A level's template track, as a loaded song holds it.</summary>
    protected static TrackController Template(string levelJson, string name)
    {
        var data = LevelFormat.Load(levelJson, name);
        return Prefabs.BuildTemplate(() => data.Build().gameObject).GetComponent<TrackController>()!;
    }

    /// <summary>The title's full-screen tap area.</summary>
    protected static Button TitleTapArea => EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "Tap Area");

    /// <summary>Steps, in real time (a minute at most), until <paramref name="ready"/> holds, checking that each frame
    /// adds at most one to the count of <paramref name="preparationFrames"/>: a screen getting ready a step a frame,
    /// with its workers painting and compiling beside it.</summary>
    protected void StepWhilePreparing(Func<bool> ready, Func<int> preparationFrames)
    {
        for (int frame = 0; !ready() && frame < 3600; frame++)
        {
            int before = preparationFrames();
            StepInRealTime();
            Assert.InRange(preparationFrames() - before, 0, 1);
        }
        Assert.True(ready(), $"not ready after {preparationFrames()} preparation frames");
    }

    /// <summary>The button of that name that is showing.</summary>
    protected static Button Shown(string name) =>
        EngineObject.FindObjectsOfType<Button>().First(b => b.name == name && b.gameObject.activeInHierarchy);

    /// <summary>The play runs for the given seconds; then the pause button is tapped, and, once the pause screen has
    /// opened, one of its buttons.</summary>
    protected void PlayThenPauseAndTap(string button, double seconds)
    {
        host.RunFor(seconds);
        Tap(Shown("Pause Button"));
        host.RunFor(0.9);
        Tap(Shown(button));
    }

    /// <summary>Steps until the play of this gameplay scene has begun (its music is made on a worker, in real time).</summary>
    protected GameplayController WaitForPlayStart(GameplayController gc)
    {
        bool started = false;
        gc.PlayController!.OnStarted += () => started = true;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!started && watch.Elapsed.TotalSeconds < 60)
        {
            host.Step();
            if (!gc.PlayController.MusicLoaded) Thread.Sleep(1);
        }
        Assert.True(started, "the play never began");
        return gc;
    }

    /// <summary>A frame stepped no sooner than a real frame would come: for what the game does on workers in real
    /// time while its frames run (pictures painted, code compiled), so that the test's clock never runs ahead of
    /// them. The pace is kept from the first paced step on.</summary>
    protected void StepInRealTime()
    {
        pace ??= (System.Diagnostics.Stopwatch.StartNew(), host.RealTime);
        host.Step();
        var (watch, from) = pace.Value;
        double ahead = host.RealTime - from - watch.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    (System.Diagnostics.Stopwatch, double)? pace;

    public override void Dispose()
    {
        host.Dispose();
        DeveloperMode.Enabled = false;
        Time.timeScale = 1;
        base.Dispose();
    }

    /// <summary>Loads a scene by name and lets it wake and start.</summary>
    protected void Open(string scene)
    {
        SceneManager.LoadScene(scene);
        host.Step();
        host.Step();
    }

    /// <summary>A key pressed for one frame and released in the next.</summary>
    protected void Press(KeyCode key)
    {
        Input.PushKey(key, true);
        host.Step();
        Input.PushKey(key, false);
        host.Step();
    }

    /// <summary>A tap (press and release) at the centre of a control on a screen canvas.</summary>
    protected void Tap(Component control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        var at = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        host.TouchDown(0, at);
        host.Step();
        host.TouchUp(0, at);
        host.Step();
    }

    /// <summary>Steps until the song of the gameplay scene has loaded and its count-in has begun.</summary>
    protected GameplayController PlayToCountIn()
    {
        Open(SceneNames.Gameplay);
        var gc = GameplayController.i!;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!gc.PlayController!.MusicLoaded && watch.Elapsed.TotalSeconds < 60)
        {
            host.Step();
            Thread.Sleep(1);
        }
        bool started = false;
        gc.PlayController.OnStarted += () => started = true;
        host.RunUntil(() => started, 600);
        Assert.True(started, "the play never began");
        return gc;
    }
}

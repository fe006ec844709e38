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
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < 40; i++) tiles.Add("{\"TileDirection\":" + (i % 2 == 0 ? "90" : "0") + "}");
        var data = LevelFormat.Load(Play.PlayHarness.Level(120, tiles.ToArray()), "shell level");
        var template = Prefabs.BuildTemplate(() => data.Build().gameObject).GetComponent<TrackController>()!;
        // The song of the run plays the small level: set as its loaded track, as the loading scene would have.
        GameplayController.playingInfo.Song!.Prefab = template;
    }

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

/*
 * Checks behaviour that belongs to the whole app: the services facade and main controller that
 * outlive scene changes, the song-loaded event, the back key and the developer panel. The tests
 * open a scene or start a play through inherited helpers, drive it with simulated keys or
 * pointers, and then read the resulting state. Static settings such as the mode, song and
 * developer flag are set before the scene opens, so they are in place while it loads.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;

namespace Zorvane.Game.Tests.Scenes;

public class AppShellTests : GameScenes
{
    [Fact]
    public void One_services_facade_and_main_controller_live_from_the_first_scene_through_every_change()
    {
        Open(SceneNames.StartScene);
        var bridge = Bridge.instance;
        var main = MainGameController.i;
        Assert.True(bridge);
        Assert.True(main);
        Assert.Same(SceneManager.PersistentScene, bridge!.gameObject.scene);

        Open(SceneNames.Gameplay);
        Open(SceneNames.StartScene);
        // The identity checks show that the first instances are still the registered ones; the
        // Single checks below catch a duplicate left by the second visit to the start scene.
        Assert.Same(bridge, Bridge.instance);
        Assert.Same(main, MainGameController.i);
        Assert.Single(EngineObject.FindObjectsOfType<Bridge>());
        Assert.Single(EngineObject.FindObjectsOfType<MainGameController>());
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void The_gameplay_scene_reports_its_loaded_song_to_the_facade()
    {
        ModePref.mode = ModePref.Mode.Hard;
        GameplayController.playingInfo.SongID = 8;              // "gamecorrupted!!!"
        Open(SceneNames.Gameplay);
        // Each of the three exclamation marks becomes an underscore, and a fourth underscore joins
        // the title to the mode.
        Assert.Contains("event song_loaded_gamecorrupted____Hard", Services.ServicesRig.AnalyticsLines(dir));
    }

    [Fact]
    public void The_back_key_pauses_a_play_through_the_pause_overlay()
    {
        var gc = PlayToCountIn();
        host.RunFor(1);
        Assert.False(gc.Pausing);

        Press(KeyCode.Escape);
        var pause = EngineObject.FindObjectOfType<PauseUIController>(includeInactive: true)!;
        Assert.True(gc.Pausing);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.gameObject.activeInHierarchy);

        // While paused the run stands still; another press leaves the overlay as it is.
        var tile = gc.PlayController!.OrbPair!.Tile;
        host.RunFor(1);
        Press(KeyCode.Escape);
        Assert.Same(tile, gc.PlayController.OrbPair.Tile);
        Assert.True(gc.Pausing);
        // The second press must not have started the overlay's count either.
        Assert.False(pause.Counting);
    }

    [Fact]
    public void The_back_key_does_nothing_once_the_run_is_over()
    {
        var gc = PlayToCountIn();
        gc.GameOver();
        host.RunFor(0.5);
        Press(KeyCode.Escape);
        Assert.False(gc.Pausing);
    }

    [Theory]
    [InlineData(SceneNames.Gameplay, true)]
    [InlineData(SceneNames.Gameplay, false)]
    [InlineData(SceneNames.StartScene, true)]
    [InlineData(SceneNames.StartScene, false)]
    public void The_developer_key_opens_the_developer_panel_only_in_developer_mode(string scene, bool developer)
    {
        DeveloperMode.Enabled = developer;
        Open(scene);
        Press(KeyCode.F12);
        // Inactive objects are searched as well, so outside developer mode even a hidden panel
        // fails the null check.
        var panel = EngineObject.FindObjectsOfType<Transform>(includeInactive: true)
            .FirstOrDefault(t => t.name == "Developer Panel" && t.gameObject.IsAlive)?.gameObject;
        if (!developer)
        {
            Assert.Null(panel);
            Assert.Null(EngineObject.FindObjectOfType<Cheat>(includeInactive: true));
            return;
        }
        Assert.NotNull(panel);
        Assert.True(panel!.activeInHierarchy);
        var cheat = EngineObject.FindObjectOfType<Cheat>()!;
        Assert.Equal("Disable Auto", cheat.txtAuto!.text);
        // The same key closes the panel again.
        Press(KeyCode.F12);
        Assert.False(panel.activeInHierarchy);
    }

    [Fact]
    public void Three_fingers_with_the_first_lifted_open_the_developer_panel_in_developer_mode()
    {
        DeveloperMode.Enabled = true;
        Open(SceneNames.StartScene);
        var cheat = EngineObject.FindObjectOfType<Cheat>()!;
        for (int f = 0; f < 3; f++) Input.PushPointer(f, true, new Vector2(200 + 150 * f, 1000));
        // This step lets a frame see all three pointers down, at x 200, 350 and 500, before the
        // first is lifted; without it, press and release would fall in the same frame.
        host.Step();
        Input.PushPointer(0, false, new Vector2(200, 1000));
        host.Step();
        Assert.True(cheat.cheatPanel!.activeInHierarchy);
    }
}

/*
 * Drives scene switching on a headless host: background loads with a minimum delay, the shop, the
 * back key, the single main controller and a button that opens a scene. The static constructor
 * registers the scenes once for the class, and each test then steps a host of its own. Scene
 * registrations, BackgroundLoadFrames, playingInfo and the controllers' instances are static and
 * outlive a host, so tests set or restore those they depend on.
 */
using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.Tests.Scenes;

public class SceneSwitchTests
{
    static SceneSwitchTests()
    {
        // The game's own scenes, and stand-ins for those it does not have yet.
        GameSetup.Init();
        foreach (var n in new[] { SceneNames.SelectSong, SceneNames.SelectAlbum, SceneNames.Gameplay, SceneNames.StartScene })
            if (!SceneManager.IsRegistered(n)) SceneManager.Register(n, () => new GameObject("in " + n));
        if (!SceneManager.IsRegistered(SceneNames.Shop))
            SceneManager.Register(SceneNames.Shop, () => new GameObject("shop").AddComponent<ShopController>());
    }

    [Theory]
    [InlineData(3, 0.5, 0.5)] // ready early: the minimum delay decides
    [InlineData(120, 0.5, 2.0)] // ready late: readiness decides
    public void onDone_fires_once_at_the_later_of_readiness_and_the_minimum_delay(int loadFrames, double delay, double expected)
    {
        // At 1/60 s a frame, 3 load frames take 0.05 s, less than the 0.5 s delay, so 0.5 is
        // expected; 120 frames take 2 s and outlast it.
        using var host = new HeadlessHost(1.0 / 60);
        SceneManager.BackgroundLoadFrames = loadFrames;
        try
        {
            SceneManager.LoadScene(SceneNames.StartScene);
            host.Step();
            Time.timeScale = 0; // real-time delay: holds at time scale 0 as well
            var progress = new List<float>();
            var done = new List<double>();
            AsyncOperation? op = null;
            // The callback keeps the operation without allowing activation, so the old scenes stay
            // loaded until the test lets the new one in.
            SceneSwitch.SelectSong(p => progress.Add(p), o => { op = o; done.Add(host.RealTime); }, (float)delay);
            double start = host.RealTime;
            // Three seconds run past both expected times, so a second call of onDone would show up
            // in the list.
            host.RunFor(3);
            Assert.Single(done);
            // Comparing to one decimal leaves room for a few frames of 1/60 s.
            Assert.Equal(expected, done[0] - start, 1);
            Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
            Assert.Equal(progress.OrderBy(p => p), progress);
            // Progress stops at 0.9 while activation is held back; the last tenth belongs to the
            // activation itself.
            Assert.Equal(0.9f, progress[^1], 3);
            // Only the title and the tutorial it loaded beside itself until the song list may activate.
            Assert.Equal(new[] { SceneNames.StartScene, SceneNames.Tutorial }, SceneManager.LoadedScenes.Select(sc => sc.name));
            Assert.Null(GameObject.Find(SceneNames.SelectSong + " Scene Loading..."));
            op!.allowSceneActivation = true;
            host.Step();
            // One step after activation is allowed, the song list has replaced both the title and
            // the tutorial.
            Assert.Equal(new[] { SceneNames.SelectSong }, SceneManager.LoadedScenes.Select(sc => sc.name));
        }
        finally { SceneManager.BackgroundLoadFrames = 3; }
    }

    [Fact]
    public void Zero_minimum_delay_still_waits_for_a_later_frame()
    {
        using var host = new HeadlessHost();
        // With no load frames and no delay nothing is left to wait for, yet onDone must not run
        // inside the call: the count is 0 on return and 1 after two steps.
        SceneManager.BackgroundLoadFrames = 0;
        try
        {
            int calls = 0;
            SceneSwitch.SelectAlbum(_ => { }, _ => calls++, 0);
            Assert.Equal(0, calls);
            host.Step();
            host.Step();
            Assert.Equal(1, calls);
        }
        finally { SceneManager.BackgroundLoadFrames = 3; }
    }

    [Fact]
    public void Gameplay_records_the_trial_flag_before_loading()
    {
        using var host = new HeadlessHost();
        AsyncOperation? op = null;
        SceneSwitch.Gameplay(_ => { }, o => op = o, true);
        // Checked before any step, so the flag must be set by the call itself and be there for
        // whatever the gameplay scene reads on waking.
        Assert.True(Zorvane.Game.Play.GameplayController.playingInfo.Trial);
        host.RunFrames(5);
        Assert.NotNull(op);
        Assert.False(op!.isDone);
        // playingInfo is static, so the flag would otherwise carry over into later tests.
        Zorvane.Game.Play.GameplayController.playingInfo.Trial = false;
    }

    [Fact]
    public void Shop_opens_once_and_then_only_switches_tabs()
    {
        using var host = new HeadlessHost();
        SceneManager.LoadScene(SceneNames.StartScene);
        host.Step();
        SceneSwitch.Shop(2);
        host.Step();
        Assert.Equal(2, ShopController.tab);
        Assert.True(ShopController.i);
        var strip = ShopController.i!.anim!.TabsController!;
        var page = strip.CurrentShop;
        Assert.IsType<ShopBallController>(page);
        SceneSwitch.Shop(2);
        // Asking for the tab already showing keeps the same page object instead of building it
        // again.
        Assert.Same(page, strip.CurrentShop);
        SceneSwitch.Shop(0);
        host.Step();
        Assert.Equal(0, strip.TabID);
        Assert.IsType<ShopCoinController>(strip.CurrentShop);
        Assert.Equal(1, SceneManager.LoadedScenes.Count(s => s.name == SceneNames.Shop));
    }

    [Fact]
    public void Back_key_goes_to_the_highest_order_then_the_last_enabled_and_only_once()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        EscapeDetector Make(string name, int order)
        {
            var go = new GameObject(name);
            // The object stays inactive while it is wired, so the detector is enabled only once
            // its order and listener are set, and the order of the Make calls is the order of
            // enabling.
            go.SetActive(false);
            var d = go.AddComponent<EscapeDetector>();
            d.invokeOrder = order;
            d.onEscape.AddListener(() => log.Add(name));
            go.SetActive(true);
            return d;
        }
        var low = Make("low", 0);
        var high = Make("high", 5);
        // Ties with "high" at order 5 but is enabled later, so it answers first.
        var high2 = Make("high2", 5);
        // The answering detector hands over to another in the same press: still one answer.
        high2.onEscape.AddListener(() => high2.enabled = false);
        // The release makes the next call a new press rather than a key still held.
        void Press() { host.Key(KeyCode.Escape, true); host.Step(); host.Key(KeyCode.Escape, false); host.Step(); }
        Press();
        Assert.Equal(new[] { "high2" }, log);
        Press();
        Assert.Equal(new[] { "high2", "high" }, log);
        high.enabled = false;
        Press();
        Assert.Equal(new[] { "high2", "high", "low" }, log);
        // A detector enabled later with a lower order goes before the higher ones: the order decides, not the time.
        Make("mid", 3);
        // Enabled last but with order 0, it must lose to "mid" at 3; both detectors of order 5 are
        // disabled by now.
        Make("low2", 0);
        Press();
        Assert.Equal("mid", log[^1]);
    }

    [Fact]
    public void A_second_MainGameController_removes_itself()
    {
        using var host = new HeadlessHost();
        // Clears an instance left by an earlier test, which would make "first" the surplus one.
        MainGameController.i = null;
        var first = new GameObject("first").AddComponent<MainGameController>();
        var second = new GameObject("second").AddComponent<MainGameController>();
        host.Step();
        Assert.Same(first, MainGameController.i);
        Assert.False(second.gameObject.IsAlive);
        // The survivor has moved to the persistent scene, out of reach of ordinary scene changes.
        Assert.Same(SceneManager.PersistentScene, first.gameObject.scene);
    }

    [Fact]
    public void A_tap_on_a_scene_button_opens_its_scene_with_a_plain_load()
    {
        using var host = new HeadlessHost();
        SceneManager.LoadScene(SceneNames.SelectSong);
        host.Step();
        var canvas = new GameObject("Canvas", true);
        canvas.AddComponent<CanvasScaler>();
        // Above the song list's own screens, whose entrance keeps taps from them for a while.
        var top = canvas.AddComponent<Canvas>();
        top.sortingLayerName = "UI";
        top.sortingOrder = 1000;
        var button = EngineObject.BuildTogether(() =>
        {
            var go = new GameObject("to albums", true);
            go.transform.SetParent(canvas.transform, false);
            ((RectTransform)go.transform).sizeDelta = new Vector2(200, 100);
            go.AddComponent<Image>();
            go.AddComponent<SceneOpen>().sceneName = SceneNames.SelectAlbum;
            return go.AddComponent<Button>();
        });
        host.Step();
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre of the button.
        var at = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);

        host.TouchDown(0, at);
        host.Step();
        // The press alone changes nothing; the scene opens on the release.
        Assert.Equal(SceneNames.SelectSong, SceneManager.GetActiveScene().name);
        host.TouchUp(0, at);
        host.Step();
        host.Step();
        Assert.Equal(new[] { SceneNames.SelectAlbum }, SceneManager.LoadedScenes.Select(sc => sc.name));
    }
}

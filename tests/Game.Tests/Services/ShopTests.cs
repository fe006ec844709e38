/*
 * Plays through the shop with simulated taps and host time, and checks the coins, keys, reward
 * events and overlay that result. OpenShop writes the service settings, opens the shop over the
 * title and returns the tab strip; Cell picks the open page's only item, and WatchFor taps it and
 * waits out the video. While a video shows, EngineLoop.SuspendedBy is set, which is how the tests
 * tell a playing video from none. The video length passed to WatchFor has to agree with the one in
 * the settings.
 */
using Zorvane.Engine;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Services;

/// <summary>The shop as the player uses it: taps on its tabs and cells, the rewarded video it shows and the close
/// button of that video, all through the input.</summary>
public class ShopTests : GameScenes
{
    /// <summary>Opens the shop over the title on a tab, with the local services set up by "services.json".</summary>
    ShopTabsController OpenShop(int tab, string servicesJson = """{ "videoSeconds": 1 }""")
    {
        // The settings must be in place before the title opens, as the services start with it. The
        // 1.5 seconds below let the shop finish opening, because its controller and tab strip are
        // then used without a null check.
        File.WriteAllText(Path.Combine(dir, ServicesSettings.FileName), servicesJson);
        Open(SceneNames.StartScene);
        SceneSwitch.Shop(tab);
        host.RunFor(1.5);
        return ShopController.i!.anim!.TabsController!;
    }

    /// <summary>
    /// Single fails on no match as well as on two, and the scene filter keeps out a title button of
    /// the same name.
    /// </summary>
    static Button Control(string name) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == name && b.gameObject.scene.name == SceneNames.Shop);

    /// <summary>
    /// Looks at the page open at the moment of the call, so a cell must be fetched again after a
    /// tab change. It throws unless the page holds exactly one item.
    /// </summary>
    ShopFreeItemController Cell(ShopTabsController strip) => (ShopFreeItemController)strip.CurrentShop!.Items.Single();

    /// <summary>The shop's reward events (a first launch's title also starts the tutorial, which reports its lesson).</summary>
    string[] Analytics() => ServicesRig.AnalyticsLines(dir).Where(l => l.StartsWith("event reward_", StringComparison.Ordinal)).ToArray();

    /// <summary>Taps the open page's cell and lets the video that it shows play to its end.</summary>
    void WatchFor(ShopTabsController strip, double videoSeconds = 1)
    {
        // The suspension check right after the tap proves that a video really started; otherwise a
        // missing grant could be mistaken for a dropped one. The extra 0.1 seconds and three
        // frames let the reward arrive after the video's end.
        Tap(Cell(strip));
        Assert.NotNull(EngineLoop.SuspendedBy);
        host.RunFor(videoSeconds + 0.1);
        host.RunFrames(3);
    }

    [Fact]
    public void Tapping_the_tabs_switches_pages_and_tapping_the_open_tab_does_nothing()
    {
        var strip = OpenShop(0);
        var coins = strip.CurrentShop!;
        Assert.IsType<ShopCoinController>(coins);
        Assert.True(coins.gameObject.activeSelf);
        Tap(Control("Tab Coins"));
        Assert.Same(coins, strip.CurrentShop);

        Tap(Control("Tab Keys"));
        Assert.Equal(1, strip.TabID);
        var keys = Assert.IsType<ShopKeyController>(strip.CurrentShop);
        host.RunFor(1);
        // The old page must be destroyed, not merely hidden; the second that has just run leaves
        // time for that.
        Assert.False(coins.IsAlive);
        Assert.True(keys.gameObject.activeSelf);
        // Key tab 1 is open, so only the second button is purple.
        Assert.Equal(["UI/Button Gray", "UI/Button Purple", "UI/Button Gray", "UI/Button Gray"],
            ShopScene.TabNames.Select(n => ((Image)Control("Tab " + n).targetGraphic!).sprite!.name));
        // One live page at a time, beside the four templates.
        Assert.Single(EngineObject.FindObjectsOfType<ShopContentChild>());

        Tap(Control("Tab Tiles"));
        Assert.IsType<ShopTileController>(strip.CurrentShop);
    }

    [Fact]
    public void Free_coins_are_granted_once_the_video_has_been_watched()
    {
        var strip = OpenShop(0);
        var cell = (ShopCoinItemController)Cell(strip);
        Assert.Equal("+200", cell.NumberText!.text);
        Assert.Equal("Free", cell.PriceText!.text);
        long before = CoinPref.getCoin();

        Tap(cell);
        // The event is reported at the tap, before the video has been watched.
        Assert.Equal(["event reward_free_coin"], Analytics());
        host.RunFor(0.9);
        // At 0.9 of the video's 1 second nothing is paid yet; 0.3 seconds later, at 1.2, the 200
        // coins are in.
        Assert.Equal(before, CoinPref.getCoin());
        host.RunFor(0.3);
        host.RunFrames(3);
        Assert.Equal(before + 200, CoinPref.getCoin());
        Assert.True(cell.audioSource!.isPlaying);
        host.RunFor(1);
        var counter = EngineObject.FindObjectOfType<Game.Menus.CoinViewController>()!;
        // The counter gets another second before it is compared, and the expected text goes
        // through the same formatting as the display.
        Assert.Equal(Game.Menus.CoinViewController.coinToString(before + 200), counter.text!.text);
    }

    [Fact]
    public void A_second_free_coin_grant_within_a_real_second_is_dropped_silently_even_with_the_game_paused()
    {
        var strip = OpenShop(0, """{ "videoSeconds": 0.1 }""");
        var cell = Cell(strip);
        long before = CoinPref.getCoin();
        Time.timeScale = 0;
        WatchFor(strip, 0.1);
        Assert.Equal(before + 200, CoinPref.getCoin());
        // Long enough for the first grant's sound to end, so that silence after the next video
        // means no second grant, yet short enough that the next video still ends within a second
        // of the first grant.
        host.RunFor(0.55);
        Assert.False(cell.audioSource!.isPlaying);

        WatchFor(strip, 0.1);
        Assert.Equal(before + 200, CoinPref.getCoin());
        Assert.False(cell.audioSource.isPlaying);

        // Scaled time stands still, yet a second of real time opens the gate again.
        host.RunFor(1);
        WatchFor(strip, 0.1);
        Assert.Equal(before + 400, CoinPref.getCoin());
    }

    [Fact]
    public void Free_keys_are_granted_for_every_video_without_a_gate()
    {
        var strip = OpenShop(1, """{ "videoSeconds": 0.1 }""");
        Assert.Equal("+2", Cell(strip).NumberText!.text);
        int before = PlayLifePref.GetFullKey();
        WatchFor(strip, 0.1);
        // The overlay fades away behind the video first.
        host.RunFor(0.5);
        // This grant comes less than a second after the first, when free coins would be dropped,
        // yet both videos pay: 2 + 2 = 4 keys and two events.
        WatchFor(strip, 0.1);
        Assert.Equal(before + 4, PlayLifePref.GetFullKey());
        Assert.Equal(["event reward_free_heart", "event reward_free_heart"], Analytics());
    }

    [Fact]
    public void A_video_closed_early_grants_nothing()
    {
        var strip = OpenShop(1, """{ "videoSeconds": 3 }""");
        int before = PlayLifePref.GetFullKey();
        Tap(Cell(strip));
        host.RunFor(1);
        ServicesRig.Tap(host, ServicesRig.CloseButton);
        Assert.Null(EngineLoop.SuspendedBy);
        // Runs past the video's full 3 seconds, so a grant still tied to its original end would
        // show up here.
        host.RunFor(3);
        Assert.Equal(before, PlayLifePref.GetFullKey());
    }

    [Fact]
    public void Without_a_video_the_overlay_says_so_and_nothing_is_granted()
    {
        var strip = OpenShop(0, """{ "videoLoad": "fail" }""");
        long before = CoinPref.getCoin();
        var overlay = ShopController.i!.loadingReward!;
        Tap(Cell(strip));
        // The close button is still locked at 2.9 seconds and open by 4.9, so the overlay gives up
        // waiting somewhere between the two.
        host.RunFor(2.9);
        Assert.Null(EngineLoop.SuspendedBy);
        Assert.False(overlay.btnClose!.interactable);
        host.RunFor(2);
        Assert.True(overlay.btnClose.interactable);
        Assert.Equal("Reward video is temporarily unavailable", overlay.txt!.text);
        Tap(overlay.imgClose!);
        host.RunFor(1.5);
        Assert.False(overlay.gameObject.activeSelf);
        Assert.Equal(before, CoinPref.getCoin());
    }
}

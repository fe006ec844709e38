/*
 * Covers the popups shown when coins or keys run short: closing them, going on to the shop, and
 * switching the map overview's track back on. ShowPopup builds a popup over the open scene, the
 * host runs 0.4 seconds for its fade, and Control finds its buttons to tap. The callback given to
 * ShowPopup runs at closing, or is handed to SceneSwitch when the player goes to the shop instead.
 */
using Zorvane.Engine;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Services;

public class NotEnoughPopupTests : GameScenes
{
    static Button Control(NotEnoughPopup popup, string name) =>
        popup.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == name);

    [Fact]
    public void Closing_twice_runs_the_callback_once_and_the_popup_fades_away_while_the_game_is_paused()
    {
        Open(SceneNames.StartScene);
        var shared = new GameObject("Shared backdrop", true).AddComponent<Image>();
        shared.sprite = Resources.Load<Sprite>("BG5");
        MainGameController.BackgroundImage = shared;
        int calls = 0;
        var popup = NotEnoughCoinPopupController.ShowPopup(() => calls++)!;
        // A second popup is refused with null while the first is up; the last line shows that one
        // can open again after the fade.
        Assert.Null(NotEnoughCoinPopupController.ShowPopup());
        // With game time stopped, the fades in and out must run on real time or alpha would never
        // reach 1.
        Time.timeScale = 0;
        host.RunFor(0.4);
        Assert.Equal(1f, popup.UICanvasGroup!.alpha);
        Assert.Same(shared.sprite, popup.Background!.sprite);

        var close = Control(popup, "Close");
        Tap(close);
        Tap(close);
        Assert.Equal(1, calls);
        host.RunFor(0.4);
        Assert.False(popup.IsAlive);
        Assert.Equal(1, calls);
        Assert.NotNull(NotEnoughCoinPopupController.ShowPopup());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_shop_button_keeps_the_callbacks_for_the_shops_return(bool keyPopup, int tab)
    {
        Open(SceneNames.StartScene);
        var returns = new List<string>();
        // A callback is already waiting, so the test can tell adding from replacing: both must run
        // at the shop's return, the earlier one first.
        SceneSwitch.callback = () => returns.Add("earlier screen");
        NotEnoughPopup popup = keyPopup
            ? NotEnoughKeyPopupController.ShowPopup(() => returns.Add("popup"))!
            : NotEnoughCoinPopupController.ShowPopup(() => returns.Add("popup"))!;
        host.RunFor(0.4);
        Tap(Control(popup, "Shop"));
        host.RunFor(1.5);
        // The shop is open and the popup gone, yet nothing has been called back so far.
        Assert.Empty(returns);
        Assert.False(popup.IsAlive);
        Assert.Equal(tab, ShopController.i!.anim!.TabsController!.TabID);

        Tap(EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "Back" && b.gameObject.scene.name == SceneNames.Shop));
        Assert.Equal(["earlier screen", "popup"], returns);
    }

    [Fact]
    public void A_key_popup_over_the_map_overview_switches_the_map_back_on_each_time_one_hides()
    {
        Open(SceneNames.Gameplay);
        host.RunFor(1);
        var map = GameObject.FindWithTag(Game.Track.ScaleDown.Tag)!.GetComponent<Game.Track.ScaleDown>()!;
        var track = map.trackPlayController!.Track!.gameObject;
        map.DisableMap();
        Assert.False(track.activeSelf);
        var popup = NotEnoughKeyPopupController.ShowPopup(map)!;
        host.RunFor(0.4);
        Tap(Control(popup, "Close"));
        Assert.True(track.activeSelf);

        // A later key popup, shown another way, switches the same map on again.
        host.RunFor(0.4);
        map.DisableMap();
        // No map is passed this time, so the track comes back on through the map handed over with
        // the earlier popup.
        popup = NotEnoughKeyPopupController.ShowPopup()!;
        host.RunFor(0.4);
        Tap(Control(popup, "Close"));
        Assert.True(track.activeSelf);
    }
}

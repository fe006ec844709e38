/*
 * Opens the shop through SceneSwitch over a running scene and checks which tab it shows, which
 * scenes stay loaded, and what its back button and the back key do. The tests open a scene, ask
 * for the shop, and let frames run before they look at SceneManager's list or at ShopController.i.
 * Loaded gives the scene names in load order, so the asserts also prove that the shop lies on top.
 */
using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.Tests.Scenes;

public class ShopSceneTests : GameScenes
{
    /// <summary>
    /// The scene filter keeps out buttons of the same name in the scene beneath, and Single fails
    /// the test when the shop has none or two.
    /// </summary>
    static Button Control(string name) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == name && b.gameObject.scene.name == SceneNames.Shop);

    string[] Loaded => SceneManager.LoadedScenes.Select(s => s.name).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_shop_opens_over_the_scene_on_the_tab_it_was_asked_for(int tab)
    {
        Open(SceneNames.StartScene);
        SceneSwitch.Shop(tab);
        host.RunFor(1.5);
        // (The title has loaded the tutorial beside itself.)
        Assert.Equal(new[] { SceneNames.StartScene, SceneNames.Tutorial, SceneNames.Shop }, Loaded);
        Assert.Equal(tab, ShopController.i!.anim!.TabsController!.TabID);
        var shown = ShopScene.TabNames.Select(n => ((Image)Control("Tab " + n).targetGraphic!).sprite!.name).ToArray();
        Assert.Equal(ShopScene.TabNames.Select((_, t) => t == tab ? "UI/Button Purple" : "UI/Button Gray"), shown);
    }

    [Fact]
    public void The_back_button_closes_the_shop_and_runs_the_return_action_once()
    {
        Open(SceneNames.StartScene);
        int returns = 0;
        SceneSwitch.callback = () => returns++;
        SceneSwitch.Shop(1);
        host.Step();
        var back = Control("Back");
        Tap(back);
        // The second tap reaches a shop that is already closing and must not run the callback
        // again.
        Tap(back);
        host.RunFor(0.5);
        Assert.Equal(1, returns);
        Assert.Null(SceneSwitch.callback);
        Assert.Equal(new[] { SceneNames.StartScene, SceneNames.Tutorial }, Loaded);
        Assert.False(ShopController.i);

        // Closed, the shop opens again as a new scene on the new tab.
        SceneSwitch.Shop(2);
        host.Step();
        Assert.Equal(2, ShopController.i!.anim!.TabsController!.TabID);
        Assert.False(ShopController.i.ClosedScene);
    }

    [Fact]
    public void Over_a_play_the_back_key_closes_the_shop_first_and_pauses_the_play_next()
    {
        var gc = PlayToCountIn();
        SceneSwitch.Shop(0);
        host.Step();
        Press(KeyCode.Escape);
        host.RunFor(0.5);
        Assert.Equal(new[] { SceneNames.Gameplay }, Loaded);
        // The shop uses up the first Escape, so the play beneath must still be running here.
        Assert.False(gc.Pausing);
        Press(KeyCode.Escape);
        Assert.True(gc.Pausing);
    }
}

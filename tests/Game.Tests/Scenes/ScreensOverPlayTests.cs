using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Scenes;

/// <summary>What the screens over a play find through the gameplay scene: its controller's screens and canvases, and
/// the map overview by its tag.</summary>
public class ScreensOverPlayTests : GameScenes
{
    [Fact]
    public void The_gameplay_controller_holds_its_screens_and_the_map_overview_carries_its_tag()
    {
        Open(SceneNames.Gameplay);
        var gc = EngineObject.FindObjectOfType<GameplayController>()!;
        var screens = (Game.RunEnd.RunEndScreens)gc.Screens!;
        Assert.Equal(
            [screens.canvas, screens.LoadingReward, screens.SaveMe, screens.GameOver, screens.EndlessDone, screens.GameComplete, screens.TrialBuy, screens.Pause],
            new Component?[] { gc.PopupCanvas, gc.loadingReward, gc.SaveMe, gc.GameOverUI, gc.endlessDone, gc.GameCompleteUI, gc.TrialBuyView, gc.PauseUI });
        Assert.Same(gc.PlayController!.SpriteBackground!.imgBackground, gc.BackgroundImage);
        Assert.NotNull(GameObject.FindWithTag(ScaleDown.Tag)!.GetComponent<ScaleDown>());
    }
}

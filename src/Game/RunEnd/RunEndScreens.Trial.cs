/*
 * Builds the hidden trial offer popup with its price, unlock and decline buttons, and wires them
 * to a TrialBuyController. The controller also gets the game-over and completed-run screens, so
 * Build must make those two first.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The trial offer.</summary>
public sealed partial class RunEndScreens
{
    // ---- trial ----

    static TrialBuyController BuildTrial(Transform canvas, GameOverController over, GameCompleteController complete)
    {
        var c = PopupScreen<TrialBuyController>(canvas, "TrialBuy", 20, 580, 620, "TrialTitle", Gold, out var panel, out var group);
        c.popup = panel;
        c.UICanvasGroup = group;
        Caption(panel, "Text", "TrialText", 30, Soft, 0, 170, 500, 44);
        Picture(Box(panel, "Lock", 0, 70, 110, 110), "Icon/Unlock", Color.white);
        c.txtPrice = IconValue(panel, "Price", "Coin", 30, -50, 44, Gold);
        // IconValue returns the inner text, whose parent is the box that also holds the coin icon;
        // the group therefore covers icon and amount together.
        c.objPrice = c.txtPrice.transform.parent!.gameObject;
        c.objUnlock = Button(panel, "Unlock", "Yellow", "TrialUnlock", "Coin", 0, -150, 380, 104, c.UnlockCoin).gameObject;
        Button(panel, "No", "Gray", "ButtonNoThanks", null, 0, -255, 280, 76, c.No);
        c.GameOverUI = over;
        c.GameCompleteUI = complete;
        return c;
    }
}

/*
 * Builds the overlay's object tree under the given canvas, then adds a LoadingReward to its root
 * and hands it the pictures, label and button as references, with no click handler attached to the
 * button here.
 */
using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Services;

/// <summary>The reward availability overlay's objects: the dimmer, the two-part waiting picture and the failure
/// panel with its message and close button. Built hidden, last on its canvas.</summary>
public static class LoadingRewardView
{
    public static LoadingReward Build(Transform canvas)
    {
        var root = Stretch(canvas, "Loading Reward");
        root.gameObject.SetActive(false);
        // Fully transparent at first, yet a raycast target, so an active overlay can catch presses
        // meant for the screen below before any dimming shows.
        var bg = Picture(root, "UI/White", Color.black.WithAlpha(0));
        bg.raycastTarget = true;
        // Ring and icon share the centre (0, 40), so the ring reaches (220 - 120) / 2 = 50 units
        // beyond the icon on each side.
        var img1 = Picture(Box(root, "Waiting Ring", 0, 40, 220, 220), "UI/Circle", Color.FromHex("#7FE3FF").WithAlpha(0.35f));
        var img2 = Picture(Box(root, "Waiting Icon", 0, 40, 120, 120), "Icon/Video", Color.white);
        var panel = Box(root, "Failed", 0, 20, 560, 300);
        var content = Picture(panel, "UI/Panel", Color.white, sliced: true);
        var message = Label(panel, "Message", "", 34, Color.FromHex("#2E2A4F"), 0, -10, 480, 160);
        var close = Box(panel, "Close", 250, 120, 84, 84);
        var closeImg = Picture(close, "UI/Button Round Purple", Color.white);
        closeImg.raycastTarget = true;
        Picture(Box(close, "Icon", 0, 0, 40, 40), "Icon/Close", Color.white);
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = closeImg;

        var r = root.gameObject.AddComponent<LoadingReward>();
        r.imgBg = bg;
        r.img1 = img1;
        r.img2 = img2;
        r.imgContentFailed = content;
        r.txt = message;
        r.imgClose = closeImg;
        r.btnClose = button;
        return r;
    }
}

/*
 * Builds the pause overlay and the corner button that opens it, both under the shared run-end
 * canvas. The overlay's root comes back inactive from ScreenRoot, and its controller gets
 * references to the parts built here. The button starts active; Build wires its click to the
 * overlay's Show, and Attach hides it once the run fails or completes.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The pause overlay and its button.</summary>
public sealed partial class RunEndScreens
{
    // ---- pause ----

    static PauseUIController BuildPause(Transform canvas)
    {
        var root = ScreenRoot(canvas, "Pause", out var dimmer);
        var c = root.gameObject.AddComponent<PauseUIController>();
        // Replaces the shared Dim colour that ScreenRoot applied, so the overlay's darkness
        // follows the controller's own constant.
        dimmer.color = Color.black.WithAlpha(PauseUIController.DimAlpha);
        c.imgBg = dimmer;
        var panel = Panel(root, "Panel", 0, 540, 640, "PauseTitle", Ink);
        c.imgBgContent = panel.GetComponent<Image>();
        // Each button fades in as a whole as it flies out of the panel's middle.
        GameObject Fading(Button b)
        {
            b.gameObject.AddComponent<CanvasGroup>();
            return b.gameObject;
        }
        c.objResume = Fading(Button(panel, "Continue", "Green", "ButtonContinue", "Play", 0, 110, 400, 110, c.Continue));
        c.objRetry = Fading(Button(panel, "Retry", "Orange", "PauseRetry", "Replay", 0, -20, 400, 110, c.ResetSong));
        c.objSong = Fading(Button(panel, "Song List", "Blue", "PauseSongList", "Music", 0, -150, 400, 110, c.SelectSong));
        c.CountText = Label(root, "Count", "", 200, Ink, 0, 40, 400, 240, bold: true);
        return c;
    }

    static Button BuildPauseButton(Transform canvas)
    {
        // The pivot is the centre, so the offset is measured from the corner to the middle: 62 -
        // 42 leaves 20 units at the right, 108 - 42 leaves 66 above.
        var rt = Rect(canvas, "Pause Button", Vector2.One, Vector2.One, new Vector2(84, 84), new Vector2(-62, -108));
        var img = Picture(rt, "UI/Button Round Purple", Color.white.WithAlpha(0.9f));
        // Picture switches raycasts off; without this the button would get no touches.
        img.raycastTarget = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        Picture(Box(rt, "Icon", 0, 3, 40, 40), "Icon/Pause", Color.white);
        return b;
    }
}

/*
 * Builds the save-me popup and hands its parts to a SaveMeController, which does all the showing,
 * counting and deciding. Both price looks are laid out in the same row, and CheckOutOfHeartState
 * picks one at each Show. SpinningTrails runs by itself once active, while KeySpendEffect stays
 * idle until a key is spent.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The save-me offer over a failed run.</summary>
public sealed partial class RunEndScreens
{
    // ---- save-me ----

    static SaveMeController BuildSaveMe(Transform canvas)
    {
        var c = PopupScreen<SaveMeController>(canvas, "SaveMe", 30, 600, 760, "SaveMeTitle", Gold, out var panel, out var group);
        c.popup = panel;
        c.group = group;
        Caption(panel, "Subtitle", "SaveMeSubtitle", 30, Soft, 0, 245, 520, 44);

        // The play's backdrop as a card behind the countdown, darkened towards its foot.
        var card = Box(panel, "Backdrop", 0, 60, 540, 300);
        card.gameObject.AddComponent<RectMask2D>();
        // The picture is 960 high in a 300 high card, so the mask leaves just its middle band
        // visible. It has no sprite yet; SetBackground supplies one at each offer.
        c.background = Picture(Box(card, "Picture", 0, 0, 540, 960), null, Color.white.WithAlpha(0.55f));
        Picture(Stretch(card, "Shade"), "UI/Shade", Color.white);

        // Two rings of equal size: this dark one stays full as the track, while ShowCountdown
        // drains the gold one above it from 1 to 0.
        Ring(panel, "Ring Back", 0, 60, 250, Color.black.WithAlpha(0.45f), false, 1);
        c.bgCount = Ring(panel, "Countdown", 0, 60, 250, Gold, false, 1);
        c.txtCount = Label(panel, "Seconds", "5", 110, Ink, 0, 64, 200, 130, bold: true);
        c.Trails = SpinningTrails(panel, 0, 60, 150);

        var heart = Box(panel, "Key Price", 0, -120, 460, 64);
        Picture(Box(heart, "Icon", -150, 0, 64, 64), "Icon/Key", Color.white);
        c.txtHeartAmount = Label(heart, "Keys", "", 34, Ink, 50, 0, 330, 56, TextAnchor.MiddleLeft, true);
        c.objheart = heart.gameObject;

        // Shares the row with the shop button: this box spans -285 to 95 and the button 130 to
        // 280. Both start hidden because the key look is the initial one.
        var ads = Box(panel, "Video Price", -95, -120, 380, 60);
        Picture(Box(ads, "Icon", -160, 0, 62, 62), "Icon/Video", Color.white);
        Caption(ads, "Text", "SaveMeWatchVideo", 28, Ink, 30, 0, 290, 56, TextAnchor.MiddleLeft);
        c.objads = ads.gameObject;
        ads.gameObject.SetActive(false);
        c.btnShop = Button(panel, "Shop", "Blue", "ButtonShop", "Key", 205, -120, 150, 66, c.GoShop);
        c.btnShop.gameObject.SetActive(false);

        Button(panel, "Accept", "Green", "ButtonContinue", "Play", 0, -225, 440, 112, c.SaveMe);
        Button(panel, "Decline", "Gray", "ButtonNoThanks", null, 0, -330, 300, 80, c.No);

        // Same point as the key price's icon, so the spent key seems to leave the price itself.
        c.keySpendEffect = KeySpendEffect(panel, -150, -120);
        return c;
    }

    /// <summary>Two glowing trails circling a point at a radius, turning once every two seconds of real time.</summary>
    static RectTransform[] SpinningTrails(Transform parent, float x, float y, float radius)
    {
        var pivot = Box(parent, "Trails", x, y, 10, 10);
        var spin = pivot.gameObject.AddComponent<TweenAnimation>();
        spin.animationType = TweenAnimationType.LocalRotate;
        spin.endValueV3 = new Vector3(0, 0, -360);
        spin.rotateMode = RotateMode.Beyond360;
        // Relative and incremental together make each loop add a further -360 degrees to the last,
        // and the linear ease keeps the speed even across the seam between loops.
        spin.isRelative = true;
        spin.duration = 2f;
        spin.easeType = Ease.Linear;
        spin.loops = -1;
        spin.loopType = LoopType.Incremental;
        spin.ignoreTimeScale = true;
        var trails = new RectTransform[2];
        for (int k = 0; k < trails.Length; k++)
        {
            // Places the two trails opposite each other. With radius 150 they sit at x 150 and
            // -150; after the quarter turn below, their heads lie at y 60 and -60, so the pair is
            // symmetric about the pivot.
            float side = k == 0 ? 1 : -1;
            var t = Box(pivot, "Trail", side * radius, 0, 150, 26);
            t.localEulerAngles = new Vector3(0, 0, 90);
            Picture(t, "FX/Trail", Gold.WithAlpha(0.9f));
            Picture(Box(t, "Head", side * 60, 0, 40, 40), "FX/Glow", Color.white);
            trails[k] = t;
        }
        return trails;
    }

    /// <summary>The spent key: it rises, grows and fades away over half a second of real time (the "move" animations).</summary>
    static TweenAnimation KeySpendEffect(Transform parent, float x, float y)
    {
        var key = Box(parent, "Key Spent", x, y, 64, 64);
        Picture(key, "Icon/Key", Color.white);
        TweenAnimation Move(TweenAnimationType type, Vector3 to, float alpha, Ease ease)
        {
            var a = key.gameObject.AddComponent<TweenAnimation>();
            // The shared id lets one RestartById call start the whole set together.
            a.id = SaveMeController.KeySpendAnimation;
            a.animationType = type;
            a.endValueV3 = to;
            a.endValueFloat = alpha;
            // The position is an offset from where the key stands (y -120 rises to 50); scale and
            // fade are given as end values.
            a.isRelative = type == TweenAnimationType.AnchorPos;
            a.duration = 0.5f;
            a.easeType = ease;
            a.ignoreTimeScale = true;
            a.autoPlay = false;
            return a;
        }
        // This animation is the one returned, and SaveMe hangs Accept on its onComplete. The
        // others last equally long, so the run continues as the whole effect ends.
        var move = Move(TweenAnimationType.AnchorPos, new Vector3(0, 170, 0), 0, Ease.OutQuad);
        Move(TweenAnimationType.Scale, new Vector3(1.6f, 1.6f, 1), 0, Ease.OutQuad);
        Move(TweenAnimationType.Fade, Vector3.Zero, 0f, Ease.InQuad);
        // SaveMe activates the key just before restarting the animations, and Show hides it again
        // for the next offer.
        key.gameObject.SetActive(false);
        return move;
    }
}

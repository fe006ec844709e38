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

        Ring(panel, "Ring Back", 0, 60, 250, Color.white.WithAlpha(0.12f), false, 1);
        c.bgCount = Ring(panel, "Countdown", 0, 60, 250, Gold, false, 1);
        c.txtCount = Label(panel, "Seconds", "5", 110, Ink, 0, 64, 200, 130, bold: true);

        var heart = Box(panel, "Key Price", 0, -120, 460, 64);
        Picture(Box(heart, "Icon", -150, 0, 64, 64), "Icon/Key", Color.white);
        c.txtHeartAmount = Label(heart, "Keys", "", 34, Ink, 50, 0, 330, 56, TextAnchor.MiddleLeft, true);
        c.objheart = heart.gameObject;

        var ads = Box(panel, "Video Price", 0, -120, 460, 60);
        Picture(Box(ads, "Icon", -150, 0, 62, 62), "Icon/Video", Color.white);
        Caption(ads, "Text", "SaveMeWatchVideo", 30, Ink, 40, 0, 320, 56, TextAnchor.MiddleLeft);
        c.objads = ads.gameObject;
        ads.gameObject.SetActive(false);

        Button(panel, "Accept", "Green", "ButtonContinue", "Play", 0, -225, 440, 112, c.SaveMe);
        Button(panel, "Decline", "Gray", "ButtonNoThanks", null, 0, -330, 300, 80, c.No);

        var key = Box(panel, "Key Spent", 0, -150, 70, 70);
        Picture(key, "Icon/Key", Color.white);
        c.keySpendEffect = key;
        key.gameObject.SetActive(false);
        return c;
    }
}

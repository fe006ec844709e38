using Zorvane.Content.Music;
using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>"Calibrate": the back and tempo-tool buttons and the title along the top, the sweep across the whole
/// width (its track, the centre tick, the marker of the value and the cursor), a press area over the screen that
/// leaves marks, the value with its minus and plus buttons, the repeating sound and the scene cover.</summary>
public static class CalibrateScene
{
    static readonly Color Night = Color.FromHex("#0d0a26");
    static readonly Color Cyan = Color.FromHex("#7CF5C8");

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = Night;

        var canvas = MakeCanvas("Calibrate Canvas", 0);
        var root = canvas.transform;
        var backdrop = SettingController.GetBackgroundImage();
        Picture(Stretch(root, "Background"), null, Color.white).sprite = backdrop;
        Picture(Stretch(root, "Tint"), "UI/White", Night.WithAlpha(0.72f));
        Picture(Stretch(root, "Vignette"), "UI/Vignette", Color.white.WithAlpha(0.8f));

        var controllerGo = new GameObject("Calibrate Controller");
        controllerGo.transform.SetParent(root, false);
        var controller = controllerGo.AddComponent<NaturallyCalibrateController>();

        // Under everything that answers taps of its own: a press anywhere else leaves a mark.
        var pressArea = Stretch(root, "Press Area");
        Picture(pressArea, "UI/White", Color.white.WithAlpha(0)).raycastTarget = true;
        FuncGO.addEventTrigger(pressArea, EventTriggerType.PointerDown, controller.Tap);

        Button(root, "Back", "Gray", "", "Back", -290, 560, 96, 96, controller.BackButton);
        Caption(root, "Title", "CalibrateTitle", 56, Ink, 0, 560, 380, 90, bold: true);
        Caption(root, "Hint", "CalibrateHint", 30, Soft, 0, 400, 620, 120);

        // The sweep spans the canvas's whole width, whatever the window's shape.
        var sweep = Rect(root, "Sweep", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 320), new Vector2(0, 120));
        controller.bgLine = Picture(Rect(sweep, "Track", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 10), Vector2.Zero), "UI/Rounded", Color.white.WithAlpha(0.25f), sliced: true);
        Picture(Box(sweep, "Centre Tick", 0, 0, 6, 80), "UI/White", Color.white.WithAlpha(0.6f));
        var marker = Box(sweep, "Marker", 0, -110, 56, 56);
        controller.imgCenter = Picture(marker, "FX/Diamond", Gold);
        Picture(Box(marker, "Stem", 0, 60, 6, 90), "UI/White", Gold.WithAlpha(0.8f));
        controller.lineRun = Picture(Box(sweep, "Cursor", 0, 0, 10, 220), "UI/Rounded", Cyan, sliced: true);

        var audio = controllerGo.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.outputGroup = AudioGroup.Effects;
        audio.clip = Resources.Load<AudioClip>(MusicLibrary.CalibrationName);
        controller.audio = audio;

        var widgetRt = Box(root, "Value", 0, -260, 560, 140);
        Picture(widgetRt, "UI/Panel Glass", Color.white, sliced: true);
        var widget = widgetRt.gameObject.AddComponent<NatruallyCalibrateHandEdit>();
        widget.text = Label(widgetRt, "Value Text", "", 52, Gold, 0, 4, 240, 90, bold: true);
        Hold(widgetRt, "Minus", "−", -200, widget.MinusDown, widget.MinusUp);
        Hold(widgetRt, "Plus", "+", 200, widget.AddDown, widget.AddUp);
        Button(root, "Tempo Tool", "Blue", "CalibrateTool", "Music", 0, -480, 320, 96, widget.OpenTool);

        controller.CoverAll = MenuWidgets.Cover(backdrop);
        AppShell.AddSceneServices(controller.BackButton);
    }

    /// <summary>A value button that steps on its press and repeats while held; letting go or sliding off stops it.</summary>
    static void Hold(RectTransform widget, string name, string sign, float x, Action down, Action up)
    {
        var rt = Box(widget, name, x, 0, 110, 110);
        Picture(rt, "UI/Button Round Purple", Color.white).raycastTarget = true;
        Label(rt, "Sign", sign, 64, Color.white, 0, 4, 90, 90, bold: true);
        FuncGO.addEventTrigger(rt, EventTriggerType.PointerDown, down);
        FuncGO.addEventTrigger(rt, EventTriggerType.PointerUp, up);
        FuncGO.addEventTrigger(rt, EventTriggerType.PointerExit, up);
    }
}

using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game;

/// <summary>Lays out the developer panel over a scene: a canvas above everything carrying the <see cref="Cheat"/>,
/// and the hidden panel with its switches for automatic play and endless mode, the backdrop step and the level field.
/// In a normal run the tool removes the panel and itself as it wakes.</summary>
public static class CheatPanel
{
    /// <summary>Above every screen of the game.</summary>
    public const int SortingOrder = 900;

    /// <summary>The panel's pictures: every scene builds it, so the first scene paints them ahead with its own.</summary>
    public static readonly string[] Pictures = ["UI/Panel Dark", "UI/Button Purple", "UI/Button Blue", "UI/Panel"];

    public static Cheat Build()
    {
        var canvas = MakeCanvas("Developer Tools", SortingOrder);
        var cheat = canvas.gameObject.AddComponent<Cheat>();
        var panel = Panel(canvas.transform, "Developer Panel", 0, 600, 640, "DevPanelTitle", Gold);
        cheat.cheatPanel = panel.gameObject;
        cheat.txtAuto = Switch(panel, "Auto", 170, cheat.ToggleAuto);
        cheat.txEnless = Switch(panel, "Endless", 60, cheat.ToggleEndless);
        Button(panel, "Next Backdrop", "Blue", "DevNextBackdrop", null, -60, -50, 340, 96, cheat.NextBG);
        cheat.txtBGId = Label(panel, "Backdrop", "0", 44, Ink, 170, -50, 100, 80, bold: true);
        Label(panel, "Level Caption", "Level index (0 to 29)", 26, Soft, 0, -130, 460, 40);
        cheat.inputField = LevelField(panel);
        panel.gameObject.SetActive(false);
        return cheat;
    }

    /// <summary>A switch and its label: the tools write the label's words themselves as the switch flips, so it
    /// is bound to no text id.</summary>
    static Text Switch(Transform panel, string name, float y, Action onClick)
    {
        var button = Button(panel, name, "Purple", "", null, 0, y, 460, 96, onClick);
        return Label(button.transform, "Label", name, 40, Color.white, 0, 4, 430, 67, bold: true);
    }

    static InputField LevelField(Transform panel)
    {
        var rt = Box(panel, "Level", 0, -195, 300, 72);
        var frame = Picture(rt, "UI/Panel", Color.white, true);
        frame.raycastTarget = true;
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = frame;
        field.textComponent = Label(rt, "Text", "", 32, Color.FromHex("#2a2260"), 0, 0, 260, 60);
        field.textComponent.supportRichText = false;
        return field;
    }
}

using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The failed-run results.</summary>
public sealed partial class RunEndScreens
{
    static GameOverController BuildGameOver(Transform canvas)
    {
        var c = PopupScreen<GameOverController>(canvas, "GameOver", 20, 620, 860, "GameOverTitle", Fail, out var panel, out var group);
        c.popup = panel;
        c.group = group;
        c.txtSongName = Label(panel, "Song", "", 34, Soft, 0, 296, 540, 48);
        c.txtRank = Label(panel, "Mode", "", 24, Gold, 0, 258, 400, 32);
        Caption(panel, "Score Caption", "ResultScore", 24, Soft, 0, 222, 300, 34);
        c.txtScore = Label(panel, "Score", "000000", 86, Gold, 0, 166, 520, 100, bold: true);
        c.progressFill = Bar(panel, "Progress", -45, 95, 400, 28, "UI/Bar Fill Pink");
        c.txtProgress = Label(panel, "Progress Value", "0%", 32, Ink, 215, 95, 100, 44, TextAnchor.MiddleLeft, true);
        Divider(panel, 50, 540);
        (c.txtPerfect, c.txtGreat, c.txtNormal, c.txtCombo) = Grades(panel, -10);
        Divider(panel, -75, 540);
        c.txtExp = Label(panel, "Experience", "", 34, Ink, 0, -125, 540, 50, bold: true);
        c.txtCoins = IconValue(panel, "Coins", "Coin", 60, -185, 36, Gold);
        ResultButtons(c, panel, -310, next: false);
        return c;
    }
}

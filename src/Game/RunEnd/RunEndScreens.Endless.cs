using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The endless-run results.</summary>
public sealed partial class RunEndScreens
{
    static EndlessDone BuildEndless(Transform canvas)
    {
        var c = PopupScreen<EndlessDone>(canvas, "EndlessDone", 20, 620, 860, "EndlessTitle", Color.FromHex("#7FE3FF"), out var panel, out var group);
        c.popup = panel;
        c.group = group;
        c.txtSongName = Label(panel, "Song", "", 34, Soft, 0, 282, 540, 48);
        c.txtMode = Label(panel, "Mode", "", 24, Gold, 0, 244, 400, 32);
        Caption(panel, "Speed Caption", "EndlessSpeedReached", 24, Soft, 0, 200, 300, 34);
        c.txtSpeed = Label(panel, "Speed", "1.0x", 110, Gold, 0, 120, 420, 130, bold: true);
        Divider(panel, 40, 540);
        Caption(panel, "Score Caption", "ResultScore", 24, Soft, -140, 0, 220, 34);
        c.txtScore = Label(panel, "Score", "000000", 46, Ink, -140, -46, 260, 56, bold: true);
        Caption(panel, "Coins Caption", "ResultCoins", 24, Soft, 140, 0, 220, 34);
        c.txtCoins = IconValue(panel, "Coins", "Coin", 170, -46, 40, Gold);
        c.txtExp = Label(panel, "Experience", "", 32, Ink, 0, -130, 520, 48);
        ResultButtons(c, panel, -310, next: true);
        return c;
    }
}

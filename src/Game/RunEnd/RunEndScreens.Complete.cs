using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The completed-run results.</summary>
public sealed partial class RunEndScreens
{
    static GameCompleteController BuildComplete(Transform canvas)
    {
        var c = PopupScreen<GameCompleteController>(canvas, "GameComplete", 20, 620, 900, "CompleteTitle", Gold, out var panel, out var group);
        c.popup = panel;
        c.group = group;
        var stars = Box(panel, "Stars", 0, 300, 300, 90);
        for (int i = -1; i <= 1; i++) Picture(Box(stars, "Star", i * 92, i == 0 ? 10 : 0, i == 0 ? 88 : 70, i == 0 ? 88 : 70), "Icon/Star", Color.white);
        c.txtSongName = Label(panel, "Song", "", 34, Soft, 0, 238, 540, 48);
        c.SongRate = Label(panel, "Mode", "", 24, Gold, 0, 204, 400, 32);
        Caption(panel, "Score Caption", "ResultScore", 24, Soft, 0, 174, 300, 34);
        c.txtScore = Label(panel, "Score", "000000", 86, Gold, 0, 120, 520, 100, bold: true);
        c.txtBadge = Label(panel, "Badge", "", 28, Color.FromHex("#7FE3FF"), 0, 62, 400, 40, bold: true);
        Divider(panel, 35, 540);
        (c.txtPerfect, c.txtGreat, c.txtNormal, c.txtCombo) = Grades(panel, -25);
        Divider(panel, -90, 540);
        Ring(panel, "Rank Ring", 235, 120, 116, Color.white.WithAlpha(0.12f), true, 1);
        c.rankBar = Ring(panel, "Rank Bar", 235, 120, 116, Gold, true, 0);
        c.RankText = Label(panel, "Rank", "", 64, Gold, 235, 120, 100, 90, bold: true);
        c.txtExp = Label(panel, "Experience", "", 34, Ink, -120, -135, 300, 48, bold: true);
        c.RewardDiamondText = IconValue(panel, "Coins Earned", "Coin", 150, -135, 34, Gold);
        c.txtLevel = Label(panel, "Level", "", 30, Ink, -190, -190, 160, 44, TextAnchor.MiddleLeft, true);
        c.DiamondText = IconValue(panel, "Balance", "Coin", -150, -235, 26, Soft);
        c.levelFill = Bar(panel, "Level Bar", 50, -190, 320, 26, "UI/Bar Fill Gold");
        c.txtLevelUp = Label(panel, "Level Up", "", 26, Gold, 120, -230, 300, 36, TextAnchor.MiddleRight, true);
        ResultButtons(c, panel, -330, next: false);
        c.sound = c.gameObject.AddComponent<AudioSource>();
        c.sound.playOnAwake = false;
        c.sound.outputGroup = AudioGroup.Effects;
        c.completeSound = RunEndSounds.Complete;
        return c;
    }
}

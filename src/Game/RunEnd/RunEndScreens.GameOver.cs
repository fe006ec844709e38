/*
 * Builds the failed-run screen and returns its controller with the panel's labels, pictures and
 * buttons stored in its fields. BuildGameOver works down the panel from the song card to the
 * auto-play button; the run's figures and the card's pictures are put in later through those
 * fields.
 */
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
        var c = PopupScreen<GameOverController>(canvas, "GameOver", 10, 620, 900, "GameOverTitle", Fail, out var panel, out var group);
        c.popup = panel;
        c.group = group;

        // The song's card: the play's backdrop behind the album's locked icon, the song and its mode.
        var card = Box(panel, "Song Card", 0, 255, 560, 140);
        // Clips the backdrop, which is 996 high in a card of 140, to the strip across its middle.
        card.gameObject.AddComponent<RectMask2D>();
        // Has no sprite yet, and comes before the shade and the texts so that they draw over it.
        c.Background = Picture(Box(card, "Backdrop", 0, 0, 560, 996), null, Color.white.WithAlpha(0.5f));
        Picture(Stretch(card, "Shade"), "UI/Shade", Color.white);
        c.AlbumIcon = Picture(Box(card, "Album", -210, 0, 104, 104), null, Color.white);
        c.txtSongName = Label(card, "Song", "", 36, Ink, 60, 18, 400, 50, TextAnchor.MiddleLeft, true);
        c.txtRank = Label(card, "Mode", "", 26, Gold, 60, -28, 400, 36, TextAnchor.MiddleLeft);

        Caption(panel, "Score Caption", "ResultScore", 24, Soft, 0, 158, 300, 34);
        c.txtScore = Label(panel, "Score", "000000", 86, Gold, 0, 104, 520, 100, bold: true);
        // The bar spans x = -245 to 155, and its value's box starts at 165, leaving a gap of 10.
        c.progressFill = Bar(panel, "Progress", -45, 36, 400, 28, "UI/Bar Fill Pink");
        c.txtProgress = Label(panel, "Progress Value", "0%", 32, Ink, 215, 36, 100, 44, TextAnchor.MiddleLeft, true);
        Divider(panel, -2, 540);
        (c.txtPerfect, c.txtGreat, c.txtNormal, c.txtCombo) = Grades(panel, -60);
        Divider(panel, -124, 540);
        c.txtExp = Label(panel, "Experience", "", 34, Ink, 0, -164, 540, 50, bold: true);
        ResultButtons(c, panel, -252, next: false);

        c.btnAutoPlay = Button(panel, "Auto Play", "Purple", "GameOverAutoPlay", "Video", 0, -365, 520, 88, c.GoAutoPlay);
        Group((RectTransform)c.btnAutoPlay.transform);
        return c;
    }
}

using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The endless-run results.</summary>
public sealed partial class RunEndScreens
{
    static readonly Color Ice = Color.FromHex("#7FE3FF");

    static EndlessDone BuildEndless(Transform canvas)
    {
        var c = PopupScreen<EndlessDone>(canvas, "EndlessDone", 0, 680, 1170, "EndlessTitle", Ice, out var panel, out var group);
        c.popup = panel;
        c.group = group;

        // The song, the mode and the speed reached.
        c.txtSongName = Label(panel, "Song", "", 34, Soft, 0, 428, 560, 46);
        c.txtMode = Label(panel, "Mode", "", 24, Gold, 0, 392, 400, 32);
        Caption(panel, "Speed Caption", "EndlessSpeedReached", 24, Soft, 0, 350, 300, 34);
        c.txtEndlessSpeed = Label(panel, "Speed", "1.1x", 100, Gold, 0, 280, 420, 112, bold: true);

        // How far the last copy of the track got, between its speed and the next one, with its checkpoints.
        Caption(panel, "Progress Caption", "EndlessLastLap", 20, Soft, 0, 212, 400, 28);
        c.txtEndlessSpeedBegin = Label(panel, "Speed Begin", "", 24, Ink, -293, 180, 80, 34, bold: true);
        c.txtEndlessSpeedEnd = Label(panel, "Speed End", "", 24, Ink, 293, 180, 80, 34, bold: true);
        var bar = Box(panel, "Progress", 0, 180, EndlessDone.WIDTH_CHECKPOINT, 22);
        Picture(bar, "UI/Bar Back", Color.white, true);
        // A flat fill inside the rounded back: a filled image crops its picture, which would squash rounded ends.
        var fill = Rect(bar, "Fill", Vector2.Zero, Vector2.One, new Vector2(-8, -8), Vector2.Zero);
        c.imgEndlessProgress = Picture(fill, "UI/White", Color.FromHex("#4BE3B0"));
        c.imgEndlessProgress.type = Image.Type.Filled;
        c.imgEndlessProgress.fillMethod = Image.FillMethod.Horizontal;
        c.imgEndlessProgress.fillAmount = 0;
        c.imgCheckPointUnpass = Marker(bar, "Checkpoint Ahead", "Icon/Star Empty");
        c.imgCheckPointPass = Marker(bar, "Checkpoint Passed", "Icon/Star");
        Divider(panel, 136, 580);

        // The score and the best endless score.
        Caption(panel, "Score Caption", "ResultScore", 24, Soft, 0, 108, 300, 34);
        c.txtScore = Label(panel, "Score", "000000", 64, Ink, 0, 56, 460, 76, bold: true);
        c.txtBest = Label(panel, "Best", "", 24, Soft, 0, 4, 400, 32);
        Divider(panel, -24, 580);

        // The coins: collected, the bonus, and the credit.
        Caption(panel, "Coins Caption", "ResultCoins", 22, Soft, -190, -52, 180, 30);
        Caption(panel, "Bonus Caption", "EndlessBonus", 22, Soft, 0, -52, 160, 30);
        Caption(panel, "Total Caption", "EndlessTotal", 22, Soft, 190, -52, 180, 30);
        c.txtCoinCollect = IconValue(panel, "Coins Collected", "Coin", -160, -94, 36, Ink);
        c.txtCoinBonus = Label(panel, "Coin Bonus", "x1", 36, Ice, 0, -94, 150, 52, bold: true);
        c.txtTotalCoin = IconValue(panel, "Coins Credited", "Coin", 220, -94, 36, Gold);
        c.btnX2 = Button(panel, "Double Coins", "Orange", "EndlessDouble", "Video", 0, -160, 300, 70, c.DoubleCoin);
        c.btnX2.gameObject.SetActive(false);

        // Two songs to try next.
        Caption(panel, "Next Songs Caption", "EndlessNextSongs", 22, Soft, 0, -224, 300, 30);
        c.btnSong1 = SuggestionRow(panel, "Suggestion 1", -278, () => c.ClickSong(1), out c.txtSong1, out c.imgSong1Kind);
        c.txtSong1Price = Label(c.btnSong1.transform, "Price", "", 26, Gold, 166, 2, 110, 40, TextAnchor.MiddleRight, true);
        c.btnSong2 = SuggestionRow(panel, "Suggestion 2", -358, () => c.ClickSong(2), out c.txtSong2, out _);

        c.btnReplay = Button(panel, "Replay", "Green", "ButtonReplay", "Replay", -140, -478, 250, 100, c.Replay);
        c.btnNext = Button(panel, "Next", "Blue", "ButtonNext", "Next", 140, -478, 250, 100, c.Next);
        return c;
    }

    /// <summary>An inactive checkpoint marker on the progress bar, placed from the bar's left end.</summary>
    static Image Marker(RectTransform bar, string name, string sprite)
    {
        var rt = Rect(bar, name, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(34, 34), Vector2.Zero);
        var img = Picture(rt, sprite, Color.white);
        rt.gameObject.SetActive(false);
        return img;
    }

    /// <summary>A suggested song: a row with the song's name and, at its right end, what it asks for.</summary>
    static Button SuggestionRow(RectTransform panel, string name, float y, Action onClick, out Text? title, out Image? kind)
    {
        var rt = Box(panel, name, 0, y, 560, 68);
        var img = Picture(rt, "UI/Row", Color.white, true);
        img.raycastTarget = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        title = Label(rt, "Name", "", 28, Ink, -50, 2, 420, 44, TextAnchor.MiddleLeft, true);
        kind = Picture(Box(rt, "Kind", 246, 2, 44, 44), "Icon/Play", Color.white);
        return b;
    }
}

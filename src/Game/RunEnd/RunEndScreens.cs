using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The run-end screens of the "Gameplay" scene on a canvas of their own over the play field: save-me offer
/// with its video overlay, game over, endless results, completed-run results, pause overlay and trial offer. Each
/// screen is an inactive object carrying its controller; <see cref="Attach"/> hands them to a gameplay controller.</summary>
public sealed class RunEndScreens : GameplayController.IRunEndScreens
{
    public Canvas canvas = null!;
    public SaveMeController SaveMe = null!;
    public LoadingReward LoadingReward = null!;
    public GameOverController GameOver = null!;
    public EndlessDone EndlessDone = null!;
    public GameCompleteController GameComplete = null!;
    public PauseUIController Pause = null!;
    public TrialBuyController TrialBuy = null!;
    /// <summary>The pause button in the top right corner, shown while the run goes on.</summary>
    public Button PauseButton = null!;

    /// <summary>The canvas's sorting order: above the HUD.</summary>
    public const int SortingOrder = 50;

    /// <summary>Makes the canvas and every screen (all hidden).</summary>
    public static RunEndScreens Build()
    {
        var s = new RunEndScreens { canvas = MakeCanvas("Run End Canvas", SortingOrder) };
        var root = s.canvas.transform;
        s.PauseButton = BuildPauseButton(root);
        s.GameOver = BuildGameOver(root);
        s.EndlessDone = BuildEndless(root);
        s.GameComplete = BuildComplete(root);
        s.Pause = BuildPause(root);
        s.TrialBuy = BuildTrial(root, s.GameOver, s.GameComplete);
        s.SaveMe = BuildSaveMe(root);
        s.LoadingReward = LoadingRewardView.Build(root);
        s.SaveMe.loadingReward = s.LoadingReward;
        s.PauseButton.onClick.AddListener(s.Pause.Show);
        return s;
    }

    /// <summary>The gameplay controller opens these screens at the end of the run, and the pause overlay pauses it;
    /// the game-over screen opens the map overview through <paramref name="showMap"/> (none outside the gameplay scene).</summary>
    public void Attach(GameplayController gc, Action? showMap = null)
    {
        GameOver.ShowMap = showMap;
        gc.Screens = this;
        gc.PopupCanvas = canvas;
        gc.loadingReward = LoadingReward;
        gc.SaveMe = SaveMe;
        gc.GameOverUI = GameOver;
        gc.endlessDone = EndlessDone;
        gc.GameCompleteUI = GameComplete;
        gc.TrialBuyView = TrialBuy;
        gc.PauseUI = Pause;
        var button = PauseButton.gameObject;
        gc.RunFailed += () => button.SetActive(false);
        gc.RunCompleted += () => button.SetActive(false);
        Pause.gameplay = gc;
        GameOver.gameplay = gc;
        EndlessDone.gameplay = gc;
        GameComplete.gameplay = gc;
    }

    public void ShowSaveMe(Action accept, Action decline) => SaveMe.Show(accept, decline);
    public void ShowGameOver() => GameOver.Show();
    public void ShowEndlessDone() => EndlessDone.Show();

    public void ShowComplete()
    {
        GameComplete.Init();
        GameComplete.Show();
    }

    public void ShowTrialOffer(bool completed) => TrialBuy.Show(completed);
    public void ShowPause() => Pause.Show();

    // ---- pieces ----

    static CanvasGroup Group(RectTransform rt) => rt.gameObject.AddComponent<CanvasGroup>();

    /// <summary>A hidden screen with its controller and a titled popup panel that fades in as a group.</summary>
    static T PopupScreen<T>(Transform canvas, string name, float y, float w, float h, string titleId, Color titleColor,
        out RectTransform panel, out CanvasGroup group) where T : Behaviour, new()
    {
        var root = ScreenRoot(canvas, name, out _);
        var c = root.gameObject.AddComponent<T>();
        panel = Panel(root, "Popup", y, w, h, titleId, titleColor);
        group = Group(panel);
        return c;
    }

    /// <summary>A small caption (a text id) over a bold value; returns the value.</summary>
    static Text Stat(Transform parent, string name, string captionId, float x, float y, Color valueColor)
    {
        Caption(parent, name + " Caption", captionId, 24, Soft, x, y + 26, 150, 34);
        return Label(parent, name, "0", 40, valueColor, x, y - 16, 150, 52, bold: true);
    }

    /// <summary>The four grade figures in a row: Perfect, Great, Normal, best combo.</summary>
    static (Text perfect, Text great, Text normal, Text combo) Grades(Transform panel, float y) =>
        (Stat(panel, "Perfect", "ResultPerfect", -210, y, Gold), Stat(panel, "Great", "ResultGreat", -70, y, Color.FromHex("#7FE3FF")),
         Stat(panel, "Normal", "ResultNormal", 70, y, Ink), Stat(panel, "Best combo", "ResultBestCombo", 210, y, Ink));

    static void Divider(Transform parent, float y, float w) =>
        Picture(Box(parent, "Divider", 0, y, w, 3), "UI/White", Color.white.WithAlpha(0.08f));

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

    // ---- results ----

    /// <summary>Replay and the way on: "Songs" (the song list) or, after an endless run, "Next".</summary>
    static void ResultButtons(ResultPanel p, RectTransform panel, float y, bool next)
    {
        p.btnReplay = Button(panel, "Replay", "Green", "ButtonReplay", "Replay", -140, y, 250, 104, p.Replay);
        p.btnSongList = Button(panel, "Song List", "Blue", next ? "ButtonNext" : "ButtonSongs", next ? "Next" : "Music", 140, y, 250, 104, p.SelectSong);
    }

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

    // ---- pause ----

    static PauseUIController BuildPause(Transform canvas)
    {
        var root = ScreenRoot(canvas, "Pause", out var dimmer);
        var c = root.gameObject.AddComponent<PauseUIController>();
        dimmer.color = Color.black.WithAlpha(0.82f);
        c.imgBg = dimmer;
        var panel = Panel(root, "Panel", 0, 540, 640, "PauseTitle", Ink);
        c.imgBgContent = panel;
        c.objResume = Button(panel, "Continue", "Green", "ButtonContinue", "Play", 0, 110, 400, 110, c.Continue).gameObject;
        c.objRetry = Button(panel, "Retry", "Orange", "PauseRetry", "Replay", 0, -20, 400, 110, c.ResetSong).gameObject;
        c.objSong = Button(panel, "Song List", "Blue", "PauseSongList", "Music", 0, -150, 400, 110, c.SelectSong).gameObject;
        // Below the HUD's score and Perfect streak (which stay readable through the dimmer), over the play band.
        c.CountText = Label(root, "Count", "", 200, Ink, 0, 40, 400, 240, bold: true);
        c.CountText.gameObject.SetActive(false);
        return c;
    }

    static Button BuildPauseButton(Transform canvas)
    {
        var rt = Rect(canvas, "Pause Button", Vector2.One, Vector2.One, new Vector2(84, 84), new Vector2(-62, -108));
        var img = Picture(rt, "UI/Button Round Purple", Color.white.WithAlpha(0.9f));
        img.raycastTarget = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        Picture(Box(rt, "Icon", 0, 3, 40, 40), "Icon/Pause", Color.white);
        return b;
    }

    // ---- trial ----

    static TrialBuyController BuildTrial(Transform canvas, GameOverController over, GameCompleteController complete)
    {
        var c = PopupScreen<TrialBuyController>(canvas, "TrialBuy", 20, 580, 620, "TrialTitle", Gold, out var panel, out var group);
        c.popup = panel;
        c.UICanvasGroup = group;
        Caption(panel, "Text", "TrialText", 30, Soft, 0, 170, 500, 44);
        Picture(Box(panel, "Lock", 0, 70, 110, 110), "Icon/Unlock", Color.white);
        c.txtPrice = IconValue(panel, "Price", "Coin", 30, -40, 44, Gold);
        c.txtMessage = Label(panel, "Message", "", 28, Fail, 0, -95, 480, 40);
        Button(panel, "Unlock", "Yellow", "TrialUnlock", "Coin", 0, -170, 380, 104, c.UnlockCoin);
        Button(panel, "No", "Gray", "ButtonNoThanks", null, 0, -265, 280, 76, c.No);
        c.GameOverUI = over;
        c.GameCompleteUI = complete;
        return c;
    }
}

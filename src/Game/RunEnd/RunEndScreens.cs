using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The run-end screens of the "Gameplay" scene on a canvas of their own over the play field: save-me offer
/// with its video overlay, game over, endless results, completed-run results, pause overlay and trial offer. Each
/// screen is an inactive object carrying its controller; <see cref="Attach"/> hands them to a gameplay controller.</summary>
public sealed partial class RunEndScreens : GameplayController.IRunEndScreens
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
        s.EndlessDone.loadingReward = s.LoadingReward;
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
        Pause.startCountController = gc.StartCount;
        GameOver.gameplay = gc;
        EndlessDone.gameplayController = gc;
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

    // ---- results ----

    /// <summary>Replay and the way on: "Songs" (the song list) or, after an endless run, "Next".</summary>
    static void ResultButtons(ResultPanel p, RectTransform panel, float y, bool next)
    {
        p.btnReplay = Button(panel, "Replay", "Green", "ButtonReplay", "Replay", -140, y, 250, 104, p.Replay);
        p.btnSongList = Button(panel, "Song List", "Blue", next ? "ButtonNext" : "ButtonSongs", next ? "Next" : "Music", 140, y, 250, 104, p.SelectSong);
    }
}

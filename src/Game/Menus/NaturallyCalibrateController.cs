using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The calibration screen: a cursor sweeps the screen once every 2.4 s while a sound repeats, a marker shows
/// where the latency value puts the sound's moment, and each press leaves a fading mark where the cursor was. The
/// sweep is laid out in canvas units across the width of its own area, so it fits any window.</summary>
public class NaturallyCalibrateController : Behaviour
{
    /// <summary>The live screen; the value widget reaches it here.</summary>
    public static NaturallyCalibrateController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<NaturallyCalibrateController?> iSlot = new();

    /// <summary>The scene the calibration screen returns to: "Start Scene", "Setting" or "Select Song".</summary>
    public static string LastScreen { get => LastScreenSlot.Value ?? ""; set => LastScreenSlot.Value = value; } static readonly ContextStatic<string?> LastScreenSlot = new();

    /// <summary>A one-shot hand-over left by the opening screen, run on the screen's first frame and then cleared.</summary>
    public static Action OnAwaked { get => OnAwakedSlot.Value ?? Nothing; set => OnAwakedSlot.Value = value; } static readonly ContextStatic<Action?> OnAwakedSlot = new();
    static void Nothing() { }

    static NaturallyCalibrateController() => EngineLoop.OnReset(() => { i = null; LastScreen = ""; OnAwaked = Nothing; });

    /// <summary>The wait from the first frame before the sweep starts, and the delay from the back press to the next
    /// scene (scaled seconds).</summary>
    public const float SweepStartDelay = 1.5f, LeaveDelay = 0.4f;

    public float CompletedDelay = 3f;
    [Required] public SelectAlbumCoverAllController? CoverAll;
    /// <summary>The cursor, sweeping its area from left to right.</summary>
    [Required] public Image? lineRun;
    public Image? bgLine;
    /// <summary>The marker of the latency value.</summary>
    [Required] public Image? imgCenter;
    /// <summary>The repeating sound.</summary>
    [Required] public AudioSource? audio;
    public float wmin = -640, wmax = 640, W = 1280;
    public RectTransform? rectLineRun;
    /// <summary>The sweep period in seconds.</summary>
    public float musicTime = 2.4f;
    public float musicTimeCalibration;
    public float beginTime = -1;
    public float curY, cenY;
    public float TimeLoad = -1;
    public bool isPlayMusic;
    /// <summary>A demo play field; the screen never makes one.</summary>
    public GameObject? PlayController;
    public bool ClosedScene;

    protected override void Awake()
    {
        Required.Check(this);
        i = this;
        rectLineRun = lineRun!.rectTransform;
        Play();
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    protected override void Start()
    {
        var awaked = OnAwaked;
        OnAwaked = Nothing;
        awaked();
        W = ((RectTransform)rectLineRun!.parent!).rect.width;
        wmin = -W / 2;
        wmax = W / 2;
        curY = rectLineRun.anchoredPosition.Y;
        cenY = imgCenter!.rectTransform.anchoredPosition.Y;
        SetCursor(W * 0.25f);
    }

    void SetCursor(float x) => rectLineRun!.anchoredPosition = new Vector2(x, curY);

    protected override void Update()
    {
        float now = Time.time;
        if (TimeLoad < 0) TimeLoad = now;
        if (now - TimeLoad < SweepStartDelay) return;
        imgCenter!.rectTransform.anchoredPosition = new Vector2(MarkerX(CalibratePref.Calibrate), cenY);
        if (beginTime < 0)
        {
            beginTime = now;
            audio!.Play();
        }
        else if (!isPlayMusic) audio!.Play();
        isPlayMusic = true;
        float x = rectLineRun!.anchoredPosition.X + Time.deltaTime / musicTime * W;
        if (x >= wmax) x = wmin;
        SetCursor(x);
        if (now - beginTime >= musicTime)
        {
            SetCursor(W * 0.25f);
            beginTime = now;
            isPlayMusic = false;
        }
    }

    /// <summary>Where the marker of a latency value sits: its share of the period across the width, 0 at the centre.</summary>
    public float MarkerX(float calibrate) => calibrate / musicTime * W;

    /// <summary>A press: a copy of the cursor stays where it is, swells briefly and fades out in 1.5 s.</summary>
    public void Tap()
    {
        var mark = Instantiate(lineRun!, rectLineRun!.parent, false);
        mark.name = "Mark";
        mark.transform.TweenPunchScale(new Vector3(0.25f, 0.02f, 0), 0.5f, 2, 1f);
        mark.TweenFade(0, 1.5f).OnComplete(() => { if (mark) Destroy(mark.gameObject); });
    }

    /// <summary>Removes the demo play field when there is one; there never is.</summary>
    public void Play()
    {
        if (PlayController) Destroy(PlayController!);
        PlayController = null;
    }

    /// <summary>The demo play field's tap sound; without a play field, nothing.</summary>
    public void TapClap() { }

    public void BackButton()
    {
        if (ClosedScene) return;
        ClosedScene = true;
        var last = LastScreen;
        if (last.Length == 0 || last == SceneNames.Setting)
            Close(SettingController.GetBackgroundImage(), SceneSwitch.Setting);
        else if (last == SceneNames.SelectSong)
        {
            var albums = SongList.zadivOvur.Albums;
            var album = albums.Length > 0 ? albums[Math.Clamp(SelectSongController.AlbumID, 0, albums.Length - 1)] : null;
            Close(album?.GetBackground(), () =>
            {
                SelectSongController.OnAwaked = () => SelectSongController.i?.CoverAll?.SetBackground(album?.GetBackground());
                SceneSwitch.SelectSong(_ => { }, op => op.allowSceneActivation = true, 0f);
            });
        }
        else SceneManager.LoadScene(last);
    }

    /// <summary>The cover closes on the picture at once, and the next scene loads a little later.</summary>
    void Close(Sprite? picture, Action load)
    {
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            CoverAll!.SetBackground(picture);
            CoverAll.AnimOut();
        }, 0f));
        StartCoroutine(FuncGO.delayCoroutine(load, LeaveDelay));
    }
}

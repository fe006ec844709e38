using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game.RunEnd;

/// <summary>The tutorial scene's driver. Only one exists while a lesson is loaded; none in the gameplay scene. Loaded
/// beside the title, it waits for the title's tap to play its intro; opened on its own, it starts at once. Its
/// lessons come with the tutorial; until then the tutorial is complete once its intro has played, and its popup's
/// play button (or the skip button) leads to the song list. The scene builder sets its scene pieces (the scene check
/// holds it to them); a lesson's play field can also run beside a driver made bare, so the driver itself asks for
/// none of them when it wakes.</summary>
public class TutorialSceneController : Behaviour
{
    public static TutorialSceneController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<TutorialSceneController?> iSlot = new();

    /// <summary>A one-shot action left by the screen that opens the tutorial; run when it wakes, then cleared.</summary>
    public static Action OnAwaked { get => OnAwakedSlot.Value ?? Nothing; set => OnAwakedSlot.Value = value; } static readonly ContextStatic<Action?> OnAwakedSlot = new();
    static void Nothing() { }

    static TutorialSceneController() => EngineLoop.OnReset(() => { i = null; OnAwaked = Nothing; });

    /// <summary>Present once lesson 3 has been reached: the skip button then shows from the start.</summary>
    public const string FirstPlayTutorialKey = "FIRST_PLAY_TUTORIAL";
    /// <summary>The least wait before the song list opens after a leave.</summary>
    public const float LeaveDelay = 0.33f;

    /// <summary>The lesson's intro animation has finished.</summary>
    public bool isAnimDone;
    public int CurrentLessonID;
    public ITutorialTapsLeft? SubbeatCount;
    public TutorialHoldGuideViewController? HoldGuide;
    public ITutorialCountIn? startCountController, StartCount;
    public bool isInitCamTuorial;
    /// <summary>The lesson's play controller (its song is paused at a guide step).</summary>
    public TrackPlayController? PlayController;
    public bool isPausing;

    /// <summary>The lesson templates, in lesson order.</summary>
    public TrackPlayController[] Lessons = [];
    /// <summary>Shows the picture the title hands over.</summary>
    [Required] public Image? bgVeil;
    /// <summary>Closed over the screen when the tutorial is left.</summary>
    [Required] public SelectAlbumCoverAllController? CoverAll;
    /// <summary>The skip button's object.</summary>
    [Required] public Transform? SkipButton;
    public Button? btnSkip;
    [Required] public TutorialCongratulationViewController? CongratulationView;
    /// <summary>The intro's spinner at the centre; its event "end_anim" brings in the stand-in tile.</summary>
    [Required] public SkeletonGraphic? spinAnimCenter;
    /// <summary>The tile that flies in during the intro (moves in tile units of 100 canvas units).</summary>
    [Required] public Image? tileTemp;
    public AnimationCurve curveMovePunch = AnimationCurve.EaseInOut(0, 0, 1, 1);
    /// <summary>False when the driver woke beside the title, whose tap then starts the intro.</summary>
    public bool isAutoStartAnim = true;
    /// <summary>The tutorial is being left; later leave requests only report.</summary>
    public bool ClosedScene;

    /// <summary>The intro's timing: the tile's flight starts this long after the spinner.</summary>
    public const float TileFlightDelay = 3.1f;
    /// <summary>How many of a lesson's first tiles pop in during the intro.</summary>
    public const int IntroTiles = 6;

    protected override void Awake()
    {
        i = this;
        Time.timeScale = 1;
        if (StartSceneController.instance != null) isAutoStartAnim = false;
        HoldGuide?.Init();
        var awaked = OnAwaked;
        OnAwaked = Nothing;
        awaked();
        SkipButton?.gameObject.SetActive(PlayerPrefs.HasKey(FirstPlayTutorialKey));
    }

    protected override void Start()
    {
        Debug.Log("StartTutorial");
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            if (isAutoStartAnim) AnimInDefault();
        }, 0.02f));
        // With no lesson to play the tutorial is complete as soon as its intro has played.
        if (Lessons.Length == 0) StartCoroutine(FuncGO.WaitCoroutine(() => isAnimDone, TutorialCompleted));
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>Freezes the lesson at a guide step: time stands still and its song pauses until it resumes.</summary>
    public void Pause()
    {
        isPausing = true;
        Time.timeScale = 0;
        PlayController?.TrackMusicPlayer!.Pause();
    }

    /// <summary>The intro after the title's tap: the spinner, the stand-in tile's flight, the first tiles popping
    /// in, the orbs, and then the lesson may begin.</summary>
    public void AnimIn()
    {
        if (spinAnimCenter != null)
        {
            spinAnimCenter.gameObject.SetActive(true);
            var state = spinAnimCenter.AnimationState!;
            state.SetAnimation(0, "tap", false);
            state.Event += (_, e) =>
            {
                if (e.Name == "end_anim" && tileTemp != null) tileTemp.gameObject.SetActive(true);
            };
        }
        StartCoroutine(FuncGO.delayCoroutine(TileFlight, TileFlightDelay));
    }

    /// <summary>The stand-in tile shrinks towards the track's start and vanishes as the lesson's tiles pop in.</summary>
    void TileFlight()
    {
        if (tileTemp != null)
        {
            var rt = tileTemp.rectTransform;
            rt.TweenScale(0.35f, 0.5f).SetEase(Ease.OutQuad);
            rt.TweenAnchorPosX(-0.2f * TileUnit, 0.5f).SetEase(Ease.OutQuad);
            rt.TweenScale(0.25f, 0.1f).SetDelay(0.5f);
            rt.TweenAnchorPosX(0.15f * TileUnit, 0.25f).SetDelay(0.5f);
            var image = tileTemp;
            image.TweenFade(0, 0.25f).SetDelay(0.5f).OnComplete(() => image.gameObject.SetActive(false));
        }
        StartCoroutine(PopInAndBegin());
    }

    /// <summary>Canvas units per tile unit in the intro.</summary>
    const float TileUnit = 100f;

    IEnumerator PopInAndBegin()
    {
        yield return new WaitForSeconds(0.35f);
        // The first tiles of the lesson pop in one physics step apart (none yet: the lessons come with the tutorial).
        for (int n = 1; n < IntroTiles; n++) yield return new WaitForSeconds(Time.fixedDeltaTime);
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(1f);
        isAnimDone = true;
    }

    /// <summary>The intro without animation: everything is in place at once.</summary>
    public void AnimInDefault()
    {
        isAnimDone = true;
        isInitCamTuorial = true;
    }

    /// <summary>The end of the last lesson: a second later the skip button goes and the congratulation shows.</summary>
    public void TutorialCompleted() => StartCoroutine(FuncGO.delayCoroutine(() =>
    {
        SkipButton?.gameObject.SetActive(false);
        CongratulationView?.Show();
    }, 1f));

    /// <summary>Leaves to the song list on its first album (the skip button, the congratulation's play button).</summary>
    public void BackButton()
    {
        Bridge.instance!.SkipPressed(CurrentLessonID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (ClosedScene) return;
        ClosedScene = true;
        if (isPausing)
        {
            Time.timeScale = 1;
            isPausing = false;
        }
        if (CoverAll != null)
        {
            CoverAll.SetBackground(SettingController.GetBackgroundImage());
            CoverAll.AnimOut();
        }
        SelectSongController.AlbumID = 0;
        SceneSwitch.SelectSong(_ => { }, op => op.allowSceneActivation = true, LeaveDelay);
    }
}

using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using Zorvane.Game.Track;

namespace Zorvane.Game.RunEnd;

/// <summary>The tutorial scene's driver. Only one exists while a lesson is loaded; none in the gameplay scene. Loaded
/// beside the title, it waits for the title's tap to play its intro; opened on its own, it starts at once. It plays
/// its lessons one after another, each on a play field of its own: a failed lesson (or one missed too often) is
/// played again, a completed one makes way for the next, and after the last a congratulation popup leads to the
/// song list (as the skip button does at any time). The scene builder sets its scene pieces (the scene check holds
/// it to them); a lesson's play field can also run beside a driver made bare, so the driver itself asks for none of
/// them when it wakes.</summary>
public class TutorialSceneController : Behaviour, IPlayTouches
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
    /// <summary>The lesson from which the skip button shows on a first run, and the lesson without a guide hand.</summary>
    public const int SkipLesson = 3, NoHandLesson = 5;
    /// <summary>The skip button's opacity once it has faded in.</summary>
    public const float SkipAlpha = 0.62f;
    /// <summary>Seconds a completed lesson's play field stays after the next lesson has started.</summary>
    public const float OldLessonLinger = 2f;

    /// <summary>The lesson's intro animation has finished.</summary>
    public bool isAnimDone;
    public int CurrentLessonID;
    public ITutorialTapsLeft? SubbeatCount;
    public TutorialHoldGuideViewController? HoldGuide;
    /// <summary>The count-in whose number a step-guide pause takes away.</summary>
    public ITutorialCountIn? startCountController;
    /// <summary>Counts each lesson in (3-2-1-GO); a lesson without it starts at once.</summary>
    public StartCountController? StartCount;
    public bool isInitCamTuorial;
    /// <summary>The play field of the lesson being played, or none.</summary>
    public TrackPlayController? PlayingLesson;
    /// <summary>A guide pause holds the lesson: time stands still until the next press.</summary>
    public bool Pausing;

    /// <summary>The lessons in order, each making its play field (index = lesson id).</summary>
    public Func<TrackPlayController>[] Lessons = [];
    /// <summary>Where the lessons' play fields are placed: in the tutorial's own scene, so they stay when the title
    /// that loaded the tutorial beside it unloads.</summary>
    public Transform? LessonHolder;
    /// <summary>The play field's effect objects every lesson's landings use (the background burst, the tap effects'
    /// holder, the star and ice particles), made once for the whole tutorial.</summary>
    public PlayFieldEffects.Objects? LandingEffects;
    /// <summary>What the lessons need made before the first of them starts, in steps: all at once when the tutorial
    /// opens on its own, a step a frame beside the title.</summary>
    public IEnumerable<Action> Preparation = [];
    /// <summary>Makes the lessons' tile looks ahead, started with the first lesson.</summary>
    public IEnumerator? LooksAhead;
    /// <summary>One description panel per lesson, same index.</summary>
    public TutorialTrackDescriptionViewController?[] TrackGuideDescription = [];
    /// <summary>The pause between a completed lesson and the next.</summary>
    public float NextLessonDelay = 1f;
    /// <summary>The pause before a failed lesson restarts; its song fades out over the same time.</summary>
    public float LessonResetDelay = 1f;
    public ManualCameraMoveController? ManualCameraMove;
    /// <summary>The camera rig every lesson's play field follows with.</summary>
    public Transform? cameraFollower;
    public SpeedChangeBlinkController? SpeedChangeBlink;
    public PerfectCountViewController? PerfectCount;
    /// <summary>The bars along the bottom of the screen, moving with the lesson's song.</summary>
    public Visuals.SpectrumLiveController? SpectrumLive;
    /// <summary>The spectrum the bars show; its analyser listens to the song of the lesson being played.</summary>
    public Visuals.SpectrumValueProcess? SpectrumProcess;
    /// <summary>The background's fireballs; they follow the orb pair of the lesson being played.</summary>
    public BolideManager? bolideManager;
    /// <summary>The bars' gain in the tutorial: calmer than in a play.</summary>
    public const float SpectrumScale = 1.5f;
    /// <summary>Shown when a lesson restarts after too many misses.</summary>
    public GameObject? OverLoadView;
    /// <summary>The guide hand's holder, hidden as every lesson starts.</summary>
    public GameObject? objHandGuide;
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
    /// <summary>The tile at which the lesson being played restarts; 0 is its first tile.</summary>
    public int seek;
    /// <summary>A restart of the lesson being played is already on its way.</summary>
    bool restartQueued;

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
        if (isAutoStartAnim)
        {
            foreach (var step in Preparation) step();
            BeginLessons();
        }
        else StartCoroutine(PrepareBesideTitle());
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            if (isAutoStartAnim) AnimInDefault();
        }, 0.02f));
        if (SpectrumLive != null && SpectrumLive.View != null) SpectrumLive.View.spectrumScale = SpectrumScale;
    }

    /// <summary>The longest the preparation beside the title waits for the lessons' code to be compiled ahead, in
    /// seconds (the title accepts its tap 2.1 s after it opens); what is left by then compiles at its first call.</summary>
    public const float CodeAheadWait = 1f;

    /// <summary>Frames the preparation beside the title has taken so far: a step of it in each, the scene's build
    /// alone in the first. <see cref="Ready"/> ends it.</summary>
    public int PreparationFrames { get; private set; }

    /// <summary>The first lesson has started: its play field stands, waiting for the intro.</summary>
    public bool Ready { get; private set; }

    /// <summary>The first lesson's play field, made a frame before the lesson starts on it.</summary>
    TrackPlayController? madeAhead;

    /// <summary>Beside the title, whose entrance is still playing, the tutorial gets ready a step a frame: the
    /// preparation's steps, the lessons' tile looks, the first lesson's play field, and that lesson's start, each
    /// in a frame of its own so that none is a long frame in the entrance. All are done long before the title
    /// accepts its tap; a tap sooner hands over all the same, since the intro reaches the lesson's tiles only
    /// seconds later.</summary>
    IEnumerator PrepareBesideTitle()
    {
        yield return NextFrame();
        var levels = TutorialLessons.PrepareAhead();
        while (!levels.IsCompleted) yield return NextFrame();
        float limit = Time.realtimeSinceStartup + CodeAheadWait;
        while (!TutorialLessons.CodeAhead.IsCompleted && Time.realtimeSinceStartup < limit) yield return NextFrame();
        foreach (var step in Preparation)
        {
            InOwnScene(step);
            yield return NextFrame();
        }
        if (LooksAhead != null)
        {
            var looks = LooksAhead;
            LooksAhead = null;
            while (InOwnScene(looks.MoveNext)) yield return NextFrame();
        }
        if (Lessons.Length > 0)
        {
            // Made once the frame is drawn, the play field's parts start at the beginning of the next frame, and the
            // lesson starts in the frame after: making the parts, starting them and starting the lesson share no frame.
            yield return new WaitForEndOfFrame();
            madeAhead = InOwnScene(Lessons[0]);
            if (LessonHolder != null) madeAhead.transform.SetParent(LessonHolder, false);
            yield return NextFrame();
            yield return NextFrame();
        }
        InOwnScene(BeginLessons);
    }

    /// <summary>Runs a step of the preparation beside the title with the tutorial's scene as the one new objects
    /// go to (the title's is the active one): the effects and templates made ahead stay when the title unloads.</summary>
    T InOwnScene<T>(Func<T> step) => InScene.Run(gameObject.scene, step);

    void InOwnScene(Action step) => InScene.Run(gameObject.scene, step);

    object? NextFrame()
    {
        PreparationFrames++;
        return null;
    }

    void BeginLessons()
    {
        if (LooksAhead != null) StartCoroutine(LooksAhead);
        if (Lessons.Length > 0)
        {
            Description(0)?.Show();
            PlayLesson(0, true);
            PlayingLesson?.OrbPair!.DisableEffect();
        }
        Ready = true;
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    TutorialTrackDescriptionViewController? Description(int id) =>
        id >= 0 && id < TrackGuideDescription.Length ? TrackGuideDescription[id] : null;

    // ---- lessons ----

    /// <summary>Starts lesson <paramref name="lessonID"/>; <paramref name="Force"/>: the previous play field goes at
    /// once and the camera follows slowly from the first moment (a restart, the first lesson).</summary>
    public void PlayLesson(int lessonID, bool Force)
    {
        if (lessonID < 0 || lessonID >= Lessons.Length) return;
        if (lessonID == SkipLesson && SkipButton != null && !SkipButton.gameObject.activeSelf) RevealSkip();
        objHandGuide?.SetActive(false);
        if (PlayingLesson != null)
        {
            var old = PlayingLesson.gameObject;
            if (Force) Destroy(old);
            else StartCoroutine(FuncGO.delayCoroutine(() => { if (old) Destroy(old); }, OldLessonLinger));
        }
        OverLoadView?.SetActive(false);
        // The resume tile belongs to the lesson that set it: another lesson starts at its first tile.
        if (lessonID != CurrentLessonID) seek = 0;
        CurrentLessonID = lessonID;
        restartQueued = false;

        var copy = lessonID == 0 && madeAhead != null ? madeAhead : Lessons[lessonID]();
        madeAhead = null;
        if (LessonHolder != null) copy.transform.SetParent(LessonHolder, false);
        copy.cameraFollower = cameraFollower;
        if (SpectrumProcess != null && SpectrumProcess.Analyser != null)
            SpectrumProcess.Analyser.audioSource = copy.TrackMusicPlayer!.BackgroundAudioSource;
        copy.OrbPair!.isClap = ClapSoundPref.isClapOn();
        // A Perfect spins the tile of this lesson's orbs.
        if (PerfectCount != null) PerfectCount.orbPairController = copy.OrbPair;
        copy.OnTrackInitialized += () => TrackReady(copy, Force);
        copy.Init(seek);
        InitMissTap(copy, () =>
        {
            OverLoadView?.SetActive(true);
            ResetLesson(lessonID);
        });
        copy.OnAddScore += ScoreAdded;
        copy.OnFail += () => Failed(copy, lessonID);
        copy.OnComplete += () => Completed(lessonID);
        copy.TrackMusicPlayer!.OnMusicDataLoaded.AddListener(() => MusicLoaded(copy));
        PlayingLesson = copy;
        if (bolideManager != null)
        {
            bolideManager.orbPairController = copy.OrbPair;
            // The lesson's landings throw their fireballs from its own tile.
            copy.bolideManager = bolideManager;
        }
        Bridge.instance?.TutorialPlayed(lessonID);
    }

    /// <summary>The first time lesson 3 starts: the skip button fades in, and from now on it shows from the start.</summary>
    void RevealSkip()
    {
        var group = SkipButton!.GetComponent<CanvasGroup>() ?? SkipButton.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0;
        SkipButton.gameObject.SetActive(true);
        group.TweenFade(SkipAlpha, 0.55f);
        PlayerPrefs.SetInt(FirstPlayTutorialKey, 1);
    }

    /// <summary>Plays the lesson again from its resume tile after the reset delay; a second request while one is on
    /// its way (a fail beside a miss, a fifth miss) adds nothing.</summary>
    void ResetLesson(int lessonID)
    {
        if (restartQueued || lessonID != CurrentLessonID) return;
        restartQueued = true;
        StartCoroutine(FuncGO.delayCoroutine(() => PlayLesson(lessonID, true), LessonResetDelay));
    }

    void TrackReady(TrackPlayController copy, bool force)
    {
        StartCount?.Init(copy);
        var follower = cameraFollower?.GetComponent<CameraFollower>();
        var tiles = copy.Track!.Tiles;
        if (follower != null)
        {
            follower.trackingSpeed = force ? 0.5f : 2f;
            if (!force && tiles.Length > 1) tiles[1].Event.OnFootPrint.AddListener(() => follower.trackingSpeed = 0.5f);
        }
        StartCoroutine(FuncGO.WaitCoroutine(() => isAnimDone, () => { if (copy) ManualCameraMove?.ApplyMove(copy, force); }));
        foreach (var jump in tiles)
        {
            if (!(jump.Jump > 0) || jump.getTile(-2) is not { } before2) continue;
            var before = jump.getTile(-1)!;
            // The lesson stops with HOLD as the orb is due on the tile before the gap, unless it has landed there.
            Action pending = () =>
            {
                if (copy != PlayingLesson) return;
                Pause();
                HoldGuide?.Show();
            };
            before2.Event.OnFootPrint.AddListener(() =>
            {
                float wait = before.FootprintTime - before2.FootprintTime - copy.OrbPair!.CountTime;
                StartCoroutine(FuncGO.delayCoroutine(() => pending(), Math.Max(0f, wait)));
            });
            before.Event.OnFootPrint.AddListener(() => pending = Nothing);
        }
    }

    void MusicLoaded(TrackPlayController copy)
    {
        StartCoroutine(FuncGO.JumpFrame(() =>
        {
            if (!copy) return;
            copy.OnStarted += () => Started(copy);
            StartCoroutine(FuncGO.WaitCoroutine(() => isAnimDone, () => { if (copy) copy.BeginPlay(); }));
        }, 5));
    }

    void Started(TrackPlayController copy)
    {
        var track = copy.Track!;
        if (track.ImmortalStart >= 1 && track.Seek <= 0)
        {
            var lead = track.Tiles[Math.Min(track.Tiles.Length - 1, track.Seek + track.ImmortalStart)];
            lead.Event.OnFootPrint.AddListener(() => copy.StartPlay(StartOffset(Time.time - track.TrackBeginTime, track.CycleDuration)));
            return;
        }
        copy.StartPlay(0);
        StartCount?.StartCount();
    }

    /// <summary>Until its "GO", the count-in follows the view as the camera settles on the lesson: each figure
    /// stands where the view is as it shows.</summary>
    protected override void Update()
    {
        if (StartCount is { isDoneCount: false } count && PlayingLesson is { Track: not null } lesson) PlaceCountIn(lesson, count);
    }

    /// <summary>Half the width of a count-in figure in world units: its glow and its ring as they grow, and its
    /// streak until it has faded.</summary>
    public const float CountInHalfWidth = 3.4f;

    /// <summary>The count-in stands two units above the lesson's first tile, moved along as far as it must be for
    /// the whole figure to show in the view (a lesson's camera frames the track ahead, so its first tile can stand
    /// near the edge of the screen).</summary>
    static void PlaceCountIn(TrackPlayController copy, StartCountController count)
    {
        var track = copy.Track!;
        var p = track.Tiles[Math.Clamp(track.Seek, 0, track.Tiles.Length - 1)].transform.position;
        float x = p.X;
        if (Camera.main is { } cam)
        {
            float left = cam.ViewportToWorldPoint(new Vector3(0, 0.5f, 0)).X + CountInHalfWidth;
            float right = cam.ViewportToWorldPoint(new Vector3(1, 0.5f, 0)).X - CountInHalfWidth;
            x = left <= right ? Math.Clamp(x, left, right) : (left + right) / 2;
        }
        count.xNewCountPos = x;
        count.yNewCountPos = p.Y + 2;
    }

    /// <summary>How far the play's clock stands from the nearest whole turn of the orbs: the time since the clock
    /// started taken modulo a turn, less a turn when that is half a turn or more.</summary>
    public static float StartOffset(float sinceBegin, float cycle)
    {
        if (!(cycle > 0)) return 0;
        float t = sinceBegin % cycle;
        return t >= cycle / 2 ? t - cycle : t;
    }

    /// <summary>The warnings of one lesson's misses: a half flash at the third, a full one at the fourth, and from
    /// the fourth on (once counted in) <paramref name="OnMissed"/>. Misses just before a gap do not count.</summary>
    public void InitMissTap(TrackPlayController copy, Action OnMissed)
    {
        copy.OnMissTap += count =>
        {
            var next = copy.OrbPair!.Tile?.getTile(1);
            if (next != null && next.Jump > 0) return;
            if (count == 3) SpeedChangeBlink?.Blink(GameplayHud.WarningColor, 0.5f, 0.2f);
            if (count == 4) SpeedChangeBlink?.Blink(GameplayHud.WarningColor, 1f, 0.2f);
            if (count < 4) return;
            if (copy.OrbPair.StartCountController!.StartCountComplete) OnMissed();
        };
    }

    void ScoreAdded(ScoreCountController.ScoreType type)
    {
        if (PerfectCount != null && PerfectCount.gameObject.activeInHierarchy)
            PerfectCount.AddPerfect(type == ScoreCountController.ScoreType.Perfect ? 1 : 0);
    }

    /// <summary>An overshoot: the lesson restarts from the last checkpoint it passed (its first tile when none).</summary>
    void Failed(TrackPlayController copy, int lessonID)
    {
        seek = 0;
        for (var t = copy.OrbPair!.Tile; t != null; t = t.getTile(-1))
            if (t.CheckPoint) { seek = t.Index; break; }
        if (copy.OrbPair.FailAnimation != null) copy.OrbPair.FailAnimation.enabled = true;
        copy.TrackMusicPlayer!.Stop(LessonResetDelay);
        ResetLesson(lessonID);
    }

    void Completed(int lessonID)
    {
        if (lessonID + 1 >= Lessons.Length)
        {
            Description(lessonID)?.Hide();
            TutorialCompleted();
            return;
        }
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            Description(lessonID)?.Hide();
            PlayLesson(lessonID + 1, false);
            StartCoroutine(FuncGO.delayCoroutine(() => Description(lessonID + 1)?.Show(), 0.4f));
        }, NextLessonDelay));
    }

    // ---- input and the guide pause ----

    /// <summary>A press: it ends a guide pause and is played as a press of the lesson.</summary>
    public void FlipOrbPairDown()
    {
        if (ClosedScene) return;
        if (Pausing)
        {
            Resume();
            HoldGuide?.Hide();
        }
        PlayingLesson?.FlipOrbPairDown(false);
    }

    /// <summary>A release: letting go too early before a gap holds the lesson with HOLD.</summary>
    public void FlipOrbPairUp()
    {
        if (ClosedScene || PlayingLesson == null) return;
        if (PlayingLesson.FlipOrbPairUp()) return;
        var orbs = PlayingLesson.OrbPair!;
        if (orbs.Tile?.getTile(1) is { Jump: > 0 } && orbs.RotateAngle > 0)
        {
            Pause();
            HoldGuide?.Show();
        }
    }

    /// <summary>Freezes the lesson at a guide step: time stands still and its song pauses until it resumes.</summary>
    public void Pause()
    {
        Pausing = true;
        Time.timeScale = 0;
        PlayingLesson?.TrackMusicPlayer!.Pause();
    }

    public void Resume()
    {
        Time.timeScale = 1;
        PlayingLesson?.TrackMusicPlayer!.Resume();
        Pausing = false;
    }

    // ---- intro ----

    /// <summary>The first tiles of the lesson being played (those the intro brings in).</summary>
    IEnumerable<TileController> IntroTileList() =>
        PlayingLesson?.Track?.Tiles.Take(IntroTiles) ?? Enumerable.Empty<TileController>();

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
        int n = 0;
        foreach (var tile in IntroTileList().ToList())
        {
            if (n++ > 0) yield return new WaitForSeconds(Time.fixedDeltaTime);
            if (!tile) continue;
            var t = tile.transform;
            t.TweenScale(1f, 0.28f).SetEase(Ease.InQuad);
            var home = t.localPosition;
            t.localPosition = home - new Vector3(0.1f, 0, 0);
            var punch = curveMovePunch;
            t.TweenLocalMove(home, 0.28f).SetEase(punch.Evaluate);
        }
        yield return new WaitForSeconds(1f);
        PlayingLesson?.OrbPair!.EnableEffect();
        yield return new WaitForSeconds(1f);
        isAnimDone = true;
    }

    /// <summary>The intro without animation: everything is in place at once.</summary>
    public void AnimInDefault()
    {
        PlayingLesson?.OrbPair!.EnableEffect();
        isAnimDone = true;
        isInitCamTuorial = true;
        foreach (var tile in IntroTileList()) tile.transform.localScale = Vector3.One;
    }

    // ---- the end ----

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
        if (Pausing)
        {
            Time.timeScale = 1;
            Pausing = false;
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

using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The play field's orchestrator: owns the level instance, the orb pair, the song player, the count-in
/// click and the play-start scheduler; raises the play's events from initialisation to fail or completion.</summary>
[DefaultExecutionOrder(-100)]
public partial class TrackPlayController : Behaviour
{
    public static TrackPlayController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<TrackPlayController?> iSlot = new();

    public bool CheatAutomaticPlay;
    public bool AutomaticPlay;
    [Required] public OrbPairController? OrbPair;
    [Required] public LevelInitializer? LevelInitializer;
    public TrackController? Track;
    [Required] public TrackMusicPlayer? TrackMusicPlayer;
    [Required] public TrackStartAudioPlayController? StartAudioPlayer;
    [Required] public OrbPairAutomaticPlay? AutomaticPlayController;
    /// <summary>The tiles' guide circles.</summary>
    [Required] public TrackTileGuideCircleController? GuideCircle;
    [NonCloned] public Action OnTrackInitialized = () => { };
    [NonCloned] public Action OnMusicInitialized = () => { };
    [NonCloned] public Action OnTotalInitialized = () => { };
    [NonCloned] public Action OnStarted = () => { };
    [NonCloned] public Action OnPlayed = () => { };
    [NonCloned] public Action<ScoreCountController.ScoreType> OnAddScore = _ => { };
    [NonCloned] public Action OnFail = () => { };
    [NonCloned] public Action OnComplete = () => { };
    public float Duration = 1f;
    public bool TrackLoaded;
    public bool MusicLoaded;
    [NonCloned] public Action<int> OnMissTap = _ => { };
    public GameObject[] objsInitEffect = Array.Empty<GameObject>();
    public ParticleSystem? bgEffect;
    public bool isInitializedEffect;
    public GameplayController? gameplayController;
    public GameObject? grab;
    public Transform? cameraFollower;
    public float cameraOriginZ = -8.65f;
    public GameObject? starParticleEffect;
    public GameObject? iceblockParticleEffect;
    /// <summary>The background's ice blocks and fireballs, when the play field has them.</summary>
    public IceBlockManager? iceBlockManager;
    public BolideManager? bolideManager;
    public bool isEndlessMode;
    /// <summary>A holder whose children are cleared at every initialisation.</summary>
    public GameObject? scaleDown;
    /// <summary>The endless speed label ("Endless 1.2X").</summary>
    public Text? txtEndlessSpeed;
    /// <summary>The label that blinks while the game plays itself.</summary>
    public Text? txtAutoPlay;
    /// <summary>Hidden while the game plays itself.</summary>
    public GameObject? perfectNumber, spectrum2;
    /// <summary>The music of the result screens, when the play field has it.</summary>
    public AudioSource? audioSourceMusicResult;
    /// <summary>The play field's backdrop, when it has one.</summary>
    public Track.SpriteBackground? SpriteBackground;
    /// <summary>Set in tutorial lessons (they add guide cues to the schedule).</summary>
    public bool IsTutorial;
    public bool isInitFromLastTrack;
    float curPitch = 1f;
    BlankBehaviour? OverScrollAction;
    public bool isBeginPlay;
    int MissTap;
    TrackController? nextTrack;
    bool trackReadyDone;

    /// <summary>Whether the game runs in endless mode (the app-wide flag).</summary>
    public static bool EndlessMode => GlobalVar.isEndlessMode;

    public int MissTapCount => MissTap;

    protected override void Awake()
    {
        i = this;
        if (GlobalVar.isAutoplay)
        {
            AutomaticPlay = true;
            // While the game plays itself its label blinks, and the Perfect number and the spectrum are hidden.
            if (txtAutoPlay != null)
            {
                txtAutoPlay.gameObject.SetActive(true);
                txtAutoPlay.TweenFade(0f, 1.5f).SetEase(Ease.InQuart).SetLoops(-1, LoopType.Yoyo);
            }
            perfectNumber?.SetActive(false);
            spectrum2?.SetActive(false);
        }
        if (isEndlessMode) GlobalVar.isEndlessMode = true;
        Effects = TapEffectSet.Load(TapEffectSet.SetInUse());
        // The landings' impact effects come from the burst pool: a few of each are made now, not at a landing (the
        // tutorial makes them once for all its lessons).
        if (!IsTutorial) ImpactEffects.Warm(Effects);
        Required.Check(this);
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
        MemorySettle.Release();
    }

    /// <summary>What the longest level's play allocates, with room to spare: about 10 MB from count-in to end when the
    /// game plays it itself (every tile's cues are scheduled at the start), 5 MB for a windowed play of the first song
    /// with its results. A play that outgrows it is collected as usual from then on (but never settled).</summary>
    const long PlayAllocationRoom = 32L << 20;

    // ---- initialisation ----

    /// <summary>Builds and lays out the level and places the orbs on tile Seek (the gameplay scene's first stage).</summary>
    public void Init2(int Seek)
    {
        FirstStage(Seek);
        if (Seek != 0 && gameplayController != null && Track != null) RestorePassedTiles(Track);
    }

    /// <summary>A resume: the tiles before the resume tile show the looks they had when the run failed.</summary>
    static void RestorePassedTiles(TrackController track)
    {
        var info = GameplayController.playingInfo;
        var tiles = track.Tiles;
        for (int k = 0; k < info.Seek && k < tiles.Length && k < info.listTilePassed.Count; k++)
        {
            var image = tiles[k].transform.Find("View/Image")?.GetComponent<SpriteRenderer>();
            if (image != null) image.sprite = info.listTilePassed[k];
        }
        info.listTilePassed.Clear();
    }

    public void Init(int Seek) => GoInit(Seek);

    /// <summary>The code a play runs from its first landing on, compiled on worker threads while the process's first
    /// level loads: otherwise the first landing compiles it all in one frame, a stall the player feels.</summary>
    static readonly Lazy<Task> playCode = new(() => JitWarmup.AheadWithGenerics(() =>
        typeof(GameObject).Assembly.GetTypes().Concat(JitWarmup.InNamespaces(typeof(TrackPlayController).Assembly,
            "Zorvane.Game", "Zorvane.Game.Play", "Zorvane.Game.Play.Bot", "Zorvane.Game.Track", "Zorvane.Game.Track.Visuals", "Zorvane.Game.RunEnd", "Zorvane.Game.Visuals")),
        RehearseMaths));

    /// <summary>Turns and transforms at small and large angles: the library's vector sine and cosine compile each
    /// of their ranges at its first use, which a long play otherwise reaches mid-song.</summary>
    static void RehearseMaths()
    {
        var sum = Vector4.Zero;
        foreach (float degrees in (float[])[0f, 30f, -200f, 1000f, 123456f, 3e7f])
        {
            var q = QuaternionUtil.FromEuler(degrees, degrees * 0.5f, -degrees);
            var m = Matrix4x4.CreateFromQuaternion(q);
            sum += new Vector4(Vector3.Transform(Vector3.One, q), 0) + Vector4.Transform(Vector4.One, m) + Vector4.Transform(Vector4.One, q)
                + new Vector4(Vector2.Transform(Vector2.One, Matrix3x2.CreateRotation(degrees)), 0, 0);
        }
        GC.KeepAlive(sum);
    }

    public void GoInit(int Seek)
    {
        _ = playCode.Value;
        if (gameplayController == null) FirstStage(Seek);
        TrackMusicPlayer!.OnMusicDataLoaded.AddListener(() =>
        {
            OnMusicInitialized();
            MusicLoaded = true;
            if (TrackLoaded) AllLoaded();
        });
        TrackMusicPlayer.Init();
        OverScrollAction = gameObject.AddComponent<BlankBehaviour>();
        OverScrollAction.events.onUpdate.AddListener(CheckOverScroll);
        OrbPair!.onFinishTrack.AddListener(FinishTrack);
        if (cameraFollower != null)
        {
            cameraOriginZ = cameraFollower.position.Z;
            cameraFollower.TweenLocalRotate(Vector3.Zero, 0.15f);
        }
        if (scaleDown != null)
            foreach (var child in scaleDown.transform.Children.ToList()) Destroy(child.gameObject);
    }

    /// <summary>Lets one frame pass, then initialises.</summary>
    public IEnumerator WaitforInit(int Seek)
    {
        yield return null;
        GoInit(Seek);
    }

    /// <summary>From the track's begin tile on, begins each following tile one tile length after the one before.</summary>
    public IEnumerator ieChangeNextTilesState()
    {
        var track = Track;
        if (track == null) yield break;
        var tiles = track.Tiles;
        for (int k = Math.Max(0, track.BeginTile); k + 1 < tiles.Length; k++)
        {
            yield return new WaitForSeconds(tiles[k].TileDuration);
            tiles[k + 1].TileBegin(true);
        }
    }

    /// <summary>Loads a track resource in the background and hands it over when it is there.</summary>
    public IEnumerator LoadSongAsync(string SongName, Action<TrackController?> untiyAction)
    {
        var request = Resources.LoadAsync<TrackController>(SongName);
        while (!request.isDone) yield return null;
        untiyAction(request.asset as TrackController);
    }

    void FirstStage(int Seek)
    {
        trackReadyDone = false;
        LevelInitializer!.Init();
        Track = LevelInitializer.Track;
        if (Track == null) return;
        Track.OnInitialized += TrackReady;
        if (Track.Initialized) Track.OnInitialized?.Invoke();
        Track.Init(Seek, false);
    }

    void TrackReady()
    {
        if (trackReadyDone || Track == null) return;
        trackReadyDone = true;
        GuideCircle!.Init();
        OrbPair!.Tile = Track.Tiles[Track.Seek];
        OrbPair.Init();
        var tiles = Track.Tiles;
        Duration = tiles[^1].FootprintTime;
        StartAudioPlayer!.Init();
        OnTrackInitialized();
        TrackLoaded = true;
        if (MusicLoaded) AllLoaded();
    }

    /// <summary>The level and its song are ready: the tiles' looks and the play's code are finished before the count-in.</summary>
    void AllLoaded()
    {
        Track?.TileLooks?.Finish();
        playCode.Value.Wait();
        // Everything the play needs is made: settle memory now, and hold off collecting for what a long play
        // allocates, so no collection falls inside the play.
        MemorySettle.Now(PlayAllocationRoom);
        OnTotalInitialized();
    }

    // ---- begin and start ----

    /// <summary>Freezes time, starts the orbit and the cues; five frames later time runs and the count-in begins.</summary>
    public void BeginPlay()
    {
        isBeginPlay = true;
        Time.timeScale = 0;
        OrbPair!.StartRotate();
        if (Track != null) Track.enabled = true;
        if (AutomaticPlay || GlobalVar.isAutoplayCheat)
        {
            AutomaticPlayController!.StartPlay();
            GlobalVar.isAutoplay = false;
        }
        AutomaticPlayController!.StartScaleBeginTile();
        StartCoroutine(FuncGO.JumpFrame(() =>
        {
            Time.timeScale = 1;
            if (Track != null)
            {
                Track.TrackBeginTime = Time.time;
                Track.isBegan = true;
            }
            StartAudioPlayer!.Play();
            OnStarted();
        }, 5));
        OrbPair!.StartCountController!.BeginGame();
    }

    /// <summary>Starts the song and the play proper.</summary>
    public void StartPlay(float offset)
    {
        if (Track != null && Track.FirstTileAudio != null) TrackMusicPlayer!.PlayFirstTileAudio(Track.FirstTileAudio);
        if (EndlessMode)
        {
            var info = GameplayController.playingInfo;
            if (info.pitch == 1f) info.pitch = 1.1f;
            Time.timeScale = info.pitch;
            TrackMusicPlayer!.SetPitch(info.pitch);
            curPitch = info.pitch;
            ShowEndlessSpeed();
        }
        TrackMusicPlayer!.Play(0);
        OrbPair!.StartCountController!.StartGame(offset);
        if (Track != null)
        {
            Track.TrackStartTime = Time.time;
            Track.isStarted = true;
        }
        StartAudioPlayer!.Stop();
        OnPlayed();
    }

    /// <summary>Every frame: an orb that passes its next tile by more than half a turn fails the run once the
    /// count-in is complete (during an immortal start it just circles once more).</summary>
    void CheckOverScroll()
    {
        if (Track == null) return;
        int s = FuncMath.laydau(OrbPair!.TorqueSpeed);
        float r = OrbPair.RotateAngle;
        if (r * s <= 180) return;
        if (Track.ImmortalStart >= 1 && Track.Seek <= 0 && !Track.isStarted)
        {
            OrbPair.RotateAngle += -360 * s;
            return;
        }
        if (OrbPair.StartCountController!.StartCountComplete)
        {
            OnFail();
            if (OverScrollAction) Destroy(OverScrollAction);
            OverScrollAction = null;
        }
    }

    /// <summary>A flip landed on the last tile of its track: outside endless mode the run is complete.</summary>
    public void FinishTrack()
    {
        if (EndlessMode) return;
        OnComplete();
        if (OverScrollAction) Destroy(OverScrollAction);
        OverScrollAction = null;
    }

    // ---- endless ----

    /// <summary>Places the spare copy one first-step beyond the last tile of the current track, laid out to continue its timing.</summary>
    public void SpawnNextTrack()
    {
        if (!EndlessMode || Track == null) return;
        nextTrack = LevelInitializer!.trackTmp;
        if (nextTrack == null) return;
        var tiles = Track.Tiles;
        var t0 = tiles[0].transform.position;
        var t1 = tiles[1].transform.position;
        var tl = tiles[^1].transform.position;
        var shift = new Vector3(t1.X - t0.X + tl.X - t0.X, t1.Y - t0.Y + tl.Y - t0.Y, 0);
        nextTrack.transform.position = Track.transform.position + shift;
        nextTrack.gameObject.SetActive(false);
        StartCoroutine(ActiveObj(nextTrack));
        isInitFromLastTrack = true;
        nextTrack.ClearTileCache();
        nextTrack.Seek = 0;
        nextTrack.Init(0, true);
        var copyTiles = nextTrack.Tiles;
        for (int k = 0; k < copyTiles.Length; k++)
        {
            copyTiles[k].isInitedSpin = false;
            copyTiles[k].isTileEffectAlready = false;
            if (k < tiles.Length) copyTiles[k].originPos = tiles[k].originPos + shift;
        }
        nextTrack.isScheduleScale = false;
        copyTiles[0].isPlayNextTrack = true;
    }

    public IEnumerator ActiveObj(TrackController next)
    {
        yield return new WaitForSeconds(0.25f);
        if (next) next.gameObject.SetActive(true);
        yield return null;
    }

    /// <summary>Hands the play over to the other copy when the landed tile starts it.</summary>
    public void CheckBeginNextTrack()
    {
        var tile = OrbPair!.Tile;
        if (tile == null || !tile.isPlayNextTrack) return;
        gameplayController?.ResetProgressForNextTrack();
        var copies = ActiveCopies();
        if (copies.Count < 2) return;
        var other = copies.First(c => c != Track);
        LevelInitializer!.trackTmp = Track;
        Track = other;
        LevelInitializer.Track = other;
        HandOvers++;
    }

    /// <summary>One endless speed-up: the pitch rises by 0.1 and the song restarts.</summary>
    public void IncreaseSpeedTrack()
    {
        if (!EndlessMode) return;
        var info = GameplayController.playingInfo;
        curPitch = info.pitch + 0.1f;
        info.pitch = curPitch;
        TrackMusicPlayer!.SetPitch(curPitch);
        Time.timeScale = curPitch;
        TrackMusicPlayer!.PlayAction2(0);
        ShowEndlessSpeed();
    }

    /// <summary>The endless speed label's text: "Endless 1.2X".</summary>
    public static string EndlessSpeedText(float pitch) =>
        UITextLanguageUpdate.Format(GameLanguage.getText("EndlessSpeed"), [pitch.ToString("G7", System.Globalization.CultureInfo.InvariantCulture)]);

    /// <summary>The speed label pops in and fades out: alpha up over 0.35 s while it grows from half size, then
    /// down over 1.75 s, then it hides. A backing plate behind the label fades with it.</summary>
    public void ShowEndlessSpeed()
    {
        var label = txtEndlessSpeed;
        if (label == null) return;
        var go = label.gameObject;
        var plate = label.transform.parent?.GetComponent<Image>();
        go.SetActive(false);
        label.KillTweens();
        void SetAlpha(float a)
        {
            label.color = label.color.WithAlpha(a);
            if (plate != null) plate.color = plate.color.WithAlpha(a);
        }
        SetAlpha(0f);
        label.text = EndlessSpeedText(GameplayController.playingInfo.pitch);
        label.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        plate?.gameObject.SetActive(true);
        go.SetActive(true);
        Tweens.To(() => label.color.a, SetAlpha, 1f, 0.35f).SetTarget(label).OnComplete(() =>
            Tweens.To(() => label.color.a, SetAlpha, 0f, 1.75f).SetEase(Ease.InQuad).SetTarget(label).OnComplete(() =>
            {
                go.SetActive(false);
                plate?.gameObject.SetActive(false);
            }));
        label.transform.TweenScale(1f, 0.35f);
    }

    List<TrackController> ActiveCopies()
    {
        var list = new List<TrackController>();
        foreach (Transform t in LevelInitializer!.transform.Children)
        {
            var tc = t.GetComponent<TrackController>();
            if (tc != null && t.gameObject.activeInHierarchy) list.Add(tc);
        }
        return list;
    }
}

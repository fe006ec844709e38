using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The gameplay scene's controller and its per-run record.</summary>
[DefaultExecutionOrder(-50)]
public class GameplayController : Behaviour, IPlayTouches
{
    /// <summary>The per-run record, kept across scene changes.</summary>
    [Serializable]
    public class LevelPlayingInfo
    {
        public int SongID;
        public bool Trial;
        public int Seek;
        public float lastProgressPlay;
        public int SaveMeCount;
        public List<Sprite?> listTilePassed = new();
        public Sprite? lastCheckpointBackground;
        public int coinClaimed;
        public float pitch = 1f;
        public int fullPerfect;
        public int perfect;
        public int great;
        public int bad;
        public int bestCombo;

        /// <summary>The song of the run: the browsed album's song at SongID.</summary>
        public ZadivOvur.Song? Song
        {
            get
            {
                var albums = SongList.zadivOvur.Albums;
                int a = Menus.SelectSongController.AlbumID;
                if (a < 0 || a >= albums.Length) return null;
                var songs = albums[a].Songs;
                return SongID >= 0 && SongID < songs.Length ? songs[SongID] : null;
            }
        }

        public void ResetValue()
        {
            SaveMeCount = 0; Seek = 0; fullPerfect = 0; perfect = 0; great = 0; bad = 0; coinClaimed = 0; bestCombo = 0;
            lastProgressPlay = 0; listTilePassed.Clear(); lastCheckpointBackground = null; pitch = 1f;
        }
    }

    public static GameplayController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<GameplayController?> iSlot = new();
    public static LevelPlayingInfo playingInfo { get => playingInfoSlot.Value; set => playingInfoSlot.Value = value; } static readonly ContextStatic<LevelPlayingInfo> playingInfoSlot = new(() => new LevelPlayingInfo());
    /// <summary>Track templates loaded from song bundles, kept across scenes so the song list can release them.</summary>
    public static List<EngineObject> ResourcesObject => ResourcesObjectSlot.Value; static readonly ContextStatic<List<EngineObject>> ResourcesObjectSlot = new(() => new List<EngineObject>());
    /// <summary>Gameplay scenes woken since the song was loaded.</summary>
    public static int GameplayCount { get => GameplayCountSlot.Value; set => GameplayCountSlot.Value = value; } static readonly ContextStatic<int> GameplayCountSlot = new();
    /// <summary>A one-shot hand-over the next gameplay scene runs when it wakes.</summary>
    public static Action OnAwaked { get => OnAwakedSlot.Value; set => OnAwakedSlot.Value = value; } static readonly ContextStatic<Action> OnAwakedSlot = new(() => () => { });

    /// <summary>The HUD's song name and rate texts.</summary>
    public Text? SongName, SongRate;
    [Required] public TrackPlayController? PlayController;
    /// <summary>The camera director: it places the camera on the play and pushes it on every landing.</summary>
    [Required] public ManualCameraMoveController? ManualCameraMove;
    /// <summary>The rhythm preview lane, when the scene has one.</summary>
    public PreviewLaneController? PreviewLane;
    public ScoreCountController? ScoreCount;
    [Required] public TimeCountController? TimeCountView;
    public SpeedChangeBlinkController? SpeedChangeBlink;
    public PerfectCountViewController? PerfectCount;
    public StartCountController? StartCount;
    public SubbeatUIViewController? SubbeatCount;
    public OverloadController? OverLoadView;
    public bool isPreview;
    public GameObject? VesperineEffect, SkyStrikeEff, SamuraiEff, MemoryEff;
    /// <summary>The spectrum panel along the bottom of the play; the frame-rate probe hides it on a slow device.</summary>
    public Visuals.SpectrumLiveController? SpectrumLive;
    public bool Pausing;
    public bool isCheckFps;
    public float timeCheckFps = 5f;
    public float currentAmount;
    public bool isAddedOffsetTime = true;
    public float TrackBaseDuration;
    public float TrackDuration;
    int frames;
    float accum;
    public bool _DoneGame;
    public int RewardDiamond;
    public int EXP = -1;
    public long lastExpComplete;

    /// <summary>What the gameplay controller needs of the screens a run ends on, and of the pause overlay.</summary>
    public interface IRunEndScreens
    {
        /// <summary>The save-me offer; exactly one of its answers comes back.</summary>
        void ShowSaveMe(Action accept, Action decline);
        void ShowGameOver();
        void ShowEndlessDone();
        /// <summary>The completed-run results, filled in from the run's record.</summary>
        void ShowComplete();
        /// <summary>The trial offer, after a completed or a failed trial run.</summary>
        void ShowTrialOffer(bool completed);
        void ShowPause();
    }

    /// <summary>The scene's run-end screens; a play field without them (a test bench) ends its runs unseen and
    /// offers no save-me.</summary>
    public IRunEndScreens? Screens;

    // What the screens over a play reach through the gameplay controller: the play's backdrop, the canvas popups go
    // under, the scene's reward overlay and each run-end screen (none on a play field without screens).
    public SpriteRenderer? BackgroundImage;
    public Canvas? PopupCanvas;
    public Services.LoadingReward? loadingReward;
    public RunEnd.SaveMeController? SaveMe;
    public RunEnd.GameOverController? GameOverUI;
    public RunEnd.EndlessDone? endlessDone;
    public RunEnd.GameCompleteController? GameCompleteUI;
    public RunEnd.TrialBuyController? TrialBuyView;
    public RunEnd.PauseUIController? PauseUI;
    /// <summary>The orb pair's fail animation.</summary>
    public Action? PlayFailAnimation;
    /// <summary>The orbs fly in on a fresh play; the argument runs when they land.</summary>
    public Action<Action>? FlyIn;
    /// <summary>The scene's full-screen cover, closed over the play before a replay or the song list loads; a play
    /// field without one (a test bench) leaves after the same delays, uncovered.</summary>
    public Menus.ISceneCover? LeaveBehindCover;

    /// <summary>Coins collected when the last checkpoint was landed on (a save-me replay starts again from there).</summary>
    public static int coinsAtCheckpoint { get => coinsAtCheckpointSlot.Value; set => coinsAtCheckpointSlot.Value = value; } static readonly ContextStatic<int> coinsAtCheckpointSlot = new();
    /// <summary>Scored hits when the last checkpoint was landed on.</summary>
    public static int scoresAtCheckpoint { get => scoresAtCheckpointSlot.Value; set => scoresAtCheckpointSlot.Value = value; } static readonly ContextStatic<int> scoresAtCheckpointSlot = new();

    static GameplayController() => EngineLoop.OnReset(() => { i = null; OnAwaked = () => { }; });

    protected override void Awake() => InitGameplay();

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>Sets the play up: listens to the play controller, lays the track out at the resume tile and,
    /// on a fresh play, flies the orbs in before the song is prepared.</summary>
    public void InitGameplay()
    {
        if (!isPreview) GameplayCount++;
        i = this;
        // The play, its progress bar and the camera director are the scene's; the rest of the HUD and the
        // screens may be missing.
        Required.Check(this);
        var play = PlayController!;
        play.OrbPair!.isClap = ClapSoundPref.isClapOn();
        play.OnTrackInitialized += TrackInitialized;
        play.OnMusicInitialized += () => play.StartCoroutine(FuncGO.JumpFrame(() =>
        {
            play.OnStarted += Started;
            play.BeginPlay();
        }, 5));
        play.Init2(playingInfo.Seek);
        int seek = playingInfo.Seek;
        if (seek != 0 || FlyIn == null) play.Init(seek);
        else FlyIn(() => play.Init(seek));
        // A resume shows the backdrop the run had reached at its last landing.
        if (playingInfo.lastCheckpointBackground != null) play.SpriteBackground?.Show(playingInfo.lastCheckpointBackground);
        play.OnAddScore = t =>
        {
            if (PerfectCount != null) PerfectCount.AddPerfect(t == ScoreCountController.ScoreType.Perfect ? 1 : 0);
            ScoreCount?.AddScore(t);
        };
        var song = playingInfo.Song;
        if (song != null)
        {
            var album = SongList.zadivOvur.Albums[Menus.SelectSongController.AlbumID];
            album.LastPlayPreference.value = playingInfo.SongID;
            Engine.PlayerPrefs.Save();
            foreach (var fx in new[] { VesperineEffect, SkyStrikeEff, SamuraiEff, MemoryEff }) fx?.SetActive(false);
            if (GraphicModePrefs.mode != GraphicModePrefs.Mode.Low)
            {
                var fx = song.AssetID switch
                {
                    "vesperine" => VesperineEffect, "tokyotakedown" => SamuraiEff,
                    "memoryofsummer" => MemoryEff, "skystrike" => SkyStrikeEff, _ => null,
                };
                fx?.SetActive(true);
            }
            song.LastPlayTime = GameClock.NowMilliseconds;
            bool hard = ModePref.mode == ModePref.Mode.Hard;
            if (SongName != null) SongName.text = song.SongName;
            if (SongRate != null) SongRate.text = GameLanguage.getText(hard ? "SongModeHard" : "SongModeEasy") + " " + (hard ? song.HardRate : song.EasyRate);
        }
        play.OnMissTap = OnMissTap;
        play.OnFail = () => { Debug.Log("GameOver OnFail"); GameOver(); };
        play.OnComplete = Complete;
        var a = OnAwaked;
        OnAwaked = () => { };
        a();
    }

    protected override void Start()
    {
        isCheckFps = new[] { VesperineEffect, SkyStrikeEff, SamuraiEff, MemoryEff }.Any(fx => fx != null && fx.activeSelf);
        Services.Bridge.instance?.ShowBanner();
    }

    bool ImmortalStart(TrackController t) => t.ImmortalStart >= 1 && playingInfo.Seek == 0;

    void TrackInitialized()
    {
        var track = PlayController!.Track!;
        ScoreCount?.Init();
        TimeCountView!.InitAmount();
        if (playingInfo.Seek != 0)
        {
            isAddedOffsetTime = false;
            currentAmount = playingInfo.lastProgressPlay;
        }
        ManualCameraMove!.ApplyMove(PlayController, true);
        if (PreviewLane && PreviewLane!.gameObject.activeInHierarchy) PreviewLane.Init(track, PlayController.OrbPair!);
        // The count-in stands over the start tile.
        if (StartCount != null)
        {
            PlayController.SetPosStartCount(track.Seek);
            StartCount.Init(PlayController);
        }
    }

    void Started()
    {
        var play = PlayController!;
        var track = play.Track!;
        if (!ImmortalStart(track))
        {
            play.StartPlay(0);
            if (StartCount != null) StartCount.StartCount();
            return;
        }
        var tiles = track.Tiles;
        int k = playingInfo.Seek + track.ImmortalStart;
        if (k < tiles.Length) tiles[k].Event.OnFootPrint.AddListener(() => { if (!track.isStarted) play.StartPlay(0); });
    }

    protected override void Update()
    {
        var play = PlayController!;
        var orbs = play.OrbPair!;
        var countIn = orbs.StartCountController!;
        if (play.Track != null && orbs.Tile != null && countIn.StartCountComplete && !_DoneGame && orbs.Tile.Index != 0)
        {
            var tiles = play.Track.Tiles;
            if (TrackBaseDuration == 0 && tiles.Length >= 2) TrackBaseDuration = tiles[^2].FootprintTime;
            if (TrackDuration == 0) TrackDuration = TrackBaseDuration;
            if (TrackDuration > 0)
            {
                if (!isAddedOffsetTime)
                {
                    isAddedOffsetTime = true;
                    currentAmount += orbs.Tile.TileDuration / TrackDuration;
                }
                currentAmount += Time.deltaTime / TrackDuration;
                TimeCountView!.SetAmount(currentAmount);
            }
        }
        if (isCheckFps && Time.deltaTime > 0)
        {
            timeCheckFps -= Time.deltaTime;
            frames++;
            accum += Time.timeScale / Time.deltaTime;
            if (timeCheckFps <= 0)
            {
                isCheckFps = false;
                float r = accum / frames;
                if (r < 56) foreach (var fx in new[] { VesperineEffect, SkyStrikeEff, SamuraiEff, MemoryEff }) fx?.SetActive(false);
                if (r < 55 && SpectrumLive) SpectrumLive!.gameObject.SetActive(false);
            }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Screens?.ShowPause();
    }

    public void FlipOrbPairDown()
    {
        if (!_DoneGame && !Pausing) PlayController!.FlipOrbPairDown(false);
    }

    public void FlipOrbPairUp()
    {
        if (!_DoneGame && !Pausing) PlayController!.FlipOrbPairUp();
    }

    public void Pause()
    {
        Pausing = true;
        Time.timeScale = 0;
        PlayController!.TrackMusicPlayer!.Pause();
    }

    public void Resume()
    {
        Time.timeScale = playingInfo.pitch;
        PlayController!.TrackMusicPlayer!.Resume();
        Pausing = false;
    }

    /// <summary>Clears the run record and the handed-over score.</summary>
    public static LevelPlayingInfo ClearPlayInfo()
    {
        playingInfo.ResetValue();
        ScoreCountController.InitScoresValue = null;
        coinsAtCheckpoint = 0;
        scoresAtCheckpoint = 0;
        return playingInfo;
    }

    /// <summary>The spectrum look a track asks for: the bars' easing, gain, mirror and gain shape, and the winding
    /// row for a track of the first spectrum type.</summary>
    public void ApplySpectrumLook(TrackController track)
    {
        var row = SpectrumLive ? SpectrumLive!.View : null;
        if (!row) return;
        row!.spectrumSpeedDown = track.spectrumSpeedDown;
        row.spectrumSpeedUp = track.spectrumSpeedUp;
        row.spectrumScale = track.spectrumScale;
        row.isSymmetry = track.isSymmetry;
        if (track.ValueCurve != null) row.ValueCurve = track.ValueCurve;
        row.isWindding = track.spectrumType == TrackController.SPECTRUM_TYPE.TYPE1;
    }

    /// <summary>An endless copy begins: the progress bar starts over.</summary>
    public void ResetProgressForNextTrack()
    {
        currentAmount = 0;
        var track = PlayController!.Track;
        if (track != null) TrackDuration = TrackBaseDuration + 60f / track.AudioBPM;
        TimeCountView!.ClearCheckpoint();
    }

    /// <summary>Wrong touches in a row: the third and fourth flash the screen; from the fourth on, once the count-in
    /// is complete, the run ends.</summary>
    public void OnMissTap(int count)
    {
        if (count == 3) Blink(0.5f);
        if (count == 4) Blink(1f);
        if (count < 4) return;
        var countIn = PlayController!.OrbPair!.StartCountController!;
        if (!countIn.StartCountComplete || _DoneGame) return;
        if (OverLoadView != null) OverLoadView.gameObject.SetActive(true);
        Debug.Log("GameOver InitMissTap");
        GameOver();
    }

    /// <summary>The wrong-touch flash of the HUD at the given alpha.</summary>
    void Blink(float alpha)
    {
        if (SpeedChangeBlink != null) SpeedChangeBlink.Blink(GameplayHud.WarningColor, alpha, 0.2f);
    }

    void StopGame()
    {
        var play = PlayController!;
        play.OrbPair!.Flipable = false;
        play.TrackMusicPlayer!.Stop(7);
        play.AutomaticPlayController!.StopPlay();
    }

    /// <summary>Ends the run as failed: after 1.2 s of real time the save-me offer when a checkpoint lies behind
    /// and the score is above 0, else the game-over screen (or the endless results).</summary>
    public virtual void GameOver()
    {
        if (_DoneGame) return;
        _DoneGame = true;
        PlayFailAnimation?.Invoke();
        StopGame();
        RunFailed?.Invoke();
        if (playingInfo.Trial)
        {
            StartCoroutine(FuncGO.delayCoroutineRealtime(() => Screens?.ShowTrialOffer(false), 1f));
            return;
        }
        var screens = Screens;
        bool offer = screens != null && (ScoreCount?.Score ?? 0) > 0;
        StartCoroutine(FuncGO.delayCoroutineRealtime(() =>
        {
            var checkpoint = CheckpointBehind(out var track);
            bool possible = checkpoint != null || (track != null && track.Tiles.Length > 0 && track.Tiles[0].isPlayNextTrack);
            if (possible && offer)
            {
                bool decided = false;
                screens!.ShowSaveMe(() => { if (decided) return; decided = true; AcceptSaveMe(); },
                            () => { if (decided) return; decided = true; Finish(); });
            }
            else Finish();
        }, 1.2f));
    }

    void Finish()
    {
        CalculateEXP();
        if (GlobalVar.isEndlessMode) Screens?.ShowEndlessDone();
        else Screens?.ShowGameOver();
        RunFinished?.Invoke();
    }

    /// <summary>The nearest checkpoint tile at or behind the orb pair's tile on the track being played.</summary>
    TileController? CheckpointBehind(out TrackController? track)
    {
        var tile = PlayController!.OrbPair!.Tile;
        track = tile?.Track;
        if (tile == null || track == null) return null;
        var tiles = track.Tiles;
        for (int k = Math.Min(tile.Index, tiles.Length - 1); k >= 0; k--) if (tiles[k].CheckPoint) return tiles[k];
        return null;
    }

    /// <summary>Save-me accepted: replays from the checkpoint with the score of the hits before it kept.</summary>
    public void AcceptSaveMe()
    {
        var checkpoint = CheckpointBehind(out var track);
        playingInfo.Seek = checkpoint?.Index ?? 0;
        playingInfo.SaveMeCount++;
        if (track != null)
        {
            var tiles = track.Tiles;
            for (int k = 0; k < playingInfo.Seek && k < tiles.Length; k++)
                playingInfo.listTilePassed.Add(tiles[k].transform.Find("View/Image")?.GetComponent<SpriteRenderer>()?.sprite);
        }
        // The hits scored before the checkpoint was landed on (in endless mode, the copies passed too), and the
        // coins collected by then: nothing after the checkpoint is credited twice.
        var scores = ScoreCount?.ScoresValue ?? new List<FuncScore.Value>();
        int keep = checkpoint != null ? Math.Min(scoresAtCheckpoint, scores.Count) : Math.Min(playingInfo.Seek, scores.Count);
        ScoreCountController.InitScoresValue = scores.Take(keep).ToList();
        playingInfo.coinClaimed = coinsAtCheckpoint;
        Reload(false);
    }

    /// <summary>Loads the gameplay scene again (replay or resume) behind the cover; the next play is revealed at
    /// two-thirds speed on this play's backdrop.</summary>
    void Reload(bool clear)
    {
        var picture = PlayController?.SpriteBackground?.Picture;
        void Load()
        {
            if (clear) ClearPlayInfo();
            SceneSwitch.Gameplay(_ => { }, op => HandOverCover(op, picture, Menus.SelectAlbumCoverAllController.AfterPlaySpeed), clear && playingInfo.Trial);
        }
        Leave(picture, Menus.SelectAlbumCoverAllController.AfterPlaySpeed, clear ? 0.5f : 0.4f, Load);
    }

    void Leave(Sprite? picture, float? speed, float delay, Action load)
    {
        if (LeaveBehindCover != null) LeaveBehindCover.LeaveBehind(picture, speed, delay, load);
        else StartCoroutine(FuncGO.delayCoroutineRealtime(load, delay));
    }

    /// <summary>The next scene is ready: its cover will show the picture (at speed when given), then it may appear.</summary>
    static void HandOverCover(AsyncOperation op, Sprite? picture, float? speed)
    {
        Menus.SelectAlbumCoverAllController.SetCoverChange(() =>
        {
            var next = Menus.SelectAlbumCoverAllController.i!;
            if (speed is { } s) next.SpeedScale(s);
            next.SetBackground(picture);
        });
        op.allowSceneActivation = true;
    }

    /// <summary>Ends the run as completed: experience stored, results 2.3 s later (real time).</summary>
    public virtual void Complete()
    {
        if (_DoneGame) return;
        _DoneGame = true;
        StopGame();
        TimeCountView!.SetAmount(1);
        lastExpComplete = UserLevelList.EXP.value;
        CalculateEXP();
        RunCompleted?.Invoke();
        if (playingInfo.Trial)
        {
            StartCoroutine(FuncGO.delayCoroutineRealtime(() => Screens?.ShowTrialOffer(true), 1f));
            return;
        }
        StartCoroutine(FuncGO.delayCoroutineRealtime(() =>
        {
            Screens?.ShowComplete();
            RunFinished?.Invoke();
        }, 2.3f));
    }

    /// <summary>This run's experience, computed and stored once.</summary>
    public void CalculateEXP()
    {
        if (EXP >= 0) return;
        var play = PlayController!;
        if (playingInfo.Trial || play.AutomaticPlay) { EXP = 0; return; }
        var tiles = play.Track?.Tiles ?? Array.Empty<TileController>();
        int n = tiles.Length;
        int taps = 0;
        for (int k = 1; k < n; k++) taps += tiles[k].PreSubbeat >= 1 ? tiles[k].PreSubbeat : 1;
        float length = n > 1 ? (play.OrbPair!.Tile?.Index ?? 0) / (float)(n - 1) : 0f;
        float perfect = taps > 0 ? (ScoreCount?.Perfect ?? 0) / (float)taps : 0f;
        EXP = FuncUserLevel.GetEXP(length, perfect, 0) * GlobalVar.iXPMultiple;
        UserLevelList.EXP.value += EXP;
        RewardDiamond = 0;
    }

    public void Replay() => Reload(true);

    /// <summary>Back to the song list behind the cover, which the song list's cover then opens on this play's
    /// backdrop; the run record is kept.</summary>
    public void SelectSongMenu()
    {
        var picture = PlayController?.SpriteBackground?.Picture;
        Leave(picture, null, 0f, () => SceneSwitch.SelectSong(_ => { }, op => HandOverCover(op, picture, null), 0.5f));
    }

    /// <summary>Spends 250 coins when there are that many, and every counter shows the new balances.</summary>
    public bool CheckGoldEnough()
    {
        if (CoinPref.getCoin() < 250) return false;
        CoinPref.addCoin(-250);
        Menus.CoinViewController.UpdateUIAll(0, 0.6f);
        Menus.PlayLifeViewController.UpdateUIAll(0, 0.6f);
        return true;
    }

    public bool IsReplayable() => PlayLifePref.GetFullKey() > 0;

    public Action? RunFailed;
    public Action? RunCompleted;
    /// <summary>After the run's last screen is shown (game over, endless results or completed results).</summary>
    public Action? RunFinished;
}

using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The gameplay scene's controller and its per-run record.</summary>
[DefaultExecutionOrder(-50)]
public class GameplayController : Behaviour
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

    public static GameplayController? i;
    public static LevelPlayingInfo playingInfo = new();

    public TrackPlayController? PlayController;
    public ScoreCountController? ScoreCount;
    public TimeCountController? TimeCountView;
    public SpeedChangeBlinkController? SpeedChangeBlink;
    public PerfectCountViewController? PerfectCount;
    public StartCountController? StartCount;
    public SubbeatUIViewController? SubbeatCount;
    public OverloadController? OverLoadView;
    public bool _DoneGame;
    public float currentAmount;
    public float TrackBaseDuration;
    public float TrackDuration;

    static GameplayController() => EngineLoop.OnReset(() => i = null);

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>Clears the run record and the handed-over score.</summary>
    public static LevelPlayingInfo ClearPlayInfo()
    {
        playingInfo.ResetValue();
        ScoreCountController.InitScoresValue = null;
        return playingInfo;
    }

    /// <summary>The spectrum look a track asks for (the spectrum display comes with the effects).</summary>
    public void ApplySpectrumLook(TrackController track) { }

    /// <summary>An endless copy begins: the progress bar starts over.</summary>
    public void ResetProgressForNextTrack()
    {
        currentAmount = 0;
        var track = PlayController?.Track;
        if (track != null) TrackDuration = TrackBaseDuration + 60f / track.AudioBPM;
        TimeCountView?.ClearCheckpoint();
    }

    /// <summary>Wrong touches in a row: the third and fourth flash the screen; from the fourth on, once the count-in
    /// is complete, the run ends.</summary>
    public void OnMissTap(int count)
    {
        if (count == 3) Blink?.Invoke(0.5f);
        if (count >= 4)
        {
            if (count == 4) Blink?.Invoke(1f);
            var countIn = PlayController?.OrbPair?.StartCountController;
            if (countIn != null && countIn.StartCountComplete && !_DoneGame)
            {
                Overloaded?.Invoke();
                GameOver();
            }
        }
    }

    /// <summary>The wrong-touch flash ("ee4c4c" at the given alpha) and the overload view, drawn by the HUD.</summary>
    public Action<float>? Blink;
    public Action? Overloaded;

    /// <summary>Ends the run as failed.</summary>
    public virtual void GameOver()
    {
        if (_DoneGame) return;
        _DoneGame = true;
        if (PlayController?.OrbPair != null) PlayController.OrbPair.Flipable = false;
        PlayController?.AutomaticPlayController?.StopPlay();
        RunFailed?.Invoke();
    }

    /// <summary>Ends the run as completed.</summary>
    public virtual void Complete()
    {
        if (_DoneGame) return;
        _DoneGame = true;
        if (PlayController?.OrbPair != null) PlayController.OrbPair.Flipable = false;
        PlayController?.AutomaticPlayController?.StopPlay();
        RunCompleted?.Invoke();
    }

    public event Action? RunFailed;
    public event Action? RunCompleted;
}

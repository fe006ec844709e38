using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The play field's song player: preloads the song, computes its start delay from the count-in, the tile
/// geometry, the level's offsets and the latency calibration, and fades it in and out.</summary>
public class TrackMusicPlayer : Behaviour
{
    public AnimationCurve VolumeUpCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve VolumeDownCurve = AnimationCurve.Linear(0, 0, 1, 1);
    [Required] public AudioSource? BackgroundAudioSource;
    public OrbPairController? OrbPair;
    [NonCloned] public EventList OnMusicDataLoaded = new();
    [NonCloned] Action<float> PlayAction = _ => { };
    [NonCloned] public Action<float> PlayAction2 = _ => { };
    TweenAction? VolumeAction;

    public float SeekTime;
    float stepOffsetTime;
    float BeatStart;
    /// <summary>The colour cues of the track's tiles, bound to the scene's spectrum panel; fired as the song starts.</summary>
    readonly List<Visuals.SpectrumColorParameter> colorCues = new();
    readonly List<BeatNote> songSet = new();

    /// <summary>The delay the song was last started with (seconds of scaled time; negative: started part-way).</summary>
    public float LastStartDelay { get; private set; } = float.NaN;

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        BackgroundAudioSource!.volume = BGM.Value;
    }

    // The song against the play, in seconds of scaled time from the start of the count-in (the moment the
    // time scale returns to 1):
    //
    //   play   count-in start                                     first landing, on the tile after the start tile
    //          |-- count 1 --|-- count 2 --|-- ... --|-- count CountFrom --|
    //   clip   SeekTime                                            SeekTime + CountFrom counts
    //          ^ the song starts here, or later when the start delay is positive
    //
    // One count is half a turn of the start tile; at the track's own tempo it is one beat. The songs are laid so
    // that on a fresh play whose first turn runs straight on, the first landing falls SongLeadInCounts counts into
    // the clip: the clip starts SongLeadInCounts - CountFrom counts in, and the count-in plays the end of its
    // lead-in. SeekTime moves that start with where the play begins on the track (the landing on the tile after
    // the start tile, its turn, its sub-beat taps); a start tile turning faster or slower than the track's tempo
    // is corrected by the difference between its counts and beats. The start delay adds the level's step offset
    // and takes off the latency calibration; a negative delay starts the clip part-way through.

    /// <summary>Counts of the song before the first landing of a fresh play whose first turn runs straight on.</summary>
    const int SongLeadInCounts = 6;

    public void Init()
    {
        var main = TrackPlayController.i;
        OrbPair = main?.OrbPair;
        var track = main?.Track;
        if (OrbPair == null || track == null) return;
        var count = OrbPair.StartCountController!;
        var tiles = track.Tiles;
        var startTile = tiles[track.Seek];
        var nextTile = startTile.getTile(1);
        // One count (the start tile's half turn) and the whole count-in; the same at the track's own tempo, where
        // one count is one beat.
        float countPeriod = count.StartCountPeriod, countIn = count.BeatStartTime;
        float beat = count.StandardStartCountPeriod, countInAtTempo = count.StandardBeatStartTime;
        int countFrom = OrbPair.CountFrom;

        if (nextTile != null)
        {
            SeekTime = nextTile.FootprintTime - nextTile.NormalizedStartCircle * startTile.CycleDuration;
            SeekTime -= (countIn - countInAtTempo) - 2 * countPeriod + 2 * beat;
            if (nextTile.PreSubbeat > 0) SeekTime -= nextTile.HalfCycleDuration * Math.Max(1, nextTile.PreSubbeatDuration);
            SeekTime -= nextTile.TileDirection / 180f * startTile.HalfCycleDuration + (countFrom - SongLeadInCounts) * countPeriod;
        }
        else
        {
            // A start tile that is the last tile: its own half cycle stands for the turn to the next.
            SeekTime = startTile.FootprintTime + startTile.HalfCycleDuration - (countIn - countInAtTempo) + 2 * countPeriod - 2 * beat
                - (countFrom - SongLeadInCounts) * countPeriod;
        }

        stepOffsetTime = track.AudioStepOffset * track.CycleDuration * 0.5f;
        // Where the clip stands at the landing on the tile after the start tile, calibration aside; the same
        // distance holds at every landing, so the song is made with its beats there.
        if (nextTile != null)
            SongFit.Fit(track.BackgroundAudio?.Clip, track, SeekTime + countInAtTempo - beat + countPeriod - stepOffsetTime + (track.BackgroundAudio?.Offset ?? 0) * -1 - nextTile.FootprintTime);
        songSet.Clear();
        if (track.BackgroundAudio != null) songSet.Add(track.BackgroundAudio);
        BeatNotes.KeepOnlyThisSong(track.BackgroundAudio);
        BeatNotes.loadAssetData(songSet);

        var src = BackgroundAudioSource!;
        VolumeAction = TweenAction.addTweenAction(gameObject, v => { if (src) src.volume = v; },
            new Vector2(0, BGM.Value), countIn, VolumeUpCurve.Evaluate);
        if (VolumeAction) VolumeAction!.enabled = false;
        var fade = VolumeAction;
        PlayAction = lateStart =>
        {
            if (fade) fade!.enabled = true;
            StartSong(lateStart, countInAtTempo, beat, countIn, countPeriod);
        };
        PlayAction2 = lateStart =>
        {
            TweenAction.addTweenAction(gameObject, v => { if (src) src.volume = v; }, new Vector2(0, BGM.Value), countIn, VolumeUpCurve.Evaluate);
            if (lateStart == 0) SeekTime = 0;
            StartSong(lateStart, countInAtTempo, beat, countIn, countPeriod);
        };
        BeatStart = countIn - MathF.Abs((180 - startTile.TileDirection) / startTile.TorqueSpeed) - SeekTime;
        BindColorCues(main!, track);
        var notes = songSet.ToArray();
        StartCoroutine(FuncGO.WaitCoroutine(() => BeatNotes.isLoaded(notes), () => OnMusicDataLoaded.Invoke()));
    }

    /// <summary>Schedules the song from the count-in start, <paramref name="lateStart"/> seconds after it.</summary>
    void StartSong(float lateStart, float countInAtTempo, float beat, float countIn, float countPeriod)
    {
        var main = TrackPlayController.i;
        var note = main?.Track?.BackgroundAudio;
        var src = BackgroundAudioSource!;
        if (note == null) return;
        float calibration = CalibratePref.Calibrate;
        float delay = stepOffsetTime - SeekTime - calibration - (countInAtTempo - beat) + (countIn - countPeriod) - lateStart;
        LastStartDelay = delay + note.Offset;
        note.PlayMusic(this, src, delay);
    }

    /// <summary>Runs the armed start action once, and fires the tiles' colour cues.</summary>
    public void Play(float offset)
    {
        var a = PlayAction;
        PlayAction = _ => { };
        a(offset);
        FireColorCues(offset);
    }

    void BindColorCues(TrackPlayController main, TrackController track)
    {
        colorCues.Clear();
        var panel = main.gameplayController?.SpectrumLive;
        if (!panel) return;
        foreach (var tile in track.Tiles)
            foreach (var cue in tile.GetComponents<Visuals.SpectrumColorParameter>())
            {
                cue.Init(panel!);
                colorCues.Add(cue);
            }
    }

    /// <summary>Each cue starts counting from its tile's moment on the play's schedule; a tile behind the start of
    /// the play fires its cue on the next frame.</summary>
    void FireColorCues(float offset)
    {
        var schedule = TrackPlayController.i?.AutomaticPlayController;
        foreach (var cue in colorCues)
        {
            if (!cue) continue;
            var tile = cue.GetComponent<TileController>();
            float due = schedule != null && tile != null ? schedule.SecondsUntilDue(tile) : BeatStart;
            cue.StartSpectrumColor(due - offset);
        }
        colorCues.Clear();
    }

    public void Pause() { BackgroundAudioSource!.Pause(); }

    public void Resume() { BackgroundAudioSource!.UnPause(); }

    public void SetPitch(float pitch) { BackgroundAudioSource!.pitch = pitch; }

    /// <summary>Fades the song out over duration seconds; it keeps playing, silent.</summary>
    public void Stop(float duration)
    {
        if (VolumeAction) Destroy(VolumeAction);
        var src = BackgroundAudioSource!;
        VolumeAction = TweenAction.addTweenAction(gameObject, v => { if (src) src.volume = v; }, new Vector2(BGM.Value, 0), duration, VolumeDownCurve.Evaluate);
    }

    public void PlayFirstTileAudio(string clipName)
    {
        var clip = Resources.Load<AudioClip>(clipName);
        if (clip != null) BackgroundAudioSource!.PlayOneShot(clip);
    }
}

using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>Plays a level's notes: the clip of a note is a resource name, resolved on first use.</summary>
public static class BeatNotes
{
    public static AudioClip? ClipOf(BeatNote? note) => note?.Clip == null ? null : Resources.Load<AudioClip>(note.Clip);

    /// <summary>Starts the clip after Offset + delay seconds of scaled time; a negative total starts it at once, part-way through.</summary>
    public static void PlayMusic(this BeatNote note, Behaviour host, AudioSource source, float delay)
    {
        float d = note.Offset + delay;
        var clip = ClipOf(note);
        if (d >= 0)
        {
            host.StartCoroutine(FuncGO.delayCoroutine(() =>
            {
                if (!source) return;
                source.clip = clip;
                source.time = 0;
                source.Play();
            }, d));
            return;
        }
        source.clip = clip;
        source.time = -d;
        source.Play();
    }

    /// <summary>Plays the clip once over whatever the source plays, after Offset + delay seconds of scaled time.</summary>
    public static void PlayNote(this BeatNote note, Behaviour host, AudioSource source, float delay)
    {
        var clip = ClipOf(note);
        host.StartCoroutine(FuncGO.delayCoroutine(() => { if (source) source.PlayOneShot(clip); }, note.Offset + delay));
    }

    public static void loadAssetData(IEnumerable<BeatNote> notes)
    {
        foreach (var n in notes) ClipOf(n)?.LoadAudioData();
    }

    /// <summary>True when every note's clip is loaded or failed (a missing clip counts as done).</summary>
    public static bool isLoaded(IEnumerable<BeatNote> notes) =>
        notes.All(n => ClipOf(n) is not { } c || c.loadState is AudioDataLoadState.Loaded or AudioDataLoadState.Failed);
}

/// <summary>The play field's song player: preloads the song, computes its start delay from the count-in, the tile
/// geometry, the level's offsets and the latency calibration, and fades it in and out.</summary>
public class TrackMusicPlayer : Behaviour
{
    public AnimationCurve VolumeUpCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve VolumeDownCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public AudioSource? BackgroundAudioSource;
    public OrbPairController? OrbPair;
    [NonCloned] public EventList OnMusicDataLoaded = new();
    [NonCloned] Action<float> PlayAction = _ => { };
    [NonCloned] public Action<float> PlayAction2 = _ => { };
    TweenAction? VolumeAction;

    public float SeekTime;
    float stepOffsetTime;
    float BeatStart;
    readonly List<BeatNote> songSet = new();

    /// <summary>The delay the song was last started with (seconds of scaled time; negative: started part-way).</summary>
    public float LastStartDelay { get; private set; } = float.NaN;

    protected override void Awake() => Require.Set(this, BackgroundAudioSource, nameof(BackgroundAudioSource));

    protected override void Start()
    {
        if (BackgroundAudioSource) BackgroundAudioSource!.volume = BGM.Value;
    }

    public void Init()
    {
        var main = TrackPlayController.i;
        OrbPair = main?.OrbPair;
        var track = main?.Track;
        if (OrbPair == null || track == null || OrbPair.StartCountController == null) return;
        var count = OrbPair.StartCountController;
        var tiles = track.Tiles;
        var s = tiles[track.Seek];
        var n = s.getTile(1);
        float p = count.StartCountPeriod, b = count.BeatStartTime, ps = count.StandardStartCountPeriod, bs = count.StandardBeatStartTime;
        int k = OrbPair.CountFrom;

        if (n != null)
        {
            SeekTime = n.FootprintTime - n.NormalizedStartCircle * s.CycleDuration;
            SeekTime -= (b - bs) - 2 * p + 2 * ps;
            if (n.PreSubbeat > 0) SeekTime -= n.HalfCycleDuration * Math.Max(1, n.PreSubbeatDuration);
            SeekTime -= n.TileDirection / 180f * s.HalfCycleDuration + (k - 6) * p;
        }
        else
        {
            // A start tile that is the last tile: its own half cycle stands for the turn to the next.
            SeekTime = s.FootprintTime + s.HalfCycleDuration - (b - bs) + 2 * p - 2 * ps - (k - 6) * p;
        }

        stepOffsetTime = track.AudioStepOffset * track.CycleDuration * 0.5f;
        // Where the clip stands at the landing on the tile after the start tile, calibration aside; the same
        // distance holds at every landing, so the song is made with its beats there.
        if (n != null)
            SongFit.Fit(track.BackgroundAudio?.Clip, track, SeekTime + bs - ps + p - stepOffsetTime + (track.BackgroundAudio?.Offset ?? 0) * -1 - n.FootprintTime);
        songSet.Clear();
        if (track.BackgroundAudio != null) songSet.Add(track.BackgroundAudio);
        BeatNotes.loadAssetData(songSet);

        var src = BackgroundAudioSource;
        VolumeAction = src == null ? null : TweenAction.addTweenAction(gameObject, v => { if (src) src.volume = v; },
            new Vector2(0, BGM.Value), b, VolumeUpCurve.Evaluate);
        if (VolumeAction) VolumeAction!.enabled = false;
        var fade = VolumeAction;
        PlayAction = o =>
        {
            if (fade) fade!.enabled = true;
            StartSong(o, bs, ps, b, p);
        };
        PlayAction2 = o =>
        {
            if (src != null) TweenAction.addTweenAction(gameObject, v => { if (src) src.volume = v; }, new Vector2(0, BGM.Value), b, VolumeUpCurve.Evaluate);
            if (o == 0) SeekTime = 0;
            StartSong(o, bs, ps, b, p);
        };
        BeatStart = b - MathF.Abs((180 - s.TileDirection) / s.TorqueSpeed) - SeekTime;
        var notes = songSet.ToArray();
        StartCoroutine(FuncGO.WaitCoroutine(() => BeatNotes.isLoaded(notes), () => OnMusicDataLoaded.Invoke()));
    }

    void StartSong(float o, float bs, float ps, float b, float p)
    {
        var main = TrackPlayController.i;
        var note = main?.Track?.BackgroundAudio;
        var src = BackgroundAudioSource;
        if (note == null || src == null) return;
        float c = CalibratePref.Calibrate;
        float delay = stepOffsetTime - SeekTime - c - (bs - ps) + (b - p) - o;
        LastStartDelay = delay + note.Offset;
        note.PlayMusic(this, src, delay);
    }

    /// <summary>Runs the armed start action once.</summary>
    public void Play(float offset)
    {
        var a = PlayAction;
        PlayAction = _ => { };
        a(offset);
    }

    public void Pause() { if (BackgroundAudioSource) BackgroundAudioSource!.Pause(); }

    public void Resume() { if (BackgroundAudioSource) BackgroundAudioSource!.UnPause(); }

    public void SetPitch(float pitch) { if (BackgroundAudioSource) BackgroundAudioSource!.pitch = pitch; }

    /// <summary>Fades the song out over duration seconds; it keeps playing, silent.</summary>
    public void Stop(float duration)
    {
        if (VolumeAction) Destroy(VolumeAction);
        var src = BackgroundAudioSource;
        if (src == null) return;
        VolumeAction = TweenAction.addTweenAction(gameObject, v => { if (src) src.volume = v; }, new Vector2(BGM.Value, 0), duration, VolumeDownCurve.Evaluate);
    }

    public void PlayFirstTileAudio(string clipName)
    {
        var clip = Resources.Load<AudioClip>(clipName);
        if (clip != null && BackgroundAudioSource) BackgroundAudioSource!.PlayOneShot(clip);
    }
}

/// <summary>The count-in click: every half cycle of the start tile, drift-free, shifted earlier by the calibration.</summary>
public class TrackStartAudioPlayController : Behaviour
{
    public TrackPlayController? main;
    public float calibrate = 0.1f;
    public float lastPlayTime = float.NaN;

    protected override void Awake() => Require.Set(this, main, nameof(main));

    public void Init() => calibrate = CalibratePref.Calibrate;

    public void Play()
    {
        if (!IsAlive) return;
        Step();
    }

    void Step()
    {
        var m = main;
        var track = m?.Track;
        var src = m?.TrackMusicPlayer?.BackgroundAudioSource;
        if (track?.StartAudio?.Clip == null || src == null) return;
        float h = track.Tiles[track.Seek].HalfCycleDuration;
        float now = Time.time;
        float interval;
        if (float.IsNaN(lastPlayTime)) { interval = h; lastPlayTime = now; }
        else { interval = h + (h - (now - lastPlayTime)); lastPlayTime += h; }
        track.StartAudio.PlayNote(this, src, interval - calibrate);
        StartCoroutine(FuncGO.delayCoroutine(Step, interval));
    }

    public void Stop() => Destroy(this);
}

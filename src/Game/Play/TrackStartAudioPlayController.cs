using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The count-in click: every half cycle of the start tile, drift-free, shifted earlier by the calibration.</summary>
public class TrackStartAudioPlayController : Behaviour
{
    [Required] public TrackPlayController? main;
    public float calibrate = 0.1f;
    public float lastPlayTime = float.NaN;

    protected override void Awake() => Required.Check(this);

    /// <summary>Reads the calibration and makes the click while the level loads, not at the count-in's first beat.</summary>
    public void Init()
    {
        calibrate = CalibratePref.Calibrate;
        BeatNotes.ClipOf(main!.Track?.StartAudio)?.LoadAudioData();
    }

    public void Play()
    {
        if (!IsAlive) return;
        Step();
    }

    void Step()
    {
        var track = main!.Track;
        var src = main.TrackMusicPlayer!.BackgroundAudioSource!;
        if (track?.StartAudio?.Clip == null) return;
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

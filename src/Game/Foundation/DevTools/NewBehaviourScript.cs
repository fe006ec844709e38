using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Metronome test: plays the music and pulses <see cref="trfm"/> on every beat of <see cref="BPM"/>
/// (scale 1.25 at once, back to 1 over half a beat).</summary>
public sealed class NewBehaviourScript : DeveloperTool
{
    public Transform? trfm;
    public AudioSource? AudioSource;
    /// <summary>Seconds subtracted from the music time.</summary>
    public float offset;
    public float BPM;
    public float beatDuration;
    public int _beatID;
    public int int_t;
    /// <summary>The last music time minus the offset.</summary>
    public float float_t;

    [NonCloned] Tween shrink;

    public int beatID
    {
        get => _beatID;
        set
        {
            if (value == _beatID) return;
            _beatID = value;
            Pulse();
        }
    }

    protected override void Start()
    {
        beatDuration = 60f / BPM;
        if (AudioSource != null) AudioSource.Play();
    }

    protected override void Update()
    {
        if (AudioSource == null || !AudioSource.isPlaying) return;
        float t = AudioSource.time - offset;
        float_t = t;
        // No tempo, no beats (a tempo of 0 would make every beat infinitely long).
        if (!(beatDuration > 0f) || float.IsInfinity(beatDuration)) return;
        beatID = (int)(t / beatDuration);
    }

    void Pulse()
    {
        if (trfm == null) return;
        shrink.Kill();
        trfm.localScale = new Vector3(1.25f, 1.25f, 0f);
        shrink = trfm.TweenScale(new Vector3(1f, 1f, 0f), beatDuration * 0.5f);
    }

    protected override void OnDestroy() => shrink.Kill();
}

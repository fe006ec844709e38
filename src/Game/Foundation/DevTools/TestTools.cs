using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Spectrum test: its object's scale follows entry 4 of the music spectrum (s + 2 on x and y).</summary>
public sealed class MusicTest : DeveloperTool
{
    public MusicSpectrumAnalyser? musicAnalyser;
    public AudioSource? audioSource;
    public float Lastime;

    [NonCloned] MusicSpectrumAnalyser? listening;

    protected override void Start()
    {
        if (musicAnalyser == null) return;
        listening = musicAnalyser;
        listening.onSpectrum += OnSpectrum;
    }

    protected override void OnDestroy()
    {
        if (listening != null) listening.onSpectrum -= OnSpectrum;
        listening = null;
    }

    void OnSpectrum(float[] spectrum)
    {
        if (spectrum.Length <= 4) return;
        float s = spectrum[4] + 2f;
        transform.localScale = new Vector3(s, s, 0f);
    }
}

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

#pragma warning disable CS8981 // the scene data knows these tools by these names
/// <summary>Camera-shake key test: Space restarts the object's "shake_cam" animations with duration <see cref="du"/>.</summary>
public sealed class test : DeveloperTool
{
    public float du = 0.35f;
    public int vib = 35;
    public TweenAnimation? shakeCamEffect;

    protected override void Start() => shakeCamEffect = GetComponent<TweenAnimation>();

    protected override void Update()
    {
        if (shakeCamEffect == null || !Input.GetKeyDown(KeyCode.Space)) return;
        shakeCamEffect.duration = du;
        shakeCamEffect.RestartById("shake_cam");
    }
}

/// <summary>Does nothing.</summary>
public sealed class test2 : DeveloperTool
{
    public Tween tweener;
    public Tween tweener2;
}
#pragma warning restore CS8981

/// <summary>Holds a debug label: its own object's text unless one is assigned.</summary>
public sealed class DebugView : DeveloperTool
{
    public Text? text;

    protected override void Wake()
    {
        if (text == null) text = GetComponent<Text>();
    }
}

using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>The music analyser's spectrum as the music-reactive visuals read it: <see cref="Spectrums"/> is the
/// analyser's last raw spectrum (its own buffer, refilled in place every analysed frame), <see cref="FadingSpectrum"/>
/// holds the peaks of its lowest bins and lets them fall back every frame. Other parts reach the analyser's events
/// and its music source through <see cref="Analyser"/>.</summary>
public sealed class SpectrumValueProcess : Behaviour
{
    /// <summary>How fast a held peak falls: by trackingSpeed × 3 × frame time of itself per frame.</summary>
    public float trackingSpeed = 2;
    public float FadeDownSpeed;
    /// <summary>The analyser's band count of zeros until its first spectrum; then the analyser's buffer (1024
    /// bins). Read only the entries the array holds now; do not keep it across frames.</summary>
    public float[] Spectrums = [];
    /// <summary>The peak hold of bins 0 to 11 of the raw spectrum.</summary>
    public float[] FadingSpectrum = [];
    /// <summary>The analyser's last band averages.</summary>
    public float[] SpectrumsAvg = [];
    [Required] public MusicSpectrumAnalyser? Analyser;

    Action<float[]>? onSpectrum, onAverages;
    bool subscribed;

    protected override void Awake()
    {
        Required.Check(this);
        int n = Analyser!.nBand;
        Spectrums = new float[n];
        SpectrumsAvg = new float[n];
        FadingSpectrum = new float[n];
    }

    protected override void Start()
    {
        onSpectrum ??= AddSpectrum;
        onAverages ??= AddSpectrum2;
        Analyser!.onSpectrum += onSpectrum;
        Analyser.onBandAverages += onAverages;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed || EngineObject.IsNull(Analyser)) return;
        Analyser!.onSpectrum -= onSpectrum;
        Analyser.onBandAverages -= onAverages;
        subscribed = false;
    }

    /// <summary>Takes a new raw spectrum and raises the held peaks to it.</summary>
    public void AddSpectrum(float[] Add)
    {
        Spectrums = Add;
        int n = Math.Min(FadingSpectrum.Length, Add.Length);
        for (int i = 0; i < n; i++)
            if (Add[i] > FadingSpectrum[i]) FadingSpectrum[i] = Add[i];
    }

    public void AddSpectrum2(float[] Add) => SpectrumsAvg = Add;

    public static void Init() { }

    protected override void LateUpdate() => Fade(Time.deltaTime);

    /// <summary>One frame's fall of the held peaks toward 0.</summary>
    public void Fade(float frameTime)
    {
        float f = trackingSpeed * 3f * frameTime;
        for (int i = 0; i < FadingSpectrum.Length; i++)
            FadingSpectrum[i] = Mathf.Lerp(FadingSpectrum[i], 0f, f);
    }
}

using Zorvane.Engine;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Play;

/// <summary>One background star light. It swells with the low end of the music unless it is turned off: with bin 4 of
/// the analyser's spectrum as each one comes, and every frame with band 4 of the resampled output spectrum. Its child
/// light can flash on a landing.</summary>
public class LedBackground : Behaviour
{
    /// <summary>The spectrum source whose analyser the star follows; none keeps it still.</summary>
    public SpectrumValueProcess? spectrumValue;
    /// <summary>The resampled bands the star follows every frame; none: no such reaction.</summary>
    public SpectrumValueProcessOrigin? spectrumValueOrigin;
    /// <summary>Stops the spectrum reaction; the star keeps its current scale.</summary>
    public bool isTurnOff;
    /// <summary>The star's picture (tinted by the colour groups).</summary>
    public SpriteRenderer? image;
    /// <summary>The child light, with its "fade" flash.</summary>
    public GameObject? ledChild;
    /// <summary>A single star with this flag flashes on every landing.</summary>
    public bool isBeatFollowTap;
    /// <summary>Scale at silence.</summary>
    public float sizeBase;
    /// <summary>Scale gained per unit of spectrum value.</summary>
    public float specScale = 3.5f;
    /// <summary>The running shrink to nothing, if any.</summary>
    [NonCloned] public Tween? curScaleZeroTween;
    [NonCloned] MusicSpectrumAnalyser? listening;

    /// <summary>The spectrum bin (and resampled band) a star follows.</summary>
    public const int Bin = 4;

    protected override void OnEnable()
    {
        if (spectrumValue?.Analyser is not { } analyser) return;
        listening = analyser;
        listening.onSpectrum += OnSpectrum;
    }

    protected override void OnDisable()
    {
        if (listening != null) listening.onSpectrum -= OnSpectrum;
        listening = null;
    }

    protected override void Update()
    {
        if (isTurnOff || spectrumValueOrigin == null) return;
        var bands = spectrumValueOrigin.Spectrums;
        if (bands.Length > Bin) React(bands[Bin]);
    }

    void OnSpectrum(float[] spectrum)
    {
        if (!isTurnOff && spectrum.Length > Bin) React(spectrum[Bin]);
    }

    /// <summary>Moves the scale toward what the value asks for: quickly when growing, slowly when falling back; a
    /// loud value caps the star at 0.4.</summary>
    public void React(float v)
    {
        float s = sizeBase + specScale * v;
        var target = s > 0.3f ? new Vector3(0.4f, 0.4f, 0.4f) : new Vector3(s, s, 0);
        curScaleZeroTween?.Kill();
        curScaleZeroTween = null;
        var scale = transform.localScale;
        transform.localScale = Vector3.Lerp(scale, target, s > scale.X ? 0.5f : 0.1f);
    }

    /// <summary>Restarts the child light's flash.</summary>
    public void Flash()
    {
        if (ledChild != null) ledChild.GetComponent<TweenAnimation>()?.RestartById("fade");
    }
}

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

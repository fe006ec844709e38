namespace Zorvane.Engine;

/// <summary>The music analyser of the music-reactive visuals. Every frame (its Update) it takes the 1024-bin
/// magnitude spectrum of channel 0 of its music source (Blackman-Harris window over the newest 2048 samples; bin 0
/// the lowest frequency), or of the whole output when no source is set, and raises <see cref="onSpectrum"/> with
/// its one reused buffer, then <see cref="onBandAverages"/> with the 12 band averages. While a set source is not
/// playing (stopped, paused or destroyed) it raises nothing. Magnitudes: see <see cref="Spectrum"/>.</summary>
public sealed class MusicSpectrumAnalyser : Behaviour
{
    public const int SpectrumSize = 1024;
    public const int BandCount = 12;

    /// <summary>Band b averages the bins whose centre frequency lies in [Edge(b), Edge(b + 1)): twelve bands spaced
    /// evenly on a log scale from 20 Hz to 20 kHz (each about 0.83 octave), each holding at least one bin.</summary>
    static readonly (int first, int count)[] bandBins = MakeBands();

    /// <summary>The music source to analyse; null analyses the whole output. May change at any time.</summary>
    public AudioSource? audioSource;

    public FFTWindow window = FFTWindow.BlackmanHarris;

    /// <summary>This frame's spectrum (refilled in place every analysed frame).</summary>
    [NonCloned] float[]? spectrumBuffer;
    [NonCloned] float[]? bandBuffer;

    /// <summary>Raised every analysed frame with the spectrum buffer (1024 bins; shared, refilled in place).</summary>
    public event Action<float[]>? onSpectrum;

    /// <summary>Raised every analysed frame after the spectrum, with the 12 band averages (shared buffer).</summary>
    public event Action<float[]>? onBandAverages;

    /// <summary>The band count of the averages (12).</summary>
    public int nBand => BandCount;

    public float[] spectrum => spectrumBuffer ??= new float[SpectrumSize];

    public float[] bandAverages => bandBuffer ??= new float[BandCount];

    /// <summary>True when the last frame was analysed (a set source not playing is not analysed).</summary>
    public bool analysing { get; private set; }

    /// <summary>The first bin and the number of bins averaged into band b.</summary>
    public static (int first, int count) BandBins(int band) => bandBins[band];

    public static float BandEdgeHz(int edge) => (float)(20.0 * Math.Pow(1000.0, edge / (double)BandCount));

    static (int, int)[] MakeBands()
    {
        double binHz = AudioEngine.sampleRate / (2.0 * SpectrumSize);
        var r = new (int, int)[BandCount];
        int next = 1;
        for (int b = 0; b < BandCount; b++)
        {
            double hi = BandEdgeHz(b + 1);
            int first = next;
            int last = Math.Max(first, (int)Math.Ceiling(hi / binHz) - 1);
            if (last >= SpectrumSize) last = SpectrumSize - 1;
            r[b] = (first, last - first + 1);
            next = last + 1;
        }
        return r;
    }

    /// <summary>Fills averages[b] with the mean of band b's bins of a 1024-bin spectrum.</summary>
    public static void ComputeBandAverages(float[] spectrum, float[] averages)
    {
        for (int b = 0; b < BandCount && b < averages.Length; b++)
        {
            var (first, count) = bandBins[b];
            float sum = 0;
            for (int k = first; k < first + count && k < spectrum.Length; k++) sum += spectrum[k];
            averages[b] = sum / count;
        }
    }

    protected override void Update() => Analyse();

    /// <summary>One analysis step (the per-frame update).</summary>
    public void Analyse()
    {
        var src = audioSource;
        var magnitudes = spectrum;
        if (src is not null)
        {
            if (!src || !src.isPlaying) { analysing = false; return; }
            src.GetSpectrumData(magnitudes, 0, window);
        }
        else AudioEngine.GetOutputSpectrum(magnitudes, 0, window);
        analysing = true;
        var bands = bandAverages;
        ComputeBandAverages(magnitudes, bands);
        onSpectrum?.Invoke(magnitudes);
        onBandAverages?.Invoke(bands);
    }
}

namespace Zorvane.Engine;

/// <summary>Magnitude spectra of sample windows: an in-place radix-2 FFT with cached twiddles and windows.
///
/// Scale: a spectrum of n bins is taken from the newest 2n samples; bin k covers k × rate / 2n Hz (bin 0 is DC,
/// the lowest frequency). Each bin is |X_k| × 2 / Σw × <see cref="ScaleFor"/>(n), where ScaleFor(n) =
/// <see cref="MagnitudeScale"/> × (n / 1024)^¼: a sine of amplitude A on a bin of the 1024-bin spectrum reads
/// A × 0.125, whatever the window. The quarter power sits between amplitude and power normalisation so music reads
/// alike at any bin count (a coarse bin gathers more of a kick). Measured on our songs at full volume (bin values
/// over a play): the lowest 12 bins of the 1024-bin spectrum peak at 0.02 (median) to 0.08 (99th percentile),
/// the lowest bin of the 64-bin output spectrum at 0.015 to 0.08, mid bins stay below 0.01. So the displays'
/// Clamp01(10 × v) swings across most of its range on the bass and kick and almost never pins.</summary>
public static class Spectrum
{
    public const float MagnitudeScale = 0.125f;

    /// <summary>The magnitude scale for a spectrum of the given bin count.</summary>
    public static float ScaleFor(int bins) => MagnitudeScale * MathF.Pow(bins / 1024f, 0.25f);

    sealed class Plan
    {
        public readonly int n;
        public readonly double[] cos, sin;
        public readonly int[] reverse;
        public readonly double[] re, im;
        public readonly Dictionary<FFTWindow, (float[] w, double norm)> windows = new();

        public Plan(int n)
        {
            this.n = n;
            cos = new double[n / 2];
            sin = new double[n / 2];
            for (int i = 0; i < n / 2; i++)
            {
                cos[i] = Math.Cos(2 * Math.PI * i / n);
                sin[i] = -Math.Sin(2 * Math.PI * i / n);
            }
            reverse = new int[n];
            int bits = System.Numerics.BitOperations.Log2((uint)n);
            for (int i = 0; i < n; i++)
            {
                int r = 0;
                for (int b = 0; b < bits; b++) if ((i & (1 << b)) != 0) r |= 1 << (bits - 1 - b);
                reverse[i] = r;
            }
            re = new double[n];
            im = new double[n];
        }

        public (float[] w, double norm) Window(FFTWindow kind)
        {
            if (windows.TryGetValue(kind, out var hit)) return hit;
            var w = new float[n];
            double sum = 0;
            for (int i = 0; i < n; i++)
            {
                // Periodic (DFT-even) windows: the right form for spectral analysis.
                double x = 2 * Math.PI * i / n;
                double v = kind switch
                {
                    FFTWindow.Rectangular => 1,
                    FFTWindow.Triangle => 1 - Math.Abs((i - n / 2.0) / (n / 2.0)),
                    FFTWindow.Hamming => 0.54 - 0.46 * Math.Cos(x),
                    FFTWindow.Hanning => 0.5 - 0.5 * Math.Cos(x),
                    FFTWindow.Blackman => 0.42 - 0.5 * Math.Cos(x) + 0.08 * Math.Cos(2 * x),
                    _ => 0.35875 - 0.48829 * Math.Cos(x) + 0.14128 * Math.Cos(2 * x) - 0.01168 * Math.Cos(3 * x),
                };
                w[i] = (float)v;
                sum += v;
            }
            var entry = (w, 2.0 / sum);
            windows[kind] = entry;
            return entry;
        }
    }

    static readonly ContextStatic<Dictionary<int, Plan>> plansSlot = new(() => new());
    static Dictionary<int, Plan> plans => plansSlot.Value;
    [ThreadStatic] static float[]? gather;

    /// <summary>True for the bin counts the engine accepts: powers of two from 64 to 1024.</summary>
    public static bool IsValidBinCount(int bins) => bins is >= 64 and <= AudioEngine.historyLength / 2 && (bins & (bins - 1)) == 0;

    static Plan PlanFor(int n)
    {
        lock (plans)
        {
            if (!plans.TryGetValue(n, out var p)) plans[n] = p = new Plan(n);
            return p;
        }
    }

    /// <summary>Fills bins (n entries) with the magnitude spectrum of the 2n samples (oldest first). Main thread.</summary>
    public static void Magnitudes(ReadOnlySpan<float> samples, Span<float> bins, FFTWindow window)
    {
        int n = bins.Length;
        if ((n & (n - 1)) != 0 || n < 1) throw new ArgumentException("the bin count must be a power of two");
        if (samples.Length != 2 * n) throw new ArgumentException("the sample window must hold twice the bin count");
        var plan = PlanFor(2 * n);
        var (w, norm) = plan.Window(window);
        var re = plan.re;
        var im = plan.im;
        var rev = plan.reverse;
        for (int i = 0; i < 2 * n; i++)
        {
            re[rev[i]] = samples[i] * w[i];
            im[rev[i]] = 0;
        }
        Transform(plan);
        double scale = norm * ScaleFor(n);
        for (int k = 0; k < n; k++)
            bins[k] = (float)(Math.Sqrt(re[k] * re[k] + im[k] * im[k]) * scale);
    }

    /// <summary>In-place iterative FFT over the plan's bit-reversed buffers.</summary>
    static void Transform(Plan p)
    {
        int n = p.n;
        var re = p.re;
        var im = p.im;
        for (int size = 2; size <= n; size <<= 1)
        {
            int half = size >> 1;
            int step = n / size;
            for (int start = 0; start < n; start += size)
            {
                for (int j = 0, t = 0; j < half; j++, t += step)
                {
                    int a = start + j, b = a + half;
                    double wr = p.cos[t], wi = p.sin[t];
                    double xr = re[b] * wr - im[b] * wi;
                    double xi = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
            }
        }
    }

    /// <summary>Spectrum of the newest 2 × bins.Length samples of a history channel.</summary>
    internal static void FromHistory(SampleHistory history, float[] bins, int channel, FFTWindow window)
    {
        ArgumentNullException.ThrowIfNull(bins);
        if (!IsValidBinCount(bins.Length))
            throw new ArgumentException($"spectrum size must be a power of two from 64 to {AudioEngine.historyLength / 2}");
        if (history.IsSilent)
        {
            Array.Clear(bins);
            return;
        }
        int n2 = bins.Length * 2;
        if (gather == null || gather.Length < AudioEngine.historyLength) gather = new float[AudioEngine.historyLength];
        var span = gather.AsSpan(0, n2);
        history.CopyLatest(span, channel is 1 ? 1 : 0);
        Magnitudes(span, bins, window);
    }
}

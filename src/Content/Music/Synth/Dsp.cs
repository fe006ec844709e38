namespace Zorvane.Content.Music.Synth;

/// <summary>Deterministic random numbers (SplitMix64): the same seed gives the same song on every machine.</summary>
internal struct Rng
{
    ulong state;

    public Rng(ulong seed) => state = seed ^ 0x9E3779B97F4A7C15UL;

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => Next() * 2f - 1f;

    /// <summary>Uniform integer in [0, n).</summary>
    public int Below(int n) => n <= 1 ? 0 : (int)(NextULong() % (ulong)n);

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    /// <summary>A new generator for one purpose, independent of how much this one has been used since.</summary>
    public static Rng For(uint seed, uint purpose) => new(((ulong)seed << 32) ^ (purpose * 0x85EBCA6BUL + 0x27D4EB2FUL));
}

/// <summary>Small signal-processing pieces used by the instruments.</summary>
internal static class Dsp
{
    public const int Rate = 44100;
    public const float InvRate = 1f / Rate;
    const int SineSize = 4096;
    static readonly float[] sine = MakeSine();

    static float[] MakeSine()
    {
        var t = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / SineSize);
        return t;
    }

    public static float MidiHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Sine of a phase in cycles (any real), by table.</summary>
    public static float Sin(double phase)
    {
        double p = phase - Math.Floor(phase);
        float x = (float)(p * SineSize);
        int i = (int)x;
        float f = x - i;
        i &= SineSize - 1; // p rounding up to 1.0 wraps to the start
        return sine[i] + (sine[i + 1] - sine[i]) * f;
    }

    /// <summary>PolyBLEP residual for band-limited steps; t the phase in [0,1), dt the increment.</summary>
    public static float Blep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    public static float Saw(float p, float dt) => 2f * p - 1f - Blep(p, dt);

    public static float Square(float p, float dt, float width = 0.5f)
    {
        float v = p < width ? 1f : -1f;
        v += Blep(p, dt);
        float q = p - width;
        if (q < 0) q += 1f;
        return v - Blep(q, dt);
    }

    public static float Triangle(float p) => 4f * MathF.Abs(p - 0.5f) - 1f;

    /// <summary>Soft saturation: linear near 0, smoothly bounded to ±1.</summary>
    public static float Soft(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}

/// <summary>Topology-preserving state-variable filter (low, band and high outputs).</summary>
internal struct Svf
{
    float ic1, ic2, g, k, a1, a2, a3;
    public float low, band, high;

    public void Set(float cutoffHz, float resonance)
    {
        cutoffHz = Math.Clamp(cutoffHz, 20f, Dsp.Rate * 0.45f);
        g = MathF.Tan(MathF.PI * cutoffHz * Dsp.InvRate);
        k = 2f - 2f * Math.Clamp(resonance, 0f, 0.97f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float v0)
    {
        float v3 = v0 - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        low = v2;
        band = v1;
        high = v0 - k * v1 - v2;
        return v2;
    }
}

/// <summary>A small mono-in, stereo-out room (four combs and two all-passes), used on the send bus.</summary>
internal sealed class Room
{
    readonly float[][] combs;
    readonly int[] combPos;
    readonly float[] combStore;
    readonly float[][] passes;
    readonly int[] passPos;
    readonly float feedback, damp;

    public Room(float size, float damping)
    {
        int[] lengths = { 1116, 1277, 1422, 1557 };
        combs = new float[4][];
        for (int i = 0; i < 4; i++) combs[i] = new float[(int)(lengths[i] * (0.6f + 0.6f * size))];
        combPos = new int[4];
        combStore = new float[4];
        passes = new[] { new float[556], new float[341] };
        passPos = new int[2];
        feedback = 0.7f + 0.26f * size;
        damp = damping;
    }

    public void Process(float input, out float left, out float right)
    {
        float c0 = Comb(0, input), c1 = Comb(1, input), c2 = Comb(2, input), c3 = Comb(3, input);
        float l = Pass(0, c0 + c1 - c2 + c3);
        float r = Pass(1, c0 - c1 + c2 + c3);
        left = l * 0.25f;
        right = r * 0.25f;
    }

    float Comb(int i, float x)
    {
        var buf = combs[i];
        int p = combPos[i];
        float y = buf[p];
        combStore[i] = y * (1f - damp) + combStore[i] * damp;
        buf[p] = x + combStore[i] * feedback;
        combPos[i] = p + 1 == buf.Length ? 0 : p + 1;
        return y;
    }

    float Pass(int i, float x)
    {
        var buf = passes[i];
        int p = passPos[i];
        float b = buf[p];
        buf[p] = x + b * 0.5f;
        passPos[i] = p + 1 == buf.Length ? 0 : p + 1;
        return b - x;
    }
}

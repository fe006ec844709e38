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

/// <summary>A small mono-in, stereo-out room (four damped combs and two all-passes), used on the send bus.
/// The delay lines live in one array; each step touches six of them.</summary>
internal sealed class Room
{
    readonly float[] mem;
    readonly int o0, o1, o2, o3, oa, ob;
    readonly int l0, l1, l2, l3, la, lb;
    int p0, p1, p2, p3, pa, pb;
    float s0, s1, s2, s3;
    readonly float feedback, damp;

    public Room(float size, float damping)
    {
        float k = 0.6f + 0.6f * size;
        l0 = (int)(1116 * k); l1 = (int)(1277 * k); l2 = (int)(1422 * k); l3 = (int)(1557 * k);
        la = 556; lb = 341;
        o0 = 0; o1 = o0 + l0; o2 = o1 + l1; o3 = o2 + l2; oa = o3 + l3; ob = oa + la;
        mem = new float[ob + lb];
        feedback = 0.7f + 0.26f * size;
        damp = damping;
    }

    public void Process(float input, out float left, out float right)
    {
        var m = mem;
        float fb = feedback, d = damp, keep = 1f - damp;
        float c0 = m[o0 + p0]; s0 = c0 * keep + s0 * d; m[o0 + p0] = input + s0 * fb; if (++p0 == l0) p0 = 0;
        float c1 = m[o1 + p1]; s1 = c1 * keep + s1 * d; m[o1 + p1] = input + s1 * fb; if (++p1 == l1) p1 = 0;
        float c2 = m[o2 + p2]; s2 = c2 * keep + s2 * d; m[o2 + p2] = input + s2 * fb; if (++p2 == l2) p2 = 0;
        float c3 = m[o3 + p3]; s3 = c3 * keep + s3 * d; m[o3 + p3] = input + s3 * fb; if (++p3 == l3) p3 = 0;
        float xa = c0 + c1 - c2 + c3, xb = c0 - c1 + c2 + c3;
        float ba = m[oa + pa]; m[oa + pa] = xa + ba * 0.5f; if (++pa == la) pa = 0;
        float bb = m[ob + pb]; m[ob + pb] = xb + bb * 0.5f; if (++pb == lb) pb = 0;
        left = (ba - xa) * 0.25f;
        right = (bb - xb) * 0.25f;
    }
}

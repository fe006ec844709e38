namespace Zorvane.Engine;

/// <summary>The offset curves of punches and shakes, as pure functions of progress (nothing is stored per swing).</summary>
internal static class Vibration
{
    /// <summary>Punch factor at progress t: <paramref name="swings"/> equal swings out and back to rest, alternating sides,
    /// each smaller than the last; the swings to the far side reach <paramref name="elasticity"/> of the near side's size.
    /// 0 at t = 0 and t = 1.</summary>
    public static float Punch(float t, int swings, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int n = swings < 1 ? 1 : swings;
        float x = t * n;
        int i = (int)x;
        if (i >= n) i = n - 1;
        float f = x - i;
        float size = (n - i) / (float)n;
        float side = (i & 1) == 0 ? 1f : -Mathf.Clamp01(elasticity);
        return size * side * MathF.Sin(MathF.PI * f);
    }

    /// <summary>Shake offset at progress t: straight runs between <paramref name="vibrato"/> + 1 points, starting and ending
    /// at rest. Each point lies roughly opposite the last (180° ± randomness), scaled per axis by strength and, with fadeOut,
    /// shrinking towards the end.</summary>
    public static Vector3 Shake(float t, Vector3 strength, int vibrato, float randomness, bool fadeOut, uint seed)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        int n = vibrato < 1 ? 2 : vibrato + 1;
        float x = t * n;
        int i = (int)x;
        if (i >= n) i = n - 1;
        float f = x - i;
        var a = Point(i, n, strength, randomness, fadeOut, seed);
        var b = Point(i + 1, n, strength, randomness, fadeOut, seed);
        return a + (b - a) * f;
    }

    static Vector3 Point(int k, int n, Vector3 strength, float randomness, bool fadeOut, uint seed)
    {
        if (k <= 0 || k >= n) return Vector3.Zero;
        float spread = Mathf.Clamp(randomness, 0f, 180f);
        float angle = Unit(seed, k, 0) * 360f + k * 180f + (Unit(seed, k, 1) * 2f - 1f) * spread;
        float rad = angle * Mathf.Deg2Rad;
        float size = fadeOut ? 1f - k / (float)n : 1f;
        float depth = ((k & 1) == 0 ? 1f : -1f) * (0.5f + 0.5f * Unit(seed, k, 2));
        return new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, depth * strength.Z) * size;
    }

    /// <summary>A repeatable number in [0, 1) for a seed, a point and a channel. Channel 0 depends on the seed alone,
    /// so every point turns from one common base direction.</summary>
    static float Unit(uint seed, int k, int channel)
    {
        uint h = seed ^ (uint)(channel * 0x9E3779B9u);
        if (channel != 0) h ^= (uint)k * 0x85EBCA6Bu;
        h ^= h >> 16; h *= 0x7FEB352Du; h ^= h >> 15; h *= 0x846CA68Bu; h ^= h >> 16;
        return (h >> 8) / 16777216f;
    }
}

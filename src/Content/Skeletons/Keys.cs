using Zorvane.Engine;

namespace Zorvane.Content.Skeletons;

/// <summary>Short ways to write animation curves: smooth keys (flat tangents, every key eased in and out),
/// straight segments, and held steps.</summary>
static class Keys
{
    /// <summary>Smooth keys from (time, value) pairs: 0, 1, 0.5, 2 is a key at 0 s of value 1 and one at 0.5 s of 2.</summary>
    public static AnimationCurve Smooth(params float[] tv)
    {
        var k = new Keyframe[tv.Length / 2];
        for (int i = 0; i < k.Length; i++) k[i] = new Keyframe(tv[2 * i], tv[2 * i + 1]);
        return new AnimationCurve(k);
    }

    /// <summary>Straight segments through the (time, value) pairs.</summary>
    public static AnimationCurve Lines(params float[] tv)
    {
        int n = tv.Length / 2;
        var k = new Keyframe[n];
        for (int i = 0; i < n; i++)
        {
            float tin = i > 0 ? Slope(tv, i - 1, i) : 0f, tout = i < n - 1 ? Slope(tv, i, i + 1) : 0f;
            k[i] = new Keyframe(tv[2 * i], tv[2 * i + 1], tin, tout);
        }
        return new AnimationCurve(k);
    }

    static float Slope(float[] tv, int a, int b)
    {
        float dt = tv[2 * b] - tv[2 * a];
        return dt <= 0f ? 0f : (tv[2 * b + 1] - tv[2 * a + 1]) / dt;
    }

    /// <summary>The curve sampled every <paramref name="step"/> seconds and held between samples: motion in
    /// visible steps, for the pixel skin.</summary>
    public static AnimationCurve Stepped(AnimationCurve c, float step)
    {
        if (c.length < 2) return c;
        float t0 = c[0].time, t1 = c[c.length - 1].time;
        int n = Math.Max(1, (int)MathF.Ceiling((t1 - t0) / step));
        var k = new Keyframe[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = Math.Min(t1, t0 + i * step);
            k[i] = new Keyframe(t, c.Evaluate(t), 0f, float.PositiveInfinity);
        }
        return new AnimationCurve(k);
    }

    /// <summary>A value held from 0 to the end.</summary>
    public static AnimationCurve Hold(float duration, float value) => AnimationCurve.Constant(0f, duration, value);
}

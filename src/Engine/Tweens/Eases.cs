/*
 * Turns a tween's linear progress into eased progress with closed-form curves, keeping no state.
 * Evaluate clamps its input, then picks a formula by ease and leaves the piecewise bounce to a
 * helper. OutElastic and OutBack go past 1 before settling, so results can leave [0, 1].
 */
namespace Zorvane.Engine;

public static class Eases
{
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Radians per unit of 10t, so one full swing takes 0.3 of the duration.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>The eased progress for t in [0, 1]; 0 and 1 map exactly to 0 and 1 (Custom reads as Linear here).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Needed for an exact end: OutElastic's formula still gives about 1.0005 at t = 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = 1f - t; return 1f - 4f * u * u * u; }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = 1f - t; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; float u = 1f - t; return 1f - 8f * u * u * u * u; }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            // Peaks near 1.1 at t of about 0.58, then falls back to 1.
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        // n is d squared, which makes neighbouring arcs meet at 1. For t = 0.5 the second arc
        // gives 7.5625 * 0.04545² + 0.75, about 0.766.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

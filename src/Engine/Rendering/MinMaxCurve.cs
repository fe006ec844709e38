namespace Zorvane.Engine;

/// <summary>A number given as a constant, a random pick between two constants, or a curve over the particle's life
/// (or the system's cycle) times a multiplier.</summary>
[Serializable]
public struct MinMaxCurve
{
    public ParticleSystemCurveMode mode;
    public float constantMin, constantMax;
    public AnimationCurve? curve;
    public float curveMultiplier;

    public MinMaxCurve(float constant)
    {
        mode = ParticleSystemCurveMode.Constant;
        constantMin = constantMax = constant;
        curve = null;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        mode = ParticleSystemCurveMode.TwoConstants;
        constantMin = min;
        constantMax = max;
        curve = null;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        mode = ParticleSystemCurveMode.Curve;
        constantMin = constantMax = 0;
        this.curve = curve;
        curveMultiplier = multiplier;
    }

    public float constant
    {
        readonly get => constantMax;
        set { constantMax = value; constantMin = value; mode = ParticleSystemCurveMode.Constant; }
    }

    public static implicit operator MinMaxCurve(float v) => new(v);

    /// <summary>The value at t (0..1) for a random pick r (0..1).</summary>
    public readonly float Evaluate(float t, float r = 1f) => mode switch
    {
        ParticleSystemCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * r,
        ParticleSystemCurveMode.Curve => (curve?.Evaluate(t) ?? 1f) * curveMultiplier,
        _ => constantMax,
    };
}

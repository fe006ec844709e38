namespace Zorvane.Engine;

public enum ParticleSystemCurveMode { Constant, TwoConstants, Curve }
public enum ParticleSystemGradientMode { Color, TwoColors, Gradient }
public enum ParticleSystemSimulationSpace { Local, World }
/// <summary>Local: only the system's own scale sizes the effect; Hierarchy: the parents' scales too.</summary>
public enum ParticleSystemScalingMode { Local, Hierarchy }
public enum ParticleSystemStopAction { None, Disable, Destroy, Callback }
public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }
/// <summary>Emission shapes in the plane of the screen: a circle sends particles outwards, a cone and a box send
/// them along the local up axis (the cone spread by its angle).</summary>
public enum ParticleSystemShapeType { Circle, Cone, Box }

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

/// <summary>A colour given as one colour, a random pick between two colours, or a gradient over the particle's life.</summary>
[Serializable]
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin, colorMax;
    public Gradient? gradient;

    public MinMaxGradient(Color c)
    {
        mode = ParticleSystemGradientMode.Color;
        colorMin = colorMax = c;
        gradient = null;
    }

    public MinMaxGradient(Color min, Color max)
    {
        mode = ParticleSystemGradientMode.TwoColors;
        colorMin = min;
        colorMax = max;
        gradient = null;
    }

    public MinMaxGradient(Gradient gradient)
    {
        mode = ParticleSystemGradientMode.Gradient;
        colorMin = colorMax = Color.white;
        this.gradient = gradient;
    }

    public Color color
    {
        readonly get => colorMax;
        set { colorMax = value; colorMin = value; mode = ParticleSystemGradientMode.Color; }
    }

    public static implicit operator MinMaxGradient(Color c) => new(c);

    public readonly Color Evaluate(float t, float r = 1f) => mode switch
    {
        ParticleSystemGradientMode.TwoColors => Color.LerpUnclamped(colorMin, colorMax, r),
        ParticleSystemGradientMode.Gradient => gradient?.Evaluate(t) ?? Color.white,
        _ => colorMax,
    };
}

/// <summary>A number of particles sent at a time of the cycle, repeated cycleCount times (0: for ever) every
/// repeatInterval seconds, each time with the given probability.</summary>
[Serializable]
public struct ParticleBurst
{
    public float time;
    public MinMaxCurve count;
    public int cycleCount;
    public float repeatInterval;
    public float probability;

    public ParticleBurst(float time, float count, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
        probability = 1f;
    }

    public ParticleBurst(float time, float minCount, float maxCount) : this(time, 0f) => count = new MinMaxCurve(minCount, maxCount);
}

[Serializable]
public sealed class MainModule
{
    /// <summary>Seconds of one cycle.</summary>
    public float duration = 5f;
    public bool loop = true;
    public float startDelay;
    public MinMaxCurve startLifetime = 5f;
    public MinMaxCurve startSpeed = 5f;
    public MinMaxCurve startSize = 1f;
    /// <summary>Radians, clockwise on screen.</summary>
    public MinMaxCurve startRotation = 0f;
    public MinMaxGradient startColor = Color.white;
    /// <summary>Times the physics gravity (0, -9.81).</summary>
    public MinMaxCurve gravityModifier = 0f;
    public ParticleSystemSimulationSpace simulationSpace;
    public ParticleSystemScalingMode scalingMode;
    public float simulationSpeed = 1f;
    public bool playOnAwake = true;
    public bool useUnscaledTime;
    public int maxParticles = 1000;
    public ParticleSystemStopAction stopAction;
    public float startSpeedMultiplier = 1f;
    public float startSizeMultiplier = 1f;
    public float startLifetimeMultiplier = 1f;
}

[Serializable]
public sealed class EmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second (a curve is read over the cycle).</summary>
    public MinMaxCurve rateOverTime = 10f;
    public float rateOverTimeMultiplier = 1f;
    ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    public int burstCount => bursts.Length;

    public void SetBursts(ParticleBurst[] b) => bursts = (ParticleBurst[])b.Clone();

    public int GetBursts(ParticleBurst[] into)
    {
        int n = Math.Min(into.Length, bursts.Length);
        Array.Copy(bursts, into, n);
        return n;
    }

    public ParticleBurst GetBurst(int i) => bursts[i];

    public void SetBurst(int i, ParticleBurst b) => bursts[i] = b;

    internal ParticleBurst[] Bursts => bursts;
}

[Serializable]
public sealed class ShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 1f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float angle = 25f;
    /// <summary>Degrees of the circle used, from the local x axis counter-clockwise.</summary>
    public float arc = 360f;
    /// <summary>0: only from the rim (circle) or the base line's ends; 1: from anywhere inside.</summary>
    public float radiusThickness = 1f;
    /// <summary>Box size (x, y).</summary>
    public Vector3 scale = Vector3.One;
    public Vector3 position;
    /// <summary>Turn of the shape about z in degrees.</summary>
    public float rotation;
}

[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool enabled;
    public MinMaxGradient color = Color.white;
}

[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool enabled;
    public MinMaxCurve size = 1f;
    public float sizeMultiplier = 1f;
}

[Serializable]
public sealed class RotationOverLifetimeModule
{
    public bool enabled;
    /// <summary>Radians per second, clockwise on screen.</summary>
    public MinMaxCurve z = 0f;
}

/// <summary>Receives the end of a particle system whose stop action is Callback; implement on a behaviour of its object.</summary>
public interface IParticleSystemStoppedHandler
{
    void OnParticleSystemStopped();
}

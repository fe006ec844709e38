/*
 * Holds the main settings of a particle system as plain data, with defaults for a looping
 * five-second cycle of at most 1000 particles. Nothing is checked on assignment.
 */
namespace Zorvane.Engine;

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
    /// <summary>
    /// Without an initialiser, this, scalingMode and stopAction start at their enum's zero value,
    /// so renumbering those enums changes the defaults.
    /// </summary>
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

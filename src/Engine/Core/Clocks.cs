/*
 * Plain mutable readings without logic; the fixed step starts at 0.02, the delta cap at one third
 * and scale at 1.
 */
namespace Zorvane.Engine;

/// <summary>The clock readings of one engine context.</summary>
internal sealed class Clocks
{
    public float time, deltaTime, unscaledTime, unscaledDeltaTime, fixedTime, fixedAccumulator;
    public float fixedDeltaTime = 0.02f, maximumDeltaTime = 1f / 3f, scale = 1f;
    public double timeAsDouble, realtime;
    public int frameCount;
    public bool inFixedTimeStep, suspended;
}

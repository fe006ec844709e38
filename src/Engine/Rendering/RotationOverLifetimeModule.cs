namespace Zorvane.Engine;

[Serializable]
public sealed class RotationOverLifetimeModule
{
    public bool enabled;
    /// <summary>Radians per second, clockwise on screen.</summary>
    public MinMaxCurve z = 0f;
}

namespace Zorvane.Engine;

/// <summary>What a curve does before its first key and after its last.</summary>
public enum WrapMode
{
    /// <summary>Holds the end value (same as <see cref="Clamp"/>).</summary>
    Default = 0,
    Once = 1,
    Clamp = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}

namespace Zorvane.Engine;

/// <summary>How an absolute rotation target is reached.</summary>
public enum RotateMode : byte
{
    /// <summary>The short way round (at most 180° per axis).</summary>
    Shortest,
    /// <summary>The angles are taken literally: from 0 to (0, 0, 360) is a full turn.</summary>
    Beyond360,
}

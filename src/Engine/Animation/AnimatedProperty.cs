namespace Zorvane.Engine;

/// <summary>What a track of a clip drives on the object it is bound to.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>Local z angle in degrees.</summary>
    RotationZ,
    /// <summary>Colour of a sprite renderer (or any <see cref="IHasColor"/>) from a gradient over a time range.</summary>
    Color,
    /// <summary>Alpha of a sprite renderer (or any <see cref="IHasColor"/>), colour kept.</summary>
    Alpha,
    /// <summary>The sprite of a sprite renderer, switched at key times.</summary>
    Sprite,
    /// <summary>The object's active flag, switched at key times.</summary>
    Active,
    /// <summary>A value handed to a code setter.</summary>
    Custom,
}

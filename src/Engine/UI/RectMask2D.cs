namespace Zorvane.Engine;

/// <summary>Clips what lies below its object to its rectangle, without a graphic of its own.</summary>
public sealed class RectMask2D : Mask
{
    /// <summary>Extra inset of the clip from the rectangle: left, bottom, right, top.</summary>
    public Vector4 padding;

    internal override bool HidesOwnGraphic => false;
}

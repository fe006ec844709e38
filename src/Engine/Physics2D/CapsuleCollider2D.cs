namespace Zorvane.Engine;

/// <summary>A capsule filling <see cref="size"/>: round ends of the smaller dimension along <see cref="direction"/>.
/// A capsule no longer than it is wide is a circle.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    Vector2 sizeField = new(0.5f, 1f);
    CapsuleDirection2D directionField = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => sizeField;
        set { sizeField = value; shapeVersion++; }
    }

    public CapsuleDirection2D direction
    {
        get => directionField;
        set { directionField = value; shapeVersion++; }
    }

    internal override void BuildCore(in Matrix4x4 m, Vector3 lossyScale)
    {
        bool vertical = directionField == CapsuleDirection2D.Vertical;
        float along = vertical ? sizeField.Y : sizeField.X;
        float across = vertical ? sizeField.X : sizeField.Y;
        float r = MathF.Max(0f, MathF.Min(along, across) * 0.5f);
        float half = MathF.Max(0f, along * 0.5f - r);
        var axis = vertical ? new Vector2(0, half) : new Vector2(half, 0);
        var o = offset;
        coreKind = CoreKind.Segment;
        SetCorePointCount(2);
        corePoints[0] = Vector2.Transform(o - axis, m);
        corePoints[1] = Vector2.Transform(o + axis, m);
        coreRadius = r * MathF.Abs(vertical ? lossyScale.X : lossyScale.Y);
    }
}

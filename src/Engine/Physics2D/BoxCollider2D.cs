/*
 * Turns a rectangle into four world-space corners on one closed path in the inherited core arrays;
 * EnsureShape calls BuildCore again once the transform or shapeVersion has changed.
 */
namespace Zorvane.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on the offset; it turns and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeField = Vector2.One;

    public Vector2 size
    {
        get => sizeField;
        set { sizeField = value; shapeVersion++; }
    }

    internal override void BuildCore(in Matrix4x4 m, Vector3 lossyScale)
    {
        coreKind = CoreKind.Polygon;
        SetCorePointCount(4);
        SetCorePathCount(1);
        corePathEnds[0] = 4;
        var h = sizeField * 0.5f;
        var o = offset;
        // Size (2, 1) with no offset puts this local corner at (-1, -0.5).
        corePoints[0] = Vector2.Transform(o + new Vector2(-h.X, -h.Y), m);
        corePoints[1] = Vector2.Transform(o + new Vector2(h.X, -h.Y), m);
        corePoints[2] = Vector2.Transform(o + new Vector2(h.X, h.Y), m);
        corePoints[3] = Vector2.Transform(o + new Vector2(-h.X, h.Y), m);
        coreRadius = 0f;
    }
}

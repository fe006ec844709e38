namespace Zorvane.Engine;

/// <summary>A disc of <see cref="radius"/> around the offset; the radius grows with the larger of the x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusField = 0.5f;

    public float radius
    {
        get => radiusField;
        set { radiusField = value; shapeVersion++; }
    }

    internal override void BuildCore(in Matrix4x4 m, Vector3 lossyScale)
    {
        coreKind = CoreKind.Point;
        SetCorePointCount(1);
        corePoints[0] = Vector2.Transform(offset, m);
        coreRadius = MathF.Max(0f, radiusField) * MaxAbs(lossyScale.X, lossyScale.Y);
    }
}

using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>With <see cref="overflow"/> the rounded ends reach past the rectangle's corners.</summary>
public sealed class CapsuleColliderFitter : ColliderFitter<CapsuleCollider2D>
{
    public bool overflow = true;

    /// <summary>A capsule the fitter adds lies along the rectangle's longer side.</summary>
    protected override void Added(CapsuleCollider2D c, Rect r) =>
        c.direction = r.height > r.width ? CapsuleDirection2D.Vertical : CapsuleDirection2D.Horizontal;

    protected override void Apply(CapsuleCollider2D c, Rect r) =>
        (c.offset, c.size) = ColliderFitting.Capsule(r, overflow, c.direction == CapsuleDirection2D.Vertical);
}

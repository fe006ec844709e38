/*
 * Fits the box collider's offset and size to the rectangle's centre and size.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

public sealed class BoxColliderFitter : ColliderFitter<BoxCollider2D>
{
    protected override void Apply(BoxCollider2D c, Rect r) => (c.offset, c.size) = ColliderFitting.Box(r);
}

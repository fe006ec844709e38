/*
 * Centres the circle on the rectangle, with half the shorter side as radius.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

public sealed class CircleColliderFitter : ColliderFitter<CircleCollider2D>
{
    protected override void Apply(CircleCollider2D c, Rect r) => (c.offset, c.radius) = ColliderFitting.Circle(r);
}

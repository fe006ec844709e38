/*
 * Holds a box as two corners without checking their order, so Intersect on disjoint boxes returns
 * X1 below X0 or Y1 below Y0 instead of failing.
 */
namespace Zorvane.Content.Sprites;

public readonly record struct BoundsF(float X0, float Y0, float X1, float Y1)
{
    public BoundsF Expand(float r) => new(X0 - r, Y0 - r, X1 + r, Y1 + r);
    public BoundsF Union(BoundsF o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    public BoundsF Intersect(BoundsF o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
    public static readonly BoundsF Infinite = new(-1e9f, -1e9f, 1e9f, 1e9f);
}

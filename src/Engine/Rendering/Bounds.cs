/*
 * Represents a box as centre and half sizes, from which size and corners are computed on demand.
 * Corner-based edits convert back through SetMinMax, so only two fields carry state. Nothing
 * orders the corners, so callers must pass min below max.
 */
namespace Zorvane.Engine;

/// <summary>An axis-aligned box given by its centre and its extents (half sizes).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        // The centre stays put, so the box grows or shrinks equally on both sides.
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>
    /// Corners 0 and 4 on an axis give centre 2, size 4 and extents 2.
    /// </summary>
    public static Bounds MinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public void SetMinMax(Vector3 min, Vector3 max) { center = (min + max) * 0.5f; extents = (max - min) * 0.5f; }

    /// <summary>
    /// A default box is a point at the origin, so growing one keeps the origin inside; start from a
    /// real point.
    /// </summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    /// <summary>
    /// Faces count as inside; a negative extent on any axis makes this false for every point.
    /// </summary>
    public readonly bool Contains(Vector3 p) =>
        p.X >= center.X - extents.X && p.X <= center.X + extents.X &&
        p.Y >= center.Y - extents.Y && p.Y <= center.Y + extents.Y &&
        p.Z >= center.Z - extents.Z && p.Z <= center.Z + extents.Z;

    public readonly bool Intersects(Bounds o)
    {
        Vector3 a0 = min, a1 = max, b0 = o.min, b1 = o.max;
        // Touching counts: spans 0 to 1 and 1 to 2 intersect.
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    public readonly bool Equals(Bounds o) => center == o.center && extents == o.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => FormattableString.Invariant($"Center: {center}, Extents: {extents}");
}

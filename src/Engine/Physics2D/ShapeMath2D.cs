namespace Zorvane.Engine;

/// <summary>Plane geometry of the collision shapes: every collider is a core (a point, a segment or closed
/// polygon paths) grown by a radius. Two shapes overlap when their cores come within the sum of the radii.</summary>
internal static class ShapeMath2D
{
    /// <summary>Even-odd containment over all paths (a path inside another is a hole); works for concave outlines.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> pathEnds, Vector2 p)
    {
        bool inside = false;
        int start = 0;
        for (int k = 0; k < pathEnds.Length; k++)
        {
            int end = pathEnds[k];
            for (int i = start, j = end - 1; i < end; j = i++)
            {
                Vector2 a = pts[i], b = pts[j];
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                    inside = !inside;
            }
            start = end;
        }
        return inside || OnBoundary(pts, pathEnds, p);
    }

    static bool OnBoundary(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> pathEnds, Vector2 p)
    {
        int start = 0;
        for (int k = 0; k < pathEnds.Length; k++)
        {
            int end = pathEnds[k];
            for (int i = start, j = end - 1; i < end; j = i++)
                if (PointSegmentDistanceSq(p, pts[j], pts[i], out _) <= 1e-12f) return true;
            start = end;
        }
        return false;
    }

    public static float PointSegmentDistanceSq(Vector2 p, Vector2 a, Vector2 b, out Vector2 closest)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        closest = a + ab * t;
        return Vector2.DistanceSquared(p, closest);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Squared distance between two segments with the closest points; 0 when they cross.</summary>
    public static float SegmentSegmentDistanceSq(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 pa, out Vector2 pb)
    {
        Vector2 r = a1 - a0, s = b1 - b0;
        float denom = Cross(r, s);
        if (MathF.Abs(denom) > 1e-12f)
        {
            float t = Cross(b0 - a0, s) / denom, u = Cross(b0 - a0, r) / denom;
            if (t >= 0 && t <= 1 && u >= 0 && u <= 1)
            {
                pa = pb = a0 + r * t;
                return 0f;
            }
        }
        float best = PointSegmentDistanceSq(a0, b0, b1, out var c);
        pa = a0; pb = c;
        float d = PointSegmentDistanceSq(a1, b0, b1, out c);
        if (d < best) { best = d; pa = a1; pb = c; }
        d = PointSegmentDistanceSq(b0, a0, a1, out c);
        if (d < best) { best = d; pa = c; pb = b0; }
        d = PointSegmentDistanceSq(b1, a0, a1, out c);
        if (d < best) { best = d; pa = c; pb = b1; }
        return best;
    }
}

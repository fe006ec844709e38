namespace Zorvane.Engine;

/// <summary>Splits a simple polygon into triangles by ear clipping.</summary>
public static class Triangulator
{
    const float Eps = 1e-7f;

    /// <summary>Twice the signed area: positive for counter-clockwise outlines.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a;
    }

    /// <summary>Index triples into <paramref name="points"/> (an outline in either winding, without holes), each
    /// triangle counter-clockwise. Vertices lying on a straight edge are skipped; fewer than 3 points give none.</summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (n < 3) return Array.Empty<int>();
        bool ccw = SignedArea2(points) >= 0f;
        // A ring of the remaining vertices, walked counter-clockwise.
        var next = new int[n];
        var prev = new int[n];
        for (int i = 0; i < n; i++)
        {
            int a = ccw ? i : n - 1 - i;
            int b = ccw ? (i + 1) % n : n - 1 - (i + 1) % n;
            next[a] = b;
            prev[b] = a;
        }
        var result = new List<int>((n - 2) * 3);
        int count = n, v = ccw ? 0 : n - 1, sinceClip = 0;
        while (count > 3)
        {
            int p = prev[v], q = next[v];
            float turn = Cross(points[p], points[v], points[q]);
            if (turn > Eps && IsEar(points, next, p, v, q))
            {
                result.Add(p); result.Add(v); result.Add(q);
                Unlink(next, prev, v);
                count--;
                sinceClip = 0;
                v = p;
                continue;
            }
            if (++sinceClip <= count) { v = q; continue; }

            // A full turn without an ear: drop a straight-edge vertex if there is one, else (a self-touching
            // outline) clip the current corner anyway so the walk always ends.
            int w = v, straight = -1;
            for (int k = 0; k < count; k++, w = next[w])
                if (MathF.Abs(Cross(points[prev[w]], points[w], points[next[w]])) <= Eps) { straight = w; break; }
            if (straight < 0) { result.Add(p); result.Add(v); result.Add(q); }
            else v = straight;
            int keep = prev[v];
            Unlink(next, prev, v);
            count--;
            sinceClip = 0;
            v = keep;
        }
        int a0 = prev[v], c0 = next[v];
        if (MathF.Abs(Cross(points[a0], points[v], points[c0])) > Eps) { result.Add(a0); result.Add(v); result.Add(c0); }
        return result.ToArray();
    }

    static void Unlink(int[] next, int[] prev, int v)
    {
        next[prev[v]] = next[v];
        prev[next[v]] = prev[v];
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);

    /// <summary>No other remaining vertex lies inside or on the triangle (p, v, q).</summary>
    static bool IsEar(ReadOnlySpan<Vector2> pts, int[] next, int p, int v, int q)
    {
        Vector2 a = pts[p], b = pts[v], c = pts[q];
        for (int w = next[q]; w != p; w = next[w])
        {
            var x = pts[w];
            if (x == a || x == b || x == c) continue;
            if (Cross(a, b, x) >= -Eps && Cross(b, c, x) >= -Eps && Cross(c, a, x) >= -Eps) return false;
        }
        return true;
    }
}

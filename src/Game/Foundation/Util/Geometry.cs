using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A segment from <see cref="startPoint"/> to <see cref="endPoint"/>, with crossing tests.</summary>
[Serializable]
public struct Line2
{
    public Vector2 startPoint;
    public Vector2 endPoint;

    public Line2(Vector2 startPoint, Vector2 endPoint) { this.startPoint = startPoint; this.endPoint = endPoint; }

    static readonly Vector2 None = new(float.NaN, float.NaN);

    /// <summary>Crossing of the two unbounded lines; false when they are parallel.</summary>
    static bool Cross(in Line2 l1, in Line2 l2, out Vector2 at)
    {
        float a1 = l1.endPoint.Y - l1.startPoint.Y, b1 = l1.startPoint.X - l1.endPoint.X, c1 = a1 * l1.startPoint.X + b1 * l1.startPoint.Y;
        float a2 = l2.endPoint.Y - l2.startPoint.Y, b2 = l2.startPoint.X - l2.endPoint.X, c2 = a2 * l2.startPoint.X + b2 * l2.startPoint.Y;
        float det = a1 * b2 - a2 * b1;
        if (det == 0f) { at = None; return false; }
        at = new Vector2((b2 * c1 - b1 * c2) / det, (a1 * c2 - a2 * c1) / det);
        return true;
    }

    static bool Between(float v, float a, float b) => a <= b ? v >= a && v <= b : v >= b && v <= a;

    /// <summary>Where the two segments cross (ends included), else (NaN, NaN).</summary>
    public readonly Vector2 intersec(Line2 line)
    {
        if (!Cross(this, line, out var p)) return None;
        bool inside = Between(p.X, startPoint.X, endPoint.X) && Between(p.X, line.startPoint.X, line.endPoint.X)
                   && Between(p.Y, startPoint.Y, endPoint.Y) && Between(p.Y, line.startPoint.Y, line.endPoint.Y);
        return inside ? p : None;
    }

    /// <summary>Crossing of the two lines, refused (NaN, NaN) when its x lies in a portion of either line whose
    /// flag is false: beyond the start, between the ends, beyond the end. An x on an end belongs to every portion
    /// that contains it, and all of them must allow it.</summary>
    public static Vector2 intersec(Line2 line1, bool line1OverStart, bool line1Center, bool line1OverEnd,
                                   Line2 line2, bool line2OverStart, bool line2Center, bool line2OverEnd)
    {
        if (!Cross(line1, line2, out var p)) return None;
        if (!Allowed(p.X, line1, line1OverStart, line1Center, line1OverEnd)) return None;
        if (!Allowed(p.X, line2, line2OverStart, line2Center, line2OverEnd)) return None;
        return p;
    }

    static bool Allowed(float x, in Line2 l, bool overStart, bool center, bool overEnd)
    {
        float s = l.startPoint.X, e = l.endPoint.X;
        if (!overStart && isOverStart(x, s, e)) return false;
        if (!center && Between(x, s, e)) return false;
        if (!overEnd && isOverEnd(x, s, e)) return false;
        return true;
    }

    /// <summary>param lies on or beyond start, away from end.</summary>
    public static bool isOverStart(float param, float start, float end) => start < end ? param <= start : param >= start;

    /// <summary>param lies on or beyond end, away from start.</summary>
    public static bool isOverEnd(float param, float start, float end) => start < end ? param >= end : param <= end;
}

/// <summary>A path through points, measured: segment lengths, distances along it, total length of the open path.</summary>
public struct LineInformation
{
    public float TotalLength;
    /// <summary>Length of the segment ending at each point; entry 0 is the closing segment from the last point.</summary>
    public float[] PositionsFromLastPoint;
    /// <summary>Path length from the first point to each point.</summary>
    public float[] RealPositions;
    public Vector3[] Points;

    public LineInformation(Vector3[] Points)
    {
        if (Points == null || Points.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(Points));
        int n = Points.Length;
        this.Points = Points;
        PositionsFromLastPoint = new float[n];
        RealPositions = new float[n];
        PositionsFromLastPoint[0] = Vector3.Distance(Points[0], Points[n - 1]);
        for (int i = 1; i < n; i++)
        {
            PositionsFromLastPoint[i] = Vector3.Distance(Points[i], Points[i - 1]);
            RealPositions[i] = RealPositions[i - 1] + PositionsFromLastPoint[i];
        }
        TotalLength = RealPositions[n - 1];
    }

    readonly Vector3 Along(int j, float d) =>
        Vector3.Lerp(Points[j - 1], Points[j], (d - RealPositions[j - 1]) / PositionsFromLastPoint[j]);

    /// <summary>The point at a fraction of the open path; 0 or less, and more than 1, give the first point.</summary>
    public readonly Vector3 GetPoint(float NormalizedPosition)
    {
        float d = TotalLength * NormalizedPosition;
        int j = 0;
        for (int i = 0; i < RealPositions.Length; i++) if (d <= RealPositions[i]) { j = i; break; }
        if (j == 0 || d == RealPositions[j]) return Points[j];
        return Along(j, d);
    }

    /// <summary>The point at a fraction of the closed path (the last point joined back to the first).</summary>
    public readonly Vector3 GetPointLoop(float NormalizedPosition)
    {
        int n = Points.Length;
        float closing = PositionsFromLastPoint[0];
        float d = (TotalLength + closing) * NormalizedPosition;
        if (d <= 0f || n == 1) return Points[0];
        for (int j = 1; j < n; j++)
        {
            if (d > RealPositions[j]) continue;
            return d == RealPositions[j] ? Points[j] : Along(j, d);
        }
        if (closing <= 0f) return Points[0];
        return Vector3.Lerp(Points[n - 1], Points[0], Math.Min(1f, (d - RealPositions[n - 1]) / closing));
    }

    /// <summary>Fraction of x (a negative remainder raised by 1), mirrored on odd turns with ping-pong.</summary>
    static float Wrap(float x, bool pingPong)
    {
        float f = MathF.Floor(x);
        float t = x - f;
        if (pingPong && ((long)f & 1) != 0) t = 1f - t;
        return t;
    }

    public readonly Vector3 GetPoint(float _NormalizedPosition, bool PingPong) => GetPoint(Wrap(_NormalizedPosition, PingPong));

    public readonly Vector3 GetPointLoop(float _NormalizedPosition, bool PingPong) => GetPointLoop(Wrap(_NormalizedPosition, PingPong));

    /// <summary>The stretch of the open path between two fractions: the points inside it, with the cut points at
    /// both ends when they fall between points.</summary>
    public readonly Vector3[] GetPositions(float NormalizedStart, float NormalizedEnd)
    {
        int n = Points.Length;
        float ds = NormalizedStart * TotalLength, de = NormalizedEnd * TotalLength;
        int j = 0, k = n - 1;
        for (int i = 0; i < n; i++) if (ds <= RealPositions[i]) { j = i; break; }
        for (int i = n - 1; i >= 0; i--) if (de >= RealPositions[i]) { k = i; break; }
        var list = new List<Vector3>(Math.Max(0, k - j + 1) + 2);
        if (j > 0 && ds != RealPositions[j]) list.Add(Along(j, ds));
        for (int i = j; i <= k; i++) list.Add(Points[i]);
        if (k < n - 1 && de != RealPositions[k]) list.Add(Along(k + 1, de));
        return list.ToArray();
    }
}

[Serializable]
public struct Index2
{
    public int x;
    public int y;
    public Index2(int x, int y) { this.x = x; this.y = y; }
    public override readonly string ToString() => $"({x}, {y})";
}

/// <summary>Collider shapes fitted to a rect transform's local rectangle.</summary>
public static class ColliderFitting
{
    public static (Vector2 offset, Vector2 size) Box(Rect r) => (r.center, r.size);

    public static (Vector2 offset, float radius) Circle(Rect r) => (r.center, Math.Min(r.width, r.height) * 0.5f);

    /// <summary>With overflow, the rounded ends reach past the rectangle's corners: a horizontal capsule gets
    /// (width + height, height), a vertical one (width, height + width).</summary>
    public static (Vector2 offset, Vector2 size) Capsule(Rect r, bool overflow, bool vertical)
    {
        if (!overflow) return (r.center, r.size);
        return (r.center, vertical ? new Vector2(r.width, r.height + r.width) : new Vector2(r.width + r.height, r.height));
    }
}

/// <summary>Mesh data for a filled polygon outline: ear-clipped triangles and texture coordinates scaled from
/// the positions.</summary>
public static class PolygonMeshBuilder
{
    /// <summary>The product of 1 / value over the scales, at least 0.001 (1 with none).</summary>
    public static float TextureScale(float[]? textureScale)
    {
        float s = 1f;
        if (textureScale != null) foreach (var v in textureScale) s *= 1f / v;
        return Math.Max(s, 0.001f);
    }

    public static (Vector3[] vertices, int[] triangles, Vector2[] uv) Build(Vector2[] outline, float[]? textureScale)
    {
        float s = TextureScale(textureScale);
        var vertices = new Vector3[outline.Length];
        var uv = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            vertices[i] = new Vector3(outline[i].X, outline[i].Y, 0f);
            uv[i] = outline[i] * s;
        }
        return (vertices, Triangulator.Triangulate(outline), uv);
    }
}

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

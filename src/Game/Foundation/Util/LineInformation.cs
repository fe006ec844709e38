namespace Zorvane.Game;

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

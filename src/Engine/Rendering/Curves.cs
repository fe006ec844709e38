namespace Zorvane.Engine;

/// <summary>A value over normalised time 0..1 (particle sizes, line widths). The engine's animation curves can
/// implement it too.</summary>
public interface IFloatCurve
{
    float Evaluate(float t);
}

/// <summary>A colour over normalised time 0..1 (particle colours, line and trail colours).</summary>
public interface IColorGradient
{
    Color Evaluate(float t);
}

/// <summary>Straight lines between (time, value) keys; flat before the first key and after the last.</summary>
[Serializable]
public sealed class KeyCurve : IFloatCurve
{
    public Vector2[] keys;

    public KeyCurve(params Vector2[] keys)
    {
        this.keys = (Vector2[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.X.CompareTo(b.X));
    }

    public static KeyCurve Constant(float v) => new(new Vector2(0, v));

    public static KeyCurve Linear(float from, float to) => new(new Vector2(0, from), new Vector2(1, to));

    public float Evaluate(float t)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (t <= k[0].X) return k[0].Y;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].X) continue;
            float span = k[i].X - k[i - 1].X;
            return span <= 0 ? k[i].Y : k[i - 1].Y + (k[i].Y - k[i - 1].Y) * (t - k[i - 1].X) / span;
        }
        return k[^1].Y;
    }
}

/// <summary>Straight blends between colour keys at normalised times.</summary>
[Serializable]
public sealed class KeyGradient : IColorGradient
{
    public Color[] colors;
    public float[] times;

    /// <summary>Keys spread evenly from 0 to 1.</summary>
    public KeyGradient(params Color[] colors)
    {
        this.colors = (Color[])colors.Clone();
        times = new float[colors.Length];
        for (int i = 0; i < times.Length; i++) times[i] = times.Length == 1 ? 0 : i / (float)(times.Length - 1);
    }

    public KeyGradient(Color[] colors, float[] times)
    {
        if (colors.Length != times.Length) throw new ArgumentException("one time per colour");
        this.colors = (Color[])colors.Clone();
        this.times = (float[])times.Clone();
    }

    public Color Evaluate(float t)
    {
        if (colors.Length == 0) return Color.white;
        if (t <= times[0]) return colors[0];
        for (int i = 1; i < colors.Length; i++)
        {
            if (t > times[i]) continue;
            float span = times[i] - times[i - 1];
            return span <= 0 ? colors[i] : Color.LerpUnclamped(colors[i - 1], colors[i], (t - times[i - 1]) / span);
        }
        return colors[^1];
    }
}

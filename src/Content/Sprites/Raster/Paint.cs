using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>The colour a fill takes at each pixel: solid, linear or radial gradient.</summary>
public abstract class Paint
{
    public abstract Color At(float x, float y);

    /// <summary>The paint has one colour along each row (it changes only downwards), so a row can take the colour
    /// of its first pixel.</summary>
    internal virtual bool SameAlongRows => false;

    public static implicit operator Paint(Color c) => new SolidPaint(c);

    public static Paint Solid(Color c) => new SolidPaint(c);
    /// <summary>A gradient along the line from (x0,y0) to (x1,y1); stops are (position 0..1, colour) pairs.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params (float t, Color c)[] stops) =>
        new LinearPaint(x0, y0, x1, y1, new Gradient(stops));
    public static Paint Linear(float x0, float y0, float x1, float y1, Color from, Color to) =>
        Linear(x0, y0, x1, y1, (0f, from), (1f, to));
    /// <summary>A gradient from the centre outwards to radius r.</summary>
    public static Paint Radial(float cx, float cy, float r, params (float t, Color c)[] stops) =>
        new RadialPaint(cx, cy, r, r, new Gradient(stops));
    public static Paint Radial(float cx, float cy, float r, Color inner, Color outer) => Radial(cx, cy, r, (0f, inner), (1f, outer));
    public static Paint RadialEllipse(float cx, float cy, float rx, float ry, params (float t, Color c)[] stops) =>
        new RadialPaint(cx, cy, rx, ry, new Gradient(stops));
    /// <summary>A sweep around a centre (angle 0 to the right, clockwise on screen).</summary>
    public static Paint Conic(float cx, float cy, float startDeg, params (float t, Color c)[] stops) =>
        new ConicPaint(cx, cy, startDeg, new Gradient(stops));
}

sealed class Gradient
{
    readonly float[] t; readonly Color[] c;
    public Gradient((float t, Color c)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs a stop");
        var s = stops.OrderBy(x => x.t).ToArray();
        t = s.Select(x => x.t).ToArray(); c = s.Select(x => x.c).ToArray();
    }
    public Color Eval(float x)
    {
        if (x <= t[0]) return c[0];
        for (int i = 1; i < t.Length; i++)
            if (x <= t[i])
            {
                float span = t[i] - t[i - 1];
                return Color.LerpUnclamped(c[i - 1], c[i], span <= 0 ? 1 : (x - t[i - 1]) / span);
            }
        return c[^1];
    }
}

sealed class SolidPaint(Color c) : Paint
{
    public readonly Color color = c;
    public override Color At(float x, float y) => color;
    internal override bool SameAlongRows => true;
}

sealed class LinearPaint(float x0, float y0, float x1, float y1, Gradient g) : Paint
{
    readonly float dx = x1 - x0, dy = y1 - y0, inv = 1f / MathF.Max(1e-6f, (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
    public override Color At(float x, float y) => g.Eval(((x - x0) * dx + (y - y0) * dy) * inv);
    // a vertical gradient: x counts for nothing
    internal override bool SameAlongRows => dx == 0;
}

sealed class RadialPaint(float cx, float cy, float rx, float ry, Gradient g) : Paint
{
    public override Color At(float x, float y)
    {
        float u = (x - cx) / rx, v = (y - cy) / ry;
        return g.Eval(MathF.Sqrt(u * u + v * v));
    }
}

sealed class ConicPaint(float cx, float cy, float startDeg, Gradient g) : Paint
{
    public override Color At(float x, float y)
    {
        float a = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI - startDeg;
        a %= 360f; if (a < 0) a += 360f;
        return g.Eval(a / 360f);
    }
}

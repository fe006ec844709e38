/*
 * Describes 2D shapes as trees of signed-distance nodes. The factories on Shape make leaves from
 * plain geometry, and Grow, Minus, Rotated and the like wrap existing shapes in new nodes without
 * changing them. A Distance query runs down the tree: move and rotate nodes transform the point,
 * the others combine or offset what their children return. Bounds is worked out separately from
 * Distance, so a change to one usually needs a matching change to the other. Min and max
 * combinations keep the sign right but not always the exact distance, so growing or outlining a
 * combined shape can differ from a true offset.
 */
namespace Zorvane.Content.Sprites;

/// <summary>A 2D shape as a signed distance in pixels (negative inside), in canvas coordinates with y down.
/// Coverage for anti-aliasing comes from the distance, so every shape gets smooth edges for free.</summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);
    /// <summary>A box that holds every point with distance at most 0.</summary>
    public abstract BoundsF Bounds { get; }

    public Shape Grow(float r) => new GrownShape(this, r);
    public Shape Outline(float width) => new OutlineShape(this, width);
    public Shape Minus(Shape other) => new SubtractShape(this, other);
    public Shape Or(Shape other) => new UnionShape(this, other);
    public Shape And(Shape other) => new IntersectShape(this, other);
    public Shape Rotated(float degrees, float cx, float cy) => new RotatedShape(this, degrees, cx, cy);
    public Shape Moved(float dx, float dy) => new MovedShape(this, dx, dy);

    // factories
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);
    public static Shape RoundRect(float x, float y, float w, float h, float radius) => new RoundRectShape(x, y, w, h, radius);
    /// <summary>
    /// The band is centred on r: radius 10 with thickness 4 covers radii 8 to 12.
    /// </summary>
    public static Shape Ring(float cx, float cy, float r, float thickness) => new CircleShape(cx, cy, r).Outline(thickness);
    public static Shape Arc(float cx, float cy, float r, float thickness, float startDeg, float sweepDeg) =>
        new ArcShape(cx, cy, r, thickness, startDeg, sweepDeg);
    public static Shape Segment(float x0, float y0, float x1, float y1, float width) => new SegmentShape(x0, y0, x1, y1, width * 0.5f);
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);
    public static Shape Union(params Shape[] shapes) => new UnionShape(shapes);

    /// <summary>A regular polygon with n corners, the first at angle rotDeg (0 = right, clockwise on screen).</summary>
    public static Shape Regular(float cx, float cy, float r, int n, float rotDeg = -90f)
    {
        // Corners are spaced 360 / n degrees apart. With n = 4 and the default -90 they fall at
        // the top, right, bottom and left, since y points down. Fewer than 3 corners makes the
        // PolygonShape constructor throw.
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (rotDeg + 360f * i / n) * MathF.PI / 180f;
            p[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(p);
    }

    /// <summary>A star with n points, outer and inner radii.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int n, float rotDeg = -90f)
    {
        // Even corners lie on the outer radius and odd ones on the inner, 180 / n degrees apart: 5
        // points give 10 corners in steps of 36 degrees.
        var p = new Vector2[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            float a = (rotDeg + 180f * i / n) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? outer : inner;
            p[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(p);
    }

    /// <summary>A thick polyline with round joins and caps.</summary>
    public static Shape Polyline(float width, params Vector2[] points)
    {
        // One segment per neighbouring pair, so at least two points are needed. The round caps of
        // neighbours overlap at the shared point, which is what rounds the joins.
        var segs = new Shape[points.Length - 1];
        for (int i = 0; i < segs.Length; i++)
            segs[i] = new SegmentShape(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width * 0.5f);
        return new UnionShape(segs);
    }
}

sealed class CircleShape(float cx, float cy, float r) : Shape
{
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
    public override BoundsF Bounds => new(cx - r, cy - r, cx + r, cy + r);
}

sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    // first-order distance: the implicit value over its gradient length, good near the edge
    public override float Distance(float x, float y)
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        float gx = px / rx, gy = py / ry;
        float k1 = MathF.Sqrt(gx * gx + gy * gy);
        // At the centre both k0 and k1 go to zero and the quotient below is undefined, so the
        // distance to the nearest edge is returned directly, the smaller radius.
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }
    public override BoundsF Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
}

sealed class RoundRectShape(float x, float y, float w, float h, float radius) : Shape
{
    /// <summary>
    /// Capped at half the shorter side, or the corner circles would not fit: a 10 by 4 box with
    /// radius 5 gets 2.
    /// </summary>
    readonly float r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
    public override float Distance(float px, float py)
    {
        float hx = w * 0.5f, hy = h * 0.5f;
        // Folds the point into one quadrant and measures it from the centre of that corner's
        // circle. Both positive means the corner region, where the length of (ox, oy) counts;
        // otherwise the larger of the two decides. At the centre of a 10 by 4 box with r = 2, q is
        // (-3, 0) and the result is -2.
        float qx = MathF.Abs(px - (x + hx)) - hx + r, qy = MathF.Abs(py - (y + hy)) - hy + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }
    public override BoundsF Bounds => new(x, y, x + w, y + h);
}

sealed class SegmentShape(float x0, float y0, float x1, float y1, float halfWidth) : Shape
{
    public override float Distance(float x, float y)
    {
        float pax = x - x0, pay = y - y0, bax = x1 - x0, bay = y1 - y0;
        float len2 = bax * bax + bay * bay;
        // h is the position of the nearest point along the segment, 0 at the start and 1 at the
        // end; the clamp produces the round caps. A segment of almost no length uses its start
        // point, which avoids dividing by zero and leaves a disc.
        float h = len2 < 1e-9f ? 0 : Math.Clamp((pax * bax + pay * bay) / len2, 0f, 1f);
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - halfWidth;
    }
    public override BoundsF Bounds => new BoundsF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Expand(halfWidth);
}

/// <summary>A ring segment with round caps: start angle and sweep in degrees, clockwise on screen.</summary>
sealed class ArcShape : Shape
{
    readonly float cx, cy, r, half, mid, halfSweep;
    public ArcShape(float cx, float cy, float r, float thickness, float startDeg, float sweepDeg)
    {
        this.cx = cx; this.cy = cy; this.r = r; half = thickness * 0.5f;
        // A negative sweep is turned into the same arc run forwards: start 90 with sweep -60
        // becomes start 30 with sweep 60, so mid is 60 degrees and halfSweep 30, both kept in
        // radians.
        if (sweepDeg < 0) { startDeg += sweepDeg; sweepDeg = -sweepDeg; }
        halfSweep = MathF.Min(sweepDeg, 360f) * 0.5f * MathF.PI / 180f;
        mid = (startDeg * MathF.PI / 180f) + halfSweep;
    }
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float a = MathF.Atan2(dy, dx) - mid;
        // Wraps the angle from the arc's middle into -180 to 180 degrees, so that arcs crossing
        // the Atan2 jump still work: 350 degrees becomes -10.
        a = a - MathF.Round(a / (2 * MathF.PI)) * 2 * MathF.PI;
        if (MathF.Abs(a) <= halfSweep) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - half;
        // nearest end cap
        float e = mid + (a > 0 ? halfSweep : -halfSweep);
        float ex = cx + r * MathF.Cos(e) - x, ey = cy + r * MathF.Sin(e) - y;
        return MathF.Sqrt(ex * ex + ey * ey) - half;
    }
    /// <summary>
    /// The box of the full ring, whatever the sweep, so it is roomier than a short arc needs.
    /// </summary>
    public override BoundsF Bounds => new BoundsF(cx - r, cy - r, cx + r, cy + r).Expand(half);
}

sealed class PolygonShape : Shape
{
    readonly Vector2[] p;
    readonly BoundsF bounds;
    public PolygonShape(Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points");
        // The array is kept, not copied, while the bounds are computed only here; changing the
        // points afterwards would leave the two out of step.
        p = points;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in p) { x0 = MathF.Min(x0, v.X); y0 = MathF.Min(y0, v.Y); x1 = MathF.Max(x1, v.X); y1 = MathF.Max(y1, v.Y); }
        bounds = new BoundsF(x0, y0, x1, y1);
    }
    public override float Distance(float x, float y)
    {
        float d = float.MaxValue;
        bool inside = false;
        // Each pass handles the edge between corner i and the one before it, j; starting j at the
        // last corner closes the outline. Squared distances are compared, so one square root at
        // the end is enough.
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i, i++)
        {
            float ex = p[j].X - p[i].X, ey = p[j].Y - p[i].Y;
            float wx = x - p[i].X, wy = y - p[i].Y;
            float len2 = ex * ex + ey * ey;
            float h = len2 < 1e-12f ? 0 : Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f);
            float bx = wx - ex * h, by = wy - ey * h;
            d = MathF.Min(d, bx * bx + by * by);
            // Even-odd test: counts the edges that a ray towards larger x crosses, so regions an
            // outline covers twice count as outside. Comparing with > on both ends counts a shared
            // corner once and skips horizontal edges, which would otherwise divide by zero.
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) inside = !inside;
        }
        d = MathF.Sqrt(d);
        return inside ? -d : d;
    }
    public override BoundsF Bounds => bounds;
}

sealed class GrownShape(Shape s, float r) : Shape
{
    public override float Distance(float x, float y) => s.Distance(x, y) - r;
    /// <summary>
    /// A negative r shrinks the shape; the box then stays that of s, which still encloses it.
    /// </summary>
    public override BoundsF Bounds => s.Bounds.Expand(MathF.Max(r, 0));
}

sealed class OutlineShape(Shape s, float width) : Shape
{
    /// <summary>
    /// The absolute value makes the old edge the middle of the band: width 4 keeps points whose
    /// distance was from -2 to 2.
    /// </summary>
    public override float Distance(float x, float y) => MathF.Abs(s.Distance(x, y)) - width * 0.5f;
    public override BoundsF Bounds => s.Bounds.Expand(width * 0.5f);
}

sealed class UnionShape : Shape
{
    readonly Shape[] parts;
    readonly BoundsF bounds;
    public UnionShape(params Shape[] parts)
    {
        this.parts = parts;
        // Needs at least one part, as the box starts from the first.
        bounds = parts[0].Bounds;
        for (int i = 1; i < parts.Length; i++) bounds = bounds.Union(parts[i].Bounds);
    }
    public override float Distance(float x, float y)
    {
        float d = float.MaxValue;
        foreach (var s in parts) d = MathF.Min(d, s.Distance(x, y));
        return d;
    }
    public override BoundsF Bounds => bounds;
}

sealed class SubtractShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Negating b swaps its inside and outside. A point 5 deep in a and 2 deep in b gives max(-5,
    /// 2) = 2, so it is cut away. Cutting can only remove area, so the box of a remains valid.
    /// </summary>
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
    public override BoundsF Bounds => a.Bounds;
}

sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
    public override BoundsF Bounds => a.Bounds.Intersect(b.Bounds);
}

sealed class MovedShape(Shape s, float dx, float dy) : Shape
{
    /// <summary>
    /// The query point moves the opposite way to the shape, while the box below moves with it.
    /// </summary>
    public override float Distance(float x, float y) => s.Distance(x - dx, y - dy);
    public override BoundsF Bounds { get { var b = s.Bounds; return new(b.X0 + dx, b.Y0 + dy, b.X1 + dx, b.Y1 + dy); } }
}

sealed class RotatedShape : Shape
{
    readonly Shape s; readonly float cx, cy, cos, sin; readonly BoundsF bounds;
    public RotatedShape(Shape s, float degrees, float cx, float cy)
    {
        this.s = s; this.cx = cx; this.cy = cy;
        float a = degrees * MathF.PI / 180f; cos = MathF.Cos(a); sin = MathF.Sin(a);
        var b = s.Bounds;
        bounds = new BoundsF(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        // The box encloses the four turned corners of the box of s, not the shape itself, so it
        // can be loose: a circle in a 10 by 10 box turned 45 degrees gets one about 14.1 wide.
        foreach (var (x, y) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
        {
            float dx = x - cx, dy = y - cy;
            float rx = cx + dx * cos - dy * sin, ry = cy + dx * sin + dy * cos;
            bounds = bounds.Union(new BoundsF(rx, ry, rx, ry));
        }
    }
    public override float Distance(float x, float y)
    {
        // The point is turned back by the angle and measured against the unrotated shape; rotation
        // keeps lengths, so the distance needs no correction. Positive degrees turn the shape
        // clockwise on screen.
        float dx = x - cx, dy = y - cy; // inverse rotation
        return s.Distance(cx + dx * cos + dy * sin, cy - dx * sin + dy * cos);
    }
    public override BoundsF Bounds => bounds;
}

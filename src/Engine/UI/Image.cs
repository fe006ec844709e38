/*
 * Turns a sprite, a tint and a rectangle into triangles on a draw list, and reports the sprite's
 * size to the layout system. Emit settles the colour and the rectangle, then hands over to the
 * sliced, filled or simple path. Straight fills crop the rectangle and the texture alike in
 * EmitPart. Radial fills take a centre and angles from RadialGeometry, have Wedge trace the
 * outline in a unit square, and draw it as a triangle fan mapped by Vertex. The unit square has
 * its origin at the bottom left, with y upwards.
 */
namespace Zorvane.Engine;

/// <summary>Draws a sprite (or a plain rectangle without one) in its rectangle: stretched, nine-sliced, or filled
/// part-way horizontally, vertically or radially.</summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    /// <summary>
    /// The order of these origin enums matters: RadialGeometry switches on the raw number, and the
    /// same number can mean different sides, as 1 is Left in Origin180 but Right in Origin360.
    /// </summary>
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    Sprite? spriteF;
    float fillAmountF = 1f;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>,
    /// <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value by the method.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    /// <summary>Scales the nine-slice border (larger: thinner border).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>Setting the same sprite again changes nothing (identity compare).</summary>
    public Sprite? sprite
    {
        get => spriteF;
        set { if (!ReferenceEquals(spriteF, value)) spriteF = value; }
    }

    public Sprite? overrideSprite { get; set; }

    /// <summary>
    /// The override wins while it is set; setting it back to null brings the ordinary sprite back.
    /// </summary>
    Sprite? ActiveSprite => overrideSprite ?? spriteF;

    public float fillAmount
    {
        get => fillAmountF;
        // NaN is stored as 0, an empty fill; other values are clamped to 0..1, the range the fill
        // geometry counts on.
        set => fillAmountF = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool hasBorder => ActiveSprite is { } s && s.border != Vector4.Zero;

    /// <summary>Canvas units per sprite pixel (a sprite of 100 pixels per unit maps one pixel to one canvas unit).</summary>
    float UnitsPerSpritePixel(Sprite s) => 100f / Math.Max(1e-4f, s.pixelsPerUnit * pixelsPerUnitMultiplier);

    /// <summary>
    /// Sizes by the sprite's own pixels per unit, leaving out pixelsPerUnitMultiplier: 200 pixels
    /// at 50 per unit become 400 canvas units. Without a sprite the rectangle stays as it is.
    /// </summary>
    public override void SetNativeSize()
    {
        var s = ActiveSprite;
        if (s == null) return;
        float k = 100f / Math.Max(1e-4f, s.pixelsPerUnit);
        var rt = rectTransform;
        // With both anchors at one point, sizeDelta is the size itself; with stretched anchors it
        // would be added to the anchored span.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width * k, s.rect.height * k);
    }

    /// <summary>
    /// The rectangle to draw in. With preserveAspect it is the largest one of the sprite's
    /// proportions that fits, and the pivot shares out the spare space. A 200x100 sprite in a
    /// 100x100 rectangle gets a height of 50, raised by 25 for a pivot of 0.5. The height tests
    /// keep the two ratios from dividing by zero.
    /// </summary>
    Rect DrawRect()
    {
        var r = rectTransform.rect;
        var s = ActiveSprite;
        if (!preserveAspect || s == null || type is Type.Sliced or Type.Tiled || s.rect.height <= 0 || r.height <= 0) return r;
        float spriteRatio = s.rect.width / s.rect.height, rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    internal override void Emit(DrawList list, in Matrix4x4 m, float groupAlpha)
    {
        var col = DrawColor(groupAlpha);
        if (col.a <= 0f) return;
        var s = ActiveSprite;
        var r = DrawRect();
        if (r.width <= 0 || r.height <= 0) return;
        switch (type)
        {
            // Without a sprite or a border there is nothing to slice, so such an image falls
            // through to the plain draw below.
            case Type.Sliced when s != null && s.border != Vector4.Zero:
                SpriteDraw.Sliced(list, s, r, m, col, this, unitsPerPixel: UnitsPerSpritePixel(s));
                return;
            case Type.Filled:
                EmitFilled(list, s, r, m, col);
                return;
        }
        if (s != null) SpriteDraw.Simple(list, s, r, m, col, this);
        else SpriteDraw.Rect(list, null, r, m, Vector2.Zero, Vector2.One, col, this);
    }

    void EmitFilled(DrawList list, Sprite? s, Rect r, in Matrix4x4 m, Color col)
    {
        float f = fillAmountF;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool right = fillOrigin == (int)OriginHorizontal.Right;
                // A fill from the right keeps the right-hand end: at 0.25 it covers 0.75 to 1, and
                // from the left 0 to 0.25.
                float u0 = right ? 1 - f : 0, u1 = right ? 1 : f;
                EmitPart(list, s, r, m, col, u0, 0, u1, 1);
                return;
            }
            case FillMethod.Vertical:
            {
                bool top = fillOrigin == (int)OriginVertical.Top;
                float v0 = top ? 1 - f : 0, v1 = top ? 1 : f;
                EmitPart(list, s, r, m, col, 0, v0, 1, v1);
                return;
            }
        }
        RadialGeometry(fillMethod, fillOrigin, fillClockwise, out var centre, out float start, out float range);
        // Wedge writes at most six points: two edge points and four corners.
        Span<Vector2> pts = stackalloc Vector2[8];
        // A negative sweep turns clockwise. The fill amount scales the sweep while the start angle
        // stays put.
        int n = Wedge(centre, start, fillClockwise ? -range * f : range * f, pts);
        if (n < 2) return;
        Vector2 uvTl = Vector2.Zero, uvBr = Vector2.One;
        if (s != null) (uvTl, uvBr) = SpriteDraw.Uv(s, 0, 0, 1, 1);
        // A fan of n outline points around the centre has n - 1 triangles. A full Radial360 fill
        // from the bottom has 6 points, so 5 triangles and 15 vertices.
        var v = list.Triangles(s?.texture, (n - 1) * 3, col, this);
        var c = Vertex(centre, r, m, uvTl, uvBr, col);
        for (int i = 0; i < n - 1; i++)
        {
            v[i * 3] = c;
            v[i * 3 + 1] = Vertex(pts[i], r, m, uvTl, uvBr, col);
            v[i * 3 + 2] = Vertex(pts[i + 1], r, m, uvTl, uvBr, col);
        }
    }

    /// <summary>
    /// Maps a unit-square point to its place in the rectangle and in the texture. Y grows upwards
    /// in the square, so 1 maps to the top-left V and 0 to the bottom-right V.
    /// </summary>
    static DrawVertex Vertex(Vector2 n, Rect r, in Matrix4x4 m, Vector2 uvTl, Vector2 uvBr, Color col) => new()
    {
        position = Vector2.Transform(new Vector2(r.x + r.width * n.X, r.y + r.height * n.Y), m),
        uv = new Vector2(uvTl.X + (uvBr.X - uvTl.X) * n.X, uvBr.Y + (uvTl.Y - uvBr.Y) * n.Y),
        color = col,
    };

    /// <summary>
    /// The same fractions cut the rectangle and the texture, so a partial fill uncovers the sprite
    /// instead of squeezing it. A range of 0.75 to 1 on a width of 200 starts at 150 and is 50
    /// wide.
    /// </summary>
    void EmitPart(DrawList list, Sprite? s, Rect r, in Matrix4x4 m, Color col, float u0, float v0, float u1, float v1)
    {
        var part = new Rect(r.x + r.width * u0, r.y + r.height * v0, r.width * (u1 - u0), r.height * (v1 - v0));
        if (s == null) { SpriteDraw.Rect(list, null, part, m, Vector2.Zero, Vector2.One, col, this); return; }
        var (uvTl, uvBr) = SpriteDraw.Uv(s, u0, v0, u1, v1);
        SpriteDraw.Rect(list, s.texture, part, m, uvTl, uvBr, col, this);
    }

    /// <summary>The centre (in the unit square of the rectangle), start angle and full range of a radial fill.
    /// Angles are in degrees, counter-clockwise from the right; a clockwise fill turns the other way.</summary>
    static void RadialGeometry(FillMethod method, int origin, bool clockwise, out Vector2 centre, out float start, out float range)
    {
        // Wraps an out-of-range origin into 0..3, so 5 acts as 1.
        origin &= 3;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                // Centre at the corner; the quarter sweeps between the two edges that meet there.
                centre = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                // The angle that halves the sweep; the start lies half a range to one side, so
                // both directions cover the same area. From the bottom left, clockwise runs from
                // 90 to 0 degrees and counter-clockwise from 0 to 90.
                float inward = origin switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                range = 90f;
                start = clockwise ? inward + 45f : inward - 45f;
                return;
            }
            case FillMethod.Radial180:
            {
                centre = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                float inward = origin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                range = 180f;
                start = clockwise ? inward + 90f : inward - 90f;
                return;
            }
            default:
                centre = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                range = 360f;
                return;
        }
    }

    /// <summary>The outline of the part of the unit square swept from <paramref name="centre"/> between two angles:
    /// the edge point at the start, the corners passed, the edge point at the end.</summary>
    internal static int Wedge(Vector2 centre, float startDeg, float sweepDeg, Span<Vector2> pts)
    {
        int n = 0;
        pts[n++] = Edge(centre, startDeg);
        Span<float> progress = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int k = 0;
        float span = MathF.Abs(sweepDeg);
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i == 1 || i == 2 ? 1 : 0, i >= 2 ? 1 : 0);
            var d = corner - centre;
            // A corner that is itself the centre has no direction, and the fan already starts
            // there.
            if (d.LengthSquared() < 1e-8f) continue;
            float ang = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            float p = sweepDeg < 0 ? startDeg - ang : ang - startDeg;
            // Progress is the turn from the start in the sweep's direction, brought into 0..360.
            // For a start of 90 and a sweep of -67.5, the corner at 45 degrees has progress 45 and
            // is kept; the one at 0 degrees has 90 and lies beyond the end.
            p = ((p % 360f) + 360f) % 360f;
            // Corners that coincide with either end are dropped, as the edge points already stand
            // for them.
            if (p <= 1e-3f || p >= span - 1e-3f) continue;
            // Insert in order of progress.
            int j = k++;
            while (j > 0 && progress[j - 1] > p) { progress[j] = progress[j - 1]; corners[j] = corners[j - 1]; j--; }
            progress[j] = p;
            corners[j] = corner;
        }
        for (int i = 0; i < k; i++) pts[n++] = corners[i];
        pts[n++] = Edge(centre, startDeg + sweepDeg);
        return n;
    }

    /// <summary>
    /// Follows a ray from the centre to the side of the unit square it meets first. An axis the ray
    /// barely moves along gives infinity, which leaves the choice to the other axis. The clamp
    /// takes off rounding drift.
    /// </summary>
    static Vector2 Edge(Vector2 c, float deg)
    {
        float a = deg * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float tx = d.X > 1e-6f ? (1 - c.X) / d.X : d.X < -1e-6f ? -c.X / d.X : float.PositiveInfinity;
        float ty = d.Y > 1e-6f ? (1 - c.Y) / d.Y : d.Y < -1e-6f ? -c.Y / d.Y : float.PositiveInfinity;
        var p = c + d * MathF.Min(tx, ty);
        return new Vector2(Mathf.Clamp01(p.X), Mathf.Clamp01(p.Y));
    }

    // ---- layout element ----

    public virtual float minWidth => 0;
    public virtual float minHeight => 0;
    /// <summary>
    /// Matches the size SetNativeSize would give; 0 without a sprite.
    /// </summary>
    public virtual float preferredWidth => ActiveSprite is { } s ? s.rect.width * 100f / Math.Max(1e-4f, s.pixelsPerUnit) : 0;
    public virtual float preferredHeight => ActiveSprite is { } s ? s.rect.height * 100f / Math.Max(1e-4f, s.pixelsPerUnit) : 0;
    public virtual float flexibleWidth => -1;
    public virtual float flexibleHeight => -1;
    public virtual int layoutPriority => 0;
}

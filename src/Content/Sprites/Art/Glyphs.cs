/*
 * Builds the outlines of icons and rank letters as Shape values; nothing is painted here, so the
 * caller picks fill, glow or stroke. Parts sit at fractions of s around (cx, cy), which lets one
 * glyph serve at different sizes. Y grows downward, and angles are in degrees from the right,
 * clockwise on screen: 90 is down, 270 is up. Joined parts usually overlap, often with the help of
 * Grow, because a gap between them would show. No state is kept, and some glyphs build on others,
 * as Back does on Arrow.
 */
namespace Zorvane.Content.Sprites;

/// <summary>Icon and letter outlines, centred at (cx, cy) and fitting a box of half-size s.</summary>
static class Glyphs
{
    static Vector2 P(float x, float y) => new(x, y);

    public static Shape Play(float cx, float cy, float s)
    {
        // Grow pushes the outline out by this amount. The average of the three corners lies 0.073s
        // left of cx, so the final shift of 0.05s brings the triangle's weight almost onto the
        // centre.
        float r = s * 0.12f;
        return Shape.Polygon(P(cx - 0.42f * s, cy - 0.62f * s), P(cx + 0.62f * s, cy), P(cx - 0.42f * s, cy + 0.62f * s)).Grow(r).Moved(s * 0.05f, 0);
    }

    public static Shape Pause(float cx, float cy, float s) => Shape.Union(
        Shape.RoundRect(cx - 0.5f * s, cy - 0.62f * s, 0.34f * s, 1.24f * s, 0.12f * s),
        Shape.RoundRect(cx + 0.16f * s, cy - 0.62f * s, 0.34f * s, 1.24f * s, 0.12f * s));

    /// <summary>A chevron pointing right (dir 1) or left (dir -1).</summary>
    public static Shape Chevron(float cx, float cy, float s, int dir = 1, float width = 0.28f)
    {
        // Multiplying the x offsets by the direction mirrors the shape. Only 1 and -1 keep its
        // proportions: 0 would flatten it to a vertical line.
        float d = dir;
        return Shape.Polyline(width * s, P(cx - 0.25f * s * d, cy - 0.5f * s), P(cx + 0.25f * s * d, cy), P(cx - 0.25f * s * d, cy + 0.5f * s));
    }

    /// <summary>
    /// The two centres are 0.52s apart. A stroke of 0.28 * 0.85 = 0.238s at 45 degrees is about
    /// 0.34s wide horizontally, so roughly 0.18s stays open between the chevrons.
    /// </summary>
    public static Shape DoubleChevron(float cx, float cy, float s, int dir = 1) =>
        Chevron(cx - 0.26f * s * dir, cy, s * 0.85f, dir).Or(Chevron(cx + 0.26f * s * dir, cy, s * 0.85f, dir));

    /// <summary>An arrow pointing right (dir 1) or left (dir -1).</summary>
    public static Shape Arrow(float cx, float cy, float s, int dir = 1)
    {
        float d = dir;
        // The shaft stops at 0.45s, short of the head's tip at 0.6s, so that its end is hidden
        // under the head and the point stays clean.
        return Shape.Union(
            Shape.Segment(cx - 0.6f * s * d, cy, cx + 0.45f * s * d, cy, 0.28f * s),
            Shape.Polyline(0.28f * s, P(cx + 0.05f * s * d, cy - 0.5f * s), P(cx + 0.6f * s * d, cy), P(cx + 0.05f * s * d, cy + 0.5f * s)));
    }

    /// <summary>An arrow pointing up (dir -1 on screen y) or down.</summary>
    public static Shape ArrowVertical(float cx, float cy, float s, int down) =>
        Arrow(cx, cy, s, 1).Rotated(down > 0 ? 90 : -90, cx, cy);

    /// <summary>
    /// The cloth starts at -0.42s, inside the pole, whose stroke covers -0.53s to -0.37s, so no gap
    /// opens between them.
    /// </summary>
    public static Shape Flag(float cx, float cy, float s) => Shape.Union(
        Shape.Segment(cx - 0.45f * s, cy - 0.7f * s, cx - 0.45f * s, cy + 0.72f * s, 0.16f * s),
        Shape.Polygon(P(cx - 0.42f * s, cy - 0.68f * s), P(cx + 0.1f * s, cy - 0.78f * s), P(cx + 0.62f * s, cy - 0.5f * s),
                      P(cx + 0.62f * s, cy + 0.05f * s), P(cx + 0.1f * s, cy - 0.18f * s), P(cx - 0.42f * s, cy - 0.08f * s)).Grow(0.04f * s));

    /// <summary>
    /// With a point at the top, a star of radius 0.9s reaches 0.9s up but only about 0.73s down
    /// (0.9 * cos 36), so the centre is lowered a little to balance it.
    /// </summary>
    public static Shape Star(float cx, float cy, float s) => Shape.Star(cx, cy + 0.06f * s, 0.9f * s, 0.42f * s, 5).Grow(0.06f * s);

    public static Shape Heart(float cx, float cy, float s)
    {
        // The radius must exceed the lobes' 0.33s offset: at 0.36s they overlap by 0.06s in the
        // middle, and the triangle's top edge covers the area below the notch.
        float r = 0.36f * s;
        return Shape.Union(
            Shape.Circle(cx - 0.33f * s, cy - 0.22f * s, r),
            Shape.Circle(cx + 0.33f * s, cy - 0.22f * s, r),
            Shape.Polygon(P(cx - 0.66f * s, cy - 0.12f * s), P(cx + 0.66f * s, cy - 0.12f * s), P(cx, cy + 0.72f * s)).Grow(0.04f * s));
    }

    public static Shape Gear(float cx, float cy, float s)
    {
        // The teeth run from 0.9s to 0.4s from the centre, so they sink 0.2s into the disc. The
        // hole, at 0.26s, ends before the teeth begin and cuts only the disc.
        var parts = new List<Shape> { Shape.Circle(cx, cy, 0.6f * s) };
        for (int i = 0; i < 8; i++)
            parts.Add(Shape.RoundRect(cx - 0.15f * s, cy - 0.9f * s, 0.3f * s, 0.5f * s, 0.07f * s).Rotated(i * 45f, cx, cy));
        return Shape.Union(parts.ToArray()).Minus(Shape.Circle(cx, cy, 0.26f * s));
    }

    /// <summary>
    /// The body's top edge is at -0.12s and the shackle legs end at -0.05s, so they overlap by
    /// 0.07s. Move one and the other must follow.
    /// </summary>
    public static Shape LockBody(float cx, float cy, float s) => Shape.RoundRect(cx - 0.6f * s, cy - 0.12f * s, 1.2f * s, 0.9f * s, 0.18f * s);
    /// <summary>
    /// The open form shifts the arc to the right and keeps only the left leg, at 0.19s, in the
    /// body; the right end hangs free at 0.91s, past the body's edge at 0.6s.
    /// </summary>
    public static Shape LockShackle(float cx, float cy, float s, bool open) =>
        open ? Shape.Arc(cx + 0.55f * s, cy - 0.35f * s, 0.36f * s, 0.2f * s, 180f, 180f).Or(Shape.Segment(cx + 0.19f * s, cy - 0.35f * s, cx + 0.19f * s, cy - 0.05f * s, 0.2f * s))
             : Shape.Arc(cx, cy - 0.25f * s, 0.38f * s, 0.2f * s, 180f, 180f).Or(Shape.Segment(cx - 0.38f * s, cy - 0.25f * s, cx - 0.38f * s, cy - 0.05f * s, 0.2f * s))
                 .Or(Shape.Segment(cx + 0.38f * s, cy - 0.25f * s, cx + 0.38f * s, cy - 0.05f * s, 0.2f * s));
    /// <summary>
    /// Returned as a separate shape and not cut out of LockBody, so it has to be painted after the
    /// body to be seen.
    /// </summary>
    public static Shape Keyhole(float cx, float cy, float s) =>
        Shape.Circle(cx, cy + 0.2f * s, 0.13f * s).Or(Shape.Polygon(P(cx - 0.07f * s, cy + 0.22f * s), P(cx + 0.07f * s, cy + 0.22f * s), P(cx + 0.11f * s, cy + 0.52f * s), P(cx - 0.11f * s, cy + 0.52f * s)));

    public static Shape Key(float cx, float cy, float s)
    {
        // The key is laid out flat, with the shaft starting on the ring's centreline (-0.42s +
        // 0.3s = -0.12s), and is tilted as a whole at the end so the shaft rises to the right.
        var head = Shape.Ring(cx - 0.42f * s, cy, 0.3f * s, 0.2f * s);
        var shaft = Shape.Segment(cx - 0.12f * s, cy, cx + 0.78f * s, cy, 0.2f * s);
        var t1 = Shape.Segment(cx + 0.48f * s, cy, cx + 0.48f * s, cy + 0.3f * s, 0.16f * s);
        var t2 = Shape.Segment(cx + 0.72f * s, cy, cx + 0.72f * s, cy + 0.24f * s, 0.16f * s);
        return Shape.Union(head, shaft, t1, t2).Rotated(-35f, cx, cy);
    }

    public static Shape Close(float cx, float cy, float s) =>
        Shape.Segment(cx - 0.5f * s, cy - 0.5f * s, cx + 0.5f * s, cy + 0.5f * s, 0.26f * s)
            .Or(Shape.Segment(cx + 0.5f * s, cy - 0.5f * s, cx - 0.5f * s, cy + 0.5f * s, 0.26f * s));

    public static Shape Check(float cx, float cy, float s) =>
        Shape.Polyline(0.26f * s, P(cx - 0.55f * s, cy + 0.02f * s), P(cx - 0.15f * s, cy + 0.42f * s), P(cx + 0.6f * s, cy - 0.42f * s));

    public static Shape Plus(float cx, float cy, float s) =>
        Shape.Segment(cx - 0.55f * s, cy, cx + 0.55f * s, cy, 0.28f * s).Or(Shape.Segment(cx, cy - 0.55f * s, cx, cy + 0.55f * s, 0.28f * s));

    /// <summary>
    /// The corners go clockwise from the roof's peak and must stay in outline order, since the
    /// doorway is a notch in the same polygon. Grow narrows that doorway from 0.32s to 0.22s.
    /// </summary>
    public static Shape Home(float cx, float cy, float s) =>
        Shape.Polygon(P(cx, cy - 0.72f * s), P(cx + 0.72f * s, cy - 0.05f * s), P(cx + 0.52f * s, cy - 0.05f * s), P(cx + 0.52f * s, cy + 0.65f * s),
                      P(cx + 0.16f * s, cy + 0.65f * s), P(cx + 0.16f * s, cy + 0.25f * s), P(cx - 0.16f * s, cy + 0.25f * s), P(cx - 0.16f * s, cy + 0.65f * s),
                      P(cx - 0.52f * s, cy + 0.65f * s), P(cx - 0.52f * s, cy - 0.05f * s), P(cx - 0.72f * s, cy - 0.05f * s)).Grow(0.05f * s);

    /// <summary>
    /// The arc runs clockwise from -60 to 230 degrees, leaving 70 degrees open at the top. The
    /// arrowhead covers the end at -60, near (0.26s, -0.45s).
    /// </summary>
    public static Shape Replay(float cx, float cy, float s) =>
        Shape.Arc(cx, cy, 0.52f * s, 0.24f * s, -60f, 290f)
            .Or(Shape.Polygon(P(cx + 0.08f * s, cy - 0.95f * s), P(cx + 0.55f * s, cy - 0.6f * s), P(cx + 0.1f * s, cy - 0.22f * s)).Grow(0.04f * s));

    public static Shape Back(float cx, float cy, float s) => Arrow(cx, cy, s, -1);

    public static Shape Next(float cx, float cy, float s) =>
        Shape.Polygon(P(cx - 0.7f * s, cy - 0.5f * s), P(cx - 0.05f * s, cy), P(cx - 0.7f * s, cy + 0.5f * s)).Grow(0.08f * s)
            .Or(Shape.Polygon(P(cx - 0.05f * s, cy - 0.5f * s), P(cx + 0.6f * s, cy), P(cx - 0.05f * s, cy + 0.5f * s)).Grow(0.08f * s));

    /// <summary>
    /// The beam rises by 0.2s to the right, so the right stem and note head sit higher as well.
    /// Both stem tops end inside the beam.
    /// </summary>
    public static Shape Music(float cx, float cy, float s) => Shape.Union(
        Shape.Ellipse(cx - 0.32f * s, cy + 0.48f * s, 0.26f * s, 0.2f * s).Rotated(-20, cx - 0.32f * s, cy + 0.48f * s),
        Shape.Ellipse(cx + 0.42f * s, cy + 0.32f * s, 0.26f * s, 0.2f * s).Rotated(-20, cx + 0.42f * s, cy + 0.32f * s),
        Shape.Segment(cx - 0.1f * s, cy + 0.46f * s, cx - 0.1f * s, cy - 0.52f * s, 0.13f * s),
        Shape.Segment(cx + 0.64f * s, cy + 0.3f * s, cx + 0.64f * s, cy - 0.7f * s, 0.13f * s),
        Shape.Polygon(P(cx - 0.16f * s, cy - 0.6f * s), P(cx + 0.7f * s, cy - 0.8f * s), P(cx + 0.7f * s, cy - 0.5f * s), P(cx - 0.16f * s, cy - 0.3f * s)));

    /// <summary>A headband over two ear cups.</summary>
    public static Shape Headphones(float cx, float cy, float s) => Shape.Union(
        Shape.Ring(cx, cy + 0.05f * s, 0.7f * s, 0.16f * s).Minus(Shape.RoundRect(cx - s, cy + 0.05f * s, 2 * s, s, 0)),
        Shape.RoundRect(cx - 0.92f * s, cy - 0.02f * s, 0.36f * s, 0.72f * s, 0.14f * s),
        Shape.RoundRect(cx + 0.56f * s, cy - 0.02f * s, 0.36f * s, 0.72f * s, 0.14f * s));

    /// <summary>
    /// The handle is a half circle centred on the bag's top edge, so both its ends meet the bag.
    /// </summary>
    public static Shape Bag(float cx, float cy, float s) =>
        Shape.RoundRect(cx - 0.62f * s, cy - 0.3f * s, 1.24f * s, 1.0f * s, 0.16f * s)
            .Or(Shape.Arc(cx, cy - 0.3f * s, 0.32f * s, 0.14f * s, 180f, 180f));

    /// <summary>
    /// The points end at 0.45s and grow to 0.5s, while the band starts at 0.52s, which leaves a
    /// thin line between them.
    /// </summary>
    public static Shape Crown(float cx, float cy, float s) => Shape.Union(
        Shape.Polygon(P(cx - 0.7f * s, cy - 0.35f * s), P(cx - 0.35f * s, cy), P(cx, cy - 0.6f * s), P(cx + 0.35f * s, cy), P(cx + 0.7f * s, cy - 0.35f * s),
                      P(cx + 0.58f * s, cy + 0.45f * s), P(cx - 0.58f * s, cy + 0.45f * s)).Grow(0.05f * s),
        Shape.Circle(cx - 0.7f * s, cy - 0.42f * s, 0.12f * s), Shape.Circle(cx, cy - 0.68f * s, 0.12f * s), Shape.Circle(cx + 0.7f * s, cy - 0.42f * s, 0.12f * s),
        Shape.RoundRect(cx - 0.6f * s, cy + 0.52f * s, 1.2f * s, 0.2f * s, 0.08f * s));

    /// <summary>A hand pointing up: the raised finger, three folded fingers and the thumb on the palm.</summary>
    public static Shape Hand(float cx, float cy, float s) => Shape.Union(
        Shape.RoundRect(cx - 0.42f * s, cy - 0.95f * s, 0.34f * s, 1.2f * s, 0.17f * s),
        Shape.RoundRect(cx - 0.08f * s, cy - 0.3f * s, 0.3f * s, 0.6f * s, 0.15f * s),
        Shape.RoundRect(cx + 0.2f * s, cy - 0.22f * s, 0.3f * s, 0.55f * s, 0.15f * s),
        Shape.RoundRect(cx + 0.46f * s, cy - 0.12f * s, 0.28f * s, 0.5f * s, 0.14f * s),
        Shape.RoundRect(cx - 0.8f * s, cy - 0.05f * s, 0.5f * s, 0.3f * s, 0.15f * s),
        Shape.RoundRect(cx - 0.5f * s, cy + 0.05f * s, 1.24f * s, 0.85f * s, 0.32f * s));

    /// <summary>
    /// Each bow loop is three quarters of a circle, open at the lower side facing the middle. Its
    /// lower end, at -0.35s, is buried in the lid, which starts at -0.42s.
    /// </summary>
    public static Shape Gift(float cx, float cy, float s) => Shape.Union(
        Shape.RoundRect(cx - 0.62f * s, cy - 0.2f * s, 1.24f * s, 0.9f * s, 0.1f * s),
        Shape.RoundRect(cx - 0.72f * s, cy - 0.42f * s, 1.44f * s, 0.3f * s, 0.08f * s),
        Shape.Arc(cx - 0.22f * s, cy - 0.55f * s, 0.2f * s, 0.12f * s, 90f, 270f),
        Shape.Arc(cx + 0.22f * s, cy - 0.55f * s, 0.2f * s, 0.12f * s, 180f, 270f));

    /// <summary>
    /// The lens starts at 0.3s and the body ends at 0.28s; growing the lens by 0.05s closes that
    /// gap and joins them.
    /// </summary>
    public static Shape Video(float cx, float cy, float s) =>
        Shape.RoundRect(cx - 0.72f * s, cy - 0.45f * s, 1.0f * s, 0.9f * s, 0.16f * s)
            .Or(Shape.Polygon(P(cx + 0.3f * s, cy - 0.1f * s), P(cx + 0.75f * s, cy - 0.42f * s), P(cx + 0.75f * s, cy + 0.42f * s), P(cx + 0.3f * s, cy + 0.1f * s)).Grow(0.05f * s));

    public static Shape TwoDots(float cx, float cy, float s) => Shape.Circle(cx - 0.33f * s, cy, 0.24f * s).Or(Shape.Circle(cx + 0.33f * s, cy, 0.24f * s));
    public static Shape Bar(float cx, float cy, float s) => Shape.RoundRect(cx - 0.62f * s, cy - 0.16f * s, 1.24f * s, 0.32f * s, 0.16f * s);
    public static Shape Target(float cx, float cy, float s) => Shape.Ring(cx, cy, 0.5f * s, 0.18f * s).Or(Shape.Circle(cx, cy, 0.18f * s));
    /// <summary>
    /// The arc spans 200 to 320 degrees around a centre 0.3s below cy, so it peaks at 0.25s above
    /// cy. It ends near (0.42s, -0.05s), under the arrowhead.
    /// </summary>
    public static Shape JumpArc(float cx, float cy, float s) =>
        Shape.Arc(cx, cy + 0.3f * s, 0.55f * s, 0.2f * s, 200f, 120f)
            .Or(Shape.Polygon(P(cx + 0.25f * s, cy - 0.3f * s), P(cx + 0.75f * s, cy - 0.05f * s), P(cx + 0.35f * s, cy + 0.25f * s)).Grow(0.04f * s));
    /// <summary>
    /// Reaches only 0.48s from the centre, so callers pass a larger s than for other glyphs: 50
    /// gives a diamond of 24 pixels to each corner.
    /// </summary>
    public static Shape Diamond(float cx, float cy, float s) => Shape.Regular(cx, cy, 0.42f * s, 4).Grow(0.06f * s);

    /// <summary>Bold capital letters for the ranks (stroke width w as a share of s).</summary>
    public static Shape Letter(char c, float cx, float cy, float s, float w = 0.3f)
    {
        // h is half the letter's height, measured to the middle of the stroke in A, B, C and D,
        // whose outer edges therefore lie another sw / 2 beyond it.
        float sw = w * s, h = 0.75f * s;
        switch (c)
        {
            case 'S':
                {
                    // Two bowls stacked on the centre: at w = 0.3, r is 0.3s, so the outer edges
                    // land exactly on h (0.6s + 0.15s). The upper arc runs counterclockwise from
                    // 330 to 90 degrees and the lower one clockwise from 270, so both meet at (cx,
                    // cy).
                    float r = h * 0.5f - sw * 0.25f;
                    return Shape.Arc(cx, cy - r, r, sw, 330f, -240f).Or(Shape.Arc(cx, cy + r, r, sw, 270f, 230f))
                        .Or(Shape.Arc(cx, cy - r, r, sw, 0f, 0.01f)).Or(Shape.Arc(cx, cy + r, r, sw, 140f, 0.01f));
                }
            case 'A':
                // At the default width the crossbar's ends, at 0.3s, lie inside the legs, whose
                // inner edges are about 0.27s from the centre at that height.
                return Shape.Polyline(sw, P(cx - 0.62f * s, cy + h), P(cx, cy - h), P(cx + 0.62f * s, cy + h))
                    .Or(Shape.Segment(cx - 0.3f * s, cy + 0.3f * s, cx + 0.3f * s, cy + 0.3f * s, sw * 0.9f));
            case 'B':
                {
                    // The two radii must add up to h: 2 * 0.46h + 2 * 0.54h = 2h. The upper bowl
                    // then ends where the lower one begins, at cy - 0.08h, and both share the
                    // middle bar.
                    float x0 = cx - 0.45f * s, rt = h * 0.46f, rb = h * 0.54f;
                    float xm = cx + 0.02f * s;
                    return Shape.Union(
                        Shape.Segment(x0, cy - h, x0, cy + h, sw),
                        Shape.Segment(x0, cy - h, xm, cy - h, sw), Shape.Segment(x0, cy - h + 2 * rt, xm, cy - h + 2 * rt, sw),
                        Shape.Segment(x0, cy + h, xm, cy + h, sw),
                        Shape.Arc(xm, cy - h + rt, rt, sw, 270f, 180f), Shape.Arc(xm, cy + h - rb, rb, sw, 270f, 180f));
                }
            case 'C':
                // Sweeps from lower right through the left side to upper right, leaving 90 degrees
                // open on the right.
                return Shape.Arc(cx + 0.05f * s, cy, h, sw, 45f, 270f);
            case 'D':
                {
                    // The bowl has radius h around (xm, cy), so its ends meet the two horizontal
                    // strokes at xm.
                    float x0 = cx - 0.5f * s, xm = cx - 0.1f * s;
                    return Shape.Union(Shape.Segment(x0, cy - h, x0, cy + h, sw), Shape.Segment(x0, cy - h, xm, cy - h, sw), Shape.Segment(x0, cy + h, xm, cy + h, sw),
                        Shape.Arc(xm, cy, h, sw, 270f, 180f));
                }
            // Only capital S, A, B, C and D are drawn; any other character, lower case included,
            // throws.
            default: throw new ArgumentException($"no letter {c}");
        }
    }
}

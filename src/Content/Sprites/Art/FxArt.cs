/*
 * Registers the builders of the effect sprites with SpriteForge, from soft dots and rings to an
 * ice block and a fireball head. Register pairs a sprite name with a lambda that receives the name
 * and returns the finished sprite. The guide circles go through Guide, whose dash count depends on
 * the size; the others go through Make, which creates the canvas, runs the drawing steps and
 * converts the result. Later fills cover earlier ones, so glows are drawn first and highlights
 * last.
 */
using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>Effect sprites: particle dots, sparks, rings, trails, light bars, the missed-tap mark and guide circles.
/// White unless noted, so particle and renderer colours tint them.</summary>
static class FxArt
{
    /// <summary>
    /// Sets the world size of these sprites: a 64 pixel dot spans 0.64 units. Changing it rescales
    /// them all without altering their pixels.
    /// </summary>
    public const float PixelsPerUnit = 100f;

    public static void Register()
    {
        // The alpha still stands at 0.85 about 11 pixels out (0.35 of 32) and reaches 0 at the
        // rim, so the circle shows no hard edge.
        SpriteForge.Add("FX/Dot", n => Make(n, 64, 64, c => c.Fill(Shape.Circle(32, 32, 32), Paint.Radial(32, 32, 32, (0f, Pal.White), (0.35f, Pal.WhiteA(0.85f)), (1f, Pal.WhiteA(0f))))));
        SpriteForge.Add("FX/Glow", n => Make(n, 128, 128, c => c.Fill(Shape.Circle(64, 64, 64), Paint.Radial(64, 64, 64, (0f, Pal.WhiteA(0.9f)), (0.25f, Pal.WhiteA(0.45f)), (1f, Pal.WhiteA(0f))))));
        SpriteForge.Add("FX/Spark", n => Make(n, 64, 64, c => c.Twinkle(32, 32, 30, Pal.White)));
        SpriteForge.Add("FX/Star", n => Make(n, 64, 64, c => { c.Glow(Glyphs.Star(32, 32, 22), Pal.WhiteA(0.7f), 4, 1, true); c.Fill(Glyphs.Star(32, 32, 22), Pal.White); }));
        SpriteForge.Add("FX/Ring", n => Make(n, 128, 128, c => { c.Glow(Shape.Ring(64, 64, 52, 4), Pal.WhiteA(0.8f), 5, 1.2f, true); c.Fill(Shape.Ring(64, 64, 52, 4), Pal.White); }));
        // Point filtering keeps the edges of this 8 pixel square hard when it is scaled up.
        SpriteForge.Add("FX/Pixel", n => Make(n, 8, 8, c => c.FillAll(Pal.White), point: true));
        SpriteForge.Add("FX/Snowflake", n => Make(n, 64, 64, c => c.Fill(Flake(32, 32, 26), Pal.White)));
        SpriteForge.Add("FX/Heart", n => Make(n, 64, 64, c => c.Fill(Glyphs.Heart(32, 32, 26), Pal.White)));
        SpriteForge.Add("FX/Diamond", n => Make(n, 64, 64, c => { c.Glow(Glyphs.Diamond(32, 32, 50), Pal.WhiteA(0.7f), 4, 1, true); c.Fill(Glyphs.Diamond(32, 32, 50), Pal.White); }));
        SpriteForge.Add("FX/Flare", n => Make(n, 128, 32, c =>
        {
            // The wide ellipse fades to nothing at the canvas sides; the thin one after it adds
            // the bright streak through the middle.
            c.Fill(Shape.Ellipse(64, 16, 64, 10), Paint.RadialEllipse(64, 16, 64, 10, (0f, Pal.White), (0.4f, Pal.WhiteA(0.5f)), (1f, Pal.WhiteA(0f))));
            c.Fill(Shape.Ellipse(64, 16, 40, 3), Pal.WhiteA(0.9f));
        }));
        // a horizontal strip for line and trail renderers: bright core, soft edges across its width
        SpriteForge.Add("FX/Trail", n => Make(n, 128, 32, c => c.FillAll(Paint.Linear(0, 0, 0, 32, (0f, Pal.WhiteA(0f)), (0.35f, Pal.WhiteA(0.6f)), (0.5f, Pal.White), (0.65f, Pal.WhiteA(0.6f)), (1f, Pal.WhiteA(0f))))));
        SpriteForge.Add("FX/Light Bar", n => Make(n, 32, 256, c => c.FillAll(Paint.RadialEllipse(16, 128, 16, 128, (0f, Pal.WhiteA(0.95f)), (0.6f, Pal.WhiteA(0.4f)), (1f, Pal.WhiteA(0f))))));
        SpriteForge.Add("FX/Triangle", n => Make(n, 64, 64, c =>
        {
            var t = Shape.Regular(32, 34, 24, 3);
            c.Glow(t, Pal.WhiteA(0.7f), 4, 1, true);
            c.Fill(t, Pal.White);
        }));
        // a block of ice: a cool gradient under a frosted rim, a bright corner where the light catches it (not white: it keeps its colour)
        SpriteForge.Add("FX/Ice Block", n => Make(n, 96, 96, c =>
        {
            // The body covers 14 to 82 on both axes, which leaves 14 pixels on each side for the
            // glow to spread.
            var body = Shape.RoundRect(14, 14, 68, 68, 14);
            c.Glow(body, Pal.Hex("8FE3FF").WithAlpha(0.55f), 8, 1.1f, true);
            c.Fill(body, Paint.Linear(14, 14, 82, 82, (0f, Pal.Hex("E9FBFF")), (0.45f, Pal.Hex("9FDcFF")), (1f, Pal.Hex("3F8FD8"))));
            c.Fill(Shape.RoundRect(14, 14, 68, 68, 14).Outline(3), Pal.WhiteA(0.8f));
            c.Fill(Shape.Polygon(new Vector2(24, 22), new Vector2(46, 22), new Vector2(24, 44)), Pal.WhiteA(0.55f));
        }));
        // a fireball's head: a white-hot core in orange flame fading out (coloured)
        SpriteForge.Add("FX/Fireball", n => Make(n, 96, 96, c =>
        {
            c.Fill(Shape.Circle(48, 48, 48), Paint.Radial(48, 48, 48, (0f, Pal.Hex("FFFDE8")), (0.22f, Pal.Hex("FFE27A")), (0.5f, Pal.Hex("FF8A2B").WithAlpha(0.85f)), (1f, Pal.Hex("FF3D1F").WithAlpha(0f))));
            // The fade ends at radius 40, the star's outer radius, so its tips dissolve into the
            // flame.
            c.Fill(Shape.Star(48, 48, 40, 20, 6), Paint.Radial(48, 48, 40, (0f, Pal.WhiteA(0.5f)), (1f, Pal.WhiteA(0f))));
        }));
        SpriteForge.Add("FX/Circle Progress", n => Make(n, 128, 128, c => c.Fill(Shape.Ring(64, 64, 56, 12), Pal.White)));
        SpriteForge.Add("Missed Tap", n => Make(n, 96, 96, c =>
        {
            var x = Glyphs.Close(48, 48, 30);
            c.Glow(x, Pal.Hex("FF3B4E"), 6, 1.3f, true);
            // Grown by 2 pixels and filled first, this dark cross stays visible only as a rim
            // around the bright one.
            c.Fill(x.Grow(2), Pal.Hex("B3122E"));
            c.Fill(x, Paint.Linear(0, 20, 0, 76, Pal.Hex("FF8A8A"), Pal.Hex("FF2E45")));
        }));
        // At 100 pixels per unit the three sizes give rings 1, 2 and 4 units across.
        SpriteForge.Add("Guide Circle", n => Guide(n, 100));
        SpriteForge.Add("Guide Circle 2", n => Guide(n, 200));
        SpriteForge.Add("Guide Circle 4", n => Guide(n, 400));
    }

    static Sprite Make(string name, int w, int h, Action<PixelCanvas> draw, bool point = false)
    {
        var c = new PixelCanvas(w, h);
        draw(c);
        return c.ToSprite(name, PixelsPerUnit, pointFilter: point);
    }

    static Shape Flake(float cx, float cy, float r)
    {
        var arms = new Shape[6];
        // One arm is drawn pointing right with two side twigs starting at 0.55 of its length, then
        // turned about the centre in 60 degree steps.
        for (int i = 0; i < 6; i++)
            arms[i] = Shape.Union(Shape.Segment(cx, cy, cx + r, cy, 4f), Shape.Segment(cx + r * 0.55f, cy, cx + r * 0.8f, cy - r * 0.22f, 3f),
                                  Shape.Segment(cx + r * 0.55f, cy, cx + r * 0.8f, cy + r * 0.22f, 3f)).Rotated(i * 60f, cx, cy);
        return Shape.Union(arms);
    }

    /// <summary>A dashed guide ring, its diameter the sprite's size in pixels.</summary>
    static Sprite Guide(string name, int size)
    {
        var c = new PixelCanvas(size, size);
        // The thickness follows the size but stops at 2.5 pixels: 100 would give 2 and gets 2.5,
        // while 400 gets 8.
        float r = size / 2f - 3, th = MathF.Max(2.5f, size / 50f);
        // Whole-number division gives 12, 25 and 50 dashes for 100, 200 and 400 pixels, which
        // keeps their spacing near 25 pixels. With 12 dashes, one step is 30 degrees: 16.5 drawn
        // and 13.5 left open. A size below 8 would draw nothing.
        int dashes = size / 8;
        for (int i = 0; i < dashes; i++) c.Fill(Shape.Arc(size / 2f, size / 2f, r, th, i * 360f / dashes, 360f / dashes * 0.55f), Pal.WhiteA(0.9f));
        return c.ToSprite(name, PixelsPerUnit);
    }
}

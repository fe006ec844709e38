/*
 * Paints the Fire and Ice orbs in six skins and registers them with SpriteForge under names built
 * from element and skin. Draw picks a painter by skin name; the painter returns a canvas, and Draw
 * turns it into a sprite. Glossy and Maze start from the shaded ball of Sphere, while the others
 * lay down their own base. Shine comes last where it is used, so that its highlights lie on top of
 * the pattern.
 */
using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>The Fire and Ice orbs of the six orb skins: "Orb/Fire Normal", "Orb/Ice Snow", ...</summary>
static class OrbArt
{
    public const int Size = 128;
    public const float PixelsPerUnit = 128f; // one world unit across with the glow; the body is about 0.6
    /// <summary>
    /// These words end up in the sprite names and select the painter in Draw. "Normal" has no case
    /// of its own there and reaches Glossy through the default, as an unknown word would.
    /// </summary>
    public static readonly string[] Skins = { "Normal", "Pixel", "Scifi", "Jewelry", "Maze", "Snow" };

    /// <summary>core, main, rim and glow colours of each orb.</summary>
    static (Color core, Color main, Color rim, Color glow) Tint(bool fire) => fire
        ? (Pal.Hex("FFF4B8"), Pal.Hex("FF8A1F"), Pal.Hex("D62A1E"), Pal.Hex("FF6A1A"))
        : (Pal.Hex("F2FFFF"), Pal.Hex("54D2FF"), Pal.Hex("1E5FE0"), Pal.Hex("45BFFF"));

    public static void Register()
    {
        foreach (var skin in Skins)
            foreach (var fire in new[] { true, false })
                SpriteForge.Add($"Orb/{(fire ? "Fire" : "Ice")} {skin}", n => Draw(skin, fire, n));
    }

    /// <summary>
    /// The pixel orb is painted on 16 by 16 and enlarged 8 times, which gives the same 128 pixels
    /// as the rest; nearest scaling and point filtering keep its squares sharp.
    /// </summary>
    static Sprite Draw(string skin, bool fire, string name) => skin switch
    {
        "Pixel" => Pixel(fire).ScaledNearest(8).ToSprite(name, PixelsPerUnit, pointFilter: true),
        "Scifi" => Scifi(fire).ToSprite(name, PixelsPerUnit),
        "Jewelry" => Jewel(fire).ToSprite(name, PixelsPerUnit),
        "Maze" => Maze(fire).ToSprite(name, PixelsPerUnit),
        "Snow" => Snow(fire).ToSprite(name, PixelsPerUnit),
        _ => Glossy(fire).ToSprite(name, PixelsPerUnit),
    };

    /// <summary>
    /// The body is 76 pixels wide, about 0.59 units, and leaves 26 pixels on each side for the
    /// glow.
    /// </summary>
    const float C = Size / 2f, R = 38f;

    /// <summary>A radial stroke from radius r0 to r1 at angle a (radians) around the centre.</summary>
    static Shape Spoke(float a, float r0, float r1, float width) =>
        Shape.Segment(C + MathF.Cos(a) * r0, C + MathF.Sin(a) * r0, C + MathF.Cos(a) * r1, C + MathF.Sin(a) * r1, width);

    static PixelCanvas Sphere(bool fire, float r = R)
    {
        var (core, main, rim, glow) = Tint(fire);
        var c = new PixelCanvas(Size, Size);
        var ball = Shape.Circle(C, C, r);
        c.Glow(ball, Pal.A(glow, 0.9f), 10f, 1.1f);
        c.Glow(ball, Pal.A(glow, 0.6f), 4f, 1.2f, true);
        // The gradient's centre lies about 17.5 pixels up and left of the ball's, so the far edge
        // is 17.5 + 38 = 55.5 pixels away. A radius of 38 * 1.45 = 55.1 therefore brings the
        // darkest colour right at the lower right rim.
        c.Fill(ball, Paint.Radial(C - r * 0.3f, C - r * 0.35f, r * 1.45f, (0f, core), (0.35f, main), (0.85f, rim), (1f, Pal.Darken(rim, 0.3f))));
        return c;
    }

    static void Shine(PixelCanvas c, float r = R)
    {
        c.Fill(Shape.Ellipse(C - r * 0.32f, C - r * 0.45f, r * 0.42f, r * 0.26f).Rotated(-30, C - r * 0.32f, C - r * 0.45f),
            Paint.Radial(C - r * 0.32f, C - r * 0.5f, r * 0.45f, Pal.WhiteA(0.85f), Pal.WhiteA(0f)));
        c.Fill(Shape.Circle(C - r * 0.42f, C - r * 0.5f, r * 0.09f), Pal.WhiteA(0.95f));
        c.Stroke(Shape.Arc(C, C, r - 3, 2.5f, 20f, 90f), 0.1f, Pal.WhiteA(0.25f));
        c.Fill(Shape.Arc(C, C, r - 4, 3f, 25f, 80f), Pal.WhiteA(0.3f));
    }

    static PixelCanvas Glossy(bool fire)
    {
        var c = Sphere(fire);
        Shine(c);
        return c;
    }

    static PixelCanvas Pixel(bool fire)
    {
        var (core, main, rim, glow) = Tint(fire);
        var c = new PixelCanvas(16, 16);
        c.FillHard(Shape.Circle(8, 8, 6.6f), Pal.A(glow, 0.35f));
        c.FillHard(Shape.Circle(8, 8, 5.2f), Pal.Darken(rim, 0.2f));
        c.FillHard(Shape.Circle(8, 8, 4.5f), rim);
        // The centres slide from 8 to 7.4 to 6.8, moving the lighter discs up and left as if lit
        // from there.
        c.FillHard(Shape.Circle(7.4f, 7.4f, 3.6f), main);
        c.FillHard(Shape.Circle(6.8f, 6.8f, 1.9f), core);
        c.FillHard(Shape.RoundRect(6, 6, 1, 1, 0), Pal.White);
        return c;
    }

    static PixelCanvas Scifi(bool fire)
    {
        var (core, main, rim, glow) = Tint(fire);
        var c = new PixelCanvas(Size, Size);
        var ball = Shape.Circle(C, C, R);
        c.Glow(ball.Outline(4), glow, 8f, 1.4f, true);
        c.Fill(ball, Paint.Radial(C, C, R, (0f, Pal.Darken(rim, 0.3f)), (1f, Pal.Hex("0A1028"))));
        c.Stroke(ball, 4f, main);
        c.Stroke(ball, 1.5f, Pal.Lighten(main, 0.6f));
        // an orbit ring around a bright core
        var orbit = Shape.Ellipse(C, C, R * 0.78f, R * 0.3f).Outline(2.5f).Rotated(-25, C, C);
        c.Fill(orbit, Pal.A(Pal.Lighten(main, 0.3f), 0.85f));
        c.Glow(Shape.Circle(C, C, R * 0.28f), glow, 6f, 1.5f, true);
        c.Fill(Shape.Circle(C, C, R * 0.26f), Paint.Radial(C, C, R * 0.26f, core, main));
        for (int i = 0; i < 4; i++)
        {
            float a = (45 + i * 90) * MathF.PI / 180f;
            c.Fill(Spoke(a, R + 4, R + 10, 2.5f), Pal.Lighten(main, 0.4f));
        }
        return c;
    }

    static PixelCanvas Jewel(bool fire)
    {
        var (core, main, rim, glow) = Tint(fire);
        var c = new PixelCanvas(Size, Size);
        var ball = Shape.Circle(C, C, R);
        c.Glow(ball, Pal.A(glow, 0.8f), 9f, 1f);
        c.Fill(ball.Grow(4), Paint.Linear(C - R, C - R, C + R, C + R, (0f, Pal.Hex("FFF0A8")), (0.5f, Pal.Hex("C8891E")), (1f, Pal.Hex("FFD45C"))));
        int n = 16;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * 2 * MathF.PI / n, a1 = (i + 1) * 2 * MathF.PI / n;
            var tri = Shape.Polygon(new(C, C), new(C + R * MathF.Cos(a0), C + R * MathF.Sin(a0)), new(C + R * MathF.Cos(a1), C + R * MathF.Sin(a1)));
            // l runs from 0 to 1 and peaks where the facet's middle angle is 2π - 2.3, about 228
            // degrees, which is the upper left with y pointing down.
            float l = 0.5f + 0.5f * MathF.Cos((a0 + a1) * 0.5f + 2.3f);
            // Even facets only get lighter and odd ones only darker, so neighbours differ all the
            // way round.
            var fc = (i & 1) == 0 ? Pal.Lighten(main, l * 0.55f) : Pal.Darken(main, (1 - l) * 0.45f);
            c.Fill(tri, fc);
        }
        var table = Shape.Regular(C, C, R * 0.5f, 8, 22.5f);
        c.Fill(table, Paint.Linear(C - R * 0.5f, C - R * 0.5f, C + R * 0.5f, C + R * 0.5f, Pal.Lighten(main, 0.5f), main));
        c.Stroke(table, 1f, Pal.WhiteA(0.6f));
        c.Twinkle(C - R * 0.45f, C - R * 0.45f, 13, Pal.WhiteA(1f));
        c.Twinkle(C + R * 0.5f, C + R * 0.35f, 8, Pal.WhiteA(0.8f));
        return c;
    }

    static PixelCanvas Maze(bool fire)
    {
        var (core, main, rim, glow) = Tint(fire);
        var c = Sphere(fire);
        var line = Pal.A(Pal.Lighten(core, 0.3f), 0.75f);
        // concentric broken rings, like a round maze
        var rng = new Random(fire ? 5 : 9);
        for (int ring = 1; ring <= 3; ring++)
        {
            float r = R * ring / 3.6f;
            // The fixed seed of rng repeats the same maze for each orb; an extra draw from rng
            // before this one would turn the rings.
            float start = (float)rng.NextDouble() * 360f;
            for (int k = 0; k < 3; k++)
                c.Fill(Shape.Arc(C, C, r, 2.6f, start + k * 120f, 120f - 26f - ring * 4), line);
            if (ring == 3) break;
            // The first arc ends at start + 90 on ring 1 and start + 86 on ring 2, and the next
            // begins at start + 120, so 100 puts the wall in the gap. The outermost ring has no
            // further ring to reach, hence the break above.
            float sp = start + 100f;
            float a = sp * MathF.PI / 180f;
            c.Fill(Spoke(a, r, r + R / 3.6f, 2.6f), line);
        }
        c.Fill(Shape.Circle(C, C, 4), Pal.White);
        Shine(c);
        return c;
    }

    static PixelCanvas Snow(bool fire)
    {
        var (core, main, rim, glow) = Tint(fire);
        var c = new PixelCanvas(Size, Size);
        var ball = Shape.Circle(C, C, R);
        c.Glow(ball, Pal.A(glow, 0.8f), 10f, 1f);
        c.Fill(ball, Paint.Radial(C - R * 0.3f, C - R * 0.35f, R * 1.5f, (0f, Pal.White), (0.55f, Pal.Mix(Pal.White, main, 0.3f)), (1f, Pal.Mix(main, rim, 0.4f))));
        c.Noise(fire ? 3 : 4, 0.06f, 3f);
        // snowflake
        var arms = new List<Shape>();
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            var arm = Shape.Union(
                Shape.Segment(C, C, C + R * 0.72f, C, 3.2f),
                Shape.Segment(C + R * 0.42f, C, C + R * 0.6f, C - R * 0.16f, 2.6f),
                Shape.Segment(C + R * 0.42f, C, C + R * 0.6f, C + R * 0.16f, 2.6f));
            // The arm is drawn pointing right and turned in steps of 60; Rotated takes degrees,
            // while Spoke takes radians.
            arms.Add(arm.Rotated(a, C, C));
        }
        // One merged shape matters here: the half-transparent outline would build up where
        // separate arms overlap near the centre.
        var flake = Shape.Union(arms.ToArray());
        c.Fill(flake.Grow(1.5f), Pal.A(rim, 0.5f));
        c.Fill(flake, Pal.Lighten(main, 0.2f));
        Shine(c);
        return c;
    }
}

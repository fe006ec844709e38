using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>Shared finishing styles: the glossy "candy" fill used by icons and buttons.</summary>
static class Look
{
    /// <summary>A raised glossy fill: soft drop shadow, darker rim, top-to-bottom gradient and a gloss cap.</summary>
    public static void Candy(PixelCanvas c, Shape shape, Color top, Color bottom, float rim = 3f, float shadow = 1f, Color? rimColor = null)
    {
        var b = shape.Bounds;
        float h = b.Y1 - b.Y0;
        if (shadow > 0) c.Shadow(shape, 0, h * 0.05f + 1f, h * 0.05f + 1.2f, Pal.Black(0.35f * shadow));
        var rc = rimColor ?? Pal.Darken(bottom, 0.35f);
        if (rim > 0) c.Fill(shape.Grow(rim), rc);
        c.Fill(shape, Paint.Linear(0, b.Y0, 0, b.Y1, (0f, top), (1f, bottom)));
        // gloss: the upper part of the shape under a wide ellipse
        var gloss = shape.Grow(-MathF.Max(1f, h * 0.06f)).And(Shape.Ellipse((b.X0 + b.X1) * 0.5f, b.Y0 - h * 0.15f, (b.X1 - b.X0) * 0.75f, h * 0.62f));
        c.Fill(gloss, Paint.Linear(0, b.Y0, 0, b.Y0 + h * 0.5f, (0f, Pal.WhiteA(0.55f)), (1f, Pal.WhiteA(0.08f))));
    }

    /// <summary>A white glyph with a soft dark drop shadow (for glyphs on coloured buttons and tiles).</summary>
    public static void WhiteGlyph(PixelCanvas c, Shape glyph, float size, Color? color = null, float shadowAlpha = 0.3f)
    {
        c.Shadow(glyph, 0, size * 0.04f + 0.5f, size * 0.03f + 0.8f, Pal.Black(shadowAlpha));
        var col = color ?? Pal.White;
        var b = glyph.Bounds;
        c.Fill(glyph, Paint.Linear(0, b.Y0, 0, b.Y1, col, Pal.Darken(col, 0.1f)));
    }
}

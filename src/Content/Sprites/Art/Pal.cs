/*
 * Builds and adjusts colours for the painters; Hue takes a colour apart into hue, saturation and
 * value, and Hsv puts one together again.
 */
using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>Colour helpers for the art.</summary>
static class Pal
{
    public static Color Hex(string hex) => Color.FromHex(hex);
    /// <summary>
    /// k runs from 0 for the colour unchanged to 1 for pure white; alpha is kept because the white
    /// end borrows it.
    /// </summary>
    public static Color Lighten(Color c, float k) => Color.Lerp(c, Color.white.WithAlpha(c.a), k);
    public static Color Darken(Color c, float k) => Color.Lerp(c, new Color(0, 0, 0, c.a), k);
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public static Color A(Color c, float alpha) => c.WithAlpha(alpha);
    public static readonly Color White = Color.white;
    public static readonly Color Clear = Color.clear;
    public static Color Black(float a) => new(0, 0, 0, a);
    public static Color WhiteA(float a) => new(1, 1, 1, a);

    /// <summary>Shifts the hue of a colour by degrees, keeping saturation and value.</summary>
    public static Color Hue(Color c, float degrees)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = max - min, h = 0;
        if (d > 1e-6f)
        {
            // Reds leaning to blue give a negative hue here, which Hsv later wraps into range.
            if (max == c.r) h = ((c.g - c.b) / d) % 6f;
            else if (max == c.g) h = (c.b - c.r) / d + 2f;
            else h = (c.r - c.g) / d + 4f;
        }
        h = h * 60f + degrees;
        float s = max <= 0 ? 0 : d / max;
        return Hsv(h, s, max, c.a);
    }

    public static Color Hsv(float h, float s, float v, float a = 1f)
    {
        // The second step makes negative angles positive: -30 becomes 330, then 5.5 sixths of the
        // circle, which falls in the last case.
        h = ((h % 360f) + 360f) % 360f / 60f;
        float c = v * s, x = c * (1 - MathF.Abs(h % 2 - 1)), m = v - c;
        (float r, float g, float b) = h switch
        {
            < 1 => (c, x, 0f), < 2 => (x, c, 0f), < 3 => (0f, c, x), < 4 => (0f, x, c), < 5 => (x, 0f, c), _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, a);
    }
}

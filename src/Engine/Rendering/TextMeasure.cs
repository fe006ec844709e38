namespace Zorvane.Engine;

/// <summary>Measures text for layout; the font system replaces the default estimate with real glyph metrics.</summary>
public static class TextMeasure
{
    /// <summary>Width in pixels of one line of text at a pixel size, for a font resource (null: default font).</summary>
    public static Func<object?, string, float, float> Width { get; set; } = (_, text, size) => EstimateWidth(text, size);

    /// <summary>Line height in pixels for a pixel size.</summary>
    public static Func<object?, float, float> LineHeight { get; set; } = (_, size) => size * 1.2f;

    public static float EstimateWidth(string text, float size)
    {
        float w = 0;
        foreach (var ch in text) w += ch >= 0x1100 ? size : ch == ' ' ? size * 0.3f : size * 0.56f;
        return w;
    }
}

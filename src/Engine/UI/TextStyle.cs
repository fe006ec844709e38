namespace Zorvane.Engine;

/// <summary>The look of a stretch of text: set by rich-text tags.</summary>
internal struct TextStyle : IEquatable<TextStyle>
{
    public bool bold, italic, hasColor;
    public Color color;
    /// <summary>Size in canvas units; 0 means the text's own size.</summary>
    public float size;

    public readonly bool Equals(TextStyle o) => bold == o.bold && italic == o.italic && hasColor == o.hasColor && color == o.color && size == o.size;
    public override readonly bool Equals(object? obj) => obj is TextStyle s && Equals(s);
    public override readonly int GetHashCode() => HashCode.Combine(bold, italic, hasColor, color, size);
}

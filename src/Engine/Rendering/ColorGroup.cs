namespace Zorvane.Engine;

/// <summary>A colour (and alpha) applied to every renderer below this object.</summary>
public sealed class ColorGroup : Behaviour, IHasColor, IHasAlpha
{
    public Color color { get; set; } = Color.white;
    public float alpha { get => color.a; set => color = color.WithAlpha(value); }
}

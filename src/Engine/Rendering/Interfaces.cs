namespace Zorvane.Engine;

/// <summary>Anything with a tint colour (sprites, images, texts, lines): what colour and fade tweens drive.</summary>
public interface IHasColor
{
    Color color { get; set; }
}

/// <summary>Anything with an alpha of its own (canvas groups).</summary>
public interface IHasAlpha
{
    float alpha { get; set; }
}

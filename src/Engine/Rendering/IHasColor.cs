namespace Zorvane.Engine;

/// <summary>Anything with a tint colour (sprites, images, texts, lines): what colour and fade tweens drive.</summary>
public interface IHasColor
{
    Color color { get; set; }
}

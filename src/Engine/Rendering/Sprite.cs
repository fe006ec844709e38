namespace Zorvane.Engine;

/// <summary>A rectangle of a texture with a pivot, a pixels-per-unit scale and an optional nine-slice border.</summary>
public sealed class Sprite
{
    public string name;
    public readonly Texture2D texture;
    /// <summary>Pixel rectangle in the texture (y from the top row).</summary>
    public readonly Rect rect;
    /// <summary>Pivot in normalised sprite coordinates (0,0 bottom-left, 1,1 top-right).</summary>
    public readonly Vector2 pivot;
    public readonly float pixelsPerUnit;
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public readonly Vector4 border;

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name ?? texture.name;
    }

    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border, name);

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => name;
}

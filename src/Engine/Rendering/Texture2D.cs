namespace Zorvane.Engine;

/// <summary>An RGBA8 image in memory (straight alpha, row 0 at the top). The desktop host uploads it on first use
/// and again whenever <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    public string name;
    public readonly int width;
    public readonly int height;
    /// <summary>width * height * 4 bytes, RGBA, rows top to bottom.</summary>
    public readonly byte[] pixels;
    public bool filterPoint;
    public int Version { get; private set; }

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        uint v = c.ToRgba32();
        pixels[i] = (byte)(v >> 24); pixels[i + 1] = (byte)(v >> 16); pixels[i + 2] = (byte)(v >> 8); pixels[i + 3] = (byte)v;
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;
}

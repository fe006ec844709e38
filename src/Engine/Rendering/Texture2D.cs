namespace Zorvane.Engine;

/// <summary>An RGBA8 image in memory (straight alpha, row 0 at the top). The desktop host uploads it on first use
/// and again whenever <see cref="Version"/> changes. A host that keeps a copy of its own (the window's, on the
/// card) may take the pixels out of memory once they have stayed unchanged for a while; they are made again from
/// that copy the moment anything asks for them.</summary>
public sealed class Texture2D
{
    public string name;
    public readonly int width;
    public readonly int height;
    byte[]? held;
    Func<Texture2D, byte[]>? remake;
    public bool filterPoint;
    public int Version { get; private set; }

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
        held = new byte[width * height * 4];
    }

    /// <summary>width * height * 4 bytes, RGBA, rows top to bottom; made again from the host's copy when they
    /// were let go of.</summary>
    public byte[] pixels => held ?? Remade();

    /// <summary>Whether the pixels are in memory here (else the host's copy is the only one).</summary>
    public bool HoldsPixels => held != null;

    /// <summary>For a host with a copy of the pixels as they are now: lets the ones here go. remake gives them
    /// back, from that copy, when they are next asked for.</summary>
    public void LetPixelsGo(Func<Texture2D, byte[]> remakeFromCopy)
    {
        ArgumentNullException.ThrowIfNull(remakeFromCopy);
        remake = remakeFromCopy;
        held = null;
    }

    byte[] Remade()
    {
        var from = remake ?? throw new InvalidOperationException($"texture '{name}' has no pixels and nothing to make them from");
        var made = from(this);
        if (made.Length != width * height * 4) throw new InvalidOperationException($"texture '{name}' came back with {made.Length} bytes");
        held = made;
        remake = null;
        return made;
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

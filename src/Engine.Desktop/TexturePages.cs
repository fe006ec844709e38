namespace Zorvane.Engine.Desktop;

/// <summary>Where a texture's pixels sit on the card: a texture id and the part of it that holds them, as the
/// offset and scale that take the texture's own UVs there.</summary>
readonly record struct TextureSlot(uint Id, float U0, float V0, float Su, float Sv)
{
    public static TextureSlot Whole(uint id) => new(id, 0, 0, 1, 1);
    public bool IsWhole => U0 == 0 && V0 == 0 && Su == 1 && Sv == 1;
}

/// <summary>Small textures packed side by side into shared pages, so the sprites of a frame mostly share one texture
/// and join one draw call. Each texture is framed by <see cref="Pad"/> pixels copied from its opposite edges, so
/// filtering at its border reads what it would read from the texture alone (which repeats). Only the layout and the
/// padded pixels are made here; the host puts them on the card.</summary>
sealed class TexturePages
{
    public const int Size = 1024, Pad = 2, MaxSide = 256;

    /// <summary>A place on a page: the page's index and the top-left of the texture's own pixels.</summary>
    public readonly record struct Place(int Page, int X, int Y, int Width, int Height)
    {
        public int PaddedX => X - Pad;
        public int PaddedY => Y - Pad;
        public int PaddedWidth => Width + 2 * Pad;
        public int PaddedHeight => Height + 2 * Pad;
    }

    sealed class Page { public bool FilterPoint; public int X, ShelfY, ShelfH; }
    readonly List<Page> pages = new();

    public int PageCount => pages.Count;
    public bool IsPointFiltered(int page) => pages[page].FilterPoint;

    /// <summary>Whether a texture of this size goes to a page (larger ones keep a texture of their own).</summary>
    public static bool Fits(int width, int height) => width <= MaxSide && height <= MaxSide;

    /// <summary>Finds room for a texture on a page of its filtering, opening a new page when none has room.</summary>
    public Place Allocate(int width, int height, bool filterPoint)
    {
        if (!Fits(width, height)) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is too large for a page");
        int w = width + 2 * Pad, h = height + 2 * Pad;
        for (int i = 0; i < pages.Count; i++)
        {
            var p = pages[i];
            if (p.FilterPoint != filterPoint) continue;
            if (p.X + w > Size) { p.ShelfY += p.ShelfH; p.X = 0; p.ShelfH = 0; }
            if (p.ShelfY + h > Size) continue;
            var at = new Place(i, p.X + Pad, p.ShelfY + Pad, width, height);
            p.X += w;
            p.ShelfH = Math.Max(p.ShelfH, h);
            return at;
        }
        pages.Add(new Page { FilterPoint = filterPoint });
        return Allocate(width, height, filterPoint);
    }

    /// <summary>The texture's pixels framed by its padding, row by row, ready for the padded rectangle of its place.</summary>
    public static void Padded(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> into)
    {
        int pw = width + 2 * Pad;
        for (int y = 0; y < height + 2 * Pad; y++)
        {
            int sy = ((y - Pad) % height + height) % height;
            var row = pixels.Slice(sy * width * 4, width * 4);
            var dst = into.Slice(y * pw * 4, pw * 4);
            row.CopyTo(dst.Slice(Pad * 4));
            for (int x = 0; x < Pad; x++)
            {
                int left = ((x - Pad) % width + width) % width, right = x % width;
                row.Slice(left * 4, 4).CopyTo(dst.Slice(x * 4));
                row.Slice(right * 4, 4).CopyTo(dst.Slice((Pad + width + x) * 4));
            }
        }
    }

    public static TextureSlot SlotOf(uint pageId, Place at) =>
        new(pageId, at.X / (float)Size, at.Y / (float)Size, at.Width / (float)Size, at.Height / (float)Size);
}

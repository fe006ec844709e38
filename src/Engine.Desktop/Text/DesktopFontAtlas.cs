using Raylib_cs;
using EngineColor = Zorvane.Engine.Color;
using EngineFont = Zorvane.Engine.Font;

namespace Zorvane.Engine.Desktop;

/// <summary>Glyph atlases of a <see cref="EngineFont"/> for the window: one raylib font per font file, holding the
/// characters of the texts in use that the file draws. Pen positions come from the managed font, so text lays out
/// exactly as it does headless; raylib only rasterises the glyphs. When a text brings new characters (a language
/// change, a new name) the atlases are rebuilt before that text is drawn. Needs the window's graphics context.</summary>
public sealed class DesktopFontAtlas : IDisposable
{
    public EngineFont Font { get; }
    /// <summary>Em size in pixels at which glyphs are rasterised; drawing scales from it.</summary>
    public int RasterSize { get; }
    /// <summary>How many times the atlases were built.</summary>
    public int Version { get; private set; }
    public bool IsDirty => dirty;
    /// <summary>Number of characters held in the atlases.</summary>
    public int GlyphCount => known.Count;

    readonly HashSet<int> known = new();           // every code point asked for
    readonly Layer[] layers;
    bool dirty;

    sealed class Layer
    {
        public FontFile File = null!;
        public Raylib_cs.Font Rl;
        public bool Loaded;
        public float UnitsToAtlas;                   // atlas pixels per font unit
        public readonly Dictionary<int, int> Glyph = new(); // code point -> index in the raylib font
        public readonly List<int> Codepoints = new();
        /// <summary>Glyphs rasterised ahead for the characters known then, their atlas image waiting for its upload.</summary>
        public Rasterised Ahead;
    }

    /// <summary>How many characters were known when the layers' glyphs were rasterised ahead (-1: none are).</summary>
    int preparedFor = -1;

    public DesktopFontAtlas(EngineFont font, int rasterSize = 64)
    {
        Font = font;
        RasterSize = rasterSize;
        layers = font.Files.Select(f => new Layer { File = f }).ToArray();
        AddText("0123456789 ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz.,:;!?%+-*/()[]'\"#&@_");
    }

    /// <summary>Records the characters of a text; the atlases are rebuilt before the next draw when any is new.</summary>
    public void AddText(ReadOnlySpan<char> text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 0x20 && known.Add(r.Value)) dirty = true;
    }

    public void AddTexts(IEnumerable<string> texts)
    {
        foreach (var t in texts) AddText(t);
    }

    /// <summary>Rasterises the glyphs of every character recorded so far, with no graphics context: on another thread
    /// while the window opens, so that the first frame only uploads them. Characters recorded later make the next
    /// draw rasterise again, as without it.</summary>
    public void RasteriseAhead()
    {
        DropAhead();
        SortCodepoints();
        foreach (var l in layers)
            if (l.Codepoints.Count > 0) l.Ahead = Rasterise(l.File.Path, RasterSizeOf(l.File), l.Codepoints.ToArray());
        preparedFor = known.Count;
    }

    void SortCodepoints()
    {
        foreach (var l in layers) { l.Codepoints.Clear(); l.Glyph.Clear(); }
        foreach (var cp in known)
        {
            int i = Font.FileIndexFor(cp);
            if (i >= 0) layers[i].Codepoints.Add(cp);
        }
    }

    /// <summary>raylib scales the ascent-to-descent height to its size: the size that makes the em RasterSize.</summary>
    int RasterSizeOf(FontFile f) => Math.Max(8, (int)MathF.Round(RasterSize * (f.Ascender - f.Descender) / (float)f.UnitsPerEm));

    /// <summary>Builds the atlases now from every character recorded so far.</summary>
    public void Rebuild()
    {
        Unload();
        // The characters only ever grow: the same count means the glyphs rasterised ahead are those of this set.
        if (preparedFor != known.Count) DropAhead();
        preparedFor = -1;
        SortCodepoints();
        foreach (var l in layers)
        {
            var prepared = l.Ahead;
            l.Ahead = default;
            if (l.Codepoints.Count == 0) continue;
            var f = l.File;
            int rlSize = RasterSizeOf(f);
            l.Rl = Upload(prepared.Ready ? prepared : Rasterise(f.Path, rlSize, l.Codepoints.ToArray()));
            l.Loaded = Raylib.IsFontValid(l.Rl);
            if (!l.Loaded) { Debug.LogError($"font atlas: could not load {f.Path}"); continue; }
            l.UnitsToAtlas = rlSize / (float)(f.Ascender - f.Descender);
            Raylib.SetTextureFilter(l.Rl.Texture, TextureFilter.Trilinear);
            unsafe
            {
                for (int g = 0; g < l.Rl.GlyphCount; g++) l.Glyph[l.Rl.Glyphs[g].Value] = g;
            }
        }
        dirty = false;
        Version++;
    }

    /// <summary>A face's glyphs rasterised into one atlas image whose smaller sizes are made on the CPU before it is
    /// uploaded (asking the graphics driver to make them took most of the first frame on a software renderer); the
    /// image waits beside it for <see cref="Upload"/>. Needs no graphics context.</summary>
    static unsafe Rasterised Rasterise(string path, int size, int[] codepoints)
    {
        const int padding = 4; // room around each glyph, so the smaller sizes do not bleed into their neighbours
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return default; }
        var font = new Raylib_cs.Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = padding };
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            font.Glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) return default;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, codepoints.Length, size, padding, 0);
        font.Recs = recs;
        Raylib.ImageMipmaps(&atlas);
        return new Rasterised(font, atlas);
    }

    /// <summary>A font's glyphs and its atlas image, before the image is on the card.</summary>
    readonly record struct Rasterised(Raylib_cs.Font Font, Raylib_cs.Image Atlas)
    {
        public unsafe bool Ready => Font.Glyphs != null;
    }

    /// <summary>Sends a rasterised font's atlas image to the card as its texture (the window must be open).</summary>
    static Raylib_cs.Font Upload(Rasterised r)
    {
        if (!r.Ready) return default;
        var font = r.Font;
        font.Texture = Raylib.LoadTextureFromImage(r.Atlas);
        Raylib.UnloadImage(r.Atlas);
        return font;
    }

    /// <summary>Frees glyphs rasterised ahead and never uploaded.</summary>
    unsafe void DropAhead()
    {
        foreach (var l in layers)
        {
            if (l.Ahead.Ready)
            {
                Raylib.UnloadImage(l.Ahead.Atlas);
                Raylib.UnloadFontData(l.Ahead.Font.Glyphs, l.Ahead.Font.GlyphCount);
                Raylib.MemFree(l.Ahead.Font.Recs);
            }
            l.Ahead = default;
        }
        preparedFor = -1;
    }

    /// <summary>Adds a text's glyph quads to the frame, its top-left corner at a screen position; '\n' starts a
    /// new line. Size is the em size in pixels, as for <see cref="EngineFont.MeasureWidth(string, float)"/>;
    /// rotation is in degrees clockwise about the top-left corner.</summary>
    internal void Draw(FrameBatches into, ReadOnlySpan<char> text, Vector2 topLeft, float size, EngineColor color, float lineSpacing = 1f, float rotation = 0f)
    {
        AddText(text);
        if (dirty) Rebuild();
        uint tint = GpuVertex.Pack((byte)Math.Clamp(color.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(color.g * 255f + 0.5f, 0, 255),
                                   (byte)Math.Clamp(color.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(color.a * 255f + 0.5f, 0, 255));
        float rad = rotation * MathF.PI / 180f;
        var frame = new Frame(topLeft, MathF.Cos(rad), MathF.Sin(rad));
        float x = 0, y = 0;
        float baseline = Font.Ascent(size);
        float lineStep = Font.LineHeight(size) * lineSpacing;
        foreach (var r in text.EnumerateRunes())
        {
            int cp = r.Value;
            if (cp == '\n') { x = 0; y += lineStep; continue; }
            float advance = Font.Advance(cp, size);
            int li = Font.FileIndexFor(cp);
            if (li >= 0) DrawGlyph(into, layers[li], cp, x, y + baseline, size, tint, frame);
            x += advance;
        }
    }

    /// <summary>Draws a text at once through the window library's own drawing (for tools that draw outside the
    /// game's frame); the game's frame adds its texts to its batches instead.</summary>
    public void Draw(string text, Vector2 topLeft, float size, EngineColor color, float lineSpacing = 1f, float rotation = 0f)
    {
        immediate ??= new FrameBatches();
        immediate.Clear();
        Draw(immediate, text, topLeft, size, color, lineSpacing, rotation);
        var v = immediate.Vertices;
        foreach (var step in immediate.Steps)
        {
            // Glyphs are quads of six vertices (top-left, bottom-left, bottom-right, top-left, bottom-right,
            // top-right); the library draws quads from four. The mode comes first: a new mode starts plain.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(step.texture);
            for (int q = step.first; q + 5 < step.first + step.count; q += 6)
            {
                Corner(v[q]); Corner(v[q + 1]); Corner(v[q + 2]); Corner(v[q + 5]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        static void Corner(in GpuVertex p)
        {
            Rlgl.Color4ub((byte)(p.rgba & 0xFF), (byte)(p.rgba >> 8 & 0xFF), (byte)(p.rgba >> 16 & 0xFF), (byte)(p.rgba >> 24));
            Rlgl.TexCoord2f(p.u, p.v);
            Rlgl.Vertex2f(p.x, p.y);
        }
    }

    FrameBatches? immediate;

    /// <summary>The text's own axes on screen: glyph offsets are laid out unrotated, then turned about the origin.</summary>
    readonly record struct Frame(Vector2 Origin, float Cos, float Sin)
    {
        public Vector2 At(float x, float y) => new(Origin.X + x * Cos - y * Sin, Origin.Y + x * Sin + y * Cos);
    }

    unsafe void DrawGlyph(FrameBatches into, Layer l, int cp, float penX, float baselineY, float size, uint tint, Frame frame)
    {
        if (!l.Loaded || !l.Glyph.TryGetValue(cp, out int g)) return;
        var rec = l.Rl.Recs[g];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var info = l.Rl.Glyphs[g];
        float k = size / l.File.UnitsPerEm / l.UnitsToAtlas; // atlas pixels to screen pixels
        float pad = l.Rl.GlyphPadding;
        // raylib's vertical offset is measured from this file's ascent line
        float top = baselineY - l.File.Ascent(size) + info.OffsetY * k;
        float sx = rec.X - pad, sy = rec.Y - pad, sw = rec.Width + 2 * pad, sh = rec.Height + 2 * pad;
        float left = penX + info.OffsetX * k - pad * k, topEdge = top - pad * k;
        float right = left + sw * k, bottom = topEdge + sh * k;
        var tex = l.Rl.Texture;
        into.Quad(tex.Id, frame.At(left, topEdge), frame.At(right, topEdge), frame.At(right, bottom), frame.At(left, bottom),
            new Vector2(sx / tex.Width, sy / tex.Height), new Vector2((sx + sw) / tex.Width, (sy + sh) / tex.Height), tint);
    }

    void Unload()
    {
        foreach (var l in layers)
        {
            if (l.Loaded) Raylib.UnloadFont(l.Rl);
            l.Loaded = false;
        }
    }

    public void Dispose()
    {
        DropAhead();
        Unload();
    }
}

using System.Buffers.Binary;

namespace Zorvane.Engine;

/// <summary>The layout metrics of one TrueType or OpenType font file: which characters it has, how far each
/// advances the pen, and the vertical metrics. Sizes are em sizes in pixels (a size of 32 makes the em 32 px).
/// Kerning is not applied, so the desktop and headless layouts agree by construction.</summary>
public sealed class FontFile
{
    public string Path { get; }
    public int UnitsPerEm { get; }
    /// <summary>Horizontal-header ascender, in font units (positive, above the baseline).</summary>
    public int Ascender { get; }
    /// <summary>Horizontal-header descender, in font units (negative, below the baseline).</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }

    readonly ushort[] advances;          // per horizontal metric record
    // cmap, format 4 segments or format 12 groups, both as sorted start/end ranges
    readonly uint[] rangeStart;
    readonly uint[] rangeEnd;
    readonly int[] rangeDelta;           // format 4 without glyph array, format 12: glyph = code - start + delta
    readonly int[] rangeArray;           // format 4 with glyph array: offset into glyphArray, else -1
    readonly ushort[] glyphArray;
    readonly bool format4;
    const int NoArray = int.MinValue;

    public FontFile(byte[] data, string path = "")
    {
        Path = path;
        if (data.Length < 12) throw new InvalidDataException($"font {path}: file too short");
        uint tag = U32(data, 0);
        if (tag == 0x74746366) throw new InvalidDataException($"font {path}: font collections (.ttc) are not supported");
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565)
            throw new InvalidDataException($"font {path}: not a TrueType or OpenType file");
        int numTables = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + 16 * i;
            Need(data, rec, 16, path);
            uint t = U32(data, rec);
            int off = checked((int)U32(data, rec + 8));
            switch (t)
            {
                case 0x68656164: head = off; break; // head
                case 0x68686561: hhea = off; break; // hhea
                case 0x686D7478: hmtx = off; break; // hmtx
                case 0x636D6170: cmap = off; break; // cmap
                case 0x6D617870: maxp = off; break; // maxp
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0)
            throw new InvalidDataException($"font {path}: missing head, hhea, hmtx, maxp or cmap table");

        Need(data, head, 54, path);
        UnitsPerEm = U16(data, head + 18);
        if (UnitsPerEm == 0) throw new InvalidDataException($"font {path}: unitsPerEm is 0");
        Need(data, hhea, 36, path);
        Ascender = S16(data, hhea + 4);
        Descender = S16(data, hhea + 6);
        LineGap = S16(data, hhea + 8);
        int numberOfHMetrics = U16(data, hhea + 34);
        Need(data, maxp, 6, path);
        GlyphCount = U16(data, maxp + 4);
        if (numberOfHMetrics == 0) throw new InvalidDataException($"font {path}: no horizontal metrics");
        Need(data, hmtx, numberOfHMetrics * 4, path);
        advances = new ushort[numberOfHMetrics];
        for (int i = 0; i < numberOfHMetrics; i++) advances[i] = (ushort)U16(data, hmtx + 4 * i);

        // cmap: prefer a full-repertoire format 12 subtable, else a BMP format 4 one
        Need(data, cmap, 4, path);
        int n = U16(data, cmap + 2);
        int best12 = -1, best4 = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + 8 * i;
            Need(data, rec, 8, path);
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + checked((int)U32(data, rec + 4));
            Need(data, sub, 2, path);
            int format = U16(data, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && best12 < 0) best12 = sub;
            if (format == 4 && best4 < 0) best4 = sub;
        }
        if (best12 >= 0)
        {
            format4 = false;
            Need(data, best12, 16, path);
            int groups = checked((int)U32(data, best12 + 12));
            Need(data, best12 + 16, groups * 12, path);
            rangeStart = new uint[groups]; rangeEnd = new uint[groups]; rangeDelta = new int[groups];
            rangeArray = Array.Empty<int>(); glyphArray = Array.Empty<ushort>();
            for (int g = 0; g < groups; g++)
            {
                int p = best12 + 16 + 12 * g;
                rangeStart[g] = U32(data, p);
                rangeEnd[g] = U32(data, p + 4);
                rangeDelta[g] = checked((int)U32(data, p + 8));
            }
        }
        else if (best4 >= 0)
        {
            format4 = true;
            Need(data, best4, 14, path);
            int length = U16(data, best4 + 2);
            int segX2 = U16(data, best4 + 6);
            int segs = segX2 / 2;
            int ends = best4 + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
            Need(data, best4, Math.Max(length, offsets + segX2 - best4), path);
            int arrayStart = offsets + segX2;
            int arrayLen = Math.Max(0, (best4 + length - arrayStart) / 2);
            glyphArray = new ushort[arrayLen];
            for (int i = 0; i < arrayLen; i++) glyphArray[i] = (ushort)U16(data, arrayStart + 2 * i);
            rangeStart = new uint[segs]; rangeEnd = new uint[segs]; rangeDelta = new int[segs]; rangeArray = new int[segs];
            for (int s = 0; s < segs; s++)
            {
                rangeEnd[s] = (uint)U16(data, ends + 2 * s);
                rangeStart[s] = (uint)U16(data, starts + 2 * s);
                rangeDelta[s] = S16(data, deltas + 2 * s);
                int ro = U16(data, offsets + 2 * s);
                // idRangeOffset is relative to its own slot; turn it into an index into glyphArray
                rangeArray[s] = ro == 0 ? NoArray : (offsets + 2 * s + ro - arrayStart) / 2;
            }
        }
        else throw new InvalidDataException($"font {path}: no Unicode cmap of format 4 or 12");
    }

    public static FontFile Load(string path) => new(File.ReadAllBytes(path), path);

    /// <summary>The glyph index of a code point, 0 when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0) return 0;
        uint c = (uint)codepoint;
        int lo = 0, hi = rangeStart.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (c > rangeEnd[mid]) lo = mid + 1;
            else if (c < rangeStart[mid]) hi = mid - 1;
            else return Resolve(mid, c);
        }
        return 0;
    }

    int Resolve(int seg, uint c)
    {
        int glyph;
        if (!format4) glyph = (int)(c - rangeStart[seg]) + rangeDelta[seg];
        else if (rangeArray[seg] == NoArray) glyph = (int)((c + rangeDelta[seg]) & 0xFFFF);
        else
        {
            int i = rangeArray[seg] + (int)(c - rangeStart[seg]);
            if ((uint)i >= (uint)glyphArray.Length) return 0;
            glyph = glyphArray[i];
            if (glyph != 0) glyph = (glyph + rangeDelta[seg]) & 0xFFFF;
        }
        return glyph >= GlyphCount ? 0 : glyph;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int AdvanceUnits(int glyph)
    {
        if (glyph < 0) glyph = 0;
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>Pen advance of a code point at an em size in pixels (the missing-glyph box when absent).</summary>
    public float Advance(int codepoint, float size) => AdvanceUnits(GlyphIndex(codepoint)) * size / UnitsPerEm;

    public float Ascent(float size) => Ascender * size / UnitsPerEm;
    /// <summary>Depth below the baseline, positive.</summary>
    public float Descent(float size) => -Descender * size / UnitsPerEm;
    public float LineHeight(float size) => (Ascender - Descender + LineGap) * size / UnitsPerEm;

    static void Need(byte[] d, int offset, int count, string path)
    {
        if (offset < 0 || count < 0 || offset > d.Length - count)
            throw new InvalidDataException($"font {path}: table runs past the end of the file");
    }
    static int U16(byte[] d, int o) => BinaryPrimitives.ReadUInt16BigEndian(At(d, o, 2));
    static int S16(byte[] d, int o) => BinaryPrimitives.ReadInt16BigEndian(At(d, o, 2));
    static uint U32(byte[] d, int o) => BinaryPrimitives.ReadUInt32BigEndian(At(d, o, 4));
    static ReadOnlySpan<byte> At(byte[] d, int o, int n) =>
        o >= 0 && o <= d.Length - n ? d.AsSpan(o, n) : throw new InvalidDataException("font: a table runs past the end of the file");
}

/*
 * Packs 8-bit RGBA pixels into a PNG held in memory: the signature, an IHDR header chunk, one IDAT
 * chunk with the zlib-compressed rows, then an empty IEND. Encode builds each payload and Chunk
 * frames it with length, type and checksum. The CRC table is the sole shared state, filled once
 * and then only read.
 */
using System.IO.Compression;
using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>Writes RGBA8 textures as PNG files (for looking at generated art and screenshots).</summary>
[OnDemandCode]
public static class PngEncoder
{
    public static byte[] Encode(Texture2D t) => Encode(t.pixels, t.width, t.height);

    /// <summary>
    /// Rows are taken from the array in order, 4 bytes per pixel, so rgba needs at least width *
    /// height * 4 bytes.
    /// </summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        WriteU32(ihdr, 0, (uint)width); WriteU32(ihdr, 4, (uint)height);
        ihdr[8] = 8; ihdr[9] = 6; // 8 bits, RGBA
        Chunk(ms, "IHDR", ihdr);
        using (var raw = new MemoryStream())
        {
            // This inner using has to end before raw is read: disposing the ZLibStream writes out
            // its last bytes, without which the IDAT data would be cut short.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(rgba, y * width * 4, width * 4);
                }
            }
            Chunk(ms, "IDAT", raw.ToArray());
        }
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    public static void Save(Texture2D t, string path) => File.WriteAllBytes(path, Encode(t));

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteU32(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length, hence the start at byte 4. The
        // running value passes through both calls and is inverted only at the end.
        uint crc = Crc(head.AsSpan(4, 4), 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4]; WriteU32(c, 0, crc); s.Write(c);
    }

    static readonly uint[] table = MakeTable();
    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
    static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (var b in data) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
    /// <summary>
    /// Big-endian, as PNG requires: 258 is stored as 0, 0, 1, 2.
    /// </summary>
    static void WriteU32(byte[] b, int o, uint v) { b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v; }
}

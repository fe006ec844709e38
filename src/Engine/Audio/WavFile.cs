/*
 * Converts between WAVE bytes and audio samples. Read walks the chunk list from byte 12, collects
 * the layout from the format chunk, stops at the first data chunk, then checks the layout and
 * decodes into a clip. Both Write overloads emit a fixed 44-byte header followed by 16-bit
 * samples. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Zorvane.Engine;

/// <summary>RIFF WAVE reading (PCM 8/16/24/32-bit and 32-bit float, mono or stereo; 16-bit files stay 16-bit clips)
/// and writing (16-bit PCM).</summary>
public static class WavFile
{
    public static AudioClip Read(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE")) throw new InvalidDataException("not a WAVE file");
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        int dataStart = -1, dataLength = 0;
        // The loop runs only while a full 8-byte chunk header remains. It ends at the data chunk,
        // so a format chunk must come first: otherwise channels and rate are still 0 and the
        // layout check below throws.
        while (pos + 8 <= bytes.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            if (size < 0) throw new InvalidDataException("bad chunk size");
            int body = pos + 8;
            if (Tag(bytes, pos, "fmt "))
            {
                if (size < 16 || body + 16 > bytes.Length) throw new InvalidDataException("short format chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // 0xFFFE marks the extensible layout, whose real format code is the first two
                // bytes of the sub-format field at offset 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
            }
            else if (Tag(bytes, pos, "data"))
            {
                dataStart = body;
                // A data chunk that claims more bytes than the file holds is cut to what is there,
                // so a truncated file still loads.
                dataLength = (int)Math.Min(size, bytes.Length - body);
                break;
            }
            // Chunks are padded to an even length and the pad byte is not counted in size: a
            // 5-byte body moves pos on by 8 + 5 + 1 = 14.
            pos = body + size + (size & 1);
        }
        if (dataStart < 0 || channels is < 1 or > 2 || rate <= 0) throw new InvalidDataException("unsupported WAVE layout");
        bool isFloat = format == 3 && bits == 32;
        if (!isFloat && (format != 1 || bits is not (8 or 16 or 24 or 32))) throw new InvalidDataException("unsupported sample format");
        int width = bits / 8;
        // The integer divisions drop a trailing partial frame: 11 bytes of 16-bit stereo give 5
        // samples, then 2 frames, so count is 4.
        int count = dataLength / width / channels * channels;
        var src = bytes.AsSpan(dataStart);
        if (!isFloat && bits == 16)
        {
            // Kept as they are: half the memory of floats, read back as floats where they are played.
            var pcm = new short[count];
            for (int i = 0; i < count; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(src[(2 * i)..]);
            return AudioClip.FromSamples16(name, pcm, channels, rate);
        }
        var data = new float[count];
        for (int i = 0; i < count; i++)
        {
            int o = i * width;
            // 8-bit samples are unsigned with silence at 128. The 24-bit case shifts left then
            // right by 8 to spread the sign bit: FF FF FF becomes -1, not 16777215. Integer
            // results lie in [-1, 1], while float samples pass through unclamped.
            data[i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(src[o..])
                : bits switch
                {
                    8 => (src[o] - 128) / 128f,
                    24 => ((src[o] | (src[o + 1] << 8) | (src[o + 2] << 16)) << 8 >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(src[o..]) / 2147483648f,
                };
        }
        return AudioClip.FromSamples(name, data, channels, rate);
    }

    /// <summary>Writes interleaved float samples as 16-bit PCM (clamped, rounded).</summary>
    public static void Write(string path, ReadOnlySpan<float> interleaved, int channels, int rate)
    {
        using var f = File.Create(path);
        Write(f, interleaved, channels, rate);
    }

    /// <summary>
    /// Sizes are computed up front from the span length, so the stream need not be seekable; it is
    /// left open for the caller.
    /// </summary>
    public static void Write(Stream stream, ReadOnlySpan<float> interleaved, int channels, int rate)
    {
        int dataBytes = interleaved.Length * 2;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        stream.Write(header);
        var buf = new byte[8192];
        int at = 0;
        foreach (float x in interleaved)
        {
            float c = Math.Clamp(x, -1f, 1f);
            short v = (short)Math.Round(c * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(buf.AsSpan(at), v);
            at += 2;
            // The buffer length is even and at grows by 2, so it lands exactly on the end; the
            // partial rest is written after the loop.
            if (at == buf.Length) { stream.Write(buf, 0, at); at = 0; }
        }
        if (at > 0) stream.Write(buf, 0, at);
    }

    static bool Tag(byte[] b, int at, string tag) =>
        at + 4 <= b.Length && b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}

using System.Buffers.Binary;

namespace Zorvane.Game;

/// <summary>
/// Single DES (64-bit blocks, a 56-bit key in 8 bytes whose low bits are parity) in CBC mode with PKCS7 padding,
/// written out here so that reading and writing the coin balance loads no system cryptography library (its
/// managed part and the native one behind it cost several megabytes for a few bytes of text). Weak and semi-weak
/// keys are refused, as the system cipher refuses them.
/// </summary>
static class DesCbc
{
    public const int BlockSize = 8;

    /// <summary>The cipher text of <paramref name="plain"/> padded to whole blocks; null for a key the cipher
    /// refuses (not 8 bytes, weak or semi-weak) or an initialisation vector that is not one block.</summary>
    public static byte[]? Encrypt(ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> plain)
    {
        if (Schedule(key, iv) is not { } keys) return null;
        int pad = BlockSize - plain.Length % BlockSize;
        var output = new byte[plain.Length + pad];
        plain.CopyTo(output);
        output.AsSpan(plain.Length).Fill((byte)pad);
        ulong chain = BinaryPrimitives.ReadUInt64BigEndian(iv);
        for (int at = 0; at < output.Length; at += BlockSize)
        {
            var block = output.AsSpan(at, BlockSize);
            chain = Crypt(BinaryPrimitives.ReadUInt64BigEndian(block) ^ chain, keys, decrypt: false);
            BinaryPrimitives.WriteUInt64BigEndian(block, chain);
        }
        return output;
    }

    /// <summary>The plain text of <paramref name="cipher"/>, its padding removed; null for a refused key, a
    /// length that is not a positive number of whole blocks, or padding that is not PKCS7's.</summary>
    public static byte[]? Decrypt(ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> cipher)
    {
        if (cipher.Length == 0 || cipher.Length % BlockSize != 0 || Schedule(key, iv) is not { } keys) return null;
        var output = new byte[cipher.Length];
        ulong chain = BinaryPrimitives.ReadUInt64BigEndian(iv);
        for (int at = 0; at < cipher.Length; at += BlockSize)
        {
            ulong block = BinaryPrimitives.ReadUInt64BigEndian(cipher.Slice(at, BlockSize));
            BinaryPrimitives.WriteUInt64BigEndian(output.AsSpan(at, BlockSize), Crypt(block, keys, decrypt: true) ^ chain);
            chain = block;
        }
        int pad = output[^1];
        if (pad is 0 or > BlockSize) return null;
        for (int i = output.Length - pad; i < output.Length; i++)
            if (output[i] != pad) return null;
        return output[..^pad];
    }

    /// <summary>True for the 4 weak and 12 semi-weak keys, whatever their parity bits.</summary>
    public static bool IsWeak(ReadOnlySpan<byte> key)
    {
        const ulong parity = 0x0101010101010101;
        ulong k = BinaryPrimitives.ReadUInt64BigEndian(key) & ~parity;
        foreach (ulong weak in WeakKeys)
            if (k == (weak & ~parity)) return true;
        return false;
    }

    static ReadOnlySpan<ulong> WeakKeys =>
    [
        0x0101010101010101, 0xFEFEFEFEFEFEFEFE, 0x1F1F1F1F0E0E0E0E, 0xE0E0E0E0F1F1F1F1,
        0x01FE01FE01FE01FE, 0xFE01FE01FE01FE01, 0x1FE01FE00EF10EF1, 0xE01FE01FF10EF10E,
        0x01E001E001F101F1, 0xE001E001F101F101, 0x1FFE1FFE0EFE0EFE, 0xFE1FFE1FFE0EFE0E,
        0x011F011F010E010E, 0x1F011F010E010E01, 0xE0FEE0FEF1FEF1FE, 0xFEE0FEE0FEF1FEF1,
    ];

    /// <summary>The 16 round keys (48 bits each), or null when the key or vector cannot be used.</summary>
    static ulong[]? Schedule(ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        if (key.Length != BlockSize || iv.Length != BlockSize || IsWeak(key)) return null;
        ulong halves = Permute(BinaryPrimitives.ReadUInt64BigEndian(key), 64, KeyChoice1);
        uint c = (uint)(halves >> 28) & Mask28, d = (uint)halves & Mask28;
        var keys = new ulong[16];
        for (int round = 0; round < 16; round++)
        {
            int shift = Shifts[round];
            c = ((c << shift) | (c >> (28 - shift))) & Mask28;
            d = ((d << shift) | (d >> (28 - shift))) & Mask28;
            keys[round] = Permute(((ulong)c << 28) | d, 56, KeyChoice2);
        }
        return keys;
    }

    const uint Mask28 = 0x0FFFFFFF;

    static ulong Crypt(ulong block, ulong[] keys, bool decrypt)
    {
        ulong b = Permute(block, 64, InitialPermutation);
        uint left = (uint)(b >> 32), right = (uint)b;
        for (int round = 0; round < 16; round++)
            (left, right) = (right, left ^ Feistel(right, keys[decrypt ? 15 - round : round]));
        return Permute(((ulong)right << 32) | left, 64, FinalPermutation);
    }

    static uint Feistel(uint half, ulong roundKey)
    {
        ulong mixed = Permute(half, 32, Expansion) ^ roundKey;
        ulong boxed = 0;
        for (int box = 0; box < 8; box++)
        {
            int six = (int)(mixed >> (42 - 6 * box)) & 0x3F;
            int row = ((six >> 4) & 2) | (six & 1), column = (six >> 1) & 0xF;
            boxed = (boxed << 4) | SBoxes[box * 64 + row * 16 + column];
        }
        return (uint)Permute(boxed, 32, RoundPermutation);
    }

    /// <summary>The table's bits of <paramref name="value"/> (a <paramref name="width"/>-bit number whose bit 1 is
    /// its highest), in the table's order, the first one highest.</summary>
    static ulong Permute(ulong value, int width, ReadOnlySpan<byte> table)
    {
        ulong result = 0;
        foreach (byte position in table) result = (result << 1) | ((value >> (width - position)) & 1);
        return result;
    }

    static ReadOnlySpan<byte> Shifts => [1, 1, 2, 2, 2, 2, 2, 2, 1, 2, 2, 2, 2, 2, 2, 1];

    static ReadOnlySpan<byte> InitialPermutation =>
    [
        58, 50, 42, 34, 26, 18, 10, 2, 60, 52, 44, 36, 28, 20, 12, 4,
        62, 54, 46, 38, 30, 22, 14, 6, 64, 56, 48, 40, 32, 24, 16, 8,
        57, 49, 41, 33, 25, 17, 9, 1, 59, 51, 43, 35, 27, 19, 11, 3,
        61, 53, 45, 37, 29, 21, 13, 5, 63, 55, 47, 39, 31, 23, 15, 7,
    ];

    static ReadOnlySpan<byte> FinalPermutation =>
    [
        40, 8, 48, 16, 56, 24, 64, 32, 39, 7, 47, 15, 55, 23, 63, 31,
        38, 6, 46, 14, 54, 22, 62, 30, 37, 5, 45, 13, 53, 21, 61, 29,
        36, 4, 44, 12, 52, 20, 60, 28, 35, 3, 43, 11, 51, 19, 59, 27,
        34, 2, 42, 10, 50, 18, 58, 26, 33, 1, 41, 9, 49, 17, 57, 25,
    ];

    static ReadOnlySpan<byte> Expansion =>
    [
        32, 1, 2, 3, 4, 5, 4, 5, 6, 7, 8, 9, 8, 9, 10, 11, 12, 13, 12, 13, 14, 15, 16, 17,
        16, 17, 18, 19, 20, 21, 20, 21, 22, 23, 24, 25, 24, 25, 26, 27, 28, 29, 28, 29, 30, 31, 32, 1,
    ];

    static ReadOnlySpan<byte> RoundPermutation =>
    [
        16, 7, 20, 21, 29, 12, 28, 17, 1, 15, 23, 26, 5, 18, 31, 10,
        2, 8, 24, 14, 32, 27, 3, 9, 19, 13, 30, 6, 22, 11, 4, 25,
    ];

    static ReadOnlySpan<byte> KeyChoice1 =>
    [
        57, 49, 41, 33, 25, 17, 9, 1, 58, 50, 42, 34, 26, 18,
        10, 2, 59, 51, 43, 35, 27, 19, 11, 3, 60, 52, 44, 36,
        63, 55, 47, 39, 31, 23, 15, 7, 62, 54, 46, 38, 30, 22,
        14, 6, 61, 53, 45, 37, 29, 21, 13, 5, 28, 20, 12, 4,
    ];

    static ReadOnlySpan<byte> KeyChoice2 =>
    [
        14, 17, 11, 24, 1, 5, 3, 28, 15, 6, 21, 10, 23, 19, 12, 4, 26, 8, 16, 7, 27, 20, 13, 2,
        41, 52, 31, 37, 47, 55, 30, 40, 51, 45, 33, 48, 44, 49, 39, 56, 34, 53, 46, 42, 50, 36, 29, 32,
    ];

    static ReadOnlySpan<byte> SBoxes =>
    [
        14, 4, 13, 1, 2, 15, 11, 8, 3, 10, 6, 12, 5, 9, 0, 7,
        0, 15, 7, 4, 14, 2, 13, 1, 10, 6, 12, 11, 9, 5, 3, 8,
        4, 1, 14, 8, 13, 6, 2, 11, 15, 12, 9, 7, 3, 10, 5, 0,
        15, 12, 8, 2, 4, 9, 1, 7, 5, 11, 3, 14, 10, 0, 6, 13,

        15, 1, 8, 14, 6, 11, 3, 4, 9, 7, 2, 13, 12, 0, 5, 10,
        3, 13, 4, 7, 15, 2, 8, 14, 12, 0, 1, 10, 6, 9, 11, 5,
        0, 14, 7, 11, 10, 4, 13, 1, 5, 8, 12, 6, 9, 3, 2, 15,
        13, 8, 10, 1, 3, 15, 4, 2, 11, 6, 7, 12, 0, 5, 14, 9,

        10, 0, 9, 14, 6, 3, 15, 5, 1, 13, 12, 7, 11, 4, 2, 8,
        13, 7, 0, 9, 3, 4, 6, 10, 2, 8, 5, 14, 12, 11, 15, 1,
        13, 6, 4, 9, 8, 15, 3, 0, 11, 1, 2, 12, 5, 10, 14, 7,
        1, 10, 13, 0, 6, 9, 8, 7, 4, 15, 14, 3, 11, 5, 2, 12,

        7, 13, 14, 3, 0, 6, 9, 10, 1, 2, 8, 5, 11, 12, 4, 15,
        13, 8, 11, 5, 6, 15, 0, 3, 4, 7, 2, 12, 1, 10, 14, 9,
        10, 6, 9, 0, 12, 11, 7, 13, 15, 1, 3, 14, 5, 2, 8, 4,
        3, 15, 0, 6, 10, 1, 13, 8, 9, 4, 5, 11, 12, 7, 2, 14,

        2, 12, 4, 1, 7, 10, 11, 6, 8, 5, 3, 15, 13, 0, 14, 9,
        14, 11, 2, 12, 4, 7, 13, 1, 5, 0, 15, 10, 3, 9, 8, 6,
        4, 2, 1, 11, 10, 13, 7, 8, 15, 9, 12, 5, 6, 3, 0, 14,
        11, 8, 12, 7, 1, 14, 2, 13, 6, 15, 0, 9, 10, 4, 5, 3,

        12, 1, 10, 15, 9, 2, 6, 8, 0, 13, 3, 4, 14, 7, 5, 11,
        10, 15, 4, 2, 7, 12, 9, 5, 6, 1, 13, 14, 0, 11, 3, 8,
        9, 14, 15, 5, 2, 8, 12, 3, 7, 0, 4, 10, 1, 13, 11, 6,
        4, 3, 2, 12, 9, 5, 15, 10, 11, 14, 1, 7, 6, 0, 8, 13,

        4, 11, 2, 14, 15, 0, 8, 13, 3, 12, 9, 7, 5, 10, 6, 1,
        13, 0, 11, 7, 4, 9, 1, 10, 14, 3, 5, 12, 2, 15, 8, 6,
        1, 4, 11, 13, 12, 3, 7, 14, 10, 15, 6, 8, 0, 5, 9, 2,
        6, 11, 13, 8, 1, 4, 10, 7, 9, 5, 0, 15, 14, 2, 3, 12,

        13, 2, 8, 4, 6, 15, 11, 1, 10, 9, 3, 14, 5, 0, 12, 7,
        1, 15, 13, 8, 10, 3, 7, 4, 12, 5, 6, 11, 0, 14, 9, 2,
        7, 11, 4, 1, 9, 12, 14, 2, 0, 6, 10, 13, 15, 3, 5, 8,
        2, 1, 14, 7, 4, 10, 8, 13, 15, 12, 9, 0, 3, 5, 6, 11,
    ];
}

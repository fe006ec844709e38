using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Zorvane.Game.Tests.Foundation;

/// <summary>The coin balance's own DES against the system's: the same bytes out for every key, vector and length,
/// the same refusals, and what the system cipher wrote reads back.</summary>
public sealed class CoinCipherTests
{
    /// <summary>The system cipher under a key, as the balance was enciphered before the game had its own: null
    /// where it throws.</summary>
    static byte[]? SystemCipher(byte[] key, Func<DES, byte[]> run)
    {
        try
        {
            using var des = DES.Create();
            des.Key = key;
            return run(des);
        }
        catch (CryptographicException) { return null; }
    }

    static byte[]? SystemEncrypt(byte[] key, byte[] iv, byte[] plain) => SystemCipher(key, d => d.EncryptCbc(plain, iv, PaddingMode.PKCS7));

    static byte[]? SystemDecrypt(byte[] key, byte[] iv, byte[] cipher) => SystemCipher(key, d => d.DecryptCbc(cipher, iv, PaddingMode.PKCS7));

    /// <summary>Raw blocks under the system cipher with no padding: cipher texts whose last block holds whatever
    /// padding the test chooses.</summary>
    static byte[] SystemEncryptUnpadded(byte[] key, byte[] iv, byte[] blocks) => SystemCipher(key, d => d.EncryptCbc(blocks, iv, PaddingMode.None))!;

    static byte[] Bytes(ulong value)
    {
        var b = new byte[8];
        BinaryPrimitives.WriteUInt64BigEndian(b, value);
        return b;
    }

    static byte[] Random(int seed, int length)
    {
        var b = new byte[length];
        new Random(seed).NextBytes(b);
        return b;
    }

    public static TheoryData<string, byte[]> Keys()
    {
        var keys = new TheoryData<string, byte[]>
        {
            { "shipped", EncryptString.DefaultKey.ToArray() },
            // The low bit of each byte is parity, which the cipher ignores.
            { "shipped, parity flipped", EncryptString.DefaultKey.Select(b => (byte)(b ^ 1)).ToArray() },
            { "high bits", Bytes(0x8080808080808080) },
        };
        for (int seed = 1; seed <= 6; seed++) keys.Add("random " + seed, Random(seed, 8));
        return keys;
    }

    public static TheoryData<string, byte[]> RefusedKeys() => new()
    {
        { "weak", Bytes(0x0101010101010101) },
        { "weak, parity cleared", Bytes(0x0000000000000000) },
        { "weak", Bytes(0xE0E0E0E0F1F1F1F1) },
        { "weak, parity flipped", Bytes(0xE1E1E1E1F0F0F0F0) },
        { "semi-weak", Bytes(0x01FE01FE01FE01FE) },
        { "semi-weak", Bytes(0x1FE01FE00EF10EF1) },
        { "semi-weak", Bytes(0xFEE0FEE0FEF1FEF1) },
        { "semi-weak, parity cleared", Bytes(0x1E001E000E000E00) },
        { "semi-weak", Bytes(0x011F011F010E010E) },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_length_around_the_block_size_enciphers_and_deciphers_as_the_system_does(string name, byte[] key)
    {
        var iv = Random(name.Length, 8);
        foreach (var vector in new[] { key, iv })
            for (int length = 0; length <= 33; length++)
            {
                var plain = Random(length * 31 + key[0], length);
                var expected = SystemEncrypt(key, vector, plain);
                Assert.NotNull(expected);
                var ours = DesCbc.Encrypt(key, vector, plain);
                Assert.Equal(expected, ours);
                Assert.Equal(plain, DesCbc.Decrypt(key, vector, expected!));
            }
    }

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void Weak_and_semi_weak_keys_are_refused_like_the_system_refuses_them(string name, byte[] key)
    {
        Assert.True(DesCbc.IsWeak(key), name);
        Assert.Null(SystemEncrypt(key, key, [1, 2, 3]));
        Assert.Null(DesCbc.Encrypt(key, key, [1, 2, 3]));
        Assert.Null(DesCbc.Decrypt(key, key, new byte[8]));
    }

    [Fact]
    public void Damaged_cipher_texts_are_refused_exactly_where_the_system_refuses_them()
    {
        var key = EncryptString.DefaultKey.ToArray();
        // Lengths that are not whole blocks, and random whole blocks (most of whose padding is wrong).
        for (int seed = 0; seed < 400; seed++)
        {
            int length = seed % 5 == 0 ? seed % 17 : 8 * (1 + seed % 4);
            var cipher = Random(seed + 1000, length);
            Assert.Equal(SystemDecrypt(key, key, cipher), DesCbc.Decrypt(key, key, cipher));
        }
        // Last blocks carrying each padding byte, right and wrong.
        byte[][] lastBlocks =
        [
            [9, 9, 9, 9, 9, 9, 9, 1], [9, 9, 9, 9, 9, 9, 2, 2], [9, 9, 9, 9, 9, 3, 2, 2],
            [8, 8, 8, 8, 8, 8, 8, 8], [7, 8, 8, 8, 8, 8, 8, 8], [0, 7, 7, 7, 7, 7, 7, 7],
            [0, 0, 0, 0, 0, 0, 0, 0], [9, 9, 9, 9, 9, 9, 9, 9], [1, 1, 1, 1, 1, 1, 1, 0xFF],
        ];
        foreach (var last in lastBlocks)
            foreach (int blocks in new[] { 1, 3 })
            {
                var plain = new byte[8 * blocks];
                last.CopyTo(plain, plain.Length - 8);
                var cipher = SystemEncryptUnpadded(key, key, plain);
                var expected = SystemDecrypt(key, key, cipher);
                Assert.Equal(expected, DesCbc.Decrypt(key, key, cipher));
            }
    }

    /// <summary>The balance as the system cipher wrote it (the stored format of every player who already has
    /// one): this cipher reads it and writes the same text.</summary>
    [Theory]
    [InlineData("0")]
    [InlineData("500")]
    [InlineData("1234567")]
    [InlineData("9223372036854775807")]
    [InlineData("")]
    [InlineData("Zorvane ☃ 雪の玉 😀")]
    [InlineData("\ud800 a lone half")]
    public void Texts_the_system_cipher_wrote_read_back_and_are_written_the_same(string text)
    {
        var key = EncryptString.DefaultKey.ToArray();
        var written = Convert.ToBase64String(SystemEncrypt(key, key, Encoding.Unicode.GetBytes(text))!);
        Assert.Equal(written, EncryptString.Encrypt(text));
        Assert.Equal(Encoding.Unicode.GetString(Encoding.Unicode.GetBytes(text)), EncryptString.Decrypt(written));
    }
}

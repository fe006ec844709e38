/*
 * Checks the coin purse down to its stored text: CoinPref keeps the balance in the preference
 * "nsaq", and EncryptString turns its digits into base64 cipher text and back. Tests plant a text
 * there directly or go through addCoin, then read the balance again, in some cases after Restart
 * to show that it was saved. The cipher key is static state that two tests swap for a weak one,
 * and the FreshStore base restores the default around each test.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Foundation;

public sealed class CoinTests : FreshStore
{
    /// <summary>
    /// Goes round addCoin, so a negative balance can be planted too. It does not call Save, so a
    /// test that restarts next must do that itself.
    /// </summary>
    static void StoreBalance(long balance) => PlayerPrefs.SetString("nsaq", EncryptString.Encrypt(balance.ToString()));

    [Fact]
    public void A_fresh_store_reads_500_and_stores_it()
    {
        Assert.False(PlayerPrefs.HasKey("nsaq"));
        Assert.Equal(500, CoinPref.getCoin());
        Assert.True(PlayerPrefs.HasKey("nsaq"));
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        Assert.Equal("500", EncryptString.Decrypt(PlayerPrefs.GetString("nsaq")));
    }

    /// <summary>
    /// A null start leaves the preference absent, so the change applies to the opening 500: adding
    /// -600 gives 0. At the top the sum stops at long.MaxValue instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(null, 100L, 600L)]
    [InlineData(null, -600L, 0L)]
    [InlineData(null, -500L, 0L)]
    [InlineData(null, 0L, 500L)]
    [InlineData(0L, -1L, 0L)]
    [InlineData(1000L, -999L, 1L)]
    [InlineData(20L, long.MinValue, 0L)]
    [InlineData(long.MaxValue - 1, 10L, long.MaxValue)]
    [InlineData(12345678901L, 1L, 12345678902L)]
    public void addCoin_adds_signed_amounts_and_floors_at_0(long? start, long add, long expected)
    {
        if (start is long s) StoreBalance(s);
        CoinPref.addCoin(add);
        Assert.Equal(expected, CoinPref.getCoin());
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        Restart();
        Assert.Equal(expected, CoinPref.getCoin());
    }

    /// <summary>
    /// Each digit takes 2 bytes, and padding adds at least one byte to fill 8-byte blocks: 999 is 6
    /// bytes, padded to 8, or 12 base64 characters, while 1000 already fills 8, so it grows to 16,
    /// or 24 characters.
    /// </summary>
    [Theory]
    [InlineData(0L, 12)]
    [InlineData(7L, 12)]
    [InlineData(999L, 12)]
    [InlineData(1000L, 24)]
    [InlineData(9999999L, 24)]
    [InlineData(10000000L, 32)]
    [InlineData(99999999999L, 32)]
    public void The_stored_text_grows_by_cipher_blocks(long balance, int length)
    {
        // Starting from a stored 0 keeps the opening 500 out of the sum.
        StoreBalance(0);
        CoinPref.addCoin(balance);
        string stored = PlayerPrefs.GetString("nsaq");
        Assert.Equal(length, stored.Length);
        Assert.Equal(balance.ToString(), EncryptString.Decrypt(stored));
    }

    /// <summary>The stored form is fixed for good: a balance saved by this version must read in every later one.</summary>
    [Theory]
    [InlineData("500", "woFTmEVS0f8=")]
    [InlineData("1000", "sUFHkLnLJ6RwZtVUmPU5hw==")]
    public void The_cipher_is_DES_CBC_over_UTF16_with_the_shipped_key(string plain, string cipher)
    {
        Assert.Equal(cipher, EncryptString.Encrypt(plain));
        Assert.Equal(plain, EncryptString.Decrypt(cipher));
        Assert.Equal(EncryptString.key, EncryptString.iv);
    }

    /// <summary>
    /// These fail at different stages: "500" is not valid base64, while "AAAA" decodes to 3 bytes,
    /// which is no whole block. The preference exists in every case, so the opening 500 is not
    /// granted again.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("500")]
    [InlineData("AAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("")]
    public void An_unreadable_balance_reads_0_and_grants_no_new_500(string stored)
    {
        PlayerPrefs.SetString("nsaq", stored);
        Assert.Equal("", EncryptString.Decrypt(stored));
        Assert.Equal(0, CoinPref.getCoin());
        CoinPref.addCoin(10);
        Assert.Equal(10, CoinPref.getCoin());
    }

    [Theory]
    [InlineData(-500L)]
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    public void A_stored_negative_balance_reads_0_and_earnings_start_from_0(long stored)
    {
        StoreBalance(stored);
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(0, CoinPref.getCoin());
        CoinPref.addCoin(30); // earnings start from an empty purse, not from a debt
        Assert.Equal(30, CoinPref.getCoin());
    }

    [Fact]
    public void When_the_cipher_fails_the_stored_balance_is_kept_and_the_failure_logged()
    {
        CoinPref.addCoin(250);
        string before = PlayerPrefs.GetString("nsaq");
        EncryptString.key = [1, 1, 1, 1, 1, 1, 1, 1]; // a weak DES key: the cipher refuses it
        // Encrypt returns its input when the cipher refuses the key. addCoin then keeps the old
        // text, so 750 (500 + 250) reads back once the key is restored.
        Assert.Equal("123", EncryptString.Encrypt("123"));

        CoinPref.addCoin(100);
        Assert.Equal(before, PlayerPrefs.GetString("nsaq"));
        Assert.Contains(Errors, e => e.Contains("encipher"));

        EncryptString.key = EncryptString.DefaultKey.ToArray();
        Assert.Equal(750, CoinPref.getCoin());
    }

    [Fact]
    public void On_a_fresh_store_a_failing_cipher_stores_nothing_and_still_reads_500()
    {
        EncryptString.key = [1, 1, 1, 1, 1, 1, 1, 1];
        Assert.Equal(500, CoinPref.getCoin());
        Assert.False(PlayerPrefs.HasKey("nsaq"));
    }

    [Fact]
    public void The_cipher_key_is_8_bytes_and_copied()
    {
        Assert.Throws<ArgumentException>(() => EncryptString.key = new byte[7]);
        // The getter hands out a copy, so flipping a byte of k leaves the key in use unchanged.
        var k = EncryptString.key;
        k[0] ^= 0xFF;
        Assert.Equal(EncryptString.DefaultKey, EncryptString.key);
    }
}

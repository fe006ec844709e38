using System.Text;

namespace Zorvane.Game;

/// <summary>
/// The cipher of the stored coin balance: single DES in CBC mode with PKCS7 padding over the UTF-16LE bytes of
/// the text, Base64 outside. The one 8-byte key is also the initialisation vector. The cipher is the game's own
/// (<see cref="DesCbc"/>): the balance is read at every start and written after every run, and the system's
/// cryptography library would be loaded for that alone.
/// </summary>
public static class EncryptString
{
    /// <summary>The cipher key the game ships with ("Zorvane!").</summary>
    public static readonly IReadOnlyList<byte> DefaultKey = [0x5A, 0x6F, 0x72, 0x76, 0x61, 0x6E, 0x65, 0x21];

    static byte[] _key { get => _keySlot.Value; set => _keySlot.Value = value; } static readonly Zorvane.Engine.ContextStatic<byte[]> _keySlot = new(() => DefaultKey.ToArray());

    /// <summary>
    /// The 8-byte cipher key; the same bytes are the initialisation vector (<see cref="iv"/>).
    /// Changing it makes every stored coin balance unreadable (it then reads as 0): keep it fixed for good
    /// once the game is released. Reads and writes copy the bytes.
    /// </summary>
    public static byte[] key
    {
        get => (byte[])_key.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != 8) throw new ArgumentException("The coin cipher key is 8 bytes.", nameof(value));
            _key = (byte[])value.Clone();
        }
    }

    public static byte[] iv => key;

    /// <summary>The Base64 cipher text of text; the input unchanged when enciphering fails.</summary>
    public static string Encrypt(string text) => TryEncrypt(text, out string cipher) ? cipher : text;

    /// <summary>Enciphers text; false when the cipher cannot run (for example a weak key).</summary>
    public static bool TryEncrypt(string text, out string cipher)
    {
        var k = _key;
        var bytes = text == null ? null : DesCbc.Encrypt(k, k, Encoding.Unicode.GetBytes(text));
        cipher = bytes == null ? "" : Convert.ToBase64String(bytes);
        return bytes != null;
    }

    /// <summary>The deciphered text; "" when text is not Base64, has a wrong length or bad padding.</summary>
    public static string Decrypt(string text)
    {
        byte[] raw;
        try { raw = Convert.FromBase64String(text); }
        catch (Exception e) when (e is FormatException or ArgumentException) { return ""; }
        var k = _key;
        return DesCbc.Decrypt(k, k, raw) is { } plain ? Encoding.Unicode.GetString(plain) : "";
    }
}

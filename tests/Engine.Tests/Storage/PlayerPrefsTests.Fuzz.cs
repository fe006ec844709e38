using System.Text;
using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Storage;

/// <summary>
/// Thousands of seeded damages to a store file the game wrote: loading never throws, and every entry the damage
/// did not touch still reads its value. Damage that keeps the file well-formed JSON (bad bytes inside texts,
/// wrong types, huge numbers, duplicated keys, a byte-order mark) must never cost an untouched entry; only a
/// flipped byte or a cut-short file may make the whole file unreadable, and then the store is its last good copy.
/// </summary>
public sealed partial class PlayerPrefsTests
{
    const int Cases = 3000;
    const int Sentinel = -987654321;

    /// <summary>Many entries of each type, as the game stores them; generation tells the two saves apart.</summary>
    static Dictionary<string, object> Values(int generation)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        int[] ints = [0, 1, -1, 5, 500, int.MaxValue, int.MinValue, 16384, 2, 3];
        float[] floats = [0f, -0f, 0.1f, 1f / 3f, float.MaxValue, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 256f];
        string[] texts = ["", "english", "한국어", "日本語", "a \"quoted\" \\ text", "}{,:[]", "line\nbreak", "😀 emoji", "-1", "1234567890123"];
        for (int i = 0; i < 30; i++)
        {
            values["int" + i] = ints[i % ints.Length] + (i >= 10 ? generation : 0);
            values["float" + i] = floats[i % floats.Length] + (i >= 10 ? generation : 0);
            values["text" + i] = texts[i % texts.Length] + (i >= 10 ? generation.ToString() : "");
        }
        return values;
    }

    static void Store(Dictionary<string, object> values)
    {
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int n: PlayerPrefs.SetInt(key, n); break;
                case float f: PlayerPrefs.SetFloat(key, f); break;
                default: PlayerPrefs.SetString(key, (string)value); break;
            }
        }
        PlayerPrefs.Save();
    }

    static bool Reads(string key, object expected) => expected switch
    {
        int n => PlayerPrefs.GetInt(key, Sentinel) == n,
        float f => PlayerPrefs.HasKey(key) && BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat(key, Sentinel)) == BitConverter.SingleToInt32Bits(f),
        _ => PlayerPrefs.GetString(key, "\u0000absent") == (string)expected,
    };

    /// <summary>The file cut into the bytes before the entries, one piece per entry (with its key), and the rest.</summary>
    static (byte[] head, List<(string key, byte[] bytes)> entries, byte[] tail) Split(byte[] file)
    {
        var reader = new Utf8JsonReader(file);
        var entries = new List<(string, byte[])>();
        int headEnd = -1, last = -1;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 2)
            {
                int start = (int)reader.TokenStartIndex;
                if (headEnd < 0) headEnd = start;
                string key = reader.GetString()!;
                reader.Read();
                reader.Skip();
                last = (int)reader.BytesConsumed;
                entries.Add((key, file[start..last]));
            }
        }
        Assert.True(headEnd > 0 && entries.Count == 90);
        return (file[..headEnd], entries, file[last..]);
    }

    static readonly byte[][] WrongValues =
    [
        "{\"int\":\"7\"}"u8.ToArray(), "{\"int\":1.5}"u8.ToArray(), "{\"float\":true}"u8.ToArray(),
        "{\"float\":\"2.5\"}"u8.ToArray(), "{\"string\":12}"u8.ToArray(), "{\"string\":null}"u8.ToArray(),
        "{\"long\":1}"u8.ToArray(), "{}"u8.ToArray(), "{\"int\":1,\"string\":\"x\"}"u8.ToArray(), "[]"u8.ToArray(),
        "null"u8.ToArray(), "\"text\""u8.ToArray(), "{\"int\":{\"int\":1}}"u8.ToArray(),
    ];

    static readonly byte[][] HugeValues =
    [
        "{\"int\":2147483648}"u8.ToArray(), "{\"int\":-2147483649}"u8.ToArray(), "{\"int\":99999999999999999999999}"u8.ToArray(),
        "{\"int\":1e400}"u8.ToArray(), "{\"float\":1e308}"u8.ToArray(), "{\"float\":-3.5e38}"u8.ToArray(),
        "{\"float\":1e-400}"u8.ToArray(), Encoding.UTF8.GetBytes("{\"float\":" + new string('9', 400) + "}"),
    ];

    static readonly byte[][] BadUtf8 = [[0xFF], [0xC3], [0x80], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xE2, 0x82]];

    /// <summary>Damages one entry so that the file stays well-formed JSON.</summary>
    static byte[] DamageEntry(Random rng, string key, byte[] entry)
    {
        byte[] name = JsonEncodedText.Encode(key).EncodedUtf8Bytes.ToArray();
        byte[] keyPart = [(byte)'"', .. name, (byte)'"', (byte)':'];
        switch (rng.Next(4))
        {
            case 0: // bad bytes inside the key's quotes, or inside the text of a string value
            {
                byte[] bad = BadUtf8[rng.Next(BadUtf8.Length)];
                // an entry ending in a text, as "key":{"string":"..."}, takes them before the text's closing quote
                bool inValue = entry.AsSpan().EndsWith("\"}"u8) && rng.Next(2) == 0;
                int at = inValue ? entry.Length - 2 : 1 + rng.Next(name.Length + 1);
                return [.. entry.AsSpan(0, at), .. bad, .. entry.AsSpan(at)];
            }
            case 1:
                return [.. keyPart, .. WrongValues[rng.Next(WrongValues.Length)]];
            case 2:
                return [.. keyPart, .. HugeValues[rng.Next(HugeValues.Length)]];
            default: // the same key twice: the second time with another good or bad value
            {
                byte[][] second = [.. WrongValues, .. HugeValues, "{\"int\":42}"u8.ToArray(), "{\"string\":\"dup\"}"u8.ToArray()];
                return [.. entry, (byte)',', .. keyPart, .. second[rng.Next(second.Length)]];
            }
        }
    }

    [Fact]
    public void No_damage_throws_or_costs_an_entry_it_did_not_touch()
    {
        var older = Values(1);
        var current = Values(2);
        Store(older);
        Store(current); // the store file holds current, its last good copy older
        byte[] original = File.ReadAllBytes(path);
        byte[] backup = File.ReadAllBytes(path + ".bak");
        var (head, entries, tail) = Split(original);

        var rng = new Random(1301);
        int fellBack = 0, keptEntries = 0;
        for (int run = 0; run < Cases; run++)
        {
            var touched = new HashSet<string>(StringComparer.Ordinal);
            var pieces = entries.Select(e => e.bytes).ToArray();
            int damages = 1 + rng.Next(3);
            for (int d = 0; d < damages; d++)
            {
                int which = rng.Next(pieces.Length);
                pieces[which] = DamageEntry(rng, entries[which].key, pieces[which]);
                touched.Add(entries[which].key);
            }

            // assemble, remembering where each entry lies, for the damages to the file as a whole
            var file = new List<byte>(head);
            var spans = new List<(int start, int end, string key)>();
            for (int i = 0; i < pieces.Length; i++)
            {
                if (i > 0) file.Add((byte)',');
                spans.Add((file.Count, file.Count + pieces[i].Length + 1, entries[i].key));
                file.AddRange(pieces[i]);
            }
            file.AddRange(tail);
            byte[] bytes = file.ToArray();

            bool mayFallBack = false;
            switch (rng.Next(5))
            {
                case 0: // one byte flipped anywhere
                {
                    int at = rng.Next(bytes.Length);
                    bytes[at] ^= (byte)(1 + rng.Next(255));
                    var hit = spans.FirstOrDefault(s => at >= s.start && at < s.end);
                    if (hit.key != null) touched.Add(hit.key);
                    mayFallBack = true; // the flip may break the JSON itself
                    break;
                }
                case 1: // cut short, as by a full disk
                    bytes = bytes[..rng.Next(bytes.Length)];
                    mayFallBack = true;
                    break;
                case 2:
                    bytes = [0xEF, 0xBB, 0xBF, .. bytes];
                    break;
            }

            File.WriteAllBytes(path, bytes);
            log.Clear();
            var load = Record.Exception(() => PlayerPrefs.Load(path));
            Assert.True(load == null, "run " + run + ": " + load);
            Assert.Equal(backup, File.ReadAllBytes(path + ".bak"));

            bool wholeFileDamaged = log.Any(l => l.type == LogType.Error && l.text.Contains(" is damaged ("));
            if (wholeFileDamaged)
            {
                Assert.True(mayFallBack, "run " + run + ": well-formed damage rejected the whole file: " + log[0].text);
                foreach (var (key, value) in older)
                    Assert.True(Reads(key, value), "run " + run + ": the last good copy lost " + key);
                fellBack++;
                continue;
            }
            foreach (var (key, value) in current)
                if (!touched.Contains(key))
                    Assert.True(Reads(key, value), "run " + run + ": lost untouched " + key + " (" + string.Join("; ", log.Select(l => l.text)) + ")");
            Assert.True(log.Count(l => l.text.Contains("damaged entry")) <= damages + 1, "run " + run + ": more log lines than damaged entries");
            keptEntries++;
        }
        // both paths were exercised, not just one
        Assert.True(fellBack > Cases / 10 && keptEntries > Cases / 2, fellBack + " fell back, " + keptEntries + " read");
    }
}

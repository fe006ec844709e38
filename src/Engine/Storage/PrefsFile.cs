using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zorvane.Engine;

/// <summary>
/// The store file: a JSON object with the format number and one member per entry, each an object naming its
/// type: <c>{"format": 1, "entries": {"zo": {"int": 5}, "cache": {"float": 256}, "language": {"string": "english"}}}</c>.
/// Floats are written in their shortest round-trip form, so every float reads back bit for bit; the values
/// JSON has no number for are written as the texts "NaN", "Infinity" and "-Infinity". Texts are written
/// readable (letters of every script as they are), since the file is never embedded in a web page.
/// </summary>
internal static class PrefsFile
{
    public const int Format = 1;

    public static byte[] Write(Dictionary<string, PrefEntry> entries)
    {
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(256 + keys.Length * 32);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("entries");
            foreach (var key in keys)
            {
                var e = entries[key];
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case PrefKind.Int:
                        w.WriteNumber("int", e.Int);
                        break;
                    case PrefKind.Float:
                        if (float.IsFinite(e.Float)) w.WriteNumber("float", e.Float);
                        else w.WriteString("float", e.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("string", e.Text);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads a store file into entries, each entry on its own: an entry that cannot be read (bad bytes,
    /// a wrong type, a number out of range) is left out and described in dropped, the others are kept. False
    /// with the reason when the file as a whole is not a store file (not JSON, cut short, no entries object).
    /// A leading UTF-8 byte-order mark is allowed.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, PrefEntry> entries, List<string> dropped, out string? why)
    {
        ReadOnlyMemory<byte> content = bytes;
        if (bytes.AsSpan().StartsWith(ByteOrderMark)) content = content[ByteOrderMark.Length..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(content);
        }
        catch (JsonException e)
        {
            return Fail("not valid JSON: " + e.Message, out why);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out why);
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int f) || f != Format)
                return Fail("unknown format", out why);
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                return Fail("no entries", out why);
            foreach (var prop in list.EnumerateObject())
            {
                string? key = ReadName(prop);
                if (key == null)
                {
                    dropped.Add("a key that is not valid text (" + Shown(JsonMarshal.GetRawUtf8PropertyName(prop)) + ")");
                    continue;
                }
                string? bad = TryReadEntry(prop.Value, out var entry);
                if (bad != null)
                {
                    // a key seen twice keeps its last readable value
                    dropped.Add("\"" + key + "\" (" + bad + ")");
                    continue;
                }
                entries[key] = entry;
            }
            why = null;
            return true;
        }
    }

    static string? ReadName(JsonProperty prop)
    {
        try { return prop.Name; }
        catch (InvalidOperationException) { return null; } // invalid UTF-8 or a lone surrogate
    }

    static string? ReadText(JsonElement v)
    {
        try { return v.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>Raw bytes of a damaged name, readable in a log line: bytes that are not text become U+FFFD.</summary>
    static string Shown(ReadOnlySpan<byte> raw) => new UTF8Encoding(false, false).GetString(raw);

    /// <summary>Reads one entry's value; null when it is good, else why it is not.</summary>
    static string? TryReadEntry(JsonElement v, out PrefEntry entry)
    {
        entry = default;
        if (v.ValueKind != JsonValueKind.Object) return "not an object";
        int members = 0;
        foreach (var _ in v.EnumerateObject()) members++;
        if (members != 1) return "not exactly one type";
        var member = v.EnumerateObject().First();
        var value = member.Value;
        switch (ReadName(member))
        {
            case "int":
                if (value.ValueKind != JsonValueKind.Number) return "an int that is not a number";
                if (!value.TryGetInt32(out int n)) return "an int out of range: " + value.GetRawText();
                entry = PrefEntry.Of(n);
                return null;
            case "float":
                if (value.ValueKind == JsonValueKind.Number)
                {
                    if (!value.TryGetSingle(out float x) || !float.IsFinite(x)) return "a float out of range: " + value.GetRawText();
                    entry = PrefEntry.Of(x);
                    return null;
                }
                if (value.ValueKind != JsonValueKind.String) return "a float that is not a number";
                float? special = ReadText(value) switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => null,
                };
                if (special is not float sp) return "a float that is not a number";
                entry = PrefEntry.Of(sp);
                return null;
            case "string":
                if (value.ValueKind != JsonValueKind.String) return "a string that is not text";
                string? text = ReadText(value);
                if (text == null) return "a string that is not valid text";
                entry = PrefEntry.Of(text);
                return null;
            default:
                return "an unknown type";
        }
    }

    static bool Fail(string reason, out string? why)
    {
        why = reason;
        return false;
    }
}

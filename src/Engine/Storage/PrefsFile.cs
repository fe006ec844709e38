using System.Buffers;
using System.Globalization;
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

    /// <summary>Reads a whole store file into entries; false with the reason when it is not a complete,
    /// well-formed store file.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, PrefEntry> entries, out string? why)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out why);
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int f) || f != Format)
                return Fail("unknown format", out why);
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                return Fail("no entries", out why);
            foreach (var prop in list.EnumerateObject())
            {
                if (!TryReadEntry(prop.Value, out var entry))
                    return Fail("bad entry \"" + prop.Name + "\"", out why);
                entries[prop.Name] = entry;
            }
            why = null;
            return true;
        }
        catch (JsonException e)
        {
            return Fail("not valid JSON: " + e.Message, out why);
        }
    }

    static bool TryReadEntry(JsonElement v, out PrefEntry entry)
    {
        entry = default;
        if (v.ValueKind != JsonValueKind.Object) return false;
        int members = 0;
        foreach (var _ in v.EnumerateObject()) members++;
        if (members != 1) return false;
        if (v.TryGetProperty("int", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int n)) return false;
            entry = PrefEntry.Of(n);
            return true;
        }
        if (v.TryGetProperty("float", out var fl))
        {
            if (fl.ValueKind == JsonValueKind.Number)
            {
                if (!fl.TryGetSingle(out float x) || !float.IsFinite(x)) return false;
                entry = PrefEntry.Of(x);
                return true;
            }
            if (fl.ValueKind == JsonValueKind.String)
            {
                var s = fl.GetString();
                float special = s switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => 0f,
                };
                if (special == 0f) return false;
                entry = PrefEntry.Of(special);
                return true;
            }
            return false;
        }
        if (v.TryGetProperty("string", out var str))
        {
            if (str.ValueKind != JsonValueKind.String) return false;
            entry = PrefEntry.Of(str.GetString()!);
            return true;
        }
        return false;
    }

    static bool Fail(string reason, out string? why)
    {
        why = reason;
        return false;
    }
}

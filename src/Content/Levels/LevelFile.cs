using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvane.Content.Levels;

/// <summary>A level as stored: the track root's stored fields, the first tile's position and the track root's
/// scale, and every tile's stored fields in order. Only values that differ from a new track or tile are written.
/// Vectors are arrays of numbers; an infinite number is the text "Infinity" or "-Infinity"; resources
/// (sprites, clips) are names.</summary>
public sealed class LevelFile
{
    /// <summary>The newest format this game reads and writes.</summary>
    public const int CurrentFormat = 1;

    public int format = CurrentFormat;
    public string name = "";
    public JsonObject track = new();
    public List<JsonObject> tiles = new();

    static readonly JsonSerializerOptions writeOptions = new() { WriteIndented = false };

    public string ToJson()
    {
        // One tile a line keeps files readable and diffs small.
        var sb = new System.Text.StringBuilder();
        sb.Append("{\"format\":").Append(format).Append(",\"name\":").Append(JsonSerializer.Serialize(name))
          .Append(",\n\"track\":").Append(track.ToJsonString(writeOptions)).Append(",\n\"tiles\":[\n");
        for (int i = 0; i < tiles.Count; i++)
        {
            sb.Append(tiles[i].ToJsonString(writeOptions));
            sb.Append(i + 1 < tiles.Count ? ",\n" : "\n");
        }
        sb.Append("]}\n");
        return sb.ToString();
    }

    /// <summary>The most tiles a level may hold: many times the longest song's.</summary>
    public const int MaxTiles = 20_000;

    /// <summary>Where a well-formed file gives a field twice: the tile (none for the track root or the file
    /// itself) and the field's name; none when the file holds no repeated field or is not valid JSON at all.</summary>
    static (int? tile, string field)? FindDuplicate(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException) { return null; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (Repeated(doc.RootElement, "") is string top) return (null, top.StartsWith("track.", StringComparison.Ordinal) ? top["track.".Length..] : top);
            if (doc.RootElement.TryGetProperty("tiles", out var tiles) && tiles.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var t in tiles.EnumerateArray())
                {
                    if (Repeated(t, "") is string f) return (i, f);
                    i++;
                }
            }
            return null;
        }
    }

    /// <summary>The first field given twice in an object or anything inside it, as a dotted path below
    /// <paramref name="path"/>; tiles of the tile list are left to the caller.</summary>
    static string? Repeated(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var x in e.EnumerateArray())
                if (Repeated(x, $"{path}[{i++}]") is string f) return f;
            return null;
        }
        if (e.ValueKind != JsonValueKind.Object) return null;
        var seen = new HashSet<string>();
        foreach (var p in e.EnumerateObject())
        {
            var name = path.Length == 0 ? p.Name : path + "." + p.Name;
            if (!seen.Add(p.Name)) return name;
            if (path.Length == 0 && p.Name == "tiles") continue;
            if (Repeated(p.Value, name) is string f) return f;
        }
        return null;
    }

    /// <summary>Parses the outer shape of a level file; throws <see cref="LevelFormatException"/> when it is not one.</summary>
    public static LevelFile Parse(string json, string fileName)
    {
        // Repeated fields are found by the walk below rather than by the parser's own check: that check seeds its
        // hashing from the system's cryptographic random source, which would load the cryptography libraries
        // (managed and native) for the first level a player loads.
        if (FindDuplicate(json) is var (tile, field))
            throw new LevelFormatException(fileName, tile, field, "the field is given twice");
        JsonNode? node;
        try { node = JsonNode.Parse(json); }
        catch (JsonException e) { throw new LevelFormatException(fileName, null, null, "not valid JSON: " + e.Message); }
        if (node is not JsonObject root) throw new LevelFormatException(fileName, null, null, "the file is not a JSON object");
        var file = new LevelFile { name = fileName };
        if (root["format"] is not JsonValue fv || !fv.TryGetValue(out int fmt))
            throw new LevelFormatException(fileName, null, "format", "the format version is missing");
        if (fmt > CurrentFormat)
            throw new LevelFormatException(fileName, null, "format", $"format {fmt} is newer than this game reads ({CurrentFormat})");
        if (fmt < 1) throw new LevelFormatException(fileName, null, "format", $"format {fmt} is not a level format");
        file.format = fmt;
        if (root["name"] is JsonValue nv && nv.TryGetValue(out string? n) && n != null) file.name = n;
        file.track = root["track"] as JsonObject ?? throw new LevelFormatException(fileName, null, "track", "the track record is missing");
        if (root["tiles"] is not JsonArray arr) throw new LevelFormatException(fileName, null, "tiles", "the tile list is missing");
        if (arr.Count > MaxTiles) throw new LevelFormatException(fileName, null, "tiles", $"a level holds at most {MaxTiles} tiles, this has {arr.Count}");
        for (int i = 0; i < arr.Count; i++)
            file.tiles.Add(arr[i] as JsonObject ?? throw new LevelFormatException(fileName, i, null, "a tile is not a JSON object"));
        return file;
    }
}

using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

/// <summary>Damaged copies of the built-in levels: every copy either loads and lays out with finite times and
/// positions, or is refused with a <see cref="LevelFormatException"/> naming what is wrong. Nothing else
/// escapes and no copy takes long. The time each copy takes is measured: the tests run alone.</summary>
[Collection("process")]
public class LevelFuzzTests
{
    static readonly string LevelsDir = Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder);

    /// <summary>Replacement values: extremes, numbers that overflow a float, text that looks like a number,
    /// and values of the wrong kind.</summary>
    static readonly string[] Extremes =
    {
        "0", "-1", "-0", "1e-44", "1e-30", "0.01", "1e38", "-1e38", "1e308", "-1e308", "3.5e38", "1e6", "1000001",
        "2147483648", "-2147483649", "4294967296", "0.5", "1000", "20000", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"",
        "\"1e38\"", "\"\"", "true", "null", "[]", "{}", "[1e308,0,0]", "[0,0]", "[\"NaN\",0,0]", "{\"x\":1}",
        "\"NoSuchPicture\"",
    };

    /// <summary>Field names a mutation may add where the file has none: the ones whose size drives the layout
    /// or a loop of the play.</summary>
    static readonly string[] TrackKeys = { "AudioBPM", "TileSize", "InitTileScale", "localScale", "firstTilePosition", "Seek", "ImmortalStart", "BeginTile", "InitTile" };
    static readonly string[] TileKeys = { "SpeedScale", "Jump", "TileDirection", "PreSubbeat", "PreSubbeatDuration", "FreeRotate", "CameraOffset", "IceblockremoveallBlocks", "shakeVibrato", "Star1SpinCount", "CheckPoint", "SpriteType" };

    public static TheoryData<string> BuiltInLevels()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(LevelsDir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(LevelsDir, f).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltInLevels))]
    public void Damaged_copies_of_a_built_in_level_load_or_are_refused_with_a_reason(string level)
    {
        using var host = new HeadlessHost();
        var original = File.ReadAllText(Path.Combine(LevelsDir, level));
        var rng = new System.Random(level.Aggregate(0x5eed, (h, ch) => h * 31 + ch)); // the same cases every run
        int loaded = 0, refused = 0;
        for (int c = 0; c < 400; c++)
        {
            var (json, what) = Mutate(original, rng);
            var clock = Stopwatch.StartNew();
            try
            {
                var data = LevelFormat.Load(json, "fuzz.json");
                loaded++;
                // Lay a sample of the accepted copies out: what the loader lets through must give finite times.
                if (loaded % 8 == 1) CheckLayout(data, what);
            }
            catch (LevelFormatException e)
            {
                refused++;
                Assert.True(e.Field != null || e.Message.Contains("JSON", StringComparison.Ordinal), $"{what}: a refusal without a field: {e.Message}");
                Assert.Equal("fuzz.json", e.File);
            }
            catch (Exception e)
            {
                Assert.Fail($"{what}: {e.GetType().Name} escaped: {e.Message}");
            }
            // A hostile copy must not make loading blow up (a copy loads in milliseconds); the bound leaves room for a
            // machine busy with other work.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"{what} took {clock.Elapsed}");
        }
        Assert.True(loaded > 0 && refused > 0, $"{loaded} loaded, {refused} refused: the mutations do not reach both ways");
    }

    static void CheckLayout(LevelData data, string what)
    {
        var track = data.Build();
        try
        {
            track.ArrangeChild();
            foreach (var t in track.Tiles)
            {
                Assert.True(float.IsFinite(t.EndTime) && float.IsFinite(t.BeginTime), $"{what}: tile {t.Index} has time {t.BeginTime}..{t.EndTime}");
                var p = t.transform.position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{what}: tile {t.Index} lies at {p}");
            }
        }
        finally { EngineObject.DestroyImmediate(track.gameObject); }
    }

    /// <summary>One seeded damage to a level file, and a line saying what it was.</summary>
    static (string json, string what) Mutate(string original, System.Random rng)
    {
        var root = JsonNode.Parse(original)!.AsObject();
        var track = root["track"]!.AsObject();
        var tiles = root["tiles"]!.AsArray();
        int tile = rng.Next(tiles.Count);
        switch (rng.Next(7))
        {
            case 0:
            case 1:
            {
                // Replace or add a field of the track or of a tile by an extreme value.
                bool onTrack = rng.Next(4) == 0;
                var obj = onTrack ? track : tiles[tile]!.AsObject();
                var keys = obj.Select(kv => kv.Key).Concat(onTrack ? TrackKeys : TileKeys).ToArray();
                var key = keys[rng.Next(keys.Length)];
                var value = Extremes[rng.Next(Extremes.Length)];
                obj[key] = JsonNode.Parse(value);
                return (root.ToJsonString(), $"{(onTrack ? "track" : "tile " + tile)} {key} = {value}");
            }
            case 2:
            {
                // Damage one number inside a vector, list or record of a tile.
                var obj = tiles[tile]!.AsObject();
                var nested = obj.Where(kv => kv.Value is JsonArray or JsonObject).Select(kv => kv.Key).ToArray();
                if (nested.Length == 0) goto case 0;
                var key = nested[rng.Next(nested.Length)];
                var value = Extremes[rng.Next(Extremes.Length)];
                switch (obj[key])
                {
                    case JsonArray a when a.Count > 0: a[rng.Next(a.Count)] = JsonNode.Parse(value); break;
                    case JsonObject o when o.Count > 0: o[o.ElementAt(rng.Next(o.Count)).Key] = JsonNode.Parse(value); break;
                    default: obj[key] = JsonNode.Parse(value); break;
                }
                return (root.ToJsonString(), $"tile {tile} inside {key} = {value}");
            }
            case 3:
            {
                // Drop a field of the track or of a tile, or a whole tile.
                var obj = rng.Next(3) == 0 ? track : tiles[tile]!.AsObject();
                if (obj.Count == 0 || rng.Next(4) == 0) { tiles.RemoveAt(tile); return (root.ToJsonString(), $"tile {tile} dropped"); }
                var key = obj.ElementAt(rng.Next(obj.Count)).Key;
                obj.Remove(key);
                return (root.ToJsonString(), $"{key} dropped");
            }
            case 4:
            {
                // Repeat tiles in place.
                int copies = 1 + rng.Next(200);
                for (int k = 0; k < copies; k++) tiles.Insert(tile, tiles[tile]!.DeepClone());
                return (root.ToJsonString(), $"tile {tile} repeated {copies} times");
            }
            case 5:
            {
                // Give a field twice, in the track record or in a tile.
                bool onTrack = rng.Next(3) == 0;
                var obj = onTrack ? track : tiles[tile]!.AsObject();
                var key = obj.Count > 0 ? obj.ElementAt(rng.Next(obj.Count)).Key : "Jump";
                var text = new StringBuilder("{\"format\":1,\"name\":\"fuzz\",\"track\":");
                var trackText = track.ToJsonString();
                text.Append(onTrack ? $"{{\"{key}\":1,{trackText[1..]}" : trackText).Append(",\"tiles\":[");
                for (int k = 0; k < tiles.Count; k++)
                {
                    var t = tiles[k]!.ToJsonString();
                    if (!onTrack && k == tile) t = t == "{}" ? $"{{\"{key}\":1,\"{key}\":1}}" : $"{{\"{key}\":1,{t[1..]}";
                    text.Append(k > 0 ? "," : "").Append(t);
                }
                text.Append("]}");
                return (text.ToString(), $"{key} given twice in {(onTrack ? "the track" : "tile " + tile)}");
            }
            default:
            {
                int cut = rng.Next(original.Length);
                return (original[..cut], $"cut at {cut}");
            }
        }
    }

    [Fact]
    public void A_level_of_more_tiles_than_any_song_needs_is_refused_before_it_is_read()
    {
        var json = "{\"format\":1,\"track\":{\"AudioBPM\":120},\"tiles\":[" + string.Join(",", Enumerable.Repeat("{}", LevelFile.MaxTiles + 1)) + "]}";
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, "long.json"));
        Assert.Equal("tiles", e.Field);
        Assert.Contains(LevelFile.MaxTiles.ToString(), e.Message);
    }
}

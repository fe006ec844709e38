using System.Diagnostics;
using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Bench;

/// <summary>Loading a level as a play does (read, check, build a template, clone and wake it, lay it out) at 2,000 and 16,000 tiles, per tile:
/// the two figures should stay close, and their ratio is reported against the smaller one in the same run.</summary>
public static class LevelLoadBench
{
    [BenchCase("level-load")]
    public static void Run()
    {
        using var host = new HeadlessHost();
        double small = PerTileMicroseconds(2000), large = PerTileMicroseconds(16000);
        Program.Report("level_load.per_tile_2000_us", small);
        Program.Report("level_load.per_tile_16000_us", large);
        Program.Report("level_load.per_tile_ratio_16000_to_2000", large / small);
    }

    /// <summary>The best of three timed loads of a generated level of <paramref name="tiles"/> tiles, per tile.</summary>
    public static double PerTileMicroseconds(int tiles)
    {
        string json = LevelJson(tiles);
        double best = double.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            GC.Collect();
            var sw = Stopwatch.StartNew();
            var data = LevelFormat.Load(json, "bench.json");
            // As a play gets its track: a template of the level, cloned into the scene and woken, then laid out.
            var template = Prefabs.BuildTemplate(() => data.Build().gameObject);
            var track = EngineObject.Instantiate(template).GetComponent<TrackController>()!;
            track.ArrangeChild();
            sw.Stop();
            EngineObject.DestroyImmediate(track.gameObject);
            EngineObject.DestroyImmediate(template);
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds * 1000 / tiles);
        }
        return best;
    }

    /// <summary>A generated level's tiles repeated to the wanted count, its end tile kept last.</summary>
    public static string LevelJson(int tiles)
    {
        var level = LevelGenerator.Generate(LevelRequest.For("loadbench", 120, 7, LevelMode.Hard, false) with { LengthSeconds = 600 });
        var source = level.File.tiles;
        var list = new List<System.Text.Json.Nodes.JsonObject> { source[0] };
        for (int i = 1; list.Count < tiles - 1; i = i % (source.Count - 2) + 1)
            list.Add((System.Text.Json.Nodes.JsonObject)source[i].DeepClone());
        list.Add(source[^1]);
        return new LevelFile { name = "bench" + tiles, track = level.File.track, tiles = list }.ToJson();
    }
}

using System.Diagnostics;
using System.Text.Json.Nodes;
using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

/// <summary>A measurement of time: it runs alone, since tests running beside it (their collections, their threads)
/// would land in one of its loads and not the other.</summary>
[Collection("process")]
public class LevelLoadScalingTests
{
    /// <summary>Reading, checking, building a template, cloning and waking it and laying it out takes about the
    /// same time per tile for a long level as for a short one. Best of three runs, and a wide margin: the cost
    /// of a step that grows with the square of the tile count already doubles the time per tile at 16,000.</summary>
    [Fact]
    public void Loading_a_level_takes_about_as_long_per_tile_at_16000_tiles_as_at_2000()
    {
        using var host = new HeadlessHost();
        var generated = LevelGenerator.Generate(LevelRequest.For("scaling", 120, 7, LevelMode.Hard, false) with { LengthSeconds = 600 });
        PerTile(generated.File, 500); // warm-up
        double small = PerTile(generated.File, 2000), large = PerTile(generated.File, 16000);
        Assert.True(large < 2 * small, $"{large:0.0} µs a tile at 16,000 tiles against {small:0.0} µs at 2,000");
    }

    static double PerTile(LevelFile source, int tiles)
    {
        // The generated tiles repeated to the wanted count, the first and the end tile in their places.
        var list = new List<JsonObject> { source.tiles[0] };
        for (int i = 1; list.Count < tiles - 1; i = i % (source.tiles.Count - 2) + 1) list.Add((JsonObject)source.tiles[i].DeepClone());
        list.Add(source.tiles[^1]);
        string json = new LevelFile { name = "scaling", track = source.track, tiles = list }.ToJson();
        double best = double.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            GC.Collect();
            var clock = Stopwatch.StartNew();
            var data = LevelFormat.Load(json, "scaling.json");
            var template = Prefabs.BuildTemplate(() => data.Build().gameObject);
            var track = EngineObject.Instantiate(template).GetComponent<TrackController>()!;
            track.ArrangeChild();
            clock.Stop();
            Assert.Equal(tiles, track.Tiles.Length);
            EngineObject.DestroyImmediate(track.gameObject);
            EngineObject.DestroyImmediate(template);
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds * 1000 / tiles);
        }
        return best;
    }
}

using System.Diagnostics;
using System.Text.Json.Nodes;
using Xunit.Abstractions;
using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

/// <summary>A measurement of time: it runs alone, since tests running beside it (their collections, their threads)
/// would land in one of its loads and not the other.</summary>
[Collection("process")]
public class LevelLoadScalingTests(ITestOutputHelper output)
{
    /// <summary>Reading, checking, building a template, cloning and waking it and laying it out takes about the
    /// same time per tile for a long level as for a short one. A step that grows with the square of the tile
    /// count and costs a fifth of the load at 2,000 tiles alone doubles the time per tile at 16,000.
    /// <para>The two sizes take turns, best of four each, so that the code's tiering and the machine's load fall
    /// on both alike; and the collector's pauses are left out: they grow with everything the process holds (in a
    /// whole run, every earlier test's leftovers) and with how the collector sizes its generations, not with the
    /// game's code. Measured with them, a warm process loads 16,000 tiles at 1.5–2× the time per tile of 2,000,
    /// most of the difference in pauses.</para></summary>
    [Fact]
    public void Loading_a_level_takes_about_as_long_per_tile_at_16000_tiles_as_at_2000()
    {
        using var host = new HeadlessHost();
        var generated = LevelGenerator.Generate(LevelRequest.For("scaling", 120, 7, LevelMode.Hard, false) with { LengthSeconds = 600 });
        string small = Level(generated.File, 2000), large = Level(generated.File, 16000);
        PerTile(Level(generated.File, 500), 500); // warm-up
        double bestSmall = double.MaxValue, bestLarge = double.MaxValue;
        for (int round = 0; round < 4; round++)
        {
            bestSmall = Math.Min(bestSmall, PerTile(small, 2000));
            bestLarge = Math.Min(bestLarge, PerTile(large, 16000));
        }
        output.WriteLine($"{bestLarge:0.0} µs a tile at 16,000 tiles, {bestSmall:0.0} µs at 2,000, the collector's pauses left out");
        Assert.True(bestLarge < 2 * bestSmall, $"{bestLarge:0.0} µs a tile at 16,000 tiles against {bestSmall:0.0} µs at 2,000");
    }

    /// <summary>The generated tiles repeated to the wanted count, the first and the end tile in their places.</summary>
    static string Level(LevelFile source, int tiles)
    {
        var list = new List<JsonObject> { source.tiles[0] };
        for (int i = 1; list.Count < tiles - 1; i = i % (source.tiles.Count - 2) + 1) list.Add((JsonObject)source.tiles[i].DeepClone());
        list.Add(source.tiles[^1]);
        return new LevelFile { name = "scaling", track = source.track, tiles = list }.ToJson();
    }

    /// <summary>Microseconds a tile of one load, outside the collector's pauses.</summary>
    static double PerTile(string json, int tiles)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var paused = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();
        var data = LevelFormat.Load(json, "scaling.json");
        var template = Prefabs.BuildTemplate(() => data.Build().gameObject);
        var track = EngineObject.Instantiate(template).GetComponent<TrackController>()!;
        track.ArrangeChild();
        clock.Stop();
        var took = clock.Elapsed - (GC.GetTotalPauseDuration() - paused);
        Assert.Equal(tiles, track.Tiles.Length);
        EngineObject.DestroyImmediate(track.gameObject);
        EngineObject.DestroyImmediate(template);
        return took.TotalMilliseconds * 1000 / tiles;
    }
}

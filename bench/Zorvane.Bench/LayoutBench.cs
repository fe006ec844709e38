using System.Diagnostics;
using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Bench;

/// <summary>The track layout: the timing and geometry pass over a built track, and reading plus building a level
/// from its JSON, for generated levels of 1,000 and 5,000 tiles (the figures should grow linearly).</summary>
public static class LayoutBench
{
    [BenchCase("layout")]
    public static void Run()
    {
        using var host = new HeadlessHost();
        // One long generated level, cut to the sizes measured.
        var level = LevelGenerator.Generate(LevelRequest.For("layoutbench", 120, 7, LevelMode.Hard, false) with { LengthSeconds = 2700 });
        foreach (int n in new[] { 1000, 5000 })
        {
            if (level.File.tiles.Count < n) throw new InvalidOperationException($"the generated level has only {level.File.tiles.Count} tiles");
            var file = new LevelFile { name = "bench" + n, track = level.File.track, tiles = level.File.tiles.Take(n).ToList() };
            string json = file.ToJson();

            double loadBuild = Median(9, () =>
            {
                var sw = Stopwatch.StartNew();
                var track = LevelFormat.Load(json, file.name).Build();
                sw.Stop();
                EngineObject.DestroyImmediate(track.gameObject);
                return sw.Elapsed.TotalMilliseconds;
            });

            var built = LevelFormat.Load(json, file.name).Build();
            if (built.Tiles.Length != n) throw new InvalidOperationException("the built track lost tiles");
            double pass = Median(21, () =>
            {
                var sw = Stopwatch.StartNew();
                built.ArrangeChild(); // the timing pass (CalculateParameter) and the placement of every tile
                sw.Stop();
                return sw.Elapsed.TotalMilliseconds;
            });
            EngineObject.DestroyImmediate(built.gameObject);

            Program.Report($"layout.pass_{n}_ms", pass);
            Program.Report($"layout.load_build_{n}_ms", loadBuild);
        }
    }

    /// <summary>The median of several timed runs after one untimed warm-up run, each starting after a full
    /// collection so that the garbage of building one track is not collected while timing the next.</summary>
    static double Median(int runs, Func<double> run)
    {
        run();
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            times[i] = run();
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}

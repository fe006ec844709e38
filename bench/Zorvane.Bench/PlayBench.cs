using Stopwatch = System.Diagnostics.Stopwatch;
using Zorvane.Engine;
using Zorvane.Game;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Bench;

/// <summary>Whole auto-played songs headless: the cost of each frame of play. The longest Hard level of all songs
/// (downloadable ones included) is played twice: the first play of the process is cold (nothing drawn, built
/// or compiled yet) and reported apart; the second gives the steady figures and the allocations. Plays with the
/// graphics set to Low (no spectrum bars), alternating with default ones, then give the Low mean beside the
/// default's. Every built-in level is then played once more and its longest frame reported.</summary>
public static class PlayBench
{
    [BenchCase("play")]
    public static void Run()
    {
        var (id, json) = LongestLevel();
        var cold = PlayOnce(json, out int tiles, out _);
        Program.Report("play.cold_frame_max_ms", cold.Max());
        Program.Report("play.cold_frames_over_8ms", cold.Count(t => t > 8));
        var times = PlayOnce(json, out _, out long allocated);
        Console.WriteLine("play.level: " + id);
        Program.Report("play.tiles", tiles);
        Program.Report("play.frames", times.Count);
        Program.Report("play.frame_mean_ms", times.Average());
        Program.Report("play.frame_p99_ms", Percentile(times, 0.99));
        Program.Report("play.frame_max_ms", times.Max());
        Program.Report("play.alloc_bytes_per_frame", allocated / (double)times.Count);
        // Low beside the default: alternate plays of each, the better mean of each kept, so that neither gains from
        // coming later in the process.
        double lowMean = double.MaxValue, defaultMean = times.Average();
        for (int round = 0; round < 2; round++)
        {
            lowMean = Math.Min(lowMean, PlayOnce(json, out _, out _, graphics: GraphicModePrefs.Mode.Low).Average());
            defaultMean = Math.Min(defaultMean, PlayOnce(json, out _, out _).Average());
        }
        Program.Report("play.default_frame_mean_ms", defaultMean);
        Program.Report("play.low_frame_mean_ms", lowMean);

        double builtInMax = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder), "*.json", SearchOption.AllDirectories))
            builtInMax = Math.Max(builtInMax, PlayOnce(File.ReadAllText(file), out _, out _).Max());
        Program.Report("play.builtin_frame_max_ms", builtInMax);
    }

    static double Percentile(List<double> times, double p)
    {
        var sorted = times.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
    }

    /// <summary>The Hard level with the most tiles among every song of the catalogue, as level JSON.</summary>
    public static (string id, string json) LongestLevel()
    {
        GameSetup.Init();
        var longest = LevelAuthoring.CatalogueSongs()
            .Select(s => (s.AssetID, level: LevelAuthoring.GenerateFor(s, ModePref.Mode.Hard, easyGame: false)))
            .MaxBy(x => x.level.Tiles.Count);
        return (longest.AssetID, longest.level.File.ToJson());
    }

    const string BenchScene = "Gameplay Bench";

    /// <summary>One play of the level from its count-in to its end (or for maxFrames frames), with the given graphics
    /// mode (the stored one when none); the frame times, the tile count and the bytes
    /// allocated on the main thread during those frames.</summary>
    internal static List<double> PlayOnce(string json, out int tileCount, out long allocated, int maxFrames = 60 * 600,
        GraphicModePrefs.Mode? graphics = null, Action<DateTime, DateTime>? frameDone = null)
    {
        GameSetup.Init();
        using var host = new HeadlessHost();
        var storedMode = GraphicModePrefs.mode;
        if (graphics is { } mode) GraphicModePrefs.mode = mode;
        Debug.Quiet = true;
        var data = LevelFormat.Load(json, "bench");
        var template = Prefabs.BuildTemplate(() => data.Build().gameObject).GetComponent<TrackController>()!;
        // The whole gameplay scene (HUD, orb looks, camera rig, lane, screens) on the level.
        GameplayController.ClearPlayInfo();
        GlobalVar.isAutoplay = true;
        SceneManager.Register(BenchScene, () => GameplayScene.Build(() => template));
        SceneManager.LoadScene(BenchScene);
        host.Step();
        var gc = GameplayController.i!;
        var play = gc.PlayController!;
        bool done = false;
        gc.RunCompleted += () => done = true;
        gc.RunFailed += () => done = true;
        var wait = Stopwatch.StartNew();
        while (!(play.MusicLoaded && play.TrackLoaded) && wait.Elapsed.TotalSeconds < 60) { host.Step(); Thread.Sleep(1); }
        tileCount = play.Track!.Tiles.Length;
        var times = new List<double>(20000);
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (!done && times.Count < maxFrames)
        {
            var start = DateTime.UtcNow;
            sw.Restart();
            host.Step();
            times.Add(sw.Elapsed.TotalMilliseconds);
            frameDone?.Invoke(start, DateTime.UtcNow);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        GlobalVar.isAutoplay = false;
        Debug.Quiet = false;
        if (graphics != null) GraphicModePrefs.mode = storedMode;
        return times;
    }
}

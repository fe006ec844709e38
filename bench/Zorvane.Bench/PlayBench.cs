using Stopwatch = System.Diagnostics.Stopwatch;
using Zorvane.Engine;
using Zorvane.Game;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Bench;

/// <summary>A whole auto-played song headless: the cost of each frame of play.</summary>
public static class PlayBench
{
    [BenchCase("play")]
    public static void Run()
    {
        var root = Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder);
        // The longest Hard level of the built-in songs.
        var file = Directory.EnumerateFiles(root, "*.h.json").OrderByDescending(f => new FileInfo(f).Length).First();
        var json = File.ReadAllText(file);
        for (int round = 0; round < 2; round++) // the first round warms the JIT up
        {
            var times = PlayOnce(json, out int tiles);
            if (round == 0) continue;
            times.Sort();
            Program.Report("play.tiles", tiles);
            Program.Report("play.frames", times.Count);
            Program.Report("play.frame_mean_ms", times.Average());
            Program.Report("play.frame_p99_ms", times[(int)(times.Count * 0.99)]);
        }
    }

    const string BenchScene = "Gameplay Bench";

    static List<double> PlayOnce(string json, out int tileCount)
    {
        GameSetup.Init();
        using var host = new HeadlessHost();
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
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!play.MusicLoaded && wait.Elapsed.TotalSeconds < 60) { host.Step(); Thread.Sleep(1); }
        tileCount = play.Track!.Tiles.Length;
        var times = new List<double>(20000);
        var sw = new Stopwatch();
        while (!done && times.Count < 60 * 600)
        {
            sw.Restart();
            host.Step();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        GlobalVar.isAutoplay = false;
        Debug.Quiet = false;
        return times;
    }
}

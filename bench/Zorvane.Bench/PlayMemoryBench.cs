using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game;
using Zorvane.Game.Play;

namespace Zorvane.Bench;

/// <summary>Play after play in one process: what stays of each. The longest level is played again and again as the
/// "play" case plays it, then the built-in songs in turn, each started as the command line's song path starts it and
/// played by the scripted player. After each play a full compacting collection settles the heap; the figures are the
/// heap, the memory the collector holds, the resident set and the engine's census after a baseline play (when
/// everything that plays share is made) and after the last. The backdrops, which the game draws once each and keeps,
/// are made first, so the figures are the plays' own.</summary>
public static class PlayMemoryBench
{
    const int LongestPlays = 8, SongRounds = 2;
    const int FramesPerPlay = 60 * 60;

    [BenchCase("play-memory")]
    public static void Run()
    {
        GameSetup.Init();
        Content.Sprites.SpriteForge.Prewarm(Enumerable.Range(0, 17).Select(i => "BG" + i)).Wait();
        var (_, json) = PlayBench.LongestLevel();
        Measure("play_memory.longest", LongestPlays, 1, _ => PlayBench.PlayOnce(json, out int _, out long _, FramesPerPlay));
        string[] songs = ["worthatry", "deadgaem", "vesperine", "windfall", "monody"];
        Measure("play_memory.songs", songs.Length * SongRounds, songs.Length - 1, n => PlayLaunched(songs[n % songs.Length]));
    }

    /// <summary>The figures after the baseline play (the first by which everything the plays share is made, and the
    /// same song as the last) and after the last.</summary>
    static void Measure(string name, int plays, int baseline, Action<int> play)
    {
        var after = new List<(long heap, long committed, long rss, EngineCensus census)>();
        for (int n = 0; n < plays; n++)
        {
            play(n);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long heap = GC.GetTotalMemory(true);
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            after.Add((heap, GC.GetGCMemoryInfo().TotalCommittedBytes, process.WorkingSet64, EngineCensus.Take()));
        }
        Program.Report(name + ".plays", plays);
        foreach (var (label, i) in new[] { ("baseline", baseline), ("last", plays - 1) })
        {
            var a = after[i];
            Program.Report($"{name}.heap_mb_{label}", a.heap / 1e6);
            Program.Report($"{name}.committed_mb_{label}", a.committed / 1e6);
            Program.Report($"{name}.rss_mb_{label}", a.rss / 1e6);
            Program.Report($"{name}.objects_{label}", a.census.Objects);
        }
        Program.Report(name + ".heap_growth_mb_per_play", (after[^1].heap - after[baseline].heap) / 1e6 / (plays - 1 - baseline));
        Program.Report(name + ".rss_mb_max", after.Max(a => a.rss) / 1e6);
        Console.WriteLine(name + ".census_last: " + after[^1].census);
    }

    /// <summary>One play of a built-in song as "--song ID --bot" starts it, cut short after a minute of frames.</summary>
    static void PlayLaunched(string song)
    {
        Debug.Quiet = true;
        var why = PlayLauncher.Prepare(song, "hard", autoplay: false);
        if (why != null) throw new InvalidOperationException(why);
        using var host = new HeadlessHost();
        Game.Play.Bot.ScriptedPlayer.Join(7);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        var gc = GameplayController.i!;
        bool finished = false;
        gc.RunFinished += () => finished = true;
        for (int f = 0; f < FramesPerPlay && !finished; f++)
        {
            host.Step();
            if (!gc.PlayController!.MusicLoaded) Thread.Sleep(1);
        }
        Debug.Quiet = false;
    }
}

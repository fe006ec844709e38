using System.Diagnostics;
using Zorvane.Engine;
using Zorvane.Game;
using Zorvane.Game.Menus;

namespace Zorvane.Bench;

/// <summary>The song list's preview music: what a selection costs the frame that makes it (the song's clip looked up
/// for the first time, the preview started), how long the synthesiser takes to make the song on a worker, how long
/// the frames are meanwhile against frames without a selection, whether the music is there before its voice starts,
/// and what the songs looked at keep in memory once the list has moved on. Frames are paced at 60 per second of wall time.</summary>
public static class PreviewBench
{
    [BenchCase("preview")]
    public static void Run() => Program.InFreshDataFolder("preview", Measure);

    static void Measure()
    {
        GameSetup.Init();
        using var host = new HeadlessHost();
        var songs = SongList.zadivOvur.Albums.SelectMany(a => a.Songs).Take(7).ToArray();
        var list = new GameObject("Song List", true).AddComponent<SelectSongController>();
        SelectSongController.i = list;
        list.isBeginPlayMusic = true;
        var player = SelectSongBackgroundMusicController.Create(Game.RunEnd.RunEndUi.MakeCanvas("Canvas", 0).transform);
        // The first song warms the code paths up; the others are measured.
        var warm = Select(host, player, songs[0], out _, out _, out _);
        Frames(host, 600, () => warm.loadState != AudioDataLoadState.Loading);
        var idle = Frames(host, 240, () => false);
        GC.Collect();
        long before = GC.GetTotalMemory(true);

        var lookups = new List<double>();
        var starts = new List<double>();
        var renders = new List<double>();
        var busyFrames = new List<double>();
        int late = 0;
        foreach (var song in songs.Skip(1))
        {
            var clip = Select(host, player, song, out double lookup, out double start, out double selectedAt);
            lookups.Add(lookup);
            starts.Add(start);
            busyFrames.AddRange(Frames(host, 600, () => clip.loadState != AudioDataLoadState.Loading));
            renders.Add(host.RealTime - selectedAt);
            if (host.RealTime - selectedAt > SelectSongBackgroundMusicController.StartDelay) late++;
            Frames(host, 90, () => false);
        }
        GC.Collect();
        long after = GC.GetTotalMemory(true);

        Program.Report("preview.first_lookup_ms_max", lookups.Max());
        Program.Report("preview.select_call_ms_max", starts.Max());
        Program.Report("preview.song_made_s_median", Median(renders));
        Program.Report("preview.song_made_s_max", renders.Max());
        Program.Report("preview.songs_made_after_their_start", late);
        Program.Report("preview.frame_ms_idle_median", Median(idle));
        Program.Report("preview.frame_ms_idle_max", idle.Max());
        Program.Report("preview.frame_ms_while_making_median", Median(busyFrames));
        Program.Report("preview.frame_ms_while_making_max", busyFrames.Max());
        Program.Report($"preview.kept_mb_after_{songs.Length - 1}_songs", (after - before) / 1e6);
    }

    static AudioClip Select(HeadlessHost host, SelectSongBackgroundMusicController player, ZadivOvur.Song song, out double lookup, out double start, out double selectedAt)
    {
        var sw = Stopwatch.StartNew();
        var clip = song.GetBackgroundMusic() ?? throw new InvalidOperationException("no music for " + song.AssetID);
        lookup = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        player.PlayMusic(clip);
        start = sw.Elapsed.TotalMilliseconds;
        selectedAt = host.RealTime;
        return clip;
    }

    /// <summary>Steps frames paced at 60 per second until <paramref name="done"/> holds or <paramref name="most"/>
    /// frames have run; the step times in milliseconds.</summary>
    static List<double> Frames(HeadlessHost host, int most, Func<bool> done)
    {
        var times = new List<double>();
        var pace = Stopwatch.StartNew();
        for (int f = 0; f < most && !done(); f++)
        {
            var sw = Stopwatch.StartNew();
            host.Step();
            times.Add(sw.Elapsed.TotalMilliseconds);
            double wait = (f + 1) * 1000.0 / 60 - pace.Elapsed.TotalMilliseconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        }
        return times;
    }

    static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}

/// <summary>The level-up popup's first opening in a fresh game whose engine and menus were compiled ahead (as the
/// game does while its window opens): the request that grants the reward and makes the popup from its resource, the
/// frames that open it, and a later request. "levelup" first makes the popup's pictures and code ahead, as a screen
/// that may ask for it does when it wakes; "levelup-cold" does not.</summary>
public static class LevelUpBench
{
    [BenchCase("levelup")]
    public static void Prepared() => Run(true);

    [BenchCase("levelup-cold")]
    public static void Cold() => Run(false);

    static void Run(bool prepare)
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-bench-levelup-" + Guid.NewGuid().ToString("N"));
        Application.SetPersistentDataPath(dir);
        PlayerPrefs.Load(Path.Combine(dir, PlayerPrefs.FileName));
        try
        {
            GameSetup.Init();
            JitWarmup.Prepare(typeof(GameObject).Assembly.GetTypes().Concat(JitWarmup.InNamespaces(typeof(GameSetup).Assembly, "Zorvane.Game", "Zorvane.Game.Menus", "Zorvane.Game.Services")));
            using var host = new HeadlessHost();
            _ = SongList.zadivOvur;
            var canvas = (RectTransform)Game.RunEnd.RunEndUi.MakeCanvas("Canvas", 0).transform;
            host.Step();
            UserLevelList.EXP.value = UserLevelList.Levels[1].TotalStartEXP;
            var sw = Stopwatch.StartNew();
            if (prepare)
            {
                Game.RunEnd.LevelUpPopupController.PrepareAhead().Wait();
                Program.Report("levelup.prepare_on_workers_ms", sw.Elapsed.TotalMilliseconds);
            }
            sw.Restart();
            var popup = Game.RunEnd.LevelUpPopupController.ShowPopup(canvas) ?? throw new InvalidOperationException("no popup opened");
            Program.Report("levelup.first_request_ms", sw.Elapsed.TotalMilliseconds);
            double most = 0;
            for (int f = 0; f < 60; f++)
            {
                sw.Restart();
                host.Step();
                most = Math.Max(most, sw.Elapsed.TotalMilliseconds);
            }
            Program.Report("levelup.opening_frame_ms_max", most);
            EngineObject.Destroy(popup.gameObject);
            UserLevelList.EXP.value = UserLevelList.Levels[2].TotalStartEXP;
            sw.Restart();
            Game.RunEnd.LevelUpPopupController.ShowPopup(canvas);
            Program.Report("levelup.later_request_ms", sw.Elapsed.TotalMilliseconds);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}

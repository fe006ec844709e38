using Xunit.Abstractions;
using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

/// <summary>Walks every level the game ships (assets/levels) or serves (the bundles of the downloadable songs,
/// normal and easy-game) and holds each to what a level of its kind must offer a player.</summary>
public class ShippedLevelsTests(ITestOutputHelper output)
{
    /// <summary>What a walk finds in one level.</summary>
    sealed record Walked(string Name, string Kind, double Straight, int TurnKinds, int SpeedChanges, int Checkpoints,
        int LongestWithoutCheckpoint, double ShortestStepBeats);

    static readonly float[] AllTurns = { 0, 45, -45, 90, -90, 135, -135, -180 };
    static readonly TileController.TileType[] SpeedTypes =
    {
        TileController.TileType.Up, TileController.TileType.Down, TileController.TileType.ArrowUp, TileController.TileType.ArrowDown,
        TileController.TileType.NormalUp, TileController.TileType.NormalDown, TileController.TileType.JumpUp, TileController.TileType.JumpDown,
    };

    /// <summary>Every shipped or served level as (name, easy-game variant, Hard, its file).</summary>
    static List<(string name, bool ez, bool hard, string json)> Shipped()
    {
        var list = new List<(string, bool, bool, string)>();
        var dir = Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder);
        foreach (var f in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetRelativePath(dir, f).Replace('\\', '/')[..^".json".Length];
            list.Add((name, name.StartsWith("ez/", StringComparison.Ordinal), name.EndsWith(".h", StringComparison.Ordinal), File.ReadAllText(f)));
        }
        // The served levels come out of the bundles the content server hands out.
        var served = LevelAuthoring.CatalogueSongs().Where(s => !s.BuiltinAsset)
            .SelectMany(s => new[] { (s, false), (s, true) }).ToArray();
        var bundles = new BundleContents[served.Length];
        // A few workers: fast enough, and the timing tests running beside this one keep their cores.
        Parallel.For(0, served.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => bundles[i] = BundleReader.Read(SongBundles.Build(served[i].Item1, served[i].Item2)));
        for (int i = 0; i < served.Length; i++)
            foreach (var mode in new[] { ModePref.Mode.Easy, ModePref.Mode.Hard })
            {
                var track = SongBundles.TrackName(served[i].Item1.AssetID, mode);
                var asset = bundles[i].Find(track) ?? throw new InvalidOperationException("no " + track);
                list.Add(((served[i].Item2 ? "ez/" : "") + track, served[i].Item2, mode == ModePref.Mode.Hard, asset.Text));
            }
        return list;
    }

    /// <summary>The landings of a laid-out track in seconds: one per tile after the first, and one per tap of a
    /// multi-tap tile, its taps spread from the orb's arrival to its landing.</summary>
    static List<double> Landings(TileController[] t)
    {
        var times = new List<double>();
        for (int k = 1; k < t.Length; k++)
        {
            int taps = t[k].PreSubbeat;
            if (taps >= 2)
                for (int j = 0; j < taps; j++) times.Add(t[k].BeginTime + j * (double)(t[k].FootprintTime - t[k].BeginTime) / (taps - 1));
            else times.Add(t[k].FootprintTime);
        }
        return times;
    }

    static Walked Walk(string name, string kind, TrackController track, List<string> faults, bool hard)
    {
        track.ArrangeChild();
        var t = track.Tiles;
        int n = t.Length;
        var turns = t.Skip(1).Select(x => x.TileDirection).ToArray();
        double straight = turns.Count(d => d == 0) / (double)turns.Length;
        var kinds = turns.ToHashSet();
        int speedChanges = t.Count(x => x.SpeedScale != 1);

        void Fault(string what) => faults.Add($"{name}: {what}");
        if (!kinds.Any(d => d > 0) || !kinds.Any(d => d < 0)) Fault("does not turn both ways");

        // Checkpoints: the first 20 to 40 landings in, then every 20 to 40, and no more than 40 after the last.
        var cps = Enumerable.Range(0, n).Where(k => t[k].CheckPoint).ToList();
        int longest = 0, last = 0;
        foreach (int c in cps)
        {
            if (c - last < 20 || c - last > 40) Fault($"checkpoint on tile {c} comes {c - last} landings after the one before");
            longest = Math.Max(longest, c - last);
            last = c;
        }
        longest = Math.Max(longest, n - 1 - last);
        if (n - 1 - last > 40) Fault($"{n - 1 - last} landings after the last checkpoint");

        // No two landings closer than a quarter turn of the orb at the song's own tempo: half a beat.
        double beat = 60.0 / track.AudioBPM;
        var times = Landings(t);
        double shortest = double.MaxValue;
        for (int i = 1; i < times.Count; i++) shortest = Math.Min(shortest, (times[i] - times[i - 1]) / beat);
        if (shortest < 0.5 - 1e-3) Fault($"two landings {shortest:0.###} beats apart");
        // Every landing falls on a sixteenth of the song, counted from the start tile.
        foreach (var x in t)
        {
            double sixteenths = 4 * x.FootprintTime / beat;
            if (Math.Abs(sixteenths - Math.Round(sixteenths)) > 2e-3 * Math.Max(1, sixteenths / 100)) { Fault($"tile {x.Index} lands between the song's sixteenths"); break; }
        }

        if (!hard)
        {
            if (straight > 0.6) Fault($"{straight:P0} straight");
            if (!kinds.Contains(90) || !kinds.Contains(-90)) Fault("lacks a turn of +90 or -90");
            if (t.Any(x => x.Jump > 0)) Fault("has a gap");
            if (t.Any(x => x.PreSubbeat > 0)) Fault("has a multi-tap tile");
        }
        else
        {
            foreach (var d in AllTurns) if (!kinds.Contains(d)) Fault($"never turns by {d}");
            var types = t.Select(x => x.SpriteType).ToHashSet();
            foreach (var s in SpeedTypes) if (!types.Contains(s)) Fault($"has no {s} tile");
            if (!t.Any(x => float.IsFinite(x.CameraOffset.Offset.X) || float.IsFinite(x.CameraOffset.Offset.Y))) Fault("never moves the camera");
        }
        return new Walked(name, kind, straight, kinds.Count, speedChanges, cps.Count, longest, shortest);
    }

    [Fact]
    public void Every_shipped_and_served_level_turns_both_ways_keeps_its_checkpoints_close_and_fits_its_mode()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var levels = Shipped();
        using var host = new HeadlessHost();
        var faults = new List<string>();
        var walked = new List<Walked>();
        foreach (var (name, ez, hard, json) in levels)
        {
            string kind = (ez ? "easy-game " : "") + (hard ? "Hard" : "Easy");
            walked.Add(Walk(name, kind, LevelFormat.Load(json, name).Build(), faults, hard));
        }
        output.WriteLine($"{levels.Count} levels in {watch.Elapsed.TotalSeconds:0.0} s");
        output.WriteLine("kind | levels | straight median / worst | turn kinds median / worst | speed changes median / fewest | checkpoints median / fewest | longest run without one | shortest step (beats)");
        foreach (var g in walked.GroupBy(w => w.Kind).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            static double Median(IEnumerable<double> xs) { var a = xs.Order().ToArray(); return a.Length % 2 == 1 ? a[a.Length / 2] : (a[a.Length / 2 - 1] + a[a.Length / 2]) / 2; }
            var w = g.ToList();
            output.WriteLine($"{g.Key} | {w.Count} | {Median(w.Select(x => x.Straight)):P0} / {w.Max(x => x.Straight):P0} | "
                + $"{Median(w.Select(x => (double)x.TurnKinds))} / {w.Min(x => x.TurnKinds)} | {Median(w.Select(x => (double)x.SpeedChanges))} / {w.Min(x => x.SpeedChanges)} | "
                + $"{Median(w.Select(x => (double)x.Checkpoints))} / {w.Min(x => x.Checkpoints)} | {w.Max(x => x.LongestWithoutCheckpoint)} | {w.Min(x => x.ShortestStepBeats):0.##}");
        }
        foreach (var f in faults) output.WriteLine(f);
        Assert.True(levels.Count >= 200, $"only {levels.Count} levels found");
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(60)));
    }
}

/// <summary>A hard level played against its song: the song the game fits to it accents every landing, starts its
/// bars on the first landing, and the level's camera moves and speed changes fall where the song's sections begin.</summary>
public class LevelMeetsItsSongTests
{
    [Theory]
    [InlineData("monody.h")]
    [InlineData("ez/windfall.h")]
    public void Camera_moves_and_speed_changes_of_a_hard_level_land_where_the_songs_sections_begin(string level)
    {
        var json = File.ReadAllText(Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder, level + ".json"));
        using var h = new Zorvane.Game.Tests.Play.PlayHarness(json, autoplay: false);
        h.WaitForMusic();
        var tiles = h.Track.Tiles;
        var song = Zorvane.Content.Music.MusicLibrary.Recipe(h.Track.BackgroundAudio!.Clip!)!;
        var accents = song.Accents!;
        Assert.Equal(tiles.Length - 1, accents.Count);
        double bar = song.BarSeconds;
        double firstBar = (accents[0] - song.FirstBeat) / bar;
        Assert.Equal(Math.Round(firstBar), firstBar, 6);

        var plan = Zorvane.Content.Music.SongSynth.Arrange(song);
        var starts = plan.StartBars.Select(plan.BarTime).ToArray();
        bool AtSectionStart(int k) => starts.Any(s => Math.Abs(s - accents[k - 1]) < 1e-3);
        var moves = Enumerable.Range(1, tiles.Length - 1).Where(k => float.IsFinite(tiles[k].CameraOffset.Offset.X)).ToList();
        Assert.NotEmpty(moves);
        Assert.All(moves, k => Assert.True(AtSectionStart(k), $"the camera moves on tile {k}, off the song's section starts"));
        // Every section that begins between the intro and the outro of the level gets its camera move.
        double from = accents[5], to = accents[^7];
        Assert.All(starts.Where(s => s > from && s < to), s => Assert.Contains(moves, k => Math.Abs(accents[k - 1] - s) < 1e-3));
        // Speed passages start with the song's sections where the song has enough of them.
        var entries = Enumerable.Range(1, tiles.Length - 1).Where(k => tiles[k].SpeedScale != 1 && tiles[k - 1].TorqueSpeed == tiles[0].TorqueSpeed).ToList();
        Assert.Contains(entries, AtSectionStart);
    }
}

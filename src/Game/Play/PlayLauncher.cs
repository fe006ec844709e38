using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>Starts a play of a song straight from the command line: picks the song, the mode and auto-play,
/// loads its track and opens the "Gameplay" scene.</summary>
public static class PlayLauncher
{
    /// <summary>Prepares the run; returns null when it can start, else the reason. The song's track is loaded as the
    /// loading screen loads it (a built-in song from the application's levels; any other from its stored bundle,
    /// downloading it first when needed), with its progress (0..1, never going back) passed to
    /// <paramref name="onDownload"/>.</summary>
    public static string? Prepare(string songId, string mode, bool autoplay, Action<float>? onDownload = null)
    {
        if (Choose(songId, mode, autoplay) is { } why) return why;
        GameplayController.ClearPlayInfo();
        GameplayController.playingInfo.SongID = LoadingInfo.Songid;
        GameplayController.playingInfo.Trial = false;
        return LoadOutsidePlay(GameplayController.playingInfo.Song!, onDownload);
    }

    /// <summary>Chooses a song and a mode as the song view does before it opens the loading screen: the song's
    /// album, its index there (<see cref="LoadingInfo.Songid"/>), the difficulty, endless mode and auto-play.
    /// Null when the song and mode exist, else the reason.</summary>
    public static string? Choose(string songId, string mode, bool autoplay)
    {
        var albums = SongList.zadivOvur.Albums;
        for (int a = 0; a < albums.Length; a++)
        {
            var songs = albums[a].Songs;
            for (int s = 0; s < songs.Length; s++)
            {
                if (!string.Equals(songs[s].AssetID, songId, StringComparison.OrdinalIgnoreCase)) continue;
                bool endless = mode.Equals("endless", StringComparison.OrdinalIgnoreCase);
                bool easy = mode.Equals("easy", StringComparison.OrdinalIgnoreCase);
                if (!endless && !easy && !mode.Equals("hard", StringComparison.OrdinalIgnoreCase))
                    return $"unknown mode '{mode}' (easy, hard or endless)";
                ModePref.mode = easy ? ModePref.Mode.Easy : ModePref.Mode.Hard;
                GlobalVar.isEndlessMode = endless;
                GlobalVar.isAutoplay = autoplay;
                SelectSongController.AlbumID = a;
                LoadingInfo.Songid = s;
                return null;
            }
        }
        return $"no song '{songId}' in the catalogue (see --dump-catalogue)";
    }

    /// <summary>Loads a song's track with <see cref="ZadivOvur.Song.LoadTrack"/> on a host of its own, stepped at the
    /// pace of the wall clock (so a download's time-out is real time), before any scene runs. Null when loaded.</summary>
    public static string? LoadOutsidePlay(ZadivOvur.Song song, Action<float>? onProgress, double maxSeconds = 900)
    {
        using var host = new HeadlessHost();
        bool finished = false, ok = false;
        string error = "";
        float shown = 0f;
        song.LoadTrack(p =>
        {
            if (p <= shown) return;
            shown = p;
            onProgress?.Invoke(p);
        }, (success, text) => { finished = true; ok = success; error = text; });
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        while (!finished && watch.Elapsed.TotalSeconds < maxSeconds)
        {
            Thread.Sleep(2);
            double now = watch.Elapsed.TotalSeconds;
            host.FrameTime = Math.Max(1e-4, now - last);
            last = now;
            host.Step();
        }
        if (!finished) return $"\"{song.AssetID}\" did not load within {maxSeconds:0} s";
        if (!ok || song.Prefab == null)
            return song.BuiltinAsset
                ? $"the level of \"{song.AssetID}\" in {ModePref.mode} is missing or broken (see player.log)"
                : $"\"{song.AssetID}\" could not be loaded: {(error.Length > 0 ? error : "the download held no track")}";
        return null;
    }

    /// <summary>One line per figure of the run that just ended, or that was <paramref name="stopped"/> before its end.</summary>
    public static string Summary(GameplayController gc, bool stopped = false)
    {
        var s = gc.ScoreCount;
        var info = GameplayController.playingInfo;
        string result = stopped ? "stopped"
            : gc.PlayController!.OrbPair!.Tile is { } t && t.getTile(1) == null && !GlobalVar.isEndlessMode ? "completed" : "failed";
        return string.Join(Environment.NewLine, new[]
        {
            $"song: {info.Song?.AssetID} ({info.Song?.SongName}), mode {(GlobalVar.isEndlessMode ? "endless" : ModePref.mode.ToString().ToLowerInvariant())}",
            $"result: {result}",
            $"perfect: {s?.Perfect ?? 0}", $"great: {s?.Great ?? 0}", $"normal: {s?.Bad ?? 0}",
            $"score: {FuncScore.ScoreToString((int)Math.Round(s?.Score ?? 0))} ({(s?.Score ?? 0).ToString("0.#", CultureInfo.InvariantCulture)})",
            $"best combo: {s?.BestCombo ?? 0}",
            $"experience: {Math.Max(0, gc.EXP)}",
            $"bonus experience: {gc.GameCompleteUI?.BonusExp ?? 0}",
            $"coins: {info.coinClaimed * GlobalVar.iCoinMultiple}",
            $"hand-overs: {gc.PlayController!.HandOvers}",
            $"checkpoints: {gc.PlayController!.CheckpointSnapshots}",
        });
    }
}

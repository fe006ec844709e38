/*
 * Turns a song id, a mode word and an auto-play flag into the static state a run reads, and
 * afterwards puts the run's figures into text. Prepare finds the song, records the choices and
 * stores the loaded track in the song's Prefab. Summary reads the controller together with the
 * same static record, so it has to run before that record is cleared or the browsed album changes.
 */
using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>Starts a play of a song straight from the command line: picks the song, the mode and auto-play,
/// loads its track and opens the "Gameplay" scene.</summary>
public static class PlayLauncher
{
    /// <summary>Prepares the run; returns null when it can start, else the reason.</summary>
    public static string? Prepare(string songId, string mode, bool autoplay)
    {
        var albums = SongList.zadivOvur.Albums;
        for (int a = 0; a < albums.Length; a++)
        {
            var songs = albums[a].Songs;
            for (int s = 0; s < songs.Length; s++)
            {
                // Case is ignored and the first match in album order decides, since every path
                // after a match returns.
                if (!string.Equals(songs[s].AssetID, songId, StringComparison.OrdinalIgnoreCase)) continue;
                var song = songs[s];
                bool endless = mode.Equals("endless", StringComparison.OrdinalIgnoreCase);
                bool easy = mode.Equals("easy", StringComparison.OrdinalIgnoreCase);
                // Checked before the first static write, so an unknown mode leaves the earlier
                // choices as they were.
                if (!endless && !easy && !mode.Equals("hard", StringComparison.OrdinalIgnoreCase))
                    return $"unknown mode '{mode}' (easy, hard or endless)";
                // Endless takes the Hard preference and the ".h" track; only isEndlessMode tells
                // it from a hard run.
                ModePref.mode = easy ? ModePref.Mode.Easy : ModePref.Mode.Hard;
                GlobalVar.isEndlessMode = endless;
                GlobalVar.isAutoplay = autoplay;
                SelectSongController.AlbumID = a;
                // Clearing does not touch SongID or Trial, so both are set by hand below;
                // otherwise they would carry over from the previous run.
                GameplayController.ClearPlayInfo();
                GameplayController.playingInfo.SongID = s;
                GameplayController.playingInfo.Trial = false;
                // An easy run of asset "abc" loads "abc.e", or "ez/abc.e" when the bridge reports
                // isEzGame; with no bridge instance there is no prefix.
                string path = (Services.Bridge.instance is { isEzGame: true } ? "ez/" : "") + song.AssetID + (easy ? ".e" : ".h");
                var track = Resources.Load<TrackController>(path);
                if (track == null)
                    return song.BuiltinAsset ? $"the level \"{path}\" is missing or broken (see player.log)"
                        : $"\"{song.AssetID}\" is not built in: its level comes as a download";
                song.Prefab = track;
                return null;
            }
        }
        return $"no song '{songId}' in the catalogue (see --dump-catalogue)";
    }

    /// <summary>One line per figure of the run that just ended.</summary>
    public static string Summary(GameplayController gc)
    {
        var s = gc.ScoreCount;
        var info = GameplayController.playingInfo;
        // Completed needs a tile under the orb pair for which getTile(1) gives null; an endless
        // run, or one without a controller, pair or tile, reads as failed.
        string result = gc.PlayController?.OrbPair?.Tile is { } t && t.getTile(1) == null && !GlobalVar.isEndlessMode ? "completed" : "failed";
        // The score is printed twice, rounded to a whole number and then raw to one decimal;
        // Math.Round takes halves to the even number, so 10.5 is formatted from 10 and followed by
        // 10.5.
        return string.Join(Environment.NewLine, new[]
        {
            $"song: {info.Song?.AssetID} ({info.Song?.SongName}), mode {(GlobalVar.isEndlessMode ? "endless" : ModePref.mode.ToString().ToLowerInvariant())}",
            $"result: {result}",
            $"perfect: {s?.Perfect ?? 0}", $"great: {s?.Great ?? 0}", $"normal: {s?.Bad ?? 0}",
            $"score: {FuncScore.ScoreToString((int)Math.Round(s?.Score ?? 0))} ({(s?.Score ?? 0).ToString("0.#", CultureInfo.InvariantCulture)})",
            $"best combo: {s?.BestCombo ?? 0}",
            $"experience: {Math.Max(0, gc.EXP)}",
            $"coins: {info.coinClaimed * GlobalVar.iCoinMultiple}",
        });
    }
}

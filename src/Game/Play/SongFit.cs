using Zorvane.Content.Music;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>Fits a synthesised song to the level being played: the song's bars start so that the first landing
/// falls on a downbeat, each landing gets an accent, and the song lasts the whole track.</summary>
public static class SongFit
{
    static Dictionary<string, int> fitted => fittedSlot.Value; static readonly ContextStatic<Dictionary<string, int>> fittedSlot = new(() => new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase));

    static SongFit() => EngineLoop.OnReset(() => fitted.Clear());

    /// <summary>Sets the song's recipe for this laid-out track, where the clip stands <paramref name="clipMinusTrack"/>
    /// seconds ahead of the track's own clock at every landing. The clip is made again only when the fit changed.</summary>
    public static void Fit(string? songId, TrackController track, double clipMinusTrack)
    {
        if (songId == null) return;
        var book = MusicLibrary.Recipe(songId);
        var tiles = track.Tiles;
        if (book == null || tiles.Length < 2 || double.IsNaN(clipMinusTrack)) return;
        double beat = 60.0 / track.AudioBPM;
        var accents = new double[tiles.Length - 1];
        for (int i = 1; i < tiles.Length; i++) accents[i - 1] = tiles[i].FootprintTime + clipMinusTrack;
        double bar = 4 * beat;
        double firstBeat = ((accents[0] % bar) + bar) % bar;
        var recipe = book with
        {
            Bpm = track.AudioBPM,
            FirstBeat = firstBeat,
            Seconds = (float)Math.Max(book.Seconds, accents[^1] + 2 * bar),
        };
        recipe = recipe.WithAccents(accents);
        int key = HashCode.Combine(recipe.Seconds, recipe.FirstBeat, accents.Length, accents[^1]);
        if (fitted.TryGetValue(songId, out var k) && k == key) return;
        fitted[songId] = key;
        MusicLibrary.SetRecipe(recipe);
        Resources.Forget<AudioClip>(songId);
    }
}

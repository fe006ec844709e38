namespace Zorvane.Content.Levels;

/// <summary>What to generate: the song (asset id, tempo), the mode's rating, the mode, whether it is the gentler
/// easy-game variant, the wanted length and the random seed. <see cref="For"/> fills length and seed from the id,
/// so a song's levels come out the same on every run.</summary>
public sealed record LevelRequest(
    string AssetId, float Bpm, int Rating, LevelMode Mode, bool EasyGame, double LengthSeconds, ulong Seed)
{
    public static LevelRequest For(string assetId, float bpm, int rating, LevelMode mode, bool easyGame) =>
        new(assetId, bpm, rating, mode, easyGame, LevelGenerator.SongLength(assetId, bpm), LevelGenerator.SeedFor(assetId, mode, easyGame));

    /// <summary>The level's resource path: "id.e", "id.h", "ez/id.e" or "ez/id.h".</summary>
    public string ResourcePath => (EasyGame ? "ez/" : "") + AssetId + (Mode == LevelMode.Hard ? ".h" : ".e");
}

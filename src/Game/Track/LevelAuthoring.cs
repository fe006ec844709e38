using Zorvane.Content.Levels;

namespace Zorvane.Game.Track;

/// <summary>Makes the levels of the catalogue's songs with the level generator, and writes the built-in ones
/// under the assets folder ("zorvane content levels").</summary>
public static class LevelAuthoring
{
    /// <summary>The generated level of a song in a mode (the easy-game variant when <paramref name="easyGame"/>).</summary>
    public static GeneratedLevel GenerateFor(ZadivOvur.Song song, ModePref.Mode mode, bool easyGame) =>
        LevelGenerator.Generate(RequestFor(song, mode, easyGame));

    public static LevelRequest RequestFor(ZadivOvur.Song song, ModePref.Mode mode, bool easyGame)
    {
        bool hard = mode == ModePref.Mode.Hard;
        return LevelRequest.For(song.AssetID, song.BPM, hard ? song.HardRate : song.EasyRate,
            hard ? LevelMode.Hard : LevelMode.Easy, easyGame);
    }

    /// <summary>Every song of the catalogue, in album order (read from the fixed data: no saved progress is touched).</summary>
    public static IEnumerable<ZadivOvur.Song> CatalogueSongs() =>
        SongCatalogueData.Build().Albums.SelectMany(a => a.Songs);

    /// <summary>The four variants of a song's levels: both modes, normal and easy-game.</summary>
    public static IEnumerable<(ModePref.Mode mode, bool easyGame)> Variants()
    {
        foreach (var ez in new[] { false, true })
            foreach (var mode in new[] { ModePref.Mode.Easy, ModePref.Mode.Hard })
                yield return (mode, ez);
    }

    /// <summary>Writes levels/&lt;id&gt;.e.json, levels/&lt;id&gt;.h.json, levels/ez/&lt;id&gt;.e.json and
    /// levels/ez/&lt;id&gt;.h.json under <paramref name="assetsDir"/> for every built-in song; returns the files written.</summary>
    public static IReadOnlyList<string> WriteBuiltInLevels(string assetsDir)
    {
        var written = new List<string>();
        foreach (var song in CatalogueSongs().Where(s => s.BuiltinAsset))
            foreach (var (mode, ez) in Variants())
            {
                var level = GenerateFor(song, mode, ez);
                var path = Path.Combine(assetsDir, LevelLibrary.Folder, level.File.name + ".json");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, level.File.ToJson());
                written.Add(path);
            }
        return written;
    }
}

using System.Text.Json.Nodes;
using Zorvane.Content.Levels;
using Zorvane.Content.Music;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game;

/// <summary>
/// What a song bundle holds and how it is made: the two tracks "id.e" and "id.h" as level JSON and the song's
/// music as its recipe id. The easy-game variant is a bundle of its own with the easy-game levels under the same
/// names. Opening a level asset gives a track template (the root object with its tiles), as a built-in level does.
/// </summary>
public static class SongBundles
{
    /// <summary>The folder of the bundles under a storage base, as the download addresses expect.</summary>
    public const string Platform = "Android";
    public const string EasyGameFolder = "ez";
    static bool installed { get => installedSlot.Value; set => installedSlot.Value = value; } static readonly ContextStatic<bool> installedSlot = new();

    /// <summary>Teaches the engine's bundles to make track templates and music recipes (idempotent).</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        AssetBundle.RegisterDecoder(BundleFormat.KindLevel, asset =>
        {
            var data = LevelFormat.Load(asset.Text, asset.Name);
            var go = Prefabs.BuildTemplate(() => data.Build().gameObject);
            go.name = asset.Name;
            return go;
        });
        AssetBundle.RegisterDecoder(BundleFormat.KindMusic, asset => MusicLibrary.Recipe(RecipeId(asset.Text) ?? ""));
    }

    static string? RecipeId(string json) => JsonNode.Parse(json)?["recipe"]?.GetValue<string>();

    /// <summary>The bundle of a song: both modes' levels and its music.</summary>
    public static byte[] Build(ZadivOvur.Song song, bool easyGame)
    {
        var w = new BundleWriter(ZadivOvur.AssetBundlePrefix + song.AssetID);
        foreach (var mode in new[] { ModePref.Mode.Easy, ModePref.Mode.Hard })
        {
            var level = LevelAuthoring.GenerateFor(song, mode, easyGame);
            var name = TrackName(song.AssetID, mode);
            level.File.name = name;
            w.Add(name, BundleFormat.KindLevel, level.File.ToJson());
        }
        w.Add(song.AssetID, BundleFormat.KindMusic, new JsonObject { ["recipe"] = song.AssetID }.ToJsonString());
        return w.ToBytes();
    }

    public static string TrackName(string assetId, ModePref.Mode mode) => assetId + (mode == ModePref.Mode.Hard ? ".h" : ".e");

    /// <summary>Where a song's bundle lies under a folder served as the storage base ('/'-separated, relative).</summary>
    public static string RelativePath(string assetId, bool easyGame) =>
        ZadivOvur.BundleFolder.Trim('/') + "/" + Platform + "/" + (easyGame ? EasyGameFolder + "/" : "") + ZadivOvur.AssetBundlePrefix + assetId;

    /// <summary>Writes every song's bundle that is not built in, normal and easy-game variant, under
    /// <paramref name="root"/> in the layout of the download addresses; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string root)
    {
        var written = new List<string>();
        foreach (var song in LevelAuthoring.CatalogueSongs().Where(s => !s.BuiltinAsset))
            foreach (var ez in new[] { false, true })
                written.Add(Write(root, song, ez));
        return written;
    }

    /// <summary>Writes one song's bundle under root (write to a temporary file, then rename); returns the path.</summary>
    public static string Write(string root, ZadivOvur.Song song, bool easyGame)
    {
        var path = Path.Combine(root, RelativePath(song.AssetID, easyGame).Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, Build(song, easyGame));
        File.Move(tmp, path, overwrite: true);
        return path;
    }

    /// <summary>Makes the bundle at a relative path of that layout when it names a song that is not built in;
    /// false for any other path. The content server asks this for a missing file.</summary>
    public static bool MakeOnDemand(string root, string relativePath)
    {
        var prefix = ZadivOvur.BundleFolder.Trim('/') + "/" + Platform + "/";
        if (!relativePath.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var rest = relativePath[prefix.Length..];
        bool ez = rest.StartsWith(EasyGameFolder + "/", StringComparison.Ordinal);
        if (ez) rest = rest[(EasyGameFolder.Length + 1)..];
        if (!rest.StartsWith(ZadivOvur.AssetBundlePrefix, StringComparison.Ordinal) || rest.Contains('/')) return false;
        var id = rest[ZadivOvur.AssetBundlePrefix.Length..];
        var song = LevelAuthoring.CatalogueSongs().FirstOrDefault(s => s.AssetID == id && !s.BuiltinAsset);
        if (song == null) return false;
        lock (typeof(SongBundles)) Write(root, song, ez);
        return true;
    }

    /// <summary>Null when a checked bundle of a song holds both its tracks as levels that pass every check a
    /// built-in level passes, else what is missing or which file, tile and field is wrong.</summary>
    public static string? TrackProblem(BundleContents contents, string bundleName)
    {
        if (!bundleName.StartsWith(ZadivOvur.AssetBundlePrefix, StringComparison.Ordinal)) return null;
        var id = bundleName[ZadivOvur.AssetBundlePrefix.Length..];
        foreach (var mode in new[] { ModePref.Mode.Easy, ModePref.Mode.Hard })
        {
            var name = TrackName(id, mode);
            var a = contents.Find(name);
            if (a == null || a.Kind != BundleFormat.KindLevel) return $"the bundle has no track \"{name}\"";
            try { LevelFormat.Load(a.Text, a.Name); }
            catch (LevelFormatException e) { return e.Message; }
        }
        return null;
    }
}

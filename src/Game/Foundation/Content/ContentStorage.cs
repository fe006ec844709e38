using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Where song bundles are downloaded from: the storage base, a setting kept in "content-storage.json" in the data
/// folder ({"storageBase": "https://host/path"}) or given on the command line. The bundles lie under it at
/// "/zorvane/AssetBundleSongs/Android/song.ID" (and ".../Android/ez/song.ID"). Unset, the catalogue's own host stays.
/// </summary>
[OnDemandCode]
public static class ContentStorage
{
    public const string ConfigFile = "content-storage.json";
    public const string ConfigKey = "storageBase";

    public static string ConfigPath => Path.Combine(Application.persistentDataPath, ConfigFile);

    /// <summary>The storage base kept in the data folder, or null when none is set. A file that cannot be read is
    /// reported in <paramref name="problem"/> and counts as unset.</summary>
    public static string? ReadConfigured(out string? problem)
    {
        problem = null;
        var path = ConfigPath;
        if (!File.Exists(path)) return null;
        try
        {
            var text = File.ReadAllText(path);
            var value = (JsonNode.Parse(text) as JsonObject)?[ConfigKey]?.GetValue<string>();
            if (string.IsNullOrWhiteSpace(value)) return null;
            problem = Check(value);
            return problem == null ? value.Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            problem = $"{ConfigFile}: {e.Message}";
            return null;
        }
    }

    /// <summary>Null when the text is a usable storage base (an absolute HTTPS address), else why not.</summary>
    public static string? Check(string storageBase)
    {
        if (!Uri.TryCreate(storageBase.Trim(), UriKind.Absolute, out var u) || u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host))
            return $"the storage base \"{storageBase}\" is not an https:// address";
        if (!string.IsNullOrEmpty(u.Query) || !string.IsNullOrEmpty(u.Fragment)) return $"the storage base \"{storageBase}\" has a query or fragment";
        return null;
    }

    static Func<string?>? onDemand { get => onDemandSlot.Value; set => onDemandSlot.Value = value; }
    static readonly ContextStatic<Func<string?>?> onDemandSlot = new();

    /// <summary>The storage base is made only when a download first needs it: <paramref name="start"/> (run once,
    /// on the first <see cref="EnsureApplied"/>) gives it, or null when there is none and the catalogue's own host
    /// stays.</summary>
    public static void ApplyOnDemand(Func<string?> start) => onDemand = start;

    /// <summary>Before a download: the storage base asked for on demand is made and applied now, once.</summary>
    public static void EnsureApplied()
    {
        var start = onDemand;
        if (start == null) return;
        onDemand = null;
        if (start() is { } made) Apply(made);
    }

    /// <summary>Points the catalogue's download base at a storage base (before or after the catalogue is built).</summary>
    public static void Apply(string storageBase)
    {
        onDemand = null;
        ZadivOvur.StorageHost = storageBase.Trim().TrimEnd('/', '\\');
        SongList.zadivOvur.CloudFile = [ZadivOvur.StorageHost + ZadivOvur.BundleFolder];
    }

    /// <summary>Keeps a storage base in the data folder.</summary>
    public static void Save(string storageBase)
    {
        var tmp = ConfigPath + ".tmp";
        File.WriteAllText(tmp, new JsonObject { [ConfigKey] = storageBase }.ToJsonString());
        File.Move(tmp, ConfigPath, overwrite: true);
    }
}

namespace Zorvane.Engine;

/// <summary>
/// The content-bundle format: a zip archive holding "manifest.json" and one data entry per asset, nothing else.
/// The manifest names the bundle and lists its assets: name, kind, byte size and SHA-256 of the entry. An asset's
/// entry is named after the asset and its kind ("offguard.h.level"). Every kind is plain data (JSON or UTF-8 text):
/// a bundle never carries code. Readers check everything before they use any of it (see <see cref="BundleReader"/>).
/// </summary>
public static class BundleFormat
{
    /// <summary>The newest format this engine reads and writes.</summary>
    public const int CurrentFormat = 1;
    public const string ManifestEntry = "manifest.json";

    /// <summary>A level as level JSON.</summary>
    public const string KindLevel = "level";
    /// <summary>A song's music: its recipe as JSON (by id, or in full).</summary>
    public const string KindMusic = "music";
    /// <summary>Any other JSON document.</summary>
    public const string KindJson = "json";
    /// <summary>UTF-8 text.</summary>
    public const string KindText = "text";

    /// <summary>The kinds a bundle may hold; an entry of any other kind makes the whole bundle unreadable.</summary>
    public static readonly IReadOnlyList<string> Kinds = [KindLevel, KindMusic, KindJson, KindText];

    public const long MaxBundleBytes = 16L * 1024 * 1024;
    public const int MaxEntries = 64;
    public const int MaxEntryBytes = 4 * 1024 * 1024;
    public const long MaxTotalBytes = 16L * 1024 * 1024;
    public const int MaxManifestBytes = 64 * 1024;
    public const int MaxNameLength = 100;
    public const int MaxJsonDepth = 64;

    public static bool IsKind(string? kind) => kind != null && Kinds.Contains(kind);

    public static bool IsJsonKind(string kind) => kind != KindText;

    /// <summary>The zip entry that holds an asset.</summary>
    public static string EntryName(string asset, string kind) => asset + "." + kind;

    /// <summary>A name an asset or a bundle may have: 1 to 100 characters of letters, digits, blank, '.', '_' and
    /// '-'; not starting with '.' or a blank and without "..". So no name is a path, absolute or climbing.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength) return false;
        if (name[0] == '.' || name[0] == ' ' || name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in name)
        {
            bool ok = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or ' ' or '.' or '_' or '-';
            if (!ok) return false;
        }
        return true;
    }
}

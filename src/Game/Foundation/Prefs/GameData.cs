using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Clearing everything the game keeps of a player: every preference, and the files the game itself writes
/// directly in its data folder (the preference store and its copies, downloaded songs and unfinished downloads, the
/// analytics log). Anything else in the folder stays: other programs' files, the set-up files a person put there
/// (services, content storage, remote configuration), the folder's lock, the running game's log and every
/// sub-folder.</summary>
public static class GameData
{
    static readonly string[] StoreFiles =
    [
        PlayerPrefs.FileName, PlayerPrefs.FileName + ".bak", PlayerPrefs.FileName + ".tmp", PlayerPrefs.FileName + ".bak.tmp",
        Services.AnalyticsLog.FileName,
    ];

    /// <summary>True for a file name the game writes in its data folder as player data.</summary>
    public static bool IsGameFile(string name)
    {
        if (Array.IndexOf(StoreFiles, name) >= 0) return true;
        string prefix = ZadivOvur.AssetBundlePrefix;
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || name.Length == prefix.Length) return false;
        string id = name.EndsWith(FuncLevelBundle.TempSuffix, StringComparison.Ordinal) ? name[prefix.Length..^FuncLevelBundle.TempSuffix.Length] : name[prefix.Length..];
        return id.Length > 0 && FuncLevelBundle.IsStoreName(name);
    }

    /// <summary>Deletes every preference and the game's own files directly in <paramref name="folder"/>; returns the
    /// names of the files deleted. A file that cannot be deleted is logged and left.</summary>
    public static List<string> ClearAll(string folder)
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        var removed = DataFolderFiles.Delete(folder, "*", IsGameFile, "Could not delete ");
        Debug.Log("Cleared all data: " + (removed.Count == 0 ? "no files" : string.Join(", ", removed.Order(StringComparer.Ordinal))));
        return removed;
    }
}

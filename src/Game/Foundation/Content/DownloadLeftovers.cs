using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A download killed half-way leaves its temporary "song.&lt;id&gt;.download" in the data folder; nothing
/// ever finishes it. Removed at start, before this run downloads anything.</summary>
public static class DownloadLeftovers
{
    const string Prefix = "song.";

    /// <summary>Deletes the download leftovers directly in folder (nothing else, nothing below it); returns their names.</summary>
    public static List<string> Clean(string folder)
    {
        var removed = DataFolderFiles.Delete(folder, Prefix + "*" + FuncLevelBundle.TempSuffix, IsLeftover,
            "Could not remove the unfinished download ");
        if (removed.Count > 0) Debug.Log("Removed unfinished downloads: " + string.Join(", ", removed));
        return removed;
    }

    /// <summary>"song." + an asset id + ".download", exactly (the search pattern alone is looser on some systems).</summary>
    static bool IsLeftover(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(FuncLevelBundle.TempSuffix, StringComparison.Ordinal)) return false;
        return name.Length > Prefix.Length + FuncLevelBundle.TempSuffix.Length;
    }
}

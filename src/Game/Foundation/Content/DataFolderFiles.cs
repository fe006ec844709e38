using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Removal of chosen files lying directly in a data folder: nothing below it, nothing not chosen.</summary>
public static class DataFolderFiles
{
    /// <summary>Deletes the files directly in <paramref name="folder"/> whose names match <paramref name="pattern"/> and
    /// that <paramref name="chosen"/> accepts; returns their names. A file that cannot be deleted is logged as
    /// <paramref name="couldNot"/> followed by its path and the reason, and left.</summary>
    public static List<string> Delete(string folder, string pattern, Func<string, bool> chosen, string couldNot)
    {
        var removed = new List<string>();
        if (!Directory.Exists(folder)) return removed;
        foreach (var path in Directory.EnumerateFiles(folder, pattern, SearchOption.TopDirectoryOnly))
        {
            var name = Path.GetFileName(path);
            if (!chosen(name)) continue;
            try
            {
                File.Delete(path);
                removed.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning(couldNot + path + ": " + e.Message);
            }
        }
        return removed;
    }
}

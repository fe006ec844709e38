namespace Zorvane.App;

/// <summary>
/// What the process has loaded, written when the game ends if the environment names a file in
/// <see cref="Variable"/>: one line "assembly NAME" for each managed assembly, then one line "native PATH" for each
/// shared library the process maps (on Linux). For checking which libraries a start or a play really needs.
/// </summary>
static class LoadedLibraries
{
    public const string Variable = "ZORVANE_LOADED_LIBRARIES";

    public static void WriteIfAsked()
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(path)) return;
        var lines = AppDomain.CurrentDomain.GetAssemblies().Select(a => "assembly " + a.GetName().Name).Order(StringComparer.Ordinal).ToList();
        lines.AddRange(NativeLibraries().Select(p => "native " + p));
        try { File.WriteAllLines(path, lines); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"{Variable}: {e.Message}"); }
    }

    /// <summary>The shared libraries mapped into this process: the paths in /proc/self/maps that name a ".so"
    /// file (none where there is no such file).</summary>
    static IEnumerable<string> NativeLibraries()
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps)) return [];
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(maps))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var file = line[slash..];
            if (Path.GetFileName(file).Contains(".so", StringComparison.Ordinal)) found.Add(file);
        }
        return found;
    }
}

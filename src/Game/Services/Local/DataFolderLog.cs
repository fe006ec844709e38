namespace Zorvane.Game.Services;

/// <summary>A log of lines in the data folder that a local stand-in appends to, from any thread. A file that cannot
/// be written is reported in the game's log and the line is dropped.</summary>
public sealed class DataFolderLog(string folder, string fileName)
{
    readonly object gate = new();

    public string Path { get; } = System.IO.Path.Combine(folder, fileName);

    public void Append(string line)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.AppendAllText(Path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Zorvane.Engine.Debug.LogWarning(fileName + ": " + e.Message);
            }
        }
    }

    /// <summary>The lines written so far (none when the file is missing).</summary>
    public static string[] Lines(string folder, string fileName)
    {
        var path = System.IO.Path.Combine(folder, fileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }
}

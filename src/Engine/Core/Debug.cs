using System.Text;

namespace Zorvane.Engine;

/// <summary>The engine log: every line goes to player.log under a lock, so worker threads may log too, and to
/// standard error as well when <see cref="Verbose"/> (standard output is left to what a command prints).
/// Tests can listen to <see cref="LogMessageReceived"/>.</summary>
public static class Debug
{
    static readonly object gate = new();
    static FileStream? file;

    /// <summary>Log lines are also written to standard error (the --verbose option).</summary>
    public static bool Verbose { get; set; }

    /// <summary>Keeps log lines off standard error even when verbose.</summary>
    public static bool Quiet { get; set; }
    /// <summary>Lines logged by the current engine context (a worker thread's lines reach the context it was started from).</summary>
    public static event Action<string, LogType>? LogMessageReceived { add => listeners.Value += value; remove => listeners.Value -= value; }
    static readonly ContextStatic<Action<string, LogType>?> listeners = new();

    /// <summary>Opens (or re-opens) player.log in the given folder for appending: the lines of earlier runs stay,
    /// and a command run beside the game (a catalogue dump) adds its lines after the game's instead of over them.</summary>
    public static void OpenLogFile(string folder)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(folder);
                file = new FileStream(Path.Combine(folder, "player.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("cannot open player.log: " + e.Message);
            }
        }
    }

    public static void CloseLogFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    public static void Log(object? message) => Write(message?.ToString() ?? "Null", LogType.Log);
    public static void LogWarning(object? message) => Write(message?.ToString() ?? "Null", LogType.Warning);
    public static void LogError(object? message) => Write(message?.ToString() ?? "Null", LogType.Error);
    public static void LogException(Exception e) => Write(e.ToString(), LogType.Exception);

    // Each line is written in one piece at the file's current end (not where this process last wrote), so a
    // command appending beside the running game adds its lines after the game's rather than over them.
    static void AppendLine(string line)
    {
        if (file == null) return;
        try
        {
            file.Seek(0, SeekOrigin.End);
            file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            file.Flush();
        }
        catch (IOException e)
        {
            file.Dispose();
            file = null;
            Console.Error.WriteLine("cannot write player.log: " + e.Message);
        }
    }

    static void Write(string text, LogType type)
    {
        lock (gate)
        {
            string line = type switch { LogType.Log => text, LogType.Warning => "Warning: " + text, _ => "Error: " + text };
            if (Verbose && !Quiet) Console.Error.WriteLine(line);
            AppendLine(line);
        }
        if (EngineContext.HasCurrent) listeners.Value?.Invoke(text, type);
    }
}

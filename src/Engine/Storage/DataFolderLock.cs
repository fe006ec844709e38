using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zorvane.Engine;

/// <summary>One data folder, one game. The game holds "zorvane.lock" in its data folder open with no sharing for
/// as long as it runs: the operating system's exclusive lock, which ends with the process however it ends, so a
/// crash leaves no lock behind, only a file naming a process that is gone (taken over by the next start). A
/// second copy on the same folder is refused instead of rewriting the first one's store under it.
/// The holder's process id is written into the lock file and, because a file held with no sharing cannot be
/// read by anyone else, into "zorvane.lock.pid" beside it, for the refusal message.</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zorvane.lock";
    public const string HolderFileName = FileName + ".pid";

    // The lock this process holds for the game's data folder; kept reachable so the handle is never finalised.
    static DataFolderLock? processLock;

    readonly FileStream stream;

    /// <summary>The folder this lock holds.</summary>
    public string Folder { get; }

    DataFolderLock(FileStream stream, string folder)
    {
        this.stream = stream;
        Folder = folder;
    }

    /// <summary>Takes the lock of <paramref name="folder"/> for this process until it ends, or returns the
    /// one-line reason why another copy of the game keeps it. A folder that cannot hold a lock file at all (a
    /// read-only folder) is played without the lock: nothing can be saved there anyway.</summary>
    public static string? HoldForProcess(string folder)
    {
        if (processLock != null && processLock.Folder == Path.GetFullPath(folder)) return null;
        var taken = TryTake(folder, out var refusal, out var problem);
        if (taken == null)
        {
            if (refusal != null) return refusal;
            Console.Error.WriteLine($"cannot lock the data folder {Path.GetFullPath(folder)} ({problem}); playing without the lock");
            return null;
        }
        processLock?.Dispose();
        processLock = taken;
        return null;
    }

    /// <summary>Takes the folder's lock. Null when it is not taken: <paramref name="refusal"/> is then the
    /// message naming the copy that holds it, or null when the lock file could not be made for another reason,
    /// given in <paramref name="problem"/>.</summary>
    public static DataFolderLock? TryTake(string folder, out string? refusal, out string? problem)
    {
        refusal = null;
        problem = null;
        folder = Path.GetFullPath(folder);
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path) && IsHeld(path))
        {
            // The note may still name an earlier holder for the instant between a start's lock and its note.
            int? holder = ReadHolder(Path.Combine(folder, HolderFileName));
            string who = holder is { } pid && IsRunning(pid) ? $"another copy of the game (process {pid})" : "another copy of the game";
            refusal = $"{who} is using the data folder {folder}; close it or pass --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        // Whatever the file said before (a process that has ended), it names this process now.
        var text = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        try
        {
            stream.SetLength(0);
            stream.Write(text);
            // Handed to the system, not waited for on the disk: the note only names the holder in a refusal, and
            // the lock is the open file itself. Every start opens its window after this.
            stream.Flush();
            File.WriteAllBytes(Path.Combine(folder, HolderFileName), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lock itself is held; only the note of who holds it is missing.
            Console.Error.WriteLine($"cannot write the holder of {path}: {e.Message}");
        }
        return new DataFolderLock(stream, folder);
    }

    /// <summary>Whether some process holds the lock file open (opening it ourselves fails for no other reason).</summary>
    static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (UnauthorizedAccessException) { return false; }
        catch (IOException) { return true; }
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    static int? ReadHolder(string path)
    {
        try
        {
            return int.TryParse(File.ReadAllText(path).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Lets the folder go (the file stays, naming a process that no longer holds it).</summary>
    public void Dispose() => stream.Dispose();
}

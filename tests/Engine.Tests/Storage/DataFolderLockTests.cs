/*
 * Checks the lock that keeps two copies of the game out of one data folder. TryTake has three
 * outcomes: a lock, a refusal when another holder is alive, or a problem when the lock file cannot
 * be made. The lock lasts until it is disposed, and a separate holder file carries the process id
 * that a refusal can name.
 */
using System.Diagnostics;

namespace Zorvane.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. The first test leaves the folder for TryTake to create, and the
    /// others create it themselves.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "zorvane-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    string LockFile => Path.Combine(dir, DataFolderLock.FileName);

    [Fact]
    public void A_held_folder_is_refused_naming_the_holder_until_the_holder_lets_it_go()
    {
        using (var first = DataFolderLock.TryTake(dir, out var refusal, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(refusal);
            Assert.Null(problem);

            // The lock also excludes a second taker in the same process, which is why the message
            // names this process's own id.
            Assert.Null(DataFolderLock.TryTake(dir, out refusal, out problem));
            Assert.Null(problem);
            Assert.Equal($"another copy of the game (process {Environment.ProcessId}) is using the data folder {dir}; close it or pass --data-dir", refusal);

            // A note of the holder that names no running process is left out of the message, not believed.
            File.WriteAllText(Path.Combine(dir, DataFolderLock.HolderFileName), EndedProcessId() + "\n");
            Assert.Null(DataFolderLock.TryTake(dir, out refusal, out _));
            Assert.Equal($"another copy of the game is using the data folder {dir}; close it or pass --data-dir", refusal);
        }

        using var again = DataFolderLock.TryTake(dir, out var later, out _);
        Assert.NotNull(again);
        Assert.Null(later);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "")]
    [InlineData(false, "not a number\n")]
    [InlineData(false, "\0\0\0")]
    public void A_lock_file_left_by_a_process_that_is_gone_is_taken_over(bool deadHolder, string contents)
    {
        Directory.CreateDirectory(dir);
        // The id of an ended process is known only at run time, so the attribute row passes a flag
        // and the text is filled in here.
        if (deadHolder) contents = EndedProcessId() + "\n";
        File.WriteAllText(LockFile, contents);
        File.WriteAllText(Path.Combine(dir, DataFolderLock.HolderFileName), contents);

        using var taken = DataFolderLock.TryTake(dir, out var refusal, out var problem);

        Assert.NotNull(taken);
        Assert.Null(refusal);
        Assert.Null(problem);
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(Path.Combine(dir, DataFolderLock.HolderFileName)));
        // Released before the end of the using so that the lock file can be read below; the using
        // then disposes it a second time, which must do no harm.
        taken.Dispose();
        // The lock file itself names the holder too, readable once it is let go.
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(LockFile));
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_is_a_problem_not_a_refusal()
    {
        Directory.CreateDirectory(dir);
        // A folder where the lock file should be: the file cannot be made, and no other copy is to blame.
        Directory.CreateDirectory(LockFile);

        Assert.Null(DataFolderLock.TryTake(dir, out var refusal, out var problem));
        Assert.Null(refusal);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>
    /// Starts a command that exits at once and waits for it, giving an id that did belong to a
    /// process but no longer names a running one.
    /// </summary>
    static int EndedProcessId()
    {
        using var p = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        p.WaitForExit();
        return p.Id;
    }
}

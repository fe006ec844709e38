/*
 * Runs the built game under dotnet as a child process and gathers its standard output and errors
 * in memory for the tests. The constructor starts it and begins both asynchronous reads, whose
 * callbacks fill the buffers while a test may be reading them, so each access takes the same lock.
 * Run suits a game that ends by itself; a test that needs it alive constructs it and uses
 * WaitForLine, Signal and WaitForExit. Dispose ends whatever still runs.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Zorvane.App.Tests;

/// <summary>The built game started as a process of its own, its output collected line by line.</summary>
sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new(), errors = new();
    readonly object gate = new();

    public static string RepoRoot
    {
        get
        {
            // Climbs from the test's own output folder to the nearest one holding the solution
            // file, so the result does not depend on the working directory.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zorvane.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>zorvane.dll of the same configuration as these tests (bin/CONFIG/net10.0).</summary>
    static string GameDll
    {
        get
        {
            // From bin/Debug/net10.0 this takes "net10.0" and its parent "Debug", which leads to
            // src/App/bin/Debug/net10.0/zorvane.dll.
            var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var config = tfm.Parent!.Name;
            var dll = Path.Combine(RepoRoot, "src", "App", "bin", config, tfm.Name, "zorvane.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("the game is not built", dll);
        }
    }

    public GameProcess(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepoRoot,
        };
        // The dll comes first so that dotnet runs it and hands it the rest; ArgumentList does the
        // quoting, so an empty argument or one with spaces arrives whole.
        start.ArgumentList.Add(GameDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // A value inherited from the developer's shell must not steer the game; the caller's hook
        // runs afterwards and can still set one.
        start.Environment.Remove("ZORVANE_DATA_DIR");
        environment?.Invoke(start.Environment);
        process = new Process { StartInfo = start };
        // Null data marks the end of the stream and is not a line.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (gate) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (gate) errors.AppendLine(e.Data); };
        process.Start();
        // Both streams are drained at once, since a full pipe nobody reads would block the game.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output { get { lock (gate) return output.ToString(); } }
    public string Errors { get { lock (gate) return errors.ToString(); } }
    public int ExitCode => process.ExitCode;

    /// <summary>Waits for a line of standard output that starts with prefix.</summary>
    public bool WaitForLine(string prefix, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            // The whole output is searched on each pass, so a line printed before the call counts
            // too.
            if (Output.Split('\n').Any(l => l.StartsWith(prefix, StringComparison.Ordinal))) return true;
            if (process.HasExited) return false;
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Waits for the process to end (and its output to be read); false when it is still running.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        // The timed wait can return before the last lines have reached the handlers; the overload
        // without a timeout also waits for both streams to end.
        process.WaitForExit();
        return true;
    }

    /// <summary>
    /// Comes from libc, so Signal works only on Unix-like systems; SetLastError keeps the error
    /// number that Signal reports.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);

    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException("kill failed: " + Marshal.GetLastPInvokeError());
    }

    /// <summary>Runs the game to its end (at most a minute).</summary>
    public static GameProcess Run(params string[] args)
    {
        // The caller owns the returned process and disposes it; it has already ended, so ExitCode
        // can be read at once.
        var p = new GameProcess(args);
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end: " + string.Join(' ', args));
        return p;
    }

    public void Dispose()
    {
        // Disposing a Process only releases its handle, so a running game and its children are
        // killed first.
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}

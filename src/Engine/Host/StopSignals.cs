using System.Runtime.InteropServices;

namespace Zorvane.Engine;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM as a request to stop: the process is not ended by the signal itself; the frame
/// loops see <see cref="Requested"/> and end after the current frame, so the game saves and stops its servers on
/// the way out. If the game is not in a frame loop (a blocking step), <paramref name="lastWords"/> runs and the
/// process exits after <see cref="Grace"/>.
/// </summary>
public sealed class StopSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    readonly Action lastWords;
    readonly ManualResetEventSlim arrived = new();
    volatile int signal;
    int finished;

    /// <summary>How long the game has to end its loop before it is made to exit: long enough for the frame in hand
    /// to end (building a play's scene, on a busy machine), so that a stopped play still prints its summary.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(2.5);

    public StopSignals(Action lastWords)
    {
        this.lastWords = lastWords;
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>True once a stop signal has arrived.</summary>
    public bool Requested => signal != 0;

    /// <summary>The shell's exit code for the signal that stopped the game (128 + its number): 130 for Ctrl+C,
    /// 143 for SIGTERM.</summary>
    public int ExitCode => signal == (int)PosixSignal.SIGINT ? 130 : 143;

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (signal != 0) return;
        signal = (int)context.Signal;
        arrived.Set();
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(Grace);
            if (Interlocked.Exchange(ref finished, 1) != 0) return;
            lastWords();
            Environment.Exit(ExitCode);
        }) { IsBackground = true, Name = "stop watchdog" };
        watchdog.Start();
    }

    /// <summary>Blocks until a stop signal arrives (a server that runs until stopped).</summary>
    public void WaitForStop() => arrived.Wait();

    /// <summary>The game ended on its own path: the watchdog stands down.</summary>
    public void Dispose()
    {
        Interlocked.Exchange(ref finished, 1);
        foreach (var r in registrations) r.Dispose();
    }
}

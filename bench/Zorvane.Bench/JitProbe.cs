using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Zorvane.Bench;

/// <summary>The methods a cold play compiles on the game's own thread during its frames, from the runtime's events:
/// each is a piece of a frame's time that compiling ahead missed. Reports their number and lists them with the
/// frame they fell in and its length.</summary>
public static partial class JitProbe
{
    [BenchCase("play-jit")]
    public static void Run()
    {
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException("the compile probe reads Linux thread ids");
        using var listener = new CompileListener();
        var (_, json) = PlayBench.LongestLevel();
        int gameThread = gettid();
        var frames = new List<(DateTime start, DateTime end)>();
        var times = PlayBench.PlayOnce(json, out _, out _, frameDone: (a, b) => frames.Add((a, b)));
        // The runtime hands its events over a moment late.
        Thread.Sleep(1500);
        var compiled = listener.Taken().Where(e => e.thread == gameThread && e.at >= frames[0].start && e.at <= frames[^1].end).ToList();
        int f = 0;
        foreach (var (at, _, name) in compiled)
        {
            while (f + 1 < frames.Count && frames[f].end < at) f++;
            Console.WriteLine(FormattableString.Invariant($"# frame {f} ({times[f]:0.00} ms): {name}"));
        }
        Program.Report("play.cold_game_thread_compiles", compiled.Count);
    }

    [LibraryImport("libc")]
    private static partial int gettid();

    sealed class CompileListener : EventListener
    {
        const EventKeywords Jit = (EventKeywords)0x10;
        readonly List<(DateTime at, int thread, string name)> events = new();

        public List<(DateTime at, int thread, string name)> Taken() { lock (events) return events.ToList(); }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Jit);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName != "MethodJittingStarted_V1" || e.Payload is not { Count: > 5 } p) return;
            lock (events) events.Add((e.TimeStamp, (int)e.OSThreadId, $"{p[4]}::{p[5]}"));
        }
    }
}

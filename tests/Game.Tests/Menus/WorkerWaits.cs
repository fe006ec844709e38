using Zorvane.Engine;

namespace Zorvane.Game.Tests.Menus;

public static class WorkerWaits
{
    /// <summary>Steps frames until the condition holds, giving music made on a worker the wall-clock time it needs
    /// on a busy machine (at most 30 s).</summary>
    public static void RunUntilMade(this HeadlessHost host, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < 30)
        {
            host.Step();
            Thread.Sleep(1);
        }
    }
}

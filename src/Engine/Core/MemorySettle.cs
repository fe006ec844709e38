namespace Zorvane.Engine;

/// <summary>Settling the process's memory at the moments a game can afford a pause.</summary>
public static class MemorySettle
{
    /// <summary>Whether <see cref="Now"/> collects. The game and its benchmarks turn it on; a process that runs
    /// many games side by side (the tests) leaves it off, since a full collection pauses every one of them.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Collects everything now, compacting: what a scene has built moves to the oldest generation, so the
    /// collections while it runs only sweep each frame's leftovers and stay short. For loading screens and the moment
    /// before a play starts, never inside one.</summary>
    public static void Now()
    {
        if (!Enabled) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }
}

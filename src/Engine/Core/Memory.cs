namespace Zorvane.Engine;

/// <summary>The process's memory as a game sees it.</summary>
public static class Memory
{
    /// <summary>Collects everything now, compacting: what a scene has built moves to the oldest generation, so the
    /// collections while it runs only sweep each frame's leftovers and stay short. For loading screens and the moment
    /// before a play starts, never inside one.</summary>
    public static void Settle()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }
}

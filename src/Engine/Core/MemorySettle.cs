using System.Runtime;
using System.Runtime.InteropServices;

namespace Zorvane.Engine;

/// <summary>Settling the process's memory at the moments a game can afford a pause.</summary>
public static partial class MemorySettle
{
    /// <summary>Whether <see cref="Now"/> collects. The game and its benchmarks turn it on; a process that runs
    /// many games side by side (the tests) leaves it off, since a full collection pauses every one of them.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Collects everything now, compacting: what a scene has built moves to the oldest generation, so the
    /// collections while it runs only sweep each frame's leftovers and stay short. For loading screens and the moment
    /// before a play starts, never inside one.
    /// With <paramref name="holdBytes"/> the collector then holds off until that much more has been allocated, or
    /// until <see cref="Release"/>: a play whose allocations fit runs without a single collection. The room is
    /// given as it is used, so memory grows no faster than it would have between collections.</summary>
    public static void Now(long holdBytes = 0)
    {
        if (!Enabled) return;
        Release();
        // Aggressive: the large objects are compacted too, and the memory left free is given back to the system.
        // What loading made and dropped (painted art, rendered music) would otherwise stay resident.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        TrimNativeHeap();
        if (holdBytes > 0)
        {
            asked = true;
            Hold(holdBytes);
        }
    }

    /// <summary>Set from a settle with room until <see cref="Release"/>: the play that asked is still running,
    /// whether or not its room has run out (after which the collector collects as usual, young collections only).</summary>
    static volatile bool asked;

    /// <summary>Whether a play that asked the collector to hold off still runs (see <see cref="Now"/>), its room run
    /// out or not.</summary>
    public static bool InPlay => asked;

    /// <summary>Before a large piece of work is started while a play loads (a song's render): gives back to the
    /// system the memory that earlier work left free, so that the work's own memory comes on top of what is live
    /// rather than of what was made. A pause like <see cref="Now"/>'s, so never in menus that scroll or inside a play:
    /// nothing while a play runs (see <see cref="InPlay"/>), or when <see cref="Enabled"/> is off.</summary>
    public static void BeforeLargeWork()
    {
        // A play that outgrew its room still must not pause for a full collection.
        if (!Enabled || Holding || asked) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    static bool noTrim;

    /// <summary>Gives back to the system what the native libraries (the window's drawing, the sound) freed: the C
    /// allocator keeps freed memory for later use unless told. Only where the C library can be told (Linux's).</summary>
    static void TrimNativeHeap()
    {
        if (noTrim || !OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { noTrim = true; }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    /// <summary>Whether the collector is holding off (see <see cref="Now"/>).</summary>
    public static bool Holding => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    internal static bool Hold(long bytes)
    {
        try { return GC.TryStartNoGCRegion(bytes, disallowFullBlockingGC: true); }
        // More than the collector can promise at once: it collects as usual.
        catch (ArgumentOutOfRangeException) { return false; }
    }

    /// <summary>Lets the collector run as usual again (when the play that asked it to hold off ends).</summary>
    public static void Release()
    {
        asked = false;
        if (!Holding) return;
        // The room ran out and the collector already took over: nothing to end.
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}

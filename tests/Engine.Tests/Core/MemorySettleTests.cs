using System.Runtime;

namespace Zorvane.Engine.Tests.Core;

// Holding the collector off is the whole process's: runs alone.
[Collection("process")]
public class MemorySettleTests
{
    [Fact]
    public void A_settle_with_room_holds_collections_off_until_released_or_the_room_runs_out() => Settling(true, () =>
    {
        MemorySettle.Now(16L << 20);
        Assert.True(MemorySettle.Holding);
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < 1000; i++) GC.KeepAlive(new byte[1024]);
        Assert.Equal(collections, GC.CollectionCount(0));
        // Settling again (the next play) ends the last hold first.
        MemorySettle.Now(16L << 20);
        Assert.True(MemorySettle.Holding);
        MemorySettle.Release();
        Assert.False(MemorySettle.Holding);
        MemorySettle.Release();

        // A hold whose room runs out gives way to collecting as usual; releasing it then is harmless.
        MemorySettle.Now(1L << 20);
        for (int i = 0; i < 64; i++) GC.KeepAlive(new byte[64 * 1024]);
        MemorySettle.Release();
        Assert.False(MemorySettle.Holding);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    });

    [Fact]
    public void A_play_that_outgrows_its_room_collects_young_garbage_but_never_settles_until_it_is_released() => Settling(true, () =>
    {
        MemorySettle.Now(1L << 20);
        Assert.True(MemorySettle.InPlay);
        int young = GC.CollectionCount(0);
        for (int i = 0; i < 4096; i++) GC.KeepAlive(new byte[4 * 1024]);
        Assert.False(MemorySettle.Holding);
        Assert.True(GC.CollectionCount(0) > young, "the garbage past the room was never collected");
        Assert.True(MemorySettle.InPlay);

        // The loading's settle before large work is a full collection: not inside the play, room or no room.
        int full = GC.CollectionCount(2);
        MemorySettle.BeforeLargeWork();
        Assert.Equal(full, GC.CollectionCount(2));

        MemorySettle.Release();
        Assert.False(MemorySettle.InPlay);
        MemorySettle.BeforeLargeWork();
        Assert.True(GC.CollectionCount(2) > full);
    });

    [Fact]
    public void Without_settling_nothing_is_held() => Settling(false, () =>
    {
        MemorySettle.Now(16L << 20);
        Assert.False(MemorySettle.Holding);
        Assert.False(MemorySettle.InPlay);
    });

    static void Settling(bool enabled, Action body)
    {
        bool was = MemorySettle.Enabled;
        MemorySettle.Enabled = enabled;
        try { body(); }
        finally
        {
            MemorySettle.Release();
            MemorySettle.Enabled = was;
        }
    }
}

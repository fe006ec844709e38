/*
 * Drives a tile through its life steps by hand and compares the events it raised with an expected
 * list. NewTile hangs a listener on five of the tile's events and lets them share one log, so
 * order and repeats show up together. Each test opens a HeadlessHost first and only then creates
 * objects.
 */
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

public class TileLifeCycleTests
{
    static (TileController tile, List<string> events) NewTile()
    {
        var tile = new GameObject("tile").AddComponent<TileController>();
        var log = new List<string>();
        tile.Event.OnInitBegin.AddListener(() => log.Add("InitBegin"));
        tile.Event.OnBegin.AddListener(() => log.Add("Begin"));
        tile.Event.OnPrepair.AddListener(() => log.Add("Prepair"));
        tile.Event.OnFootPrint.AddListener(() => log.Add("FootPrint"));
        tile.Event.OnEnd.AddListener(() => log.Add("End"));
        return (tile, log);
    }

    [Fact]
    public void Steps_only_move_forward_and_raise_their_event_once()
    {
        using var host = new HeadlessHost();
        var (tile, log) = NewTile();
        tile.Init();
        Assert.False(tile.gameObject.activeSelf);
        // Init leaves the object inactive and this call turns it on. The repeat right after it
        // must add no second "InitBegin" to the log.
        tile.TileInitBegin(false);
        tile.TileInitBegin(false);
        Assert.True(tile.gameObject.activeSelf);
        tile.TileBegin(false);
        tile.TilePrepair();
        tile.TileFootPrint();
        // A step back from FootPrint, so the log must not gain a second "Prepair".
        tile.TilePrepair();
        tile.TileFootPrint(true);
        tile.TileEnd();
        tile.TileEnd();
        tile.TileInitBegin(false);
        Assert.Equal(new[] { "InitBegin", "Begin", "Prepair", "FootPrint", "End" }, log);
        Assert.Equal(TileController.State.End, tile.TileState);
        tile.TileBegin(false); // Begin has no guard
        Assert.Equal(TileController.State.Begin, tile.TileState);
        Assert.Equal("Begin", log[^1]);
    }

    [Fact]
    public void A_cloned_tile_starts_with_no_listeners()
    {
        using var host = new HeadlessHost();
        var (tile, log) = NewTile();
        var copy = EngineObject.Instantiate(tile);
        copy.TileInitBegin(false);
        // The listeners sit on the source tile's Event, so an empty log shows that the copy raised
        // its own.
        Assert.Empty(log);
        Assert.NotSame(tile.Event, copy.Event);
    }
}

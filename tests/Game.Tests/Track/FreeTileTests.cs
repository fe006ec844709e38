using Zorvane.Engine;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Tests.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

/// <summary>Free tiles and the tile upkeep the layout runs, in plays made through the input.</summary>
[Collection("engine")]
public class FreeTileTests : FreshStore
{
    /// <summary>Tile 10 is a free tile that tile 6 starts: it leaves a key 6 units left of the track's root at once
    /// and travels home over two beats (1 s at 120 beats a minute), shaped by the curve given.</summary>
    static string Level(string curve) => BotPlay.Alternating(16, i => i == 10
        ? "\"Freetile_ListPos\":[[-6,0]],\"Freetile_MoveTimmingFrom0\":[-1],\"Freetile_TileStartEffect\":-4,"
          + "\"Freetile_MoveTimming\":[0],\"Freetile_MoveDuration\":[2]" + (curve.Length > 0 ? ",\"Freetile_CurveMove\":[" + curve + "]" : "")
        : "");

    [Theory]
    [InlineData("", 0.5f)]
    [InlineData("null", 0.5f)]
    [InlineData("[]", 0.5f)]
    [InlineData("[[0,0],[0.5,0.9],[1,1]]", 0.9f)]
    public void A_started_free_tile_travels_home_from_its_key_as_its_curve_shapes_it_and_evenly_without_one(string curve, float halfway)
    {
        using var p = new BotPlay(Level(curve));
        p.h.RunToCountIn();
        var tile = p.Track.Tiles[10];
        var home = tile.originPos;
        var key = p.Track.transform.position + new Vector3(-6, 0, 0);
        float? progress = null, end = null;
        double due = p.h.CountInStartReal + p.Due(6);
        p.h.host.At(due + 0.5, () => progress = Share(key, home, tile.transform.position));
        p.h.host.At(due + 1.2, () => end = Vector3.Distance(tile.transform.position, home));
        p.h.RunToEnd(60);

        Assert.False(p.h.Failed, $"failed on tile {p.h.Orbs.Tile?.Index}");
        Assert.Same(tile, Assert.Single(p.Track.Tiles[6].Freetile_TileBeginMove));
        Assert.NotNull(progress);
        Assert.InRange(progress!.Value, halfway - 0.05f, halfway + 0.05f);
        Assert.True(end < 1e-3f, $"{end} short of home");
    }

    /// <summary>Tile 6 runs its own path from the start of the play: shown at once at a key 6 units right of the
    /// track's root, it waits a beat there and travels home over the next beat. An endless run keeps it at home.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_self_timed_free_tile_is_shown_at_its_key_from_the_start_and_is_home_in_time(bool endless)
    {
        var level = BotPlay.Alternating(12, i => i == 6
            ? "\"Freetile_ListPos\":[[6,0]],\"Freetile_MoveTimmingFrom0\":[1],\"Freetile_MoveDuration\":[1]"
            : i == 10 && endless ? "\"isSpawnTrack\":true" : "");
        using var p = new BotPlay(level, endless: endless);
        var tile = p.Track.Tiles[6];
        var key = p.Track.transform.position + new Vector3(6, 0, 0);
        var home = tile.originPos;
        p.h.host.Step();
        Assert.True(tile.gameObject.activeSelf, "the free tile is not shown from the start");
        Assert.Equal(endless ? home : key, tile.transform.position, new Vector3Near(1e-3f));
        // Half a second is one beat at 120 beats a minute: still waiting at the key, then half way, then home.
        p.h.host.RunFor(0.4);
        Assert.Equal(endless ? home : key, tile.transform.position, new Vector3Near(1e-3f));
        p.h.host.RunFor(0.4);
        if (!endless) Assert.InRange(Share(key, home, tile.transform.position), 0.4f, 0.8f);
        p.h.host.RunFor(0.3);
        Assert.Equal(home, tile.transform.position, new Vector3Near(1e-3f));
        Assert.Equal(endless ? 0 : 1, tile.Freetile_ListPos.Length);
    }

    /// <summary>A newly chosen backdrop transition or tail wave gets its timings; one already seen keeps what was
    /// tuned for it; the first tile is left as it is.</summary>
    [Theory]
    [InlineData(1, "\"changeBackground\":3", 1f, 720f, 0f)]
    [InlineData(1, "\"changeBackground\":3,\"lastChangeBackground\":3,\"changeBgTime\":2", 2f, 0f, 0f)]
    [InlineData(1, "\"changeBackground\":5,\"changeBgTime\":2", 2f, 0f, 0f)]
    [InlineData(1, "\"tailEffect\":10", 0f, 0f, 0.4f)]
    [InlineData(1, "\"tailEffect\":7,\"tailTileEffectDuration\":3", 0f, 0f, 3f)]
    [InlineData(0, "\"changeBackground\":1,\"tailEffect\":1", 0f, 0f, 0f)]
    public void The_layout_gives_a_new_transition_or_tail_its_timings_and_leaves_tuned_ones(int tile, string fields, float bgTime, float bgAngle, float tailDuration)
    {
        using var host = new HeadlessHost();
        var tiles = new[] { "{}", "{}", "{}" };
        tiles[tile] = "{" + fields + "}";
        var t = DecorTests.Laid(tiles).Tiles[tile];
        Assert.Equal(bgTime, t.changeBgTime);
        Assert.Equal(bgAngle, t.changeBgAngle);
        Assert.Equal(tailDuration, t.tailTileEffectDuration);
        if (tile > 0) Assert.Equal((t.changeBackground, t.tailEffect), (t.lastChangeBackground, t.lastTailEffect));
    }

    /// <summary>How far along the way from a to b the point p lies.</summary>
    static float Share(Vector3 a, Vector3 b, Vector3 p) => Vector3.Dot(p - a, b - a) / Vector3.Dot(b - a, b - a);
}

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

    /// <summary>A self-timed path of two keys at 120 beats a minute (a beat is half a second): shown at key 0 twice its
    /// size, after one beat it moves to key 1 and shrinks to half over a beat; two beats after that step began it
    /// goes home over a beat, turning a turn and a quarter and growing back to its size. Each wait counts from the
    /// start of the step before it.</summary>
    [Fact]
    public void A_path_of_keys_moves_turns_and_scales_at_its_beat_times()
    {
        var level = BotPlay.Alternating(12, i => i == 6
            ? "\"Freetile_ListPos\":[[6,0],[6,4]],\"Freetile_MoveTimmingFrom0\":[1,2],\"Freetile_MoveDuration\":[1,1],"
              + "\"FreeTile_RorateAngle\":[0,450],\"FreeTile_RorateDuration\":[0,1],\"FreeTile_Scale\":[2,0.5],\"FreeTile_ScaleDuration\":[1,1]"
            : "");
        using var p = new BotPlay(level);
        var tile = p.Track.Tiles[6];
        var root = p.Track.transform.position;
        var (k0, k1, home) = (root + new Vector3(6, 0, 0), root + new Vector3(6, 4, 0), tile.originPos);
        float turn = tile.transform.eulerAngles.Z;
        // The path's time starts with the first frame the tile runs.
        p.h.host.RunUntil(() => tile.isTileEffectAlready, 600);
        var near = new Vector3Near(1e-3f);
        var near2 = new PlaceAndScale(near);

        double t0 = Time.timeAsDouble;
        var seen = new List<(double t, Vector3 at, float scale, float turn)>();
        p.h.host.AfterFrame += _ => seen.Add((Time.timeAsDouble - t0, tile.transform.position, tile.transform.localScale.X, tile.transform.eulerAngles.Z));
        p.h.host.RunFor(2.3);
        (Vector3 at, float scale, float turn) At(double t)
        {
            var f = seen.MinBy(f => Math.Abs(f.t - t));
            return (f.at, f.scale, f.turn);
        }
        Assert.Equal((k0, 2f), (At(0.45).at, At(0.45).scale), near2);
        Assert.Equal((k1, 0.5f), (At(1.05).at, At(1.05).scale), near2); // the first step over
        Assert.Equal(k1, At(1.45).at, near); // still waiting at key 1
        Assert.Equal((home, 1f), (At(2.1).at, At(2.1).scale), near2); // home at its own size
        Assert.Equal(0f, Mathf.DeltaAngle(turn + 90f, At(2.1).turn), 1); // a turn and a quarter on
    }

    [Theory]
    [InlineData("\"Freetile_ListPos\":[[1,0],[2,0]],\"Freetile_MoveDuration\":[1]", "Freetile_MoveDuration", "1 entries for a path of 2 keys")]
    [InlineData("\"Freetile_ListPos\":[[1,0]],\"Freetile_CurveScale\":[null,null]", "Freetile_CurveScale", "2 entries for a path of 1 keys")]
    [InlineData("\"Freetile_MoveTimmingFrom0\":[0]", "Freetile_MoveTimmingFrom0", "1 entries for a path of 0 keys")]
    [InlineData("\"Freetile_ListPos\":[[1,0]],\"FreeTile_Scale\":[]", "FreeTile_Scale", "0 entries for a path of 1 keys")]
    [InlineData("\"changeBackground\":1,\"nextBg\":\"Normal Tile\"", "nextBg", "\"Normal Tile\" is not a backdrop")]
    [InlineData("\"nextBg\":\"UI/White\"", "nextBg", "not a backdrop")]
    public void A_tile_whose_path_lists_disagree_or_whose_next_backdrop_is_not_one_is_refused_at_load(string fields, string field, string problem)
    {
        using var host = new HeadlessHost();
        var json = PlayHarness.Level(120, "{}", "{}", "{" + fields + "}");
        var e = Assert.Throws<Content.Levels.LevelFormatException>(() => LevelFormat.Load(json, "paths.json"));
        Assert.Equal(("paths.json", 2, field), (e.File, e.Tile, e.Field));
        Assert.Contains(problem, e.Message);
    }

    /// <summary>What a path or a backdrop change may leave out, and the backdrops a tile may name.</summary>
    [Theory]
    [InlineData("\"Freetile_ListPos\":[[1,0],[2,0]],\"Freetile_MoveDuration\":[1,2]")]
    [InlineData("\"changeBackground\":3,\"nextBg\":\"BG7\"")]
    [InlineData("\"changeBackground\":1,\"nextBg\":\"BG_UI_vesperine\"")]
    public void Paths_with_lists_left_out_and_named_backdrops_load(string fields)
    {
        using var host = new HeadlessHost();
        var t = LevelFormat.Load(PlayHarness.Level(120, "{}", "{" + fields + "}"), "fine.json").Build().Tiles[1];
        t.FreeTileEditor();
        Assert.All(TileController.PathKeyFields, f => Assert.Equal(t.Freetile_ListPos.Length, ((Array)typeof(TileController).GetField(f)!.GetValue(t)!).Length));
    }

    /// <summary>While a level is edited, a free tile shows a handle per path key, labelled with the key's wait and
    /// move length, and a moved handle moves its key; a different number of keys makes the handles anew, and a play
    /// never shows them, so the authored keys stay as they are.</summary>
    [Fact]
    public void Path_handles_edit_the_keys_only_while_a_level_is_edited()
    {
        using var host = new HeadlessHost();
        const string tile = "{\"Freetile_isEditor\":true,\"Freetile_ListPos\":[[4,1],[2,3]],\"Freetile_MoveTimming\":[0.5,2],\"Freetile_MoveDuration\":[1,1.5]}";
        var track = DecorTests.Laid("{}", "{}", tile);
        var t = track.Tiles[2];
        Assert.Equal(2, t.Freetile_listEditorTile.Count);
        var handle = t.Freetile_listEditorTile[1];
        Assert.Equal(("2", "1.5"), (handle.transform.Find("TextTimming")!.GetComponent<TextMesh>()!.text, handle.transform.Find("TextDuration")!.GetComponent<TextMesh>()!.text));
        handle.transform.position = new Vector3(-1, 5, 0);
        track.ArrangeChild();
        Assert.Equal(new[] { new Vector2(4, 1), new Vector2(-1, 5) }, t.Freetile_ListPos);
        t.Freetile_ListPos = [new Vector2(1, 1)];
        track.ArrangeChild();
        Assert.Single(t.Freetile_listEditorTile);
        Assert.Equal(1, track.GetComponentsInChildren<SpriteRenderer>(true).Count(r => r.sprite?.name == TileController.PathHandleSprite));

        var played = DecorTests.Built("{}", "{}", tile);
        played.Init(0, false);
        Assert.Empty(played.Tiles[2].Freetile_listEditorTile);
        Assert.Equal(new[] { new Vector2(4, 1), new Vector2(2, 3) }, played.Tiles[2].Freetile_ListPos);
    }

    /// <summary>The ready effect comes after its wait, once whatever count is asked, and stays with its tile as it
    /// grows to full size.</summary>
    [Fact]
    public void A_ready_effect_follows_its_tile_and_grows_to_full_size()
    {
        using var host = new HeadlessHost();
        var t = DecorTests.Laid("{}", "{}", "{}").Tiles[2];
        var template = new GameObject("Spark");
        template.AddComponent<ReadyEffect>();
        template.transform.localScale = Vector3.Zero;
        t.StartCoroutine(t.CreateMoreEffect(3, template, 0.5f, 0.25f));
        host.RunFor(0.4);
        Assert.Null(t.readyEffect);
        host.RunFor(0.5);
        var fx = t.readyEffect!;
        Assert.Equal(2, EngineObject.FindObjectsOfType<ReadyEffect>().Length);
        Assert.Equal(Vector3.One, fx.transform.localScale, new Vector3Near(1e-3f));
        t.transform.position += new Vector3(3, -2, 0);
        host.Step();
        Assert.Equal(t.transform.position, fx.transform.position, new Vector3Near(1e-4f));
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

/// <summary>A position to a tolerance and a scale to three places.</summary>
sealed class PlaceAndScale(Vector3Near near) : IEqualityComparer<(Vector3 at, float scale)>
{
    public bool Equals((Vector3 at, float scale) a, (Vector3 at, float scale) b) => near.Equals(a.at, b.at) && MathF.Abs(a.scale - b.scale) < 1e-3f;
    public int GetHashCode((Vector3 at, float scale) v) => 0;
}

using Zorvane.Content.Sprites;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;
using Zorvane.Game.Track.Visuals;

namespace Zorvane.Game.Tests.Play;

public class PreviewLaneTests
{
    /// <summary>A laid-out track at 120 beats per minute and an orb pair whose count-in lasts 2 s.</summary>
    static (TrackController track, OrbPairController orbs) Setup(params string[] tiles)
    {
        var track = LevelFormat.Load(PlayHarness.Level(120, tiles), "lane").Build();
        track.ArrangeChild();
        var orbs = new GameObject("orbs").AddComponent<OrbPairController>();
        orbs.StartCountController = orbs.gameObject.AddComponent<OrbPairStartCountController>();
        orbs.StartCountController.BeatStartTime = 4 * 0.5f;
        return (track, orbs);
    }

    static PreviewLaneController Lane(float startSpeed)
    {
        SpriteForge.RegisterAll();
        return PreviewLaneBuilder.Build(new GameObject("camera").transform, Vector3.Zero, 8f, startSpeed);
    }

    [Fact]
    public void The_tile_after_the_start_is_due_when_the_count_in_ends_and_its_dot_arrives_then()
    {
        using var host = new HeadlessHost(1.0 / 60);
        var (track, orbs) = Setup("{}", "{}", "{\"TileDirection\":90}", "{}");
        var lane = Lane(100);
        lane.Init(track, orbs);
        var beats = lane.Data!.Beats;
        Assert.Equal(new[] { 2f, 2.25f, 2.75f }, beats.Select(b => b.Time));
        Assert.Equal(200f, beats[0].Position, 3);
        var dot = lane.notes[0].Beat!;
        Assert.Equal(-200f, dot.transform.localPosition.X, 3);
        // Nothing scrolls before the count-in.
        host.RunFor(1);
        Assert.Equal(200f, lane.notes[0].Position, 3);
        track.isBegan = true;
        host.RunFor(2.0 - 1e-6);
        Assert.Equal(0f, lane.notes[0].Position, 1);
        Assert.Equal(0f, dot.transform.localPosition.X, 1);
    }

    [Fact]
    public void Multi_tap_beats_spread_over_the_tap_window_and_light_tap_by_tap()
    {
        using var host = new HeadlessHost();
        // Tile 2 turns twice as fast and lands two of its half-turns after tile 1 ends: a window of 0.5 s with
        // three taps. Its speed change counts once, from its first tap.
        var (track, orbs) = Setup("{}", "{}", "{\"PreSubbeat\":3,\"PreSubbeatDuration\":2,\"SpriteType\":1,\"SpeedScale\":2}", "{}");
        var lane = Lane(100);
        lane.Init(track, orbs);
        var beats = lane.Data!.Beats;
        var tile = track.Tiles[2];
        float end = 2 + tile.FootprintTime - track.Tiles[1].FootprintTime;
        Assert.Equal(new[] { end - 0.5f, end - 0.25f, end }, beats.Skip(1).Take(3).Select(b => b.Time));
        Assert.Single(lane.speedChanges);
        Assert.Equal(0.25f * 200f, beats[3].Position - beats[2].Position, 3);
        var lit = new List<int>();
        for (int j = 1; j <= 3; j++)
        {
            int k = j;
            beats[j].OnFootPrinted += () => lit.Add(k);
        }
        tile.Event.OnSubbeat.Invoke(2);
        Assert.Equal(new[] { 1 }, lit);
        Assert.Equal(Color.white, lane.notes[1].Beat!.ColorImages[1].color);
        Assert.Equal(TileSprite.GetFootPrintColor(TileController.TileType.Prebeat), lane.notes[3].Beat!.ColorImages[1].color);
        tile.Event.OnSubbeat.Invoke(1);
        tile.TileBegin(false);
        tile.TilePrepair();
        tile.TileFootPrint();
        Assert.Equal(new[] { 1, 2, 3 }, lit);
    }

    [Fact]
    public void A_release_tile_gives_a_bar_as_long_as_the_hold_in_the_colour_where_the_hold_begins()
    {
        using var host = new HeadlessHost();
        var (track, orbs) = Setup("{}", "{\"SpriteType\":4}", "{\"TileDirection\":-90,\"TouchDown\":false}", "{}");
        var lane = Lane(100);
        lane.Init(track, orbs);
        var hold = lane.Data!.Beats[1];
        Assert.Equal(0.75f, hold.Duration, 4);
        Assert.Equal(75f, hold.Length, 3);
        Assert.Equal(TileSprite.GetFootPrintColor(TileController.TileType.Up), hold.color);
        var bar = lane.notes[1].Jump!;
        Assert.Null(lane.notes[1].Beat);
        Assert.Equal(0.75f, bar.Line!.localScale.X, 4);
        Assert.Equal(37.5f, bar.Line.localPosition.X, 3);
        track.Tiles[2].TileBegin(false);
        track.Tiles[2].TilePrepair();
        host.RunFor(0.375);
        Assert.InRange(bar.FootprintedLine!.localScale.X, 0.3f, 0.45f);
        host.RunFor(0.5);
        Assert.Equal(0f, bar.Line.localScale.X, 4);
        Assert.Equal(0.75f, bar.FootprintedLine.localScale.X, 4);
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 30)]
    public void Speed_changes_stretch_the_lane_after_them_and_notes_still_arrive_on_time(double frameTime)
    {
        using var host = new HeadlessHost(frameTime);
        // Straight tiles half a second apart: tile 17 is due at 10 s and doubles the speed, tile 18 at 10.25 s
        // doubles it again, and tile 19, a sharp turn 7 ms later, halves it: two changes in one frame.
        var tiles = Enumerable.Repeat("{}", 22).ToArray();
        tiles[17] = "{\"SpeedScale\":2}";
        tiles[18] = "{\"SpeedScale\":2}";
        tiles[19] = "{\"SpeedScale\":0.5,\"TileDirection\":170}";
        var (track, orbs) = Setup(tiles);
        var lane = Lane(100);
        lane.Init(track, orbs);
        var beats = lane.Data!.Beats;
        Assert.Equal(10f, beats[16].Time, 4);
        Assert.Equal(1000f, beats[16].Position, 2);
        Assert.Equal(1000f + 0.25f * 200f, beats[17].Position, 2);
        Assert.Equal(3, lane.speedChanges.Count);
        track.isBegan = true;
        // Each note is as far from the hit point as the lane still travels before its time.
        host.RunFor(9.9);
        Assert.Equal((beats[16].Time - lane.Clock) * 100f, lane.notes[16].Position, 1);
        host.RunFor(0.45);
        Assert.True(lane.Clock > beats[18].Time);
        Assert.Equal(0, lane.PendingSpeedChanges);
        Assert.Equal((beats[20].Time - lane.Clock) * 200f, lane.notes[20].Position, 1);
    }

    [Fact]
    public void A_negative_speed_mirrors_the_lane()
    {
        using var host = new HeadlessHost();
        var (track, orbs) = Setup("{}", "{}", "{\"TouchDown\":false}", "{}");
        var lane = Lane(-100);
        lane.Init(track, orbs);
        Assert.Equal(200f, lane.notes[0].Beat!.transform.localPosition.X, 3);
        var bar = lane.notes[1].Jump!;
        Assert.True(bar.transform.localPosition.X > 0);
        Assert.True(bar.Line!.localPosition.X < 0);
    }

    [Fact]
    public void In_a_play_the_lane_holds_a_note_per_touch_and_each_lights_as_it_crosses_the_hit_point()
    {
        SpriteForge.RegisterAll();
        var level = PlayHarness.Level(120, "{}", "{}", "{\"TileDirection\":90}", "{\"TouchDown\":false}", "{\"PreSubbeat\":2,\"SpriteType\":1}",
            "{\"SpeedScale\":1.5}", "{}", "{}");
        using var h = new PlayHarness(level, autoplay: true);
        var lane = PreviewLaneBuilder.Build(new GameObject("camera").transform, Vector3.Zero, 8f, 300f);
        lane.Init(h.Track, h.Orbs);
        Assert.Equal(8, lane.notes.Count);
        Assert.Single(lane.notes, n => n.Jump != null);
        var litAt = new float[lane.notes.Count];
        Array.Fill(litAt, float.NaN);
        for (int i = 0; i < lane.notes.Count; i++)
        {
            int k = i;
            lane.notes[i].Info.OnFootPrinted += () => litAt[k] = lane.notes[k].Position;
        }
        h.RunToEnd(30);
        Assert.True(h.Completed);
        // Every note was reached, as it crossed the hit point (within a few frames of lane travel), and is white.
        Assert.All(litAt, p => Assert.InRange(p, -300f * 0.08f, 300f * 0.08f));
        Assert.All(lane.notes, n => Assert.Equal(Color.white, (n.Beat?.ColorImages[1] ?? n.Jump!.ColorImages[1]).color.WithAlpha(1)));
    }
}

/// <summary>The lane of the gameplay scene's stage over a play of the scripted player, in endless mode.</summary>
[Collection("engine")]
public class PreviewLaneEndlessTests
{
    /// <summary>A loop of 16 tiles, presses and releases in turn, the speed doubling at tile 6 and halving back at
    /// tile 12; the next copy is spawned at tile 10 and the pitch rises at tile 3.</summary>
    static string Loop()
    {
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < 16; i++)
        {
            var f = new List<string> { "\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") };
            if (i == 3) f.Add("\"isBeginIntersecTrack\":true");
            if (i == 10) f.Add("\"isSpawnTrack\":true");
            if (i == 6) f.Add("\"SpeedScale\":2");
            if (i == 12) f.Add("\"SpeedScale\":0.5");
            tiles.Add("{" + string.Join(",", f) + "}");
        }
        return PlayHarness.Level(120, tiles.ToArray());
    }

    [Fact]
    public void Every_copy_feeds_the_lane_its_notes_arrive_as_their_tiles_are_landed_and_show_only_on_the_strip()
    {
        GameplayStage? stage = null;
        using var h = new PlayHarness(Loop(), autoplay: false, endless: true, decorate: p =>
        {
            BotPlay.Compose(p);
            // The stage brings its own rig, as in the gameplay scene.
            EngineObject.DestroyImmediate(p.gameplay!.ManualCameraMove!.gameObject);
            stage = GameplayStage.Build(GameplayStage.BuildCameraRig(), p);
        });
        Zorvane.Game.Play.Bot.ScriptedPlayer.Join(3);
        var lane = stage!.Lane;
        h.RunToCountIn();
        var landings = new List<(int copy, int tile, float nearest, bool lit)>();
        var tile = h.Orbs.Tile;
        bool checkedDraw = false;
        while (h.Play.HandOvers < 3 && !h.Failed && h.host.RealTime < 120)
        {
            h.host.Step();
            if (h.Orbs.Tile == tile) continue;
            tile = h.Orbs.Tile;
            // The note nearest the hit point is the one the landing lit.
            var near = lane.notes.OrderBy(n => MathF.Abs(n.Position)).First();
            var art = near.Beat != null ? near.Beat.ColorImages[1] : near.Jump!.ColorImages[0];
            landings.Add((h.Play.HandOvers, tile!.Index, near.Position, art.color == Color.white));
            if (h.Play.HandOvers == 2 && !checkedDraw && tile!.Index == 8)
            {
                checkedDraw = true;
                AssertNotesOnTheStrip(lane);
            }
        }
        Assert.False(h.Failed, $"failed on tile {h.Orbs.Tile?.Index}");
        Assert.True(checkedDraw);
        var third = landings.Where(l => l.copy == 2).ToList();
        Assert.True(third.Count >= 14, $"{third.Count} landings in the third copy");
        // Two frames of scrolling at the fastest speed the lane reaches here, in lane units.
        float frame = 260f * 2 * 1.4f / 60f * 2;
        // A copy's first tile raises no landing of its own (the hand-over lands it), so its note is not lit.
        Assert.All(third, l => Assert.True(MathF.Abs(l.nearest) <= frame && (l.lit || l.tile == 0), $"tile {l.tile}: nearest note {l.nearest:0.0} units away, lit {l.lit}"));
    }

    static void AssertNotesOnTheStrip(PreviewLaneController lane)
    {
        RenderPipeline.Build();
        var list = RenderPipeline.Current;
        var verts = list.Vertices.ToArray();
        (float min, float max) Span(IEnumerable<DrawCommand> cs)
        {
            float lo = float.MaxValue, hi = float.MinValue;
            foreach (var c in cs)
                for (int i = c.firstVertex; i < c.firstVertex + c.vertexCount; i++)
                {
                    lo = MathF.Min(lo, verts[i].position.X);
                    hi = MathF.Max(hi, verts[i].position.X);
                }
            return (lo, hi);
        }
        var commands = list.Commands.ToArray();
        var strip = Span(commands.Where(c => c.source is SpriteRenderer r && r.name == "Strip" && r.transform.parent == lane.transform));
        // Centred: as far in from the left edge as from the right.
        Assert.InRange(strip.min - (Screen.width - strip.max), -3f, 3f);
        Assert.InRange(strip.min, 10f, 60f);
        var notes = commands.Where(c => c.kind == DrawKind.Triangles && c.source is SpriteRenderer r
            && r.GetComponentInParent<PreviewLaneChild>() != null).ToArray();
        Assert.NotEmpty(notes);
        var drawn = Span(notes);
        Assert.True(drawn.min >= strip.min - 0.5f && drawn.max <= strip.max + 0.5f, $"notes drawn over {drawn}, strip {strip}");
        // Notes lie beyond the strip's ends at this moment, ahead and behind.
        Assert.Contains(lane.notes, n => n.Position > lane.ShownAhead);
    }
}

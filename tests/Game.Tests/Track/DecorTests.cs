/*
 * Checks that laying out a track attaches, keeps, replaces and removes the decorations of its
 * tiles, and that these behave as told once a tile is played. Most tests call Laid, which builds a
 * level from JSON snippets, one per tile, and runs ArrangeChild; a test that edits a tile calls
 * ArrangeChild again and looks at what was kept, by identity or by count. Each test opens its own
 * HeadlessHost before it builds anything and moves time on through it. Play is imitated by calling
 * TileBegin, TilePrepair and TileFootPrint by hand, in that order.
 */
using Zorvane.Content.Sprites;
using Zorvane.Engine;
using Zorvane.Game.Tests.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

public class DecorTests
{
    /// <summary>A track of the tiles at 120 beats per minute as a level builds it: not laid out yet.</summary>
    internal static TrackController Built(params string[] tiles)
    {
        SpriteForge.RegisterAll();
        var track = LevelFormat.Load(PlayHarness.Level(120, tiles), "decor").Build();
        // Set before the first layout, because ArrangeChild is what brings the decorations onto
        // the tiles.
        track.Decorations = new TileDecorations();
        return track;
    }

    internal static TrackController Laid(params string[] tiles)
    {
        var track = Built(tiles);
        track.ArrangeChild();
        return track;
    }

    /// <summary>
    /// Passing true counts inactive objects too, so a decoration that is only hidden still counts
    /// as present and a 0 means it is really gone.
    /// </summary>
    static int Count<T>(TileController tile) where T : class => tile.GetComponentsInChildren<T>(true).Length;

    [Fact]
    public void Each_tile_gets_the_decorations_its_values_ask_for_and_loses_them_when_they_change()
    {
        using var host = new HeadlessHost();
        var track = Laid("{}", "{\"SpriteType\":2}", "{\"Jump\":1}", "{\"FreeRotate\":3}", "{\"CheckPoint\":true,\"SpriteType\":11}", "{\"SpriteType\":6}", "{}");
        var t = track.Tiles;
        // Each array reads by tile index: only tile 2 has a Jump, so only place 2 holds a 1. Tile
        // 4 carries two decorations, a checkpoint and arrows, and so shows up in two of the rows.
        Assert.Equal(new[] { 0, 0, 1, 0, 0, 0, 0 }, t.Select(Count<TileJumpViewController>));
        Assert.Equal(new[] { 0, 0, 0, 1, 0, 0, 0 }, t.Select(Count<TileFreeRotateController>));
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 0, 0 }, t.Select(Count<TileCheckPointController>));
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 0 }, t.Select(Count<TileSpeedUpAnimationController>));
        Assert.Equal(3, t[3].FreeRotateTransform!.Notes.Count);
        // Sprite types 11 and 6 share one arrow decoration; type 11 turns its axis half way round,
        // type 6 leaves it at 0.
        Assert.Equal(180f, t[4].GetComponentInChildren<TileSpeedUpAnimationController>(true)!.AxisTransform!.localEulerAngles.Z, 3);
        Assert.Equal(0f, t[5].GetComponentInChildren<TileSpeedUpAnimationController>(true)!.AxisTransform!.localEulerAngles.Z, 3);
        Assert.Equal("View", t[5].GetComponentInChildren<TileSpeedUpAnimationController>(true)!.transform.parent!.name);
        Assert.Equal(1, t[3].transform.Find("View/Image")!.GetComponent<TileLayerRegister>()!.Order);

        // A re-layout keeps what still fits and replaces nothing.
        var jump = t[2].JumpViewTransform;
        track.ArrangeChild();
        Assert.Same(jump, t[2].JumpViewTransform);

        // Three of these edits take away the reason for a decoration, while FreeRotate going from
        // 3 to 1 keeps the decoration and leaves it one note.
        t[2].Jump = 0;
        t[3].FreeRotate = 1;
        t[4].CheckPoint = false;
        t[5].SpriteType = TileController.TileType.Normal;
        track.ArrangeChild();
        Assert.Equal(0, Count<TileJumpViewController>(t[2]));
        Assert.Single(t[3].FreeRotateTransform!.Notes);
        Assert.Equal(0, Count<TileCheckPointController>(t[4]));
        Assert.Equal(0, Count<TileSpeedUpAnimationController>(t[5]));
    }

    [Fact]
    public void Decorations_made_with_another_code_are_made_again_and_stray_markers_are_removed()
    {
        using var host = new HeadlessHost();
        var track = Laid("{}", "{\"Jump\":1}", "{\"CheckPoint\":true,\"FreeRotate\":1}", "{}");
        var t = track.Tiles;
        var jump = t[1].JumpViewTransform!;
        var check = t[2].CheckpointTransform!;
        var free = t[2].FreeRotateTransform!;
        // One code lies below the current one and the other above it, so any difference has to
        // cause a remake, not just an older code. The free-turn decoration keeps its code and must
        // come through as the same object.
        jump.RefreshCode = TileJumpViewController.CurrentCode - 1;
        check.RefreshCode = TileCheckPointController.CurrentCode + 1;
        // Tile 3 asks for nothing, so the layout has to find these markers by searching the tile
        // and not by any reference it holds.
        new GameObject("stray").AddComponent<SubbeatController>().transform.SetParent(t[3].transform, false);
        new GameObject("stray").AddComponent<HeartBeatController>().transform.SetParent(t[3].transform, false);
        track.ArrangeChild();
        Assert.False(jump.IsAlive);
        Assert.False(check.IsAlive);
        Assert.Same(free, t[2].FreeRotateTransform);
        Assert.Equal(TileJumpViewController.CurrentCode, t[1].JumpViewTransform!.RefreshCode);
        Assert.Equal(TileCheckPointController.CurrentCode, t[2].CheckpointTransform!.RefreshCode);
        Assert.Equal(0, Count<SubbeatController>(t[3]) + Count<HeartBeatController>(t[3]));
    }

    [Fact]
    public void Tile_numbers_follow_the_tracks_switch()
    {
        using var host = new HeadlessHost();
        var track = Laid("{}", "{}", "{}");
        Assert.Empty(track.GetComponentsInChildren<TileNumberController>(true));
        track.ShowTileNumber = true;
        track.ArrangeChild();
        Assert.Equal(new[] { "0", "1", "2" }, track.Tiles.Select(t => t.GetComponentInChildren<TileNumberController>()!.text!.text));
        track.ShowTileNumber = false;
        track.ArrangeChild();
        Assert.Empty(track.GetComponentsInChildren<TileNumberController>(true));
    }

    [Theory]
    [InlineData(4, "DotEffect2", true)]
    [InlineData(0, "DotEffect", false)]
    public void The_jump_flare_after_an_Up_tile_is_blue(int previousType, string effect, bool blue)
    {
        using var host = new HeadlessHost();
        var track = Laid("{}", "{\"SpriteType\":" + previousType + "}", "{\"Jump\":1,\"TileDirection\":90}", "{}");
        var jv = track.Tiles[2].JumpViewTransform!;
        Assert.StartsWith(effect, jv.lineEffectClone!.name);
        Assert.False(jv.lineEffectClone.activeSelf);
        // The flare hangs on the tile and not on the indicator, so it does not vanish with the
        // indicator by itself.
        Assert.Same(track.Tiles[2].transform, jv.lineEffectClone.transform.parent);
        var image = jv.GuideLine!.transform.Find("Image")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(blue, image.color == TileJumpViewController.AfterUpColor);
        var flare = jv.lineEffectClone.transform.Find(TileJumpViewController.FlarePath)!.GetComponent<ParticleSystem>()!;
        // The particle system takes its rotation in radians and with the opposite sign: a
        // TileDirection of 90 becomes about -1.571.
        Assert.Equal(-90f * MathF.PI / 180f, flare.main.startRotation.constant, 4);
    }

    [Fact]
    public void The_jump_dot_reaches_the_tile_in_the_given_time_and_the_indicator_goes_after_the_landing()
    {
        using var host = new HeadlessHost();
        var track = Laid("{}", "{}", "{\"Jump\":2}", "{}");
        var t = track.Tiles;
        var jv = t[2].JumpViewTransform!;
        var s = t[1].transform.position;
        var e = t[2].transform.position;
        // Line points are local to the line, hence TransformPoint. Point 0 lies on the jump tile
        // and point 1 on the tile before it, so the line runs against the direction of play.
        Assert.Equal(e, jv.Line!.transform.TransformPoint(jv.Line.GetPosition(0)), new Vector3Near(1e-4f));
        Assert.Equal(s, jv.Line.transform.TransformPoint(jv.Line.GetPosition(1)), new Vector3Near(1e-4f));

        jv.Prepaire(new[] { 1f });
        host.RunFor(0.5);
        var dot = jv.GuideDot!.transform.position;
        Assert.True(jv.GuideDot.gameObject.activeSelf && jv.lineEffectClone!.activeSelf);
        float along = Vector3.Distance(s, dot) / Vector3.Distance(s, e);
        // Half a second of a one-second trip should give about 0.5; the window reaches further
        // below that than above, so the dot may trail by a few frames.
        Assert.InRange(along, 0.43f, 0.53f);
        // The guide line spans from the previous tile to the dot.
        var g = jv.GuideLine!.transform;
        Assert.Equal((s + dot) * 0.5f, g.position, new Vector3Near(0.05f));
        // The guide covers two units at scale 1, so its scale is half the distance: a dot 3 units
        // away gives 1.5.
        Assert.Equal(Vector3.Distance(s, dot) / 2f, g.localScale.X, 2);
        host.RunFor(0.6);
        Assert.Equal(e, jv.GuideDot.transform.position, new Vector3Near(1e-3f));

        // Kept in a local because the indicator it is read from is gone by the time the flare is
        // checked.
        var effect = jv.lineEffectClone;
        t[2].TileBegin(false);
        t[2].TilePrepair();
        t[2].TileFootPrint();
        Assert.False(jv.GuideDot.gameObject.activeSelf);
        host.RunFor(0.2);
        Assert.False(jv.IsAlive);
        Assert.False(effect.IsAlive);
        // Assert.Null looks at the reference itself, so the tile has to return a real null and not
        // a destroyed object.
        Assert.Null(t[2].JumpViewTransform);
    }

    [Fact]
    public void Free_turn_notes_sit_evenly_inside_the_margins_nearest_the_tile_last()
    {
        using var host = new HeadlessHost();
        var track = Laid("{}", "{\"FreeRotate\":3}", "{}");
        var t = track.Tiles;
        var fr = t[1].FreeRotateTransform!;
        host.Step();
        var a = t[1].transform.position;
        var b = t[2].transform.position;
        // The margin at either end, as a share of the way between the tiles. With a TileSize of 2
        // and tiles 2 apart, c is 0.35 and the three notes fall at 0.425, 0.5 and 0.575, measured
        // from the next tile back to this one, so note 2 is nearest.
        float c = 0.7f * track.TileSize * 0.5f / Vector3.Distance(a, b);
        for (int k = 0; k < 3; k++)
        {
            float want = Mathf.Lerp(c, 1 - c, (k + 1) / 4f);
            Assert.Equal(Vector3.Lerp(b, a, want), fr.Notes[k].transform.position, new Vector3Near(1e-4f));
        }
        // During play the last note is the one nearest the tile: it goes first, leaving its particles.
        var last = fr.Notes[2];
        var particles = last.ParticleSystem!;
        Assert.True(fr.DestroyNote());
        // The note's removal is checked after a frame has run; its particles were fetched
        // beforehand, since they can't be reached through a dead note.
        host.Step();
        Assert.False(last.IsAlive);
        Assert.True(particles.IsAlive);
        Assert.Null(particles.parent);
        Assert.True(particles.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.Equal(2, fr.Notes.Count);
        Assert.True(fr.DestroyNote() && fr.DestroyNote());
        // With no notes left the call reports false instead of throwing.
        Assert.False(fr.DestroyNote());
    }

    [Fact]
    public void The_checkpoint_marker_is_marked_once_on_footprint_or_end()
    {
        using var host = new HeadlessHost();
        var track = Laid("{}", "{\"CheckPoint\":true}", "{\"CheckPoint\":true}", "{}");
        track.TileLooks = new Zorvane.Game.Track.Visuals.TileLooks();
        var t = track.Tiles;
        host.Step();
        var landed = t[1].CheckpointTransform!;
        var ended = t[2].CheckpointTransform!;
        Assert.False(landed.isChecked || ended.isChecked);
        // The tile's looks hide the marker while its own checkpoint picture shows; it still keeps the state.
        Assert.False(landed.gameObject.activeSelf || ended.gameObject.activeSelf);
        // Shown again to watch its animator play the checked state.
        ended.gameObject.SetActive(true);
        foreach (var tile in t) tile.TileBegin(false);
        t[1].TilePrepair();
        t[1].TileFootPrint(true);
        Assert.True(landed.isChecked);
        Assert.Equal(1, landed.anim!.GetInteger("state"));
        // An end without a landing marks it just the same.
        t[2].TileEnd();
        Assert.True(ended.isChecked);
        Assert.Equal(1, ended.anim!.GetInteger("state"));
        // The state number is set at once, but the animator needs frames to move to the state it
        // selects.
        host.RunFrames(3);
        Assert.Equal("checked", ended.anim.currentStateName);
    }

    [Fact]
    public void A_play_resumed_from_a_checkpoint_starts_with_its_marker_checked()
    {
        using var host = new HeadlessHost();
        // Built leaves the layout undone, so the marker has to exist and be checked through Init
        // alone, which starts at tile 2.
        var track = Built("{}", "{}", "{\"CheckPoint\":true}", "{}", "{}");
        track.Init(2, false);
        Assert.True(track.Tiles[2].CheckpointTransform!.isChecked);
    }

    [Fact]
    public void Speed_arrows_fire_once_at_the_tracks_pace()
    {
        using var host = new HeadlessHost();
        var track = Laid("{}", "{\"SpriteType\":6,\"SpeedScale\":2}", "{}");
        var tile = track.Tiles[1];
        var arrows = tile.GetComponentInChildren<TileSpeedUpAnimationController>(true)!;
        host.Step();
        // The tile's SpeedScale of 2 doubles the 0.96, giving 1.92.
        Assert.Equal(0.96f * 2f, arrows.Anim!.GetFloat("Speed"), 4);
        tile.TileBegin(false);
        tile.TilePrepair();
        tile.TileFootPrint();
        Assert.True(arrows.Animated);
        host.RunFrames(2);
        Assert.Equal("up", arrows.Anim.currentStateName);
        host.RunFor(0.6);
        Assert.False(arrows.gameObject.activeSelf);
    }

    /// <summary>
    /// The scale follows size at about 0.00965 per unit with the first ring, half of that with the
    /// second and a quarter with the third: 150 gives 1.448 / 2 and 300 gives 2.895 / 4, both
    /// 0.724. The pair 149 and 150 pins the first switch.
    /// </summary>
    [Theory]
    [InlineData(149f, "Guide Circle", 1.438f)]
    [InlineData(150f, "Guide Circle 2", 0.724f)]
    [InlineData(300f, "Guide Circle 4", 0.724f)]
    [InlineData(100f, "Guide Circle", 0.965f)]
    public void Guide_circles_pick_the_ring_art_by_size(float size, string sprite, float scale)
    {
        using var host = new HeadlessHost();
        SpriteForge.RegisterAll();
        // No track is built here, so the prefabs are registered by hand before Resources.Load asks
        // for one.
        DecorationPrefabs.Register();
        var circle = EngineObject.Instantiate(Resources.Load<TileGuideCircleController>(TileGuideCircleController.ResourceName)!);
        circle.SetSize(size);
        Assert.Equal(sprite, circle.Image!.sprite!.name);
        Assert.Equal(scale, circle.Image.transform.localScale.X, 3);
        Assert.Equal(1f, circle.Image.transform.localScale.Z);
    }

    [Fact]
    public void Registers_put_renderers_on_the_track_layer_in_the_tiles_order_and_keep_an_existing_order()
    {
        using var host = new HeadlessHost();
        var track = Laid("{}", "{}", "{\"Jump\":1}", "{}");
        var image = track.Tiles[2].transform.Find("View/Image")!;
        // The image already has order 1 from the layout, and asking for 7 must not override it.
        TileLayerRegister.RegisterOrder(image, 7);
        Assert.Equal(1, image.GetComponent<TileLayerRegister>()!.Order);
        host.Step();
        var r = image.GetComponent<SpriteRenderer>()!;
        Assert.Equal("Track", r.sortingLayerName);
        // This tile's renderers start from 200 and add their own order, here 200 + 1; the jump
        // line below follows the same sum.
        Assert.Equal(201, r.sortingOrder);
        var line = track.Tiles[2].JumpViewTransform!.Line!;
        Assert.Equal(200 + line.GetComponent<TileLayerRegister>()!.Order, line.sortingOrder);
    }
}

/// <summary>Compares vectors within a distance.</summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The bound is inclusive. Nearness does not chain: with a tolerance of 1, 0 equals 0.9 and 0.9
    /// equals 1.8, but 0 does not equal 1.8.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Equal values must share a hash, and as nearness can link any two vectors through others,
    /// only a constant keeps that rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

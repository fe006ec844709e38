/*
 * Checks how TrackController turns tile settings into speeds, times, turns, indices and positions.
 * A test opens a HeadlessHost, has MakeTrack build a root with one child object per setter, and
 * reads the results back from track.Tiles. MakeTrack lays nothing out, so timings need
 * CalculateParameter or ArrangeChild first, and positions need ArrangeChild. The numbers rest on
 * 120 BPM, where a beat takes 0.5 s and a full 360° turn takes two beats, so 1 s.
 */
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

public class LayoutTests
{
    /// <summary>A track at a tempo with tiles made by the given setters, in order.</summary>
    static TrackController MakeTrack(float bpm, params Action<TileController>[] tiles)
    {
        var root = new GameObject("track");
        var track = root.AddComponent<TrackController>();
        track.AudioBPM = bpm;
        for (int i = 0; i < tiles.Length; i++)
        {
            var go = new GameObject("Tile " + (i + 1));
            go.transform.SetParent(root.transform, false);
            new GameObject("View").transform.SetParent(go.transform, false);
            // The setter runs once the object has its parent and View child, so it can set the
            // transform as well as the fields.
            tiles[i](go.AddComponent<TileController>());
        }
        return track;
    }

    /// <summary>
    /// Leaves the tile at its defaults: no turn, no gap and unchanged speed.
    /// </summary>
    static void Straight(TileController t) { }

    [Fact]
    public void Base_speeds_at_120_bpm()
    {
        using var host = new HeadlessHost();
        var cw = MakeTrack(120, Straight, Straight);
        var ccw = MakeTrack(120, Straight, Straight);
        ccw.NegativeRotate = true;
        Assert.Equal(-360f, cw.TorqueSpeed);
        Assert.Equal(360f, ccw.TorqueSpeed);
        Assert.Equal(1f, cw.CycleDuration);
        Assert.Equal(0.5f, cw.BeatDuration);
        cw.CalculateParameter();
        Assert.Equal(0.96f, cw.SpeedScaleRatio, 5);
    }

    /// <summary>
    /// The turn belongs to tile 2 but sets the time spent on tile 1: the angle to sweep is 180°
    /// minus the wrapped turn, at 360° per second. So 90 leaves 90° and 0.25 s, -90 leaves 270° and
    /// 0.75 s, and 180 becomes -180 and gives a full 360° and 1 s, not zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(90f, 0.25f)]
    [InlineData(-90f, 0.75f)]
    [InlineData(180f, 1f)]
    [InlineData(-180f, 1f)]
    [InlineData(270f, 0.75f)]
    public void Time_on_a_tile_follows_the_next_turn(float turn, float seconds)
    {
        using var host = new HeadlessHost();
        var track = MakeTrack(120, Straight, Straight, t => t.TileDirection = turn, Straight);
        track.CalculateParameter();
        var tiles = track.Tiles;
        Assert.Equal(seconds, tiles[1].TileDuration, 5);
        // The last tile has no next turn to read, so it counts as half a circle, like a straight
        // step.
        Assert.Equal(0.5f, tiles[^1].NormalizedRotateCircle);
    }

    /// <summary>
    /// Stored turns lie in [-180, 180): 400 - 360 = 40 and -270 + 360 = 90, while 180 falls on the
    /// open end and becomes -180.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(400f, 40f)]
    [InlineData(180f, -180f)]
    [InlineData(-180f, -180f)]
    [InlineData(-270f, 90f)]
    public void Turns_are_wrapped_and_a_u_turn_is_stored_as_minus_180(float authored, float stored)
    {
        using var host = new HeadlessHost();
        var track = MakeTrack(120, Straight, t => t.TileDirection = authored, Straight);
        track.CalculateParameter();
        Assert.Equal(stored, track.Tiles[1].TileDirection);
    }

    [Fact]
    public void Worked_timings_speed_changes_multi_tap_and_extra_turns()
    {
        using var host = new HeadlessHost();
        var track = MakeTrack(120,
            Straight,
            t => t.SpeedScale = 2f,                             // 1: twice as fast, next turn -90
            t => t.TileDirection = -90f,                        // 2
            t => { t.PreSubbeat = 3; t.PreSubbeatDuration = 2; t.SpeedScale = 0.5f; }, // 3: back to 360°/s
            t => t.FreeRotate = 1,                              // 4: one extra turn
            Straight);
        track.ArrangeChild();
        var t = track.Tiles;
        // Speed scales multiply along the track. Tile 1 doubles 360°/s to 720°/s and the next turn
        // of -90 leaves 270°, so 270 / 720 = 0.375 s; tile 3 halves the speed back to 360°/s.
        Assert.Equal(0.375f, t[1].TileDuration, 5);
        Assert.Equal(-360f, t[3].TorqueSpeed);
        Assert.Equal(t[3].BeginTime + 1.0f, t[3].FootprintTime, 5);
        // Half a circle for the straight next step takes 0.5 s, and the one extra turn adds 360°,
        // another 1.0 s.
        Assert.Equal(0.5f + 1.0f, t[4].TileDuration, 5);
        // Six tiles make 5 landings after the first, and the count is 7: the surplus of 2 equals
        // PreSubbeat - 1 on tile 3.
        Assert.Equal(2, track.ScoreParameterCount - (t.Length - 1));
        for (int k = 0; k < t.Length; k++)
        {
            Assert.Equal(k, t[k].Index);
            Assert.Equal(100 * k, t[k].LayerOrder);
            Assert.InRange(t[k].TileDirection, -180f, 179.999f);
            Assert.Equal(t[k].BeginTime + t[k].TileDuration, t[k].EndTime, 5);
            Assert.True(t[k].FootprintTime >= t[k].BeginTime);
            // Compared without a tolerance: a tile begins at the very float the one before ended
            // on, so no gap can build up along the track.
            if (k > 0) Assert.Equal(t[k - 1].EndTime, t[k].BeginTime);
        }
    }

    [Fact]
    public void A_jump_tile_sits_two_lengths_past_the_previous_tile()
    {
        using var host = new HeadlessHost();
        var track = MakeTrack(120, Straight, Straight, t => t.Jump = 1f);
        track.ArrangeChild();
        var t = track.Tiles;
        float size = track.TileSize;
        Assert.Equal(size, t[1].transform.localPosition.X, 4);
        // A step is (1 + Jump) tile sizes, so tile 2 sits at 1 + 2 = 3 sizes. Its own piece of
        // track starts one size before it, at 2, past the gap.
        Assert.Equal(3 * size, t[2].transform.localPosition.X, 4);
        Assert.Equal(2 * size, t[2].LocalTrackStartPosition.X, 4);
    }

    [Fact]
    public void The_view_takes_the_picture_rotation_and_loses_it_again()
    {
        using var host = new HeadlessHost();
        var track = MakeTrack(120, Straight, t => t.ImageRotation = 30f, Straight);
        track.ArrangeChild();
        var view = track.Tiles[1].transform.Find("View")!;
        Assert.Equal(30f, view.localEulerAngles.Z, 3);
        Assert.Equal(Quaternion.Identity, track.Tiles[2].transform.Find("View")!.localRotation);
        // The second layout has to reset the view for a rotation of 0 too, or the 30° from the
        // first would stay on it.
        track.Tiles[1].ImageRotation = 0f;
        track.ArrangeChild();
        Assert.Equal(Quaternion.Identity, view.localRotation);
    }

    [Fact]
    public void Fewer_than_two_tiles_are_left_alone_and_getTile_stays_inside_the_track()
    {
        using var host = new HeadlessHost();
        var single = MakeTrack(120, t => t.transform.localPosition = new Vector3(5, 0, 0));
        single.ArrangeChild();
        Assert.Equal(0f, single.Tiles[0].TileDuration);
        var track = MakeTrack(120, Straight, Straight, Straight);
        track.ArrangeChild();
        var tiles = track.Tiles;
        // getTile counts from the tile it is called on: 0 is that tile itself, and an offset past
        // either end gives null.
        Assert.Null(tiles[0].getTile(-1));
        Assert.Null(tiles[2].getTile(1));
        Assert.Same(tiles[1], tiles[1].getTile(0));
        Assert.Same(tiles[2], tiles[0].getTile(2));
    }

    [Fact]
    public void A_generated_tile_joins_the_track_bare_at_its_origin_and_is_laid_out_with_the_others()
    {
        using var host = new HeadlessHost();
        Zorvane.Game.Track.Visuals.TilePrefabs.RegisterAll();
        var track = MakeTrack(120, t => { }, t => { });
        track.ArrangeChild();
        var made = track.GenerateTile(new TileController.TileInfo { TileDirection = 90, Jump = 3 })!;
        Assert.Same(track.transform, made.transform.parent);
        // The turn of 90 and the gap of 3 in the TileInfo do not reach the tile. The layout below
        // therefore puts it straight on, 2 sizes from the first tile; a kept turn or gap would
        // change that length.
        Assert.Equal((Vector3.Zero, Vector3.One, 0f, 0f), (made.transform.localPosition, made.transform.localScale, made.TileDirection, made.Jump));
        Assert.NotNull(made.transform.Find("View/Image"));
        track.ArrangeChild();
        Assert.Equal(3, track.Tiles.Length);
        Assert.Equal(2, made.Index);
        Assert.Equal(2 * track.TileSize, made.transform.localPosition.Length(), 3);
    }

    [Fact]
    public void Hit_windows_fall_back_per_field_to_the_track()
    {
        using var host = new HeadlessHost();
        var track = MakeTrack(120, Straight, t => t.contactAngle = new TileController.ContactAngle(0, 5, 0));
        var tile = track.Tiles[1];
        // A zero in a ContactAngle field means it is not set: 30 and 20 come from the track, while
        // the tile's own 5 stays.
        Assert.Equal(new[] { 30f, 5f, 20f }, new[] { tile.ContactAngleRange, tile.ContactPerfectAngle, tile.ContactGreatAngle });
    }
}

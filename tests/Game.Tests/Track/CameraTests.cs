/*
 * Tests the gameplay camera: the rig that follows the orb pair, the offsets tiles ask for, the
 * push on landing and the overview of the whole track. A host, or a play harness that owns one, is
 * created first; then MakeRig builds the camera objects, and stepping the host moves time on.
 * Offsets go through ManualCameraMoveController to the follower, while pushes go to a separate
 * child object, so the two add up without overwriting each other. Overview tests add a ScaleDown
 * that shrinks the track and gives the follower a new target.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

public class CameraTests
{
    sealed class Rig
    {
        public CameraFollower follower = null!;
        public CameraLocalFollower lug = null!;
        public ManualCameraMoveController mover = null!;
        public Camera camera = null!;
    }

    /// <summary>
    /// Nests rig, lug and camera: the follower moves the outer object, the lug shifts inside it,
    /// and the camera sits 15.6 behind on Z. Moving either parent carries the camera along. Needs a
    /// running host, which the caller creates first.
    /// </summary>
    static Rig MakeRig()
    {
        var r = new Rig();
        var rig = new GameObject("Camera Rig");
        r.follower = rig.AddComponent<CameraFollower>();
        var lugGo = new GameObject("Lug");
        // Passing false keeps the local pose, so the lug starts at the rig's own origin.
        lugGo.transform.SetParent(rig.transform, false);
        r.lug = lugGo.AddComponent<CameraLocalFollower>();
        var camGo = new GameObject("Camera");
        camGo.transform.SetParent(lugGo.transform, false);
        camGo.transform.localPosition = new Vector3(0, 0, -15.6f);
        r.camera = camGo.AddComponent<Camera>();
        r.camera.orthographic = false;
        r.mover = EngineObject.BuildTogether(() =>
        {
            var mover = new GameObject("Camera Move").AddComponent<ManualCameraMoveController>();
            mover.CameraFollower = r.follower;
            mover.CameraLug = r.lug;
            return mover;
        });
        return r;
    }

    /// <summary>
    /// The one-argument constructor fills all three axes. An infinite axis in an offset means
    /// "leave this axis as it is".
    /// </summary>
    static readonly Vector3 Inf = new(float.PositiveInfinity);

    [Fact]
    public void An_infinite_axis_keeps_its_value_while_the_finite_one_moves()
    {
        using var host = new HeadlessHost();
        var r = MakeRig();
        r.follower.Offset = new Vector3(1.5f, -2f, 0);
        r.mover.UpdateVectorOffset(Inf);
        Assert.Equal(new Vector3(1.5f, -2f, 0), r.follower.Offset);
        // Only Y is finite, so it goes from -2 to 3 over one second, and at half time it is near
        // -2 + 5 * 0.5 = 0.5. Infinity of either sign holds X and Z.
        r.mover.UpdateOffset(new Vector3(float.PositiveInfinity, 3, float.NegativeInfinity), 1f, null);
        host.RunFor(0.5);
        Assert.Equal(1.5f, r.follower.Offset.X);
        Assert.InRange(r.follower.Offset.Y, 0.3f, 0.7f);
        // This brings the total to 1.1 seconds, past the end of the move, so the offset can be
        // compared exactly.
        host.RunFor(0.6);
        Assert.Equal(new Vector3(1.5f, 3f, 0), r.follower.Offset);
        // One infinite axis is enough for the whole vector to count as infinite.
        Assert.True(ManualCameraMoveController.isInfinity(new Vector3(0, float.NegativeInfinity, 0)));
        Assert.False(ManualCameraMoveController.isInfinity(Vector3.One));
        // Where one end is infinite the finite end is taken, whatever the fraction: X gives 4 and
        // Z gives 5. Y blends as usual, from 1 to 3 at one half, giving 2.
        Assert.Equal(new Vector3(4, 2, 5), ManualCameraMoveController.Lerp(new Vector3(float.PositiveInfinity, 1, 5), new Vector3(4, 3, float.NegativeInfinity), 0.5f));
    }

    /// <summary>
    /// Returns the follower's Y half a second into a one-second move from 0 to 10, using a curve
    /// with two or three keys. The three-key curve is already at 0.9 by half time, so a shaped move
    /// is easy to tell from an even one.
    /// </summary>
    static float MidwayY(int keys)
    {
        using var host = new HeadlessHost();
        var r = MakeRig();
        var curve = keys == 2 ? AnimationCurve.Linear(0, 0, 1, 1) : new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0.9f), new Keyframe(1, 1));
        var track = DecorTests.Laid("{}", "{\"CameraOffset\":{\"Offset\":[\"Infinity\",10,\"Infinity\"],\"Duration\":1}}", "{}");
        track.Tiles[1].CameraOffset.MoveCurve = curve;
        var play = new GameObject("play").AddComponent<TrackPlayController>();
        play.Track = track;
        r.mover.ApplyMove(play, true);
        // Takes the tile through begin, prepare and landing in that order; the landing is what
        // starts its camera move.
        track.Tiles[1].TileBegin(false);
        track.Tiles[1].TilePrepair();
        track.Tiles[1].TileFootPrint();
        host.RunFor(0.5);
        return r.follower.Offset.Y;
    }

    [Fact]
    public void A_move_curve_shapes_the_move_only_with_more_than_two_keys()
    {
        // Expected near 10 * 0.5 = 5 with two keys and near 10 * 0.9 = 9 with three.
        Assert.InRange(MidwayY(2), 4.5f, 5.5f);
        Assert.InRange(MidwayY(3), 8.5f, 9.5f);
    }

    [Fact]
    public void A_resumed_play_applies_the_passed_tiles_offsets_at_once_and_the_rest_on_landing()
    {
        using var host = new HeadlessHost();
        var r = MakeRig();
        // The arguments are pasted into the JSON as they are, so a number goes in bare and
        // Infinity has to bring its own quotes.
        string Off(string x, string y) => "{\"CameraOffset\":{\"Offset\":[" + x + "," + y + ",\"Infinity\"],\"Duration\":0}}";
        var tiles = Enumerable.Repeat("{}", 16).ToArray();
        tiles[0] = Off("1", "1");
        tiles[5] = Off("5", "\"Infinity\"");
        tiles[12] = Off("\"Infinity\"", "12");
        tiles[13] = Off("13", "13");
        var track = DecorTests.Laid(tiles);
        // The play resumes on tile 12, so the offsets of tiles 0, 5 and 12 count as passed and
        // that of tile 13 does not.
        track.Seek = 12;
        var play = new GameObject("play").AddComponent<TrackPlayController>();
        play.Track = track;
        r.mover.ApplyMove(play, true);
        // Folding the passed offsets in order gives (1, 1), then (5, 1), then (5, 12), because
        // each infinite axis keeps what came before.
        Assert.Equal(new Vector2(5, 12), r.follower.Offset.Xy());
        track.Tiles[13].TileBegin(false);
        track.Tiles[13].TilePrepair();
        track.Tiles[13].TileFootPrint();
        // With a duration of 0 the move needs no time, only a few frames to be carried out.
        host.RunFrames(3);
        Assert.Equal(new Vector2(13, 13), r.follower.Offset.Xy());
    }

    [Fact]
    public void The_landing_push_heads_along_the_view_and_comes_back()
    {
        using var host = new HeadlessHost();
        var r = MakeRig();
        // A strength of 1 pushes the full distance of 2 along local Z, the camera's viewing
        // direction, and the target returns to zero once 0.1 seconds have passed.
        r.mover.LugDistance = 2;
        r.mover.LugDuration = 0.1f;
        r.mover.Lug(1);
        Assert.Equal(new Vector3(0, 0, 2), r.lug.ToPosition);
        host.RunFor(0.05);
        Assert.True(r.lug.transform.localPosition.Z > 0);
        // A second landing restarts the push without the reset in between.
        r.mover.Lug(1);
        // The first push is now 0.13 seconds old and would have been reset at 0.1. A target still
        // at 2 shows that the second push cancelled that reset.
        host.RunFor(0.08);
        Assert.Equal(2f, r.lug.ToPosition.Z);
        // 0.13 seconds after the second push its own reset has run.
        host.RunFor(0.05);
        Assert.Equal(Vector3.Zero, r.lug.ToPosition);
        // Zero strength leaves the target at rest, both at once and in the frames after.
        r.mover.Lug(0);
        Assert.Equal(Vector3.Zero, r.lug.ToPosition);
        host.RunFrames(2);
        Assert.Equal(Vector3.Zero, r.lug.ToPosition);
    }

    /// <summary>
    /// The cases fit a share of six times the frame time, capped at 1: 6 / 60 = 0.1, 6 / 6 = 1, and
    /// 6 * 0.5 = 3 is cut to 1. The cap keeps a slow frame from overshooting the goal.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 0.1f)]
    [InlineData(1.0 / 6, 1f)]
    [InlineData(0.5, 1f)]
    public void The_rig_covers_its_share_of_the_way_each_frame(double frameTime, float share)
    {
        using var host = new HeadlessHost(frameTime);
        var r = MakeRig();
        var track = DecorTests.Laid("{}", "{}");
        var play = new GameObject("play").AddComponent<TrackPlayController>();
        play.Track = track;
        play.OrbPair = new GameObject("orbs").AddComponent<OrbPairController>();
        play.OrbPair.Tile = track.Tiles[1];
        r.follower.target = play;
        // X starts at 0, so the expected X is simply the goal's X times the share. The odd Z of -3
        // shows that following leaves depth alone.
        r.follower.transform.position = new Vector3(0, 0, -3);
        var goal = track.Tiles[1].transform.position;
        host.Step();
        var p = r.follower.transform.position;
        Assert.Equal(goal.X * share, p.X, 3);
        Assert.Equal(-3f, p.Z);
    }

    /// <summary>
    /// Builds a track and a ScaleDown wired to the rig, with the tiles moved off their places so
    /// that the map has something to put right. Init has to come before the shift, since it records
    /// the places the tiles return to.
    /// </summary>
    static (ScaleDown map, TrackController track) Overview(Rig r, params string[] tiles)
    {
        var track = DecorTests.Built(tiles);
        // As in a play: the tiles record their places, are hidden but for the opening window, and some wander off.
        track.Init(0, false);
        // Tests that work out the laid-out places subtract this same vector, so the two must
        // change together.
        foreach (var t in track.Tiles) t.transform.position += new Vector3(0.3f, -0.2f, 0);
        var play = new GameObject("play").AddComponent<TrackPlayController>();
        play.Track = track;
        r.follower.target = play;
        var map = EngineObject.BuildTogether(() =>
        {
            var m = new GameObject("map").AddComponent<ScaleDown>();
            m.trackPlayController = play;
            m.cameraFollower = r.follower;
            m.sptTilePass = Resources.Load<Sprite>("Footprint Tile");
            return m;
        });
        return (map, track);
    }

    /// <summary>Tracks with a width, laid out from the world origin: one running right, one winding up and to the
    /// right, one running left of its first tile.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(45f, 45f)]
    [InlineData(180f, 0f)]
    public void The_overview_scales_a_track_with_a_width_to_sixteen_across_and_heads_for_its_middle(float direction, float zigzag)
    {
        using var host = new HeadlessHost();
        var r = MakeRig();
        // The first tile sets the heading; the later ones turn by plus and minus the zigzag in
        // turn, or run straight on when it is 0.
        var tiles = Enumerable.Range(0, 12).Select(i => i == 0 ? "{\"TileDirection\":" + direction + "}"
            : "{\"TileDirection\":" + (i % 2 == 1 ? zigzag : -zigzag) + "}").ToArray();
        var (map, track) = Overview(r, tiles);
        var laidOut = track.Tiles.Select(t => t.transform.position - new Vector3(0.3f, -0.2f, 0)).ToArray();
        // The world origin counts as part of the extent, so a track running left of it has a
        // maximum of 0.
        float minX = MathF.Min(0, laidOut.Min(p => p.X)), maxX = MathF.Max(0, laidOut.Max(p => p.X));
        // A track 20 wide would be scaled by 16 / 20 = 0.8.
        float s = 16f / (maxX - minX);
        map.ShowMap();
        host.RunFor(2.5);
        Assert.Equal(s, track.transform.localScale.X, 4);
        Assert.True(r.follower.isUsedNewTarget);
        var point = r.follower.newTargetPosition;
        Assert.Equal(0f, point.Y);
        // The origin is appended here as well, to measure the scaled track over the same extent as
        // before.
        var xs = track.Tiles.Select(t => t.transform.position.X).Append(0f).ToArray();
        Assert.Equal(16f, xs.Max() - xs.Min(), 3);
        Assert.Equal((xs.Max() + xs.Min()) * 0.5f, point.X, 3);
        // A track that runs right from its first tile at the origin: half the scaled width past that tile.
        if (direction == 0) Assert.Equal((maxX - minX) * 0.5f * s + laidOut[0].X, point.X, 3);
        // The target is set by now, but the rig still has to ease over to it; its resting X
        // includes the follower's fixed shift.
        host.RunFor(3);
        Assert.Equal(point.X + CameraFollower.OverGameShift.X, r.follower.transform.position.X, 2);
    }

    [Fact]
    public void The_overview_of_a_straight_track_without_a_width_fits_it_without_dividing_by_zero()
    {
        using var host = new HeadlessHost();
        var r = MakeRig();
        var tiles = Enumerable.Repeat("{}", 12).ToArray();
        // Heading straight up leaves no width, so 16 divided by the width cannot give a scale.
        tiles[0] = "{\"TileDirection\":90}";
        var (map, track) = Overview(r, tiles);
        var laidOut = track.Tiles.Select(t => t.transform.position - new Vector3(0.3f, -0.2f, 0)).ToArray();
        map.ShowMap();
        host.Step();
        // One step after ShowMap the wandered tiles are back on their laid-out places, before the
        // scaling has changed them noticeably.
        Assert.Equal(laidOut, track.Tiles.Select(t => t.transform.position), new Vector3Near(1e-4f));
        host.RunFor(2.5);
        Assert.All(track.Tiles, t => Assert.True(t.gameObject.activeSelf));
        float s = track.transform.localScale.X;
        Assert.True(float.IsFinite(s) && s > 0 && s < 1, $"scale {s}");
        // Every tile lies inside the camera's view, and the rig holds still on the track's middle.
        var cam = r.camera;
        // Gives the rig time to settle, so the view is checked at rest.
        host.RunFor(3);
        foreach (var t in track.Tiles)
        {
            var v = cam.WorldToViewportPoint(t.transform.position);
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
            Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y));
        }
        Assert.True(r.follower.isUsedNewTarget);
    }

    [Fact]
    public void The_overview_marks_passed_tiles_and_brings_hidden_ones_back_one_per_physics_step()
    {
        using var host = new HeadlessHost();
        var r = MakeRig();
        var (map, track) = Overview(r, Enumerable.Range(0, 20).Select(i => i % 4 == 1 ? "{\"TileDirection\":90}" : i % 4 == 3 ? "{\"TileDirection\":-90}" : "{}").ToArray());
        var t = track.Tiles;
        // Tiles 0 to 9 are ended and hidden, 10 to 16 are on show, and 17 to 19 are still hidden
        // ahead.
        for (int i = 0; i < t.Length; i++)
        {
            if (i < 10) { t[i].TileEnd(); t[i].gameObject.SetActive(false); }
            else t[i].gameObject.SetActive(i <= 16);
        }
        var order = new List<int>();
        host.AfterFrame += _ =>
        {
            // Notes each hidden tile the first time it is seen active. Tiles appearing in the same
            // frame would be noted in rising order, so the falling run expected below also shows
            // they come back singly.
            for (int i = 0; i < t.Length; i++) if (t[i].gameObject.activeSelf && !order.Contains(i) && (i < 10 || i > 16)) order.Add(i);
        };
        map.ShowMap();
        host.RunFor(1.5);
        // Passed tiles return from the nearest backwards, 9 down to 0, and then the ones ahead, 17
        // to 19.
        Assert.Equal(Enumerable.Range(0, 10).Reverse().Concat(Enumerable.Range(17, 3)), order);
        var picture = t[3].transform.Find("View/Image")!.GetComponent<SpriteRenderer>()!;
        Assert.Same(map.sptTilePass, picture.sprite);
        Assert.Equal("UI", picture.sortingLayerName);
        Assert.True(picture.GetComponent<TileLayerRegister>()!.isDoneGame);
        // Tile 12 was never ended, so it keeps its own picture.
        Assert.NotSame(map.sptTilePass, t[12].transform.Find("View/Image")!.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void A_track_that_wakes_in_a_play_gives_the_camera_back_from_the_overview()
    {
        using var host = new HeadlessHost();
        var r = MakeRig();
        r.follower.FollowCameraOverGame(new Vector3(5, 0, 0));
        var play = new GameObject("play").AddComponent<TrackPlayController>();
        play.cameraFollower = r.follower.transform;
        var holder = new GameObject("level");
        holder.transform.SetParent(play.transform, false);
        // This track is built outside the play and only then moved under it, so its waking does
        // not touch the camera.
        DecorTests.Built("{}", "{}").transform.SetParent(holder.transform, false);
        Assert.True(r.follower.isUsedNewTarget, "a track laid out elsewhere leaves the camera alone");
        // Building directly under the play's holder lets the track find that play as it wakes and
        // release the camera.
        var track = LevelFormat.Load(PlayHarness.Level(120, "{}", "{}"), "wake").Build(holder.transform);
        Assert.False(r.follower.isUsedNewTarget);
        Assert.Same(holder.transform, track.transform.parent);
    }

    [Fact]
    public void ApplyMove_places_the_rig_at_once_when_forced_and_only_retargets_while_a_lesson_holds_the_camera()
    {
        using var host = new HeadlessHost();
        var r = MakeRig();
        var track = DecorTests.Laid("{\"CameraOffset\":{\"Offset\":[0.5,1,\"Infinity\"]}}", "{}", "{}");
        var play = new GameObject("play").AddComponent<TrackPlayController>();
        play.Track = track;
        play.OrbPair = new GameObject("orbs").AddComponent<OrbPairController>();
        play.OrbPair.Tile = track.Tiles[2];
        // The lesson is not handed to the mover; its presence in the scene is enough to change the
        // first ApplyMove.
        var lesson = new GameObject("lesson").AddComponent<Zorvane.Game.RunEnd.TutorialSceneController>();
        r.mover.ApplyMove(play, true);
        Assert.Same(play, r.follower.target);
        // The first call sets the target and marks the lesson's camera as initialised, but leaves
        // the rig at the origin. With the mark set, the second call places the rig.
        Assert.True(lesson.isInitCamTuorial);
        Assert.Equal(Vector3.Zero, r.follower.transform.position);
        r.mover.ApplyMove(play, true);
        var tp = track.Tiles[2].transform.position;
        // The place is the orb tile's position plus the offset of (0.5, 1) from tile 0; the
        // infinite Z adds nothing.
        Assert.Equal(new Vector3(tp.X + 0.5f, tp.Y + 1, 0), r.follower.transform.position, new Vector3Near(1e-4f));
    }

    [Fact]
    public void In_a_play_every_landing_pushes_the_camera()
    {
        var level = PlayHarness.Level(120, "{}", "{}", "{}", "{}", "{}", "{}");
        Zorvane.Content.Sprites.SpriteForge.RegisterAll();
        using var h = new PlayHarness(level, autoplay: true);
        // Made after the harness, whose host drives these objects too.
        var r = MakeRig();
        // The gameplay scene hands its camera director to the gameplay controller.
        h.parts.gameplay!.ManualCameraMove = r.mover;
        var pushes = 0;
        // The play is set up inside the scene's wake: the camera is applied to the laid-out track as the scene does.
        r.mover.ApplyMove(h.Play, true);
        // Counts frames in which a push is under way, not landings, so one landing can add
        // several.
        h.host.AfterFrame += _ => { if (r.lug.ToPosition.Z > 0 && r.mover.LugAction) pushes++; };
        h.RunToEnd(30);
        Assert.True(h.Completed);
        Assert.Same(h.Play, r.follower.target);
        Assert.True(pushes >= 5, $"{pushes} frames pushed");
    }
}

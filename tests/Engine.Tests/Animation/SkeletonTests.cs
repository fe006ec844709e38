/*
 * Checks the skeletal animation classes on a headless host that moves the clock 0.1 s per frame.
 * The expected numbers follow from frames run times 0.1 s, scaled by the component's and the
 * entry's time scales, and read off linear curves. TileData builds a small skeleton with three
 * animations, and Make puts it on a new object and initialises it. The host is created before the
 * skeleton, so RunFrames and Step advance it; one test disables the component and calls Update
 * itself. Event order is checked by collecting callbacks in a list or a counter.
 */
namespace Zorvane.Engine.Tests.Animation;

public class SkeletonTests
{
    /// <summary>
    /// Used for both "tile" and "rank/A", so in the setup pose the two slots draw with the same
    /// texture. The drawing test needs this to see them merged into one command.
    /// </summary>
    static readonly Sprite Pixel = Sprite.Create(new Texture2D(4, 4, "px"), 4f, name: "px");

    /// <summary>A tile-like skeleton: "in" grows the body over 0.5 s and fires "end_anim" at 0.4 s; "idle" bobs
    /// the "number" bone's scale over 1 s; "out" fades the body; slot "rank" swaps pictures.</summary>
    static SkeletonData TileData(string name = "tile", float numberScale = 2f)
    {
        var d = new SkeletonData(name);
        d.AddBone("body");
        // The offset (1, 2) from "body" is what the follower test adds to the skeleton's own
        // position.
        d.AddBone("number", "body", x: 1f, y: 2f);
        d.AddSlot("body", "body", "tile");
        d.AddSlot("rank", "number", "rank/A");
        d.AddAttachment("body", "tile", Pixel);
        d.AddAttachment("rank", "rank/A", Pixel);
        // "rank/S" has its own texture and is not the slot's setup attachment; it shows after an
        // explicit SetAttachment.
        d.AddAttachment("rank", "rank/S", Sprite.Create(new Texture2D(4, 4, "S"), 4f, name: "S"));
        // The body scale at time t is 2t, so 0.3 s gives 0.6 and 0.45 s gives 0.9. The event lies
        // before the end, which lets tests tell its callback from the completion.
        d.AddAnimation("in", 0.5f).Scale("body", AnimationCurve.Linear(0, 0, 0.5f, 1)).Event(0.4f, "end_anim");
        // At time t the scale is 1 + t * (numberScale - 1); with the default of 2, half a second
        // gives 1.5.
        d.AddAnimation("idle", 1f).Scale("number", AnimationCurve.Linear(0, 1, 1, numberScale));
        d.AddAnimation("out", 0.25f).Alpha("body", AnimationCurve.Linear(0, 1, 0.25f, 0));
        return d;
    }

    /// <summary>
    /// The data must be assigned before Initialize, which builds the Skeleton and AnimationState
    /// that the tests use straight afterwards.
    /// </summary>
    static SkeletonAnimation Make(SkeletonData data)
    {
        var go = new GameObject("skeleton");
        var s = go.AddComponent<SkeletonAnimation>();
        s.skeletonData = data;
        s.Initialize(true);
        return s;
    }

    [Fact]
    public void In_then_queued_looping_idle_with_complete_and_named_events_in_order()
    {
        using var host = new HeadlessHost(0.1);
        var sk = Make(TileData());
        var log = new List<string>();
        var state = sk.AnimationState!;
        // The handlers go on before SetAnimation, so that a start raised inside that call is
        // logged too.
        state.Start += e => log.Add("start " + e);
        state.End += e => log.Add("end " + e);
        state.Complete += e => log.Add("complete " + e);
        state.Event += (e, ev) => log.Add(ev.Name);

        var first = state.SetAnimation(0, "in", false);
        // A delay of 0 behind a non-looping entry means "when that one ends", here at 0.5 s, and
        // not "at once": the next lines show "in" still current with this entry linked behind it.
        var idle = state.AddAnimation(0, "idle", true, 0f);
        Assert.Same(first, state.GetCurrent(0));
        Assert.Same(idle, first.Next);
        host.RunFrames(3);
        Assert.Equal(0.6f, sk.Skeleton!.FindBone("body")!.ScaleX, 3);   // 0.3 s of a 0.5 s growth
        host.RunFrames(3);                                  // 0.6 s: "in" is over, "idle" has played 0.1 s
        Assert.Same(idle, state.GetCurrent(0));
        Assert.Equal(0.1f, idle.TrackTime, 3);
        // The event at 0.4 s comes first; then the end of "in" at 0.5 s yields complete, end and
        // the next start, in that order.
        Assert.Equal(new[] { "start in", "end_anim", "complete in", "end in", "start idle" }, log);
        Assert.Equal(1f, sk.Skeleton.FindBone("body")!.ScaleX, 3);   // back to setup: idle does not key it

        log.Clear();
        host.RunFrames(20);                                 // two more seconds of a 1 s loop
        // Track time goes from 0.1 to 2.1 s and passes 1 s and 2 s, hence two completions. Going
        // round a loop raises neither end nor start.
        Assert.Equal(new[] { "complete idle", "complete idle" }, log);
        // AnimationTime is the position within the loop, 2.1 - 2 = 0.1, whereas TrackTime keeps
        // growing.
        Assert.Equal(0.1f, idle.AnimationTime, 3);
    }

    [Fact]
    public void Delays_queue_after_start_time_or_wait_on_an_empty_track()
    {
        using var host = new HeadlessHost(0.1);
        var sk = Make(TileData());
        var state = sk.AnimationState!;
        state.SetAnimation(0, "idle", true);
        var outEntry = state.AddAnimation(0, "out", false, 0.25f);   // 0.25 s after idle began, looping or not
        host.RunFrames(2);
        Assert.Equal("idle", state.GetCurrent(0)!.Animation.Name);
        host.Step();
        Assert.Same(outEntry, state.GetCurrent(0));
        // The third frame ends at 0.3 s, 0.05 s past the switch. That overshoot goes to the new
        // entry, so queued animations do not drift with the frame length.
        Assert.Equal(0.05f, outEntry.TrackTime, 3);

        state.ClearTracks();
        Assert.Null(state.GetCurrent(0));
        // With nothing to queue behind, the entry becomes current at once but holds at time 0
        // until its delay has run out: still 0 after 0.2 s, and 0.4 - 0.3 = 0.1 after four frames.
        var waiting = state.AddAnimation(0, "in", false, 0.3f);
        Assert.Same(waiting, state.GetCurrent(0));
        host.RunFrames(2);
        Assert.Equal(0f, waiting.TrackTime);
        host.RunFrames(2);
        Assert.Equal(0.1f, waiting.TrackTime, 3);
        Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "nope", false));
    }

    [Fact]
    public void Manual_advance_time_scales_track_time_jump_and_real_time_while_the_game_is_paused()
    {
        using var host = new HeadlessHost(0.1);
        var sk = Make(TileData());
        sk.enabled = false;                                 // only the manual steps below move it
        int events = 0;
        var e = sk.AnimationState!.SetAnimation(0, "in", false);
        e.Event += (_, _) => events++;
        // A zero step still applies the pose, so the body takes the scale 0 that "in" has at its
        // start instead of the setup scale.
        sk.Update(0f);
        Assert.Equal(0f, sk.Skeleton!.FindBone("body")!.ScaleX);
        sk.timeScale = 2f;
        sk.Update(0.1f);
        // Component and entry scales multiply: 0.1 * 2 = 0.2 here, then 0.1 * 2 * 0.5 = 0.1 more
        // makes 0.3 below.
        Assert.Equal(0.2f, e.TrackTime, 4);
        e.TimeScale = 0.5f;
        sk.Update(0.1f);
        Assert.Equal(0.3f, e.TrackTime, 4);
        e.TrackTime = 0.45f;                                // jumping past the event does not report it
        sk.Update(0f);
        Assert.Equal(0, events);
        Assert.Equal(0.9f, sk.Skeleton.FindBone("body")!.ScaleX, 3);
        host.RunFrames(3);
        Assert.Equal(0.45f, e.TrackTime, 4);                // disabled: the system leaves it alone

        sk.enabled = true;
        sk.timeScale = 1f;
        e.TimeScale = 1f;
        // Rewinding puts the event at 0.4 s ahead of the play head again, so normal playback can
        // report it once.
        e.TrackTime = 0f;
        Time.timeScale = 0f;
        host.Step();
        Assert.Equal(0f, e.TrackTime);                      // frozen with the game
        sk.useUnscaledTime = true;
        host.RunFrames(5);
        // Five unscaled frames add 0.5 s although the game's time scale is 0, and pass the event
        // on the way.
        Assert.Equal(0.5f, e.TrackTime, 3);
        Assert.Equal(1, events);
        // Time.timeScale is static and outlives this test's objects, so it goes back to 1.
        Time.timeScale = 1f;
    }

    [Fact]
    public void Attachment_swap_data_swap_keeping_the_entry_and_drawing()
    {
        using var host = new HeadlessHost(0.1);
        new GameObject("cam").AddComponent<Camera>();
        var sk = Make(TileData("normal"));
        // The data is registered as a factory under a path, and SetSkeletonData below finds it by
        // that string. Its name differs from the first skeleton's, so the swap can be seen.
        Resources.Register("TileJewelry/normal_beat/normal_beat_SkeletonData", () => TileData("jewelry", numberScale: 3f));
        var idle = sk.AnimationState!.SetAnimation(0, "idle", true);
        // A value other than 1 shows that the swap copies the time scale instead of starting with
        // a default.
        idle.TimeScale = 0.5f;
        host.RunFrames(6);
        Assert.True(sk.SetAttachment("rank", "rank/S"));
        Assert.Equal("rank/S", sk.Skeleton!.FindSlot("rank")!.Attachment!.Name);
        // An attachment name the slot does not have is refused with false.
        Assert.False(sk.SetAttachment("rank", "rank/Z"));

        var listenerCalls = 0;
        sk.AnimationState.Start += _ => listenerCalls++;
        // The swap builds a new skeleton and a new entry, then carries over animation name, loop
        // flag, time scale and track time (0.6 s * 0.5 = 0.3). Start is raised within this call,
        // since no frame runs before the listener count is read.
        var kept = sk.SetSkeletonData("TileJewelry/normal_beat/normal_beat_SkeletonData");
        Assert.NotNull(kept);
        Assert.Equal("jewelry", sk.Skeleton!.Data.Name);
        Assert.Same(kept, sk.AnimationState.GetCurrent(0));
        Assert.NotSame(idle, kept);
        Assert.Equal(("idle", true, 0.5f), (kept!.Animation.Name, kept.Loop, kept.TimeScale));
        Assert.Equal(idle.TrackTime, kept.TrackTime, 4);
        Assert.Equal(1, listenerCalls);                       // state listeners survive the swap
        Assert.Equal("rank/A", sk.Skeleton.FindSlot("rank")!.Attachment!.Name); // fresh setup pose
        // An unregistered path gives null, not an exception.
        Assert.Null(sk.SetSkeletonData("no/such/data"));

        host.Step();
        var quads = RenderPipeline.Current.From(sk).ToList();
        // The swap has put "rank/A" back, so both slots use the shared sprite; 12 vertices make
        // six per slot.
        Assert.Single(quads);                                 // both slots batch into one command of 12 vertices
        Assert.Equal(12, quads[0].vertexCount);
        // At zero alpha no command is issued at all, so nothing invisible reaches the renderer.
        sk.Alpha = 0f;
        host.Step();
        Assert.Empty(RenderPipeline.Current.From(sk));
    }

    [Fact]
    public void Bone_follower_tracks_position_and_local_scale_until_removed()
    {
        using var host = new HeadlessHost(0.1);
        var sk = Make(TileData());
        sk.transform.position = new Vector3(10, 0, 0);
        sk.AnimationState!.SetAnimation(0, "idle", true);
        var text = new GameObject("text");
        text.transform.position = new Vector3(0, 0, 5);
        var follower = text.AddComponent<BoneFollower>();
        follower.followLocalScale = true;
        Assert.True(follower.Initialize(sk, "number"));
        // Initialize places the object immediately, without waiting for a frame: 10 + 1 and 0 + 2.
        Assert.Equal(new Vector3(11, 2, 5), text.transform.position);   // keeps its own z

        host.RunFrames(5);
        Assert.Equal(1.5f, text.transform.localScale.X, 3);
        Assert.Equal(1.5f, text.transform.localScale.Y, 3);

        // Destruction takes effect after the frame's updates. The next step still copies the scale
        // at 0.6 s, which is 1.6, and the two frames after it leave the object alone.
        EngineObject.Destroy(follower);
        host.Step();
        host.RunFrames(2);
        Assert.Equal(1.6f, text.transform.localScale.X, 3);             // the frame it was destroyed in still followed
        // A destroyed follower answers false instead of throwing, as does one asked for a bone
        // that does not exist.
        Assert.False(follower.SetBone("number"));
        Assert.False(new GameObject("other").AddComponent<BoneFollower>().Initialize(sk, "missing"));
    }

    [Fact]
    public void Clone_starts_its_own_state_and_interface_twin_shares_the_behaviour()
    {
        using var host = new HeadlessHost(0.1);
        var sk = Make(TileData());
        // Set after Initialize, so the running skeleton is not affected; the copy reads these
        // fields when it initialises itself during Instantiate.
        sk.startingAnimation = "idle";
        sk.startingLoop = true;
        sk.AnimationState!.SetAnimation(0, "in", false);
        var copy = EngineObject.Instantiate(sk);
        Assert.NotSame(sk.AnimationState, copy.AnimationState);
        Assert.Equal("idle", copy.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal("in", sk.AnimationState.GetCurrent(0)!.Animation.Name);

        var ui = new GameObject("ui", true).AddComponent<SkeletonGraphic>();
        ui.skeletonData = TileData();
        ui.Initialize(true);
        var log = new List<string>();
        // Complete is attached to this one entry while Event below listens on the whole state, so
        // a completion of "idle" could not get into the log.
        ui.AnimationState!.SetAnimation(0, "in", false).Complete += e => log.Add("complete");
        ui.AnimationState.AddAnimation(0, "idle", true, 0f);
        ui.AnimationState.Event += (_, ev) => log.Add(ev.Name);
        host.RunFrames(6);
        Assert.Equal(new[] { "end_anim", "complete" }, log);
        Assert.Equal("idle", ui.AnimationState.GetCurrent(0)!.Animation.Name);
        // Alpha is read from the alpha of the graphic's colour.
        ui.color = new Color(1, 1, 1, 0.5f);
        Assert.Equal(0.5f, ui.Alpha);
    }
    // A huge tempo speeds a tile's skeleton up without bound: each update must still end quickly and report
    // at most a bounded number of loops, however far the clock runs.
    [Theory]
    [InlineData(1e6f)]
    [InlineData(1e38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_looping_entry_at_any_speed_reports_a_bounded_number_of_loops_per_update(float timeScale)
    {
        using var host = new HeadlessHost(0.1);
        var sk = Make(TileData());
        var state = sk.AnimationState!;
        int completes = 0, events = 0;
        state.Complete += _ => completes++;
        state.Event += (_, _) => events++;
        state.SetAnimation(0, "idle", true).TimeScale = timeScale;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Many frames matter as well as large steps: 1e38 adds 1e37 s per frame, and 200 frames
        // would total 2e39, beyond the float range of about 3.4e38.
        for (int frame = 0; frame < 200; frame++)
        {
            int before = completes + events;
            host.RunFrames(1);
            // The factor of two leaves room for a completion and an event per reported loop.
            Assert.InRange(completes + events - before, 0, 2 * (AnimationState.MaxLoopsReported + 2));
        }
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"200 frames took {clock.Elapsed}");
        // At 1e6 a frame covers 100,000 loops of the 1 s animation. The larger, infinite and NaN
        // speeds need only stay bounded, so they may report none.
        if (timeScale == 1e6f) Assert.True(completes > 0, "a fast loop still reports its completions");
    }
}

/*
 * Follows simulated touches from the headless host through routers and sources to the targets that
 * react to them. A router offers a new touch to targets with its tag; the chosen target claims it
 * by setting start, drag and end callbacks, which later touch updates then call. Touches are fed
 * to the host first and take effect on the next Step, so nearly every action is paired with one.
 * Rig owns the host and the camera and has to be disposed. One test drives the touch tracker
 * directly, without a host.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Util;

// Runs alone: the event-trigger binder it replaces belongs to the whole process.
public class TouchRoutingTests
{
    /// <summary>A target that takes every touch and writes down what happens to it.</summary>
    public sealed class Recorder : SubMultipleTouchController
    {
        public readonly List<string> log = new();
        protected override void Awake()
        {
            base.Awake();
            // Called with each touch offered to this target; assigning the callbacks is what
            // claims the touch.
            registerNewTouch = t =>
            {
                t.onTouchStart = _ => log.Add("start " + t.fingerID);
                t.onDragging = _ => log.Add("drag " + t.fingerID);
                t.onTouchEnd = _ => log.Add("end " + t.fingerID);
            };
        }
        /// <summary>
        /// Matches any position, so tests can press without choosing one.
        /// </summary>
        public override bool isMatch(Vector2 screenPosition) => true;
    }

    /// <summary>
    /// Host and main camera for one test. Disposing it disposes the host.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly Camera cam;

        public Rig(double frameTime = 1.0 / 60)
        {
            host = new HeadlessHost(frameTime);
            var c = new GameObject("Main Camera") { tag = "MainCamera" };
            cam = c.AddComponent<Camera>();
        }

        /// <summary>
        /// Turns a world point into screen coordinates, so tests can state touches in the same
        /// units as object positions.
        /// </summary>
        public Vector2 Screen(float x, float y) => cam.WorldToScreenPoint(new Vector3(x, y, 0)).Xy();

        public SingleObjectDrag Draggable(string name, int order, string? tag, float x, float y, float z = 0)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, y, z);
            go.AddComponent<BoxCollider2D>(); // a square of side 1 around the object
            var d = go.AddComponent<SingleObjectDrag>();
            d.order = order;
            d.parentTag = tag;
            return d;
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Builds a router with its tag already in place when it wakes. The three router types are
    /// matched one by one because T, known only as a Behaviour, offers no touchTag; another type
    /// would pass through with no tag set.
    /// </summary>
    static T Router<T>(string tag) where T : Behaviour, new()
    {
        var go = new GameObject("router");
        go.SetActive(false);
        var r = go.AddComponent<T>();
        switch (r)
        {
            case MultipleObjectTouchBehaviour m: m.touchTag = tag; break;
            case MultipleObjectTouchLateUpdateBehaviour l: l.touchTag = tag; break;
            case MultipleObjectTouchFixedUpdateBehaviour f: f.touchTag = tag; break;
        }
        go.SetActive(true);
        return r;
    }

    [Fact]
    public void Highest_order_of_the_router_tag_wins_ties_go_to_the_latest_and_the_pivot_jumps_to_z_0()
    {
        using var rig = new Rig();
        Router<MultipleObjectTouchBehaviour>("board");
        // Three draggables overlap at the origin. The foreign one has the highest order, 9, but
        // the wrong tag, so the touch belongs to "high" with 3.
        var low = rig.Draggable("low", 1, "board", 0, 0);
        var high = rig.Draggable("high", 3, "board", 0, 0, z: 5);
        var foreign = rig.Draggable("foreign", 9, "other", 0, 0);

        rig.host.TouchDown(0, rig.Screen(0.2f, 0.1f));
        rig.host.Step();
        rig.host.TouchMove(0, rig.Screen(2f, 1f));
        rig.host.Step();
        // The touch began at (0.2, 0.1), yet the object lands exactly on the finger: the grab
        // offset is dropped, not kept as (1.8, 0.9). Its z goes from 5 to 0.
        Assert.Equal(new Vector3(2f, 1f, 0f), high.transform.position);
        Assert.Equal(Vector3.Zero, low.transform.position);
        Assert.Equal(Vector3.Zero, foreign.transform.position);
        rig.host.TouchUp(0);
        rig.host.Step();

        // Placed where "high" now rests and with the same order, so only the order of arrival can
        // decide.
        var late = rig.Draggable("late", 3, "board", 2, 1);
        rig.host.TouchDown(1, rig.Screen(2f, 1f));
        rig.host.Step();
        rig.host.TouchMove(1, rig.Screen(-1f, -1f));
        rig.host.Step();
        Assert.Equal(new Vector3(-1f, -1f, 0f), late.transform.position);
        Assert.Equal(new Vector3(2f, 1f, 0f), high.transform.position);
    }

    [Fact]
    public void Second_finger_ends_the_routed_drag_and_a_touch_on_empty_space_blocks_routing_until_lifted()
    {
        using var rig = new Rig();
        Router<MultipleObjectTouchBehaviour>("t");
        var piece = rig.Draggable("piece", 0, "t", 0, 0);
        var h = rig.host;

        h.TouchDown(0, rig.Screen(0, 0)); h.Step();
        h.TouchMove(0, rig.Screen(1, 0)); h.Step();
        Assert.Equal(new Vector3(1, 0, 0), piece.transform.position);
        // The second finger lands on empty space, and still its presence ends the drag of the
        // first.
        h.TouchDown(1, rig.Screen(3, 3)); h.Step();
        h.TouchMove(0, rig.Screen(1.5f, 0)); h.Step();      // ends the routed drag, does not move
        // Finger 0 is still down, but a drag that has ended does not pick up again.
        h.TouchMove(0, rig.Screen(2f, 0)); h.Step();
        Assert.Equal(new Vector3(1, 0, 0), piece.transform.position);
        h.TouchUp(1); h.Step();
        h.TouchUp(0); h.Step();

        h.TouchDown(2, rig.Screen(-3, -3)); h.Step();       // empty space: kept, counted, blocks routing
        h.TouchDown(3, rig.Screen(1, 0)); h.Step();
        h.TouchMove(3, rig.Screen(0, 2)); h.Step();
        Assert.Equal(new Vector3(1, 0, 0), piece.transform.position);
        h.TouchUp(3); h.Step();
        h.TouchUp(2); h.Step();
        // With no finger left down routing works again, and the piece is grabbed at (1, 0), where
        // it was left.
        h.TouchDown(4, rig.Screen(1, 0)); h.Step();
        h.TouchMove(4, rig.Screen(0, 2)); h.Step();
        Assert.Equal(new Vector3(0, 2, 0), piece.transform.position);
    }

    [Fact]
    public void Press_and_release_in_one_step_begins_then_ends()
    {
        using var rig = new Rig();
        // The router's tag is null and the target's parentTag is never set; the touch still finds
        // its target.
        Router<MultipleObjectTouchBehaviour>(null!);
        var target = new GameObject("target").AddComponent<Recorder>();
        // Press and release both arrive before the step. The start is delivered in that step and
        // the end held until the next, so a quick tap is not lost.
        rig.host.TouchDown(0);
        rig.host.TouchUp(0);
        rig.host.Step();
        Assert.Equal(new[] { "start 0" }, target.log);
        rig.host.Step();
        Assert.Equal(new[] { "start 0", "end 0" }, target.log);
        // Further frames must not deliver the end a second time.
        rig.host.RunFrames(2);
        Assert.Equal(2, target.log.Count);
    }

    [Fact]
    public void Tracker_reregisters_a_live_id_and_releases_all_at_their_last_positions()
    {
        // Used as a plain object, with phases and positions passed in by hand.
        var tracker = new MultipleTouchController();
        var log = new List<string>();
        tracker.registerNewTouch = t =>
        {
            // No callbacks are set, so the touch stays unclaimed and its later move must pass
            // without a log line.
            if (t.fingerID == 9) return;                                   // nobody claims finger 9
            t.onTouchStart = p => log.Add($"start {t.fingerID} {p.X}");
            t.onDragging = p => log.Add($"drag {t.fingerID} {p.X}");
            t.onTouchEnd = p => log.Add($"end {t.fingerID} {p.X}");
        };
        tracker.touchUpdate(TouchPhase.Began, 1, new Vector2(10, 0));
        tracker.touchUpdate(TouchPhase.Began, 1, new Vector2(20, 0));       // the old one ends at the new place first
        tracker.touchUpdate(TouchPhase.Began, 9, new Vector2(5, 0));
        tracker.touchUpdate(TouchPhase.Moved, 9, new Vector2(6, 0));
        tracker.touchUpdate(TouchPhase.Began, 2, new Vector2(30, 0));
        // An index into the list, not a finger id: entry 1 is finger 2, as the unclaimed finger 9
        // was not kept.
        tracker.touches[1].freezing = true;
        tracker.touchUpdate(TouchPhase.Moved, 2, new Vector2(31, 0));
        tracker.touchUpdate(TouchPhase.Moved, 1, new Vector2(25, 0));
        // A stationary update does not store its position, which is why finger 1 ends at 25 and
        // not at 99. The frozen finger 2 likewise ends at 30, not 31.
        tracker.touchUpdate(TouchPhase.Stationary, 1, new Vector2(99, 0));
        tracker.releaseAllTouch();
        Assert.Equal(new[] { "start 1 10", "end 1 20", "start 1 20", "start 2 30", "drag 1 25", "end 1 25", "end 2 30" }, log);
        Assert.Empty(tracker.touches);
    }

    public sealed class Source : MultipleTouchBehaviour
    {
        public readonly List<string> log = new();
        protected override void Awake()
        {
            // The base Awake runs before multiTouchController is used.
            base.Awake();
            multiTouchController.registerNewTouch = t =>
            {
                t.onTouchStart = _ => log.Add("start " + t.fingerID);
                t.onDragging = _ => log.Add("drag " + t.fingerID);
                t.onTouchEnd = p => log.Add($"end {t.fingerID}");
            };
        }
    }

    /// <summary>
    /// Creates the source inactive so that the gate and the delay are set before it wakes. Waking
    /// is also when a gated source adds its EventTrigger.
    /// </summary>
    static Source MakeSource(bool gated = false, int delay = 0)
    {
        var go = new GameObject("source");
        go.SetActive(false);
        var s = go.AddComponent<Source>();
        s.useEventTrigger = gated;
        s.delayFrame = delay;
        go.SetActive(true);
        return s;
    }

    [Fact]
    public void Delay_frames_event_trigger_gate_and_disabling_the_source()
    {
        using var rig = new Rig();
        var h = rig.host;
        // The touch begins within the three delayed frames. Its later moves cannot register it,
        // because only the beginning of a touch does.
        var delayed = MakeSource(delay: 3);
        h.TouchDown(0); h.Step();
        h.TouchMove(0, new Vector2(1, 1)); h.RunFrames(2);
        h.TouchMove(0, new Vector2(2, 2)); h.Step();           // fourth frame: the touch was never registered
        h.TouchUp(0); h.Step();
        Assert.Empty(delayed.log);
        // Switched off so that it takes no part in the touches that follow.
        delayed.enabled = false;

        var gated = MakeSource(gated: true);
        var trigger = gated.GetComponent<EventTrigger>()!;
        // The order matters below, where entry 0 is invoked as the pointer-down.
        Assert.Equal(new[] { EventTriggerType.PointerDown, EventTriggerType.PointerUp }, trigger.triggers.Select(e => e.eventID));
        h.TouchDown(1); h.Step();                              // outside the element: never registered
        h.TouchMove(1, new Vector2(5, 5)); h.Step();
        h.TouchUp(1); h.Step();
        Assert.Empty(gated.log);
        // Opens the gate as a press on the element would. It stays open for both of the next two
        // touches.
        trigger.triggers[0].callback.Invoke(null);
        h.TouchDown(2); h.Step();
        h.TouchDown(3); h.Step();
        Assert.Equal(new[] { "start 2", "start 3" }, gated.log);
        // No step follows, so the ends must be delivered while the component is being disabled, in
        // the order the touches began.
        gated.enabled = false;                                 // ends every live touch
        Assert.Equal(new[] { "start 2", "start 3", "end 2", "end 3" }, gated.log);
    }

    /// <summary>
    /// Counts starts and ends instead of logging them, since only the totals matter for the
    /// physics-step source.
    /// </summary>
    public sealed class FixedRecorder : SubMultipleTouchController
    {
        public int starts, ends;
        protected override void Awake()
        {
            base.Awake();
            registerNewTouch = t => { t.onTouchStart = _ => starts++; t.onDragging = _ => { }; t.onTouchEnd = _ => ends++; };
        }
        public override bool isMatch(Vector2 screenPosition) => true;
    }

    /// <summary>
    /// Frames and physics steps run at different rates. With several steps in a frame one tap could
    /// be read twice; with none in a frame it could be missed.
    /// </summary>
    [Theory]
    [InlineData(0.01)]   // a physics step every other frame
    [InlineData(0.05)]   // two or three physics steps a frame
    public void Physics_step_source_neither_misses_nor_doubles_a_tap(double frameTime)
    {
        using var rig = new Rig(frameTime);
        Router<MultipleObjectTouchFixedUpdateBehaviour>("f");
        var target = new GameObject("t").AddComponent<FixedRecorder>();
        target.parentTag = "f";
        for (int i = 0; i < 6; i++)
        {
            rig.host.TouchDown(i); rig.host.TouchUp(i);
            // Waiting 3 and 4 frames in turn makes the taps begin on both even and odd frames: 0,
            // 3, 7, 10, 14, 17. At 0.01 seconds a frame that covers frames with and without a
            // physics step.
            rig.host.RunFrames(i % 2 == 0 ? 3 : 4);
        }
        // Six taps must give exactly six of each: fewer means a missed tap, more a doubled one.
        Assert.Equal(6, target.starts);
        Assert.Equal(6, target.ends);
    }
}

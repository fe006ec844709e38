/*
 * Exercises scene helpers that act on waking or once a frame: a queue of deferred actions, a field
 * copier, transform change notifiers and a prefab spawner. The queue, the debug log and the prefab
 * registry are static, so a test has to undo or use up what it puts there. Where a component works
 * on waking, its object is first made inactive, then configured, then activated; adding it to an
 * active object would run it before its fields were set.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Util;

public class SceneGlueTests
{
    [Fact]
    public void Sequence_actions_run_in_order_and_one_queued_while_running_waits_for_the_next_drain()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The queue is static and accepts actions before any SequenceAction exists.
        SequenceAction.addAction(() => log.Add("a"));
        // "c" is queued during a drain and must wait for the next one. Running it at once would
        // let an action that requeues itself loop forever.
        SequenceAction.addAction(() => { log.Add("b"); SequenceAction.addAction(() => log.Add("c")); });
        host.Step();
        Assert.Empty(log);                                   // no instance alive: the queue waits
        var go = new GameObject("q");
        go.SetActive(false);
        var q = go.AddComponent<SequenceAction>();
        go.SetActive(true);                                  // drains on waking
        Assert.Equal(new[] { "a", "b" }, log);
        Assert.True(SequenceAction.haveAction);
        q.UpdateAction();
        Assert.Equal(new[] { "a", "b", "c" }, log);
        // An action that throws must not keep the ones behind it from running. Quiet is global, so
        // the finally block resets it.
        SequenceAction.addAction(() => throw new InvalidOperationException("boom"));
        SequenceAction.addAction(() => log.Add("after"));
        Debug.Quiet = true;
        try { host.Step(); } finally { Debug.Quiet = false; }
        Assert.Equal("after", log[^1]);
        SequenceAction.addAction(() => log.Add("never"));
        SequenceAction.clearAll();
        host.Step();
        Assert.DoesNotContain("never", log);
    }

    /// <summary>
    /// A struct within a component: setting one of its fields by reflection changes a boxed copy,
    /// which then has to be stored back into its owner.
    /// </summary>
    public struct Inner
    {
        public Vector2 offset;
        public float weight;
    }

    public sealed class Source : Behaviour
    {
        public float speed = 7.5f;
        public Inner inner = new() { offset = new Vector2(3, 4), weight = 2 };
        public int count = 3;
    }

    public sealed class Target : Behaviour
    {
        public float speed;
        public Inner inner;
        /// <summary>
        /// A double fed from the int count, so the copy has to convert.
        /// </summary>
        public double ratio;
    }

    [Fact]
    public void Field_clone_copies_along_paths_through_value_type_fields_and_removes_itself()
    {
        using var host = new HeadlessHost();
        var from = new GameObject("from").AddComponent<Source>();
        var to = new GameObject("to").AddComponent<Target>();
        var go = new GameObject("clone");
        go.SetActive(false);
        var clone = go.AddComponent<ComponentFieldClone>();
        // An entry without "to" writes to the same path it reads from. The last two entries name
        // fields that do not exist, one as source and one as destination, and account for the two
        // expected errors.
        clone.clonesInfo = new[]
        {
            new ComponentFieldClone.CloneFieldInfo
            {
                from = from, to = to,
                variables = new[]
                {
                    new ComponentFieldClone.Strings { from = "speed" },
                    new ComponentFieldClone.Strings { from = "inner.offset.Y", to = "inner.offset.X" },
                    new ComponentFieldClone.Strings { from = "inner.weight" },
                    new ComponentFieldClone.Strings { from = "count", to = "ratio" },
                    new ComponentFieldClone.Strings { from = "missing", to = "speed" },
                    new ComponentFieldClone.Strings { from = "speed", to = "inner.nothing" },
                },
            },
        };
        var errors = new List<string>();
        void Listen(string m, LogType t) { if (t == LogType.Error) errors.Add(m); }
        Debug.LogMessageReceived += Listen;
        Debug.Quiet = true;
        try { go.SetActive(true); }
        finally { Debug.LogMessageReceived -= Listen; Debug.Quiet = false; }

        // Still 7.5, although the entry with the missing source names speed as its destination: a
        // failed read writes nothing.
        Assert.Equal(7.5f, to.speed);
        Assert.Equal(4f, to.inner.offset.X);                 // written through two structs back into the component
        Assert.Equal(2f, to.inner.weight);
        Assert.Equal(3.0, to.ratio);
        Assert.Equal(2, errors.Count);
        host.Step();
        Assert.False(clone.IsAlive);
    }

    [Fact]
    public void Change_notifiers_report_once_per_changed_frame_with_the_old_value_still_readable()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("watched");
        var pos = go.AddComponent<ContentPositionChangeCallBack>();
        var rot = go.AddComponent<ContentRotationChangeCallBack>();
        var scl = go.AddComponent<ContentScaleChangeCallBack>();
        var seen = new List<string>();
        // The callback reads lastPosition, so the notifier may overwrite it only after the
        // callback has returned.
        pos.onChange = c => seen.Add($"pos from {c.lastPosition.X}");
        rot.onChange = _ => seen.Add("rot");
        scl.onChange = c => seen.Add($"scale from {c.lastScale.X}");
        // Two frames without a change first: the starting values must not be reported as one.
        host.RunFrames(2);
        Assert.Empty(seen);
        go.transform.position = new Vector3(2, 0, 0);
        // The second step finds the position unchanged and must add no further line.
        host.Step();
        host.Step();
        Assert.Equal(new[] { "pos from 0" }, seen);
        go.transform.RotateZ(10);
        go.transform.localScale = new Vector3(3, 3, 3);
        host.Step();
        Assert.Equal(new[] { "pos from 0", "rot", "scale from 1" }, seen);
    }

    [Fact]
    public void Transform_updater_instantiates_its_resource_as_a_child_with_local_layout()
    {
        // Registered before the holder wakes, since waking is when the name is looked up.
        Prefabs.Register("Test/Level Badge", () =>
        {
            var b = new GameObject("Level Badge");
            b.transform.localPosition = new Vector3(0, 2, 0);
            return b;
        });
        using var host = new HeadlessHost();
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(10, 0, 0);
        holder.SetActive(false);
        var up = holder.AddComponent<TransformUpdater>();
        up.TransformName = "Test/Level Badge";
        holder.SetActive(true);
        Assert.NotNull(up.NewTransform);
        Assert.Same(holder.transform, up.NewTransform!.parent);
        // The badge keeps its local (0, 2, 0) under the holder at x = 10, giving (10, 2, 0) in the
        // world.
        Assert.Equal(new Vector3(10, 2, 0), up.NewTransform.position);
    }
}

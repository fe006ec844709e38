/*
 * Checks when the FuncGO coroutines run their action: after some frames, after scaled or real
 * time, repeatedly, or once a condition holds. Each test opens a HeadlessHost and moves its clock
 * by hand, so frames and seconds are exact. The last test covers the walk up the parents instead.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Util;

public class DelayedActionTests
{
    static BlankBehaviour NewHost() => new GameObject("host").AddComponent<BlankBehaviour>();

    [Fact]
    public void JumpFrame_zero_runs_inside_the_start_call_and_two_runs_two_frames_later()
    {
        using var host = new HeadlessHost();
        var h = NewHost();
        // -1 stands for "has not run", since 0 is a real frame number here.
        int ranAt0 = -1, ranAt2 = -1;
        h.StartCoroutine(FuncGO.JumpFrame(() => ranAt0 = Time.frameCount, 0));
        Assert.Equal(0, ranAt0);
        h.StartCoroutine(FuncGO.JumpFrame(() => ranAt2 = Time.frameCount, 2));
        // One frame more than needed, so a run that came a frame late would show as 3.
        host.RunFrames(3);
        Assert.Equal(2, ranAt2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Zero_or_negative_delays_wait_for_a_later_frame(float delay)
    {
        using var host = new HeadlessHost();
        var h = NewHost();
        bool scaled = false, real = false;
        h.StartCoroutine(FuncGO.delayCoroutine(() => scaled = true, delay));
        h.StartCoroutine(FuncGO.delayCoroutineRealtime(() => real = true, delay));
        // Read before any frame has passed: unlike JumpFrame with 0, these delays must not run
        // inside StartCoroutine.
        Assert.False(scaled);
        Assert.False(real);
        host.Step();
        Assert.True(scaled);
        Assert.True(real);
    }

    [Fact]
    public void Scaled_delay_waits_out_a_pause_and_real_delay_does_not()
    {
        using var host = new HeadlessHost(0.1);
        var h = NewHost();
        double scaledAt = -1, realAt = -1;
        // Stops scaled time before either wait begins; only the real one can then finish during
        // the pause.
        Time.timeScale = 0;
        h.StartCoroutine(FuncGO.delayCoroutine(() => scaledAt = host.RealTime, 1));
        h.StartCoroutine(FuncGO.delayCoroutineRealtime(() => realAt = host.RealTime, 1));
        host.RunFor(5);
        Assert.Equal(1.0, realAt, 3);
        Assert.Equal(-1, scaledAt);
        Time.timeScale = 1;
        host.RunFor(2);
        // Five seconds of pause count for nothing, so the one second of delay ends at 5 + 1 = 6 on
        // the real clock.
        Assert.Equal(6.0, scaledAt, 3);
    }

    [Fact]
    public void Destroying_the_host_cancels_and_repeat_runs_on_until_stopped()
    {
        using var host = new HeadlessHost(0.01);
        var h = NewHost();
        bool ran = false;
        h.StartCoroutine(FuncGO.delayCoroutine(() => ran = true, 0.5f));
        int repeats = 0;
        var r = NewHost();
        var co = r.StartCoroutine(FuncGO.repeatCoroutine(() => repeats++, 0, 0.05f));
        // Destroyed long before its 0.5 s are up, so the action must still not have run after a
        // full second.
        h.Destroy();
        host.RunFor(1.0);
        Assert.False(ran);
        // 1.0 s / 0.05 s is 20 runs, with one either way for how the waits fall on 0.01 s frames.
        Assert.InRange(repeats, 19, 21);
        r.StopCoroutine(co);
        int stopped = repeats;
        host.RunFor(0.5);
        Assert.Equal(stopped, repeats);
    }

    [Fact]
    public void WaitCoroutine_runs_once_the_condition_holds()
    {
        using var host = new HeadlessHost();
        var h = NewHost();
        bool flag = false;
        int ranAt = -1;
        h.StartCoroutine(FuncGO.WaitCoroutine(() => flag, () => ranAt = Time.frameCount));
        host.RunFrames(3);
        Assert.Equal(-1, ranAt);
        flag = true;
        host.Step();
        // Three frames passed with the flag down; the condition is looked at again in the next
        // one, frame 4.
        Assert.Equal(4, ranAt);
    }

    [Fact]
    public void getParents_walks_to_the_root_or_stops_at_the_first_ancestor_with_the_type()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.AddComponent<BlankBehaviour>();
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        Assert.Equal(new[] { root.transform }, FuncGO.getParents(root.transform));
        Assert.Equal(new[] { leaf.transform, mid.transform, root.transform }, FuncGO.getParents(leaf.transform));
        // The ancestor that has the component is included in the result, and root above it is left
        // out.
        Assert.Equal(new[] { leaf.transform, mid.transform }, FuncGO.getParents(leaf.transform, typeof(BlankBehaviour)));
    }
}

/*
 * Checks the values and callbacks a tween gives as it crosses a range, under a headless host with
 * a fixed frame length, so that every expected number can be worked out by hand. A test creates
 * its host first, adds a tween to a GameObject, runs frames and compares what was recorded. Adding
 * a tween raises nothing by itself; the frames do the work. The last test covers the variant that
 * advances at physics steps instead of frames.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Util;

public class TweenActionTests
{
    /// <summary>
    /// Keeps each value twice: as a number in values, and as a "v" string in events, where its
    /// order against the start, finish and destroy callbacks can be asserted.
    /// </summary>
    sealed class Log
    {
        public readonly List<string> events = new();
        public readonly List<float> values = new();

        public TweenAction Add(GameObject go, Vector2 range, float duration, Func<float, float>? curve = null)
        {
            var t = TweenAction.addTweenAction(go, v => { values.Add(v); events.Add("v" + v); }, range, duration, curve);
            // The handlers are attached after the tween exists, so "start" is caught only because
            // the tween waits for a frame before raising it.
            t.onStart += () => events.Add("start");
            t.onFinish += () => events.Add("finish");
            t.onDestroy += () => events.Add("destroy");
            return t;
        }
    }

    [Fact]
    public void Zero_to_one_over_a_second_steps_by_frame_ends_exactly_and_removes_itself()
    {
        using var host = new HeadlessHost(0.25);
        var go = new GameObject("counter");
        var log = new Log();
        log.Add(go, new Vector2(0, 1), 1f);
        Assert.Empty(log.events); // nothing before it starts
        // The first frame both gives the start value and advances by 0.25, so four frames yield
        // five values.
        host.RunFrames(4);
        Assert.Equal(new[] { "start", "v0", "v0.25", "v0.5", "v0.75", "v1", "finish", "destroy" }, log.events);
        Assert.Null(go.GetComponent<TweenAction>());
        host.RunFrames(2);
        Assert.Equal(5, log.values.Count);
    }

    [Theory]
    [InlineData(false, new[] { 0f })]
    [InlineData(true, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    public void At_time_scale_zero_only_real_time_tweens_advance(bool ignoreTimeScale, float[] expected)
    {
        using var host = new HeadlessHost(0.25);
        var log = new Log();
        log.Add(new GameObject("t"), new Vector2(0, 1), 1f).ignoreTimeScale(ignoreTimeScale);
        // Scaled time now stands still, so the ordinary tween gives its start value once and
        // repeats nothing, while the real-time one reaches 1 after four of the eight frames.
        Time.timeScale = 0;
        host.RunFrames(8);
        Assert.Equal(expected, log.values);
    }

    [Fact]
    public void A_frame_step_bound_holds_a_hitch_to_the_bound()
    {
        using var host = new HeadlessHost(0.25);
        var log = new Log();
        var t = log.Add(new GameObject("t"), new Vector2(0, 1), 1f);
        t.clampDeltaTime = 0.05f;
        host.PendingHitch = 0.25;
        host.Step();
        // Even a plain frame of 0.25 exceeds the bound of 0.05, so the tween moves just 0.05 past
        // its start.
        Assert.Equal(0.05f, t.currentTime, 6);
        Assert.Equal(new[] { 0f, 0.05f }, log.values);
    }

    [Theory]
    [InlineData(0)] // a curve ending below 1: shaped while running, exactly the end value at the end
    [InlineData(1)] // a curve rising to 1.2 halfway: overshoots the range and comes back
    public void Curves_shape_the_running_values_unclamped_and_the_last_value_is_the_end(int which)
    {
        // At a quarter of the time the first curve gives 0.8 * 0.25 = 0.2, so 2 on a range of 10;
        // the second gives 4.8 * 0.25 * 0.75 = 0.9, so 9. At the end they would give 8 and 0, yet
        // 10 is expected from both.
        Func<float, float> curve = which == 0 ? t => 0.8f * t : t => 4.8f * t * (1 - t);
        float[] expected = which == 0 ? new[] { 0f, 2f, 4f, 6f, 10f } : new[] { 0f, 9f, 12f, 9f, 10f };
        using var host = new HeadlessHost(0.25);
        var log = new Log();
        log.Add(new GameObject("t"), new Vector2(0, 10), 1f, curve);
        host.RunFrames(4);
        Assert.Equal(expected, log.values.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Tweens_on_one_object_run_side_by_side_and_destroying_one_keeps_its_last_value()
    {
        using var host = new HeadlessHost(0.25);
        var go = new GameObject("t");
        var first = new Log();
        var second = new Log();
        var a = first.Add(go, new Vector2(0, 1), 1f);
        second.Add(go, new Vector2(10, 20), 1f);
        host.RunFrames(2);
        // Destroys the component and not its GameObject, so the second tween goes on. The first
        // stands at 0.5 and must raise "destroy" without "finish" or a jump to 1.
        EngineObject.DestroyImmediate(a);
        host.RunFrames(3);
        Assert.Equal(new[] { 0f, 0.25f, 0.5f }, first.values);
        Assert.Equal(new[] { "start", "v0", "v0.25", "v0.5", "destroy" }, first.events);
        Assert.Equal(new[] { 10f, 12.5f, 15f, 17.5f, 20f }, second.values);
    }

    [Fact]
    public void Pausing_delays_the_end_by_the_paused_time_but_not_the_start()
    {
        using var host = new HeadlessHost(0.25);
        var log = new Log();
        var t = log.Add(new GameObject("t"), new Vector2(0, 1), 1f);
        t.Pause();
        host.Step();
        Assert.Equal(new[] { "start", "v0" }, log.events);
        host.RunFor(3);
        Assert.Single(log.values);
        t.Resume();
        // The paused time counts for nothing: three frames reach 0.75 and the fourth reaches the
        // end.
        host.RunFrames(3);
        Assert.DoesNotContain("finish", log.events);
        host.Step();
        Assert.Equal(1f, log.values[^1]);
        Assert.Contains("finish", log.events);
    }

    [Fact]
    public void Zero_duration_gives_the_start_value_then_the_end_on_the_first_advancing_frame()
    {
        using var host = new HeadlessHost(0.25);
        var log = new Log();
        var go = new GameObject("t");
        log.Add(go, new Vector2(3, 7), 0f);
        Time.timeScale = 0;
        // With no time passing, even a zero duration must not finish; the end waits for a frame
        // that advances.
        host.RunFrames(3);
        Assert.Equal(new[] { "start", "v3" }, log.events);
        Time.timeScale = 1;
        host.Step();
        Assert.Equal(new[] { "start", "v3", "v7", "finish", "destroy" }, log.events);
        Assert.Null(go.GetComponent<TweenAction>());
    }

    [Fact]
    public void Destroyed_before_it_starts_it_only_raises_onDestroy()
    {
        using var host = new HeadlessHost(0.25);
        var log = new Log();
        var go = new GameObject("t");
        log.Add(go, new Vector2(0, 1), 1f);
        EngineObject.DestroyImmediate(go);
        host.RunFrames(2);
        Assert.Equal(new[] { "destroy" }, log.events);
    }

    [Fact]
    public void The_physics_step_twin_advances_per_fixed_step_gives_its_end_once_and_goes()
    {
        using var host = new HeadlessHost(0.1); // five physics steps of 0.02 s a frame
        var go = new GameObject("t");
        var values = new List<float>();
        // A range of 9 over 0.09 s moves 2 per step of 0.02 s. Four steps reach 8, and the fifth
        // would pass the end at 10 but is held to 9.
        TweenActionFixedUpdate.addTweenAction(go, values.Add, new Vector2(0, 9), 0.09f);
        host.Step();
        Assert.Equal(new[] { 0f, 2f, 4f, 6f, 8f, 9f }, values.Select(v => MathF.Round(v, 3)));
        host.RunFrames(2);
        Assert.Equal(6, values.Count);
        Assert.Null(go.GetComponent<TweenActionFixedUpdate>());
    }
}

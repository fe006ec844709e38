/*
 * Tests how tweens advance with host frames: start, delay, loops, pause, completion and restart.
 * Most tests fix the frame length, record a value after each step and compare the whole list, so a
 * tween that is one frame early or late fails. The start value is read when the tween starts, and
 * a finished tween is removed unless auto-kill is turned off. Where no ease is set, the default
 * OutQuad applies.
 */
namespace Zorvane.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void A_linear_float_tween_steps_with_the_frames_completes_once_and_is_removed()
    {
        using var host = new HeadlessHost(0.25);
        float x = 0;
        int completes = 0, kills = 0, starts = 0;
        var t = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear)
            .OnStart(() => starts++).OnComplete(() => completes++).OnKill(() => kills++);
        Assert.True(t.IsPlaying);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, Kit.Record(host, 4, () => x));
        // OnKill is raised after a normal completion as well, because finishing removes the tween.
        Assert.Equal((1, 1, 1), (starts, completes, kills));
        Assert.False(t.IsActive);
        host.RunFrames(2);
        Assert.Equal(1f, x);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Default_ease_is_out_quad_and_start_value_is_read_when_the_tween_starts()
    {
        using var host = new HeadlessHost(0.25);
        float x = 0;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetDelay(0.5f);
        x = 2; // changed after making, before starting: the tween starts from 2
        // The second frame lands on the end of the delay, at zero progress. OutQuad then gives 1 -
        // 0.75² = 0.4375 at a quarter and 1 - 0.5² = 0.75 at half, applied to the distance of 8.
        Assert.Equal(new[] { 2f, 2f, 2f + 8f * 0.4375f, 2f + 8f * 0.75f }, Kit.Record(host, 4, () => x));
    }

    [Fact]
    public void A_tween_made_inside_a_frame_takes_no_time_in_that_frame()
    {
        using var host = new HeadlessHost(0.25);
        float x = -1;
        var hook = new GameObject("h").AddComponent<Hook>();
        // The hook clears itself first so that one tween is made. Starting x at -1 shows that the
        // callback is given 0 in the frame of creation.
        hook.onUpdate = () => { hook.onUpdate = null; Tweens.Value(0, 1, 1, v => x = v).SetEase(Ease.Linear); };
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, Kit.Record(host, 5, () => x));
    }

    /// <summary>
    /// Each loop takes two frames. Restart jumps back to 0, Yoyo returns the way it came, and
    /// Incremental adds another 1 per loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f })]
    public void Loops_restart_go_back_or_add_on(LoopType type, float[] expected)
    {
        using var host = new HeadlessHost(0.25);
        float x = 0;
        int completes = 0;
        var t = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, type).OnComplete(() => completes++);
        Assert.Equal(3 * 0.5f, t.TotalDuration);
        Assert.Equal(expected, Kit.Record(host, 6, () => x));
        // Completion is raised once, after the last loop, not per loop.
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Five_yoyo_loops_blink_and_end_visible_endless_loops_never_complete()
    {
        using var host = new HeadlessHost(0.125);
        var go = new GameObject("mark");
        var tint = go.AddComponent<Tint>();
        tint.color = Color.white.WithAlpha(0);
        bool done = false;
        tint.TweenFade(1f, 0.25f).SetEase(Ease.InOutQuart).SetLoops(5, LoopType.Yoyo).OnComplete(() => done = true);
        var alphas = Kit.Record(host, 10, () => tint.color.a);
        // A loop lasts two frames, so the odd indices are the loop ends. With an odd number of
        // yoyo loops the last one runs forwards and ends at alpha 1.
        Assert.Equal(new[] { 1f, 0f, 1f, 0f, 1f }, new[] { alphas[1], alphas[3], alphas[5], alphas[7], alphas[9] });
        Assert.True(done);

        float y = 0;
        bool ended = false;
        var endless = Tweens.To(() => y, v => y = v, 1f, 0.25f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => ended = true);
        // A loop count of -1 has no end, so the total duration is infinite.
        Assert.Equal(float.PositiveInfinity, endless.TotalDuration);
        host.RunFor(100);
        Assert.True(endless.IsPlaying);
        Assert.False(ended);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_and_delays_unscaled_ones_run_on()
    {
        using var host = new HeadlessHost(0.25);
        float scaled = 0, real = 0;
        bool called = false;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetUnscaled();
        Tweens.DelayedCall(0.5f, () => called = true);
        Time.timeScale = 0;
        // Eight frames are two seconds of real time, enough for the unscaled tween to finish while
        // the scaled one and the delayed call have not advanced.
        host.RunFrames(8);
        Assert.Equal(0f, scaled);
        Assert.False(called);
        Assert.Equal(1f, real);
        Time.timeScale = 1;
        // With scaled time back, two frames cover the 0.5 second delay from its beginning, and two
        // more finish the tween.
        host.RunFrames(2);
        Assert.True(called);
        host.RunFrames(2);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Pause_holds_progress_and_play_resumes_it()
    {
        using var host = new HeadlessHost(0.25);
        float x = 0;
        var t = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        host.RunFrames(2);
        t.Pause();
        Assert.False(t.IsPlaying);
        host.RunFrames(4);
        Assert.Equal(0.5f, x);
        t.Play();
        // The paused second is not caught up: play goes on from 0.5.
        Assert.Equal(new[] { 0.75f, 1f }, Kit.Record(host, 2, () => x));
    }

    [Fact]
    public void Counters_round_half_to_even_and_from_to_value_tweens_feed_their_callback()
    {
        using var host = new HeadlessHost(0.25);
        int shown = 0;
        Tweens.To(() => shown, v => shown = v, 10, 1f).SetEase(Ease.Linear);
        var values = new List<float>();
        Tweens.Value(2f, 4f, 0.5f, values.Add).SetEase(Ease.Linear);
        var counts = new List<int>();
        for (int i = 0; i < 4; i++) { host.Step(); counts.Add(shown); }
        Assert.Equal(new[] { 2, 5, 8, 10 }, counts); // 2.5 -> 2, 7.5 -> 8
        // The half-second tween feeds its callback in two frames and is then gone, so four steps
        // leave two entries.
        Assert.Equal(new[] { 3f, 4f }, values);
    }

    [Fact]
    public void Zero_duration_ends_on_its_first_frame_and_restart_by_id_replays_with_a_new_duration()
    {
        using var host = new HeadlessHost(0.25);
        float x = 0;
        Tweens.To(() => x, v => x = v, 5f, 0f);
        host.Step();
        Assert.Equal(5f, x);

        float y = 0;
        int completes = 0;
        var kept = Tweens.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear).SetId("move").SetAutoKill(false)
            .OnComplete(() => completes++);
        // One frame more than needed, showing that a finished tween kept by SetAutoKill(false)
        // stays active without playing.
        host.RunFrames(3);
        Assert.True(kept.IsComplete);
        Assert.True(kept.IsActive);
        Assert.False(kept.IsPlaying);
        // Changing the duration of a finished tween takes effect on its next play, which then
        // needs four frames instead of two.
        kept.SetDuration(1f);
        Assert.Equal(1, Tweens.Restart("move"));
        // Restart writes the start value at once, without waiting for a frame.
        Assert.Equal(0f, y);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, Kit.Record(host, 4, () => y));
        Assert.Equal(2, completes);
        // An unknown id is not an error and gives a count of 0.
        Assert.Equal(0, Tweens.Restart("nothing"));
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_kill_with_complete_raises_completion()
    {
        using var host = new HeadlessHost(0.25);
        float x = 0, y = 0;
        bool xDone = false, yDone = false;
        var a = Tweens.To(() => x, v => x = v, 3f, 1f).OnComplete(() => xDone = true);
        var b = Tweens.To(() => y, v => y = v, 4f, 1f).OnComplete(() => yDone = true);
        host.Step();
        a.Complete();
        // A plain Kill leaves the value where it is and raises no completion. With complete set,
        // the tween first jumps to its end and OnComplete runs. Both calls take effect at once,
        // with no further frame.
        b.Kill(complete: true);
        Assert.Equal((3f, true, false), (x, xDone, a.IsActive));
        Assert.Equal((4f, true, false), (y, yDone, b.IsActive));
    }
}

/*
 * Runs sequences on a headless host that advances a quarter second per step, and compares the
 * values their steps write after each frame. The tests place steps on the timeline, then play,
 * reverse, loop and restart the whole, and check when callbacks fire and when the handle stops
 * being active. Linear easing keeps the expected values simple fractions. A recurring rule is
 * ownership: a tween added to a sequence is driven and ended by that sequence, not by its own
 * handle or by its target.
 */
namespace Zorvane.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Builds a tween to 1 that reads its start through get. Linear easing makes the value equal
    /// the fraction of time passed, so frames can be checked exactly.
    /// </summary>
    static Tween Linear(Func<float> get, Action<float> set, float duration) =>
        Tweens.To(get, set, 1f, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_interval_and_callbacks_land_at_their_times()
    {
        using var host = new HeadlessHost(0.25);
        float a = 0, b = 0, c = 0, d = 0;
        var events = new List<string>();
        var seq = Tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 0.5f))                   // 0 .. 0.5
            .Append(Linear(() => b, v => b = v, 0.5f))                   // 0.5 .. 1 (after the longest so far)
            .Join(Linear(() => c, v => c = v, 0.25f).SetDelay(0.25f))   // joined with a delay: 0.75 .. 1
            .Insert(0.25f, Linear(() => d, v => d = v, 0.25f))          // 0.25 .. 0.5
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add("end " + Time.time))
            .InsertCallback(0, () => events.Add("zero " + Time.time))
            .OnComplete(() => events.Add("complete"));
        // The two appended steps take 1 second and the interval adds 0.5. The joined and inserted
        // steps end within that time and add nothing.
        Assert.Equal(1.5f, seq.Duration);

        var frames = new List<(float, float, float, float)>();
        for (int i = 0; i < 4; i++) { host.Step(); frames.Add((a, b, c, d)); }
        // On the third frame (0.75) b is halfway, while c has just finished its delay and still
        // reads 0. Both reach 1 on the fourth.
        Assert.Equal(new[] { (0.5f, 0f, 0f, 0f), (1f, 0f, 0f, 1f), (1f, 0.5f, 0f, 1f), (1f, 1f, 1f, 1f) }, frames);
        // A callback at time 0 runs in the first frame, whose Time.time is already 0.25.
        Assert.Equal(new[] { "zero 0.25" }, events);
        // Six frames make 1.5 seconds. The callback placed at the very end still runs before the
        // sequence's own completion.
        host.RunFrames(2);
        Assert.Equal(new[] { "zero 0.25", "end 1.5", "complete" }, events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_kept_sequence_plays_backwards_to_its_start_and_restarts()
    {
        using var host = new HeadlessHost(0.25);
        var panel = new GameObject("panel").transform;
        // Y starts at 0.15 rather than 0, so playing backwards must restore the value that was
        // read when the step started.
        panel.localScale = new Vector3(0, 0.15f, 0);
        int zeroCalls = 0;
        var seq = Tweens.Sequence()
            .InsertCallback(0, () => zeroCalls++)
            .Append(panel.TweenScaleX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(panel.TweenScaleY(1f, 0.25f).SetEase(Ease.Linear))
            .SetUnscaled().SetAutoKill(false);
        // With scaled time stopped, progress depends on SetUnscaled.
        Time.timeScale = 0;
        host.RunFrames(3);
        Assert.Equal(new Vector3(1, 1, 0), panel.localScale);
        Assert.True(seq.IsComplete);
        Assert.True(seq.IsActive);

        seq.PlayBackwards();
        var back = new List<Vector3>();
        for (int i = 0; i < 4; i++) { host.Step(); back.Add(panel.localScale); }
        // From 0.75 back to 0.5 undoes the Y step, the next two frames undo X, and the fourth
        // frame finds the sequence resting at its start.
        Assert.Equal(new[] { new Vector3(1, 0.15f, 0), new Vector3(0.5f, 0.15f, 0), new Vector3(0, 0.15f, 0), new Vector3(0, 0.15f, 0) }, back);
        Assert.False(seq.IsPlaying);
        Assert.True(seq.IsActive);

        seq.Restart();
        host.RunFrames(3);
        Assert.Equal(new Vector3(1, 1, 0), panel.localScale);
        Assert.Equal(3, zeroCalls); // forward, passing 0 on the way back, and again after the restart
        seq.Kill();
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Reversing_midway_returns_only_the_steps_already_taken()
    {
        using var host = new HeadlessHost(0.25);
        float a = 0, b = 0;
        var seq = Tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 0.5f))
            .Append(Linear(() => b, v => b = v, 0.5f));
        // One frame puts a at 0.5, while b has not started and has nothing to undo.
        host.RunFrames(1);
        seq.PlayBackwards();
        host.RunFrames(2);
        Assert.Equal((0f, 0f), (a, b));
        // Reaching the start backwards stops play but does not kill the sequence, even with
        // auto-kill left on, so PlayForward can still use it. Finishing forwards does remove it.
        Assert.False(seq.IsPlaying);
        seq.PlayForward();
        host.RunFrames(4);
        Assert.Equal((1f, 1f), (a, b));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Looping_sequences_start_each_loop_from_the_first_values()
    {
        using var host = new HeadlessHost(0.25);
        float x = 0;
        int ends = 0;
        var seq = Tweens.Sequence()
            .Append(Linear(() => x, v => x = v, 0.5f))
            .AppendCallback(() => ends++)
            .SetLoops(3);
        Assert.Equal(1.5f, seq.TotalDuration);
        // The start value 0 is kept for later loops. Reading it again after the first loop would
        // give 1, and the tween would then stand still at its end value.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f }, Kit.Record(host, 6, () => x));
        // The appended callback fires once per loop, unlike OnComplete, which belongs to the whole
        // run.
        Assert.Equal(3, ends);
        Assert.False(seq.IsActive);

        float a = 0, b = 0;
        Tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 0.5f))
            .Append(Linear(() => b, v => b = v, 0.5f))
            .SetLoops(2, LoopType.Yoyo);
        var frames = new List<(float, float)>();
        for (int i = 0; i < 8; i++) { host.Step(); frames.Add((a, b)); }
        // The yoyo loop runs the timeline in reverse, so b returns to 0 before a begins to move
        // back.
        Assert.Equal(new[] { (0.5f, 0f), (1f, 0f), (1f, 0.5f), (1f, 1f), (1f, 0.5f), (1f, 0f), (0.5f, 0f), (0f, 0f) }, frames);
    }

    [Fact]
    public void Misuse_is_refused()
    {
        using var host = new HeadlessHost(0.25);
        float x = 0;
        var t = Tweens.To(() => x, v => x = v, 1f, 1f);
        var seq = Tweens.Sequence().Append(t);
        // A tween can belong to one sequence, and t is already in seq.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(t));
        // An endless step has no end time, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
        // Steps can be added until the sequence has started. After this frame Append throws.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.Append(Tweens.To(() => x, v => x = v, 1f, 1f)));
        // Controls on a step inside a sequence do nothing; the sequence runs it.
        t.Kill();
        Assert.True(t.IsActive);
        Assert.True(t.IsPlaying);
    }

    [Fact]
    public void A_step_keeps_its_own_delay_and_callbacks()
    {
        using var host = new HeadlessHost(0.25);
        float x = 0;
        var events = new List<string>();
        var seq = Tweens.Sequence()
            .Insert(0, Linear(() => x, v => x = v, 0.5f).SetDelay(0.5f)
                .OnStart(() => events.Add("start " + Time.time))
                .OnUpdate(() => events.Add("update " + Time.time))
                .OnComplete(() => events.Add("complete " + Time.time)));
        // The step's delay counts towards the length: 0.5 of waiting plus 0.5 of movement.
        Assert.Equal(1f, seq.Duration);

        Assert.Equal(new[] { 0f, 0f, 0.5f, 1f }, Kit.Record(host, 4, () => x));
        // OnStart waits for the delay to pass. The first update comes in that same frame at zero
        // progress, which is why x still reads 0 at 0.5, and the last update precedes completion.
        Assert.Equal(new[] { "start 0.5", "update 0.5", "update 0.75", "update 1", "complete 1" }, events);
        Assert.False(seq.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_by_target_spares_the_steps_of_a_running_sequence(bool byObject)
    {
        using var host = new HeadlessHost(0.25);
        var panel = new GameObject("panel").transform;
        var seq = Tweens.Sequence().Append(panel.TweenScaleX(2f, 1f).SetEase(Ease.Linear));
        var loose = panel.TweenScaleY(3f, 1f).SetEase(Ease.Linear);

        // In the frame they are made, as later: the sequence's step is the sequence's to end.
        Assert.Equal(1, byObject ? Tweens.Kill(panel.gameObject) : Tweens.Kill(panel));
        Assert.False(loose.IsActive);
        Assert.True(seq.IsActive);
        host.RunFrames(2);
        Assert.Equal(0, Tweens.Kill(panel));
        host.RunFrames(2);
        // X reaches 2 after four frames. Y stays at 1 because the loose tween was killed before
        // its first frame.
        Assert.Equal(new Vector3(2f, 1f, 1f), panel.localScale);
        Assert.False(seq.IsActive);
    }
}

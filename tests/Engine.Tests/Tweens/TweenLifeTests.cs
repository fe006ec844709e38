/*
 * Tests how tweens end and what happens to their handles and memory afterwards. Tweens stop when
 * killed by target, when their target is destroyed or when a callback throws, but not when the
 * coroutine that started them stops. Ended tweens return to a pool, so a handle must recognise
 * that its slot now belongs to another tween. The text test checks typing and erasing, and the
 * last test measures allocations on the current thread, first for running tweens and then for
 * newly made ones.
 */
using System.Collections;

namespace Zorvane.Engine.Tests.Tweening;

// Runs alone: it counts this thread's allocations, and a collection set off by another test's garbage adds to them.
[Collection("process")]
public class TweenLifeTests
{
    sealed class Calls
    {
        public int update, complete, kill;
        /// <summary>
        /// Generic over the handle type, so tweens and sequences can both be watched and the caller
        /// gets its own type back. The counters are shared by everything one Calls instance
        /// watches.
        /// </summary>
        public T Watch<T>(T t) where T : struct, ITweenHandle =>
            t.OnUpdate(() => update++).OnComplete(() => complete++).OnKill(() => kill++);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_on_it_and_only_those()
    {
        using var host = new HeadlessHost(0.25);
        var go = new GameObject("a");
        var t = go.transform;
        var tint = go.AddComponent<Tint>();
        var other = new GameObject("b").transform;
        var calls = new Calls();
        calls.Watch(t.TweenMoveX(10, 1f));
        calls.Watch(t.TweenScale(2f, 1f));
        other.TweenMoveX(10, 1f);
        // Sits on the same game object but targets the Tint component, so killing by transform
        // must not count it.
        tint.TweenFade(0f, 1f);
        host.Step();
        Assert.Equal(2, calls.update);
        Assert.True(Tweens.IsTweening(t));

        Assert.Equal(2, Tweens.Kill(t));
        Assert.Equal(2, calls.kill);
        var x = t.position.X;
        // Five frames outlast the one-second tweens. The untouched one finishes at 10, while the
        // killed ones add no update or completion.
        host.RunFrames(5);
        Assert.Equal((2, 0), (calls.update, calls.complete));
        Assert.Equal(x, t.position.X);
        Assert.Equal(10f, other.position.X);
        Assert.False(Tweens.IsTweening(t));

        // The earlier fade has ended at alpha 0, so the colour is reset and a new tween made
        // before testing the kill by game object.
        tint.color = Color.white;
        tint.TweenFade(0f, 1f);
        Assert.Equal(1, go.KillTweens()); // a game object takes its components' tweens with it
        host.Step();
        Assert.Equal(1f, tint.color.a);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_without_any_callback()
    {
        using var host = new HeadlessHost(0.25);
        var logs = new List<string>();
        // The log event is static, so the handler is removed in the finally block. Otherwise it
        // would keep collecting messages from other tests.
        Debug.LogMessageReceived += Log;
        try
        {
            var go = new GameObject("a");
            var tint = go.AddComponent<Tint>();
            var calls = new Calls();
            float v = 0;
            // The four cover different ties to the object: its transform, one of its components, a
            // plain tween linked by SetTarget, and a sequence made for the game object.
            var move = calls.Watch(go.transform.TweenMoveY(5, 1f));
            var fade = calls.Watch(tint.TweenFade(0f, 1f));
            var linked = calls.Watch(Tweens.To(() => v, x => v = x, 1f, 1f).SetTarget(tint));
            var seq = calls.Watch(Tweens.Sequence(go).AppendInterval(1f));
            host.Step();
            Assert.Equal(4, calls.update);
            EngineObject.Destroy(go);
            host.RunFrames(6);
            // Destroy does not act at once: all four tweens update in one more frame, giving 8,
            // then end with neither OnComplete nor OnKill.
            Assert.Equal((8, 0, 0), (calls.update, calls.complete, calls.kill));
            Assert.False(move.IsActive || fade.IsActive || linked.IsActive || seq.IsActive);
            Assert.Empty(logs);
        }
        finally { Debug.LogMessageReceived -= Log; }

        void Log(string m, LogType _) => logs.Add(m);
    }

    public sealed class Starter : Behaviour
    {
        public IEnumerator Run(Transform target)
        {
            target.TweenLocalMoveX(4f, 1f).SetEase(Ease.Linear);
            // Keeps the routine waiting, so StopAllCoroutines has something to stop while the
            // tween is still running.
            yield return new WaitForSeconds(10);
        }
    }

    [Fact]
    public void A_tween_outlives_the_routine_that_started_it_and_runs_on_an_inactive_object()
    {
        using var host = new HeadlessHost(0.25);
        var go = new GameObject("starter");
        var starter = go.AddComponent<Starter>();
        starter.StartCoroutine(starter.Run(go.transform));
        host.Step();
        starter.StopAllCoroutines();
        go.SetActive(false);
        // One frame before the stop and three after it fill the tween's second, so X reaches 4
        // only if none was lost.
        host.RunFrames(3);
        Assert.Equal(4f, go.transform.localPosition.X);
    }

    [Fact]
    public void A_stale_handle_never_reaches_the_tween_that_reuses_its_slot()
    {
        using var host = new HeadlessHost(0.25);
        var t = new GameObject("a").transform;
        var first = t.TweenMoveX(1f, 1f);
        first.Kill();
        host.Step(); // the slot goes back to the pool
        var second = t.TweenMoveX(2f, 1f).SetId("second");
        first.Kill();
        // Had these calls reached the second tween, it would be delayed and paused and could not
        // arrive at 2 within the four frames below.
        first.SetDelay(5).Pause();
        Assert.False(first.IsActive);
        Assert.True(second.IsPlaying);
        Assert.NotEqual(first, second);
        // A default handle refers to no tween: its duration reads 0 and Kill does nothing.
        Assert.Equal(0f, default(Tween).Duration);
        default(Tween).Kill();
        host.RunFrames(4);
        Assert.Equal(2f, t.position.X);
    }

    [Fact]
    public void An_exception_in_one_tween_is_logged_and_ends_it_the_rest_go_on()
    {
        using var host = new HeadlessHost(0.25);
        int logged = 0;
        Action<string, LogType> log = (_, type) => { if (type == LogType.Exception) logged++; };
        Debug.LogMessageReceived += log;
        // Quiet is static too, so its previous value is saved and put back together with the
        // handler.
        bool quiet = Debug.Quiet;
        Debug.Quiet = true;
        try
        {
            float x = 0;
            // The setter throws on its first call. Three frames run but one exception is logged,
            // since the tween ends after the first.
            var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
            var good = Tweens.To(() => x, v => x = v, 1f, 0.5f);
            host.RunFrames(3);
            Assert.Equal(1, logged);
            Assert.False(bad.IsActive);
            Assert.Equal(1f, x);
            Assert.False(good.IsActive);
        }
        finally { Debug.LogMessageReceived -= log; Debug.Quiet = quiet; }
    }

    [Fact]
    public void Text_types_out_with_tags_whole_and_typing_nothing_erases()
    {
        using var host = new HeadlessHost(0.25);
        string s = "old text";
        // Five visible characters are typed over four frames, rounding down: 1.25 gives 1, 2.5
        // gives 2 and 3.75 gives 3. Tags take no time, and the closing tag appears with the last
        // character it encloses. The old text is dropped from the first frame.
        Tweens.Text(() => s, v => s = v, "<b>Hi</b> yo", 1f).SetEase(Ease.Linear);
        var typed = new List<string>();
        for (int i = 0; i < 4; i++) { host.Step(); typed.Add(s); }
        Assert.Equal(new[] { "<b>H", "<b>Hi</b>", "<b>Hi</b> ", "<b>Hi</b> yo" }, typed);

        // Erasing removes visible characters from the end. Half of five is 2.5, and three remain:
        // H, i and the space.
        Tweens.Text(() => s, v => s = v, "", 0.5f).SetEase(Ease.Linear);
        host.Step();
        Assert.Equal("<b>Hi</b> ", s);
        host.Step();
        Assert.Equal("", s);

        Tweens.Text(() => s, v => s = v, "<i>ab", 0.5f, richText: false).SetEase(Ease.Linear);
        host.Step();
        Assert.Equal("<i", s); // without rich text a tag is just characters
    }

    [Fact]
    public void Steady_frames_allocate_nothing_and_spent_tweens_are_reused()
    {
        using var host = new HeadlessHost(1.0 / 60);
        var root = new GameObject("root").transform;
        float value = 0;
        for (int i = 0; i < 2000; i++)
        {
            var t = new GameObject("o" + i).transform;
            t.SetParent(root, false);
            // Spreads the objects over five kinds of tween. All loop endlessly, so none ends or
            // returns to the pool while allocations are counted.
            switch (i % 5)
            {
                case 0: t.TweenLocalMove(new Vector3(i, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenLocalRotate(new Vector3(0, 0, 90), 0.5f).SetRelative().SetLoops(-1, LoopType.Incremental); break;
                case 2: t.TweenPunchScale(new Vector3(0.2f), 0.3f, 4).SetLoops(-1); break;
                case 3: Tweens.To(() => value, v => value = v, 1f, 2f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { }); break;
                case 4:
                    Tweens.Sequence().Append(t.TweenScaleX(2f, 0.2f)).Join(t.TweenShakePosition(0.2f, 0.1f, 10))
                        .AppendInterval(0.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        // Lets the tweens start first, so that one-time setup stays out of the measurement.
        host.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ticks the tweens directly instead of stepping the host, so that other per-frame work is
        // not counted.
        for (int i = 0; i < 200; i++) Tweens.Tick(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Short tweens made and spent every frame come from the pool once it is warm.
        var shortLived = new GameObject("s").transform;
        // Makes three tweens per frame, each lasting about three frames. Once they end, the pool
        // holds more than the loop below needs, which makes one per frame.
        for (int i = 0; i < 30; i++) { shortLived.TweenMoveX(i, 0.05f); if (i % 3 == 2) host.Step(); }
        host.RunFrames(5);
        long made = 0;
        for (int i = 0; i < 50; i++)
        {
            // Measures the making and configuring of the tween alone. The host step falls outside
            // the two readings.
            before = GC.GetAllocatedBytesForCurrentThread();
            shortLived.TweenMoveX(i, 0.05f).SetEase(Ease.InOutCubic).SetDelay(0.01f);
            made += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step();
        }
        Assert.Equal(0, made);
    }
}

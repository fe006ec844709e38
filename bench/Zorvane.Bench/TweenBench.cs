using System.Diagnostics;
using Zorvane.Engine;

namespace Zorvane.Bench;

/// <summary>What running tweens cost a frame: the same objects with and without 2,000 endless tweens.</summary>
public static class TweenBench
{
    /// <summary>Starts <paramref name="count"/> endless tweens of the kinds the game runs most (moves, turns, scales,
    /// fades, punches, shakes, value tweens, small sequences), each on an object of its own.</summary>
    public static void StartTweens(int count)
    {
        var root = new GameObject("tweened").transform;
        float sink = 0;
        for (int i = 0; i < count; i++)
        {
            var t = new GameObject("t" + i).transform;
            t.SetParent(root, false);
            switch (i % 8)
            {
                case 0: t.TweenLocalMove(new Vector3(i % 10, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenLocalRotate(new Vector3(0, 0, 90), 0.5f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                case 2: t.TweenScale(1.8f, 1f).SetEase(Ease.InOutQuart).SetLoops(-1, LoopType.Yoyo); break;
                case 3: t.TweenPunchScale(new Vector3(0.05f, 0.01f, 0), 0.2f, 2, 0.2f).SetLoops(-1); break;
                case 4: t.TweenShakePosition(0.35f, 0.5f, 35, 15).SetLoops(-1); break;
                case 5: Tweens.To(() => sink, v => sink = v, 1f, 0.75f).SetLoops(-1, LoopType.Yoyo).SetUnscaled(); break;
                case 6: t.TweenMoveY(3f, 0.6f).SetRelative().SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Restart); break;
                case 7:
                    Tweens.Sequence()
                        .Append(t.TweenScaleX(1.2f, 0.2f))
                        .Join(t.TweenLocalMoveY(0.5f, 0.2f).SetRelative())
                        .AppendInterval(0.1f)
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
    }

    [BenchCase("tweens")]
    public static void Run()
    {
        const int count = 2000, frames = 1200;
        var (baseMs, baseAlloc) = Measure(count, false, frames);
        var (withMs, withAlloc) = Measure(count, true, frames);
        Program.Report("tweens.frame_ms", withMs);
        Program.Report("tweens.cost_ms_per_frame", withMs - baseMs);
        Program.Report("tweens.alloc_bytes_per_frame", withAlloc - baseAlloc);
    }

    static (double ms, double alloc) Measure(int count, bool tweens, int frames)
    {
        using var host = new HeadlessHost();
        if (tweens) StartTweens(count);
        else
        {
            var root = new GameObject("tweened").transform;
            for (int i = 0; i < count; i++) new GameObject("t" + i).transform.SetParent(root, false);
        }
        // Warm up long enough for the JIT to finish optimising the frame path, so the figure is the steady state.
        host.RunFrames(240);
        Thread.Sleep(300);
        host.RunFrames(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        sw.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (sw.Elapsed.TotalMilliseconds / frames, (after - before) / (double)frames);
    }
}

/*
 * Measures frame time and allocation with 5,000 objects that each turn an angle, 1,000 coroutines
 * and 2,000 tweens alive at once. Run fills a headless host with this load, steps it through
 * unmeasured frames, then times a second stretch and divides the totals by its frame count. The
 * host must exist before the objects and outlive both stretches.
 */
using System.Collections;
using System.Diagnostics;
using Zorvane.Engine;

namespace Zorvane.Bench;

/// <summary>The engine's own cost per frame: many live behaviours, waiting routines and running tweens.</summary>
public static class EngineBench
{
    sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() => angle += 90f * Time.deltaTime;
    }

    sealed class Waiter : Behaviour;

    static IEnumerator WaitLoop()
    {
        // One wait object serves every turn of this loop, so the routine itself creates none per
        // wait.
        var wait = new WaitForSeconds(0.5f);
        while (true) yield return wait;
    }

    [BenchCase("engine")]
    public static void Run()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 5000; i++) new GameObject("b" + i).AddComponent<Spinner>();
        var waiter = new GameObject("routines").AddComponent<Waiter>();
        for (int i = 0; i < 1000; i++) waiter.StartCoroutine(WaitLoop());
        EngineBenchExtras.StartTweens(2000);

        host.RunFrames(600); // warm up: let the JIT finish optimising the frame loop
        const int frames = 600;
        // This counter covers the calling thread only; allocations made on other threads are not
        // in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        sw.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Program.Report("engine.frame_ms", sw.Elapsed.TotalMilliseconds / frames);
        Program.Report("engine.alloc_bytes_per_frame", (after - before) / (double)frames);
    }
}

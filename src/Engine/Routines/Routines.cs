/*
 * Keeps the started coroutines in one list and advances each when its wait is over. Start runs a
 * routine at once to its first wait; after that the frame, end-of-frame and fixed phases each
 * resume only the kinds of wait they own. Step advances the top enumerator and SetWait turns what
 * it yielded into the coroutine's wait fields, which Ready tests later. Finished routines stay in
 * the list until Compact runs at the end of the frame phase.
 */
using System.Collections;

namespace Zorvane.Engine;

/// <summary>The routine scheduler: steps routines at their wait points in the frame.</summary>
internal static class Routines
{
    static readonly ContextStatic<List<Coroutine>> runningSlot = new(() => new(256));
    static List<Coroutine> running => runningSlot.Value;
    static readonly ContextStatic<int> removedCountSlot = new();
    static ref int removedCount => ref removedCountSlot.Ref;

    public static int RunningCount => running.Count - removedCount;

    public static void Reset()
    {
        running.Clear();
        removedCount = 0;
    }

    public static void Start(Coroutine co)
    {
        // Added before stepping, so routines started from inside this one come after it in the
        // list.
        running.Add(co);
        Step(co);
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    static void Step(Coroutine co)
    {
        // A routine already inside MoveNext must not be entered again.
        if (co.stepping || co.IsFinished) return;
        co.stepping = true;
        try
        {
            while (!co.IsFinished && co.stack.Count > 0)
            {
                var top = co.stack.Peek();
                bool more;
                try { more = top.MoveNext(); }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    // An exception ends the whole routine, including the enumerators that were
                    // waiting on the nested one.
                    Finish(co);
                    return;
                }
                // The routine may have been finished from within its own MoveNext; its stack is
                // then empty and Pop would throw.
                if (co.IsFinished) return;
                if (!more)
                {
                    // A nested enumerator has ended, so its parent continues in this same step,
                    // without losing a frame.
                    co.stack.Pop();
                    if (co.stack.Count == 0) { Finish(co); return; }
                    continue;
                }
                if (SetWait(co, top.Current)) return;
            }
            if (co.stack.Count == 0) Finish(co);
        }
        finally { co.stepping = false; }
    }

    static void Finish(Coroutine co)
    {
        // The entry in running is left alone, because a phase may be looping over that list by
        // index.
        co.Finish();
        co.host?.routines.Remove(co);
    }

    /// <summary>Records what the routine waits for; false when it continues at once (a nested routine).</summary>
    static bool SetWait(Coroutine co, object? y)
    {
        co.yieldFrame = Time.frameCount;
        co.waitObject = null;
        switch (y)
        {
            case null: co.kind = WaitKind.NextFrame; return true;
            case WaitForSeconds s: co.kind = WaitKind.Scaled; co.target = Time.timeAsDouble + s.seconds; return true;
            case WaitForSecondsRealtime r: co.kind = WaitKind.Realtime; co.target = Time.realtimeSinceStartupAsDouble + r.seconds; return true;
            // A wait begun before the end-of-frame pass of frame 10 stores 9 and resumes in that
            // pass; one begun during the pass stores 10 and resumes in frame 11.
            case WaitForEndOfFrame: co.kind = WaitKind.EndOfFrame; co.yieldFrame = inEndOfFrame ? Time.frameCount : Time.frameCount - 1; return true;
            case WaitForFixedUpdate: co.kind = WaitKind.Fixed; return true;
            case CustomYieldInstruction c: co.kind = WaitKind.Custom; co.waitObject = c; return true;
            case Coroutine other: co.kind = WaitKind.Routine; co.waitObject = other; return true;
            // Step loops again and runs the nested enumerator at once.
            case IEnumerator nested: co.stack.Push(nested); return false;
            default: co.kind = WaitKind.NextFrame; return true;
        }
    }

    static readonly ContextStatic<bool> inEndOfFrameSlot = new();
    static ref bool inEndOfFrame => ref inEndOfFrameSlot.Ref;

    /// <summary>Frame steps are single-precision: a wait counts as over within ten microseconds of its end.</summary>
    const double TimeTolerance = 1e-5;

    /// <summary>
    /// The frame test comes first, so a timed or custom wait is never tested in the frame that
    /// began it. Waiting on a routine has no such test: if the other one finishes earlier in the
    /// same pass, the waiter resumes in that pass.
    /// </summary>
    static bool Ready(Coroutine co, Clocks now) => co.kind switch
    {
        WaitKind.NextFrame => co.yieldFrame < now.frameCount,
        WaitKind.Scaled => co.yieldFrame < now.frameCount && now.timeAsDouble >= co.target - TimeTolerance,
        WaitKind.Realtime => co.yieldFrame < now.frameCount && now.realtime >= co.target - TimeTolerance,
        WaitKind.Custom => co.yieldFrame < now.frameCount && CustomReady(co),
        WaitKind.Routine => ((Coroutine)co.waitObject!).IsFinished,
        _ => false,
    };

    // Apart from Ready, so the common waits stay cheap to test.
    static bool CustomReady(Coroutine co)
    {
        // Reading keepWaiting can change state, as WaitForFrames counts down on each read, so read
        // it once per pass. An exception ends the routine.
        try { return !((CustomYieldInstruction)co.waitObject!).keepWaiting; }
        catch (Exception e) { Debug.LogException(e); Finish(co); return false; }
    }

    /// <summary>Resumes routines waiting a frame, a time, a condition or another routine (after the updates).</summary>
    public static void RunFramePhase()
    {
        var running = Routines.running;
        var now = EngineContext.Current.clocks;
        // The count is fixed up front: routines started during the pass have already run to their
        // first wait and are not visited until a later pass.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsFinished) continue;
            if (co.kind is WaitKind.EndOfFrame or WaitKind.Fixed) continue;
            if (Ready(co, now)) Step(co);
        }
        Compact();
    }

    public static void RunEndOfFrame()
    {
        inEndOfFrame = true;
        var running = Routines.running;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (!co.IsFinished && co.kind == WaitKind.EndOfFrame && co.yieldFrame < Time.frameCount) Step(co);
        }
        inEndOfFrame = false;
    }

    public static void RunFixedPhase()
    {
        var running = Routines.running;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            // A routine that waits for another fixed step is not visited twice, so it resumes on
            // the next call.
            if (!co.IsFinished && co.kind == WaitKind.Fixed) Step(co);
        }
    }

    static void Compact()
    {
        var running = Routines.running;
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var co = running[r];
            // Slides live routines down in order: A, finished, C becomes A, C, and the one
            // leftover slot is cut off.
            if (!co.IsFinished) running[w++] = co;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
        removedCount = 0;
    }
}

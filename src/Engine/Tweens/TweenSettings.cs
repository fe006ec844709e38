namespace Zorvane.Engine;

/// <summary>Fluent settings and controls of tweens and sequences. Settings are meant for a new tween, before it
/// starts; on a tween inside a sequence, timing settings are ignored (the sequence has placed it).</summary>
public static class TweenSettings
{
    static TweenCore? Live<T>(in T h) where T : struct, ITweenHandle => h.AsTween.Live;

    static TweenCore? Free<T>(in T h) where T : struct, ITweenHandle
    {
        var c = h.AsTween.Live;
        if (c?.parent != null)
        {
            Debug.LogWarning("A tween inside a sequence is timed by its sequence; the setting is ignored.");
            return null;
        }
        return c;
    }

    public static T SetEase<T>(this T h, Ease ease) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) { c.ease = ease == Ease.Custom ? Ease.Linear : ease; c.curve = null; }
        return h;
    }

    /// <summary>Eases by a curve function of progress 0..1 (an authored curve's Evaluate). Its values are taken
    /// as they are: a curve ending at 0.8 ends the tween at 80% of the way, one above 1 overshoots.</summary>
    public static T SetEase<T>(this T h, Func<float, float> curve) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(curve);
        var c = Live(h);
        if (c != null) { c.ease = Ease.Custom; c.curve = curve; }
        return h;
    }

    /// <summary>Waits this long (once, before the first loop) before starting.</summary>
    public static T SetDelay<T>(this T h, float seconds) where T : struct, ITweenHandle
    {
        var c = Free(h);
        if (c != null) c.delay = seconds > 0f ? seconds : 0f;
        return h;
    }

    /// <summary>Plays this many times (-1: endlessly), each loop starting over, going back (yoyo) or adding on (incremental).</summary>
    public static T SetLoops<T>(this T h, int loops, LoopType type = LoopType.Restart) where T : struct, ITweenHandle
    {
        var c = Free(h);
        if (c != null)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = type;
        }
        return h;
    }

    /// <summary>Changes the length of one loop; progress made so far is kept in seconds.</summary>
    public static T SetDuration<T>(this T h, float seconds) where T : struct, ITweenHandle
    {
        var c = Free(h);
        if (c != null && c.kind != TweenKind.Sequence) c.duration = seconds > 0f && !float.IsNaN(seconds) ? seconds : 0f;
        return h;
    }

    /// <summary>Runs on real (unscaled) frame time: it goes on while the time scale is 0.</summary>
    public static T SetUnscaled<T>(this T h, bool unscaled = true) where T : struct, ITweenHandle
    {
        var c = Free(h);
        if (c != null) c.unscaled = unscaled;
        return h;
    }

    /// <summary>The end value is an amount added to the value the tween starts from.</summary>
    public static T SetRelative<T>(this T h, bool relative = true) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) c.relative = relative;
        return h;
    }

    /// <summary>Plays from the given end value to the current value (it jumps there when it starts).</summary>
    public static T From<T>(this T h) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) c.from = true;
        return h;
    }

    /// <summary>Starts from this value instead of the current one (it jumps there when it starts).</summary>
    /// <remarks>A single number fills every channel, so it also serves per-axis tweens.</remarks>
    public static T StartAt<T>(this T h, float value) where T : struct, ITweenHandle => StartAt(h, new Vector4(value));

    public static T StartAt<T>(this T h, Vector2 value) where T : struct, ITweenHandle => StartAt(h, new Vector4(value, 0f, 0f));

    public static T StartAt<T>(this T h, Vector3 value) where T : struct, ITweenHandle => StartAt(h, new Vector4(value, 0f));

    public static T StartAt<T>(this T h, Color value) where T : struct, ITweenHandle => StartAt(h, TweenCore.ToV4(value));

    static T StartAt<T>(T h, Vector4 v) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) { c.givenStart = v; c.hasGivenStart = true; }
        return h;
    }

    /// <summary>Names the tween, for <see cref="Tweens.Restart(object)"/> and the other by-id controls.</summary>
    public static T SetId<T>(this T h, object? id) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) c.id = id;
        return h;
    }

    /// <summary>Ties the tween to an object: it is killed with <see cref="Tweens.Kill(object, bool)"/> on that object,
    /// and stops quietly when that object (an engine object) is destroyed.</summary>
    public static T SetTarget<T>(this T h, object? target) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) c.target = target;
        return h;
    }

    /// <summary>false: the tween is kept after it completes (to restart it or play it backwards) until killed.</summary>
    public static T SetAutoKill<T>(this T h, bool autoKill) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) c.autoKill = autoKill;
        return h;
    }

    /// <summary>Raised once when the tween starts (after its delay), after taking its start values.</summary>
    public static T OnStart<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) c.onStart = callback;
        return h;
    }

    /// <summary>Raised every frame the tween moves, after its value is written.</summary>
    public static T OnUpdate<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) c.onUpdate = callback;
        return h;
    }

    /// <summary>Raised when the last loop ends (not when killed, nor when its target is destroyed).</summary>
    public static T OnComplete<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) c.onComplete = callback;
        return h;
    }

    /// <summary>Raised when the tween is removed: killed, or completed with auto-kill (not when its target is destroyed).</summary>
    public static T OnKill<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null) c.onKill = callback;
        return h;
    }

    // ---- controls (quiet no-ops on an inactive handle or a tween inside a sequence) ----

    /// <summary>Removes the tween where it stands; with complete, jumps to the end and raises OnComplete first.</summary>
    public static void Kill<T>(this T h, bool complete = false) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c == null || c.parent != null) return;
        if (complete) c.Complete(true);
        else Tweens.Release(c, false);
    }

    /// <summary>Jumps to the end and raises OnComplete; removed afterwards unless kept (SetAutoKill(false)).</summary>
    public static void Complete<T>(this T h) where T : struct, ITweenHandle => Live(h)?.Complete(false);

    public static T Pause<T>(this T h) where T : struct, ITweenHandle
    {
        var c = Live(h);
        if (c != null && c.parent == null) c.playing = false;
        return h;
    }

    /// <summary>Resumes a paused tween in the direction it was going.</summary>
    public static T Play<T>(this T h) where T : struct, ITweenHandle
    {
        Live(h)?.Resume();
        return h;
    }

    /// <summary>Back to the start (values shown at once) and playing forward again; the delay runs again unless told not to.</summary>
    public static T Restart<T>(this T h, bool includeDelay = true) where T : struct, ITweenHandle
    {
        Live(h)?.Restart(includeDelay);
        return h;
    }

    /// <summary>Plays back towards the start from where it stands, also after completing when kept.</summary>
    public static T PlayBackwards<T>(this T h) where T : struct, ITweenHandle
    {
        Live(h)?.PlayBackwards();
        return h;
    }

    public static T PlayForward<T>(this T h) where T : struct, ITweenHandle
    {
        Live(h)?.PlayForward();
        return h;
    }
}

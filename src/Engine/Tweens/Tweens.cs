namespace Zorvane.Engine;

/// <summary>The tweening library: makes tweens and sequences, and controls them by target or id.
/// Tweens advance once per frame after the routines, on scaled time (frozen at time scale 0) unless set unscaled.
/// A tween lives on its own, whoever started it; one whose target (an engine object) is destroyed stops quietly.</summary>
public static class Tweens
{
    /// <summary>The ease of every tween that is not given one (sequences play their time line linearly).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    static readonly ContextStatic<List<TweenCore>> activeSlot = new(() => new(512));
    static List<TweenCore> active => activeSlot.Value;
    static readonly ContextStatic<Stack<TweenCore>> poolSlot = new(() => new(512));
    static Stack<TweenCore> pool => poolSlot.Value;
    static readonly ContextStatic<TweenSystem> systemSlot = new(() => new());
    static TweenSystem system => systemSlot.Value;
    static readonly ContextStatic<bool> registeredSlot = new();
    static ref bool registered => ref registeredSlot.Ref;
    static readonly ContextStatic<bool> tickingSlot = new();
    static ref bool ticking => ref tickingSlot.Ref;

    sealed class TweenSystem : IEngineSystem
    {
        public void OnFrame(float unscaledDeltaTime) => Tick(unscaledDeltaTime);
    }

    /// <summary>Tweens alive at top level (a sequence counts once).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (!active[i].dead && active[i].parent == null) n++;
            return n;
        }
    }

    // ---- making ----

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Custom(TweenKind.Float, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Custom(TweenKind.Vector2, getter, setter, new Vector4(endValue, 0f, 0f), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Custom(TweenKind.Vector3, getter, setter, new Vector4(endValue, 0f), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Custom(TweenKind.Color, getter, setter, TweenCore.ToV4(endValue), duration);

    /// <summary>A whole-number counter: each value is the eased number rounded to the nearest integer (halves to even).</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Custom(TweenKind.Int, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    /// <summary>A number from one value to another, handed to the callback each frame (a timer when the callback is null).</summary>
    public static Tween Value(float from, float to, float duration, Action<float>? onValue)
    {
        var c = Rent(TweenKind.Float, TweenProp.Custom, null, null, duration, true);
        c.setter = onValue ?? Ignore;
        c.given = new Vector4(to, 0f, 0f, 0f);
        c.givenStart = new Vector4(from);
        c.hasGivenStart = true;
        return new Tween(c);
    }

    static readonly Action<float> Ignore = _ => { };

    /// <summary>Types a text out through its setter over the duration: the shown text grows a character at a time,
    /// rich-text tags appearing whole. Typing "" erases the current text from its end.</summary>
    public static Tween Text(Func<string?> getter, Action<string> setter, string endValue, float duration, bool richText = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = Rent(TweenKind.Text, TweenProp.Custom, null, null, duration, true);
        c.getter = getter;
        c.setter = setter;
        c.textEnd = endValue ?? "";
        c.richText = richText;
        return new Tween(c);
    }

    /// <summary>Calls back after a delay (scaled time unless set unscaled).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = Rent(TweenKind.Call, TweenProp.Custom, null, null, 0f, true);
        c.delay = delay > 0f ? delay : 0f;
        c.onComplete = callback;
        return new Tween(c);
    }

    /// <summary>An empty sequence, to be filled with Append, Join, Insert and the callbacks.</summary>
    public static TweenSequence Sequence(object? target = null)
    {
        var c = Rent(TweenKind.Sequence, TweenProp.Custom, target, null, 0f, true);
        return new TweenSequence(c);
    }

    static Tween Custom(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = Rent(kind, TweenProp.Custom, null, null, duration, true);
        c.getter = getter;
        c.setter = setter;
        c.given = end;
        return new Tween(c);
    }

    /// <summary>A tween writing to a known property of a subject (a transform, a colour or alpha holder).</summary>
    internal static Tween Property(TweenKind kind, TweenProp prop, object subject, Vector4 end, float duration, byte axes = 0)
    {
        ArgumentNullException.ThrowIfNull(subject);
        var c = Rent(kind, prop, subject, subject, duration, true);
        c.given = end;
        c.axes = axes;
        return new Tween(c);
    }

    internal static TweenCore Rent(TweenKind kind, TweenProp prop, object? target, object? subject, float duration, bool run)
    {
        EnsureRegistered();
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore();
        c.Init(kind, prop, target, subject, duration);
        if (run)
        {
            c.inList = true;
            active.Add(c);
        }
        return c;
    }

    static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        EngineLoop.AddSystem(system, SystemPhase.AfterRoutines);
        EngineLoop.OnReset(OnEngineReset);
    }

    /// <summary>A fresh engine (a new host) starts with no tweens; handles from before are inactive.</summary>
    static void OnEngineReset()
    {
        for (int i = 0; i < active.Count; i++) Release(active[i], true);
        for (int i = 0; i < active.Count; i++) { active[i].inList = false; active[i].poolPending = false; pool.Push(active[i]); }
        active.Clear();
        registered = false;
    }

    /// <summary>Ends a tween: its handles go inactive at once; OnKill is raised unless quiet. The object returns to
    /// the pool when it is out of the frame list (the list pass hands it back), never while it could still be visited.</summary>
    internal static void Release(TweenCore c, bool quiet)
    {
        if (c.dead) return;
        c.dead = true;
        c.playing = false;
        c.version++;
        var kill = quiet ? null : c.onKill;
        var list = c.children;
        if (list != null)
            for (int i = 0; i < list.Count; i++) { list[i].parent = null; Release(list[i], true); }
        c.ClearRefs();
        if (c.inList) c.poolPending = true;
        else pool.Push(c);
        kill?.Invoke();
    }

    // ---- the frame ----

    internal static void Tick(float unscaledDt)
    {
        if (ticking) return;
        ticking = true;
        try
        {
            float scaledDt = Time.deltaTime;
            int frame = Time.frameCount;
            var active = Tweens.active;
            int n = active.Count, w = 0;
            for (int i = 0; i < n; i++)
            {
                var c = active[i];
                if (!c.dead && c.parent == null)
                {
                    try { c.Tick(c.unscaled ? unscaledDt : scaledDt, frame); }
                    catch (Exception e) { Debug.LogException(e); Release(c, true); }
                }
                if (Keep(c)) active[w++] = c;
            }
            // Tweens made by callbacks during this pass start next frame.
            for (int i = n; i < active.Count; i++)
            {
                var c = active[i];
                if (Keep(c)) active[w++] = c;
            }
            active.RemoveRange(w, active.Count - w);
        }
        finally { ticking = false; }
    }

    static bool Keep(TweenCore c)
    {
        if (!c.dead && c.parent == null) return true;
        c.inList = false;
        if (c.poolPending)
        {
            c.poolPending = false;
            pool.Push(c);
        }
        return false;
    }

    // ---- controls by target and id ----

    static bool TargetMatches(TweenCore c, object target) =>
        ReferenceEquals(c.target, target)
        || (target is GameObject go && c.target is Component comp && !comp.destroyed && ReferenceEquals(comp.gameObjectField, go));

    /// <summary>Kills every tween on the target (a game object also matches tweens on its components);
    /// with complete, each jumps to its end first. Returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        var active = Tweens.active;
        int count = 0, n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            if (c.dead || c.parent != null || !TargetMatches(c, target)) continue;
            if (complete) c.Complete(true);
            else Release(c, false);
            count++;
        }
        return count;
    }

    /// <summary>Kills every tween.</summary>
    public static int KillAll(bool complete = false)
    {
        var active = Tweens.active;
        int count = 0, n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            if (c.dead || c.parent != null) continue;
            if (complete) c.Complete(true);
            else Release(c, false);
            count++;
        }
        return count;
    }

    /// <summary>Whether any tween on the target is alive (playing or paused or kept).</summary>
    public static bool IsTweening(object target)
    {
        var active = Tweens.active;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (!c.dead && c.parent == null && TargetMatches(c, target)) return true;
        }
        return false;
    }

    /// <summary>Restarts every alive tween with the id (kept ones too). Returns how many.</summary>
    public static int Restart(object id, bool includeDelay = true) => ById(id, Op.Restart, includeDelay);

    public static int KillById(object id, bool complete = false) => ById(id, complete ? Op.Complete : Op.Kill, false);

    public static int PauseById(object id) => ById(id, Op.Pause, false);

    public static int PlayById(object id) => ById(id, Op.Play, false);

    enum Op { Restart, Kill, Complete, Pause, Play }

    static int ById(object id, Op op, bool includeDelay)
    {
        if (id == null) return 0;
        var active = Tweens.active;
        int count = 0, n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            if (c.dead || c.parent != null || !Equals(c.id, id)) continue;
            count++;
            switch (op)
            {
                case Op.Restart: c.Restart(includeDelay); break;
                case Op.Kill: Release(c, false); break;
                case Op.Complete: c.Complete(true); break;
                case Op.Pause: c.playing = false; break;
                case Op.Play: c.Resume(); break;
            }
        }
        return count;
    }
}

/*
 * Runs a controller's state machine for one object and writes the current clip's values onto that
 * object and its children. Each Update checks transitions first, then advances stateTime, fires
 * the clip events passed on the way, and finally samples the pose. The default state is entered
 * lazily through EnsureState, so clearing current is enough to request a restart. Clip targets and
 * event receivers are looked up once per clip and cached in bindings. Event handlers may call back
 * into Play, and stateVersion tells the running Update that this happened.
 */
using System.Reflection;

namespace Zorvane.Engine;

/// <summary>Plays an <see cref="AnimatorController"/> on its object: parameters by name, one layer of states,
/// transitions checked once per frame, clips sampled onto the object's own visuals, clip events.
/// The animation system advances it after LateUpdate; <see cref="Update(float)"/> advances it by hand.</summary>
public sealed class Animator : Behaviour, IAnimatedComponent
{
    AnimatorController? controller;
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    /// <summary>When false (the default), re-enabling restarts the default state. Parameters are always kept.</summary>
    public bool keepAnimatorStateOnDisable;

    /// <summary>
    /// Parallel to ints and indexed like controller.parameters. Float parameters live here; Int,
    /// Bool and Trigger live in ints, with flags stored as 0 or 1.
    /// </summary>
    float[] floats = Array.Empty<float>();
    int[] ints = Array.Empty<int>();
    AnimatorState? current;
    /// <summary>
    /// Seconds into the state, not wrapped at loop ends, so it can exceed the state's length.
    /// </summary>
    float stateTime;
    /// <summary>
    /// Makes the first Update after an entry include events lying exactly on the start time, which
    /// the half-open range would otherwise skip.
    /// </summary>
    bool justEntered;
    /// <summary>
    /// Goes up on every Enter, so re-entering the same state is noticed too, which comparing
    /// current would miss.
    /// </summary>
    int stateVersion;
    /// <summary>
    /// Holds transforms and components found from this object, so the cache is valid for this
    /// animator only.
    /// </summary>
    [NonCloned] Dictionary<AnimationClip, BoundClip>? bindings;
    /// <summary>
    /// Must start at -1, since AnimationSystem.Add treats 0 or more as already registered.
    /// </summary>
    int slot = -1;

    int IAnimatedComponent.AnimationSlot { get => slot; set => slot = value; }
    bool IAnimatedComponent.IsLive => isActiveAndEnabled;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            // Assigned before ResetParameters, which sizes and fills the arrays from the new
            // controller.
            controller = value;
            bindings = null;
            current = null;
            ResetParameters();
        }
    }

    /// <summary>Stable hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            // FNV-1a mixing over whole UTF-16 units. Unlike string.GetHashCode, the result is the
            // same in every run, so callers can keep it.
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    protected override void OnEnable()
    {
        if (!keepAnimatorStateOnDisable) current = null;
        AnimationSystem.Add(this);
    }

    protected override void OnDisable() => AnimationSystem.Remove(this);

    /// <summary>
    /// Harmless after OnDisable has already removed it, because Remove ignores a slot of -1.
    /// </summary>
    protected override void OnDestroy() => AnimationSystem.Remove(this);

    // ---- parameters ----

    void ResetParameters()
    {
        int n = controller?.parameters.Count ?? 0;
        floats = new float[n];
        ints = new int[n];
        for (int i = 0; i < n; i++)
        {
            var p = controller!.parameters[i];
            floats[i] = p.defaultFloat;
            ints[i] = p.type == AnimatorControllerParameterType.Int ? p.defaultInt : p.defaultBool ? 1 : 0;
        }
    }

    /// <summary>
    /// Returns the parameter's index, or -1 when there is no controller, no such name, or a type
    /// mismatch; the last two log a warning. Setters then do nothing and getters return false or 0.
    /// Bool and Trigger count as the same type, so SetBool works on a trigger.
    /// </summary>
    int Param(string name, AnimatorControllerParameterType type)
    {
        if (controller == null) return -1;
        if (floats.Length != controller.parameters.Count) GrowParameters();
        int i = controller.ParameterIndex(name);
        if (i < 0) { Debug.LogWarning($"Animator on '{this.name}': parameter '{name}' does not exist."); return -1; }
        var t = controller.parameters[i].type;
        bool ok = t == type || (IsFlag(t) && IsFlag(type));
        if (!ok) { Debug.LogWarning($"Animator on '{this.name}': parameter '{name}' is a {t}, not a {type}."); return -1; }
        return i;
    }

    static bool IsFlag(AnimatorControllerParameterType t) => t is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;

    /// <summary>
    /// The shared controller may gain parameters after this animator was set up. They are only ever
    /// appended, so existing indices and values stay valid and just the new tail receives defaults.
    /// </summary>
    void GrowParameters()
    {
        int old = floats.Length, n = controller!.parameters.Count;
        Array.Resize(ref floats, n);
        Array.Resize(ref ints, n);
        for (int i = old; i < n; i++)
        {
            var p = controller.parameters[i];
            floats[i] = p.defaultFloat;
            ints[i] = p.type == AnimatorControllerParameterType.Int ? p.defaultInt : p.defaultBool ? 1 : 0;
        }
    }

    public void SetBool(string name, bool value) { int i = Param(name, AnimatorControllerParameterType.Bool); if (i >= 0) ints[i] = value ? 1 : 0; }
    public bool GetBool(string name) { int i = Param(name, AnimatorControllerParameterType.Bool); return i >= 0 && ints[i] != 0; }
    public void SetInteger(string name, int value) { int i = Param(name, AnimatorControllerParameterType.Int); if (i >= 0) ints[i] = value; }
    public int GetInteger(string name) { int i = Param(name, AnimatorControllerParameterType.Int); return i >= 0 ? ints[i] : 0; }
    public void SetFloat(string name, float value) { int i = Param(name, AnimatorControllerParameterType.Float); if (i >= 0) floats[i] = value; }
    public float GetFloat(string name) { int i = Param(name, AnimatorControllerParameterType.Float); return i >= 0 ? floats[i] : 0f; }
    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) ints[i] = 1; }
    public void ResetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) ints[i] = 0; }

    // ---- states ----

    public bool HasState(int layer, int stateHash) => layer == 0 && controller?.FindState(stateHash) != null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        _ = layer; // there is one layer; callers name it all the same
        EnsureState();
        float len = current?.length ?? 0f;
        // The normalised time keeps counting past 1: 3 seconds into a state of length 2 gives 1.5.
        // A zero length reports 0 here, whereas Holds treats it as 1.
        return new AnimatorStateInfo(current, len > 0 ? stateTime / len : 0f, len, speed * StateSpeed());
    }

    public string currentStateName { get { EnsureState(); return current?.name ?? ""; } }

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <summary>Switches to a state now. With a normalised time it starts there; without one it restarts only a
    /// state that is not already playing. Only one layer exists: layer 0 (or -1, the first layer that has it).</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    void Play(int hash, int layer, float normalizedTime, string? label)
    {
        if (layer > 0) { Debug.LogWarning($"Animator on '{name}': layer {layer} does not exist."); return; }
        var s = controller?.FindState(hash);
        if (s == null) { Debug.LogWarning($"Animator on '{name}': state '{label ?? hash.ToString()}' could not be found."); return; }
        // Negative infinity marks "no time given". EnsureState runs first so that playing the
        // default state on a fresh animator counts as already playing. An explicit time skips this
        // check and re-enters even the current state.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            EnsureState();
            if (current == s) return;
            normalizedTime = 0f;
        }
        Enter(s, normalizedTime);
    }

    /// <summary>Back to the default state with default parameters.</summary>
    public void Rebind()
    {
        ResetParameters();
        current = null;
        bindings = null;
    }

    void EnsureState()
    {
        if (current == null && controller?.defaultState != null) Enter(controller.defaultState, 0f);
    }

    /// <summary>
    /// The one place where a state begins. It only sets up the clock; nothing is posed and no event
    /// fires until the next sampling in Update.
    /// </summary>
    void Enter(AnimatorState s, float normalizedTime)
    {
        current = s;
        stateTime = normalizedTime * s.length;
        justEntered = true;
        stateVersion++;
    }

    float StateSpeed()
    {
        if (current == null) return 0f;
        // The state's own speed is multiplied by its float parameter, if it names one: speed 2
        // with a parameter at 0.5 gives 1. A name the controller lacks leaves the speed unchanged.
        float k = current.speed;
        if (current.speedParameter != null)
        {
            int i = controller!.ParameterIndex(current.speedParameter);
            if (i >= 0) k *= floats[i];
        }
        return k;
    }

    void IAnimatedComponent.Tick(float scaledDeltaTime, float unscaledDeltaTime) =>
        Update(updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : scaledDeltaTime);

    /// <summary>Advances the animator by deltaTime seconds (times its speed): transitions, events, then the pose.</summary>
    public void Update(float deltaTime)
    {
        if (controller == null || destroyed) return;
        if (floats.Length != controller.parameters.Count) GrowParameters();
        EnsureState();
        if (current == null) return;
        // Exit times are tested against the time reached by the previous Update, and at most one
        // transition is taken per call.
        CheckTransitions();

        // Read after CheckTransitions, which may have replaced current. The version is captured
        // here too, so only switches made by event handlers count as a change.
        var s = current;
        int version = stateVersion;
        float prev = stateTime;
        stateTime += deltaTime * speed * StateSpeed();
        bool inclusive = justEntered;
        justEntered = false;
        var clip = s.motion;
        // A state without a clip still advances its clock above.
        if (clip == null) return;
        var bound = Bind(clip);
        // When time runs backwards, through a negative speed for instance, no events fire, but the
        // pose is still sampled.
        if (clip.events.Count > 0 && stateTime >= prev) FireEvents(clip, bound, prev, stateTime, inclusive, version);
        // Posing now would write the old clip over the object after a switch; the new state is
        // posed by the next Update.
        if (version != stateVersion || destroyed) return; // an event switched state or removed us
        Sample(clip, bound, clip.ClipTime(stateTime));
    }

    void CheckTransitions()
    {
        var c = controller!;
        // Any-state transitions take priority over the state's own, and within each list the first
        // that holds wins. Unresolvable destinations are skipped.
        for (int i = 0; i < c.anyStateTransitions.Count; i++)
        {
            var t = c.anyStateTransitions[i];
            var dest = c.Resolve(t);
            // Without this check, a condition that stays true would restart the destination state
            // on every update.
            if (dest == null || (dest == current && !t.canTransitionToSelf)) continue;
            if (Holds(t)) { Take(t, dest); return; }
        }
        var ts = current!.transitions;
        for (int i = 0; i < ts.Count; i++)
        {
            var t = ts[i];
            var dest = c.Resolve(t);
            if (dest == null) continue;
            if (Holds(t)) { Take(t, dest); return; }
        }
    }

    bool Holds(AnimatorStateTransition t)
    {
        // A transition with neither exit time nor conditions would hold at once, so it is treated
        // as never firing.
        if (!t.hasExitTime && t.conditions.Count == 0) return false;
        if (t.hasExitTime)
        {
            float len = current!.length;
            // Not wrapped per loop: an exit time of 2.5 waits two and a half lengths, and one of
            // 0.75 stays satisfied once passed. A state of zero length counts as finished.
            float nt = len > 0 ? stateTime / len : 1f;
            if (nt < t.exitTime) return false;
        }
        // Every condition must pass, and one that names an unknown parameter fails the whole
        // transition.
        for (int i = 0; i < t.conditions.Count; i++)
        {
            var cond = t.conditions[i];
            int p = controller!.ParameterIndex(cond.parameter);
            if (p < 0) return false;
            bool isFloat = controller.parameters[p].type == AnimatorControllerParameterType.Float;
            // Ints are compared as floats, so magnitudes above 2^24 may lose exactness in Equals
            // and NotEqual.
            float v = isFloat ? floats[p] : ints[p];
            bool ok = cond.mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > cond.threshold,
                AnimatorConditionMode.Less => v < cond.threshold,
                AnimatorConditionMode.Equals => v == cond.threshold,
                AnimatorConditionMode.NotEqual => v != cond.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Clears only the triggers this transition tested; left set, they could fire it again on a
    /// later update. Other triggers stay pending.
    /// </summary>
    void Take(AnimatorStateTransition t, AnimatorState dest)
    {
        for (int i = 0; i < t.conditions.Count; i++)
        {
            int p = controller!.ParameterIndex(t.conditions[i].parameter);
            if (p >= 0 && controller.parameters[p].type == AnimatorControllerParameterType.Trigger) ints[p] = 0;
        }
        // The offset is a normalised time: 0.25 into a state of length 2 starts at 0.5 seconds.
        Enter(dest, t.offset);
    }

    // ---- clips on the object ----

    sealed class BoundClip
    {
        /// <summary>
        /// Targets, colors and sprites run parallel to clip.tracks, and receivers to clip.events,
        /// so those lists must keep their order and count once bound.
        /// </summary>
        public Transform?[] targets = Array.Empty<Transform?>();
        public IHasColor?[] colors = Array.Empty<IHasColor?>();
        public SpriteRenderer?[] sprites = Array.Empty<SpriteRenderer?>();
        public Action?[] receivers = Array.Empty<Action?>();
    }

    /// <summary>
    /// Looks up everything a clip needs on first use and caches it, misses included. Children added
    /// or renamed later are not picked up until Rebind or a new controller drops the cache.
    /// </summary>
    BoundClip Bind(AnimationClip clip)
    {
        bindings ??= new Dictionary<AnimationClip, BoundClip>();
        if (bindings.TryGetValue(clip, out var b)) return b;
        int n = clip.tracks.Count;
        b = new BoundClip { targets = new Transform?[n], colors = new IHasColor?[n], sprites = new SpriteRenderer?[n] };
        for (int i = 0; i < n; i++)
        {
            var tr = clip.tracks[i];
            // An empty path means the animator's own object.
            var t = tr.path.Length == 0 ? transform : transform.Find(tr.path);
            b.targets[i] = t;
            if (t == null) continue;
            b.sprites[i] = t.gameObject.GetComponent<SpriteRenderer>();
            b.colors[i] = t.gameObject.GetComponent<IHasColor>();
        }
        b.receivers = new Action?[clip.events.Count];
        for (int i = 0; i < clip.events.Count; i++)
        {
            var fn = clip.events[i].function;
            if (fn != null) b.receivers[i] = FindReceivers(fn);
        }
        bindings[clip] = b;
        return b;
    }

    /// <summary>
    /// Combines every matching method on this object's components into one delegate, or returns
    /// null with a warning. Only parameterless void methods match. Non-public ones count, but
    /// reflection does not return private methods declared on a base class. If one receiver throws,
    /// those after it in the delegate are not called.
    /// </summary>
    Action? FindReceivers(string function)
    {
        Action? all = null;
        foreach (var c in gameObject.GetComponents<Component>())
        {
            var m = c.GetType().GetMethod(function, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) all += (Action)Delegate.CreateDelegate(typeof(Action), c, m);
        }
        if (all == null) Debug.LogWarning($"Animation event '{function}' on '{name}' has no receiver.");
        return all;
    }

    void FireEvents(AnimationClip clip, BoundClip bound, float from, float to, bool inclusive, int version)
    {
        float len = clip.length;
        var evs = clip.events;
        // Clamping to the length means a finished clip fires nothing more: from then lies at or
        // past the last reachable event time.
        if (!clip.isLooping || len <= 0f)
        {
            FireRange(evs, bound, from, Math.Min(to, Math.Max(len, 0f)), inclusive, version);
            return;
        }
        // Splits the step into one range per loop. With length 2, going from 1.5 to 4.5 gives
        // (1.5, 2], (-0.5, 2] and (-2.5, 0.5]; the negative lower bounds let an event at time 0
        // fire in each new loop.
        int k0 = (int)MathF.Floor(from / len), k1 = (int)MathF.Floor(to / len);
        // When a step spans more loops than this, events of the earlier ones are dropped.
        if (k1 - k0 > 1000) k0 = k1 - 1000;
        for (int k = k0; k <= k1; k++)
        {
            float lo = from - k * len, hi = Math.Min(to - k * len, len);
            if (!FireRange(evs, bound, lo, hi, inclusive && k == k0, version)) return;
        }
    }

    /// <summary>
    /// Fires events in (lo, hi], or [lo, hi] when inclusive. Returns false once a handler has
    /// switched state or destroyed the animator, which stops the caller's loop walk too.
    /// </summary>
    bool FireRange(List<ClipEvent> evs, BoundClip bound, float lo, float hi, bool inclusive, int version)
    {
        for (int i = 0; i < evs.Count; i++)
        {
            float t = evs[i].time;
            // Stopping here relies on events being sorted by ascending time.
            if (t > hi) break;
            if (inclusive ? t < lo : t <= lo) continue;
            try
            {
                // A direct action takes precedence over receivers found by name. Exceptions are
                // logged and the remaining events still fire.
                if (evs[i].action != null) evs[i].action!(this);
                else bound.receivers[i]?.Invoke();
            }
            catch (Exception e) { Debug.LogException(e); }
            if (version != stateVersion || destroyed) return false;
        }
        return true;
    }

    /// <summary>
    /// Applies tracks in list order, so a later track wins where two write the same value, such as
    /// Color after Alpha. Tracks whose target was not found or has been destroyed are skipped.
    /// </summary>
    void Sample(AnimationClip clip, BoundClip b, float t)
    {
        var tracks = clip.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            var target = b.targets[i];
            if (target == null || target.destroyed) continue;
            switch (tr.property)
            {
                // Values are absolute and replace a single component. The vector is read back each
                // time so that separate X, Y and Z tracks combine.
                case AnimatedProperty.PositionX: { var p = target.localPosition; p.X = tr.curve!.Evaluate(t); target.localPosition = p; break; }
                case AnimatedProperty.PositionY: { var p = target.localPosition; p.Y = tr.curve!.Evaluate(t); target.localPosition = p; break; }
                case AnimatedProperty.PositionZ: { var p = target.localPosition; p.Z = tr.curve!.Evaluate(t); target.localPosition = p; break; }
                case AnimatedProperty.ScaleX: { var s = target.localScale; s.X = tr.curve!.Evaluate(t); target.localScale = s; break; }
                case AnimatedProperty.ScaleY: { var s = target.localScale; s.Y = tr.curve!.Evaluate(t); target.localScale = s; break; }
                case AnimatedProperty.ScaleZ: { var s = target.localScale; s.Z = tr.curve!.Evaluate(t); target.localScale = s; break; }
                case AnimatedProperty.RotationZ: { var e = target.localEulerAngles; e.Z = tr.curve!.Evaluate(t); target.localEulerAngles = e; break; }
                case AnimatedProperty.Alpha:
                    if (b.colors[i] is { } ca) ca.color = ca.color.WithAlpha(tr.curve!.Evaluate(t));
                    break;
                case AnimatedProperty.Color:
                    if (b.colors[i] is { } cc)
                    {
                        float span = tr.to - tr.from;
                        // The gradient is stretched over the track's own span: from 1 to 3, time
                        // 1.5 evaluates it at 0.25. A zero span uses its end.
                        cc.color = tr.gradient!.Evaluate(span > 0 ? Mathf.Clamp01((t - tr.from) / span) : 1f);
                    }
                    break;
                case AnimatedProperty.Sprite:
                    // A negative key index leaves the current sprite alone; the Active case below
                    // follows the same rule.
                    if (b.sprites[i] is { } sr) { int k = tr.KeyAt(t); if (k >= 0) sr.sprite = tr.sprites![k]; }
                    break;
                case AnimatedProperty.Active:
                    { int k = tr.KeyAt(t); if (k >= 0) target.gameObject.SetActive(tr.flags![k]); }
                    break;
                case AnimatedProperty.Custom:
                    tr.custom!(target.gameObject, tr.curve!.Evaluate(t));
                    break;
            }
        }
    }
}

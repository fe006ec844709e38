/*
 * Advances one tween through time and turns its position into a written value. Tick spends the
 * delay, calls Begin to take the start values, then moves the position and hands it to GotoPos,
 * which picks the loop, eases the progress and writes through Apply. For a sequence, GotoPos moves
 * a time line instead, and Visit begins and shows the children on it. Init must run before a
 * pooled object is used again, and Begin before GotoPos. Callbacks can kill the tween in mid-step,
 * so callers compare version with a saved copy afterwards and stop when it differs.
 */
namespace Zorvane.Engine;

/// <summary>One tween's state. Pooled: a <see cref="Tween"/> handle names it together with its version, which changes
/// when it is killed, so a stale handle never reaches the tween that reuses the object.
/// Values of every kind are kept as Vector4 (x, y, z, w = float, vector or colour channels).</summary>
internal sealed class TweenCore
{
    internal int version;
    internal bool dead = true, inList, poolPending;

    internal TweenKind kind;
    internal TweenProp prop;
    /// <summary>Key for kill-by-target and life link: a destroyed engine object stops the tween quietly.</summary>
    internal object? target;
    /// <summary>What is written to (a transform, a colour or alpha holder); also life-linked.</summary>
    internal object? subject;
    /// <summary>
    /// The delegate types must fit kind, because they are cast by it: Func&lt;float&gt; and
    /// Action&lt;float&gt; for Float, Func&lt;string?&gt; and Action&lt;string&gt; for Text.
    /// Another type throws InvalidCastException.
    /// </summary>
    internal Delegate? getter, setter;
    /// <summary>Per-axis mask (bit 0 x, 1 y, 2 z); 0 writes every channel.</summary>
    internal byte axes;

    internal Vector4 given, givenStart, start, change;
    internal bool hasGivenStart, relative, from;
    internal RotateMode rotateMode;
    internal string textEnd = "", textStart = "";
    internal bool richText;
    int textShown, textTotal;
    internal int vibrato;
    internal float elasticity, randomness;
    internal bool fadeOut;
    internal uint seed;
    /// <summary>
    /// For punches and shakes: the value without the offset, and the value last written, which lets
    /// WriteOffset tell outside movement from its own.
    /// </summary>
    Vector4 restBase, lastWritten;

    internal float duration, delay;
    internal int loops;
    internal LoopType loopType;
    internal Ease ease;
    internal Func<float, float>? curve;
    internal bool unscaled, autoKill;
    internal object? id;
    internal Action? onStart, onUpdate, onComplete, onKill;

    /// <summary>
    /// began means the start values are taken, and it stays set through Restart. rendered means
    /// GotoPos has shown something, so Restart has a value to put back.
    /// </summary>
    internal bool playing, backwards, completed, began, delayDone, rendered;
    internal float delayElapsed;
    /// <summary>Time played, in [0, PlayLength], delay excluded.</summary>
    internal double position;
    /// <summary>The frame in which the tween was made or restarted: it consumes no time in that frame.</summary>
    internal int holdFrame;

    internal TweenCore? parent;
    internal List<TweenCore>? children;
    /// <summary>Where this sits in its sequence (a callback's time, a tween's start before its own delay).</summary>
    internal float seqAt;
    internal float lastPlacedAt;
    /// <summary>A sequence's place on its own time line; -1 before it has shown anything.</summary>
    internal double timeline;

    /// <summary>
    /// Resets what the previous use of the object left behind, but not version, which old handles
    /// are checked against. A new setting needs its default here, or it carries over into the next
    /// tween.
    /// </summary>
    internal void Init(TweenKind k, TweenProp p, object? tgt, object? subj, float dur)
    {
        dead = false;
        kind = k; prop = p; target = tgt; subject = subj;
        getter = setter = null; axes = 0;
        given = givenStart = start = change = restBase = lastWritten = default;
        hasGivenStart = relative = from = false;
        rotateMode = RotateMode.Shortest;
        textEnd = textStart = ""; richText = true; textShown = -1; textTotal = 0;
        vibrato = 10; elasticity = 1f; randomness = 90f; fadeOut = true; seed = 0;
        // Negative, zero and NaN lengths become 0, which Split shows as the end of the last loop.
        duration = dur > 0f && !float.IsNaN(dur) ? dur : 0f;
        delay = 0f; loops = 1; loopType = LoopType.Restart;
        // Linear lets a sequence's steps run at their own speed; another ease would bend the whole
        // time line on top of each step's ease.
        ease = k == TweenKind.Sequence ? Ease.Linear : Tweens.DefaultEase; curve = null;
        unscaled = false; autoKill = true; id = null;
        onStart = onUpdate = onComplete = onKill = null;
        playing = true; backwards = completed = began = delayDone = rendered = false;
        delayElapsed = 0f; position = 0; holdFrame = Time.frameCount;
        parent = null; seqAt = 0f; lastPlacedAt = 0f; timeline = -1;
        children?.Clear();
    }

    /// <summary>Drops every reference the tween holds, so a pooled tween keeps nothing alive.</summary>
    internal void ClearRefs()
    {
        target = subject = null; getter = setter = null; curve = null; id = null;
        onStart = onUpdate = onComplete = onKill = null;
        textEnd = textStart = "";
        parent = null;
        children?.Clear();
    }

    /// <summary>
    /// Infinite for endless tweens, so Tick's end test cannot be met by them. Three loops of 0.5 s
    /// give 1.5.
    /// </summary>
    internal double PlayLength => loops < 0 ? double.PositiveInfinity : (double)duration * loops;

    /// <summary>
    /// A null link, or one that is not an engine object, counts as alive.
    /// </summary>
    internal bool LinksAlive() =>
        !(target is EngineObject t && t.destroyed) && !(subject is EngineObject s && s.destroyed);

    // ---- playing ----

    /// <summary>One frame of a top-level tween.</summary>
    internal void Tick(float dt, int frame)
    {
        if (!playing) return;
        if (!LinksAlive()) { Tweens.Release(this, true); return; }
        // The tick still goes on with no time, so a new tween without delay begins and shows its
        // start value in this frame.
        if (holdFrame == frame) dt = 0f;
        if (!delayDone)
        {
            if (delay > 0f)
            {
                delayElapsed += dt;
                if (delayElapsed < delay) return;
                // Time beyond the delay is played at once: with a delay of 0.5 and 0.53 elapsed,
                // 0.03 goes to the tween.
                dt = delayElapsed - delay;
            }
            delayDone = true;
        }
        int v = version;
        if (!began)
        {
            Begin(true);
            // OnStart may kill or pause the tween. A paused one shows nothing yet; it goes on from
            // position 0 once resumed.
            if (version != v || !playing) return;
        }
        else if (dt <= 0f) return;

        double total = PlayLength;
        double p = backwards ? position - dt : position + dt;
        if (p > total) p = total;
        if (p < 0) p = 0;
        GotoPos(p, true);
        if (version != v) return;
        onUpdate?.Invoke();
        if (version != v) return;
        // Reaching the start backwards just stops the tween, with no OnComplete and no removal, so
        // it can be played forward again.
        if (!backwards && p >= total) Finish();
        else if (backwards && p <= 0) playing = false;
    }

    /// <summary>Takes the start values (now, not when the tween was made) and raises OnStart.</summary>
    internal void Begin(bool callbacks)
    {
        began = true;
        switch (kind)
        {
            case TweenKind.Float: case TweenKind.Vector2: case TweenKind.Vector3: case TweenKind.Color: case TweenKind.Int:
                Capture();
                break;
            case TweenKind.Punch: case TweenKind.Shake:
                // Equal values make the first WriteOffset see no outside movement.
                restBase = lastWritten = Read();
                break;
            case TweenKind.Text:
                textStart = ((Func<string?>)getter!)() ?? "";
                // An empty end text means erasing, so the length to count through is that of the
                // start text.
                textTotal = RichTextTyping.VisibleLength(textEnd.Length > 0 ? textEnd : textStart, richText);
                textShown = -1;
                break;
            case TweenKind.Sequence:
                // A nested sequence may have been extended after it was placed here, so the length
                // is measured again before play.
                RecomputeSequenceLength();
                break;
        }
        if (callbacks) onStart?.Invoke();
    }

    /// <summary>
    /// Works out start and change, so that start + change * e is the value at eased progress e.
    /// With a current value of 2 and 5 given, a relative tween runs from 2 to 7, and with from set,
    /// 7 to 2.
    /// </summary>
    void Capture()
    {
        var cur = Read();
        var aim = relative ? cur + given : given;
        var s = hasGivenStart ? givenStart : cur;
        if (from) { s = aim; aim = hasGivenStart ? givenStart : cur; }
        // Turns the short way round by moving the end to within half a turn of the start: from 350
        // to 10 the end becomes 370, a change of 20 instead of -340.
        if (!relative && rotateMode == RotateMode.Shortest && prop is TweenProp.Rotation or TweenProp.LocalRotation)
            aim = new Vector4(s.X + Mathf.DeltaAngle(s.X, aim.X), s.Y + Mathf.DeltaAngle(s.Y, aim.Y), s.Z + Mathf.DeltaAngle(s.Z, aim.Z), 0f);
        start = s;
        change = aim - s;
    }

    void Finish()
    {
        completed = true;
        playing = false;
        int v = version;
        onComplete?.Invoke();
        // completed is tested again because OnComplete may have restarted the tween, which clears
        // it; such a tween must not be removed.
        if (version == v && autoKill && completed) Tweens.Release(this, false);
    }

    /// <summary>Jumps to the end (of the current loop when endless), raises OnComplete, and is removed unless kept.</summary>
    internal void Complete(bool forceKill)
    {
        // A child's time belongs to its sequence, so it is refused here and in the other controls
        // below.
        if (dead || parent != null) return;
        int v = version;
        if (!completed)
        {
            if (!began) { delayDone = true; Begin(true); if (version != v) return; }
            // An endless tween has no end, so it goes to the end of the running loop: with a
            // duration of 2 and position 3, floor(1.5) + 1 = 2 loops, which is 4.
            double end = loops >= 0 ? PlayLength
                : duration > 0f ? (Math.Floor(position / duration) + 1) * duration : position;
            backwards = false;
            GotoPos(end, true);
            if (version != v) return;
            completed = true;
            playing = false;
            onComplete?.Invoke();
            if (version != v) return;
        }
        if (forceKill || (autoKill && completed)) Tweens.Release(this, false);
    }

    internal void Restart(bool includeDelay)
    {
        if (dead || parent != null) return;
        // Zeroed before GotoPos runs, so that SequenceGoto finds itself in loop 0 already and
        // rewinds straight to the start. began is kept, so the first start values are used again
        // and OnStart is not repeated.
        position = 0;
        delayElapsed = 0f;
        delayDone = !includeDelay || delay <= 0f;
        completed = backwards = false;
        playing = true;
        holdFrame = Time.frameCount;
        if (began && rendered)
        {
            int v = version;
            GotoPos(0, false);
            if (version != v) return;
            // Back before time 0, so that a callback placed at 0 is passed again on the replay.
            if (kind == TweenKind.Sequence) timeline = -1;
        }
    }

    internal void PlayBackwards()
    {
        if (dead || parent != null) return;
        backwards = true;
        completed = false;
        // With nothing played there is nothing to go back over, so the tween stays still.
        playing = began && position > 0;
    }

    internal void PlayForward()
    {
        if (dead || parent != null) return;
        backwards = false;
        if (!began || position < PlayLength) { playing = true; completed = false; }
    }

    internal void Resume()
    {
        // A completed tween has no way left to go; Restart or PlayBackwards clears the flag first.
        if (dead || parent != null || completed) return;
        if (backwards && began && position <= 0) return;
        playing = true;
    }

    // ---- showing a moment ----

    /// <summary>Shows the tween at time p of its play (delay excluded).</summary>
    internal void GotoPos(double p, bool callbacks)
    {
        // SequenceGoto needs the old position to see whether the loop changed, so position is
        // stored after it.
        if (kind == TweenKind.Sequence) SequenceGoto(p, callbacks);
        else
        {
            Split(p, out long loop, out float t);
            // Mirrored before easing, so the way back retraces the same curve: 0.25 into an odd
            // loop shows the value of 0.75.
            if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
            Apply(loop, EaseAt(t));
        }
        position = p;
        rendered = true;
    }

    float EaseAt(float t) => curve != null ? curve(t) : Eases.Evaluate(ease, t);

    /// <summary>Loop number and progress in it; a moment exactly between two loops belongs to the end of the first.</summary>
    void Split(double p, out long loop, out float t)
    {
        // With no length, the last loop's end is shown at once; the loop number still matters to
        // yoyo and incremental tweens.
        if (duration <= 0f) { loop = loops > 0 ? loops - 1 : 0; t = 1f; return; }
        if (loops > 0 && p >= PlayLength) { loop = loops - 1; t = 1f; return; }
        double q = p / duration;
        loop = (long)Math.Floor(q);
        double frac = q - loop;
        // With a duration of 2, p = 4 gives q = 2 and becomes loop 1 at progress 1, so the end
        // value is shown before the next loop starts over. p = 0 stays at the start of loop 0.
        if (frac == 0 && loop > 0) { loop--; frac = 1; }
        t = (float)frac;
    }

    void Apply(long loop, float e)
    {
        switch (kind)
        {
            case TweenKind.Float: case TweenKind.Vector2: case TweenKind.Vector3: case TweenKind.Color: case TweenKind.Int:
                // Incremental adds one whole change per finished loop: start 0, change 10, loop 2
                // and e = 0.5 give 25.
                Write(start + change * (loopType == LoopType.Incremental ? e + loop : e));
                break;
            case TweenKind.Punch:
                WriteOffset(given * Vibration.Punch(e, vibrato, elasticity));
                break;
            case TweenKind.Shake:
                var s = Vibration.Shake(e, new Vector3(given.X, given.Y, given.Z), vibrato, randomness, fadeOut, seed);
                WriteOffset(new Vector4(s, 0f));
                break;
            case TweenKind.Text:
                ApplyText(e);
                break;
        }
    }

    void ApplyText(float e)
    {
        // The clamp is needed because an ease may go outside 0..1. With 10 visible characters, e =
        // 0.35 types 3, or leaves 7 when erasing.
        int typed = (int)(Mathf.Clamp01(e) * textTotal);
        if (typed > textTotal) typed = textTotal;
        bool erase = textEnd.Length == 0;
        int shown = erase ? textTotal - typed : typed;
        // Skips building and setting a string while the count is unchanged; the initial -1 lets
        // the first call through.
        if (shown == textShown) return;
        textShown = shown;
        string text = shown == 0 ? "" : !erase && shown == textTotal ? textEnd : RichTextTyping.Prefix(erase ? textStart : textEnd, shown, richText);
        ((Action<string>)setter!)(text);
    }

    /// <summary>Adds an offset to the rest value; whatever else moved the property since the last frame is kept.</summary>
    void WriteOffset(Vector4 offset)
    {
        var cur = Read();
        // If the rest value is 5, 6 was written and the property now reads 8, other code added 2,
        // so the rest value becomes 7.
        restBase += cur - lastWritten;
        var v = restBase + offset;
        Write(v);
        lastWritten = v;
    }

    Vector4 Read()
    {
        switch (prop)
        {
            case TweenProp.Position: return new Vector4(((Transform)subject!).position, 0f);
            case TweenProp.LocalPosition: return new Vector4(((Transform)subject!).localPosition, 0f);
            case TweenProp.Rotation: return new Vector4(((Transform)subject!).eulerAngles, 0f);
            case TweenProp.LocalRotation: return new Vector4(((Transform)subject!).localEulerAngles, 0f);
            case TweenProp.LocalScale: return new Vector4(((Transform)subject!).localScale, 0f);
            case TweenProp.AnchoredPosition: { var a = ((RectTransform)subject!).anchoredPosition; return new Vector4(a.X, a.Y, 0f, 0f); }
            case TweenProp.Color: return ToV4(((IHasColor)subject!).color);
            case TweenProp.Alpha: return new Vector4(((IHasColor)subject!).color.a, 0f, 0f, 0f);
            case TweenProp.GroupAlpha: return new Vector4(((IHasAlpha)subject!).alpha, 0f, 0f, 0f);
        }
        // Reached for a Custom prop, where kind decides the delegate's type.
        switch (kind)
        {
            // A plain value tween has no getter: it starts where it was told to.
            case TweenKind.Float: return getter == null ? givenStart : new Vector4(((Func<float>)getter)(), 0f, 0f, 0f);
            case TweenKind.Int: return new Vector4(((Func<int>)getter!)(), 0f, 0f, 0f);
            case TweenKind.Vector2: { var a = ((Func<Vector2>)getter!)(); return new Vector4(a.X, a.Y, 0f, 0f); }
            case TweenKind.Vector3: return new Vector4(((Func<Vector3>)getter!)(), 0f);
            case TweenKind.Color: return ToV4(((Func<Color>)getter!)());
        }
        return default;
    }

    void Write(Vector4 v)
    {
        if (axes != 0)
        {
            // Channels outside the mask are read again at each write, so separate tweens can drive
            // x and y of one property together.
            var cur = Read();
            if ((axes & 1) == 0) v.X = cur.X;
            if ((axes & 2) == 0) v.Y = cur.Y;
            if ((axes & 4) == 0) v.Z = cur.Z;
            v.W = cur.W;
        }
        switch (prop)
        {
            case TweenProp.Position: ((Transform)subject!).position = Xyz(v); return;
            case TweenProp.LocalPosition: ((Transform)subject!).localPosition = Xyz(v); return;
            case TweenProp.Rotation: ((Transform)subject!).eulerAngles = Xyz(v); return;
            case TweenProp.LocalRotation: ((Transform)subject!).localEulerAngles = Xyz(v); return;
            case TweenProp.LocalScale: ((Transform)subject!).localScale = Xyz(v); return;
            case TweenProp.AnchoredPosition: ((RectTransform)subject!).anchoredPosition = new Vector2(v.X, v.Y); return;
            case TweenProp.Color: ((IHasColor)subject!).color = ToColor(v); return;
            // Takes the present colour and replaces its alpha, so a colour change made meanwhile
            // is kept.
            case TweenProp.Alpha: { var h = (IHasColor)subject!; h.color = h.color.WithAlpha(v.X); return; }
            case TweenProp.GroupAlpha: ((IHasAlpha)subject!).alpha = v.X; return;
        }
        switch (kind)
        {
            case TweenKind.Float: ((Action<float>)setter!)(v.X); return;
            case TweenKind.Int: ((Action<int>)setter!)(Mathf.RoundToInt(v.X)); return;
            case TweenKind.Vector2: ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y)); return;
            case TweenKind.Vector3: ((Action<Vector3>)setter!)(Xyz(v)); return;
            case TweenKind.Color: ((Action<Color>)setter!)(ToColor(v)); return;
        }
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
    internal static Vector4 ToV4(Color c) => new(c.r, c.g, c.b, c.a);
    static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    // ---- sequences ----

    internal void Place(TweenCore child, float at)
    {
        // Children must be new, finite and in one sequence at most: a started one has already
        // taken its start values, and an endless one would make the length infinite.
        if (began) throw new InvalidOperationException("A sequence cannot be changed once it has started.");
        if (child == this) throw new ArgumentException("A sequence cannot contain itself.");
        if (child.dead) throw new ArgumentException("The tween is no longer active.");
        if (child.parent != null) throw new ArgumentException("The tween is already part of a sequence.");
        if (child.began) throw new ArgumentException("The tween has already started; only new tweens can join a sequence.");
        if (child.loops < 0) throw new ArgumentException("An endless tween cannot be part of a sequence.");
        child.parent = this;
        child.seqAt = at;
        (children ??= new List<TweenCore>(8)).Add(child);
        // Placed at 1 with a delay of 0.5 and two loops of 2 s, a child ends at 5.5.
        float end = at + child.delay + (float)child.PlayLength;
        if (end > duration) duration = end;
    }

    internal void RecomputeSequenceLength()
    {
        if (children == null) return;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            float end = c.seqAt + (c.kind == TweenKind.Call ? 0f : c.delay + (float)c.PlayLength);
            // The length is raised but not lowered, which keeps empty time added by
            // AppendInterval.
            if (end > duration) duration = end;
        }
    }

    /// <summary>
    /// Crossing into another loop takes three moves: to the edge of the old loop with callbacks,
    /// silently to the new loop's entry, then on to the aim. With a duration of 2, going from 1.8
    /// to 2.3 runs to 2, rewinds to 0 and plays to 0.3. A yoyo enters where it left, so it needs no
    /// jump.
    /// </summary>
    void SequenceGoto(double p, bool callbacks)
    {
        SplitTimeline(p, out long loop, out double within);
        double aim = SequenceMap(loop, within);
        if (timeline < 0 || !rendered) { MoveTimeline(aim, callbacks); return; }
        SplitTimeline(position, out long was, out _);
        if (was == loop) { MoveTimeline(aim, callbacks); return; }
        int v = version;
        bool forward = loop > was;
        MoveTimeline(SequenceMap(was, forward ? duration : 0), callbacks);
        if (version != v) return;
        double entry = SequenceMap(loop, forward ? 0 : duration);
        if (entry != timeline)
        {
            MoveTimeline(entry, false);
            if (version != v) return;
            // Lets callbacks at time 0 be passed in the new loop as well.
            if (forward && entry == 0) timeline = -1;
        }
        MoveTimeline(aim, callbacks);
    }

    /// <summary><see cref="Split"/> in seconds, kept in double so a step placed at 0.25 s starts exactly there.</summary>
    void SplitTimeline(double p, out long loop, out double within)
    {
        if (duration <= 0f) { loop = loops > 0 ? loops - 1 : 0; within = 0; return; }
        if (loops > 0 && p >= PlayLength) { loop = loops - 1; within = duration; return; }
        loop = (long)Math.Floor(p / duration);
        within = p - loop * (double)duration;
        if (within <= 0 && loop > 0) { loop--; within = duration; }
        if (within > duration) within = duration;
    }

    /// <summary>
    /// Turns time within a loop into a place on the time line. Linear returns the double untouched,
    /// avoiding the float rounding of EaseAt. A curve giving 0.25 at half of a 4 s sequence shows
    /// second 1.
    /// </summary>
    double SequenceMap(long loop, double within)
    {
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) within = duration - within;
        if (duration <= 0f || (curve == null && ease == Ease.Linear)) return within;
        return (double)EaseAt((float)(within / duration)) * duration;
    }

    /// <summary>Moves the time line; children are shown in order going forward and in reverse going back,
    /// so the later step wins forward and the earlier one backward.</summary>
    void MoveTimeline(double to, bool callbacks)
    {
        double was = timeline;
        timeline = to;
        var list = children;
        if (list == null) return;
        int v = version;
        if (to >= was)
        {
            for (int i = 0; i < list.Count; i++) { Visit(list[i], was, to, callbacks); if (version != v) return; }
        }
        else
        {
            for (int i = list.Count - 1; i >= 0; i--) { Visit(list[i], was, to, callbacks); if (version != v) return; }
        }
    }

    static void Visit(TweenCore c, double was, double to, bool callbacks)
    {
        if (c.kind == TweenKind.Call)
        {
            double at = c.seqAt;
            // The starting moment is left out and the arrival counted, so a callback at 1 fires
            // once when play goes 0.9, 1, 1.1, and once on the way back.
            bool crossed = to >= was ? was < at && at <= to : to <= at && at < was;
            if (callbacks && crossed) c.onComplete?.Invoke();
            return;
        }
        // A child whose object is destroyed is passed over, and the rest of the sequence plays on.
        if (!c.LinksAlive()) return;
        double begin = (double)c.seqAt + c.delay;
        if (!c.began)
        {
            // A child begins when forward play reaches it, so its start values include what
            // earlier steps did. Until then it writes nothing.
            if (to < begin || to < was) return;
            c.delayDone = true;
            int v = c.version;
            c.Begin(callbacks);
            if (c.version != v) return;
        }
        double span = c.PlayLength;
        double local = to - begin;
        if (local < 0) local = 0;
        if (local > span) local = span;
        // A child resting at its start or end is not written again; otherwise a finished step
        // would overwrite a later one on the same property.
        if (c.rendered && local == c.position) return;
        int cv = c.version;
        c.GotoPos(local, callbacks);
        if (c.version != cv) return;
        if (callbacks) c.onUpdate?.Invoke();
        if (c.version != cv) return;
        if (local >= span)
        {
            // Raises OnComplete once per pass. Moving back before the end clears the flag, even
            // silently, so the next loop can raise it again.
            if (!c.completed)
            {
                c.completed = true;
                if (callbacks) c.onComplete?.Invoke();
            }
        }
        else c.completed = false;
    }
}

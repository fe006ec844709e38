namespace Zorvane.Engine;

/// <summary>Tracks of animations on a skeleton: set one now, queue others behind it (after the current one's end,
/// or after a delay), advance by explicit time steps, and pose the skeleton. Callbacks are delivered after the
/// time step that caused them, in order.</summary>
public sealed class AnimationState
{
    enum Kind : byte { Start, End, Complete, Event }

    struct Pending
    {
        public Kind kind;
        public TrackEntry entry;
        public SkeletonEvent? e;
    }

    readonly List<TrackEntry?> tracks = new(1);
    readonly List<Pending> queue = new();
    bool draining;

    public SkeletonData Data { get; private set; }
    public float TimeScale { get; set; } = 1f;

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    public AnimationState(SkeletonData data) => Data = data;

    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    /// <summary>Puts new skeleton data behind the state, dropping every track without callbacks.</summary>
    internal void Reset(SkeletonData data)
    {
        Data = data;
        tracks.Clear();
        queue.Clear();
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    SkeletonClip Find(string name) =>
        Data.FindAnimation(name) ?? throw new ArgumentException($"animation '{name}' not found in skeleton '{Data.Name}'", nameof(name));

    /// <summary>Plays an animation on a track now, dropping what was playing or queued there.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) => SetAnimation(trackIndex, Find(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (tracks.Count <= trackIndex) tracks.Add(null);
        var old = tracks[trackIndex];
        if (old != null) EndChain(old);
        var e = new TrackEntry(animation, trackIndex, loop);
        tracks[trackIndex] = e;
        Push(Kind.Start, e);
        Drain();
        return e;
    }

    /// <summary>Queues an animation behind the last one on the track. A delay above 0 starts it that many seconds
    /// after the previous entry started; 0 or less starts it when the previous one ends (for a looping one, at the
    /// end of its current loop), plus the delay. On an empty track it becomes current, waiting out the delay.</summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) => AddAnimation(trackIndex, Find(animationName), loop, delay);

    public TrackEntry AddAnimation(int trackIndex, SkeletonClip animation, bool loop, float delay)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (tracks.Count <= trackIndex) tracks.Add(null);
        var last = tracks[trackIndex];
        var e = new TrackEntry(animation, trackIndex, loop);
        if (last == null)
        {
            e.Delay = Math.Max(0f, delay);
            tracks[trackIndex] = e;
            Push(Kind.Start, e);
            Drain();
            return e;
        }
        while (last.Next != null) last = last.Next;
        if (delay <= 0f)
        {
            float d = last.Animation.Duration;
            if (d > 0f)
                delay += last.Loop ? d * (1 + MathF.Floor(last.trackTime / d)) : Math.Max(d, last.trackTime);
            else
                delay += last.trackTime;
            delay = Math.Max(0f, delay);
        }
        e.Delay = delay;
        last.Next = e;
        return e;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrackInternal(i);
        tracks.Clear();
        Drain();
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= tracks.Count) return;
        ClearTrackInternal(trackIndex);
        Drain();
    }

    void ClearTrackInternal(int i)
    {
        var e = tracks[i];
        if (e == null) return;
        tracks[i] = null;
        EndChain(e);
    }

    void EndChain(TrackEntry e)
    {
        if (!e.ended) { e.ended = true; Push(Kind.End, e); }
        e.Next = null;
    }

    /// <summary>The most loops of one looping entry whose events one update reports.</summary>
    public const int MaxLoopsReported = 1000;

    /// <summary>Advances every track by delta seconds (times the state's and each entry's time scale), moves on to
    /// queued entries, and reports events, completions, starts and ends.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null) continue;
            float d = delta;
            if (e.Delay > 0f)
            {
                e.Delay -= d;
                if (e.Delay > 0f) continue;
                d = -e.Delay;
                e.Delay = 0f;
            }
            float to = e.trackTime + d * e.TimeScale;
            for (int guard = 0; guard < 64; guard++)
            {
                var next = e.Next;
                if (next == null || to < next.Delay) break;
                Report(e, next.Delay);
                float overflow = to - next.Delay;
                float seconds = e.TimeScale == 0f ? 0f : overflow / e.TimeScale;
                e.trackTime = next.Delay;
                e.Next = null;
                e.ended = true;
                Push(Kind.End, e);
                next.Delay = 0f;
                tracks[i] = next;
                Push(Kind.Start, next);
                e = next;
                to = seconds * e.TimeScale;
            }
            Report(e, to);
            e.trackTime = to;
        }
        Drain();
    }

    /// <summary>Queues the events and completions of an entry between its last reported time and <paramref name="to"/>.</summary>
    void Report(TrackEntry e, float to)
    {
        float from = e.lastTime;
        if (to < from) { e.lastTime = to; return; }
        bool fresh = from < 0f;
        if (fresh) from = 0f;
        var anim = e.Animation;
        float d = anim.Duration;
        var evs = anim.events;
        if (!e.Loop || d <= 0f)
        {
            float hi = Math.Min(to, Math.Max(d, 0f));
            if (from <= hi) Events(e, evs, from, hi, fresh);
            if (!e.completedOnce && to >= d) { e.completedOnce = true; Push(Kind.Complete, e); }
        }
        else
        {
            // Loop counts in doubles: a huge time (a huge tempo, a long run) saturates an int and would
            // never end the walk. Only the last loops are reported, and a time so large that one loop no
            // longer moves it reports nothing more.
            double k0 = Math.Floor((double)from / d), k1 = Math.Floor((double)to / d);
            if (!double.IsFinite(k0) || !double.IsFinite(k1)) { e.lastTime = to; return; }
            if (k1 - k0 > MaxLoopsReported) k0 = k1 - MaxLoopsReported;
            for (int j = 0; k0 + j <= k1 && j <= MaxLoopsReported; j++)
            {
                double k = k0 + j;
                float lo = (float)(from - k * d), hi = (float)Math.Min(to - k * d, d);
                Events(e, evs, lo, hi, fresh && j == 0);
                // The end of loop k lies at (k + 1) * d.
                if (to >= (k + 1) * d && from < (k + 1) * d) Push(Kind.Complete, e);
            }
        }
        e.lastTime = to;
    }

    void Events(TrackEntry e, List<(float time, SkeletonEventData data)> evs, float lo, float hi, bool inclusive)
    {
        for (int i = 0; i < evs.Count; i++)
        {
            float t = evs[i].time;
            if (t > hi) break;
            if (inclusive ? t < lo : t <= lo) continue;
            queue.Add(new Pending { kind = Kind.Event, entry = e, e = new SkeletonEvent(evs[i].data, t) });
        }
    }

    void Push(Kind kind, TrackEntry e) => queue.Add(new Pending { kind = kind, entry = e });

    void Drain()
    {
        if (draining) return;
        draining = true;
        try
        {
            for (int i = 0; i < queue.Count; i++)
            {
                var p = queue[i];
                try
                {
                    switch (p.kind)
                    {
                        case Kind.Start: p.entry.RaiseStart(); Start?.Invoke(p.entry); break;
                        case Kind.End: p.entry.RaiseEnd(); End?.Invoke(p.entry); break;
                        case Kind.Complete: p.entry.RaiseComplete(); Complete?.Invoke(p.entry); break;
                        case Kind.Event: p.entry.RaiseEvent(p.e!); Event?.Invoke(p.entry, p.e!); break;
                    }
                }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        }
        finally
        {
            queue.Clear();
            draining = false;
        }
    }

    /// <summary>Poses the skeleton: the setup pose, then every track's current animation in track order (later
    /// tracks win). Entries still waiting out a delay do not pose.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        foreach (var s in skeleton.Slots) s.Color = s.Data.Color;
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null || e.Delay > 0f) continue;
            ApplyClip(e.Animation, e.AnimationTime, skeleton);
        }
    }

    static void ApplyClip(SkeletonClip clip, float t, Skeleton sk)
    {
        if (!ReferenceEquals(clip.data, sk.Data)) return; // a clip of other skeleton data cannot pose this one
        foreach (var (bone, channel, curve) in clip.boneTimelines)
        {
            var b = sk.Bones[bone];
            float v = curve.Evaluate(t);
            switch (channel)
            {
                case BoneChannel.X: b.X = b.Data.X + v; break;
                case BoneChannel.Y: b.Y = b.Data.Y + v; break;
                case BoneChannel.Rotation: b.Rotation = b.Data.Rotation + v; break;
                case BoneChannel.ScaleX: b.ScaleX = b.Data.ScaleX * v; break;
                case BoneChannel.ScaleY: b.ScaleY = b.Data.ScaleY * v; break;
            }
        }
        float d = clip.Duration;
        foreach (var (slotIndex, channel, curve, gradient, times, names) in clip.slotTimelines)
        {
            var s = sk.Slots[slotIndex];
            switch (channel)
            {
                case SlotChannel.Color: s.Color = gradient!.Evaluate(d > 0 ? t / d : 1f); break;
                case SlotChannel.Alpha: s.Color = s.Color.WithAlpha(curve!.Evaluate(t)); break;
                case SlotChannel.Attachment:
                    int k = -1;
                    while (k + 1 < times!.Length && times[k + 1] <= t) k++;
                    if (k >= 0 && s.Attachment?.Name != names![k]) sk.SetAttachmentQuiet(s, names[k]);
                    break;
            }
        }
    }
}

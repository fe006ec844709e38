namespace Zorvane.Engine;

/// <summary>One animation playing (or queued) on a track.</summary>
public sealed class TrackEntry
{
    internal float trackTime;
    /// <summary>Track time up to which events and completions were reported; -1 before the first update.</summary>
    internal float lastTime = -1f;
    internal bool completedOnce;
    internal bool ended;

    public SkeletonClip Animation { get; }
    public int TrackIndex { get; }
    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds before a queued entry starts: while it waits behind another, the track time of that entry
    /// at which it takes over; once current, seconds still to wait.</summary>
    public float Delay { get; set; }
    /// <summary>The entry queued behind this one.</summary>
    public TrackEntry? Next { get; internal set; }

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? End;
    /// <summary>Raised when a non-looping animation reaches its end, and at the end of every loop.</summary>
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    internal TrackEntry(SkeletonClip animation, int trackIndex, bool loop)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
    }

    /// <summary>Seconds this entry has played (times its time scale). Setting it jumps there without reporting
    /// the events in between.</summary>
    public float TrackTime
    {
        get => trackTime;
        set
        {
            trackTime = value;
            lastTime = value;
            float d = Animation.Duration;
            completedOnce = !Loop && d >= 0 && value >= d;
        }
    }

    /// <summary>The time within the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            return Loop ? Mathf.Repeat(trackTime, d) : Math.Min(trackTime, d);
        }
    }

    public float AnimationEnd => Animation.Duration;

    /// <summary>True once the animation has played to its end at least once.</summary>
    public bool IsComplete => Animation.Duration <= 0f ? trackTime >= 0f && lastTime >= 0f : trackTime >= Animation.Duration;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.Name;
}

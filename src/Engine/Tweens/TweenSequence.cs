namespace Zorvane.Engine;

/// <summary>Handle of a tween sequence: steps placed on one time line. Append places after the end of everything so far,
/// Join at the start of the last placed step, Insert at a given time.</summary>
public readonly struct TweenSequence : ITweenHandle, IEquatable<TweenSequence>
{
    readonly Tween handle;

    internal TweenSequence(TweenCore c) => handle = new Tween(c);

    Tween ITweenHandle.AsTween => handle;

    public static implicit operator Tween(TweenSequence s) => s.handle;

    public bool IsActive => handle.IsActive;
    public bool IsPlaying => handle.IsPlaying;
    public bool IsComplete => handle.IsComplete;
    /// <summary>Length of the time line (one loop).</summary>
    public float Duration => handle.Duration;
    public float TotalDuration => handle.TotalDuration;
    public float Elapsed => handle.Elapsed;

    /// <summary>Places the tween after the end of everything placed so far.</summary>
    public TweenSequence Append(Tween tween)
    {
        var s = handle.Live;
        if (s == null) return this;
        s.RecomputeSequenceLength();
        float at = s.duration;
        s.Place(Child(tween), at);
        s.lastPlacedAt = at;
        return this;
    }

    /// <summary>Places the tween at the start of the last appended or inserted step (its own delay shifts it further).</summary>
    public TweenSequence Join(Tween tween)
    {
        var s = handle.Live;
        if (s == null) return this;
        s.Place(Child(tween), s.lastPlacedAt);
        return this;
    }

    /// <summary>Places the tween at a time of the sequence.</summary>
    public TweenSequence Insert(float time, Tween tween)
    {
        var s = handle.Live;
        if (s == null) return this;
        time = Math.Max(0f, time);
        s.Place(Child(tween), time);
        s.lastPlacedAt = time;
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        var s = handle.Live;
        if (s == null) return this;
        if (s.began) throw new InvalidOperationException("A sequence cannot be changed once it has started.");
        s.RecomputeSequenceLength();
        s.lastPlacedAt = s.duration;
        s.duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls back at the current end of the sequence.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        var s = handle.Live;
        if (s == null) return this;
        s.RecomputeSequenceLength();
        return InsertCallback(s.duration, callback);
    }

    /// <summary>Calls back when play passes the time (either way: playing backwards passes it too).</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = handle.Live;
        if (s == null) return this;
        var c = Tweens.Rent(TweenKind.Call, TweenProp.Custom, null, null, 0f, false);
        c.onComplete = callback;
        s.Place(c, Math.Max(0f, time));
        return this;
    }

    static TweenCore Child(Tween t) => t.Live ?? throw new ArgumentException("The tween is no longer active.", nameof(t));

    public bool Equals(TweenSequence other) => handle.Equals(other.handle);
    public override bool Equals(object? obj) => obj is TweenSequence s && Equals(s);
    public override int GetHashCode() => handle.GetHashCode();
    public static bool operator ==(TweenSequence a, TweenSequence b) => a.Equals(b);
    public static bool operator !=(TweenSequence a, TweenSequence b) => !a.Equals(b);
}

namespace Zorvane.Engine;

/// <summary>Handle of a running tween. A default handle, or one whose tween has ended or was killed, is inactive:
/// every setting and control on it is a quiet no-op, so a field holding "the running tween, or none" needs no null checks.</summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    internal readonly TweenCore? core;
    internal readonly int version;

    internal Tween(TweenCore c) { core = c; version = c.version; }

    /// <summary>The tween's state when the handle still names it.</summary>
    internal TweenCore? Live => core != null && core.version == version ? core : null;

    Tween ITweenHandle.AsTween => this;

    /// <summary>Alive: not killed and not removed after completing.</summary>
    public bool IsActive => Live != null;

    /// <summary>Alive and advancing (not paused, not waiting at an end). A tween inside a sequence plays with it.</summary>
    public bool IsPlaying
    {
        get
        {
            var c = Live;
            while (c?.parent != null) c = c.parent;
            return c != null && c.playing;
        }
    }

    /// <summary>Reached its end (kept after completion with SetAutoKill(false)).</summary>
    public bool IsComplete => Live?.completed ?? false;

    /// <summary>Length of one loop, delay excluded (a sequence: its time line).</summary>
    public float Duration
    {
        get
        {
            var c = Live;
            if (c == null) return 0f;
            if (c.kind == TweenKind.Sequence && !c.began) c.RecomputeSequenceLength();
            return c.duration;
        }
    }

    /// <summary>Delay plus every loop; infinity when endless.</summary>
    public float TotalDuration
    {
        get
        {
            var c = Live;
            if (c == null) return 0f;
            float d = Duration;
            return c.loops < 0 ? float.PositiveInfinity : c.delay + d * c.loops;
        }
    }

    /// <summary>Time played so far, delay excluded, loops included.</summary>
    public float Elapsed => (float)(Live?.position ?? 0);

    public object? Target => Live?.target;
    public object? Id => Live?.id;

    public bool Equals(Tween other) => core == other.core && version == other.version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(core, version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

namespace Zorvane.Engine;

/// <summary>A clip of keyframe tracks on an object's own visuals (paths are child paths from the animated object,
/// "" for itself), and events at times. Built in code and shared by every animator that plays it.</summary>
public sealed class AnimationClip
{
    public string name;
    /// <summary>Seconds.</summary>
    public float length;
    public bool isLooping;
    internal readonly List<ClipTrack> tracks = new();
    internal readonly List<ClipEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = Math.Max(0f, length);
        isLooping = loop;
    }

    public int trackCount => tracks.Count;
    public int eventCount => events.Count;

    AnimationClip Add(ClipTrack t) { tracks.Add(t); return this; }

    public AnimationClip Curve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property is AnimatedProperty.Color or AnimatedProperty.Sprite or AnimatedProperty.Active or AnimatedProperty.Custom)
            throw new ArgumentException($"{property} is not driven by a plain curve", nameof(property));
        return Add(new ClipTrack(path, property) { curve = curve });
    }

    public AnimationClip Position(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z = null)
    {
        if (x != null) Curve(path, AnimatedProperty.PositionX, x);
        if (y != null) Curve(path, AnimatedProperty.PositionY, y);
        if (z != null) Curve(path, AnimatedProperty.PositionZ, z);
        return this;
    }

    /// <summary>Uniform scale on x and y (z left alone).</summary>
    public AnimationClip Scale(string path, AnimationCurve xy) => Scale(path, xy, xy);

    public AnimationClip Scale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z = null)
    {
        if (x != null) Curve(path, AnimatedProperty.ScaleX, x);
        if (y != null) Curve(path, AnimatedProperty.ScaleY, y);
        if (z != null) Curve(path, AnimatedProperty.ScaleZ, z);
        return this;
    }

    public AnimationClip RotationZ(string path, AnimationCurve degrees) => Curve(path, AnimatedProperty.RotationZ, degrees);

    public AnimationClip Alpha(string path, AnimationCurve alpha) => Curve(path, AnimatedProperty.Alpha, alpha);

    /// <summary>Colour from a gradient spread over [from, to] seconds of the clip (the whole clip by default).</summary>
    public AnimationClip Tint(string path, Gradient gradient, float from = 0f, float to = -1f) =>
        Add(new ClipTrack(path, AnimatedProperty.Color) { gradient = gradient, from = from, to = to < 0 ? length : to });

    public AnimationClip Sprites(string path, params (float time, Sprite? sprite)[] keys)
    {
        var sorted = keys.OrderBy(k => k.time).ToArray();
        return Add(new ClipTrack(path, AnimatedProperty.Sprite) { times = sorted.Select(k => k.time).ToArray(), sprites = sorted.Select(k => k.sprite).ToArray() });
    }

    public AnimationClip Active(string path, params (float time, bool active)[] keys)
    {
        var sorted = keys.OrderBy(k => k.time).ToArray();
        return Add(new ClipTrack(path, AnimatedProperty.Active) { times = sorted.Select(k => k.time).ToArray(), flags = sorted.Select(k => k.active).ToArray() });
    }

    /// <summary>Any other value: the curve's value goes to the setter with the bound object.</summary>
    public AnimationClip Custom(string path, AnimationCurve curve, Action<GameObject, float> apply) =>
        Add(new ClipTrack(path, AnimatedProperty.Custom) { curve = curve, custom = apply });

    /// <summary>At time, calls every parameterless method of that name on the animated object's components.</summary>
    public AnimationClip Event(float time, string functionName)
    {
        events.Add(new ClipEvent(time, functionName, null));
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>At time, calls the action with the animator that plays the clip.</summary>
    public AnimationClip Event(float time, Action<Animator> action)
    {
        events.Add(new ClipEvent(time, null, action));
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>The clip's own time for a state time in seconds (wrapped when looping, held at the end otherwise).</summary>
    public float ClipTime(float stateTime)
    {
        if (length <= 0f) return 0f;
        if (isLooping) return Mathf.Repeat(stateTime, length);
        return Math.Clamp(stateTime, 0f, length);
    }

    public override string ToString() => name;
}

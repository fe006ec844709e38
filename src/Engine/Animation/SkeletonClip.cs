/*
 * Collects the keys of one animation and evaluates none of them. Each builder method resolves its
 * bone or slot name to an index at once, appends to a list and returns the clip for chaining.
 * Bones and slots must therefore be in the SkeletonData first, or the call throws
 * ArgumentException. Repeated calls for the same target add further timelines rather than
 * replacing earlier ones.
 */
namespace Zorvane.Engine;

/// <summary>One named animation of a skeleton: keyed channels of its bones and slots, and events. Bone keys are
/// relative to the setup pose: translation and rotation add to it, scale multiplies it.</summary>
public sealed class SkeletonClip
{
    internal readonly SkeletonData data;
    internal readonly List<(int bone, BoneChannel channel, AnimationCurve curve)> boneTimelines = new();
    /// <summary>
    /// Each entry fills only what its channel needs: a gradient for Color, a curve for Alpha, and
    /// the parallel times and names arrays for Attachment.
    /// </summary>
    internal readonly List<(int slot, SlotChannel channel, AnimationCurve? curve, Gradient? gradient, float[]? times, string?[]? names)> slotTimelines = new();
    internal readonly List<(float time, SkeletonEventData data)> events = new();

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Duration { get; set; }

    internal SkeletonClip(SkeletonData data, string name, float duration)
    {
        this.data = data;
        Name = name;
        // A negative duration becomes 0.
        Duration = Math.Max(0f, duration);
    }

    int Bone(string name) => (data.FindBone(name) ?? throw new ArgumentException($"bone '{name}' not found in '{data.Name}'")).Index;
    int Slot(string name) => (data.FindSlot(name) ?? throw new ArgumentException($"slot '{name}' not found in '{data.Name}'")).Index;

    public SkeletonClip Translate(string bone, AnimationCurve? x, AnimationCurve? y)
    {
        int b = Bone(bone);
        // A null curve adds no timeline, so one axis can be keyed alone.
        if (x != null) boneTimelines.Add((b, BoneChannel.X, x));
        if (y != null) boneTimelines.Add((b, BoneChannel.Y, y));
        return this;
    }

    public SkeletonClip Rotate(string bone, AnimationCurve degrees)
    {
        boneTimelines.Add((Bone(bone), BoneChannel.Rotation, degrees));
        return this;
    }

    /// <summary>
    /// Both axes share the same curve object, so a later edit to it affects both.
    /// </summary>
    public SkeletonClip Scale(string bone, AnimationCurve xy) => Scale(bone, xy, xy);

    public SkeletonClip Scale(string bone, AnimationCurve? x, AnimationCurve? y)
    {
        int b = Bone(bone);
        if (x != null) boneTimelines.Add((b, BoneChannel.ScaleX, x));
        if (y != null) boneTimelines.Add((b, BoneChannel.ScaleY, y));
        return this;
    }

    /// <summary>Slot colour from a gradient spread over the whole animation.</summary>
    public SkeletonClip Tint(string slot, Gradient gradient)
    {
        slotTimelines.Add((Slot(slot), SlotChannel.Color, null, gradient, null, null));
        return this;
    }

    public SkeletonClip Alpha(string slot, AnimationCurve alpha)
    {
        slotTimelines.Add((Slot(slot), SlotChannel.Alpha, alpha, null, null, null));
        return this;
    }

    /// <summary>Attachment switches at key times (null hides the slot).</summary>
    public SkeletonClip Attachments(string slot, params (float time, string? attachment)[] keys)
    {
        // OrderBy is stable, so keys with equal times keep their argument order. Both arrays come
        // from this one sorted list, so index i matches: (0.5, "b"), (0, "a") gives times 0, 0.5
        // and names "a", "b".
        var sorted = keys.OrderBy(k => k.time).ToArray();
        slotTimelines.Add((Slot(slot), SlotChannel.Attachment, null, null, sorted.Select(k => k.time).ToArray(), sorted.Select(k => k.attachment).ToArray()));
        return this;
    }

    public SkeletonClip Event(float time, string name)
    {
        // AddEvent returns the existing entry for a known name, so repeated firings share one
        // SkeletonEventData.
        events.Add((time, data.AddEvent(name)));
        // Sorting after each addition keeps events in time order whatever the call order; events
        // at equal times may swap, as List.Sort is not stable.
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public override string ToString() => Name;
}

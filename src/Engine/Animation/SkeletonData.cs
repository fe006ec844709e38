namespace Zorvane.Engine;

public sealed class BoneData
{
    public int Index { get; internal set; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X, Y, Rotation, ScaleX = 1f, ScaleY = 1f;

    internal BoneData(string name, BoneData? parent) { Name = name; Parent = parent; }
    public override string ToString() => Name;
}

public sealed class SlotData
{
    public int Index { get; internal set; }
    public string Name { get; }
    public BoneData Bone { get; }
    /// <summary>The attachment shown in the setup pose (none when null).</summary>
    public string? AttachmentName;
    public Color Color = Color.white;

    internal SlotData(string name, BoneData bone) { Name = name; Bone = bone; }
    public override string ToString() => Name;
}

/// <summary>A picture in a slot: a sprite placed relative to the slot's bone.</summary>
public sealed class RegionAttachment
{
    public string Name { get; }
    public Sprite? Sprite;
    public float X, Y, Rotation, ScaleX = 1f, ScaleY = 1f;
    public Color Color = Color.white;

    public RegionAttachment(string name, Sprite? sprite) { Name = name; Sprite = sprite; }

    /// <summary>Attachment space → bone space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(X, Y);

    public override string ToString() => Name;
}

public sealed class SkeletonEventData
{
    public string Name { get; }
    public int Int;
    public float Float;
    public string? String;
    public SkeletonEventData(string name) => Name = name;
    public override string ToString() => Name;
}

/// <summary>The setup of a skeleton and its animations: bones (a tree under "root"), slots in draw order holding
/// attachments, and named animations. Registered as a resource by path and shared by every skeleton using it.</summary>
public sealed class SkeletonData
{
    readonly List<BoneData> bones = new();
    readonly List<SlotData> slots = new();
    readonly Dictionary<string, SkeletonClip> animations = new(StringComparer.Ordinal);
    readonly Dictionary<string, SkeletonEventData> events = new(StringComparer.Ordinal);
    readonly Dictionary<(int slot, string name), RegionAttachment> attachments = new();
    readonly Dictionary<string, RegionAttachment> attachmentsByName = new(StringComparer.Ordinal);

    public string Name { get; set; }

    public SkeletonData(string name)
    {
        Name = name;
        bones.Add(new BoneData("root", null));
    }

    public IReadOnlyList<BoneData> Bones => bones;
    public IReadOnlyList<SlotData> Slots => slots;
    public IEnumerable<SkeletonClip> Animations => animations.Values;

    public BoneData AddBone(string name, string parent = "root", float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        if (FindBone(name) != null) throw new ArgumentException($"bone '{name}' already exists", nameof(name));
        var p = FindBone(parent) ?? throw new ArgumentException($"parent bone '{parent}' not found", nameof(parent));
        var b = new BoneData(name, p) { Index = bones.Count, X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY };
        bones.Add(b);
        return b;
    }

    /// <summary>Adds a slot on top of the earlier ones (slots draw in the order they are added).</summary>
    public SlotData AddSlot(string name, string bone = "root", string? attachment = null)
    {
        if (FindSlot(name) != null) throw new ArgumentException($"slot '{name}' already exists", nameof(name));
        var b = FindBone(bone) ?? throw new ArgumentException($"bone '{bone}' not found", nameof(bone));
        var s = new SlotData(name, b) { Index = slots.Count, AttachmentName = attachment };
        slots.Add(s);
        return s;
    }

    public RegionAttachment AddAttachment(string slot, string name, Sprite? sprite, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        var s = FindSlot(slot) ?? throw new ArgumentException($"slot '{slot}' not found", nameof(slot));
        var a = new RegionAttachment(name, sprite) { X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY };
        attachments[(s.Index, name)] = a;
        attachmentsByName.TryAdd(name, a);
        return a;
    }

    public SkeletonClip AddAnimation(string name, float duration)
    {
        var clip = new SkeletonClip(this, name, duration);
        animations[name] = clip;
        return clip;
    }

    public SkeletonEventData AddEvent(string name)
    {
        if (!events.TryGetValue(name, out var e)) events[name] = e = new SkeletonEventData(name);
        return e;
    }

    public BoneData? FindBone(string name)
    {
        foreach (var b in bones) if (b.Name == name) return b;
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in slots) if (s.Name == name) return s;
        return null;
    }

    public SkeletonClip? FindAnimation(string name) => animations.GetValueOrDefault(name);

    public SkeletonEventData? FindEvent(string name) => events.GetValueOrDefault(name);

    /// <summary>The attachment of that name for a slot; an attachment registered on another slot under the same
    /// name is shared when the slot has none of its own.</summary>
    public RegionAttachment? FindAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : attachmentsByName.GetValueOrDefault(name);

    public override string ToString() => Name;
}

internal enum BoneChannel : byte { X, Y, Rotation, ScaleX, ScaleY }
internal enum SlotChannel : byte { Color, Alpha, Attachment }

/// <summary>One named animation of a skeleton: keyed channels of its bones and slots, and events. Bone keys are
/// relative to the setup pose: translation and rotation add to it, scale multiplies it.</summary>
public sealed class SkeletonClip
{
    internal readonly SkeletonData data;
    internal readonly List<(int bone, BoneChannel channel, AnimationCurve curve)> boneTimelines = new();
    internal readonly List<(int slot, SlotChannel channel, AnimationCurve? curve, Gradient? gradient, float[]? times, string?[]? names)> slotTimelines = new();
    internal readonly List<(float time, SkeletonEventData data)> events = new();

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Duration { get; set; }

    internal SkeletonClip(SkeletonData data, string name, float duration)
    {
        this.data = data;
        Name = name;
        Duration = Math.Max(0f, duration);
    }

    int Bone(string name) => (data.FindBone(name) ?? throw new ArgumentException($"bone '{name}' not found in '{data.Name}'")).Index;
    int Slot(string name) => (data.FindSlot(name) ?? throw new ArgumentException($"slot '{name}' not found in '{data.Name}'")).Index;

    public SkeletonClip Translate(string bone, AnimationCurve? x, AnimationCurve? y)
    {
        int b = Bone(bone);
        if (x != null) boneTimelines.Add((b, BoneChannel.X, x));
        if (y != null) boneTimelines.Add((b, BoneChannel.Y, y));
        return this;
    }

    public SkeletonClip Rotate(string bone, AnimationCurve degrees)
    {
        boneTimelines.Add((Bone(bone), BoneChannel.Rotation, degrees));
        return this;
    }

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
        var sorted = keys.OrderBy(k => k.time).ToArray();
        slotTimelines.Add((Slot(slot), SlotChannel.Attachment, null, null, sorted.Select(k => k.time).ToArray(), sorted.Select(k => k.attachment).ToArray()));
        return this;
    }

    public SkeletonClip Event(float time, string name)
    {
        events.Add((time, data.AddEvent(name)));
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public override string ToString() => Name;
}

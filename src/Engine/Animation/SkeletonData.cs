namespace Zorvane.Engine;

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

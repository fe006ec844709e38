namespace Zorvane.Engine;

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

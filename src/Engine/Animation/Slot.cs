/*
 * Pairs slot data with a bone; Color starts as the data's colour, Attachment as null until set.
 */
namespace Zorvane.Engine;

public sealed class Slot
{
    public SlotData Data { get; }
    public Bone Bone { get; }
    public Color Color;
    public RegionAttachment? Attachment { get; internal set; }

    internal Slot(SlotData data, Bone bone) { Data = data; Bone = bone; Color = data.Color; }

    public override string ToString() => Data.Name;
}

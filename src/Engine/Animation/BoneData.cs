/*
 * Holds a bone's setup pose, which Bone.SetToSetupPose copies into each instance; Index is its
 * position in SkeletonData's bone list.
 */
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

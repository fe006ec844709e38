namespace Zorvane.Engine;

/// <summary>A bone's pose: local values (relative to its parent) and its matrix in skeleton space.</summary>
public sealed class Bone
{
    public BoneData Data { get; }
    public Bone? Parent { get; }
    public float X, Y, Rotation, ScaleX, ScaleY;
    /// <summary>Bone space → skeleton space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix;

    internal Bone(BoneData data, Bone? parent) { Data = data; Parent = parent; SetToSetupPose(); }

    public void SetToSetupPose()
    {
        X = Data.X; Y = Data.Y; Rotation = Data.Rotation; ScaleX = Data.ScaleX; ScaleY = Data.ScaleY;
    }

    public float WorldX => WorldMatrix.M31;
    public float WorldY => WorldMatrix.M32;
    /// <summary>Angle of the bone's x axis in skeleton space, degrees.</summary>
    public float WorldRotation => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) * Mathf.Rad2Deg;

    public override string ToString() => Data.Name;
}

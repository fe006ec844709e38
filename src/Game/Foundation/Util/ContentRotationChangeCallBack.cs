using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Watches the world rotation, all four quaternion components.</summary>
public sealed class ContentRotationChangeCallBack : ContentChangeCallBack<ContentRotationChangeCallBack, Quaternion>
{
    public Quaternion lastRotation => last;
    protected override Quaternion Read() => transform.rotation;
}

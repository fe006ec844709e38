/*
 * Compares the transform's world position each frame, so moving a parent also raises the change.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Watches the world position.</summary>
public sealed class ContentPositionChangeCallBack : ContentChangeCallBack<ContentPositionChangeCallBack, Vector3>
{
    public Vector3 lastPosition => last;
    protected override Vector3 Read() => transform.position;
}

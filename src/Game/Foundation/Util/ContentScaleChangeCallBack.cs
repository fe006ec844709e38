/*
 * Compares the transform's lossy scale each frame, so rescaling a parent also raises the change.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Watches the world (lossy) scale.</summary>
public sealed class ContentScaleChangeCallBack : ContentChangeCallBack<ContentScaleChangeCallBack, Vector3>
{
    public Vector3 lastScale => last;
    protected override Vector3 Read() => transform.lossyScale;
}

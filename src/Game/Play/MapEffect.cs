using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The layer that carries a play's flying tile copies. While it follows the camera it hangs on the camera
/// rig, so its copies hold their place on the screen as the camera travels along the track.</summary>
public sealed class MapEffect : Behaviour
{
    /// <summary>What the layer hangs on while it follows the camera.</summary>
    public Transform? camera;

    /// <summary>Whether the layer hangs on <see cref="camera"/> now.</summary>
    public bool Following => camera != null && transform.parent == camera;

    public void FollowCamera()
    {
        transform.SetParent(camera, true);
        Debug.Log("FollowCamera parent :" + transform.parent?.gameObject.name);
    }

    public void UnFollowCamera()
    {
        transform.SetParent(null, true);
        Debug.Log("UnFollowCamera parent :" + transform.parent?.gameObject.name);
    }
}

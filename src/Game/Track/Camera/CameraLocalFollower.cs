using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The rig's child that carries the camera: eases its local position toward <see cref="ToPosition"/>
/// (the landing push along the view).</summary>
public class CameraLocalFollower : Behaviour
{
    public float trackingSpeed = 2f;
    public Vector3 ToPosition;

    protected override void Start() => transform.localPosition = ToPosition;

    protected override void LateUpdate()
    {
        float k = Mathf.Clamp01(trackingSpeed * 3f * Time.deltaTime);
        transform.localPosition = Vector3.Lerp(transform.localPosition, ToPosition, k);
    }
}

namespace Zorvane.Game.Play;

/// <summary>A dot: a press or a tap.</summary>
public class PreviewLaneBeatController : PreviewLaneChild
{
    public void SetPosition(float Position, bool Forward) =>
        transform.localPosition = new Vector3(Forward ? -Position : Position, 0, 0);
}

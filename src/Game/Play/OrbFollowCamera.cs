using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>Keeps the camera on the orbs, easing toward the resting orb's tile.</summary>
public class OrbFollowCamera : Behaviour
{
    public OrbPairController? orbs;
    public float smoothing = 4f;

    protected override void LateUpdate()
    {
        var tile = orbs?.Tile;
        if (tile == null) return;
        var target = tile.transform.position;
        var p = transform.position;
        float k = 1f - MathF.Exp(-smoothing * Time.unscaledDeltaTime);
        transform.position = new Vector3(p.X + (target.X - p.X) * k, p.Y + (target.Y - p.Y) * k, p.Z);
    }
}

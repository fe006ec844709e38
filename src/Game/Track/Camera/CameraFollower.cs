using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

/// <summary>The camera rig: eases in x and y toward the orb pair's current tile plus <see cref="Offset"/>, or toward
/// the map overview's point once the run is over. Frame time of the game clock: still while time stands still.</summary>
public class CameraFollower : Behaviour
{
    public float trackingSpeed = 2f;
    /// <summary>Added to the tile's position; x and y follow the level's camera moves, z has no effect.</summary>
    public Vector3 Offset;
    public bool isUsedNewTarget;
    public Vector3 newTargetPosition;
    /// <summary>Added to the overview point (the overview's framing).</summary>
    public static readonly Vector3 OverGameShift = new(0.8f, 0, 0);
    [NonCloned] public TrackPlayController? target;
    /// <summary>When set, the rig frames the tiles ahead of the orb pair instead of centring its tile (the gameplay
    /// scene's rig; a lesson's camera centres the tile).</summary>
    [NonCloned] public CameraFraming? framing;

    /// <summary>Follows that play, placed on its current tile at once (z kept).</summary>
    public void Init(TrackPlayController target)
    {
        this.target = target;
        if (!Goal(out var goal, out float zoom)) return;
        var p = transform.position;
        transform.position = new Vector3(goal.X, goal.Y, p.Z);
        framing?.Ease(zoom, 1f);
    }

    /// <summary>Leaves the tiles for a fixed point (the map overview).</summary>
    public void FollowCameraOverGame(Vector3 newTargetPosition)
    {
        isUsedNewTarget = true;
        this.newTargetPosition = newTargetPosition;
    }

    /// <summary>Where the rig is heading now; false when it has nothing to follow.</summary>
    public bool Goal(out Vector3 goal) => Goal(out goal, out _);

    /// <summary>Where the rig is heading and how wide the framed view should be (1: the normal view).</summary>
    public bool Goal(out Vector3 goal, out float zoom)
    {
        goal = default;
        zoom = 1f;
        if (target == null) return false;
        if (isUsedNewTarget)
        {
            goal = newTargetPosition + OverGameShift;
            return true;
        }
        var tile = target.OrbPair?.Tile;
        if (tile == null) return false;
        goal = tile.transform.position + Offset;
        if (framing != null && framing.Frame(tile, new Vector2(Offset.X, Offset.Y), out var centre, out zoom))
            goal = new Vector3(centre.X, centre.Y, goal.Z);
        return true;
    }

    protected override void LateUpdate()
    {
        if (!Goal(out var goal, out float zoom)) return;
        float k = Mathf.Clamp01(trackingSpeed * 3f * Time.deltaTime);
        var p = transform.position;
        transform.position = new Vector3(p.X + (goal.X - p.X) * k, p.Y + (goal.Y - p.Y) * k, p.Z);
        framing?.Ease(zoom, k);
    }
}

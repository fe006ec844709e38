using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>One tile of the loading screen's toy grid: its picture and its home position, taken when it wakes. Its
/// child collider on the layer "OrbPair" is what a press finds under the circling orb.</summary>
public class TileControllerLoadingScence : Behaviour
{
    // Laid out like a play tile; the toy reads none of these.
    public float TileDirection;
    public int id;
    public float TileTrackDirection;
    [NonCloned] public Vector3 LocalTrackStartPosition, LocalTrackEndPosition;
    public float TorqueSpeed;

    [Required] public SpriteRenderer? spriteRenderer;
    /// <summary>Where the tile rests once the grid has appeared.</summary>
    [NonCloned] public Vector3 originPos;

    protected override void Awake()
    {
        Required.Check(this);
        originPos = transform.position;
    }
}

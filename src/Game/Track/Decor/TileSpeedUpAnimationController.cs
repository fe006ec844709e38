using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The arrows on a speed-change tile: they pulse at the track's pace and shoot off once when the tile is
/// landed on. Forward for a speed-up, backward for a slow-down.</summary>
public class TileSpeedUpAnimationController : Behaviour
{
    public Animator? Anim;
    public Transform? AxisTransform;
    public bool Animated;

    public const string ResourceName = "Speed Up";

    /// <summary>Gives a speed-change tile its arrows (under "View"), turned by the kind of change; takes them
    /// off any other tile.</summary>
    public static void UpdateSpeedUpAnimation(TileController tile)
    {
        float? angle = tile.SpriteType switch
        {
            TileController.TileType.ArrowUp or TileController.TileType.NormalUp or TileController.TileType.JumpUp => 0f,
            TileController.TileType.ArrowDown or TileController.TileType.NormalDown or TileController.TileType.JumpDown => 180f,
            _ => null,
        };
        var arrows = tile.GetComponentInChildren<TileSpeedUpAnimationController>(true);
        if (angle == null)
        {
            while (arrows != null)
            {
                DestroyImmediate(arrows.gameObject);
                arrows = tile.GetComponentInChildren<TileSpeedUpAnimationController>(true);
            }
            return;
        }
        if (arrows == null)
        {
            var prefab = Resources.Load<TileSpeedUpAnimationController>(ResourceName);
            if (prefab == null) return;
            arrows = Instantiate(prefab, tile.transform.Find("View") ?? tile.transform);
        }
        if (arrows.AxisTransform != null) arrows.AxisTransform.localEulerAngles = new Vector3(0, 0, angle.Value);
    }

    protected override void Start()
    {
        var tile = GetComponentInParent<TileController>(true);
        var track = tile?.Track;
        if (Anim != null && tile != null && track != null) Anim.SetFloat("Speed", track.SpeedScaleRatio * tile.SpeedScale);
    }

    /// <summary>The arrows' one shot ("Up"), on the first landing only.</summary>
    public void Animate()
    {
        if (Animated) return;
        Animated = true;
        Anim?.SetTrigger("Up");
    }

    /// <summary>Hides the arrows (the end of their shot).</summary>
    public void FullyHide() => gameObject.SetActive(false);
}

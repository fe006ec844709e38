using Zorvane.Engine;

namespace Zorvane.Game.Track;

public partial class TileController
{
    /// <summary>Start skeleton of a start tile.</summary>
    public SkeletonAnimation? curTileSpineStart;

    /// <summary>The tile's skeleton: the visible tile in play.</summary>
    public SkeletonAnimation? curTileSpine;

    /// <summary>Checkpoint skeleton.</summary>
    public SkeletonAnimation? curSpinCheckPoint;

    /// <summary>The running looping idle animation of the tile.</summary>
    [NonCloned] public TrackEntry? trackEntry;

    protected override void Start()
    {
        Looks?.Started(this);
        HideSkeletonUntilCollected();
        if (isStarted) StartTileEffectOnce();
    }

    protected override void OnEnable()
    {
        Looks?.Enabled(this);
        if (isStarted) StartTileEffectOnce();
    }

    /// <summary>Sizes the particle systems under "View/Image" whose renderer is enabled to the tile's scale times
    /// its parent's (x and y; z 0).</summary>
    public void UpdateEffectSize()
    {
        var image = transform.Find("View/Image");
        if (image == null) return;
        var s = transform.localScale;
        var p = transform.parent != null ? transform.parent.localScale : Vector3.One;
        var size = new Vector3(s.X * p.X, s.Y * p.Y, 0f);
        foreach (var ps in image.GetComponentsInChildren<ParticleSystem>(true))
        {
            var r = ps.GetComponent<ParticleSystemRenderer>();
            if (r != null && r.enabled) ps.transform.localScale = size;
        }
    }
}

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

    /// <summary>The looks built when a tile first starts and rebuilt when it is enabled again.</summary>
    public interface IStartLooks
    {
        void Started(TileController tile);
        void Enabled(TileController tile);
    }

    public static IStartLooks? StartLooks { get; set; }

    protected override void Start() => StartLooks?.Started(this);

    protected override void OnEnable() => StartLooks?.Enabled(this);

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

    /// <summary>Height above the tile, in world units, at which the perfect spin shows.</summary>
    public const float PerfectSpinHeight = 1.15f;

    /// <summary>The perfect spin above the tile: played again when the tile has one, else made (upright, 1.15
    /// units above the tile) and kept as the tile's <see cref="perfectSpin"/>.</summary>
    public void ShowSpinPerfect()
    {
        if (perfectSpin)
        {
            var sk = perfectSpin!.GetComponent<SkeletonAnimation>();
            sk?.AnimationState?.SetAnimation(0, "UI_Perfect", false);
            return;
        }
        var template = Resources.Load<GameObject>("PerfectSpinEffect");
        if (template == null) return;
        var go = Instantiate(template, transform);
        if (go.GetComponent<SkeletonAnimation>() is { } spin) spin.timeScale = 1f;
        go.transform.rotation = Quaternion.Identity;
        go.transform.position = transform.position + new Vector3(0f, PerfectSpinHeight, 0f);
        go.SetActive(true);
        perfectSpin = go;
    }
}

using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>Base of the lane's notes: reaches the lane among the object's parents.</summary>
public abstract class PreviewLaneChild : Behaviour
{
    PreviewLaneController? _main;

    public PreviewLaneController? main
    {
        get
        {
            if (!_main) _main = GetComponentInParent<PreviewLaneController>(true);
            return _main;
        }
    }

    public SpriteRenderer[] ColorImages = Array.Empty<SpriteRenderer>();
    public Transform? SparkParticle;
    protected Color color;

    public void Init(Color color)
    {
        this.color = color;
        foreach (var r in ColorImages) if (r != null) r.color = color.WithAlpha(r.color.a);
    }

    /// <summary>The note is reached: it turns white and leaves a spark of its colour where it is.</summary>
    public void FootPrinted()
    {
        foreach (var r in ColorImages) if (r != null) r.color = Color.white.WithAlpha(r.color.a);
        if (SparkParticle == null) return;
        SparkParticle.gameObject.SetActive(true);
        var lane = main;
        if (lane != null) SparkParticle.SetParent(lane.transform, true);
        foreach (var ps in SparkParticle.GetComponentsInChildren<ParticleSystem>(true))
        {
            var start = ps.main.startColor;
            start.colorMax = color;
            ps.main.startColor = start;
            ps.Play(false);
        }
    }
}

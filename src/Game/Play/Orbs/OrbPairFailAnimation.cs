using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The end of a failed run on the orb pair's object: the circling orb spirals into the resting one within
/// half a second, still turning at the pair's speed, shown only by its trail effect and die effect. It stays
/// disabled until the run fails; enabling it starts it. It removes the orb pair component (no more orbit, touches
/// or judgement); the removed component keeps its fields, so its last tile can still be read.</summary>
public sealed class OrbPairFailAnimation : Behaviour
{
    /// <summary>Shapes the shrink of the radius over the half second.</summary>
    public AnimationCurve FadeCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    /// <summary>Shown on the Ice orb when it is the circling one; optional.</summary>
    public GameObject? objIceDieEffect;
    /// <summary>Shown on the Fire orb when it is the circling one; optional.</summary>
    public GameObject? objFireDieEffect;

    public const float Duration = 0.5f;

    /// <summary>The pair this animation ended (kept after the pair's component is removed).</summary>
    public OrbPairController? Pair { get; private set; }

    protected override void Start() => StartAnimation();

    public void StartAnimation()
    {
        var orbs = GetComponent<OrbPairController>();
        if (orbs == null) return;
        Pair = orbs;
        float speed = orbs.TorqueSpeed;
        float radius0 = orbs.TorqueRadius;
        bool iceCircles = !orbs.IceCenter;
        var pivot = iceCircles ? orbs.Fire!.transform : orbs.Ice!.transform;
        var circling = iceCircles ? orbs.Ice!.transform : orbs.Fire!.transform;
        var die = iceCircles ? objIceDieEffect : objFireDieEffect;
        if (die != null) Instantiate(die, circling);

        TweenAction.addTweenAction(gameObject, v =>
        {
            if (!pivot || !circling) return;
            float radius = Mathf.LerpUnclamped(radius0, 0f, v);
            var c = pivot.position;
            var arm = (circling.position - c).Xy();
            float a = Mathf.SignedAngle(Vector2.UnitX, arm);
            var off = Mathf.Rotate(new Vector2(radius, 0), speed * Time.deltaTime + a);
            circling.position = new Vector3(c.X + off.X, c.Y + off.Y, circling.position.Z);
        }, new Vector2(0, 1), Duration, FadeCurve);

        Destroy(orbs);
        if (orbs.Fire!.Image != null) orbs.Fire.Image.gameObject.SetActive(false);
        if (orbs.Ice!.Image != null) orbs.Ice.Image.gameObject.SetActive(false);
        // The beat circle rings a pair that no longer plays.
        if (orbs.beatCircleAnchor != null) orbs.beatCircleAnchor.gameObject.SetActive(false);
    }
}

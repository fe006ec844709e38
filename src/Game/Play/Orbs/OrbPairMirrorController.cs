using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The miniature orb pair that stands in for the real one on a multi-tap tile while its taps are played:
/// the pivot rests on the tile, the other orb springs forward on every tap, and on a failed window it spirals in.
/// The multi-tap counter holds and drives it.</summary>
public class OrbPairMirrorController : Behaviour
{
    public bool IceCenter = true;
    public Transform? Ice;
    public Transform? Fire;
    public Vector3 CenterPosition;
    public Vector3 RotatePosition;
    public float SpringDuration = 0.12f;
    public float SpringAngle = 30f;
    public AnimationCurve SpringCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public float TorqueSpeed;
    public float TorqueRadius;
    [NonCloned] TweenAction? SpringAction;

    Transform? Pivot => IceCenter ? Ice : Fire;
    Transform? Orbiting => IceCenter ? Fire : Ice;

    protected override void Start()
    {
        ResetPosition();
        var orbs = TrackPlayController.i?.OrbPair;
        if (orbs == null) return;
        CopyLooks(Fire, orbs.curRedEff, orbs.Fire?.Image?.sprite);
        CopyLooks(Ice, orbs.curYellowEff, orbs.Ice?.Image?.sprite);
    }

    /// <summary>The real orb's trail effect and picture on a miniature orb, in place of its own trail.</summary>
    static void CopyLooks(Transform? orb, GameObject? effect, Sprite? sprite)
    {
        if (orb == null) return;
        var trail = orb.Find("Trail");
        if (trail != null) Destroy(trail.gameObject);
        if (effect) Instantiate(effect!, orb);
        var image = orb.Find("Image")?.GetComponent<SpriteRenderer>();
        if (image != null && sprite != null) image.sprite = sprite;
    }

    /// <summary>The pivot on the tile, the other orb on the tile before; trails cleared.</summary>
    public void ResetPosition()
    {
        if (Pivot != null) Pivot.position = CenterPosition;
        if (Orbiting != null) Orbiting.position = RotatePosition;
        foreach (var t in GetComponentsInChildren<TrailRenderer>(true)) t.Clear();
    }

    /// <summary>One orbit step by this frame's time at the pair's speed and radius.</summary>
    public void UpdateUI()
    {
        if (Pivot == null || Orbiting == null) return;
        float a = AngleOf(Orbiting.position - Pivot.position);
        Orbiting.position = Around(Pivot.position, TorqueSpeed * Time.deltaTime + a);
    }

    /// <summary>One spring swing: from the rest point, <see cref="SpringAngle"/> degrees in the turning sense, shaped by the curve.</summary>
    public void AnimateSpring()
    {
        if (SpringAction) Destroy(SpringAction);
        ResetPosition();
        float from = AngleOf(RotatePosition - CenterPosition);
        float to = from + SpringAngle * (TorqueSpeed >= 0 ? 1 : -1);
        float delta = Mathf.DeltaAngle(from, to);
        SpringAction = TweenAction.addTweenAction(gameObject, v =>
        {
            if (Pivot == null || Orbiting == null) return;
            Orbiting.position = Around(Pivot.position, from + delta * SpringCurve.Evaluate(v));
        }, new Vector2(0, 1), SpringDuration, (Func<float, float>?)null);
    }

    static float AngleOf(Vector3 d) => MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;

    Vector3 Around(Vector3 pivot, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        return new Vector3(pivot.X + TorqueRadius * MathF.Cos(r), pivot.Y + TorqueRadius * MathF.Sin(r), Orbiting!.position.Z);
    }
}

using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>Switches an object's effect with its movement: while its world position changes from frame to frame the
/// moving effect shows, while it rests the idle one. It starts from where it stands, so a resting object shows the
/// idle effect from its first frame.</summary>
public sealed class BallEffect : Behaviour
{
    [Required] public GameObject? moveEff;
    [Required] public GameObject? idleEff;
    public Vector2 lastPos;

    protected override void Awake() => Required.Check(this);

    protected override void Start() => lastPos = transform.position.Xy();

    protected override void Update()
    {
        var now = transform.position.Xy();
        bool moving = now != lastPos;
        if (moveEff!.activeSelf != moving) moveEff.SetActive(moving);
        if (idleEff!.activeSelf == moving) idleEff.SetActive(!moving);
        lastPos = now;
    }
}

using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The title's animator: its integer "state" is 1 while the title shows, 2 once it leaves.</summary>
public class StartScreenAnimationController : Behaviour
{
    [Required] public Animator? Anim;

    protected override void Awake() => Required.Check(this);

    protected override void Start() => AnimIn();

    public void AnimIn() => Anim!.SetInteger("state", 1);

    public void AnimOut() => Anim!.SetInteger("state", 2);
}

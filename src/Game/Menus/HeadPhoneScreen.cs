using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The headphone notice: its skeleton drops in and bobs until the notice is sent out.</summary>
public class HeadPhoneScreen : Behaviour
{
    [Required] public SkeletonGraphic? skeletonGraphic;

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        var state = skeletonGraphic!.AnimationState!;
        state.SetAnimation(0, "in", false);
        state.AddAnimation(0, "idle", true, 0);
    }

    public void SetOutAnim()
    {
        var state = skeletonGraphic!.AnimationState!;
        state.ClearTracks();
        state.SetAnimation(0, "out", false);
    }
}

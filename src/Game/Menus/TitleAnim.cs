using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The title skeleton's timing: each time the title is enabled, its entrance plays for 2.133 s; then the
/// title rests in "idle" and the screen accepts taps.</summary>
public class TitleAnim : Behaviour
{
    /// <summary>How long the entrance keeps taps away.</summary>
    public const float EntranceTime = 2.133f;

    [Required] public SkeletonGraphic? skeletonAnimation;
    [Required] public StartSceneController? startSceneController;

    protected override void Awake() => Required.Check(this);

    protected override void OnEnable() => StartCoroutine(ChangeIdleState());

    IEnumerator ChangeIdleState()
    {
        yield return new WaitForSeconds(EntranceTime);
        startSceneController!.isAnimDone = true;
        skeletonAnimation!.AnimationState!.SetAnimation(0, "idle", true);
    }
}

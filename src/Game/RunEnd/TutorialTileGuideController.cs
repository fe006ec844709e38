using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>The tap-guide marker a lesson shows on a tile that wants an exact tap.</summary>
public class TutorialTileGuideController : Behaviour
{
    public Animator? anim;

    public void Show()
    {
        gameObject.SetActive(true);
        anim?.SetBool("show", true);
    }
}

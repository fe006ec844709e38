using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>A lesson's description panel: shown as its lesson starts, hidden when it is completed.</summary>
public class TutorialTrackDescriptionViewController : Behaviour
{
    public Animator? anim;

    public void Init() => gameObject.SetActive(false);

    public void Show()
    {
        gameObject.SetActive(true);
        anim?.SetBool("show", true);
    }

    /// <summary>Lets the panel go; its hide animation ends in <see cref="fullyHide"/> (at once without one).</summary>
    public void Hide()
    {
        if (anim == null) fullyHide();
        else anim.SetBool("show", false);
    }

    public void fullyHide() => gameObject.SetActive(false);
}

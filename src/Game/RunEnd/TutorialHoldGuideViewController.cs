using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>The lesson's touch prompt: HOLD before a gap, TAP at a step guide.</summary>
public class TutorialHoldGuideViewController : Behaviour
{
    public Text? text;
    public Animator? anim;

    /// <summary>Hidden until a guide pause shows it.</summary>
    public void Init() => gameObject.SetActive(false);

    public void Show() => Open("TutorialHold");

    public void ShowTap() => Open("TutorialTap");

    void Open(string textId)
    {
        LocalizedLabel.Show(text, textId);
        gameObject.SetActive(true);
        anim?.SetBool("show", true);
    }

    /// <summary>Lets the prompt go; its hide animation ends in <see cref="FullyHide"/> (at once without one).</summary>
    public void Hide()
    {
        if (anim == null) FullyHide();
        else anim.SetBool("show", false);
    }

    public void FullyHide() => gameObject.SetActive(false);
}

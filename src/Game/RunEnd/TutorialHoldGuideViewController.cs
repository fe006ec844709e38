using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>The lesson's touch prompt.</summary>
public class TutorialHoldGuideViewController : Behaviour
{
    public Text? text;
    public Animator? anim;

    /// <summary>Hidden until a guide pause shows it.</summary>
    public void Init() => gameObject.SetActive(false);

    public void ShowTap()
    {
        LocalizedLabel.Show(text, "TutorialTap");
        gameObject.SetActive(true);
        anim?.SetBool("show", true);
    }
}

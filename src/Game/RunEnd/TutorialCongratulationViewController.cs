using Zorvane.Engine;
using Zorvane.Game.Menus;

namespace Zorvane.Game.RunEnd;

/// <summary>The popup at the end of the tutorial; its play button leaves for the song list.</summary>
public class TutorialCongratulationViewController : Behaviour
{
    [Required] public Popup? popup;
    [Required] public TutorialSceneController? tutorial;

    protected override void Awake() => Required.Check(this);

    public void Show() => popup!.show();

    public void GetPlayButton() => tutorial!.BackButton();
}

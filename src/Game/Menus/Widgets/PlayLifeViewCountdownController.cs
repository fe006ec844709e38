using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The text beside the key counter. Keys do not refill over time, so it stays empty.</summary>
public class PlayLifeViewCountdownController : Behaviour
{
    public Text? timeCount;
    public UIEvent TimeCountShow = new();
    public UIEvent TimeCountHide = new();
    public PlayLifeViewController? Controller;
    public TweenAction? countdownAction;

    public void UpdateTime()
    {
        if (timeCount != null) timeCount.text = "";
        if (countdownAction != null)
        {
            Destroy(countdownAction);
            countdownAction = null;
        }
    }
}

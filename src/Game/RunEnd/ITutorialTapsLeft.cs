using Zorvane.Game.Play;

namespace Zorvane.Game.RunEnd;

/// <summary>The lesson's taps-left number, as the multi-tap counter drives it.</summary>
public interface ITutorialTapsLeft
{
    void SetValue(int n);
    void Hide(float seconds);
}

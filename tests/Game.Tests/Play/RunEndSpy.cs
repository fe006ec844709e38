using Zorvane.Game.Play;

namespace Zorvane.Game.Tests.Play;

/// <summary>Run-end screens that only pass on the save-me offer, game over and the results; the rest shows nothing.</summary>
sealed class RunEndSpy : GameplayController.IRunEndScreens
{
    public Action<Action, Action>? SaveMe;
    public Action? GameOver, Complete;

    public void ShowSaveMe(Action accept, Action decline) => SaveMe?.Invoke(accept, decline);
    public void ShowGameOver() => GameOver?.Invoke();
    public void ShowEndlessDone() { }
    public void ShowComplete() => Complete?.Invoke();
    public void ShowTrialOffer(bool completed) { }
    public void ShowPause() { }
}

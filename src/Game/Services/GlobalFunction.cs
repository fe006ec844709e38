using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>Platform hooks. Most do nothing here; the rewarded-video hook goes through the facade's real video, so a
/// reward paid in videos is granted only for one watched to its end.</summary>
public static class GlobalFunction
{
    /// <summary>Runs <paramref name="onStart"/>, then shows a rewarded video: <paramref name="onFinish"/>(true) on the
    /// main thread once its reward is granted; (false) when no video is ready (the check answers within 3 s). A video
    /// closed early reports nothing.</summary>
    public static void ShowVideoReward(Action onStart, Action<bool> onFinish)
    {
        onStart();
        var bridge = Bridge.instance;
        if (EngineObject.IsNull(bridge))
        {
            onFinish(false);
            return;
        }
        bridge!.isRewardAvailable(available =>
        {
            if (available) bridge.ShowReward(() => onFinish(true));
            else onFinish(false);
        });
    }

    /// <summary>There is no player picture on this platform.</summary>
    public static void RequestPlayerAvatar(Action<Sprite?> onFinish) => onFinish(null);

    /// <summary>Runs the action once <paramref name="time"/> seconds of scaled time have passed.</summary>
    public static void Delay(Action onComplete, float time) => Tweens.Value(0, 1, time, null).OnComplete(onComplete);

    /// <summary>The completed-level hook: this platform keeps nothing of it.</summary>
    public static void CompletedLevel(RunEnd.GameCompleteController.GameCompleteValue value) => _ = value;

    /// <summary>The failed-level hook: this platform keeps nothing of it.</summary>
    public static void FailedLevel(RunEnd.GameOverController.GameFailValue value) => _ = value;

    public static void Share() { }
    public static void ShowInterstitial() { }
    /// <summary>There is no leaderboard.</summary>
    public static void ShowLeaderboard() { }
}

using Zorvane.Game.Services;

namespace Zorvane.Game.Tests.Services;

/// <summary>An advertising service whose videos load when the test says; its answers come on a worker thread, as
/// the real service's do. It notes the real time of every load request.</summary>
public sealed class FakeVideoService(Func<double> now) : IRewardedVideoService
{
    public readonly List<double> LoadRequests = new();
    public bool AnswerLoadsWithFailure;
    volatile bool loaded;

    public event Action? Loaded, FailedToLoad, Opening, Started, Rewarded, Closed, LeavingApplication;

    public void Initialize(string appId) { }

    public void LoadAd(string adUnitId)
    {
        LoadRequests.Add(now());
        if (AnswerLoadsWithFailure) OnWorker(() => FailedToLoad?.Invoke());
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded) return;
        loaded = false;
        OnWorker(() => { Opening?.Invoke(); Started?.Invoke(); });
    }

    /// <summary>A video finishes loading.</summary>
    public void FinishLoading()
    {
        loaded = true;
        OnWorker(() => Loaded?.Invoke());
    }

    /// <summary>The shown video grants its reward and closes.</summary>
    public void GrantAndClose() => OnWorker(() => { Rewarded?.Invoke(); Closed?.Invoke(); LeavingApplication?.Invoke(); });

    static void OnWorker(Action a) => ServicesRig.OnWorker(a);
}

/// <summary>A dependency check that answers when the test says, from a worker thread.</summary>
public sealed class HeldDependencies : IServiceDependencies
{
    Action<bool>? answer;

    public void CheckAndFixDependencies(Action<bool> onAvailable) => answer = onAvailable;

    public void Answer(bool available) => ServicesRig.OnWorker(() => answer!(available));
}

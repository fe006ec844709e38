using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The local rewarded-video service. A load answers on a worker thread as "services.json" says; showing a
/// loaded video holds the game under <see cref="RewardedVideoOverlay"/>, a countdown the player may close early. A
/// video watched to its end reports <see cref="Rewarded"/> and then <see cref="Closed"/>; one closed early reports
/// only <see cref="Closed"/>.</summary>
public sealed class LocalRewardedVideo(ServicesSettings settings) : IRewardedVideoService
{
    readonly object gate = new();
    bool loaded, loading;
    int failuresLeft = settings.VideoLoadFailures;

    public event Action? Loaded, FailedToLoad, Opening, Started, Rewarded, Closed;
    /// <summary>Never raised: the stand-in's video has no link to leave the game by.</summary>
    public event Action? LeavingApplication { add { } remove { } }

    /// <summary>The overlay of the video being shown, if one is.</summary>
    public RewardedVideoOverlay? Showing { get; private set; }

    public void Initialize(string appId) { }

    public void LoadAd(string adUnitId)
    {
        lock (gate)
        {
            if (loaded || loading) return;
            loading = true;
        }
        ServiceThread.After(settings.VideoLoadSeconds, () =>
        {
            bool ok;
            lock (gate)
            {
                loading = false;
                ok = settings.VideoLoads && failuresLeft == 0;
                if (!ok && failuresLeft > 0) failuresLeft--;
                loaded = ok;
            }
            (ok ? Loaded : FailedToLoad)?.Invoke();
        });
    }

    public bool IsLoaded()
    {
        lock (gate) return loaded;
    }

    public void Show()
    {
        lock (gate)
        {
            if (!loaded || Showing != null) return;
            loaded = false;
        }
        var overlay = new RewardedVideoOverlay(settings.VideoSeconds, Finish);
        if (!EngineLoop.Suspend(overlay)) return;
        Showing = overlay;
        ServiceThread.Run(() =>
        {
            Opening?.Invoke();
            Started?.Invoke();
        });
    }

    void Finish(bool watched)
    {
        if (Showing != null) EngineLoop.EndSuspension(Showing);
        Showing = null;
        ServiceThread.Run(() =>
        {
            if (watched) Rewarded?.Invoke();
            Closed?.Invoke();
        });
    }
}

namespace Zorvane.Game.Services;

/// <summary>The advertising service's rewarded video, as the ad controller drives it. Its events are raised on a
/// thread of the service, never on the main thread.</summary>
public interface IRewardedVideoService
{
    /// <summary>Starts the service with the application's id.</summary>
    void Initialize(string appId);
    /// <summary>Asks for a video of the unit; answered by <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void LoadAd(string adUnitId);
    bool IsLoaded();
    /// <summary>Shows the loaded video (nothing when none is loaded).</summary>
    void Show();

    event Action? Loaded;
    event Action? FailedToLoad;
    event Action? Opening;
    event Action? Started;
    event Action? Rewarded;
    event Action? Closed;
    event Action? LeavingApplication;
}

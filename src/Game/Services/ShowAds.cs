using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The ad controller: starts the advertising service, keeps one rewarded video loaded and shows it for the
/// facade. The service's callbacks come on its own thread; the two that change the game (a failed load, a granted
/// reward) only put work on <see cref="ExecuteOnMainThread"/>, which runs in the controller's next frame step.</summary>
[DefaultExecutionOrder(-990)]
public class ShowAds : Behaviour
{
    public static ShowAds? mInstance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly ContextStatic<ShowAds?> instanceSlot = new();

    /// <summary>The advertising service (set by the scene builder).</summary>
    [Required, NonCloned] public IRewardedVideoService? service;
    /// <summary>The social platform, started when the controller wakes (set by the scene builder).</summary>
    [Required, NonCloned] public ISocialService? social;

    /// <summary>The service's rewarded video: none until the ads start-up has run.</summary>
    [NonCloned] IRewardedVideoService? rewardBasedVideo;
    bool rewardBasedEventHandlersSet;
    /// <summary>The back-off of the last reload, in seconds: 5, 10, then 15 for good.</summary>
    public float timeReloadReward;
    [NonCloned] public readonly MainThreadQueue ExecuteOnMainThread = new();
    /// <summary>The success event of the last <see cref="ShowAd"/>; replaced by the next call and cleared when it runs,
    /// so one video grants one reward.</summary>
    [NonCloned] Action? onSuccessEvent;
    bool started;

    static ShowAds() => EngineLoop.OnReset(() => mInstance = null);

    /// <summary>The registered controller, or the first one in the scenes when none is.</summary>
    public static ShowAds? Instance => LastingOne.Registered(mInstance, found => mInstance = found);

    protected override void Awake()
    {
        if (!LastingOne.Claim(this, mInstance, self => mInstance = self)) return;
        if (social!.IsInitialized) social.ActivateApp();
        else social.Initialize(() => { }, shown => Debug.Log("social platform " + (shown ? "shown" : "hidden")));
    }

    protected override void Update()
    {
        if (mInstance != this) return;
        if (!started)
        {
            started = true;
            StartAds();
        }
        ExecuteOnMainThread.Drain();
    }

    void StartAds()
    {
        service!.Initialize(GlobalVariable.AppId);
        rewardBasedVideo = service;
        if (!rewardBasedEventHandlersSet)
        {
            rewardBasedEventHandlersSet = true;
            rewardBasedVideo.Closed += HandleAdClosed;
            rewardBasedVideo.FailedToLoad += HandleAdFailedToLoad;
            rewardBasedVideo.LeavingApplication += () => Debug.Log("HandleAdLeavingApplicationVideoRewarded");
            rewardBasedVideo.Loaded += () => Debug.Log("HandleAdLoadedVideoRewarded");
            rewardBasedVideo.Opening += () => Debug.Log("HandleAdOpeningVideoRewarded");
            rewardBasedVideo.Started += () => Debug.Log("HandleAdStartedVideoRewarded");
            rewardBasedVideo.Rewarded += HandleRewarded;
        }
        LoadReward();
    }

    /// <summary>The rewarded video, or none before the ads start-up.</summary>
    public IRewardedVideoService? RewardBasedVideo() => rewardBasedVideo;

    /// <summary>Asks the service for a video.</summary>
    public void LoadReward() => rewardBasedVideo?.LoadAd(GlobalVariable.rewardedvideo);

    /// <summary>Shows the loaded video, remembering the event its reward raises; without a video asks for one and
    /// shows nothing.</summary>
    public void ShowAd(Action onSuccess)
    {
        onSuccessEvent = onSuccess;
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
        else LoadReward();
    }

    // ---- the service's callbacks (its thread) ----

    void HandleAdClosed()
    {
        LoadReward();
        Debug.Log("HandleAdCloseVideoRewarded");
    }

    void HandleAdFailedToLoad() => ExecuteOnMainThread.Enqueue(() => StartCoroutine(IEReloadReward()));

    void HandleRewarded()
    {
        Debug.Log("HandleRewardBasedVideoRewarded");
        ExecuteOnMainThread.Enqueue(() =>
        {
            var success = onSuccessEvent;
            onSuccessEvent = null;
            success?.Invoke();
        });
    }

    /// <summary>Tries again after the back-off, unless a video has loaded meanwhile.</summary>
    IEnumerator IEReloadReward()
    {
        timeReloadReward = Math.Min(timeReloadReward + 5f, 15f);
        yield return new WaitForSecondsRealtime(timeReloadReward);
        if (rewardBasedVideo != null && !rewardBasedVideo.IsLoaded()) LoadReward();
    }
}

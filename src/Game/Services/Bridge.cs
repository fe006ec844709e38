using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>
/// The services facade: analytics events, rewarded videos and remote configuration go through it. It lives
/// across scene changes; the first one to wake becomes <see cref="instance"/> and a later copy removes itself. It wakes
/// before the other parts of its scene, so that a play started in the first scene already reports to it.
/// </summary>
[DefaultExecutionOrder(-1000)]
public partial class Bridge : Behaviour
{
    /// <summary>The facade, from the moment it wakes for the rest of the process.</summary>
    public static Bridge? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; } static readonly ContextStatic<Bridge?> instanceSlot = new();

    /// <summary>Where analytics events go (set by the scene builder).</summary>
    [Required, NonCloned] public IAnalyticsService? analytics;
    /// <summary>The ad controller that shows rewarded videos (set by the scene builder).</summary>
    [Required] public ShowAds? ads;
    /// <summary>The services' start-up, whose initialisation releases the held work; without one the held work
    /// waits for good and everything else goes on.</summary>
    public ServiceControl? serviceControl;

    /// <summary>Work for the main thread, run at the facade's next frame step; any thread may add to it.</summary>
    [NonCloned] public readonly MainThreadQueue ExecuteOnMainThread = new();
    /// <summary>Analytics work held until the services are initialised.</summary>
    [NonCloned] public readonly MainThreadQueue QueueServiceEvent = new();
    /// <summary>Remote-configuration work held until the services are initialised.</summary>
    [NonCloned] public readonly MainThreadQueue QueueServiceConfig = new();

    public bool isInitSongListDone { get; private set; }
    public bool isReadSongListConfig { get; private set; }
    /// <summary>Remote configuration turned the come-back gift on.</summary>
    public bool isComebackReward { get; private set; }
    /// <summary>The easy-game variant, switched on by remote configuration (<see cref="ChangeToEzGame"/>) and never
    /// back off: built-in tracks then come from the resource folder "ez/" and bundles from the "/ez/" download
    /// address.</summary>
    public bool isEzGame { get; private set; }

    public const string PackageId = "com.hesmark.zorvane";

    static Bridge() => EngineLoop.OnReset(() => instance = null);

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        Application.vSyncCount = 0;
        if (!LastingOne.Claim(this, instance, self => instance = self)) return;
        isInitSongListDone = true;
        isReadSongListConfig = true;
        StartCoroutine(SongListWatchdog());
    }

    /// <summary>Gives up waiting for the song-list configuration after 5 s.</summary>
    IEnumerator SongListWatchdog()
    {
        yield return new WaitForSecondsRealtime(5f);
        if (isReadSongListConfig) yield break;
        isReadSongListConfig = true;
        isInitSongListDone = true;
    }

    bool ServicesInitialised => serviceControl != null && serviceControl.isInitServicesDone;

    protected override void Update()
    {
        if (instance != this) return;
        ExecuteOnMainThread.Drain();
        if (QueueServiceEvent.Count > 0)
        {
            if (!ServicesInitialised) return;
            QueueServiceEvent.Drain();
        }
        if (ServicesInitialised) QueueServiceConfig.Drain();
    }

    // ---- rewarded videos ----

    /// <summary>Answers on the main thread whether a video can be shown: looks at once, then 1 s and 2 s later (real
    /// time), asking for a load after each miss, and answers false at 3 s.</summary>
    public void isRewardAvailable(Action<bool> onCompleteCheck) => StartCoroutine(CheckReward(onCompleteCheck));

    IEnumerator CheckReward(Action<bool> onCompleteCheck)
    {
        int attempts = 0;
        while (true)
        {
            if (ads!.RewardBasedVideo() is { } video && video.IsLoaded())
            {
                onCompleteCheck(true);
                yield break;
            }
            ExecuteOnMainThread.Enqueue(ads.LoadReward);
            yield return new WaitForSecondsRealtime(1f);
            if (++attempts > 2)
            {
                onCompleteCheck(false);
                yield break;
            }
        }
    }

    /// <summary>Shows a rewarded video; <paramref name="onRewarded"/> runs on the main thread once its reward is
    /// granted, never when no video was shown or the player closed it early.</summary>
    public void ShowReward(Action onRewarded) => ads!.ShowAd(() => ExecuteOnMainThread.Enqueue(onRewarded));

    /// <summary>The game's page in the app store.</summary>
    public void OpenRate() => Application.OpenURL("https://play.google.com/store/apps/details?id=" + PackageId);
}

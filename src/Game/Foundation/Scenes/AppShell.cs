using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game;

/// <summary>
/// What every scene of the game carries beside its own objects, whichever scene the game starts in: the services
/// facade and the main game controller (the copies of the first scene live for the whole run; those of every later
/// scene remove themselves), the developer tools (kept only in developer mode) and, where the scene gives the back key
/// something to do, its detector. Scene builders call one of these last.
/// </summary>
public static class AppShell
{
    public const string BridgeName = "Bridge";
    public const string AdsName = "Show Ads";
    public const string ServiceControlName = "Service Control";
    public const string MainName = "Main Game Controller";
    public const string BackKeyName = "Back Key";

    /// <summary>Adds the shell to the scene being built; with <paramref name="onBack"/>, a back-key detector of rank
    /// <paramref name="backOrder"/> that runs it.</summary>
    public static EscapeDetector? AddSceneServices(Action? onBack = null, int backOrder = 0)
    {
        SFX.Apply();
        AddServices();
        new GameObject(MainName).AddComponent<MainGameController>();
        CheatPanel.Build();
        return onBack == null ? null : AddBackKey(onBack, backOrder);
    }

    public const string NotificationName = "Notification Service";

    /// <summary>The services facade with the ad controller and the services' start-up, on the local
    /// stand-ins of the outside services that the data folder's "services.json" sets up.</summary>
    static void AddServices() => AddServices(ServicesSettings.Read(Application.persistentDataPath), Application.persistentDataPath);

    /// <summary>The services on stand-ins that behave as <paramref name="settings"/> say, recording what they are asked
    /// in <paramref name="folder"/>; the game's clock takes the settings' offset.</summary>
    public static void AddServices(ServicesSettings settings, string folder)
    {
        GameClock.Offset = TimeSpan.FromHours(settings.ClockOffsetHours);
        AddServices(new LocalDependencies(settings), new LocalRewardedVideo(settings), new AnalyticsLog(folder), settings, folder);
    }

    /// <summary>The services on the given dependency check, videos and analytics; the other outside services are the
    /// local stand-ins on the data folder.</summary>
    public static void AddServices(IServiceDependencies dependencies, IRewardedVideoService videos, IAnalyticsService analytics) =>
        AddServices(dependencies, videos, analytics, new ServicesSettings(), Application.persistentDataPath);

    static void AddServices(IServiceDependencies dependencies, IRewardedVideoService videos, IAnalyticsService analytics,
        ServicesSettings settings, string folder)
    {
        var control = Wake<ServiceControl>(ServiceControlName, c =>
        {
            c.dependencies = dependencies;
            c.remoteConfig = new LocalRemoteConfig(settings, folder);
            c.messaging = new LocalMessaging(settings, folder);
        });
        var ads = Wake<ShowAds>(AdsName, a =>
        {
            a.service = videos;
            a.social = new LocalSocial();
        });
        Wake<Bridge>(BridgeName, b =>
        {
            b.analytics = analytics;
            b.ads = ads;
            b.serviceControl = control;
        });
    }

    /// <summary>The come-back notifications, on the local stand-in that records them in the data folder. The title
    /// scene carries them, as every launch of the game begins there.</summary>
    public static void AddNotifications() =>
        Wake<NotificationService>(NotificationName, n => n.notifications = new LocalNotifications(Application.persistentDataPath));

    /// <summary>A component on an object of its own, woken once its collaborators are set.</summary>
    static T Wake<T>(string name, Action<T> wire) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var part = go.AddComponent<T>();
        wire(part);
        go.SetActive(true);
        return part;
    }

    /// <summary>A back-key detector of rank <paramref name="order"/> that runs <paramref name="onBack"/> while it is
    /// the highest enabled one.</summary>
    public static EscapeDetector AddBackKey(Action onBack, int order)
    {
        var back = new GameObject(BackKeyName).AddComponent<EscapeDetector>();
        back.invokeOrder = order;
        back.onEscape.AddListener(onBack);
        return back;
    }

    /// <summary>The gameplay scene's shell: the back key pauses the run (the pause overlay opens; nothing once the
    /// run is over, as with the pause button).</summary>
    public static EscapeDetector AddGameplayServices(GameplayController gameplay) =>
        AddSceneServices(() => gameplay.Screens?.ShowPause())!;
}

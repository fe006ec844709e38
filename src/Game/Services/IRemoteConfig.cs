namespace Zorvane.Game.Services;

/// <summary>How an asynchronous service call ended.</summary>
public enum ServiceOutcome { Completed, Faulted, Canceled }

/// <summary>The status of the remote configuration's last fetch.</summary>
public enum LastFetchStatus { Success, Failure, Pending, Unknown }

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason { Unknown, Error, Throttled, Invalid }

/// <summary>What the remote configuration says of its last fetch.</summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime);

/// <summary>The remote configuration service: values by key, fetched from afar and activated before they are read.</summary>
public interface IRemoteConfig
{
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches the configuration, taking cached values no older than <paramref name="cacheExpiration"/>;
    /// answers on a thread of the service.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<ServiceOutcome> onComplete);

    ConfigInfo Info { get; }

    /// <summary>Makes the fetched values the ones read.</summary>
    void Activate();

    /// <summary>The keys of the active configuration, in the service's order.</summary>
    IReadOnlyList<string> Keys { get; }

    /// <summary>A key's value as text ("" for a key it lacks).</summary>
    string GetValue(string key);
}

/// <summary>A push message as the messaging service hands it over.</summary>
public sealed record PushMessage(string? Title, string? Body, string? From, string? Link, IReadOnlyDictionary<string, string> Data);

/// <summary>The messaging service's own failure, with its error code.</summary>
public sealed class MessagingException(MessagingError code, string message) : Exception(message)
{
    public MessagingError ErrorCode { get; } = code;
}

public enum MessagingError { Unknown, InvalidTopic, PermissionDenied, Unavailable }

/// <summary>The push-messaging service.</summary>
public interface IMessaging
{
    /// <summary>Whether a registration token is asked for as soon as the service starts.</summary>
    bool TokenRegistrationOnInitEnabled { set; }
    event Action<PushMessage>? MessageReceived;
    event Action<string>? TokenReceived;
    Task SubscribeAsync(string topic);
    Task RequestPermissionAsync();
}

public enum NotificationImportance { Low, Default, High }

public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description);

public sealed record GameNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);

/// <summary>The platform's local notifications.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);
    void SendNotification(GameNotification notification, int id, string channelId);
    void CancelNotification(int id);
}

/// <summary>The social platform: only started by the game.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }
    void Initialize(Action onInitialized, Action<bool> onVisibility);
    void ActivateApp();
}

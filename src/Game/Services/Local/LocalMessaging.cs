namespace Zorvane.Game.Services;

/// <summary>The local push messaging: what the game asks of it is recorded in "messaging.log" in the data folder
/// ("token registration on init off", "subscribe TOPIC", "request permission"). No message ever arrives. With
/// "messaging": "fail" in "services.json" the subscription and the permission request fail.</summary>
public sealed class LocalMessaging(ServicesSettings settings, string folder) : IMessaging
{
    public const string FileName = "messaging.log";
    readonly DataFolderLog log = new(folder, FileName);

    public bool TokenRegistrationOnInitEnabled
    {
        set => log.Append("token registration on init " + (value ? "on" : "off"));
    }

    public event Action<PushMessage>? MessageReceived { add { } remove { } }
    public event Action<string>? TokenReceived { add { } remove { } }

    public Task SubscribeAsync(string topic)
    {
        log.Append("subscribe " + topic);
        return Answer();
    }

    public Task RequestPermissionAsync()
    {
        log.Append("request permission");
        return Answer();
    }

    Task Answer() => settings.MessagingWorks
        ? Task.CompletedTask
        : Task.FromException(new MessagingException(MessagingError.Unavailable, "the messaging service is not reachable"));
}

using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The services' start-up. At its first frame it fetches the remote configuration (fresh on every launch)
/// and checks the platform's dependencies; when they are available it marks the services initialised, which releases
/// the facade's held analytics and configuration work, joins the push topic and asks for the push permission. The
/// service answers come on the platforms' threads: from there it only logs, sets the flag, stores the ad duration and
/// hands the other configuration keys to the facade's configuration queue.</summary>
[DefaultExecutionOrder(-995)]
public class ServiceControl : Behaviour
{
    public static ServiceControl? mInstance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly ContextStatic<ServiceControl?> instanceSlot = new();

    [Required, NonCloned] public IServiceDependencies? dependencies;
    [Required, NonCloned] public IRemoteConfig? remoteConfig;
    [Required, NonCloned] public IMessaging? messaging;

    /// <summary>The push-messaging topic.</summary>
    public string topic = "Zorvane";

    /// <summary>Work for the main thread, drained every frame.</summary>
    [NonCloned] public readonly MainThreadQueue ExecuteOnMainThread = new();

    int initServicesDone;
    /// <summary>The dependency check's answer; null until it comes.</summary>
    public bool? dependencyStatus { get; private set; }

    /// <summary>The dependencies were reported available and messaging has been started.</summary>
    public bool isInitServicesDone => Volatile.Read(ref initServicesDone) == 1;

    static ServiceControl() => EngineLoop.OnReset(() => mInstance = null);

    /// <summary>The registered controller, or the first one in the scenes when none is.</summary>
    public static ServiceControl? Instance => LastingOne.Registered(mInstance, found => mInstance = found);

    protected override void Awake()
    {
        LastingOne.Claim(this, mInstance, self => mInstance = self);
    }

    protected override void Start()
    {
        if (mInstance != this) return;
        FetchData();
        dependencies!.CheckAndFixDependencies(available =>
        {
            dependencyStatus = available;
            if (!available)
            {
                Debug.LogError("Could not resolve all service dependencies: unavailable");
                return;
            }
            Volatile.Write(ref initServicesDone, 1);
            InitializeMessaging();
        });
    }

    protected override void Update()
    {
        if (mInstance == this) ExecuteOnMainThread.Drain();
    }

    protected override void OnDestroy()
    {
        if (mInstance != this || messaging == null) return;
        messaging.MessageReceived -= OnMessageReceived;
        messaging.TokenReceived -= OnTokenReceived;
    }

    void InitializeMessaging()
    {
        var m = messaging!;
        m.TokenRegistrationOnInitEnabled = false;
        m.MessageReceived += OnMessageReceived;
        m.TokenReceived += OnTokenReceived;
        m.SubscribeAsync(topic).ContinueWith(t => LogTaskCompletion(t, "SubscribeAsync"), TaskContinuationOptions.ExecuteSynchronously);
        Debug.Log("Messaging initialized");
        m.RequestPermissionAsync().ContinueWith(t => LogTaskCompletion(t, "RequestPermissionAsync"), TaskContinuationOptions.ExecuteSynchronously);
    }

    public virtual void OnMessageReceived(PushMessage message)
    {
        Debug.Log("Received a new message");
        if (message.Title != null || message.Body != null)
        {
            Debug.Log("title: " + message.Title);
            Debug.Log("body: " + message.Body);
        }
        if (!string.IsNullOrEmpty(message.From)) Debug.Log("from: " + message.From);
        if (!string.IsNullOrEmpty(message.Link)) Debug.Log("link: " + message.Link);
        if (message.Data.Count == 0) return;
        Debug.Log("data:");
        foreach (var (key, value) in message.Data) Debug.Log("  " + key + ": " + value);
    }

    public virtual void OnTokenReceived(string token)
    {
        _ = token; // the token itself is never written anywhere
        Debug.Log("Received Registration Token");
    }

    /// <summary>Logs how an asynchronous service call ended; true only for one that completed.</summary>
    public static bool LogTaskCompletion(Task task, string operation)
    {
        if (task.IsCanceled)
        {
            Debug.Log(operation + " canceled.");
            return false;
        }
        if (task.IsFaulted)
        {
            Debug.Log(operation + " encounted an error.");
            foreach (var e in task.Exception!.Flatten().InnerExceptions)
                Debug.Log("Error." + (e is MessagingException m ? m.ErrorCode.ToString() : "") + ": " + e.Message);
            return false;
        }
        Debug.Log(operation + " completed");
        return true;
    }

    public void FetchData()
    {
        remoteConfig!.SetDefaults(new Dictionary<string, string>());
        Debug.Log("Fetching data...");
        remoteConfig.Fetch(TimeSpan.Zero, FetchComplete);
    }

    /// <summary>The fetch's answer (a service thread): on success each known key is applied, parsed on its own.</summary>
    public void FetchComplete(ServiceOutcome outcome)
    {
        Debug.Log(outcome switch
        {
            ServiceOutcome.Canceled => "Fetch canceled.",
            ServiceOutcome.Faulted => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });
        var config = remoteConfig!;
        var info = config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                config.Activate();
                foreach (var key in config.Keys) ApplyKey(key, config.GetValue(key));
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    Debug.Log("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                else if (info.LastFetchFailureReason == FetchFailureReason.Error) Debug.Log("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Debug.Log("Latest Fetch call still pending.");
                break;
            default:
                Debug.Log("default roi");
                break;
        }
    }

    static void ApplyKey(string key, string value)
    {
        switch (key)
        {
            case "adduration":
                if (Whole(key, value) is int seconds) GlobalVariable.timerad = seconds;
                break;
            case "isreward": Queue(key, value, (b, v) => b.SetComebackReward(v)); break;
            case "isez": Queue(key, value, (b, v) => b.ChangeToEzGame(v)); break;
            case "islow": Queue(key, value, (b, v) => b.SetLow(v)); break;
            case "isoffbeateff": Queue(key, value, (b, v) => b.OffBeatEff(v)); break;
            case "songlist":
                if (Bridge.instance is { } bridge) bridge.QueueServiceConfig.Enqueue(() => bridge.ReadSongListConfig(value));
                break;
        }
    }

    /// <summary>An integer key's applier, queued for the main thread; an empty value changes nothing, and so does one
    /// that is not a whole number (it keeps the key's default, and says so in the log).</summary>
    static void Queue(string key, string value, Action<Bridge, int> apply)
    {
        if (Whole(key, value) is not int v || Bridge.instance is not { } bridge) return;
        bridge.QueueServiceConfig.Enqueue(() => apply(bridge, v));
    }

    static int? Whole(string key, string value)
    {
        if (value.Length == 0) return null;
        if (int.TryParse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        Debug.LogWarning("remote configuration: \"" + key + "\" = \"" + value + "\" is not a whole number; it keeps its default");
        return null;
    }
}

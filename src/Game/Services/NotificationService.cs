using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The come-back notifications. At the first launch it schedules three, 2, 4 and 7 days ahead at the same
/// clock time, each with a text drawn on its own, and stores the launch time; at a later launch that falls 2, 4 or 7
/// calendar days after the first, it cancels that day's notification. Times come from the game's clock.</summary>
public class NotificationService : Behaviour
{
    public static NotificationService? mInstance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly ContextStatic<NotificationService?> instanceSlot = new();

    public const string INSTALL_TIME_KEY = "INSTALL_TIME_KEY";
    public const string ChannelId = "comeback_notification";
    public const string Icon = "icon_0";

    [Required, NonCloned] public ILocalNotifications? notifications;

    public readonly string[] titleNotification =
    [
        "Enjoy the music", "Feel the rhythm", "Zorvane", "Zorvane", "Feel the rhythm", "Zorvane: Calvoric Tap", "Zorvane",
    ];

    public readonly string[] contentNotification =
    [
        "Let's tap to the beat and claim that S rank!",
        "Tap Tap Hold Tap!",
        "Have you clear Monody on hard mode?",
        "Come and try new tiles skin!",
        "Let's see how far can you go!",
        "Let's tap until you can't do no more!",
        "Fun fact: Only 7 people have clear Firewall on hard. Can you?",
    ];

    public int d1 = 2, d2 = 4, d3 = 7;

    static NotificationService() => EngineLoop.OnReset(() => mInstance = null);

    /// <summary>The registered scheduler, or the first one in the scenes when none is.</summary>
    public static NotificationService? instance => LastingOne.Registered(mInstance, found => mInstance = found);

    protected override void Awake()
    {
        LastingOne.Claim(this, mInstance, self => mInstance = self);
    }

    protected override void Start()
    {
        if (mInstance != this) return;
        var now = GameClock.Now;
        if (PlayerPrefs.HasKey(INSTALL_TIME_KEY)) CancelToday(now);
        else ScheduleAll(now);
    }

    void CancelToday(DateTime now)
    {
        if (InstallTime() is not { } installed) return;
        int days = (now.Date - installed.Date).Days;
        if (days == d1) notifications!.CancelNotification(1);
        else if (days == d2) notifications!.CancelNotification(2);
        else if (days == d3) notifications!.CancelNotification(3);
    }

    /// <summary>The stored first launch; none (and a line in the log) when the stored text is not a time, so a damaged
    /// value cancels nothing and schedules nothing again.</summary>
    static DateTime? InstallTime()
    {
        string text = PlayerPrefs.GetString(INSTALL_TIME_KEY, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary))
        {
            try { return DateTime.FromBinary(binary).ToLocalTime(); }
            catch (ArgumentException) { }
        }
        Debug.LogWarning("the stored first launch \"" + text + "\" is not a time");
        return null;
    }

    void ScheduleAll(DateTime now)
    {
        int id = 1;
        foreach (int days in new[] { d1, d2, d3 })
        {
            int pick = GameRandom.Range(0, titleNotification.Length);
            Schedule(titleNotification[pick], contentNotification[pick], now.AddDays(days), id++);
        }
        PlayerPrefs.SetString(INSTALL_TIME_KEY, now.ToBinary().ToString(CultureInfo.InvariantCulture));
        // With the frame's other writes: the first launch's first frame writes many.
        PlayerPrefs.SaveAtEndOfFrame();
    }

    void Schedule(string title, string text, DateTime fireTime, int id)
    {
        notifications!.RegisterChannel(new NotificationChannel(ChannelId, "Default Channel", NotificationImportance.High, "Comeback Notification"));
        notifications.SendNotification(new GameNotification(title, text, Icon, Icon, fireTime), id, ChannelId);
    }
}

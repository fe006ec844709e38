/*
 * Launches the title scene with prepared service files in the data folder and checks what start-up
 * left behind: the bridge's switches, the preferences, the log, and the lines that messaging and
 * notifications record in files of their own. Launch does the preparing and runs the first frames,
 * so a preference that should already exist must be set before it is called. Notifications,
 * Messaging and Lines then read the results back. The clock offset in the services file moves the
 * game's time, which lets the notification tests stand days after an install without waiting.
 */
using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Services;

/// <summary>The services' start-up as a launch of the game runs it: the remote configuration read from the data
/// folder and applied key by key, the push topic, and the come-back notifications on the game's clock.</summary>
public class ServiceStartTests : GameScenes
{
    /// <summary>
    /// Both files are written before the scene opens, because start-up is what reads them. A null
    /// remoteConfig writes no configuration file at all, which differs from writing an empty one.
    /// The three frames give the fetch time to finish and be applied.
    /// </summary>
    void Launch(string? remoteConfig = null, string services = "{}")
    {
        File.WriteAllText(Path.Combine(dir, ServicesSettings.FileName), services);
        if (remoteConfig != null) File.WriteAllText(Path.Combine(dir, LocalRemoteConfig.FileName), remoteConfig);
        Open(SceneNames.StartScene);
        host.RunFrames(3);
    }

    string[] Notifications() => DataFolderLog.Lines(dir, LocalNotifications.FileName);
    string[] Messaging() => DataFolderLog.Lines(dir, LocalMessaging.FileName);
    /// <summary>
    /// A lazy query over the log, so each use also sees the entries added since the previous one.
    /// </summary>
    IEnumerable<string> Lines => log.Select(l => l.text);

    [Fact]
    public void Each_configuration_key_is_applied_on_its_own_and_a_bad_value_keeps_its_default()
    {
        // "isreward" is a quoted 1 and "isez" a bare 1, and both must count. The bad "yes" and the
        // empty duration sit between good keys and keys not checked here, so one failure must not
        // stop the rest.
        Launch("""{ "isreward": "1", "isez": 1, "islow": "1", "isoffbeateff": "yes", "adduration": "", "songlist": "[]", "other": "1" }""");
        var bridge = Bridge.instance!;
        Assert.True(bridge.isComebackReward);
        Assert.True(bridge.isEzGame);
        Assert.Equal(GraphicModePrefs.Mode.Low, GraphicModePrefs.mode);
        Assert.True(BeatEffect.IsBeatEffect);
        // The beat effect being on could also come from a stored value; the missing key shows that
        // nothing was written for "yes".
        Assert.False(PlayerPrefs.HasKey(Bridge.CONFIG_BEAT_EFF));
        Assert.Equal(60f, GlobalVariable.timerad);
        Assert.Contains(Lines, l => l.Contains("\"isoffbeateff\" = \"yes\" is not a whole number"));
        Assert.Contains("Fetch completed successfully!", Lines);
        // Compares the whole list, so the order matters too: registration is switched off before
        // the topic is joined, and permission is asked last.
        Assert.Equal(["token registration on init off", "subscribe Zorvane", "request permission"], Messaging());
    }

    /// <summary>
    /// In the first row the quoted "30" replaces the default of 60 and the 1 turns the beat effect
    /// off. In the second the bare 12.5 leaves 60 standing, and "0" leaves the effect on.
    /// </summary>
    [Theory]
    [InlineData("""{ "adduration": "30", "isoffbeateff": 1 }""", 30f, false)]
    [InlineData("""{ "adduration": 12.5, "isoffbeateff": "0" }""", 60f, true)]
    public void The_ad_duration_is_stored_at_once_and_the_beat_switch_waits_for_the_value_1(string config, float timerad, bool beat)
    {
        Launch(config);
        Assert.Equal(timerad, GlobalVariable.timerad);
        Assert.Equal(beat, BeatEffect.IsBeatEffect);
    }

    [Theory]
    [InlineData("error", "Fetch failed for unknown reason")]
    [InlineData("throttled", "Fetch throttled until ")]
    [InlineData("pending", "Latest Fetch call still pending.")]
    [InlineData("canceled", "default roi")]
    [InlineData("damaged file", "Fetch failed for unknown reason")]
    public void A_failed_fetch_applies_nothing_and_the_notifications_are_still_scheduled(string failure, string line)
    {
        // The damaged case cuts the configuration's JSON short and leaves the services at their
        // defaults. The other cases keep a valid file and name the failure in the services file,
        // so "isreward" would be applied if the fetch went through.
        bool damaged = failure == "damaged file";
        Launch(damaged ? """{ "isreward": "1", """ : """{ "isreward": "1" }""",
            damaged ? "{}" : "{ \"remoteConfig\": \"" + failure + "\" }");
        Assert.False(Bridge.instance!.isComebackReward);
        Assert.Contains(Lines, l => l.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal(3, Notifications().Count(l => l.StartsWith("schedule ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_the_dependencies_the_configuration_waits_and_no_topic_is_joined()
    {
        Launch("""{ "isreward": "1" }""", """{ "dependencies": "unavailable" }""");
        // A further second gives a late fetch or subscription the chance to show itself before the
        // checks for nothing.
        host.RunFor(1);
        Assert.False(Bridge.instance!.isComebackReward);
        Assert.Empty(Messaging());
        Assert.Contains(Errors, e => e.StartsWith("Could not resolve all service dependencies", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_subscription_is_logged_with_the_messaging_error()
    {
        Launch(services: """{ "messaging": "fail" }""");
        host.RunFor(0.5);
        // The attempt is recorded even though it fails; the failure itself reaches the log
        // afterwards, hence the half second above.
        Assert.Contains("subscribe Zorvane", Messaging());
        Assert.Contains("SubscribeAsync encounted an error.", Lines);
        Assert.Contains(Lines, l => l.StartsWith("Error.Unavailable: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_launch_schedules_three_notifications_2_4_and_7_days_ahead_and_stores_its_time()
    {
        Launch(services: """{ "clockOffsetHours": 100 }""");
        // The install time is stored as the decimal text of DateTime.ToBinary. It must lie about
        // 100 hours ahead of the real clock, give or take six minutes, which shows that it was
        // taken from the game's clock.
        var installed = DateTime.FromBinary(long.Parse(PlayerPrefs.GetString(NotificationService.INSTALL_TIME_KEY, ""), CultureInfo.InvariantCulture));
        Assert.InRange(installed - DateTime.Now, TimeSpan.FromHours(99.9), TimeSpan.FromHours(100.1));
        var lines = Notifications();
        Assert.Equal(6, lines.Length);
        // The six lines are three pairs, a channel line at each even index and its schedule line
        // at the odd one after it.
        Assert.All(lines.Where((_, i) => i % 2 == 0), l => Assert.Equal("channel comeback_notification|Default Channel|High|Comeback Notification", l));
        var titles = NotificationService.mInstance!.titleNotification;
        var texts = NotificationService.mInstance.contentNotification;
        int id = 1;
        foreach (var (line, days) in lines.Where((_, i) => i % 2 == 1).Zip([2, 4, 7]))
        {
            // Splitting into at most four parts keeps the spaces of the message intact: the word,
            // the id, the date, and a rest that starts with eight characters of time and one
            // separator, followed by channel|title|text.
            var parts = line.Split(' ', 4);
            Assert.Equal(["schedule", (id++).ToString(CultureInfo.InvariantCulture)], parts[..2]);
            var fire = DateTime.ParseExact(parts[2] + " " + parts[3][..8], LocalNotifications.TimeFormat, CultureInfo.InvariantCulture);
            // The lower bound reaches just past one second because the written time can lose its
            // fraction of a second.
            Assert.InRange(fire - installed.AddDays(days), TimeSpan.FromSeconds(-1.01), TimeSpan.FromSeconds(1));
            var message = parts[3][9..].Split('|');
            Assert.Equal(NotificationService.ChannelId, message[0]);
            // Title and text must share one index k, so a title paired with another message's text
            // fails.
            Assert.True(Enumerable.Range(0, 7).Any(k => titles[k] == message[1] && texts[k] == message[2]), line);
        }
    }

    /// <summary>A later launch at a chosen moment (set through the clock's offset) after a first launch at another.</summary>
    [Theory]
    [InlineData(2, "23:50", "00:10", "cancel 1")]
    [InlineData(3, "23:50", "00:10", null)]
    [InlineData(4, "00:05", "23:55", "cancel 2")]
    [InlineData(7, "12:00", "08:00", "cancel 3")]
    [InlineData(1, "08:00", "20:00", null)]
    [InlineData(0, "08:00", "09:00", null)]
    [InlineData(8, "08:00", "09:00", null)]
    public void A_later_launch_cancels_the_notification_of_its_calendar_day(int days, string installedAt, string launchAt, string? expected)
    {
        // Only dates count, not elapsed hours. Two days from 23:50 to 00:10 are just 24 hours and
        // 20 minutes, yet notification 1 is cancelled; one day from 08:00 to 20:00 is 36 hours and
        // cancels nothing.
        var launch = DateTime.Today.AddDays(20) + TimeSpan.Parse(launchAt, CultureInfo.InvariantCulture);
        var installed = launch.Date.AddDays(-days) + TimeSpan.Parse(installedAt, CultureInfo.InvariantCulture);
        // Must be stored before Launch, since an existing install time is what makes this a later
        // launch.
        PlayerPrefs.SetString(NotificationService.INSTALL_TIME_KEY, installed.ToBinary().ToString(CultureInfo.InvariantCulture));
        double hours = (launch - DateTime.Now).TotalHours;
        Launch(services: "{ \"clockOffsetHours\": " + hours.ToString(CultureInfo.InvariantCulture) + " }");
        // The list is compared whole, so a later launch must not schedule anything again either.
        Assert.Equal(expected == null ? [] : [expected], Notifications());
    }

    [Fact]
    public void A_damaged_install_time_cancels_and_schedules_nothing_and_is_kept()
    {
        // An unreadable time must not pass for a missing one, or the launch would schedule three
        // notifications and overwrite the value.
        PlayerPrefs.SetString(NotificationService.INSTALL_TIME_KEY, "not a time");
        Launch();
        Assert.Empty(Notifications());
        Assert.Equal("not a time", PlayerPrefs.GetString(NotificationService.INSTALL_TIME_KEY, ""));
    }

    [Fact]
    public void The_store_page_is_only_written_to_the_log()
    {
        Launch();
        Bridge.instance!.OpenRate();
        Assert.Contains("OpenURL: https://play.google.com/store/apps/details?id=com.hesmark.zorvane", Lines);
    }
}

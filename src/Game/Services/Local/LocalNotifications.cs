using System.Globalization;

namespace Zorvane.Game.Services;

/// <summary>The local notifications: every channel, scheduled notification and cancellation is one line of
/// "notifications.log" in the data folder: "channel ID|NAME|IMPORTANCE|DESCRIPTION",
/// "schedule ID yyyy-MM-dd HH:mm:ss CHANNEL|TITLE|TEXT" (the local fire time) and "cancel ID".</summary>
public sealed class LocalNotifications(string folder) : ILocalNotifications
{
    public const string FileName = "notifications.log";
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    readonly DataFolderLog log = new(folder, FileName);

    public void RegisterChannel(NotificationChannel channel) =>
        log.Append("channel " + channel.Id + "|" + channel.Name + "|" + channel.Importance + "|" + channel.Description);

    public void SendNotification(GameNotification n, int id, string channelId) =>
        log.Append("schedule " + id.ToString(CultureInfo.InvariantCulture) + " " + n.FireTime.ToString(TimeFormat, CultureInfo.InvariantCulture)
            + " " + channelId + "|" + n.Title + "|" + n.Text);

    public void CancelNotification(int id) => log.Append("cancel " + id.ToString(CultureInfo.InvariantCulture));
}

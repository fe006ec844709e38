namespace Zorvane.Game.Services;

/// <summary>The local analytics service: each event and each user property is one line appended to "analytics.log"
/// in the data folder ("event NAME", "user_property NAME VALUE").</summary>
public sealed class AnalyticsLog(string folder) : IAnalyticsService
{
    public const string FileName = "analytics.log";
    readonly DataFolderLog log = new(folder, FileName);

    public string Path => log.Path;

    public void LogEvent(string name) => log.Append("event " + name);

    public void SetUserProperty(string name, string value) => log.Append("user_property " + name + " " + value);
}

namespace Zorvane.Game.Services;

/// <summary>The local analytics service: each event and each user property is one line appended to "analytics.log"
/// in the data folder ("event NAME", "user_property NAME VALUE").</summary>
public sealed class AnalyticsLog(string folder) : IAnalyticsService
{
    public const string FileName = "analytics.log";
    readonly object gate = new();

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    public void LogEvent(string name) => Append("event " + name);

    public void SetUserProperty(string name, string value) => Append("user_property " + name + " " + value);

    void Append(string line)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.AppendAllText(Path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Zorvane.Engine.Debug.LogWarning("analytics: " + e.Message);
            }
        }
    }
}

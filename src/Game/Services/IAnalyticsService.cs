namespace Zorvane.Game.Services;

/// <summary>The analytics service as the game uses it: named events without parameters and user properties.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);
    void SetUserProperty(string name, string value);
}

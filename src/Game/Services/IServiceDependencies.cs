namespace Zorvane.Game.Services;

/// <summary>The service platform's check that what it depends on is present (and its repair when it can).</summary>
public interface IServiceDependencies
{
    /// <summary>Answers, on a thread of the platform, whether the services can be used.</summary>
    void CheckAndFixDependencies(Action<bool> onAvailable);
}

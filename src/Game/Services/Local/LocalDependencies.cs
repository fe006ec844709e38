namespace Zorvane.Game.Services;

/// <summary>The local dependency check: answers on a worker thread as "services.json" says (available by default).</summary>
public sealed class LocalDependencies(ServicesSettings settings) : IServiceDependencies
{
    public void CheckAndFixDependencies(Action<bool> onAvailable) =>
        ServiceThread.Run(() => onAvailable(settings.DependenciesAvailable));
}

namespace Zorvane.Engine;

/// <summary>The calling thread's engine context, kept in step with the async flow by <see cref="EngineContext"/>.</summary>
static class ThreadCache
{
    [ThreadStatic] internal static EngineContext? context;
}

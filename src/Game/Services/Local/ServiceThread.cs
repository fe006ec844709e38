namespace Zorvane.Game.Services;

/// <summary>Where the local stand-ins answer: on a worker thread, as the real services do. An answer due at once is
/// waited for, so that it has been handed over (to a main-thread queue) when the call returns, whatever the host's
/// frame rate; a delayed answer comes in its own time.</summary>
static class ServiceThread
{
    public static void Run(Action answer) => Task.Run(answer).Wait();

    public static void After(float seconds, Action answer)
    {
        if (seconds <= 0) Run(answer);
        else _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => answer(), TaskScheduler.Default);
    }
}

namespace Zorvane.Bench;

static class EngineBenchExtras
{
    /// <summary>Starts running tweens for the engine case.</summary>
    public static void StartTweens(int count) => TweenBench.StartTweens(count);
}

namespace Zorvane.Bench;

static class EngineBenchExtras
{
    /// <summary>Starts running tweens for the engine case (filled in with the tweening library).</summary>
    public static void StartTweens(int count) { }
}

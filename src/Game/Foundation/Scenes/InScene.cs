using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Work done for a scene loaded beside the active one (a screen getting ready behind the title): what it
/// makes goes to that scene, so that it stays when the active scene unloads.</summary>
public static class InScene
{
    /// <summary>Runs <paramref name="step"/> with <paramref name="scene"/> as the one new objects go to.</summary>
    public static T Run<T>(Scene scene, Func<T> step)
    {
        var active = SceneManager.GetActiveScene();
        SceneManager.SetActiveScene(scene);
        try { return step(); }
        finally { SceneManager.SetActiveScene(active); }
    }

    /// <summary><see cref="Run{T}"/> for a step that returns nothing.</summary>
    public static void Run(Scene scene, Action step) => Run(scene, () =>
    {
        step();
        return true;
    });
}

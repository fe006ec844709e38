namespace Zorvane.Engine;

/// <summary>A background operation (scene load or unload, resource load) that a routine can wait for.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false, a scene load stops at progress 0.9 and its scene does not appear.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public int priority { get; set; }
    internal bool cancelled;
    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        var c = completed;
        completed = null;
        try { c?.Invoke(this); } catch (Exception e) { Debug.LogException(e); }
    }
}

namespace Zorvane.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    public static readonly Scene None = new("", -1);
    public readonly string name;
    public readonly int buildIndex;
    internal readonly List<GameObject> roots = new();
    public bool isLoaded { get; internal set; }
    public int rootCount => roots.Count;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public bool IsValid() => this != None;

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.destroyed).ToArray();

    public override string ToString() => name;
}

public enum LoadSceneMode { Single, Additive }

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

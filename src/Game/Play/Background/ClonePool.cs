using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>Inactive clones of one template kept under their manager: a background effect takes one, and gives it
/// back when it has left the screen, so a play clones its blocks and fireballs while it loads and not as they fly.
/// The clones are children of the manager and go with its scene.</summary>
public sealed class ClonePool
{
    readonly GameObject template;
    readonly Transform parent;
    readonly Stack<GameObject> free = new();

    public ClonePool(GameObject template, Transform parent)
    {
        this.template = template;
        this.parent = parent;
    }

    /// <summary>Clones waiting to be used.</summary>
    public int Waiting => free.Count;

    /// <summary>Clones made ahead until <paramref name="count"/> wait.</summary>
    public void Warm(int count)
    {
        while (free.Count < count) free.Push(Make());
    }

    /// <summary>A clone under the manager, still inactive: the caller places it and switches it on.</summary>
    public GameObject Take()
    {
        while (free.Count > 0)
        {
            var go = free.Pop();
            if (go.IsAlive) return go;
        }
        return Make();
    }

    /// <summary>Switches the clone off, stops what turns or moves it, and keeps it for the next use.</summary>
    public void Give(GameObject go)
    {
        if (!go.IsAlive) return;
        Tweens.Kill(go.transform);
        go.SetActive(false);
        free.Push(go);
    }

    GameObject Make()
    {
        var go = EngineObject.Instantiate(template, parent);
        go.SetActive(false);
        return go;
    }
}

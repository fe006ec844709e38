using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Listeners that take the object holding a contact relay and what the contact brings. Listeners run in
/// the order added; one that throws is logged and the rest still run. Raising it allocates nothing.</summary>
public class ContactEvent2D<TArg>
{
    readonly List<Action<GameObject, TArg>?> listeners = new(1);
    int running;

    public int listenerCount
    {
        get { int n = 0; foreach (var l in listeners) if (l != null) n++; return n; }
    }

    public void AddListener(Action<GameObject, TArg> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
    }

    public void RemoveListener(Action<GameObject, TArg> call)
    {
        int i = listeners.LastIndexOf(call);
        if (i >= 0) listeners[i] = null;
    }

    public void RemoveAllListeners()
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i] = null;
    }

    public void Invoke(GameObject holder, TArg arg)
    {
        int n = listeners.Count;
        running++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var l = listeners[i];
                if (l == null) continue;
                try { l(holder, arg); } catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            if (--running == 0) listeners.RemoveAll(l => l == null);
        }
    }
}

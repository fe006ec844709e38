namespace Zorvane.Engine;

/// <summary>Listeners run in the order added (button clicks, value changes). A listener that throws is logged and the
/// rest still run; listeners added while the event runs wait for the next time. Listeners bound to a component of a
/// cloned object follow the clone; lambdas are not carried into clones.</summary>
[Serializable]
public abstract class UIEventBase<TDelegate> where TDelegate : Delegate
{
    List<TDelegate?> listeners = new(1);
    int running;

    public int listenerCount
    {
        get { int n = 0; foreach (var l in listeners) if (l != null) n++; return n; }
    }

    public void AddListener(TDelegate call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
    }

    /// <summary>Removes the last registration of this listener.</summary>
    public void RemoveListener(TDelegate call)
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
            if (listeners[i] == call) { listeners[i] = null; return; }
    }

    public void RemoveAllListeners()
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i] = null;
    }

    protected int BeginRun()
    {
        running++;
        return listeners.Count;
    }

    protected TDelegate? At(int i) => i < listeners.Count ? listeners[i] : null;

    protected void EndRun()
    {
        if (--running > 0) return;
        int w = 0;
        for (int r = 0; r < listeners.Count; r++) if (listeners[r] != null) listeners[w++] = listeners[r];
        if (w < listeners.Count) listeners.RemoveRange(w, listeners.Count - w);
    }
}

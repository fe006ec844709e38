namespace Zorvane.Engine;

/// <summary>A list of parameterless listeners, as bound to scene objects by their builders (button clicks,
/// back key, beats). Safe to change while it is being invoked; a throwing listener is logged and the rest still run.</summary>
[Serializable]
public class EventList
{
    readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action a) => listeners.Add(a);

    public void RemoveListener(Action a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        int n = listeners.Count;
        Action[]? snapshot = null;
        if (n > 4) snapshot = listeners.ToArray();
        for (int i = 0; i < n; i++)
        {
            var a = snapshot != null ? snapshot[i] : i < listeners.Count ? listeners[i] : null;
            if (a == null) break;
            try { a(); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}

/// <summary>A list of listeners taking one argument (slider values, text edits).</summary>
[Serializable]
public class EventList<T>
{
    readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<T> a) => listeners.Add(a);

    public void RemoveListener(Action<T> a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var snapshot = listeners.Count > 4 ? listeners.ToArray() : null;
        int n = listeners.Count;
        for (int i = 0; i < n; i++)
        {
            var a = snapshot != null ? snapshot[i] : i < listeners.Count ? listeners[i] : null;
            if (a == null) break;
            try { a(value); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}

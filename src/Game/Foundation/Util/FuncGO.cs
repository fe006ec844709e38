using System.Collections;
using System.Reflection;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Builders of delayed actions, run by the caller on a host component of its own, and scene-object helpers.</summary>
public static class FuncGO
{
    /// <summary>Waits delay seconds of scaled time, then runs the action. Never runs inside the start call.</summary>
    public static IEnumerator delayCoroutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>Waits delay seconds of real time, then runs the action. Always waits at least one frame.</summary>
    public static IEnumerator delayCoroutineRealtime(Action action, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        action();
    }

    /// <summary>Runs the action after Frames frames; with 0 or fewer, inside the start call.</summary>
    public static IEnumerator JumpFrame(Action action, int Frames)
    {
        for (int counter = 0; counter < Frames; counter++) yield return null;
        action();
    }

    /// <summary>Waits StartDelay seconds of scaled time, then runs the action every Delay seconds until stopped.</summary>
    public static IEnumerator repeatCoroutine(Action action, float StartDelay, float Delay)
    {
        yield return new WaitForSeconds(StartDelay);
        while (true)
        {
            action();
            yield return new WaitForSeconds(Delay);
        }
    }

    /// <summary>Waits until the condition holds (tested once per frame after the updates), then runs the action.</summary>
    public static IEnumerator WaitCoroutine(Func<bool> condition, Action action)
    {
        yield return new WaitUntil(condition);
        action();
    }

    /// <summary>The transform, then its parent, and so on up to the root; with a type, the walk stops after the
    /// first ancestor whose object carries a component of that type.</summary>
    public static Transform[] getParents(Transform t, Type? type = null)
    {
        var list = new List<Transform> { t };
        for (var p = t.parent; p != null; p = p.parent)
        {
            list.Add(p);
            if (type != null && p.gameObject.GetComponent(type) != null) break;
        }
        return list.ToArray();
    }

    /// <summary>The active canvas with the highest sorting order; among equals the last found. Popups go under it.</summary>
    public static Canvas topCanvas()
    {
        Canvas? top = null;
        foreach (var c in EngineObject.FindObjectsOfType<Canvas>())
            if (c.isActiveAndEnabled && (top == null || c.sortingOrder >= top.sortingOrder)) top = c;
        return top ?? throw new InvalidOperationException("no active canvas in the loaded scenes");
    }

    /// <summary>Instantiates the resource of type T under the top canvas, keeping its local layout.</summary>
    public static T InstantiatePopup<T>(string name) where T : Component
    {
        var prefab = Resources.Load<T>(name) ?? throw new InvalidOperationException($"no popup resource \"{name}\"");
        return EngineObject.Instantiate(prefab, topCanvas().transform, false);
    }

    /// <summary>Appends an entry for the event type to the object's event trigger (added when missing).</summary>
    public static void addEventTrigger(Transform t, EventTriggerType type, Action action)
    {
        var trigger = t.gameObject.GetComponent<EventTrigger>() ?? t.gameObject.AddComponent<EventTrigger>();
        trigger.AddListener(type, _ => action());
    }

    /// <summary>Copies every public field, then every public read-write property, from source to destination.</summary>
    public static T CopyComponent<T>(T source, T destination) where T : Component
    {
        var type = typeof(T);
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!f.IsInitOnly) f.SetValue(destination, f.GetValue(source));
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!p.CanRead || !p.CanWrite || p.GetIndexParameters().Length > 0) continue;
            if (p.Name is "name" or "enabled" && p.DeclaringType != type) continue;
            try { p.SetValue(destination, p.GetValue(source)); }
            catch (TargetInvocationException e) { Debug.LogWarning($"CopyComponent: {p.Name}: {e.InnerException?.Message}"); }
        }
        return destination;
    }
}

/*
 * Delivers pointer and selection events to the components of a game object. ExecuteHierarchy
 * climbs from an object through its parents with GetEventHandler, which asks CanHandle at each
 * step, and then has Execute call the handlers on the object found. CanHandle and Execute put a
 * component through the same three tests: it implements the interface of the kind, it is live,
 * and, if selective, it accepts the kind. Keep the two in step, or an object may be chosen whose
 * handlers are then passed over.
 */
namespace Zorvane.Engine;

internal static class ExecuteEvents
{
    /// <summary>
    /// Kinds without an arm here, such as Drop or Scroll, count as unhandled. Call casts without
    /// checking, so it relies on this table pairing each kind with the same interface.
    /// </summary>
    static bool Implements(Component c, EventTriggerType kind) => kind switch
    {
        EventTriggerType.PointerDown => c is IPointerDownHandler,
        EventTriggerType.PointerUp => c is IPointerUpHandler,
        EventTriggerType.PointerClick => c is IPointerClickHandler,
        EventTriggerType.PointerEnter => c is IPointerEnterHandler,
        EventTriggerType.PointerExit => c is IPointerExitHandler,
        EventTriggerType.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        EventTriggerType.BeginDrag => c is IBeginDragHandler,
        EventTriggerType.Drag => c is IDragHandler,
        EventTriggerType.EndDrag => c is IEndDragHandler,
        EventTriggerType.Select => c is ISelectHandler,
        EventTriggerType.Deselect => c is IDeselectHandler,
        _ => false,
    };

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to test, so it is live until
    /// destroyed.
    /// </summary>
    static bool Live(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    public static bool CanHandle(GameObject go, EventTriggerType kind)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Implements(c, kind) || !Live(c)) continue;
            if (c is ISelectiveHandler s && !s.Handles(kind)) continue;
            return true;
        }
        return false;
    }

    /// <summary>The first object from <paramref name="go"/> up that handles the kind, or null.</summary>
    public static GameObject? GetEventHandler(GameObject? go, EventTriggerType kind)
    {
        for (var t = go?.transformField; t != null; t = t.parentField)
        {
            var g = t.gameObject;
            // A destroyed object ends the search; its parents are not tried.
            if (g.destroyed) return null;
            if (g.activeInHierarchy && CanHandle(g, kind)) return g;
        }
        return null;
    }

    /// <summary>Calls every live handler of the kind on the object; true when there was one.</summary>
    public static bool Execute(GameObject? go, EventTriggerType kind, PointerEventData data)
    {
        if (go == null || go.destroyed || !go.activeInHierarchy) return false;
        var comps = go.components;
        bool any = false;
        // Handlers may add or remove components: walk by index against the live list.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Implements(c, kind) || !Live(c)) continue;
            if (c is ISelectiveHandler s && !s.Handles(kind)) continue;
            // Set before the call, so a handler that throws still counts as having been there.
            any = true;
            // An exception is logged and the loop goes on, so one failing handler does not keep
            // the event from the rest.
            try { Call(c, kind, data); } catch (Exception e) { Debug.LogException(e); }
        }
        return any;
    }

    /// <summary>Sends the event to the first handler up from the object; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy(GameObject? go, EventTriggerType kind, PointerEventData data)
    {
        var target = GetEventHandler(go, kind);
        if (target != null) Execute(target, kind, data);
        return target;
    }

    /// <summary>
    /// Select and Deselect take no event data, so d is dropped for them.
    /// </summary>
    static void Call(Component c, EventTriggerType kind, PointerEventData d)
    {
        switch (kind)
        {
            case EventTriggerType.PointerDown: ((IPointerDownHandler)c).OnPointerDown(d); break;
            case EventTriggerType.PointerUp: ((IPointerUpHandler)c).OnPointerUp(d); break;
            case EventTriggerType.PointerClick: ((IPointerClickHandler)c).OnPointerClick(d); break;
            case EventTriggerType.PointerEnter: ((IPointerEnterHandler)c).OnPointerEnter(d); break;
            case EventTriggerType.PointerExit: ((IPointerExitHandler)c).OnPointerExit(d); break;
            case EventTriggerType.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(d); break;
            case EventTriggerType.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(d); break;
            case EventTriggerType.Drag: ((IDragHandler)c).OnDrag(d); break;
            case EventTriggerType.EndDrag: ((IEndDragHandler)c).OnEndDrag(d); break;
            case EventTriggerType.Select: ((ISelectHandler)c).OnSelect(); break;
            case EventTriggerType.Deselect: ((IDeselectHandler)c).OnDeselect(); break;
        }
    }
}

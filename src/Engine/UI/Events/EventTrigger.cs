namespace Zorvane.Engine;

/// <summary>Runs callbacks for pointer events on its object: each entry names an event kind, and the entries of a
/// kind run in the order they were added. It takes presses (down, up, click) like any pressable control, so the
/// release reaches it even off the object; it takes drags only when it has a drag entry, so a trigger on a row
/// inside a scroll view leaves the dragging to the scroll.</summary>
public sealed class EventTrigger : Behaviour, ISelectiveHandler,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler
{
    [Serializable]
    public sealed class TriggerEvent : UIEvent<PointerEventData?>;

    [Serializable]
    public sealed class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    public List<Entry> triggers = new();

    /// <summary>Appends an entry of the kind that runs the action (earlier entries stay).</summary>
    public Entry AddListener(EventTriggerType kind, Action<PointerEventData?> action)
    {
        var e = new Entry { eventID = kind };
        e.callback.AddListener(action);
        triggers.Add(e);
        return e;
    }

    bool Has(EventTriggerType kind)
    {
        for (int i = 0; i < triggers.Count; i++) if (triggers[i] != null && triggers[i].eventID == kind) return true;
        return false;
    }

    bool ISelectiveHandler.Handles(EventTriggerType kind) => kind switch
    {
        EventTriggerType.PointerDown or EventTriggerType.PointerUp or EventTriggerType.PointerClick => true,
        EventTriggerType.InitializePotentialDrag or EventTriggerType.BeginDrag or EventTriggerType.Drag or EventTriggerType.EndDrag =>
            Has(EventTriggerType.Drag) || Has(EventTriggerType.BeginDrag) || Has(EventTriggerType.EndDrag) || Has(EventTriggerType.InitializePotentialDrag),
        _ => Has(kind),
    };

    void Run(EventTriggerType kind, PointerEventData? data)
    {
        // Entries added by a callback run from the next event on.
        int n = triggers.Count;
        for (int i = 0; i < n && i < triggers.Count; i++)
        {
            var e = triggers[i];
            if (e != null && e.eventID == kind) e.callback?.Invoke(data);
        }
    }

    public void OnPointerDown(PointerEventData d) => Run(EventTriggerType.PointerDown, d);
    public void OnPointerUp(PointerEventData d) => Run(EventTriggerType.PointerUp, d);
    public void OnPointerClick(PointerEventData d) => Run(EventTriggerType.PointerClick, d);
    public void OnPointerEnter(PointerEventData d) => Run(EventTriggerType.PointerEnter, d);
    public void OnPointerExit(PointerEventData d) => Run(EventTriggerType.PointerExit, d);
    public void OnInitializePotentialDrag(PointerEventData d) => Run(EventTriggerType.InitializePotentialDrag, d);
    public void OnBeginDrag(PointerEventData d) => Run(EventTriggerType.BeginDrag, d);
    public void OnDrag(PointerEventData d) => Run(EventTriggerType.Drag, d);
    public void OnEndDrag(PointerEventData d) => Run(EventTriggerType.EndDrag, d);
    public void OnSelect() => Run(EventTriggerType.Select, null);
    public void OnDeselect() => Run(EventTriggerType.Deselect, null);
}

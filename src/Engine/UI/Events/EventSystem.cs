namespace Zorvane.Engine;

/// <summary>Routes the frame's touches (the mouse is touch 0) to the interface, before Update: a press goes to the
/// top-most raycast target across every canvas of every loaded scene and from there to the first object up the
/// hierarchy that handles it. The release goes to the object that took the press, wherever the pointer is then; a
/// click follows when the release happens over that same object. A move beyond the drag threshold starts a drag
/// on the first drag handler up from the pressed object, and then the pressed control hears its release and no
/// click follows.</summary>
public sealed class EventSystem
{
    public static EventSystem current => currentSlot.Value;
    static readonly ContextStatic<EventSystem> currentSlot = new(() => new());

    /// <summary>Screen pixels a pointer must move before a drag starts.</summary>
    public int pixelDragThreshold = 10;
    /// <summary>Whether the play keys, which act as touches at the screen centre, also press the interface.</summary>
    public bool routeKeyTouches = true;
    /// <summary>Presses of one object closer together than this (real seconds) count up <see cref="PointerEventData.clickCount"/>.</summary>
    public float multiClickTime = 0.3f;

    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly List<PointerEventData> pointerList = new();
    GameObject? selected;
    bool selecting;

    EventSystem() { }

    public GameObject? currentSelectedGameObject => selected is { IsAlive: true } s ? s : null;

    internal void Reset()
    {
        pointers.Clear();
        pointerList.Clear();
        selected = null;
        selecting = false;
    }

    /// <summary>Forgets the objects of a scene that went: a pointer remembers what it last pressed and hit until the
    /// next touch, which would otherwise keep the whole scene left through the button that left it.</summary>
    internal void ForgetDestroyed()
    {
        foreach (var d in pointerList) d.ForgetDestroyed();
        scratch?.ForgetDestroyed();
        if (selected is { IsAlive: false }) selected = null;
    }

    /// <summary>The state of a pointer, or null when it has never been seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var d) ? d : null;

    /// <summary>Whether the pointer is over an interface target. With no id: any pointer pressed now, else the mouse.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        if (pointerId >= 0)
        {
            if (pointers.TryGetValue(pointerId, out var d) && d.pressed) return d.pointerCurrentRaycast.gameObject is { IsAlive: true };
            if (pointerId != 0) return false;
        }
        else
        {
            for (int i = 0; i < pointerList.Count; i++)
                if (pointerList[i].pressed && pointerList[i].pointerCurrentRaycast.gameObject is { IsAlive: true }) return true;
        }
        var mp = Input.mousePosition;
        return UISystem.Raycast(new Vector2(mp.X, mp.Y)).isValid;
    }

    /// <summary>Makes an object the selected one (an input field takes typing while selected); the previous one is deselected.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting) return;
        var previous = currentSelectedGameObject;
        if (previous == go) return;
        selecting = true;
        try
        {
            var d = Scratch();
            if (previous != null) ExecuteEvents.Execute(previous, EventTriggerType.Deselect, d);
            selected = go;
            if (go != null) ExecuteEvents.Execute(go, EventTriggerType.Select, d);
        }
        finally { selecting = false; }
    }

    PointerEventData? scratch;
    PointerEventData Scratch() => scratch ??= new PointerEventData { pointerId = -1 };

    PointerEventData Pointer(int id)
    {
        if (pointers.TryGetValue(id, out var d)) return d;
        d = new PointerEventData { pointerId = id };
        pointers[id] = d;
        pointerList.Add(d);
        return d;
    }

    /// <summary>Routes this frame's touches (called once per frame before Update).</summary>
    internal void Process()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (!routeKeyTouches && t.fingerId >= Input.KeyFingerBase) continue;
            var d = Pointer(t.fingerId);
            switch (t.phase)
            {
                case TouchPhase.Began:
                    if (d.pressed) Release(d);
                    d.position = t.position;
                    d.delta = Vector2.Zero;
                    Press(d);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!d.pressed) break; // a touch that began before the interface was there
                    d.delta = t.position - d.position;
                    d.position = t.position;
                    if (d.delta != Vector2.Zero) Move(d);
                    break;
                default:
                    if (!d.pressed) break;
                    d.delta = t.position - d.position;
                    d.position = t.position;
                    if (d.delta != Vector2.Zero) Move(d);
                    else d.pointerCurrentRaycast = UISystem.Raycast(d.position);
                    Release(d);
                    break;
            }
        }
    }

    void Press(PointerEventData d)
    {
        d.ResetPress();
        d.pressed = true;
        d.used = false;
        d.eligibleForClick = true;
        d.pressPosition = d.position;
        var hit = UISystem.Raycast(d.position);
        d.pointerCurrentRaycast = hit;
        d.pointerPressRaycast = hit;
        var go = hit.gameObject;
        UpdateEnter(d, go);

        // Pressing anything but the selected object deselects it.
        var selectable = ExecuteEvents.GetEventHandler(go, EventTriggerType.Select);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(null);

        var pressed = ExecuteEvents.ExecuteHierarchy(go, EventTriggerType.PointerDown, d)
                      ?? ExecuteEvents.GetEventHandler(go, EventTriggerType.PointerClick);
        float now = Time.realtimeSinceStartup;
        d.clickCount = pressed != null && pressed == d.lastPress && now - d.clickTime < multiClickTime ? d.clickCount + 1 : 1;
        d.clickTime = now;
        d.pointerPress = pressed;
        d.rawPointerPress = go;
        d.pointerDrag = ExecuteEvents.GetEventHandler(go, EventTriggerType.Drag);
        if (d.pointerDrag != null) ExecuteEvents.Execute(d.pointerDrag, EventTriggerType.InitializePotentialDrag, d);
    }

    void Move(PointerEventData d)
    {
        var hit = UISystem.Raycast(d.position);
        d.pointerCurrentRaycast = hit;
        UpdateEnter(d, hit.gameObject);
        if (d.pointerDrag == null || !d.pointerDrag.IsAlive) return;
        if (!d.dragging)
        {
            float thr = pixelDragThreshold;
            if (d.useDragThreshold && (d.position - d.pressPosition).LengthSquared() < thr * thr) return;
            ExecuteEvents.Execute(d.pointerDrag, EventTriggerType.BeginDrag, d);
            d.dragging = true;
        }
        // Once dragging, the pressed control lets go: it hears the release now and gets no click.
        if (d.pointerPress != null && d.pointerPress != d.pointerDrag)
        {
            ExecuteEvents.Execute(d.pointerPress, EventTriggerType.PointerUp, d);
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        if (d.pointerDrag != null) ExecuteEvents.Execute(d.pointerDrag, EventTriggerType.Drag, d);
    }

    void Release(PointerEventData d)
    {
        var press = d.pointerPress;
        if (press != null) ExecuteEvents.Execute(press, EventTriggerType.PointerUp, d);
        var clickHandler = ExecuteEvents.GetEventHandler(d.pointerCurrentRaycast.gameObject, EventTriggerType.PointerClick);
        if (press != null && press == clickHandler && d.eligibleForClick) ExecuteEvents.Execute(press, EventTriggerType.PointerClick, d);
        if (d.pointerDrag != null && d.dragging) ExecuteEvents.Execute(d.pointerDrag, EventTriggerType.EndDrag, d);
        d.ResetPress();
        d.lastPress = press;
        UpdateEnter(d, null);
    }

    /// <summary>Tells the objects the pointer left and the ones it came over (the chains up from the old and new objects).</summary>
    static void UpdateEnter(PointerEventData d, GameObject? now)
    {
        var old = d.pointerEnter;
        if (old == now) return;
        d.pointerEnter = now;
        if (old != null && old.IsAlive)
            for (var t = old.transformField; t != null; t = t.parentField)
            {
                if (now != null && now.transformField.IsChildOf(t)) break;
                ExecuteEvents.Execute(t.gameObject, EventTriggerType.PointerExit, d);
            }
        if (now != null)
            for (var t = now.transformField; t != null; t = t.parentField)
            {
                if (old != null && old.IsAlive && old.transformField.IsChildOf(t)) break;
                ExecuteEvents.Execute(t.gameObject, EventTriggerType.PointerEnter, d);
            }
    }
}

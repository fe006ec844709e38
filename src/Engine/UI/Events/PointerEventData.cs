namespace Zorvane.Engine;

/// <summary>The state of one pointer (a finger or the mouse) as the event system tracks it. One object per pointer,
/// reused from press to press.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger id of the touch (the mouse is finger 0).</summary>
    public int pointerId;
    /// <summary>Screen pixels, bottom-left origin.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>The object under the pointer that handles its moves in and out.</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that took the press (the one that hears the release, wherever it happens).</summary>
    public GameObject? pointerPress;
    /// <summary>The object that was hit by the press, handler or not.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that takes the drags of this press.</summary>
    public GameObject? pointerDrag;
    public bool eligibleForClick;
    public bool dragging;
    /// <summary>Drags start only after the pointer moved <see cref="EventSystem.pixelDragThreshold"/>; a handler may clear this.</summary>
    public bool useDragThreshold = true;
    public int clickCount;
    public float clickTime;
    public bool used;
    internal bool pressed;
    internal GameObject? lastPress;

    public GameObject? selectedObject => EventSystem.current.currentSelectedGameObject;

    public void Use() => used = true;

    internal void ForgetDestroyed()
    {
        if (pointerCurrentRaycast.gameObject is { IsAlive: false }) pointerCurrentRaycast = default;
        if (pointerPressRaycast.gameObject is { IsAlive: false }) pointerPressRaycast = default;
        if (pointerEnter is { IsAlive: false }) pointerEnter = null;
        if (pointerPress is { IsAlive: false }) pointerPress = null;
        if (rawPointerPress is { IsAlive: false }) rawPointerPress = null;
        if (pointerDrag is { IsAlive: false }) pointerDrag = null;
        if (lastPress is { IsAlive: false }) lastPress = null;
    }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    internal void ResetPress()
    {
        pointerPress = null;
        rawPointerPress = null;
        pointerDrag = null;
        eligibleForClick = false;
        dragging = false;
        pressed = false;
        useDragThreshold = true;
    }

    public override string ToString() =>
        FormattableString.Invariant($"pointer {pointerId} at {position} press {pointerPress?.name ?? "none"} drag {pointerDrag?.name ?? "none"}");
}

using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The input of one frame as the touch sources read it: the platform's touches, else the mouse.</summary>
internal sealed class TouchInputFrame
{
    public readonly List<Engine.Touch> touches = new(4);
    public bool mouseDown, mouseUp, mouseHeld;
    public Vector3 mousePosition;

    public void Capture()
    {
        touches.Clear();
        for (int i = 0; i < Input.touchCount; i++) touches.Add(Input.GetTouch(i));
        mouseDown = Input.GetMouseButtonDown(0);
        mouseUp = Input.GetMouseButtonUp(0);
        mouseHeld = Input.GetMouseButton(0);
        mousePosition = Input.mousePosition;
    }

    /// <summary>Feeds the tracker. With the event-trigger gate, new touches need a pointer pressed on the object.</summary>
    public void FeedTo(MultipleTouchController tracker, bool gated, int pointerCount, ref Vector3 lastMousePosition)
    {
        if (touches.Count > 0)
        {
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (gated && t.phase == TouchPhase.Began && pointerCount < 1) continue;
                tracker.touchUpdate(t);
            }
            return;
        }
        var pos = new Vector2(mousePosition.X, mousePosition.Y);
        if (mouseUp) tracker._touchEnd(-1, pos);
        else if (mouseDown)
        {
            if (gated && pointerCount < 1) return;
            tracker._registerNewTouch(-1, pos);
            lastMousePosition = mousePosition;
        }
        else if (mouseHeld && (mousePosition.X != lastMousePosition.X || mousePosition.Y != lastMousePosition.Y))
            tracker._dragging(-1, pos);
    }
}

/// <summary>Touch source read each frame. It can wait <see cref="delayFrame"/> frames before reading, accept new
/// touches only while a pointer is pressed on its own interface element (<see cref="useEventTrigger"/>), and
/// ends every live touch when disabled.</summary>
public abstract class MultipleTouchBehaviour : Behaviour
{
    public bool useEventTrigger;
    public MultipleTouchController multiTouchController = new();
    public Vector3 lastMousePosition;
    /// <summary>Pointer presses minus releases reported by the object's event trigger.</summary>
    public int pointerCount;
    public int delayFrame;
    [NonCloned] TouchInputFrame? frame;

    /// <summary>A source that counts only presses on its own element hears of them through its event trigger.</summary>
    protected override void Awake()
    {
        if (!useEventTrigger) return;
        FuncGO.addEventTrigger(transform, EventTriggerType.PointerDown, PointerDown);
        FuncGO.addEventTrigger(transform, EventTriggerType.PointerUp, PointerUp);
    }

    public void PointerDown() => pointerCount++;
    public void PointerUp() => pointerCount--;

    protected override void Update()
    {
        if (delayFrame > 0) { delayFrame--; return; }
        var f = frame ??= new TouchInputFrame();
        f.Capture();
        f.FeedTo(multiTouchController, useEventTrigger, pointerCount, ref lastMousePosition);
    }

    protected override void OnDisable() => multiTouchController.releaseAllTouch();
}

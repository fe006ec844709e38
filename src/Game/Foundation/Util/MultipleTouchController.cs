using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Per-finger tracker: turns touch phases (or the mouse as finger -1) into start, drag and end callbacks.
/// A clone of its owner gets a copy of it. Every new touch is offered to <see cref="registerNewTouch"/>; a touch nobody gave a start callback is dropped.</summary>
[Serializable]
public sealed class MultipleTouchController
{
    [Serializable]
    public sealed class Touch
    {
        /// <summary>While true, drags are not reported and the position is not updated.</summary>
        public bool freezing;
        public int fingerID;
        public Action<Vector2>? onTouchStart;
        public Action<Vector2>? onDragging;
        public Action<Vector2>? onTouchEnd;
        public Vector2 lastPosition;
    }

    public readonly List<Touch> touches = new();
    /// <summary>The claim hook, set by the router when it wakes.</summary>
    public Action<Touch>? registerNewTouch;

    public void touchUpdate(TouchPhase phase, int fingerId, Vector2 screenPosition)
    {
        switch (phase)
        {
            case TouchPhase.Began: _registerNewTouch(fingerId, screenPosition); break;
            case TouchPhase.Moved: _dragging(fingerId, screenPosition); break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled: _touchEnd(fingerId, screenPosition); break;
        }
    }

    public void touchUpdate(Engine.Touch touch) => touchUpdate(touch.phase, touch.fingerId, touch.position);

    public void _registerNewTouch(int ID, Vector2 screenPosition)
    {
        if (Find(ID) != null) _touchEnd(ID, screenPosition);
        var t = new Touch { fingerID = ID, lastPosition = screenPosition };
        touches.Add(t);
        if (registerNewTouch == null)
        {
            Debug.LogError("MultipleTouchController: no claim hook set; the touch is dropped.");
            touches.Remove(t);
            return;
        }
        registerNewTouch(t);
        if (t.onTouchStart != null) t.onTouchStart(screenPosition);
        else touches.Remove(t);
    }

    public void _dragging(int ID, Vector2 screenPosition)
    {
        var t = Find(ID);
        if (t == null || t.freezing) return;
        t.onDragging?.Invoke(screenPosition);
        t.lastPosition = screenPosition;
    }

    public void _touchEnd(int ID, Vector2 screenPosition)
    {
        var t = Find(ID);
        if (t == null) return;
        touches.Remove(t);
        t.onTouchEnd?.Invoke(screenPosition);
        t.lastPosition = screenPosition;
    }

    public void releaseAllTouch()
    {
        while (touches.Count > 0) _touchEnd(touches[0].fingerID, touches[0].lastPosition);
    }

    Touch? Find(int id)
    {
        for (int i = 0; i < touches.Count; i++) if (touches[i].fingerID == id) return touches[i];
        return null;
    }
}

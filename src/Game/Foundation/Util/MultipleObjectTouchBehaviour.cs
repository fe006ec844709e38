namespace Zorvane.Game;

/// <summary>Router: hands a new touch to one target of its tag, only while no touch is routed and none of its
/// touches is down. The target gets a copy fed through the router; a second finger ends the routed drag.</summary>
public class MultipleObjectTouchBehaviour : MultipleTouchBehaviour
{
    public string? touchTag;
    /// <summary>Its touches currently down.</summary>
    public int count;
    public MultipleTouchController.Touch? currentTouch;

    protected override void Awake()
    {
        base.Awake();
        multiTouchController.registerNewTouch = Route;
    }

    void Route(MultipleTouchController.Touch touch)
    {
        if (currentTouch == null && count == 0)
        {
            var target = SubMultipleTouchController.Choose(touchTag, touch.lastPosition);
            if (target != null)
            {
                var routed = new MultipleTouchController.Touch { fingerID = touch.fingerID, lastPosition = touch.lastPosition };
                target.registerNewTouch?.Invoke(routed);
                MultipleTouchController.Touch? attached = routed;
                touch.onTouchStart = p => routed.onTouchStart?.Invoke(p);
                touch.onDragging = p =>
                {
                    if (attached == null) return;
                    if (count <= 1) attached.onDragging?.Invoke(p);
                    else
                    {
                        attached.onTouchEnd?.Invoke(p);
                        attached = null;
                    }
                };
                touch.onTouchEnd = p =>
                {
                    attached?.onTouchEnd?.Invoke(p);
                    attached = null;
                    currentTouch = null;
                };
                currentTouch = touch;
            }
        }
        touch.onTouchStart += Ignore;
        touch.onDragging += Ignore;
        touch.onTouchEnd += _ => count--;
        count++;
    }

    static void Ignore(Vector2 _) { }
}

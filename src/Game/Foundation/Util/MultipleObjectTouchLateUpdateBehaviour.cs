namespace Zorvane.Game;

/// <summary>Router read after all updates: every new touch goes to its own target, whatever else is down.</summary>
public class MultipleObjectTouchLateUpdateBehaviour : MultipleTouchLateUpdateBehaviour
{
    public string? touchTag;

    protected override void Awake() => multiTouchController.registerNewTouch = Route;

    void Route(MultipleTouchController.Touch touch) =>
        SubMultipleTouchController.Choose(touchTag, touch.lastPosition)?.registerNewTouch?.Invoke(touch);
}

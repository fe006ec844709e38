namespace Zorvane.Game;

/// <summary>Router read each physics step: every new touch goes to its own target, whatever else is down.</summary>
public class MultipleObjectTouchFixedUpdateBehaviour : MultipleTouchFixedUpdateBehaviour
{
    public string? touchTag;

    protected override void Awake()
    {
        base.Awake();
        multiTouchController!.registerNewTouch = Route;
    }

    void Route(MultipleTouchController.Touch touch) =>
        SubMultipleTouchController.Choose(touchTag, touch.lastPosition)?.registerNewTouch?.Invoke(touch);
}

/*
 * Each late update captures input into one reused frame object, then feeds that to the controller.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Touch source read after all updates of the frame.</summary>
public abstract class MultipleTouchLateUpdateBehaviour : Behaviour
{
    public MultipleTouchController multiTouchController = new();
    /// <summary>
    /// Passed by reference to every feed, so its value carries over between frames.
    /// </summary>
    public Vector3 lastMousePosition;
    [NonCloned] TouchInputFrame? frame;

    protected override void LateUpdate()
    {
        var f = frame ??= new TouchInputFrame();
        f.Capture();
        f.FeedTo(multiTouchController, false, 0, ref lastMousePosition);
    }
}

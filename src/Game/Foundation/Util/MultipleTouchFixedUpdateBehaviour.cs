using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Touch source read each physics step. A frame's input is read once, at the first step of the frame;
/// a frame without a step keeps its input for the next step, so presses are neither doubled nor missed.</summary>
public abstract class MultipleTouchFixedUpdateBehaviour : Behaviour
{
    public MultipleTouchController? multiTouchController;
    public Vector3 lastMousePosition;
    [NonCloned] List<TouchInputFrame>? waiting;
    [NonCloned] Stack<TouchInputFrame>? spare;
    [NonCloned] TouchInputFrame? frame;
    int readFrame = -1;

    protected override void Awake() => multiTouchController ??= new MultipleTouchController();

    protected override void FixedUpdate()
    {
        var tracker = multiTouchController ??= new MultipleTouchController();
        if (waiting is { Count: > 0 })
        {
            for (int i = 0; i < waiting.Count; i++)
            {
                waiting[i].FeedTo(tracker, false, 0, ref lastMousePosition);
                spare!.Push(waiting[i]);
            }
            waiting.Clear();
        }
        if (readFrame == Time.frameCount) return;
        readFrame = Time.frameCount;
        var f = frame ??= new TouchInputFrame();
        f.Capture();
        f.FeedTo(tracker, false, 0, ref lastMousePosition);
    }

    protected override void Update()
    {
        if (readFrame == Time.frameCount) return;
        readFrame = Time.frameCount;
        waiting ??= new List<TouchInputFrame>(2);
        spare ??= new Stack<TouchInputFrame>(2);
        var f = spare.Count > 0 ? spare.Pop() : new TouchInputFrame();
        f.Capture();
        waiting.Add(f);
    }
}

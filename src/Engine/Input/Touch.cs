namespace Zorvane.Engine;

public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    /// <summary>Screen position in pixels, origin at the bottom-left.</summary>
    public Vector2 position;
    public Vector2 deltaPosition;
    public int tapCount;
}

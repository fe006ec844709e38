namespace Zorvane.Engine;

public struct DrawVertex
{
    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 position;
    public Vector2 uv;
    public Color color;
}

namespace Zorvane.Engine;

/// <summary>A piece of laid-out text: one style, on one line.</summary>
internal struct TextRun
{
    public string text;
    /// <summary>Top-left of the run's line box in the rectangle's local space (y up).</summary>
    public Vector2 topLeft;
    public float size;
    public TextStyle style;
}

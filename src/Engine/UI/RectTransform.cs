namespace Zorvane.Engine;

/// <summary>A transform laid out in its parent's rectangle by anchors, pivot, anchored position and size.</summary>
public class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);
    Vector2 anchored;

    public Vector2 anchoredPosition
    {
        get => anchored;
        set { anchored = value; MarkDirty(); }
    }
}

namespace Zorvane.Engine;

/// <summary>Authored sizes for layout that override what the object's graphics would ask for.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>Set: layout groups leave this object alone.</summary>
    public bool ignoreLayout;
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
    public int layoutPriority { get; set; } = 1;
}

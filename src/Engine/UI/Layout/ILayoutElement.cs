namespace Zorvane.Engine;

/// <summary>What a component tells layout groups and size fitters about the size its object wants.
/// Negative values mean "no opinion".</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    /// <summary>Among several elements on one object, the higher priority's opinion wins.</summary>
    int layoutPriority { get; }
}

namespace Zorvane.Engine;

internal interface IBundleOperation
{
    /// <summary>One frame's work; true when finished.</summary>
    bool Step();
}

namespace Zorvane.Engine;

/// <summary>Implemented by the tween handles, so the fluent settings and controls work on both
/// and keep the handle's own type for chaining.</summary>
public interface ITweenHandle
{
    Tween AsTween { get; }
}

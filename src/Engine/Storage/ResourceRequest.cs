namespace Zorvane.Engine;

/// <summary>A background resource load; <see cref="asset"/> is set when it is done (null when there was none).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public object? asset { get; internal set; }
}

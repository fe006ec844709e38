namespace Zorvane.Engine;

/// <summary>Sets the order in which behaviours of a type wake and update relative to others (lower first).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DefaultExecutionOrderAttribute(int order) : Attribute
{
    public int order { get; } = order;
}

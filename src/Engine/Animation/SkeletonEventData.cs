/*
 * Holds an event's fixed name and its mutable int, float and string payload.
 */
namespace Zorvane.Engine;

public sealed class SkeletonEventData
{
    public string Name { get; }
    public int Int;
    public float Float;
    public string? String;
    public SkeletonEventData(string name) => Name = name;
    public override string ToString() => Name;
}

/*
 * Pairs an event's data with a time; name and payload are read through Data, so a later change to
 * its mutable fields shows here.
 */
namespace Zorvane.Engine;

/// <summary>An event key reached while an animation plays ("end_anim").</summary>
public sealed class SkeletonEvent
{
    public SkeletonEventData Data { get; }
    public float Time { get; }
    public string Name => Data.Name;
    public int Int => Data.Int;
    public float Float => Data.Float;
    public string? String => Data.String;

    internal SkeletonEvent(SkeletonEventData data, float time) { Data = data; Time = time; }
    public override string ToString() => Name;
}

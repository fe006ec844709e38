namespace Zorvane.Engine;

/// <summary>What an animator is playing.</summary>
public readonly struct AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
{
    public int shortNameHash => state?.nameHash ?? 0;
    public string name => state?.name ?? "";
    /// <summary>Seconds played divided by the clip's length (above 1 after the end, or after loops).</summary>
    public float normalizedTime { get; } = normalizedTime;
    public float length { get; } = length;
    public float speed { get; } = speed;
    public bool loop => state?.motion?.isLooping ?? false;
    public bool IsName(string stateName) => state != null && state.name == stateName;
}

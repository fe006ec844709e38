/*
 * Describes one state of an animator: its clip, its speed and the transitions leaving it.
 * AddTransition and SpeedFrom build it up after construction.
 */
namespace Zorvane.Engine;

public sealed class AnimatorState
{
    public readonly string name;
    /// <summary>
    /// Computed once, which is enough because name is readonly too.
    /// </summary>
    public readonly int nameHash;
    public AnimationClip? motion;
    public float speed = 1f;
    /// <summary>A float parameter that multiplies the state's speed (none when null).</summary>
    public string? speedParameter;
    public readonly List<AnimatorStateTransition> transitions = new();

    public AnimatorState(string name, AnimationClip? motion, float speed)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.motion = motion;
        this.speed = speed;
    }

    /// <summary>
    /// Returns the new transition rather than the state, so conditions and exit time can be chained
    /// onto it.
    /// </summary>
    public AnimatorStateTransition AddTransition(string destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    public AnimatorState SpeedFrom(string floatParameter) { speedParameter = floatParameter; return this; }

    /// <summary>
    /// 0 when the state has no motion.
    /// </summary>
    public float length => motion?.length ?? 0f;
    public override string ToString() => name;
}

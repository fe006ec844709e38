namespace Zorvane.Engine;

/// <summary>A way out of a state: to a destination when every condition holds and, with an exit time, once the
/// state's normalised time has reached it. The switch is immediate (no cross-fade).</summary>
public sealed class AnimatorStateTransition
{
    public string destination;
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    /// <summary>Normalised time of the source state at which the transition may fire.</summary>
    public float exitTime = 1f;
    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset;
    /// <summary>For transitions from any state: whether the current state may restart itself.</summary>
    public bool canTransitionToSelf;
    internal AnimatorState? resolved;

    public AnimatorStateTransition(string destination) => this.destination = destination;

    AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold)
    {
        conditions.Add(new AnimatorCondition { parameter = parameter, mode = mode, threshold = threshold });
        return this;
    }

    /// <summary>A bool is true, or a trigger is set (and is consumed by the transition).</summary>
    public AnimatorStateTransition If(string parameter) => When(parameter, AnimatorConditionMode.If, 0);
    public AnimatorStateTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot, 0);
    public AnimatorStateTransition Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorStateTransition Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);
    public AnimatorStateTransition IsEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);
    public AnimatorStateTransition NotEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.NotEqual, value);

    public AnimatorStateTransition AtExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition StartingAt(float normalizedOffset) { offset = normalizedOffset; return this; }

    public AnimatorStateTransition ToSelf(bool allowed = true) { canTransitionToSelf = allowed; return this; }
}

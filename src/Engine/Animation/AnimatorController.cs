namespace Zorvane.Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
    public int nameHash => Animator.StringToHash(name);
}

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public struct AnimatorCondition
{
    public string parameter;
    public AnimatorConditionMode mode;
    public float threshold;
}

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

public sealed class AnimatorState
{
    public readonly string name;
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

    public AnimatorStateTransition AddTransition(string destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    public AnimatorState SpeedFrom(string floatParameter) { speedParameter = floatParameter; return this; }

    public float length => motion?.length ?? 0f;
    public override string ToString() => name;
}

/// <summary>The state machine an animator runs, built in code: parameters with defaults, named states playing
/// clips, transitions between them and from any state. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    public string name;
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorState> stateList = new();
    readonly Dictionary<int, AnimatorState> statesByHash = new();
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();
    public AnimatorState? defaultState;

    public AnimatorController(string name = "") => this.name = name;

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultFloat = 0, int defaultInt = 0, bool defaultBool = false)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"parameter '{name}' already exists", nameof(name));
        parameterIndex[name] = parameterList.Count;
        parameterList.Add(new AnimatorControllerParameter { name = name, type = type, defaultFloat = defaultFloat, defaultInt = defaultInt, defaultBool = defaultBool });
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorControllerParameterType.Bool, defaultBool: defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorControllerParameterType.Int, defaultInt: defaultValue);
    public AnimatorController AddFloat(string name, float defaultValue = 0) => AddParameter(name, AnimatorControllerParameterType.Float, defaultFloat: defaultValue);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger);

    /// <summary>Adds a state; the first one added is the default state.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        var s = new AnimatorState(name, clip, speed);
        if (!statesByHash.TryAdd(s.nameHash, s)) throw new ArgumentException($"state '{name}' already exists", nameof(name));
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => statesByHash.TryGetValue(Animator.StringToHash(name), out var s) && s.name == name ? s : null;

    public AnimatorState? FindState(int nameHash) => statesByHash.GetValueOrDefault(nameHash);

    internal int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal AnimatorState? Resolve(AnimatorStateTransition t) => t.resolved ??= FindState(t.destination);
}

/*
 * Stores the parameters, states and transitions that animators read while running; per-animator
 * values and the current state live in Animator. Parameters are addressed by their position in the
 * list and states by the hash of their name. Transitions name their destination as text, and
 * Resolve turns that into a state on first use, so they can be added before the state exists.
 */
namespace Zorvane.Engine;

/// <summary>The state machine an animator runs, built in code: parameters with defaults, named states playing
/// clips, transitions between them and from any state. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    public string name;
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorState> stateList = new();
    readonly Dictionary<int, AnimatorState> statesByHash = new();
    /// <summary>
    /// List order is priority: the first transition that holds is taken.
    /// </summary>
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();
    public AnimatorState? defaultState;

    public AnimatorController(string name = "") => this.name = name;

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultFloat = 0, int defaultInt = 0, bool defaultBool = false)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"parameter '{name}' already exists", nameof(name));
        // The index is the list position about to be filled. Parameters are never removed or
        // reordered, which keeps animators' value arrays aligned.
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
        // Rejects a duplicate name, and equally a different name with the same hash, since states
        // are looked up by hash alone. Throwing before the list is touched keeps both collections
        // in step.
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

    /// <summary>
    /// The name is compared as well, so an unknown name that happens to share a hash does not
    /// return the wrong state.
    /// </summary>
    public AnimatorState? FindState(string name) => statesByHash.TryGetValue(Animator.StringToHash(name), out var s) && s.name == name ? s : null;

    public AnimatorState? FindState(int nameHash) => statesByHash.GetValueOrDefault(nameHash);

    internal int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>
    /// Caches a found state on the transition, tying it to this controller's state. A miss is not
    /// cached, so the lookup is repeated until the destination has been added.
    /// </summary>
    internal AnimatorState? Resolve(AnimatorStateTransition t) => t.resolved ??= FindState(t.destination);
}

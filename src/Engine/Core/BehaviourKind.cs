/*
 * Looks up by reflection, once per behaviour type, which loop callbacks the type overrides and its
 * execution order. The Behaviour constructor calls Of for each instance, so later instances share
 * the cached entry; the lock covers both lookup and insertion.
 */
using System.Reflection;

namespace Zorvane.Engine;

/// <summary>Which callbacks a behaviour type overrides, and its execution order; computed once per type.</summary>
internal sealed class BehaviourKind
{
    static readonly Dictionary<Type, BehaviourKind> kinds = new();
    public bool hasUpdate, hasLateUpdate, hasFixedUpdate, hasStart;
    public int order;

    public static BehaviourKind Of(Type t)
    {
        lock (kinds)
        {
            if (kinds.TryGetValue(t, out var k)) return k;
            k = new BehaviourKind
            {
                hasUpdate = Overrides(t, "Update"),
                hasLateUpdate = Overrides(t, "LateUpdate"),
                hasFixedUpdate = Overrides(t, "FixedUpdate"),
                hasStart = Overrides(t, "Start"),
                order = t.GetCustomAttribute<DefaultExecutionOrderAttribute>(true)?.order ?? 0,
            };
            kinds[t] = k;
            return k;
        }
    }

    static bool Overrides(Type t, string method)
    {
        // The lookup finds the most derived version, so an override inherited from an intermediate
        // class counts too.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}

using System.Collections.Concurrent;
using System.Reflection;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Marks a field of a part as a collaborator its scene builder must set: a part without it cannot do its
/// work. The part checks its marked fields once when it wakes (<see cref="Required.Check"/>).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute;

/// <summary>Thrown when a part wakes without a collaborator its scene builder should have handed it.</summary>
public sealed class MissingCollaboratorException(string message) : InvalidOperationException(message);

/// <summary>The required collaborators of a part: its <see cref="RequiredAttribute"/> fields, base classes first.
/// A part checks them when it wakes, so a missing one stops it with an error naming the component, its object and
/// the field instead of failing quietly on first use; the scene check lists them for every part of a scene. The
/// fields of a type are looked up on its first check. Each field is read through reflection: a part is checked
/// once when it wakes, and building compiled readers would cost the title's first frame far more than it saves.</summary>
public static class Required
{
    /// <summary>A required field and a reader of its value from a part.</summary>
    readonly record struct Field(string Name, Func<object, object?> Read);

    static readonly ConcurrentDictionary<Type, Field[]> fieldsByType = new();

    /// <summary>Throws <see cref="MissingCollaboratorException"/> "&lt;Component&gt; on &lt;object&gt;: &lt;field&gt;
    /// is not set" for the first required field of <paramref name="part"/> that is not set.</summary>
    public static void Check(Component part)
    {
        foreach (var field in Fields(part.GetType()))
            if (!IsSet(field.Read(part)))
                throw new MissingCollaboratorException($"{part.GetType().Name} on {part.gameObject.name}: {field.Name} is not set");
    }

    /// <summary>The names of the required fields of <paramref name="part"/> that are not set, in declaration order
    /// (base classes first).</summary>
    public static IReadOnlyList<string> Missing(object part)
    {
        var missing = new List<string>();
        foreach (var field in Fields(part.GetType()))
            if (!IsSet(field.Read(part))) missing.Add(field.Name);
        return missing;
    }

    /// <summary>True when the reference holds a live object (a destroyed engine object and an empty text count as
    /// not set).</summary>
    public static bool IsSet(object? value) => value switch
    {
        null => false,
        EngineObject o => !EngineObject.IsNull(o),
        string s => s.Length > 0,
        _ => true,
    };

    /// <summary>Looks up the required fields of the types ahead (on a worker, say), so that the first check of each
    /// finds them looked up already.</summary>
    public static void LookUpAhead(IEnumerable<Type> types)
    {
        foreach (var type in types)
            if (typeof(Component).IsAssignableFrom(type) && !type.ContainsGenericParameters) Fields(type);
    }

    static Field[] Fields(Type type) => fieldsByType.GetOrAdd(type, static t => Find(t));

    static Field[] Find(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return chain.SelectMany(t => t.GetFields(flags)).Where(f => f.IsDefined(typeof(RequiredAttribute), false))
            .Select(f => new Field(f.Name, f.GetValue)).ToArray();
    }
}

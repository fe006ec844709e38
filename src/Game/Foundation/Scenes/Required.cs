using System.Reflection;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Marks a field of a part as a collaborator the scene must set: a part without it cannot do its work.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute;

/// <summary>Checks the <see cref="RequiredAttribute"/> fields of a part. A destroyed object counts as missing.</summary>
public static class Required
{
    /// <summary>The names of the required fields of <paramref name="part"/> that are not set, in declaration order
    /// (base classes first).</summary>
    public static IReadOnlyList<string> Missing(object part)
    {
        var missing = new List<string>();
        foreach (var field in Fields(part.GetType()))
            if (IsMissing(field.GetValue(part))) missing.Add(field.Name);
        return missing;
    }

    /// <summary>Throws an error naming the part, its object and the first required field that is not set.</summary>
    public static void Check(Component part)
    {
        var missing = Missing(part);
        if (missing.Count == 0) return;
        throw new InvalidOperationException(
            $"{part.GetType().Name} on \"{part.gameObject.name}\" needs {missing[0]}, and the scene did not set it");
    }

    /// <summary>Whether a type declares any required field (the scene check looks only at those parts).</summary>
    public static bool HasRequired(Type type) => Fields(type).Any();

    static bool IsMissing(object? value) => value switch
    {
        null => true,
        EngineObject o => EngineObject.IsNull(o),
        string s => s.Length == 0,
        _ => false,
    };

    static IEnumerable<FieldInfo> Fields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return chain.SelectMany(t => t.GetFields(flags)).Where(f => f.IsDefined(typeof(RequiredAttribute), false));
    }
}

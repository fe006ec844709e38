using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Thrown when a part wakes without a collaborator its scene builder should have handed it.</summary>
public sealed class MissingCollaboratorException(string message) : InvalidOperationException(message);

/// <summary>The wake-time check of a part's required collaborators: call it from Awake or Start for each reference
/// the scene builder must set. A missing one stops the part with an error naming the component, its object and
/// the field, instead of failing quietly on the first use.</summary>
public static class Require
{
    /// <summary>Throws <see cref="MissingCollaboratorException"/> "&lt;Component&gt; on &lt;object&gt;: &lt;field&gt; is not
    /// set" when <paramref name="value"/> is null or a destroyed engine object.</summary>
    public static void Set(Component owner, object? value, string field)
    {
        if (IsSet(value)) return;
        throw new MissingCollaboratorException(Message(owner, field));
    }

    /// <summary>True when the reference holds a live object.</summary>
    public static bool IsSet(object? value) => value is EngineObject o ? o : value != null;

    /// <summary>The error text for a missing collaborator.</summary>
    public static string Message(Component owner, string field) =>
        $"{owner.GetType().Name} on {owner.gameObject.name}: {field} is not set";
}

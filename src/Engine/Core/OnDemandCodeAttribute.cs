namespace Zorvane.Engine;

/// <summary>
/// Code that a start and a play never run: downloads, web requests, certificate checks, bundles, pictures written
/// to files. The warm-ups (<see cref="JitWarmup"/>) leave such a type, and the types nested in it or derived from
/// it, to its first call, so that the libraries behind it (networking, cryptography, compression) are loaded only
/// when a player first needs them.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class OnDemandCodeAttribute : Attribute
{
    /// <summary>True when the type, a class it derives from or a type it is nested in carries the attribute.</summary>
    public static bool On(Type type)
    {
        for (Type? t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(OnDemandCodeAttribute), true)) return true;
        return false;
    }
}

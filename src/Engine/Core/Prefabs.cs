namespace Zorvane.Engine;

/// <summary>Prefabs are templates built in code: objects that never wake and are only cloned.
/// A prefab registered by path loads through <see cref="Resources"/> as a GameObject or as any of its components.</summary>
public static class Prefabs
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Func<GameObject>> builders = new(StringComparer.OrdinalIgnoreCase);
    static readonly ContextStatic<Dictionary<string, GameObject>> builtSlot = new(() => new(StringComparer.OrdinalIgnoreCase));
    static Dictionary<string, GameObject> built => builtSlot.Value;

    static Prefabs()
    {
        EngineLoop.OnReset(() => built.Clear());
    }

    /// <summary>Registers a prefab builder under a resource path.</summary>
    public static void Register(string path, Func<GameObject> builder)
    {
        var key = Resources.Normalize(path);
        builders[key] = builder;
        built.Remove(key);
    }

    /// <summary>Builds a template: every object created inside <paramref name="build"/> is part of it.</summary>
    public static GameObject BuildTemplate(Func<GameObject> build)
    {
        World.templateDepth++;
        try { return build(); }
        finally { World.templateDepth--; }
    }

    /// <summary>The template at path, built on first use; null when none is registered.</summary>
    public static GameObject? Get(string path)
    {
        var key = Resources.Normalize(path);
        if (built.TryGetValue(key, out var go) && !go.destroyed) return go;
        if (!builders.TryGetValue(key, out var b)) return null;
        go = BuildTemplate(b);
        built[key] = go;
        Resources.CountMade();
        return go;
    }

    internal static void InstallResourceProvider()
    {
        Resources.RegisterProvider<GameObject>(Get);
    }
}

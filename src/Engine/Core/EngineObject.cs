namespace Zorvane.Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.
/// A destroyed object stays readable but reports <see cref="IsAlive"/> false and converts to false.</summary>
public abstract class EngineObject
{
    static int nextId;
    internal readonly int instanceId = Interlocked.Increment(ref nextId);
    internal bool destroyed;
    internal bool destroyQueued;

    public virtual string name { get; set; } = "";

    public bool IsAlive => !destroyed;

    public int GetInstanceID() => instanceId;

    /// <summary>True for null and for a destroyed object.</summary>
    public static bool IsNull(EngineObject? o) => o is null || o.destroyed;

    /// <summary>Alive check as in "if (tile)".</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? o, float delay = 0f)
    {
        if (o is null || o.destroyed) return;
        World.QueueDestroy(o, delay);
    }

    /// <summary>Destroys now: the next lookup no longer finds it.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (o is null || o.destroyed) return;
        World.DestroyNow(o);
    }

    /// <summary>Marks a root object (its parent's root) to survive single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject o)
    {
        var go = o as GameObject ?? (o as Component)?.gameObject;
        if (go == null || go.destroyed) return;
        var root = go.transform.root.gameObject;
        World.MoveToPersistent(root);
    }

    /// <summary>Deep clone of an object's hierarchy (or of the hierarchy of a component's object) under parent.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject =>
        Cloner.Instantiate(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Cloner.Instantiate(original, parent, false, position, rotation);

    /// <summary>Makes objects together: everything created inside <paramref name="build"/> wakes (Awake, OnEnable)
    /// only once it returns, so the builder can set fields and references first, as a scene file would.</summary>
    public static T BuildTogether<T>(Func<T> build)
    {
        World.BeginDeferWake();
        try { return build(); }
        finally { World.EndDeferWake(); }
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindAll<T>(includeInactive).ToArray();

    public override string ToString() => $"{name} ({GetType().Name})";
}

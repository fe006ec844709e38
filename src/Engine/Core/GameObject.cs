/*
 * Holds the components of one scene object and answers searches over them and over the hierarchy,
 * which is reached through the transforms' parent and child links. New objects and components are
 * reported to World, and so is each change of effective active state made by SetActive. Searches
 * skip destroyed components and, unless told otherwise, inactive objects.
 */
namespace Zorvane.Engine;

/// <summary>An object of a scene: a name, an active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Includes the transform, which the constructors put first; transformField must refer to that
    /// same entry.
    /// </summary>
    internal readonly List<Component> components = new(4);
    internal Transform transformField;
    internal bool activeSelfField = true;
    /// <summary>
    /// Only the root's value is read by the scene property, so a child follows its root.
    /// </summary>
    internal Scene? sceneField;
    /// <summary>Part of a prefab template: never woken, never updated, not found by searches.</summary>
    internal bool isTemplate;
    internal bool awoken;

    public int layer;
    public string tag = "Untagged";

    public GameObject(string name = "GameObject") : this(name, false) { }

    /// <summary>A new object with a rect transform (for the user interface).</summary>
    public GameObject(string name, bool rectTransform, params Type[] components)
    {
        this.name = name;
        transformField = rectTransform ? new RectTransform() : new Transform();
        transformField.Attach(this);
        this.components.Add(transformField);
        // The object joins the world before its components are added, so each one is announced on
        // an object already placed.
        World.Adopt(this);
        foreach (var t in components) AddComponent(t);
    }

    /// <summary>An object with the given transform, not yet placed in any scene (used by cloning).</summary>
    internal GameObject(string name, Transform transform)
    {
        this.name = name;
        transformField = transform;
        transform.Attach(this);
        components.Add(transform);
    }

    public Transform transform => transformField;

    public bool activeSelf => activeSelfField;

    /// <summary>
    /// Worked out on each call by climbing the parents: one inactive ancestor makes the whole
    /// branch inactive.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            if (destroyed || !activeSelfField) return false;
            var p = transformField.parentField;
            return p == null || p.gameObject.activeInHierarchy;
        }
    }

    public Scene scene => transformField.root.gameObject.sceneField ?? Scene.None;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelfField == value) return;
        // World is told only when the effective state changes. Switching a child under an inactive
        // parent alters its flag but reports nothing.
        bool was = activeInHierarchy;
        activeSelfField = value;
        bool now = activeInHierarchy;
        if (was != now) World.OnActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Creates, attaches and lists the component before World hears of it, so it can be found from
    /// then on. The type needs a public parameterless constructor.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed object '{name}'");
        // An object has exactly one transform, so asking for one returns the existing one, or
        // swaps a plain transform for a RectTransform.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == typeof(RectTransform) && transformField is not RectTransform) return ReplaceWithRectTransform();
            return transformField;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        c.Attach(this);
        components.Add(c);
        if (c is ColorGroup) Renderer.GroupsChanged();
        World.OnComponentAdded(c);
        return c;
    }

    RectTransform ReplaceWithRectTransform()
    {
        var old = transformField;
        var rt = new RectTransform();
        rt.Attach(this);
        rt.CopyFrom(old);
        // Takes over the old one's slot, so the transform keeps its place in the component order.
        components[components.IndexOf(old)] = rt;
        transformField = rt;
        return rt;
    }

    /// <summary>
    /// Matches base classes and interfaces too; with several matches the earliest in the list wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, although its type does not say so.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Depth first: the object's own components, then each child's whole branch before the next
    /// child.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transformField.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Fills the caller's list all the way down, which spares an array for each level.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transformField.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transformField; t != null; t = t.parentField)
        {
            // Goes on climbing instead of stopping: from an inactive object under an active
            // parent, the parent is still searched.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => World.FindObjectByName(name);

    /// <summary>
    /// The active test is part of the condition, so an inactive object with the tag does not end
    /// the search.
    /// </summary>
    public static GameObject? FindWithTag(string tag) => World.FindFirstWhere(g => g.tag == tag && g.activeInHierarchy);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.AllObjects(false).Where(g => g.tag == tag).ToArray();
}

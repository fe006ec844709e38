/*
 * Copies a hierarchy in two passes. CloneTree first makes shallow copies of the objects and
 * components and records each source and its copy in a map. FixFields then walks the copies'
 * fields and Remap swaps every reference found in that map, copying plain data on the way.
 * Instantiate finally places the finished tree in the world with waking deferred. The per-type
 * reflection results are cached in static tables shared by all calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zorvane.Engine;

/// <summary>Deep clone of an object hierarchy: every field of every component copied; references into the cloned
/// hierarchy remapped to the clones; lists, arrays and [Serializable] data classes copied; assets (sprites, clips)
/// shared. Delegates whose target is a cloned component are rebound to its clone; other delegates are dropped.</summary>
internal static class Cloner
{
    /// <summary>
    /// Bound once as an open delegate, so that each copy avoids a reflection call. It runs no
    /// constructor and copies references as they are, which is why a fixing pass must follow.
    /// </summary>
    static readonly Func<object, object> memberwiseClone =
        (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>
    /// A plain dictionary, so it is only touched under its own lock in FieldsOf.
    /// </summary>
    static readonly Dictionary<Type, CloneFields> fieldCache = new();
    static readonly ConcurrentDictionary<Type, bool> referenceCache = new();
    static readonly ConcurrentDictionary<Type, bool> copiedCache = new();

    /// <summary>
    /// Clones the whole object even when given a component, and returns the counterpart of what was
    /// passed in. Null, destroyed or unattached originals throw before anything is made.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException("cannot clone a destroyed object");
        var srcRoot = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException("only objects and components can be cloned");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<Component>();
        var cloneRoot = CloneTree(srcRoot, map, clones);
        cloneRoot.name = srcRoot.name + "(Clone)";

        // Shared by all components of this call, so a list held by two of them becomes one new
        // list held by both clones. The fixing starts only after the whole tree is copied, because
        // a field may point to an object later in it.
        var visited = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var c in clones) FixFields(c, map, visited);

        bool template = World.templateDepth > 0;
        // Waking is held back until parent, position and rotation are set, so Awake sees the clone
        // in place. The finally ends the deferral even when a step throws.
        World.BeginDeferWake();
        try
        {
            // CloneTree marks every copy as a template; a clone made outside template building
            // must lose the mark before it enters the world.
            if (!template) MarkLive(cloneRoot);
            if (parent != null) cloneRoot.transform.SetParent(parent, worldPositionStays);
            else if (!template) World.AddRoot(cloneRoot, null);
            else cloneRoot.isTemplate = true;
            // Set after parenting, since SetParent could otherwise change what was asked for.
            if (position.HasValue) cloneRoot.transform.position = position.Value;
            if (rotation.HasValue) cloneRoot.transform.rotation = rotation.Value;
            if (!template && cloneRoot.activeInHierarchy) World.OnActiveChanged(cloneRoot, true);
        }
        finally { World.EndDeferWake(); }

        return (T)map[original];
    }

    static void MarkLive(GameObject go)
    {
        go.isTemplate = false;
        foreach (var child in go.transformField.children) MarkLive(child.gameObject);
    }

    /// <summary>
    /// Copies the object, then its children depth first, so a parent precedes its children in the
    /// clones list. Destroyed components and children are skipped and get no map entry.
    /// </summary>
    static GameObject CloneTree(GameObject src, Dictionary<object, object> map, List<Component> clones)
    {
        var t = src.transformField.CloneBare();
        var go = new GameObject(src.name, t)
        {
            layer = src.layer,
            tag = src.tag,
            activeSelfField = src.activeSelfField,
            isTemplate = true,
        };
        map[src] = go;
        map[src.transformField] = t;
        clones.Add(t);
        foreach (var c in src.components)
        {
            // The transform was already copied by CloneBare and added by the constructor; copying
            // it here would give the object two.
            if (c is Transform || c.destroyed) continue;
            // The shallow copy also carries the source's state flags, owner and life cycle, so
            // these are reset before the copy is used.
            var copy = (Component)memberwiseClone(c);
            copy.destroyed = false;
            copy.destroyQueued = false;
            copy.gameObjectField = go;
            if (copy is Behaviour b) b.ResetLifeCycle();
            go.components.Add(copy);
            map[c] = copy;
            clones.Add(copy);
        }
        foreach (var child in src.transformField.children)
        {
            if (child.destroyed) continue;
            var cc = CloneTree(child.gameObject, map, clones);
            // The links are written directly on both sides: the parent in the child, the child in
            // the parent's list. Both must agree.
            cc.transformField.parentField = t;
            Renderer.GroupsChanged();
            t.children.Add(cc.transformField);
        }
        return go;
    }

    /// <summary>The fields of a type that a clone copies, with what the cloner needs to know of each: read once per
    /// type, since cloning runs all through a play and asking the reflection again each time allocates.</summary>
    sealed class CloneFields(FieldInfo[] fields, bool[] nonCloned, bool[] kept)
    {
        public readonly FieldInfo[] Fields = fields;
        /// <summary>Marked [NonCloned]: the clone starts with a fresh value.</summary>
        public readonly bool[] NonCloned = nonCloned;
        /// <summary>The engine's own read-only transform fields, which a clone keeps as they are made.</summary>
        public readonly bool[] Kept = kept;
    }

    static CloneFields FieldsOf(Type type)
    {
        // The lock is held while the type is read, so two threads asking for a new type read it
        // once.
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var f)) return f;
            var list = new List<FieldInfo>();
            // Climbs from the type to the first engine base class and stops there. Each level is
            // asked for its own fields, because reflection does not list a base class's private
            // fields on the derived type.
            for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(Transform)
                 && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                foreach (var fi in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (fi.FieldType.IsPrimitive || fi.FieldType.IsEnum || fi.FieldType == typeof(string)) continue;
                    // A struct without references is complete after the shallow copy; it is listed
                    // only when it must be reset.
                    if (fi.FieldType.IsValueType && !HasReferences(fi.FieldType) && fi.GetCustomAttribute<NonClonedAttribute>() == null) continue;
                    list.Add(fi);
                }
            }
            var fields = list.ToArray();
            var nonCloned = Array.ConvertAll(fields, fi => fi.GetCustomAttribute<NonClonedAttribute>() != null);
            // All three arrays share one index, so they must be built from the same field list.
            var kept = Array.ConvertAll(fields, fi =>
                fi.IsInitOnly && fi.DeclaringType!.Assembly == typeof(EngineObject).Assembly && fi.FieldType == typeof(Transform));
            return fieldCache[type] = new CloneFields(fields, nonCloned, kept);
        }
    }

    /// <summary>What a field marked not to be cloned starts with: the type's default, or a new empty instance
    /// when the type can make one (event records, lists).</summary>
    static object? FreshValue(Type t)
    {
        if (t.IsValueType) return Activator.CreateInstance(t);
        // Null is the fresh value where nothing can be constructed: abstract types, interfaces,
        // delegates and types without a public parameterless constructor.
        if (t.IsAbstract || t.IsInterface || typeof(Delegate).IsAssignableFrom(t)) return null;
        var ctor = t.GetConstructor(Type.EmptyTypes);
        return ctor?.Invoke(null);
    }

    /// <summary>
    /// The runtime offers this test only as a generic method, so it is called through reflection
    /// once and the answer cached.
    /// </summary>
    static bool HasReferences(Type t) => referenceCache.GetOrAdd(t, static t =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(t).Invoke(null, null)!);

    /// <summary>Data classes that a clone gets its own copy of.</summary>
    static bool IsCopiedData(Type t) => copiedCache.GetOrAdd(t, static t =>
        t.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(t));

    /// <summary>
    /// Target must be a clone, never a source, as its fields are overwritten in place.
    /// </summary>
    static void FixFields(object target, Dictionary<object, object> map, Dictionary<object, object> visited)
    {
        var info = FieldsOf(target.GetType());
        var fields = info.Fields;
        for (int i = 0; i < fields.Length; i++)
        {
            var fi = fields[i];
            if (info.Kept[i]) continue;
            if (info.NonCloned[i])
            {
                fi.SetValue(target, FreshValue(fi.FieldType));
                continue;
            }
            var v = fi.GetValue(target);
            var nv = Remap(v, map, visited);
            // A struct comes out of GetValue as a boxed copy, so it has to be written back; an
            // unchanged reference needs no write.
            if (!ReferenceEquals(v, nv) || fi.FieldType.IsValueType) fi.SetValue(target, nv);
        }
    }

    /// <summary>
    /// Returns what the clone should hold in place of v: a mapped clone, a new copy, or v itself
    /// when shared.
    /// </summary>
    static object? Remap(object? v, Dictionary<object, object> map, Dictionary<object, object> visited)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            // An engine object outside the cloned tree has no map entry and stays shared: a
            // child's link to its cloned parent moves to the clone, a link to some other scene
            // object does not.
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Delegate d: return RemapDelegate(d, map);
        }
        var type = v.GetType();
        if (type.IsPrimitive || type.IsEnum) return v;
        // Data already copied is reused. Copies are recorded before their contents are remapped,
        // so data that refers back to itself ends here instead of recursing forever.
        if (visited.TryGetValue(v, out var done)) return done;
        if (v is Array arr)
        {
            var elem = type.GetElementType()!;
            var copy = (Array)arr.Clone();
            visited[v] = copy;
            // Primitives, strings and structs without references need no visit; the array's own
            // clone has copied them.
            if (!elem.IsPrimitive && !elem.IsEnum && elem != typeof(string) && (!elem.IsValueType || HasReferences(elem)))
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map, visited), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            visited[v] = copy;
            foreach (var item in src) copy.Add(Remap(item, map, visited));
            return copy;
        }
        if (type.IsValueType)
        {
            if (!HasReferences(type)) return v;
            // Works on a second box, so the source's value stays untouched. It is not recorded in
            // visited, as a boxed struct has no identity worth keeping.
            var boxed = memberwiseClone(v);
            FixData(boxed, map, visited);
            return boxed;
        }
        if (IsCopiedData(type))
        {
            var copy = memberwiseClone(v);
            visited[v] = copy;
            FixData(copy, map, visited);
            return copy;
        }
        return v; // shared: assets and other reference data
    }

    /// <summary>
    /// Remaps the fields of an already copied struct or data class in place; together with Remap it
    /// descends through nested data.
    /// </summary>
    static void FixData(object target, Dictionary<object, object> map, Dictionary<object, object> visited)
    {
        foreach (var fi in FieldsOf(target.GetType()).Fields)
        {
            var v = fi.GetValue(target);
            var nv = Remap(v, map, visited);
            if (!ReferenceEquals(v, nv) || fi.FieldType.IsValueType) fi.SetValue(target, nv);
        }
    }

    /// <summary>
    /// Handles each listener of a combined delegate separately. Given a method of a cloned
    /// component, a static method and a closure, the result holds two: the first rebound to the
    /// clone, the static one unchanged. Listeners on engine objects outside the tree also stay, and
    /// null comes back when none is left.
    /// </summary>
    static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            Delegate? nd;
            if (single.Target == null) nd = single;
            else if (single.Target is EngineObject eo)
                nd = map.TryGetValue(eo, out var m) ? Delegate.CreateDelegate(single.GetType(), m, single.Method) : single;
            else nd = null; // closures are not carried into clones
            if (nd != null) result = Delegate.Combine(result, nd);
        }
        return result;
    }
}

/*
 * Copies configured values from one component to another by reflection. On waking, the component
 * takes its pairs and their paths in array order, reads each value with TryRead and stores it with
 * TryWrite, so a later entry sees what an earlier one wrote. Both walk the dotted path through
 * Member, which resolves and caches each name, while Set checks and converts the value's type. A
 * path or type that does not fit comes back as false, which is logged before the next entry runs.
 */
using System.Reflection;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>When it wakes, copies values between components along field paths ("speed", "inner.offset.X"), then
/// removes itself. Writes through value-type fields are carried back up the path, so they reach the component.</summary>
public sealed class ComponentFieldClone : Behaviour
{
    [Serializable]
    public sealed class Strings
    {
        public string from = "";
        /// <summary>Empty: the same path as <see cref="from"/>.</summary>
        public string to = "";
    }

    [Serializable]
    public sealed class CloneFieldInfo
    {
        public Component? from;
        public Component? to;
        public Strings[] variables = Array.Empty<Strings>();
    }

    public CloneFieldInfo[] clonesInfo = Array.Empty<CloneFieldInfo>();

    static Dictionary<(Type, string), MemberInfo?> members => membersSlot.Value; static readonly ContextStatic<Dictionary<(Type, string), MemberInfo?>> membersSlot = new(() => new Dictionary<(Type, string), MemberInfo?>());

    protected override void Awake()
    {
        foreach (var info in clonesInfo)
        {
            if (info?.from == null || info.to == null) continue;
            foreach (var v in info.variables)
            {
                if (v == null || string.IsNullOrEmpty(v.from)) continue;
                var toPath = string.IsNullOrEmpty(v.to) ? v.from : v.to;
                if (!TryRead(info.from, v.from, out var value))
                    Debug.LogError($"ComponentFieldClone on '{name}': cannot read '{v.from}' of {info.from.GetType().Name}.");
                else if (!TryWrite(info.to, toPath, value))
                    Debug.LogError($"ComponentFieldClone on '{name}': cannot write '{toPath}' of {info.to.GetType().Name}.");
            }
        }
        Destroy(this);
    }

    /// <summary>A public field (or property) by name, looked up once per type.</summary>
    static MemberInfo? Member(Type t, string name)
    {
        lock (members)
        {
            // A name that was not found is cached as null too, so a wrong path costs one
            // reflection lookup per type.
            if (members.TryGetValue((t, name), out var m)) return m;
            m = (MemberInfo?)t.GetField(name, BindingFlags.Instance | BindingFlags.Public)
                ?? t.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
            // Indexers and write-only properties count as missing, because Get could not read
            // them; a write target must therefore be readable as well.
            if (m is PropertyInfo p && (p.GetIndexParameters().Length > 0 || !p.CanRead)) m = null;
            members[(t, name)] = m;
            return m;
        }
    }

    static object? Get(MemberInfo m, object o) => m is FieldInfo f ? f.GetValue(o) : ((PropertyInfo)m).GetValue(o);

    static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    static bool Set(MemberInfo m, object o, object? value)
    {
        if (m is FieldInfo { IsInitOnly: true } or PropertyInfo { CanWrite: false }) return false;
        var type = TypeOf(m);
        if (value != null && !type.IsInstanceOfType(value))
        {
            // Convertible types are converted in the invariant culture: an int 3 reaches a float
            // field as 3, while 300 for a byte field overflows and gives false.
            if (value is not IConvertible || !typeof(IConvertible).IsAssignableFrom(type)) return false;
            try { value = Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture); }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException) { return false; }
        }
        else if (value == null && type.IsValueType && Nullable.GetUnderlyingType(type) == null) return false;
        if (m is FieldInfo f) f.SetValue(o, value); else ((PropertyInfo)m).SetValue(o, value);
        return true;
    }

    public static bool TryRead(object root, string path, out object? value)
    {
        object? cur = root;
        foreach (var part in path.Split('.'))
        {
            // A null in the middle of the path fails the read, but a null held by the last name is
            // a valid result and returns true.
            var m = cur == null ? null : Member(cur.GetType(), part);
            if (m == null) { value = null; return false; }
            cur = Get(m, cur!);
        }
        value = cur;
        return true;
    }

    public static bool TryWrite(object root, string path, object? value) => Write(root, path.Split('.'), 0, value);

    /// <summary>Sets the last name on the object reached; a value-type object on the way is a copy, so after the
    /// write it is stored back into the field that holds it.</summary>
    static bool Write(object target, string[] names, int i, object? value)
    {
        var m = Member(target.GetType(), names[i]);
        if (m == null) return false;
        if (i == names.Length - 1) return Set(m, target, value);
        var child = Get(m, target);
        if (child == null) return false;
        if (!Write(child, names, i + 1, value)) return false;
        // Get returns a boxed copy of a struct, so it must be stored again after the inner write.
        // For "offset.X", X is set on the copy, then the copy goes back into offset. A class
        // instance is shared and needs no second store.
        return !TypeOf(m).IsValueType || Set(m, target, child);
    }
}

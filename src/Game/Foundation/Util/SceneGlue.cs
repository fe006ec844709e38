using System.Reflection;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A class-wide queue of actions run on the main thread by whichever instance drains it first: when it
/// wakes and starts (when asked), each physics step, each frame and after all updates. Safe to fill from any thread.</summary>
public sealed class SequenceAction : Behaviour
{
    public bool UpdateOnAwake = true;
    public bool UpdateOnStart = true;
    static List<Action> actions => actionsSlot.Value; static readonly ContextStatic<List<Action>> actionsSlot = new(() => new List<Action>());
    static bool pending { get => pendingSlot.Value; set => pendingSlot.Value = value; } static readonly ContextStatic<bool> pendingSlot = new();

    static SequenceAction() => EngineLoop.OnReset(clearAll);

    public static bool haveAction => pending;

    public static void addAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (actions) { actions.Add(action); pending = true; }
    }

    public static void clearAll()
    {
        lock (actions) { actions.Clear(); pending = false; }
    }

    /// <summary>Runs the queued actions in order; actions queued meanwhile wait for the next drain.</summary>
    public void UpdateAction()
    {
        if (!pending) return;
        Action[] run;
        lock (actions)
        {
            pending = false;
            run = actions.ToArray();
            actions.Clear();
        }
        foreach (var a in run)
        {
            try { a(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    protected override void Awake() { if (UpdateOnAwake) UpdateAction(); }
    protected override void Start() { if (UpdateOnStart) UpdateAction(); }
    protected override void FixedUpdate() => UpdateAction();
    protected override void Update() => UpdateAction();
    protected override void LateUpdate() => UpdateAction();
}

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
            if (members.TryGetValue((t, name), out var m)) return m;
            m = (MemberInfo?)t.GetField(name, BindingFlags.Instance | BindingFlags.Public)
                ?? t.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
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
        return !TypeOf(m).IsValueType || Set(m, target, child);
    }
}

/// <summary>Raises <see cref="onChange"/> with itself in each frame a watched value differs (exactly) from the one
/// taken when it started or at the last change; listeners still read the old value from the component.</summary>
public abstract class ContentChangeCallBack<TSelf, TValue> : Behaviour
    where TSelf : ContentChangeCallBack<TSelf, TValue> where TValue : struct, IEquatable<TValue>
{
    public Action<TSelf>? onChange;
    [NonCloned] protected TValue last;

    protected abstract TValue Read();

    protected override void Start() => last = Read();

    protected override void Update()
    {
        var now = Read();
        if (now.Equals(last)) return;
        onChange?.Invoke((TSelf)this);
        last = now;
    }
}

/// <summary>Watches the world position.</summary>
public sealed class ContentPositionChangeCallBack : ContentChangeCallBack<ContentPositionChangeCallBack, Vector3>
{
    public Vector3 lastPosition => last;
    protected override Vector3 Read() => transform.position;
}

/// <summary>Watches the world rotation, all four quaternion components.</summary>
public sealed class ContentRotationChangeCallBack : ContentChangeCallBack<ContentRotationChangeCallBack, Quaternion>
{
    public Quaternion lastRotation => last;
    protected override Quaternion Read() => transform.rotation;
}

/// <summary>Watches the world (lossy) scale.</summary>
public sealed class ContentScaleChangeCallBack : ContentChangeCallBack<ContentScaleChangeCallBack, Vector3>
{
    public Vector3 lastScale => last;
    protected override Vector3 Read() => transform.lossyScale;
}

/// <summary>When it wakes, instantiates the prefab resource <see cref="TransformName"/> as its child (local
/// layout kept) and keeps it in <see cref="NewTransform"/>.</summary>
public sealed class TransformUpdater : Behaviour
{
    public string TransformName = "";
    public Transform? NewTransform;

    protected override void Awake()
    {
        var template = Resources.Load<GameObject>(TransformName);
        if (template == null)
        {
            Debug.LogWarning($"TransformUpdater on '{name}': no resource '{TransformName}'.");
            return;
        }
        NewTransform = Instantiate(template, transform).transform;
    }
}

/// <summary>Raises <see cref="onChange"/> whenever the engine reports a change of its rect transform's size.</summary>
public sealed class ContentDimensionChangeCallBack : Behaviour, IRectTransformDimensionsChangeHandler
{
    public EventList onChange = new();

    public void OnRectTransformDimensionsChange() => onChange.Invoke();
}

/// <summary>Follows the size of another rect transform: the same size with <see cref="smaller"/>, otherwise it
/// only grows to it; with <see cref="applyPositon"/> it also moves to the other's world position. It adds the
/// size notifier to the followed object when it wakes.</summary>
public sealed class RectTransformCloneSize : Behaviour
{
    public bool smaller;
    public bool applyPositon = true;
    public RectTransform? follow;
    [NonCloned] RectTransform? _rectTransform;
    [NonCloned] ContentDimensionChangeCallBack? notifier;

    RectTransform? own => _rectTransform ??= transform as RectTransform;

    protected override void Awake()
    {
        if (follow == null) return;
        notifier = follow.gameObject.AddComponent<ContentDimensionChangeCallBack>();
        notifier.onChange.AddListener(FollowChanged);
    }

    protected override void OnDestroy()
    {
        if (notifier != null) notifier.onChange.RemoveListener(FollowChanged);
        notifier = null;
    }

    void FollowChanged()
    {
        var self = own;
        if (!this || self == null || follow == null || !follow.IsAlive) return;
        var to = follow.rect;
        var mine = self.rect;
        float w = smaller ? to.width : Math.Max(to.width, mine.width);
        self.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
        float h = smaller ? to.height : Math.Max(to.height, self.rect.height);
        self.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        if (applyPositon) self.position = follow.position;
    }
}

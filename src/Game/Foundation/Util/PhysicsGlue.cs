using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>When it wakes, puts the centre of mass of <see cref="rigidbody"/> (the object's own body when unset)
/// at the place of <see cref="centerOfMass"/>, then removes itself, with or without a body.</summary>
public sealed class SetCenterOfMass : Behaviour
{
    public Rigidbody2D? rigidbody;
    public Transform? centerOfMass;

    protected override void Awake()
    {
        var body = rigidbody != null ? rigidbody : GetComponent<Rigidbody2D>();
        if (body != null && centerOfMass != null)
        {
            var local = body.transform.InverseTransformPoint(centerOfMass.position);
            body.centerOfMass = new Vector2(local.X, local.Y);
        }
        enabled = false;
        Destroy(this);
    }
}

/// <summary>Keeps a collider of its kind fitted to the object's rect transform: it takes the collider (adding
/// one when absent) and the rect transform when it wakes, fits at once and again on every change of the
/// rectangle's size. Without a collider or rect transform it does nothing.</summary>
public abstract class ColliderFitter<TCollider> : Behaviour, IRectTransformDimensionsChangeHandler
    where TCollider : Collider2D, new()
{
    [NonCloned] protected TCollider? fitted;
    [NonCloned] protected RectTransform? rectTransform;

    protected override void Awake()
    {
        fitted = GetComponent<TCollider>();
        rectTransform = transform as RectTransform;
        if (fitted == null)
        {
            fitted = gameObject.AddComponent<TCollider>();
            if (rectTransform != null) Added(fitted, rectTransform.rect);
        }
        Fit();
    }

    public void OnRectTransformDimensionsChange() => Fit();

    public void Fit()
    {
        if (fitted == null || !fitted.IsAlive || rectTransform == null) return;
        Apply(fitted, rectTransform.rect);
    }

    /// <summary>Set-up of a collider the fitter had to add itself.</summary>
    protected virtual void Added(TCollider collider, Rect r) { }

    protected abstract void Apply(TCollider collider, Rect r);
}

public sealed class BoxColliderFitter : ColliderFitter<BoxCollider2D>
{
    protected override void Apply(BoxCollider2D c, Rect r) => (c.offset, c.size) = ColliderFitting.Box(r);
}

public sealed class CircleColliderFitter : ColliderFitter<CircleCollider2D>
{
    protected override void Apply(CircleCollider2D c, Rect r) => (c.offset, c.radius) = ColliderFitting.Circle(r);
}

/// <summary>With <see cref="overflow"/> the rounded ends reach past the rectangle's corners.</summary>
public sealed class CapsuleColliderFitter : ColliderFitter<CapsuleCollider2D>
{
    public bool overflow = true;

    /// <summary>A capsule the fitter adds lies along the rectangle's longer side.</summary>
    protected override void Added(CapsuleCollider2D c, Rect r) =>
        c.direction = r.height > r.width ? CapsuleDirection2D.Vertical : CapsuleDirection2D.Horizontal;

    protected override void Apply(CapsuleCollider2D c, Rect r) =>
        (c.offset, c.size) = ColliderFitting.Capsule(r, overflow, c.direction == CapsuleDirection2D.Vertical);
}

/// <summary>Listeners that take the object holding a contact relay and what the contact brings. Listeners run in
/// the order added; one that throws is logged and the rest still run. Raising it allocates nothing.</summary>
public class ContactEvent2D<TArg>
{
    readonly List<Action<GameObject, TArg>?> listeners = new(1);
    int running;

    public int listenerCount
    {
        get { int n = 0; foreach (var l in listeners) if (l != null) n++; return n; }
    }

    public void AddListener(Action<GameObject, TArg> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
    }

    public void RemoveListener(Action<GameObject, TArg> call)
    {
        int i = listeners.LastIndexOf(call);
        if (i >= 0) listeners[i] = null;
    }

    public void RemoveAllListeners()
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i] = null;
    }

    public void Invoke(GameObject holder, TArg arg)
    {
        int n = listeners.Count;
        running++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var l = listeners[i];
                if (l == null) continue;
                try { l(holder, arg); } catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            if (--running == 0) listeners.RemoveAll(l => l == null);
        }
    }
}

/// <summary>Relays the collisions of its object's collider. The start of a contact is not raised when the
/// other side (its object or an ancestor) carries a viewless relay of this kind; stay and exit always are.</summary>
public sealed class CollisionCallback2D : Behaviour, ICollisionHandler2D
{
    [Serializable]
    public sealed class CollisionEvent2D : ContactEvent2D<Collision2D>;

    public CollisionEvent2D onCollisionEnter = new();
    public CollisionEvent2D onCollisionStay = new();
    public CollisionEvent2D onCollisionExit = new();
    /// <summary>Hides this side from the other side's relays (its own events are unaffected).</summary>
    public bool Viewless;

    static bool Hidden(Collider2D other) =>
        other != null && other.gameObject.GetComponentInParent<CollisionCallback2D>(true) is { Viewless: true };

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!Hidden(collision.collider)) onCollisionEnter.Invoke(gameObject, collision);
    }

    public void OnCollisionStay2D(Collision2D collision) => onCollisionStay.Invoke(gameObject, collision);

    public void OnCollisionExit2D(Collision2D collision) => onCollisionExit.Invoke(gameObject, collision);
}

/// <summary>Relays the trigger contacts of its object's collider, none of them when the other side (its object or
/// an ancestor) carries a viewless relay of this kind.</summary>
public sealed class TriggerCallback2D : Behaviour, ITriggerHandler2D
{
    [Serializable]
    public sealed class TriggerEvent2D : ContactEvent2D<Collider2D>;

    public TriggerEvent2D onTriggerEnter = new();
    public TriggerEvent2D onTriggerStay = new();
    public TriggerEvent2D onTriggerExit = new();
    /// <summary>Hides this side from the other side's relays (its own events are unaffected).</summary>
    public bool Viewless;

    static bool Hidden(Collider2D other) =>
        other != null && other.gameObject.GetComponentInParent<TriggerCallback2D>(true) is { Viewless: true };

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!Hidden(other)) onTriggerEnter.Invoke(gameObject, other);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!Hidden(other)) onTriggerStay.Invoke(gameObject, other);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!Hidden(other)) onTriggerExit.Invoke(gameObject, other);
    }
}

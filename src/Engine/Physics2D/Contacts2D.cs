namespace Zorvane.Engine;

/// <summary>Receives trigger callbacks. Implement on a behaviour on the collider's object (or on the object of its
/// body); only the methods you need.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}

/// <summary>Receives collision callbacks (both colliders solid). Implement on a behaviour on the collider's object
/// (or on the object of its body); only the methods you need.</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }
    void OnCollisionStay2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}

public struct ContactPoint2D
{
    /// <summary>World point between the two shapes.</summary>
    public Vector2 point;
    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector2 normal;
    /// <summary>Gap between the shapes: negative while they overlap.</summary>
    public float separation;
    public Collider2D collider;
    public Collider2D otherCollider;
}

/// <summary>What one side of a collision sees: the other collider and body, the contact and the relative velocity.
/// The record of a contact is reused while the contact lasts.</summary>
public sealed class Collision2D
{
    internal readonly ContactPoint2D[] contactArray = new ContactPoint2D[1];

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; internal set; }
    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; internal set; }
    public Rigidbody2D? rigidbody { get; internal set; }
    public Rigidbody2D? otherRigidbody { get; internal set; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>Velocity of the other side relative to this side.</summary>
    public Vector2 relativeVelocity { get; internal set; }
    public int contactCount => 1;
    public ContactPoint2D[] contacts => contactArray;

    public ContactPoint2D GetContact(int index) => contactArray[index];

    public int GetContacts(ContactPoint2D[] into)
    {
        if (into.Length == 0) return 0;
        into[0] = contactArray[0];
        return 1;
    }
}

/// <summary>Which colliders a query reports: by layer mask and whether triggers count.</summary>
public struct ContactFilter2D
{
    public bool useTriggers;
    public bool useLayerMask;
    public LayerMask layerMask;

    public static ContactFilter2D NoFilter() => new() { useTriggers = true };

    public ContactFilter2D SetLayerMask(LayerMask mask)
    {
        layerMask = mask;
        useLayerMask = true;
        return this;
    }

    public readonly bool Accepts(Collider2D c) =>
        (useTriggers || !c.isTrigger) && (!useLayerMask || layerMask.Contains(c.gameObject.layer));
}

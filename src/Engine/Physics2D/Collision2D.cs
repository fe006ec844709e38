namespace Zorvane.Engine;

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

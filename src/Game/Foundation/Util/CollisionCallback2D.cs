using Zorvane.Engine;

namespace Zorvane.Game;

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

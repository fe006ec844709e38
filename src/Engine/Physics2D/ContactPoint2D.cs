namespace Zorvane.Engine;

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

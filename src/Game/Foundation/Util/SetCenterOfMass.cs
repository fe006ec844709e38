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

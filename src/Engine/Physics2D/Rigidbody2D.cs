namespace Zorvane.Engine;

/// <summary>A body that the physics step moves: dynamic bodies fall with gravity and feel forces and drag,
/// kinematic bodies move only by their velocity, static bodies stay put. There is no contact resolution:
/// overlaps are reported through the callbacks, not pushed apart.</summary>
public sealed class Rigidbody2D : Behaviour
{
    internal int liveIndex = -1;
    float massField = 1f;
    Vector2 force;
    float torque;
    Vector2? movePosition;
    float? moveRotation;

    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    /// <summary>Units per second.</summary>
    public Vector2 velocity;
    /// <summary>Degrees per second about z.</summary>
    public float angularVelocity;
    public float gravityScale = 1f;
    /// <summary>Linear damping: the velocity loses this fraction per second (roughly).</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public bool freezeRotation;
    /// <summary>Whether the body takes part in the simulation at all.</summary>
    public bool simulated = true;
    /// <summary>Local position of the centre of mass; the body turns about it.</summary>
    public Vector2 centerOfMass;

    public float mass
    {
        get => massField;
        set => massField = value > 1e-4f ? value : 1e-4f;
    }

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Moment of inertia used for torques (a unit disc of the body's mass).</summary>
    public float inertia => massField * 0.5f;

    public Vector2 position
    {
        get => transform.position.Xy();
        set { var p = transform.position; transform.position = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Angle about z in degrees.</summary>
    public float rotation
    {
        get => transform.eulerAngles.Z;
        set { var e = transform.eulerAngles; transform.eulerAngles = new Vector3(e.X, e.Y, value); }
    }

    public Vector2 worldCenterOfMass => transform.TransformPoint(new Vector3(centerOfMass, 0)).Xy();

    protected override void OnEnable() => PhysicsWorld2D.AddBody(this);
    protected override void OnDisable() => PhysicsWorld2D.RemoveBody(this);

    /// <summary>A force (applied over the next step) or an impulse (a change of momentum now: velocity += impulse / mass).</summary>
    public void AddForce(Vector2 f, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) velocity += f / massField;
        else force += f;
    }

    public void AddRelativeForce(Vector2 f, ForceMode2D mode = ForceMode2D.Force) =>
        AddForce(transform.TransformDirection(new Vector3(f, 0)).Xy(), mode);

    /// <summary>Torque in degree units: an impulse changes the angular velocity by torque / inertia.</summary>
    public void AddTorque(float t, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic || freezeRotation) return;
        if (mode == ForceMode2D.Impulse) angularVelocity += t / inertia;
        else torque += t;
    }

    /// <summary>Moves the body to a position at the next physics step.</summary>
    public void MovePosition(Vector2 p) => movePosition = p;

    public void MoveRotation(float degrees) => moveRotation = degrees;

    internal void Step(float dt, Vector2 gravity)
    {
        if (!simulated || bodyType == RigidbodyType2D.Static) { force = Vector2.Zero; torque = 0; return; }
        if (bodyType == RigidbodyType2D.Dynamic)
        {
            velocity += (gravity * gravityScale + force / massField) * dt;
            if (drag > 0) velocity *= 1f / (1f + drag * dt);
            if (!freezeRotation)
            {
                angularVelocity += torque / inertia * dt;
                if (angularDrag > 0) angularVelocity *= 1f / (1f + angularDrag * dt);
            }
        }
        force = Vector2.Zero;
        torque = 0;
        if (freezeRotation) angularVelocity = 0;

        var t = transform;
        var p3 = t.position;
        if (movePosition.HasValue)
        {
            t.position = new Vector3(movePosition.Value, p3.Z);
            movePosition = null;
        }
        else if (velocity != Vector2.Zero)
        {
            t.position = new Vector3(p3.X + velocity.X * dt, p3.Y + velocity.Y * dt, p3.Z);
        }

        float turn = moveRotation.HasValue ? Mathf.DeltaAngle(rotation, moveRotation.Value) : angularVelocity * dt;
        moveRotation = null;
        if (turn != 0f)
        {
            // Turn about the centre of mass: the pivot stays where it is.
            var pivot = worldCenterOfMass;
            t.RotateZ(turn);
            var moved = worldCenterOfMass;
            var d = pivot - moved;
            if (d != Vector2.Zero) t.position += new Vector3(d, 0);
        }
    }
}

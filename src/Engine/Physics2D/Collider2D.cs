namespace Zorvane.Engine;

/// <summary>Base of the 2D collision shapes. A live collider (active and enabled) takes part in queries and,
/// when it or the other side has a moving body, in trigger and collision callbacks each fixed step.
/// The shape follows the object's transform (position, rotation, scale) and <see cref="offset"/>.</summary>
public abstract class Collider2D : Behaviour
{
    internal enum CoreKind : byte { Point, Segment, Polygon }

    bool trigger;
    Vector2 offsetField;
    internal int liveIndex = -1;
    /// <summary>Bumped by every change of the shape's own values.</summary>
    internal int shapeVersion;

    // World shape, rebuilt when the transform or the shape values change.
    internal CoreKind coreKind;
    internal Vector2[] corePoints = new Vector2[4];
    internal int coreCount;
    internal int[] corePathEnds = new int[1];
    internal int corePathCount;
    internal float coreRadius;
    internal Vector2 aabbMin, aabbMax;
    [NonCloned] Transform? cachedFor;
    int cachedStamp, cachedVersion;

    // Broad phase bookkeeping.
    internal Rigidbody2D? stepBody;

    public bool isTrigger
    {
        get => trigger;
        set => trigger = value;
    }

    /// <summary>Offset of the shape's centre from the object, in local units.</summary>
    public Vector2 offset
    {
        get => offsetField;
        set { offsetField = value; shapeVersion++; }
    }

    /// <summary>The body on this object or the nearest one above it.</summary>
    public Rigidbody2D? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody2D>();

    public int layer => gameObject.layer;

    /// <summary>The world-space bounding box of the shape.</summary>
    public Bounds bounds
    {
        get
        {
            EnsureShape();
            return Bounds.MinMax(new Vector3(aabbMin, 0), new Vector3(aabbMax, 0));
        }
    }

    protected override void OnEnable() => PhysicsWorld2D.AddCollider(this);
    protected override void OnDisable() => PhysicsWorld2D.RemoveCollider(this);

    /// <summary>Whether the world point lies inside (or on) the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        EnsureShape();
        if (point.X < aabbMin.X || point.X > aabbMax.X || point.Y < aabbMin.Y || point.Y > aabbMax.Y) return false;
        return ContainsPoint(point);
    }

    /// <summary>Whether this shape and another overlap (touching counts).</summary>
    public bool Overlaps(Collider2D other) => PhysicsWorld2D.TestOverlap(this, other, out _, out _);

    /// <summary>Colliders overlapping this one that pass the filter, nearest centre first; returns the count.</summary>
    public int OverlapCollider(ContactFilter2D filter, List<Collider2D> results) => Physics2D.OverlapCollider(this, filter, results);

    internal bool ContainsPoint(Vector2 p)
    {
        if (coreRadius < 0f) return false;
        float r2 = coreRadius * coreRadius;
        switch (coreKind)
        {
            case CoreKind.Point: return Vector2.DistanceSquared(p, corePoints[0]) <= r2;
            case CoreKind.Segment: return ShapeMath2D.PointSegmentDistanceSq(p, corePoints[0], corePoints[1], out _) <= r2;
            default:
                return ShapeMath2D.PolygonContains(corePoints.AsSpan(0, coreCount), corePathEnds.AsSpan(0, corePathCount), p);
        }
    }

    /// <summary>Brings the world shape up to date with the transform and the shape values.</summary>
    internal void EnsureShape()
    {
        var t = transform;
        if (ReferenceEquals(cachedFor, t) && cachedStamp == t.changeStamp && cachedVersion == shapeVersion) return;
        var m = t.localToWorldMatrix;
        BuildCore(m, t.lossyScale);
        if (coreKind == CoreKind.Polygon && (corePathCount == 0 || coreCount == 0))
        {
            // An empty outline is a point of no size: nothing can be inside it.
            coreKind = CoreKind.Point;
            coreCount = 1;
            corePoints[0] = Vector2.Transform(offsetField, m);
            coreRadius = -1f;
        }
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int i = 0; i < coreCount; i++)
        {
            lo = Vector2.Min(lo, corePoints[i]);
            hi = Vector2.Max(hi, corePoints[i]);
        }
        float r = MathF.Max(0f, coreRadius);
        aabbMin = lo - new Vector2(r);
        aabbMax = hi + new Vector2(r);
        cachedFor = t;
        cachedStamp = t.changeStamp;
        cachedVersion = shapeVersion;
    }

    /// <summary>Writes the world core (points, paths, radius) for the given local-to-world matrix.</summary>
    internal abstract void BuildCore(in Matrix4x4 localToWorld, Vector3 lossyScale);

    internal void SetCorePointCount(int n)
    {
        if (corePoints.Length < n) corePoints = new Vector2[Math.Max(n, corePoints.Length * 2)];
        coreCount = n;
    }

    internal void SetCorePathCount(int n)
    {
        if (corePathEnds.Length < n) corePathEnds = new int[n];
        corePathCount = n;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

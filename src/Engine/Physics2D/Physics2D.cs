namespace Zorvane.Engine;

/// <summary>2D physics settings and queries. Queries look at the colliders as they stand now (current transforms),
/// report live colliders only, and order their results by the distance from the query's centre to each
/// collider's bounds centre, nearest first (ties: older collider first).</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;
    static readonly ContextStatic<int[]> ignoreMatrixSlot = new(() => new int[32]);
    static int[] ignoreMatrix => ignoreMatrixSlot.Value;

    /// <summary>Acceleration of dynamic bodies with gravity scale 1 (a project setting).</summary>
    public static Vector2 gravity { get => gravitySlot.Value; set => gravitySlot.Value = value; }
    static readonly ContextStatic<Vector2> gravitySlot = new(() => new(0f, -9.81f));

    /// <summary>Whether the point and circle queries report trigger colliders.</summary>
    public static bool queriesHitTriggers { get => queriesHitTriggersSlot.Value; set => queriesHitTriggersSlot.Value = value; }
    static readonly ContextStatic<bool> queriesHitTriggersSlot = new(() => true);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0 to 31");
        if (ignore) { ignoreMatrix[layer1] |= 1 << layer2; ignoreMatrix[layer2] |= 1 << layer1; }
        else { ignoreMatrix[layer1] &= ~(1 << layer2); ignoreMatrix[layer2] &= ~(1 << layer1); }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 <= 31 && (uint)layer2 <= 31 && (ignoreMatrix[layer1] & (1 << layer2)) != 0;

    /// <summary>The nearest collider containing the point on the mask's layers, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var results = PhysicsWorld2D.queryScratch;
        OverlapPoint(point, Filter(layerMask), results);
        var first = results.Count > 0 ? results[0] : null;
        results.Clear();
        return first;
    }

    /// <summary>Every collider containing the point on the mask's layers, nearest first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        OverlapPoint(point, Filter(layerMask), results);
        return results.ToArray();
    }

    /// <summary>Fills results (cleared first) with the colliders containing the point; returns the count.</summary>
    public static int OverlapPoint(Vector2 point, ContactFilter2D filter, List<Collider2D> results) =>
        PhysicsWorld2D.QueryPoint(point, 0f, filter, results);

    /// <summary>The nearest collider within radius of the point, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var results = PhysicsWorld2D.queryScratch;
        PhysicsWorld2D.QueryPoint(point, radius, Filter(layerMask), results);
        var first = results.Count > 0 ? results[0] : null;
        results.Clear();
        return first;
    }

    public static int OverlapCircle(Vector2 point, float radius, ContactFilter2D filter, List<Collider2D> results) =>
        PhysicsWorld2D.QueryPoint(point, radius, filter, results);

    /// <summary>The colliders (other than itself and those of its own body) that overlap the collider and pass the
    /// filter, nearest to its centre first. The default filter excludes triggers. Returns the count.</summary>
    public static int OverlapCollider(Collider2D collider, ContactFilter2D filter, List<Collider2D> results) =>
        PhysicsWorld2D.QueryCollider(collider, filter, results);

    static ContactFilter2D Filter(int layerMask) =>
        new() { useTriggers = queriesHitTriggers, useLayerMask = layerMask != AllLayers, layerMask = layerMask };
}

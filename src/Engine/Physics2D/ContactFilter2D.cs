namespace Zorvane.Engine;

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

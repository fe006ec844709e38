namespace Zorvane.Engine;

/// <summary>Base of everything drawn in the world. Renderers register while live and are drawn by sorting
/// layer, then order, then registration.</summary>
public abstract class Renderer : Behaviour, IHasColor
{
    static readonly ContextStatic<List<Renderer>> registrySlot = new(() => new(2048));
    internal static List<Renderer> registry => registrySlot.Value;
    internal int liveIndex = -1;
    string sortingLayer = "Default";
    internal int sortingLayerIndex;
    public int sortingOrder;
    /// <summary>Tint; multiplied by the group alpha of parents that carry a <see cref="ColorGroup"/>.</summary>
    public Color tint = Color.white;
    /// <summary>The material drawn with, shared with every renderer given the same instance (null: plain).</summary>
    public Material? sharedMaterial;
    [NonCloned] Material? ownMaterial;
    /// <summary>Drawn only inside (or only outside) the live sprite masks.</summary>
    public SpriteMaskInteraction maskInteraction;

    static Renderer() => EngineLoop.OnReset(() => registry.Clear());

    public string sortingLayerName
    {
        get => sortingLayer;
        set { sortingLayer = value ?? "Default"; sortingLayerIndex = SortingLayers.IndexOf(sortingLayer); }
    }

    public int sortingLayerID => sortingLayerIndex;

    /// <summary>This renderer's own material: on first use a copy of the shared one, so changes stay here.
    /// Setting it shares the given instance.</summary>
    public Material material
    {
        get
        {
            if (ownMaterial == null || !ReferenceEquals(ownMaterial, sharedMaterial))
            {
                ownMaterial = sharedMaterial != null ? new Material(sharedMaterial) : new Material();
                sharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set { sharedMaterial = value; ownMaterial = value; }
    }

    public virtual Color color { get => tint; set => tint = value; }

    /// <summary>Whether it is shown at all (separate from the behaviour's enabled flag, kept in step with it).</summary>
    public bool isVisible => isActiveAndEnabled;

    // A clone copies liveIndex from its original, so membership is checked by identity.
    bool Registered => liveIndex >= 0 && liveIndex < registry.Count && ReferenceEquals(registry[liveIndex], this);

    protected override void OnEnable()
    {
        if (Registered) return;
        liveIndex = registry.Count;
        registry.Add(this);
    }

    protected override void OnDisable()
    {
        if (!Registered) { liveIndex = -1; return; }
        int last = registry.Count - 1;
        var moved = registry[last];
        registry[liveIndex] = moved;
        moved.liveIndex = liveIndex;
        registry.RemoveAt(last);
        liveIndex = -1;
    }

    /// <summary>The colour to draw with: the tint through the material, times every <see cref="ColorGroup"/> above.</summary>
    public Color EffectiveColor()
    {
        var c = color;
        if (sharedMaterial != null) c = sharedMaterial.Apply(c);
        return c * GroupColor();
    }

    /// <summary>The product of the <see cref="ColorGroup"/> colours on this object and above.</summary>
    public Color GroupColor()
    {
        var c = Color.white;
        for (var t = transform; t != null; t = t.parentField)
        {
            var g = t.gameObject.GetComponent<ColorGroup>();
            if (g != null && g.isActiveAndEnabled) c *= g.color;
        }
        return c;
    }

    /// <summary>Adds this renderer's triangles to the list, through the world→pixels matrix.</summary>
    public abstract void Emit(DrawList list, in Matrix4x4 worldToDraw);
}

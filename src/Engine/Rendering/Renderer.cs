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

    // The colour groups on this object and above, found again only when some object's parent or some colour
    // group has changed since (walking the ancestors of every renderer each frame is most of a frame's build).
    static readonly ContextStatic<int> groupsVersionSlot = new(() => 1);
    [NonCloned] ColorGroup[]? groups;
    [NonCloned] int groupsVersion;

    /// <summary>Some object's parent changed, or a colour group came or went: every renderer looks for its
    /// colour groups again.</summary>
    internal static void GroupsChanged() => groupsVersionSlot.Ref++;

    /// <summary>The product of the <see cref="ColorGroup"/> colours on this object and above.</summary>
    public Color GroupColor()
    {
        int version = groupsVersionSlot.Value;
        if (groups == null || groupsVersion != version)
        {
            groups = FindGroups();
            groupsVersion = version;
        }
        var c = Color.white;
        foreach (var g in groups) if (g.isActiveAndEnabled) c *= g.color;
        return c;
    }

    ColorGroup[] FindGroups()
    {
        int n = 0;
        for (var t = transform; t != null; t = t.parentField) if (t.gameObject.GetComponent<ColorGroup>() != null) n++;
        if (n == 0) return Array.Empty<ColorGroup>();
        var found = new ColorGroup[n];
        n = 0;
        for (var t = transform; t != null; t = t.parentField) if (t.gameObject.GetComponent<ColorGroup>() is { } g) found[n++] = g;
        return found;
    }

    /// <summary>False when this renderer's bounds lie wholly outside <paramref name="view"/> (draw-list pixels),
    /// so it is not drawn this frame. A renderer that cannot tell its bounds cheaply is always drawn.</summary>
    public virtual bool MayBeVisible(in Matrix4x4 worldToDraw, in Rect view) => true;

    /// <summary>Whether a rectangle of this object's local plane, drawn through the world→pixels matrix, touches the view.</summary>
    protected bool LocalRectTouches(in Rect local, in Matrix4x4 worldToDraw, in Rect view) =>
        RectTouches(local, transform.localToWorldMatrix * worldToDraw, view);

    /// <summary>Whether a rectangle drawn through a matrix (to draw-list pixels) touches the view.</summary>
    public static bool RectTouches(in Rect local, in Matrix4x4 m, in Rect view)
    {
        // The image of a rectangle under an affine map is a parallelogram: its box is the centre's image
        // plus the half-extents' absolute images.
        float cx = local.x + local.width * 0.5f, cy = local.y + local.height * 0.5f;
        float hx = local.width * 0.5f, hy = local.height * 0.5f;
        float px = cx * m.M11 + cy * m.M21 + m.M41, py = cx * m.M12 + cy * m.M22 + m.M42;
        float ex = MathF.Abs(hx * m.M11) + MathF.Abs(hy * m.M21), ey = MathF.Abs(hx * m.M12) + MathF.Abs(hy * m.M22);
        return px + ex >= view.xMin && px - ex <= view.xMax && py + ey >= view.yMin && py - ey <= view.yMax;
    }

    /// <summary>Adds this renderer's triangles to the list, through the world→pixels matrix.</summary>
    public abstract void Emit(DrawList list, in Matrix4x4 worldToDraw);
}

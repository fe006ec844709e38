namespace Zorvane.Engine;

/// <summary>The root of a piece of interface. A root canvas sizes its rectangle to the screen (divided by the
/// scale factor of its <see cref="CanvasScaler"/>); canvases draw after the world, lower sorting order first. A canvas
/// inside another draws with it, unless it overrides the sorting.</summary>
public sealed class Canvas : UIBehaviour
{
    RenderMode mode = RenderMode.ScreenSpaceOverlay;
    int order;
    string layerName = "Default";
    internal int layerIndex;
    bool overrideSortingF;
    internal float scaleFactorF = 1f;
    public Camera? worldCamera;
    /// <summary>Distance of a camera canvas in front of its camera (only its depth; the view is orthographic).</summary>
    public float planeDistance = 100f;
    /// <summary>World units of a world-space canvas per unit of its rectangle are its own scale; nothing is driven.</summary>
    public float referencePixelsPerUnit = 100f;

    public RenderMode renderMode
    {
        get => mode;
        set { mode = value; if (gameObjectField != null) Refresh(); }
    }

    public int sortingOrder
    {
        get => order;
        set => order = value;
    }

    public string sortingLayerName
    {
        get => layerName;
        set { layerName = value ?? "Default"; layerIndex = SortingLayers.IndexOf(layerName); }
    }

    public int sortingLayerID => layerIndex;

    /// <summary>A nested canvas with this set is drawn (and hit) at its own sorting order rather than with its parent.</summary>
    public bool overrideSorting
    {
        get => overrideSortingF;
        set => overrideSortingF = value;
    }

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? parentCanvas
    {
        get
        {
            for (var t = transform.parentField; t != null; t = t.parentField)
            {
                var c = UISystem.CanvasOn(t.gameObject);
                if (c != null && c.enabled) return c;
            }
            return null;
        }
    }

    public bool isRootCanvas => parentCanvas == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.parentCanvas; p != null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Canvas units to screen pixels (the root's, for a nested canvas).</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? scaleFactorF : rootCanvas.scaleFactorF;
        set { scaleFactorF = Math.Max(1e-4f, value); if (gameObjectField != null) Refresh(); }
    }

    /// <summary>The order it draws at: its own when it is a root or overrides, else its parent's.</summary>
    public int renderOrder => isRootCanvas || overrideSortingF ? order : parentCanvas!.renderOrder;

    /// <summary>The camera a camera or world canvas is seen through (null: drawn in screen pixels).</summary>
    public Camera? eventCamera
    {
        get
        {
            var root = rootCanvas;
            return root.mode switch
            {
                RenderMode.ScreenSpaceCamera => root.worldCamera != null && root.worldCamera.isActiveAndEnabled ? root.worldCamera : null,
                RenderMode.WorldSpace => root.worldCamera != null && root.worldCamera.isActiveAndEnabled ? root.worldCamera : Camera.main,
                _ => null,
            };
        }
    }

    /// <summary>Lays out every canvas now (layout is otherwise done before each frame's events and drawing).</summary>
    public static void ForceUpdateCanvases() => UISystem.Refresh(true);

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        UISystem.EnsureInstalled();
        Refresh();
    }

    protected override void OnEnable()
    {
        UISystem.EnsureInstalled();
        UISystem.AddCanvas(this);
        Refresh();
    }

    protected override void OnDisable() => UISystem.RemoveCanvas(this);

    /// <summary>Sizes and places a root canvas for the current screen (nested canvases are laid out by their parents).</summary>
    internal void Refresh()
    {
        if (gameObjectField == null || transform is not RectTransform rt) return;
        if (!isRootCanvas || mode == RenderMode.WorldSpace) return;
        var scaler = gameObject.GetComponent<CanvasScaler>();
        var cam = mode == RenderMode.ScreenSpaceCamera && worldCamera != null && worldCamera.isActiveAndEnabled ? worldCamera : null;
        float w = cam != null ? cam.pixelWidth : Screen.width, h = cam != null ? cam.pixelHeight : Screen.height;
        if (scaler != null && scaler.enabled) scaleFactorF = scaler.ComputeScaleFactor(w, h);
        float s = scaleFactorF;
        var size = new Vector2(w / s, h / s);
        if (cam != null)
        {
            float upp = cam.UnitsPerPixel;
            var cp = cam.transform.position;
            var centre = cam.ScreenToWorldPoint(new Vector3(cam.rect.x * Screen.width + w * 0.5f, cam.rect.y * Screen.height + h * 0.5f, 0));
            rt.Drive(size, new Vector3(centre.X, centre.Y, cp.Z + planeDistance), cam.transform.rotation, s * upp);
        }
        else rt.Drive(size, new Vector3(w * 0.5f, h * 0.5f, 0), Quaternion.Identity, s);
    }
}

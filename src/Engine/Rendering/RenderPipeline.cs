namespace Zorvane.Engine;

/// <summary>Builds each frame's draw list: the main camera's world renderers by sorting layer, order and age, with
/// the canvases seen through a camera slotted in among them by their own layer and order, then the screen passes
/// (the other canvases) in their own order.</summary>
public static class RenderPipeline
{
    // The world renderers in view, sorted by one packed key each: sorting layer, then order, then age (the
    // instance id grows as objects are made). Orders outside the packed range fall back to a full comparison.
    const int OrderBias = 1 << 23, OrderLimit = (1 << 23) - 1;
    static readonly ContextStatic<ulong[]> keysSlot = new(() => new ulong[2048]);
    static ref ulong[] keys => ref keysSlot.Ref;
    static readonly ContextStatic<Renderer[]> drawnSlot = new(() => new Renderer[2048]);
    static ref Renderer[] drawn => ref drawnSlot.Ref;
    static readonly Comparison<Renderer> fullOrder = (a, b) =>
    {
        int c = a.sortingLayerIndex.CompareTo(b.sortingLayerIndex);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.instanceId.CompareTo(b.instanceId);
    };

    /// <summary>World renderers drawn and left out (wholly outside the view) by the last frame built.</summary>
    public static (int drawn, int culled) LastWorldCounts { get => lastCountsSlot.Value; private set => lastCountsSlot.Value = value; }
    static readonly ContextStatic<(int, int)> lastCountsSlot = new();

    static readonly ContextStatic<List<(int order, Action<DrawList> pass)>> screenPassesSlot = new(() => new());
    static List<(int order, Action<DrawList> pass)> screenPasses => screenPassesSlot.Value;

    static readonly ContextStatic<IWorldLayered?> layeredSlot = new();

    /// <summary>Sets what is drawn among the world's renderers at sorting keys of its own (the interface's camera
    /// canvases); one at a time.</summary>
    internal static void SetWorldLayered(IWorldLayered layered) => layeredSlot.Value = layered;

    public static DrawList Current => currentSlot.Value;
    static readonly ContextStatic<DrawList> currentSlot = new(() => new());

    /// <summary>Frames built so far (the desktop host draws the latest).</summary>
    public static int BuiltFrames { get => builtFramesSlot.Value; private set => builtFramesSlot.Value = value; }
    static readonly ContextStatic<int> builtFramesSlot = new();

    static RenderPipeline() => Install();

    /// <summary>Hooks the pipeline into the frame loop.</summary>
    public static void Install() => EngineLoop.Draw = Build;

    /// <summary>Adds a pass drawn after the world (the interface canvases), lower orders first.</summary>
    public static void AddScreenPass(int order, Action<DrawList> pass)
    {
        if (screenPasses.Exists(p => p.pass == pass)) return;
        screenPasses.Add((order, pass));
        screenPasses.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public static void Build()
    {
        var list = Current;
        list.Clear();
        var cam = Camera.main;
        list.clearColor = cam != null ? cam.backgroundColor : Color.black;
        if (cam != null)
        {
            var m = cam.WorldToDrawMatrix();
            int n = CollectVisible(m, new Rect(0, 0, Screen.width, Screen.height));
            var layered = layeredSlot.Value;
            int between = 0, betweenCount = layered?.Collect(cam) ?? 0;
            var order = drawn;
            for (int i = 0; i < n; i++)
            {
                var r = order[i];
                order[i] = null!;
                // A canvas draws before the renderers of its own layer and order, and after those below.
                for (; between < betweenCount && !After(layered!.KeyOf(between), r); between++) EmitBetween(layered, between, list);
                try
                {
                    if (r.maskInteraction == SpriteMaskInteraction.None) r.Emit(list, m);
                    else SpriteMask.EmitMasked(r, list, m);
                }
                catch (Exception e) { Debug.LogException(e); }
            }
            for (; between < betweenCount; between++) EmitBetween(layered!, between, list);
        }
        for (int i = 0; i < screenPasses.Count; i++)
        {
            try { screenPasses[i].pass(list); } catch (Exception e) { Debug.LogException(e); }
        }
        BuiltFrames++;
    }

    static bool After((int layer, int order) key, Renderer r) =>
        key.layer > r.sortingLayerIndex || (key.layer == r.sortingLayerIndex && key.order > r.sortingOrder);

    static void EmitBetween(IWorldLayered layered, int i, DrawList list)
    {
        try { layered.Emit(i, list); } catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Puts the live world renderers that may touch the view into <see cref="drawn"/>, in draw order;
    /// returns how many.</summary>
    static int CollectVisible(in Matrix4x4 worldToDraw, in Rect view)
    {
        var reg = Renderer.registry;
        int total = reg.Count;
        if (drawn.Length < total) { drawn = new Renderer[Math.Max(total, drawn.Length * 2)]; keys = new ulong[drawn.Length]; }
        var order = drawn;
        var k = keys;
        int n = 0;
        bool packed = true;
        for (int i = 0; i < total; i++)
        {
            var r = reg[i];
            bool visible;
            try { visible = r.MayBeVisible(worldToDraw, view); }
            catch (Exception e) { Debug.LogException(e); visible = false; }
            if (!visible) continue;
            int o = r.sortingOrder;
            if (o < -OrderBias || o > OrderLimit || r.instanceId < 0 || r.sortingLayerIndex > 255) packed = false;
            k[n] = ((ulong)(uint)r.sortingLayerIndex << 56) | ((ulong)(uint)(o + OrderBias) << 32) | (uint)r.instanceId;
            order[n++] = r;
        }
        if (packed) Array.Sort(k, order, 0, n);
        else Array.Sort(order, 0, n, Comparer<Renderer>.Create(fullOrder));
        LastWorldCounts = (n, total - n);
        return n;
    }
}

/// <summary>Things drawn among the world's renderers, each at a sorting layer and order of its own.</summary>
internal interface IWorldLayered
{
    /// <summary>Gathers this frame's items seen through <paramref name="cam"/>, in draw order; returns how many.</summary>
    int Collect(Camera cam);

    /// <summary>The sorting layer index and order of item <paramref name="i"/>.</summary>
    (int layer, int order) KeyOf(int i);

    void Emit(int i, DrawList list);
}

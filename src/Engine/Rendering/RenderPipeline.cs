namespace Zorvane.Engine;

/// <summary>Builds each frame's draw list: the main camera's world renderers by sorting layer, order and age,
/// then the screen passes (canvases) in their own order.</summary>
public static class RenderPipeline
{
    /// <summary>Sorted through IComparable: sorting with a comparer object allocates a delegate every frame.</summary>
    struct Item : IComparable<Item>
    {
        public int layer, order, id;
        public Renderer renderer;

        public readonly int CompareTo(Item b)
        {
            int c = layer.CompareTo(b.layer);
            if (c != 0) return c;
            c = order.CompareTo(b.order);
            return c != 0 ? c : id.CompareTo(b.id);
        }
    }

    static readonly ContextStatic<Item[]> itemsSlot = new(() => new Item[2048]);
    static ref Item[] items => ref itemsSlot.Ref;
    static readonly ContextStatic<List<(int order, Action<DrawList> pass)>> screenPassesSlot = new(() => new());
    static List<(int order, Action<DrawList> pass)> screenPasses => screenPassesSlot.Value;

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
            var reg = Renderer.registry;
            int n = reg.Count;
            if (items.Length < n) items = new Item[Math.Max(n, items.Length * 2)];
            for (int i = 0; i < n; i++)
            {
                var r = reg[i];
                items[i] = new Item { layer = r.sortingLayerIndex, order = r.sortingOrder, id = r.instanceId, renderer = r };
            }
            Array.Sort(items, 0, n);
            var m = cam.WorldToDrawMatrix();
            for (int i = 0; i < n; i++)
            {
                var r = items[i].renderer;
                items[i].renderer = null!;
                try
                {
                    if (r.maskInteraction == SpriteMaskInteraction.None) r.Emit(list, m);
                    else SpriteMask.EmitMasked(r, list, m);
                }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        for (int i = 0; i < screenPasses.Count; i++)
        {
            try { screenPasses[i].pass(list); } catch (Exception e) { Debug.LogException(e); }
        }
        BuiltFrames++;
    }
}

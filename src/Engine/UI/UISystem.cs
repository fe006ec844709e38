namespace Zorvane.Engine;

/// <summary>The interface's frame work: sizing root canvases to the screen, running layout groups and fitters,
/// routing pointer events (before Update) and drawing the canvases: a canvas seen through a camera among the world's
/// renderers by its sorting layer and order, the others in a screen pass after the world. It installs itself
/// when the first canvas appears.</summary>
public static class UISystem
{
    sealed class Runner : IEngineSystem
    {
        public void OnFrame(float unscaledDeltaTime)
        {
            Refresh(false);
            EventSystem.current.Process();
        }
    }

    struct RootItem
    {
        public Canvas canvas;
        public int rank, layer, order;
        public long sequence;
        /// <summary>Drawn among the world's renderers rather than after them.</summary>
        public bool inWorld;
    }

    /// <summary>The camera canvases, handed to the render pipeline to draw among the world.</summary>
    sealed class WorldCanvases : IWorldLayered
    {
        int[] items = new int[8];
        int count;

        public int Collect(Camera cam)
        {
            _ = cam; // each canvas is drawn through its own camera
            Prepare();
            count = 0;
            for (int i = 0; i < rootCount; i++)
            {
                if (!roots[i].inWorld) continue;
                if (count == items.Length) Array.Resize(ref items, count * 2);
                items[count++] = i;
            }
            return count;
        }

        public (int layer, int order) KeyOf(int i) => (roots[items[i]].layer, roots[items[i]].order);

        public void Emit(int i, DrawList list) => DrawRoot(list, roots[items[i]].canvas);
    }

    struct LayoutItem
    {
        public Behaviour controller;
        public int key;
    }

    static readonly ContextStatic<Runner> runnerSlot = new(() => new());
    static Runner runner => runnerSlot.Value;
    static readonly ContextStatic<bool> installedSlot = new();
    static ref bool installed => ref installedSlot.Ref;
    static readonly ContextStatic<List<Canvas>> canvasesSlot = new(() => new());
    static List<Canvas> canvases => canvasesSlot.Value;
    static readonly ContextStatic<List<Behaviour>> layoutsSlot = new(() => new());
    static List<Behaviour> layouts => layoutsSlot.Value;
    static readonly ContextStatic<List<Graphic>> fadesSlot = new(() => new());
    static List<Graphic> fades => fadesSlot.Value;
    static readonly ContextStatic<RootItem[]> rootsSlot = new(() => new RootItem[16]);
    static ref RootItem[] roots => ref rootsSlot.Ref;
    static readonly ContextStatic<int> rootCountSlot = new();
    static ref int rootCount => ref rootCountSlot.Ref;
    static readonly ContextStatic<LayoutItem[]> layoutItemsSlot = new(() => new LayoutItem[16]);
    static ref LayoutItem[] layoutItems => ref layoutItemsSlot.Ref;
    static readonly ContextStatic<int> lastFadeFrameSlot = new(() => -1);
    static ref int lastFadeFrame => ref lastFadeFrameSlot.Ref;
    static readonly ContextStatic<int> preparedBuildSlot = new(() => -1);
    static ref int preparedBuild => ref preparedBuildSlot.Ref;
    static readonly ContextStatic<WorldCanvases> worldCanvasesSlot = new(() => new());

    /// <summary>The order of the interface's screen pass among the screen passes.</summary>
    public const int ScreenPassOrder = 0;

    /// <summary>Registers the frame work with the loop and the render pipeline (once; later calls do nothing).</summary>
    public static void Install() => EnsureInstalled();

    internal static void EnsureInstalled()
    {
        if (installed) return;
        installed = true;
        EngineLoop.AddSystem(runner, SystemPhase.BeforeUpdate);
        RenderPipeline.AddScreenPass(ScreenPassOrder, Draw);
        RenderPipeline.SetWorldLayered(worldCanvasesSlot.Value);
        EngineLoop.OnReset(Reset);
    }

    static void Reset()
    {
        canvases.Clear();
        layouts.Clear();
        fades.Clear();
        Array.Clear(roots);
        rootCount = 0;
        Array.Clear(layoutItems);
        lastFadeFrame = -1;
        preparedBuild = -1;
        EventSystem.current.Reset();
    }

    internal static void AddCanvas(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal static void RemoveCanvas(Canvas c) => canvases.Remove(c);
    internal static void AddLayout(Behaviour b) { if (!layouts.Contains(b)) layouts.Add(b); }
    internal static void RemoveLayout(Behaviour b) => layouts.Remove(b);
    internal static void AddFade(Graphic g) { if (!fades.Contains(g)) fades.Add(g); }

    /// <summary>The live canvases, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Gives an object a rect transform when it has a plain one (interface components need one).</summary>
    internal static void EnsureRect(GameObject go)
    {
        if (go.transformField is RectTransform) return;
        var rt = (RectTransform)go.AddComponent(typeof(RectTransform));
        rt.AdoptPlace();
    }

    internal static Canvas? CanvasOn(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Canvas c && !c.destroyed) return c;
        return null;
    }

    /// <summary>The nearest enabled canvas on or above a transform.</summary>
    internal static Canvas? CanvasOf(Transform? t)
    {
        for (; t != null; t = t.parentField)
        {
            var c = CanvasOn(t.gameObject);
            if (c != null && c.enabled) return c;
        }
        return null;
    }

    /// <summary>A screen point (pixels, bottom-left origin) in the world space of the canvas a rectangle lies on.</summary>
    internal static Vector3 ScreenToCanvasWorld(Transform t, Vector2 screen)
    {
        var cam = CanvasOf(t)?.eventCamera;
        return cam != null ? cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0)) : new Vector3(screen.X, screen.Y, 0);
    }

    /// <summary>World space of a canvas → draw-list pixels (origin top-left, y down).</summary>
    static Matrix4x4 CanvasToDraw(Canvas root)
    {
        var cam = root.eventCamera;
        if (cam != null) return cam.WorldToDrawMatrix();
        return Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, Screen.height, 0f);
    }

    // ---- per frame ----

    /// <summary>Sizes root canvases for the screen and runs layout. Cheap when nothing changed.</summary>
    internal static void Refresh(bool force)
    {
        _ = force;
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh();
        RunLayout(null);
    }

    /// <summary>Runs the enabled layout groups and fitters (under a root, or all), parents first.</summary>
    internal static void RunLayout(RectTransform? under)
    {
        int n = 0;
        for (int i = 0; i < layouts.Count; i++)
        {
            var b = layouts[i];
            if (!b.isActiveAndEnabled) continue;
            if (under != null && !b.transform.IsChildOf(under)) continue;
            int depth = 0;
            for (var t = b.transform.parentField; t != null; t = t.parentField) depth++;
            if (n == layoutItems.Length) Array.Resize(ref layoutItems, n * 2);
            // A fitter sizes its object before a group on the same object places the children.
            var item = new LayoutItem { controller = b, key = depth * 2 + (b is ContentSizeFitter ? 0 : 1) };
            int j = n++;
            while (j > 0 && layoutItems[j - 1].key > item.key) { layoutItems[j] = layoutItems[j - 1]; j--; }
            layoutItems[j] = item;
        }
        for (int i = 0; i < n; i++)
        {
            var b = layoutItems[i].controller;
            layoutItems[i].controller = null!;
            try
            {
                if (b is LayoutGroup g) g.SetLayout();
                else if (b is ContentSizeFitter f) f.SetLayout();
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    static void StepFades()
    {
        if (lastFadeFrame == Time.frameCount) return;
        lastFadeFrame = Time.frameCount;
        for (int i = fades.Count - 1; i >= 0; i--)
        {
            var g = fades[i];
            if (g.destroyed || !g.StepFade()) fades.RemoveAt(i);
        }
    }

    /// <summary>Collects the canvases that draw on their own (roots, and nested ones that override sorting), in draw order.</summary>
    static void SortRoots()
    {
        rootCount = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            var parent = c.parentCanvas;
            if (parent != null && !c.overrideSorting) continue;
            var root = parent == null ? c : c.rootCanvas;
            // Overlay canvases draw over camera and world canvases and sort by order alone.
            bool overlay = root.renderMode == RenderMode.ScreenSpaceOverlay || root.eventCamera == null;
            // A camera canvas stands among the world's renderers (drawn through its own camera), even while a camera
            // of another scene is the one the world is seen through.
            bool inWorld = !overlay && root.renderMode == RenderMode.ScreenSpaceCamera;
            var item = new RootItem
            {
                canvas = c, rank = overlay ? 1 : 0, layer = overlay ? 0 : c.layerIndex, order = c.sortingOrder, sequence = c.enableSequence,
                inWorld = inWorld,
            };
            if (rootCount == roots.Length) Array.Resize(ref roots, rootCount * 2);
            int j = rootCount++;
            while (j > 0 && Before(item, roots[j - 1])) { roots[j] = roots[j - 1]; j--; }
            roots[j] = item;
        }
    }

    static bool Before(in RootItem a, in RootItem b)
    {
        if (a.rank != b.rank) return a.rank < b.rank;
        if (a.layer != b.layer) return a.layer < b.layer;
        if (a.order != b.order) return a.order < b.order;
        return a.sequence < b.sequence;
    }

    /// <summary>The canvases that draw on their own, bottom first (for tests and tools).</summary>
    public static int CollectDrawOrder(List<Canvas> into)
    {
        SortRoots();
        into.Clear();
        for (int i = 0; i < rootCount; i++) into.Add(roots[i].canvas);
        return rootCount;
    }

    // ---- drawing ----

    /// <summary>This frame's layout, fades and drawing order, once per frame built.</summary>
    static void Prepare()
    {
        if (preparedBuild == RenderPipeline.BuiltFrames) return;
        preparedBuild = RenderPipeline.BuiltFrames;
        Refresh(false);
        StepFades();
        SortRoots();
    }

    static void Draw(DrawList list)
    {
        if (canvases.Count == 0) return;
        Prepare();
        for (int i = 0; i < rootCount; i++)
            if (!roots[i].inWorld) DrawRoot(list, roots[i].canvas);
        for (int i = 0; i < rootCount; i++) roots[i].canvas = null!;
        // The next frame sorts afresh: the roots no longer hold the canvases.
        preparedBuild = -1;
    }

    static void DrawRoot(DrawList list, Canvas c)
    {
        var root = c.parentCanvas == null ? c : c.rootCanvas;
        var toDraw = CanvasToDraw(root);
        float alpha = CanvasGroup.AlphaAbove(c.transform.parentField);
        if (alpha <= 0f) return;
        Visit(list, c.transform, c, alpha, toDraw);
    }

    static void Visit(DrawList list, Transform t, Canvas drawing, float alpha, in Matrix4x4 toDraw)
    {
        var go = t.gameObject;
        if (!go.activeSelfField || go.destroyed) return;
        var comps = go.components;
        Mask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas cv && cv != drawing && cv.overrideSorting && cv.isActiveAndEnabled) return; // drawn on its own
            if (c is CanvasGroup g && g.isActiveAndEnabled) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            else if (c is Mask mk && mk.isActiveAndEnabled && mask == null) mask = mk;
        }
        if (alpha <= 0f) return;
        var m = t.localToWorldMatrix * toDraw;
        bool hideOwn = mask != null && mask.HidesOwnGraphic;
        if (!hideOwn)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                try
                {
                    if (comps[i] is Graphic gr && gr.isActiveAndEnabled) gr.Emit(list, m, alpha);
                    // The skeleton's interface twin draws in its rectangle's local units.
                    else if (comps[i] is SkeletonGraphic sk && sk.isActiveAndEnabled) sk.Emit(list, m, new Color(1, 1, 1, alpha));
                    // Particles of the interface: their world is the canvas's.
                    else if (comps[i] is ParticleSystemRenderer pr && pr.drawInCanvas && pr.enabled) pr.Emit(list, toDraw);
                }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        if (mask != null) list.PushClip(ClipRect(mask, m));
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Visit(list, kids[i], drawing, alpha, toDraw);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is InputField f && f.isActiveAndEnabled) f.EmitCaret(list, toDraw, alpha);
        if (mask != null) list.PopClip();
    }

    /// <summary>The screen bounds (draw pixels) of a mask's rectangle.</summary>
    static Rect ClipRect(Mask mask, in Matrix4x4 m)
    {
        var r = ((RectTransform)mask.transform).rect;
        if (mask is RectMask2D rm)
            r = Rect.MinMax(r.xMin + rm.padding.X, r.yMin + rm.padding.Y, r.xMax - rm.padding.Z, r.yMax - rm.padding.W);
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    // ---- hit testing ----

    /// <summary>The top-most raycast target under a screen point (pixels, bottom-left origin), across every canvas
    /// of every loaded scene: higher sorting order first, later siblings over earlier ones.</summary>
    public static RaycastResult Raycast(Vector2 screen)
    {
        SortRoots();
        var result = new RaycastResult { screenPosition = screen };
        for (int i = rootCount - 1; i >= 0; i--)
        {
            var c = roots[i].canvas;
            var root = c.parentCanvas == null ? c : c.rootCanvas;
            var cam = root.eventCamera;
            var wp = cam != null ? cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0)) : new Vector3(screen.X, screen.Y, 0);
            bool blocked = !CanvasGroup.AllowsHits(c.transform.parentField);
            var hit = Hit(c.transform, c, wp, blocked);
            if (hit != null)
            {
                result.graphic = hit;
                result.gameObject = hit.gameObject;
                result.canvas = c;
                break;
            }
        }
        for (int i = 0; i < rootCount; i++) roots[i].canvas = null!;
        return result;
    }

    static Graphic? Hit(Transform t, Canvas drawing, Vector3 wp, bool blocked)
    {
        var go = t.gameObject;
        if (!go.activeSelfField || go.destroyed) return null;
        var comps = go.components;
        Mask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas cv && cv != drawing && cv.overrideSorting && cv.isActiveAndEnabled) return null; // hit on its own
            if (c is CanvasGroup g && g.isActiveAndEnabled) blocked = g.ignoreParentGroups ? !g.blocksRaycasts : blocked || !g.blocksRaycasts;
            else if (c is Mask mk && mk.isActiveAndEnabled && mask == null) mask = mk;
        }
        Vector2 local = default;
        bool haveLocal = false;
        if (mask != null)
        {
            local = Local(t, wp);
            haveLocal = true;
            var r = ((RectTransform)t).rect;
            if (mask is RectMask2D rm) r = Rect.MinMax(r.xMin + rm.padding.X, r.yMin + rm.padding.Y, r.xMax - rm.padding.Z, r.yMax - rm.padding.W);
            if (!r.Contains(local)) return null;
        }
        var kids = t.children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var h = Hit(kids[i], drawing, wp, blocked);
            if (h != null) return h;
        }
        if (blocked) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic gr || !gr.raycastTarget || !gr.isActiveAndEnabled) continue;
            if (!haveLocal) { local = Local(t, wp); haveLocal = true; }
            if (gr.Raycast(local)) return gr;
        }
        return null;
    }

    static Vector2 Local(Transform t, Vector3 wp)
    {
        var p = t.InverseTransformPoint(wp);
        return new Vector2(p.X, p.Y);
    }
}

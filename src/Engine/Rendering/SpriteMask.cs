namespace Zorvane.Engine;

/// <summary>An invisible shape that renderers with a <see cref="Renderer.maskInteraction"/> are cut to: the
/// rectangle of its sprite, or a convex <see cref="shape"/> of its own (for example <see cref="Circle"/>), turned and
/// scaled with its object. The cut is done on the triangles before drawing: a textured quad becomes the polygon of
/// its part inside (or outside) the mask, with its texture coordinates kept (text is not cut). With a custom range the mask only cuts
/// renderers drawn after (back, exclusive) and up to (front, inclusive) the given sorting positions.</summary>
public sealed class SpriteMask : Behaviour
{
    static readonly ContextStatic<List<SpriteMask>> liveListSlot = new(() => new());
    static List<SpriteMask> liveList => liveListSlot.Value;
    public Sprite? sprite;
    /// <summary>A convex outline in local units; replaces the sprite's rectangle when set.</summary>
    public Vector2[]? shape;
    public bool isCustomRangeActive;
    public string frontSortingLayerName = "Default", backSortingLayerName = "Default";
    public int frontSortingOrder, backSortingOrder;

    static SpriteMask() => EngineLoop.OnReset(() => liveList.Clear());

    public static IReadOnlyList<SpriteMask> liveMasks => liveList;

    protected override void OnEnable() { if (!liveList.Contains(this)) liveList.Add(this); }
    protected override void OnDisable() => liveList.Remove(this);

    /// <summary>A regular polygon approximating a circle of the radius (counter-clockwise).</summary>
    public static Vector2[] Circle(float radius, int segments = 48)
    {
        var pts = new Vector2[Math.Max(3, segments)];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    bool Affects(Renderer r)
    {
        if (!isCustomRangeActive) return true;
        long pos = Pos(r.sortingLayerIndex, r.sortingOrder);
        return pos > Pos(SortingLayers.IndexOf(backSortingLayerName), backSortingOrder)
            && pos <= Pos(SortingLayers.IndexOf(frontSortingLayerName), frontSortingOrder);
    }

    static long Pos(int layer, int order) => ((long)layer << 32) + order;

    /// <summary>The mask's outline in draw-list pixels, counter-clockwise on screen; the count of points.</summary>
    int Outline(in Matrix4x4 worldToDraw, ref Vector2[] into)
    {
        var m = transform.localToWorldMatrix * worldToDraw;
        int n;
        if (shape != null)
        {
            n = shape.Length;
            if (into.Length < n) into = new Vector2[n * 2];
            for (int i = 0; i < n; i++) into[i] = Vector2.Transform(shape[i], m);
        }
        else if (sprite != null)
        {
            var s = sprite.Size;
            var lo = new Vector2(-s.X * sprite.pivot.X, -s.Y * sprite.pivot.Y);
            n = 4;
            into[0] = Vector2.Transform(lo, m);
            into[1] = Vector2.Transform(lo + new Vector2(s.X, 0), m);
            into[2] = Vector2.Transform(lo + s, m);
            into[3] = Vector2.Transform(lo + new Vector2(0, s.Y), m);
        }
        else return 0;
        float area = 0;
        for (int i = 0, j = n - 1; i < n; j = i++) area += into[j].X * into[i].Y - into[i].X * into[j].Y;
        if (area < 0) Array.Reverse(into, 0, n);
        return area == 0 ? 0 : n;
    }

    // ---- cutting ----

    static readonly ContextStatic<DrawList> scratchSlot = new(() => new());
    static DrawList scratch => scratchSlot.Value;
    static readonly ContextStatic<Vector2[][]> outlinesSlot = new(() => [new Vector2[64], new Vector2[64], new Vector2[64], new Vector2[64]]);
    static ref Vector2[][] outlines => ref outlinesSlot.Ref;
    static readonly ContextStatic<int[]> outlineCountsSlot = new(() => new int[4]);
    static ref int[] outlineCounts => ref outlineCountsSlot.Ref;

    /// <summary>Draws the renderer cut to the live masks that apply to it.</summary>
    internal static void EmitMasked(Renderer r, DrawList list, in Matrix4x4 worldToDraw)
    {
        int masks = 0;
        for (int i = 0; i < liveList.Count; i++)
        {
            var mask = liveList[i];
            if (!mask.isActiveAndEnabled || !mask.Affects(r)) continue;
            if (masks == outlines.Length)
            {
                Array.Resize(ref outlines, masks * 2);
                Array.Resize(ref outlineCounts, masks * 2);
                for (int k = masks; k < outlines.Length; k++) outlines[k] = new Vector2[64];
            }
            int n = mask.Outline(worldToDraw, ref outlines[masks]);
            if (n >= 3) outlineCounts[masks++] = n;
        }
        bool inside = r.maskInteraction == SpriteMaskInteraction.VisibleInsideMask;
        if (masks == 0)
        {
            if (!inside) r.Emit(list, worldToDraw);
            return; // nothing to show through
        }
        scratch.Clear();
        r.Emit(scratch, worldToDraw);
        var verts = scratch.Vertices;
        foreach (ref readonly var c in scratch.Commands)
        {
            if (c.kind == DrawKind.Text)
            {
                // Text cannot be cut to a polygon: it is drawn whole.
                list.Text(c.text!, c.font, c.position, c.size, c.color, c.rotation, c.source);
                continue;
            }
            if (c.kind != DrawKind.Triangles) continue;
            for (int i = c.firstVertex, end = c.firstVertex + c.vertexCount - 2; i < end; i += 3)
                CutTriangle(list, c, verts[i], verts[i + 1], verts[i + 2], masks, inside);
        }
        scratch.Clear();
    }

    // Polygons under construction live in one arena; each is (start, count).
    static readonly ContextStatic<DrawVertex[]> arenaSlot = new(() => new DrawVertex[1024]);
    static ref DrawVertex[] arena => ref arenaSlot.Ref;
    static readonly ContextStatic<int> arenaUsedSlot = new();
    static ref int arenaUsed => ref arenaUsedSlot.Ref;
    static readonly ContextStatic<(int start, int count)[]> polysSlot = new(() => new (int, int)[64]), nextSlot = new(() => new (int, int)[64]);
    static ref (int start, int count)[] polys => ref polysSlot.Ref;
    static ref (int start, int count)[] next => ref nextSlot.Ref;

    static void CutTriangle(DrawList list, in DrawCommand c, DrawVertex a, DrawVertex b, DrawVertex d, int masks, bool inside)
    {
        arenaUsed = 0;
        if (inside)
        {
            // The union of the masks as disjoint pieces: inside mask k and outside every earlier mask.
            for (int k = 0; k < masks; k++)
            {
                polys[0] = Triangle(a, b, d);
                int n = ClipInside(k);
                for (int j = 0; j < k && n > 0; j++) n = Subtract(n, j);
                for (int p = 0; p < n; p++) Fan(list, c, polys[p]);
            }
        }
        else
        {
            int n = 1;
            polys[0] = Triangle(a, b, d);
            for (int k = 0; k < masks && n > 0; k++) n = Subtract(n, k);
            for (int p = 0; p < n; p++) Fan(list, c, polys[p]);
        }
    }

    static (int start, int count) Triangle(DrawVertex a, DrawVertex b, DrawVertex d)
    {
        int s = Alloc(3);
        arena[s] = a; arena[s + 1] = b; arena[s + 2] = d;
        return (s, 3);
    }

    static int Alloc(int n)
    {
        if (arenaUsed + n > arena.Length) Array.Resize(ref arena, Math.Max(arena.Length * 2, arenaUsed + n));
        int s = arenaUsed;
        arenaUsed += n;
        return s;
    }

    /// <summary>Keeps the part of the first polygon inside mask k.</summary>
    static int ClipInside(int k)
    {
        var o = outlines[k];
        int m = outlineCounts[k];
        var poly = polys[0];
        for (int e = 0; e < m && poly.count > 0; e++) poly = ClipHalf(poly, o[e], o[(e + 1) % m], true);
        polys[0] = poly;
        return poly.count >= 3 ? 1 : 0;
    }

    /// <summary>Replaces each polygon by its pieces outside mask k: the piece beyond edge e and inside edges before it.</summary>
    static int Subtract(int n, int k)
    {
        var o = outlines[k];
        int m = outlineCounts[k];
        int w = 0;
        for (int p = 0; p < n; p++)
        {
            var rest = polys[p];
            for (int e = 0; e < m && rest.count >= 3; e++)
            {
                var outside = ClipHalf(rest, o[e], o[(e + 1) % m], false);
                if (outside.count >= 3)
                {
                    if (w == next.Length) Array.Resize(ref next, w * 2);
                    next[w++] = outside;
                }
                rest = ClipHalf(rest, o[e], o[(e + 1) % m], true);
            }
        }
        if (polys.Length < next.Length) Array.Resize(ref polys, next.Length);
        Array.Copy(next, polys, w);
        return w;
    }

    /// <summary>Sutherland-Hodgman against the line a→b: keeps the left side (inside of a counter-clockwise outline)
    /// or the right side. Texture coordinates and colours are interpolated on the cut.</summary>
    static (int start, int count) ClipHalf((int start, int count) poly, Vector2 a, Vector2 b, bool keepLeft)
    {
        int outStart = Alloc(poly.count * 2);
        int w = 0;
        var edge = b - a;
        for (int i = 0; i < poly.count; i++)
        {
            var cur = arena[poly.start + i];
            var prev = arena[poly.start + (i + poly.count - 1) % poly.count];
            float dc = Side(edge, cur.position - a, keepLeft), dp = Side(edge, prev.position - a, keepLeft);
            if (dc >= 0)
            {
                if (dp < 0) arena[outStart + w++] = Lerp(prev, cur, dp / (dp - dc));
                arena[outStart + w++] = cur;
            }
            else if (dp >= 0) arena[outStart + w++] = Lerp(prev, cur, dp / (dp - dc));
        }
        return (outStart, w);
    }

    static float Side(Vector2 edge, Vector2 p, bool left)
    {
        float s = edge.X * p.Y - edge.Y * p.X;
        return left ? s : -s;
    }

    static DrawVertex Lerp(in DrawVertex x, in DrawVertex y, float t) => new()
    {
        position = Vector2.Lerp(x.position, y.position, t),
        uv = Vector2.Lerp(x.uv, y.uv, t),
        color = Color.LerpUnclamped(x.color, y.color, t),
    };

    static void Fan(DrawList list, in DrawCommand c, (int start, int count) poly)
    {
        if (poly.count < 3) return;
        var v = list.Triangles(c.texture, (poly.count - 2) * 3, c.color, c.source, c.blend);
        for (int i = 1; i < poly.count - 1; i++)
        {
            v[(i - 1) * 3] = arena[poly.start];
            v[(i - 1) * 3 + 1] = arena[poly.start + i];
            v[(i - 1) * 3 + 2] = arena[poly.start + i + 1];
        }
    }
}

namespace Zorvane.Engine;

/// <summary>What a frame draws, in order: world renderers by sorting layer and order, then canvases by sorting order.
/// Built every frame without allocation; the desktop backend draws it, tests inspect it.</summary>
public sealed class DrawList
{
    DrawCommand[] commands = new DrawCommand[1024];
    DrawVertex[] vertices = new DrawVertex[8192];

    public int Count { get; private set; }
    public int VertexCount { get; private set; }
    public Color clearColor = Color.black;

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);
    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ref DrawCommand this[int i] => ref commands[i];

    public void Clear()
    {
        // Drop object references so the list keeps nothing alive.
        Array.Clear(commands, 0, Count);
        Count = 0;
        VertexCount = 0;
    }

    ref DrawCommand Next()
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        return ref commands[Count++];
    }

    Span<DrawVertex> Reserve(int n, out int first)
    {
        if (VertexCount + n > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + n));
        first = VertexCount;
        VertexCount += n;
        return vertices.AsSpan(first, n);
    }

    /// <summary>A textured quad from four screen corners (top-left, top-right, bottom-right, bottom-left) and UVs.</summary>
    public void Quad(Texture2D? tex, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uvTl, Vector2 uvBr, Color color, object? source = null)
    {
        var v = Reserve(6, out int first);
        var uvTr = new Vector2(uvBr.X, uvTl.Y);
        var uvBl = new Vector2(uvTl.X, uvBr.Y);
        v[0] = new DrawVertex { position = tl, uv = uvTl, color = color };
        v[1] = new DrawVertex { position = bl, uv = uvBl, color = color };
        v[2] = new DrawVertex { position = br, uv = uvBr, color = color };
        v[3] = new DrawVertex { position = tl, uv = uvTl, color = color };
        v[4] = new DrawVertex { position = br, uv = uvBr, color = color };
        v[5] = new DrawVertex { position = tr, uv = uvTr, color = color };
        AppendTriangles(tex, first, 6, color, source);
    }

    /// <summary>Appends vertices (three per triangle) and returns the span to fill.</summary>
    public Span<DrawVertex> Triangles(Texture2D? tex, int vertexCount, Color color, object? source = null, BlendMode blend = BlendMode.Alpha)
    {
        var v = Reserve(vertexCount, out int first);
        AppendTriangles(tex, first, vertexCount, color, source, blend);
        return v;
    }

    void AppendTriangles(Texture2D? tex, int first, int n, Color color, object? source, BlendMode blend = BlendMode.Alpha)
    {
        // Merge with the previous batch when it is the same texture and blend, and contiguous.
        if (Count > 0)
        {
            ref var last = ref commands[Count - 1];
            if (last.kind == DrawKind.Triangles && last.texture == tex && last.blend == blend && last.firstVertex + last.vertexCount == first && last.source == source)
            {
                last.vertexCount += n;
                return;
            }
        }
        ref var c = ref Next();
        c = default;
        c.kind = DrawKind.Triangles;
        c.texture = tex;
        c.firstVertex = first;
        c.vertexCount = n;
        c.color = color;
        c.source = source;
        c.blend = blend;
    }

    public void Text(string text, object? font, Vector2 topLeft, float sizePx, Color color, float rotation = 0, object? source = null)
    {
        ref var c = ref Next();
        c = default;
        c.kind = DrawKind.Text;
        c.text = text;
        c.font = font;
        c.position = topLeft;
        c.size = sizePx;
        c.color = color;
        c.rotation = rotation;
        c.source = source;
    }

    public void PushClip(Rect screenRect)
    {
        ref var c = ref Next();
        c = default;
        c.kind = DrawKind.PushClip;
        c.clip = screenRect;
    }

    public void PopClip()
    {
        ref var c = ref Next();
        c = default;
        c.kind = DrawKind.PopClip;
    }

    /// <summary>The commands that a source object produced (for tests).</summary>
    public IEnumerable<DrawCommand> From(object source)
    {
        for (int i = 0; i < Count; i++) if (ReferenceEquals(commands[i].source, source)) yield return commands[i];
    }

    public IEnumerable<string> Texts()
    {
        for (int i = 0; i < Count; i++) if (commands[i].kind == DrawKind.Text && commands[i].text != null) yield return commands[i].text!;
    }
}

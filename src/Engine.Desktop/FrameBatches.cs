using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Zorvane.Engine.Desktop;

/// <summary>A vertex of the frame as the graphics card reads it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
struct GpuVertex
{
    public float x, y, u, v;
    /// <summary>Red, green, blue, alpha bytes in that order in memory.</summary>
    public uint rgba;

    public static uint Pack(byte r, byte g, byte b, byte a) =>
        BitConverter.IsLittleEndian ? (uint)(r | g << 8 | b << 16 | a << 24) : (uint)(r << 24 | g << 16 | b << 8 | a);

    public static uint Pack(Color c)
    {
        uint v = c.ToRgba32();
        return BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;
    }
}

enum StepKind : byte { Draw, Clip, LibraryText }

/// <summary>One thing the frame does on the card, in draw-list order.</summary>
struct BatchStep
{
    public StepKind kind;
    // Draw: a run of vertices with one texture and blend
    public uint texture;
    public BlendMode blend;
    public int first, count;
    // Clip: the scissor from here on, or none
    public bool clipped;
    public Rect clip;
    // LibraryText: the draw-list command the window library draws itself
    public int command;
}

/// <summary>The frame's drawing as the card takes it: every vertex, the sprites' and the texts' glyph quads alike,
/// in one array, cut into runs of one texture and blend. Consecutive draws that share both join one run, so the
/// card gets one call per run instead of one per draw command, and the order of the draw list holds.</summary>
sealed class FrameBatches
{
    GpuVertex[] vertices = new GpuVertex[8192];
    readonly List<BatchStep> steps = new(256);
    readonly Stack<Rect> clips = new();

    public ReadOnlySpan<GpuVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public int VertexCount { get; private set; }
    public List<BatchStep> Steps => steps;
    /// <summary>How many runs the frame draws.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Builds the frame from a draw list: where each batch's texture is from <paramref name="textureOf"/>
    /// (told whether the batch's UVs stay within the texture, so that it can come from a shared page), the glyph
    /// quads of each text from <paramref name="text"/> (when null the window library draws the text itself).</summary>
    public void Build(DrawList list, Func<Texture2D?, bool, TextureSlot> textureOf, Action<DrawCommand, FrameBatches>? text)
    {
        Clear();
        var source = list.Vertices;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.kind)
            {
                case DrawKind.Triangles:
                    if (c.vertexCount >= 3)
                    {
                        var tris = source.Slice(c.firstVertex, c.vertexCount - c.vertexCount % 3);
                        // Wholly transparent triangles change no pixel, in either blend: the card is spared their fill.
                        if (!Invisible(tris)) Triangles(textureOf(c.texture, WithinTexture(tris)), c.blend, tris);
                    }
                    break;
                case DrawKind.Text:
                    if (string.IsNullOrEmpty(c.text) || (c.color.ToRgba32() & 0xFF) == 0) break;
                    if (text != null) text(c, this);
                    else steps.Add(new BatchStep { kind = StepKind.LibraryText, command = i });
                    break;
                case DrawKind.PushClip:
                {
                    var r = clips.Count > 0 ? clips.Peek().Intersect(c.clip) : c.clip;
                    clips.Push(r);
                    steps.Add(new BatchStep { kind = StepKind.Clip, clipped = true, clip = r });
                    break;
                }
                case DrawKind.PopClip:
                    if (clips.Count > 0) clips.Pop();
                    steps.Add(clips.Count > 0
                        ? new BatchStep { kind = StepKind.Clip, clipped = true, clip = clips.Peek() }
                        : new BatchStep { kind = StepKind.Clip });
                    break;
            }
        }
    }

    /// <summary>Empties the frame.</summary>
    public void Clear()
    {
        VertexCount = 0;
        DrawCount = 0;
        steps.Clear();
        clips.Clear();
    }

    static bool Invisible(ReadOnlySpan<DrawVertex> tris)
    {
        foreach (ref readonly var v in tris)
            if ((v.color.ToRgba32() & 0xFF) != 0) return false;
        return true;
    }

    static bool WithinTexture(ReadOnlySpan<DrawVertex> tris)
    {
        foreach (ref readonly var v in tris)
            if (v.uv.X is < 0f or > 1f || v.uv.Y is < 0f or > 1f) return false;
        return true;
    }

    /// <summary>Appends triangles (three vertices each), their UVs taken to where the texture sits.</summary>
    public void Triangles(TextureSlot texture, BlendMode blend, ReadOnlySpan<DrawVertex> tris)
    {
        var into = Reserve(texture.Id, blend, tris.Length);
        for (int i = 0; i < tris.Length; i++)
        {
            ref readonly var v = ref tris[i];
            into[i] = new GpuVertex
            {
                x = v.position.X, y = v.position.Y, u = texture.U0 + v.uv.X * texture.Su, v = texture.V0 + v.uv.Y * texture.Sv,
                rgba = GpuVertex.Pack(v.color),
            };
        }
    }

    /// <summary>Appends an alpha-blended quad from its four corners (top-left, top-right, bottom-right,
    /// bottom-left) and the texture rectangle between two UV corners.</summary>
    public void Quad(uint texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uvTl, Vector2 uvBr, uint rgba)
    {
        var q = Reserve(texture, BlendMode.Alpha, 6);
        q[0] = new GpuVertex { x = tl.X, y = tl.Y, u = uvTl.X, v = uvTl.Y, rgba = rgba };
        q[1] = new GpuVertex { x = bl.X, y = bl.Y, u = uvTl.X, v = uvBr.Y, rgba = rgba };
        q[2] = new GpuVertex { x = br.X, y = br.Y, u = uvBr.X, v = uvBr.Y, rgba = rgba };
        q[3] = q[0];
        q[4] = q[2];
        q[5] = new GpuVertex { x = tr.X, y = tr.Y, u = uvBr.X, v = uvTl.Y, rgba = rgba };
    }

    Span<GpuVertex> Reserve(uint texture, BlendMode blend, int n)
    {
        if (VertexCount + n > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + n));
        int first = VertexCount;
        VertexCount += n;
        int last = steps.Count - 1;
        if (last >= 0 && steps[last] is { kind: StepKind.Draw } run && run.texture == texture && run.blend == blend)
        {
            run.count += n;
            steps[last] = run;
        }
        else
        {
            steps.Add(new BatchStep { kind = StepKind.Draw, texture = texture, blend = blend, first = first, count = n });
            DrawCount++;
        }
        return vertices.AsSpan(first, n);
    }
}

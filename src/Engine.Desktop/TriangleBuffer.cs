using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zorvane.Engine.Desktop;

/// <summary>The frame's triangles on the graphics card: every vertex of the draw list goes up in one buffer
/// update, and each batch is then one draw call with its texture, instead of three native calls per vertex.</summary>
sealed unsafe class TriangleBuffer : IDisposable
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct GpuVertex
    {
        public float x, y, u, v;
        /// <summary>Red, green, blue, alpha bytes in that order in memory.</summary>
        public uint rgba;
    }

    const int Stride = 20;
    GpuVertex[] staging = new GpuVertex[8192];
    uint vao, vbo;
    int capacity;
    uint shader;
    int* locs;

    /// <summary>Whether the window library has queued drawing (text) since it last drew its queue.</summary>
    public bool LibraryQueued { get; set; }

    /// <summary>Copies the list's vertices to the card (one buffer update). Call inside the frame's drawing.</summary>
    public void Upload(ReadOnlySpan<DrawVertex> vertices)
    {
        int n = vertices.Length;
        if (n == 0) return;
        if (staging.Length < n) staging = new GpuVertex[Math.Max(n, staging.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            ref readonly var v = ref vertices[i];
            staging[i] = new GpuVertex
            {
                x = v.position.X, y = v.position.Y, u = v.uv.X, v = v.uv.Y,
                rgba = BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v.color.ToRgba32()) : v.color.ToRgba32(),
            };
        }
        fixed (GpuVertex* p = staging)
        {
            if (n > capacity) Create(p, staging.Length);
            else Rlgl.UpdateVertexBuffer(vbo, p, n * Stride, 0);
        }
    }

    void Create(GpuVertex* data, int vertices)
    {
        Release();
        shader = Rlgl.GetShaderIdDefault();
        locs = Rlgl.GetShaderLocsDefault();
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(data, vertices * Stride, true);
        Attribute(ShaderLocationIndex.VertexPosition, 2, Rlgl.FLOAT, false, 0);
        Attribute(ShaderLocationIndex.VertexTexcoord01, 2, Rlgl.FLOAT, false, 8);
        Attribute(ShaderLocationIndex.VertexColor, 4, Rlgl.UNSIGNED_BYTE, true, 16);
        Rlgl.DisableVertexArray();
        capacity = vertices;
    }

    void Attribute(ShaderLocationIndex which, int components, int type, bool normalized, int offset)
    {
        int loc = locs[(int)which];
        if (loc < 0) return;
        Rlgl.SetVertexAttribute((uint)loc, components, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)loc);
    }

    /// <summary>Draws <paramref name="count"/> uploaded vertices from <paramref name="first"/> as triangles.</summary>
    public void Draw(uint texture, int first, int count)
    {
        if (count < 3 || vao == 0) return;
        // What the window library has queued (text) goes first, so the order of the list holds.
        if (LibraryQueued) Rlgl.DrawRenderBatchActive();
        LibraryQueued = false;
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new System.Numerics.Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(first, count - count % 3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    void Release()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        vao = vbo = 0;
        capacity = 0;
    }

    public void Dispose() => Release();
}

using Raylib_cs;

namespace Zorvane.Engine.Desktop;

/// <summary>The frame's triangles on the graphics card: every vertex of the frame goes up in one buffer update, and
/// each run of one texture is then one draw call. The shader and its uniforms are set once per frame; a texture is
/// bound only when the run's differs from the last one.</summary>
sealed unsafe class TriangleBuffer : IDisposable
{
    const int Stride = 20;
    uint vao, vbo;
    int capacity;
    uint shader;
    int* locs;
    bool bound, uniformsSet;
    uint boundTexture;

    /// <summary>Whether the window library has queued drawing (text) since it last drew its queue.</summary>
    public bool LibraryQueued { get; set; }

    /// <summary>Copies the frame's vertices to the card (one buffer update). Call inside the frame's drawing.</summary>
    public void Upload(ReadOnlySpan<GpuVertex> vertices)
    {
        uniformsSet = false;
        int n = vertices.Length;
        if (n == 0) return;
        fixed (GpuVertex* p = vertices)
        {
            if (n > capacity) Create(p, n);
            else Rlgl.UpdateVertexBuffer(vbo, p, n * Stride, 0);
        }
    }

    void Create(GpuVertex* data, int vertices)
    {
        int room = Math.Max(8192, capacity * 2);
        while (room < vertices) room *= 2;
        Release();
        shader = Rlgl.GetShaderIdDefault();
        locs = Rlgl.GetShaderLocsDefault();
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, room * Stride, true);
        Rlgl.UpdateVertexBuffer(vbo, data, vertices * Stride, 0);
        Attribute(ShaderLocationIndex.VertexPosition, 2, Rlgl.FLOAT, false, 0);
        Attribute(ShaderLocationIndex.VertexTexcoord01, 2, Rlgl.FLOAT, false, 8);
        Attribute(ShaderLocationIndex.VertexColor, 4, Rlgl.UNSIGNED_BYTE, true, 16);
        Rlgl.DisableVertexArray();
        capacity = room;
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
        if (LibraryQueued) { Rlgl.DrawRenderBatchActive(); bound = false; }
        LibraryQueued = false;
        if (!bound)
        {
            Rlgl.EnableShader(shader);
            if (!uniformsSet)
            {
                Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp],
                    Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
                var white = new System.Numerics.Vector4(1, 1, 1, 1);
                Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
                int slot = 0;
                Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
                uniformsSet = true;
            }
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableVertexArray(vao);
            bound = true;
            boundTexture = 0;
        }
        if (texture != boundTexture) { Rlgl.EnableTexture(texture); boundTexture = texture; }
        Rlgl.DrawVertexArray(first, count - count % 3);
    }

    /// <summary>Gives the card back to the window library (before it draws, changes blend or scissor, or ends the frame).</summary>
    public void Unbind()
    {
        if (!bound) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        bound = false;
        boundTexture = 0;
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

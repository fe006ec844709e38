/*
 * Stores triangle geometry in parallel arrays, where index i of each filled channel describes
 * vertex i. Set the vertices first: triangles and the other channels are checked against the
 * current vertex count when assigned. Bounds, normals and tangents do not follow later changes;
 * they are refreshed only by assignment or by the Recalculate methods. The internal arrays are the
 * live data, while the public properties clone on every read, so a caller should keep the result
 * rather than read it in a loop.
 */
namespace Zorvane.Engine;

/// <summary>Triangles built in code: vertex positions, index triples, texture coordinates (v up, as in the
/// engine's sprites), optional vertex colours, normals, tangents and bounds. The arrays are copied in and out.</summary>
public sealed class Mesh
{
    internal Vector3[] verts = Array.Empty<Vector3>();
    internal int[] tris = Array.Empty<int>();
    internal Vector2[] uvs = Array.Empty<Vector2>();
    internal Color[] cols = Array.Empty<Color>();
    Vector3[] norms = Array.Empty<Vector3>();
    Vector4[] tangs = Array.Empty<Vector4>();

    public string name = "";
    public Bounds bounds;

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    public int vertexCount => verts.Length;

    /// <summary>Setting the positions drops index triples that no longer fit.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])verts.Clone();
        // Leaves the other channels and the bounds as they were, so after a change of count they
        // must be set again to match.
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            verts = (Vector3[])value.Clone();
            foreach (var t in tris)
                if (t >= verts.Length) { tris = Array.Empty<int>(); break; }
        }
    }

    /// <summary>Index triples into the vertices; each index must name a vertex.</summary>
    public int[] triangles
    {
        get => (int[])tris.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException("triangles come in threes");
            foreach (var i in value)
                if ((uint)i >= (uint)verts.Length) throw new ArgumentOutOfRangeException(nameof(value), $"index {i} is out of the {verts.Length} vertices");
            tris = (int[])value.Clone();
        }
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvs.Clone();
        set => uvs = Checked(value);
    }

    public Color[] colors
    {
        get => (Color[])cols.Clone();
        set => cols = Checked(value);
    }

    public Vector3[] normals
    {
        get => (Vector3[])norms.Clone();
        set => norms = Checked(value);
    }

    public Vector4[] tangents
    {
        get => (Vector4[])tangs.Clone();
        set => tangs = Checked(value);
    }

    /// <summary>
    /// Accepts one value per vertex, or an empty array to remove the channel; null throws.
    /// </summary>
    T[] Checked<T>(T[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != verts.Length) throw new ArgumentException($"{value.Length} values for {verts.Length} vertices");
        return (T[])value.Clone();
    }

    public void SetVertices(IReadOnlyList<Vector3> v) => vertices = v.ToArray();
    /// <summary>
    /// Only channel 0 is stored; other channels are ignored without an error.
    /// </summary>
    public void SetUVs(int channel, IReadOnlyList<Vector2> u) { if (channel == 0) uv = u.ToArray(); }

    /// <summary>
    /// Empties the geometry and the bounds but keeps the name.
    /// </summary>
    public void Clear()
    {
        verts = Array.Empty<Vector3>();
        tris = Array.Empty<int>();
        uvs = Array.Empty<Vector2>();
        cols = Array.Empty<Color>();
        norms = Array.Empty<Vector3>();
        tangs = Array.Empty<Vector4>();
        bounds = default;
    }

    public void RecalculateBounds()
    {
        if (verts.Length == 0) { bounds = default; return; }
        // Starting from a real vertex, not from zero, keeps the origin out of the box unless the
        // mesh reaches it.
        Vector3 lo = verts[0], hi = verts[0];
        foreach (var v in verts) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        bounds = Bounds.MinMax(lo, hi);
    }

    /// <summary>Per-vertex normals as the normalised sum of the faces around each vertex (a flat mesh facing the
    /// camera gets (0, 0, -1) everywhere).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verts.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector3 a = verts[tris[i]], b = verts[tris[i + 1]], c = verts[tris[i + 2]];
            // The cross product is left unnormalised, so its length is twice the face's area and
            // larger faces weigh more in the sum. Corners (0,0,0), (0,1,0), (1,0,0) give (0, 0,
            // -1).
            var face = Vector3.Cross(b - a, c - a);
            n[tris[i]] += face; n[tris[i + 1]] += face; n[tris[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            var len = n[i].Length();
            // Vertices without a face, or whose faces cancel out, would divide by about zero and
            // get the fixed normal instead.
            n[i] = len > 1e-12f ? n[i] / len : new Vector3(0, 0, -1);
        }
        norms = n;
    }

    /// <summary>Tangents along the direction in which u grows (w = handedness); needs texture coordinates.</summary>
    public void RecalculateTangents()
    {
        var t = new Vector3[verts.Length];
        var bt = new Vector3[verts.Length];
        // Without matching texture coordinates the sums stay zero, and each tangent ends as a
        // fallback with w = 1.
        if (uvs.Length == verts.Length)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int i0 = tris[i], i1 = tris[i + 1], i2 = tris[i + 2];
                Vector3 e1 = verts[i1] - verts[i0], e2 = verts[i2] - verts[i0];
                Vector2 d1 = uvs[i1] - uvs[i0], d2 = uvs[i2] - uvs[i0];
                // Twice the signed area of the triangle in texture space; near zero, u and v have
                // no usable direction and the triangle is skipped.
                float det = d1.X * d2.Y - d2.X * d1.Y;
                if (MathF.Abs(det) < 1e-12f) continue;
                float r = 1f / det;
                // Solves e1 = d1.X * sdir + d1.Y * tdir, and likewise for e2, giving the
                // directions in which u and v grow.
                var sdir = (e1 * d2.Y - e2 * d1.Y) * r;
                var tdir = (e2 * d1.X - e1 * d2.X) * r;
                t[i0] += sdir; t[i1] += sdir; t[i2] += sdir;
                bt[i0] += tdir; bt[i1] += tdir; bt[i2] += tdir;
            }
        }
        // Existing normals are used when their count fits, even if the positions have changed
        // since; otherwise this call also replaces the stored normals.
        if (norms.Length != verts.Length) RecalculateNormals();
        var result = new Vector4[verts.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var n = norms[i];
            // Removes the part along the normal, which leaves the tangent perpendicular to it
            // provided the normal has unit length.
            var tan = t[i] - n * Vector3.Dot(n, t[i]);
            float len = tan.Length();
            tan = len > 1e-12f ? tan / len : Vector3.UnitX;
            // Mirrored texture coordinates make v grow against cross(n, tan), which gives w = -1.
            float w = Vector3.Dot(Vector3.Cross(n, tan), bt[i]) < 0f ? -1f : 1f;
            result[i] = new Vector4(tan, w);
        }
        tangs = result;
    }
}

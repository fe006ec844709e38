/*
 * Expands an indexed mesh into a flat triangle list: Emit finds the filter on its own object,
 * resolves each index to a vertex and writes it, transformed, into the buffer the draw list hands
 * back.
 */
namespace Zorvane.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with the material's texture (or plain), the
/// vertex colours times the renderer's colour.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonCloned] MeshFilter? filter;

    public override void Emit(DrawList list, in Matrix4x4 worldToDraw)
    {
        // Looked up again once the cached filter is destroyed or belongs to another object.
        if (filter == null || filter.destroyed || filter.gameObjectField != gameObjectField) filter = GetComponent<MeshFilter>();
        var mesh = filter?.sharedMesh;
        if (mesh == null || mesh.tris.Length == 0) return;
        var col = EffectiveColor();
        if (col.a <= 0f) return;
        var mat = sharedMaterial;
        var m = transform.localToWorldMatrix * worldToDraw;
        var verts = mesh.verts;
        var tris = mesh.tris;
        // Used only with one entry per vertex, since both are indexed by k; otherwise uv starts
        // from zero and the colour is col alone.
        var uvs = mesh.uvs.Length == verts.Length ? mesh.uvs : null;
        var cols = mesh.cols.Length == verts.Length ? mesh.cols : null;
        var uvOffset = mat?.mainTextureOffset ?? Vector2.Zero;
        var uvScale = mat?.mainTextureScale ?? Vector2.One;
        // One slot per index, not per vertex: a quad with 4 vertices and 6 indices takes 6.
        var v = list.Triangles(mat?.mainTexture, tris.Length, col, this, mat?.blendMode ?? BlendMode.Alpha);
        for (int i = 0; i < tris.Length; i++)
        {
            int k = tris[i];
            var p = verts[k];
            var uv = uvs != null ? uvs[k] * uvScale + uvOffset : Vector2.Zero;
            v[i] = new DrawVertex
            {
                position = Vector2.Transform(new Vector2(p.X, p.Y), m),
                // Mesh v runs upwards; texture rows run downwards.
                uv = new Vector2(uv.X, 1f - uv.Y),
                color = cols != null ? cols[k] * col : col,
            };
        }
    }
}

using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Fills the outline of the object's 2D polygon collider with a mesh (ear-clipped, texture coordinates
/// scaled from the positions) drawn by its mesh renderer with <see cref="material"/>; a line renderer on the
/// object gets the outline's points.</summary>
public sealed class PolygonToMesh : Behaviour
{
    public Material? material;
    /// <summary>The texture coordinates are the positions divided by the product of these.</summary>
    public float[] textureScale = { 1.3157895f };

    protected override void Awake() => UpdateMesh();

    public void UpdateMesh()
    {
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon == null)
        {
            Debug.LogWarning($"PolygonToMesh on '{name}': no polygon collider to take the outline from.");
            return;
        }
        var outline = polygon.points;
        var (vertices, triangles, uv) = PolygonMeshBuilder.Build(outline, textureScale);
        var mesh = new Mesh(name + " polygon") { vertices = vertices, triangles = triangles, uv = uv };
        mesh.RecalculateTangents();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        var meshRenderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        meshRenderer.sharedMaterial = material;
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;

        var line = GetComponent<LineRenderer>();
        if (line != null) line.SetPositions(vertices);
    }
}

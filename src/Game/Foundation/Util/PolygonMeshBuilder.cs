using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Mesh data for a filled polygon outline: ear-clipped triangles and texture coordinates scaled from
/// the positions.</summary>
public static class PolygonMeshBuilder
{
    /// <summary>The product of 1 / value over the scales, at least 0.001 (1 with none).</summary>
    public static float TextureScale(float[]? textureScale)
    {
        float s = 1f;
        if (textureScale != null) foreach (var v in textureScale) s *= 1f / v;
        return Math.Max(s, 0.001f);
    }

    public static (Vector3[] vertices, int[] triangles, Vector2[] uv) Build(Vector2[] outline, float[]? textureScale)
    {
        float s = TextureScale(textureScale);
        var vertices = new Vector3[outline.Length];
        var uv = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            vertices[i] = new Vector3(outline[i].X, outline[i].Y, 0f);
            uv[i] = outline[i] * s;
        }
        return (vertices, Triangulator.Triangulate(outline), uv);
    }
}

using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Rendering;

/// <summary>A camera at the origin seeing 10 units of height on the 720 x 1280 headless screen: 128 pixels a unit,
/// world (0, 0) at pixel (360, 640), y down on screen.</summary>
static class RenderKit
{
    public const float Ppu = 128f;

    public static Camera MakeCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 5;
        return cam;
    }

    public static Vector2 Px(float x, float y) => new(360 + x * Ppu, 640 - y * Ppu);

    /// <summary>The vertices that a renderer put into the last built draw list.</summary>
    public static DrawVertex[] VerticesOf(object source)
    {
        var list = RenderPipeline.Current;
        var all = list.Vertices;
        var result = new List<DrawVertex>();
        foreach (var c in list.From(source))
            for (int i = 0; i < c.vertexCount; i++) result.Add(all[c.firstVertex + i]);
        return result.ToArray();
    }

    public static float Area(DrawVertex[] tris)
    {
        float a = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector2 p = tris[i].position, q = tris[i + 1].position, r = tris[i + 2].position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) * 0.5f;
        }
        return a;
    }

    public static void Near(Vector2 expected, Vector2 actual, float tol = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }
}

/*
 * Checks the geometry that line and trail renderers produce, how material settings reach vertex
 * colours, and how a perspective camera scales the plane. The rendering tests set up a camera,
 * call host.Step to build a frame and read the vertices back, with Px turning world points into
 * the pixel positions expected there. Trails also depend on time and on movement between frames,
 * so their test moves the object frame by frame. The camera test calls the conversion methods
 * directly and steps no frame.
 */
using Zorvane.Engine;
using static Zorvane.Engine.Tests.Rendering.RenderKit;

namespace Zorvane.Engine.Tests.Rendering;

public class LineAndTrailTests
{
    [Fact]
    public void Line_emits_one_mitred_quad_per_segment_with_colours_and_scrolled_texture_along_it()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0) });
        line.startWidth = line.endWidth = 0.2f;
        line.startColor = Color.red;
        line.endColor = Color.blue;
        var tex = new Texture2D(4, 4);
        line.material.mainTexture = tex;
        // The offset shifts u along the whole line, so u runs from 0.25 to 1.25 and not from 0 to
        // 1.
        line.material.mainTextureOffset = new Vector2(0.25f, 0);
        host.Step();

        var v = VerticesOf(line);
        // Three points make two segments, each a quad of two triangles: 2 * 6 vertices.
        Assert.Equal(12, v.Length);
        Assert.Same(tex, RenderPipeline.Current.From(line).Single().texture);
        // First quad: left edge at y = +0.1, right at -0.1; the corner at (1, 0) is mitred to (0.9, 0.1) / (1.1, -0.1).
        Near(Px(0, 0.1f), v[0].position);
        Near(Px(0, -0.1f), v[1].position);
        Near(Px(1.1f, -0.1f), v[2].position);
        Near(Px(0.9f, 0.1f), v[5].position);
        // The second quad starts from the same corner vertices.
        Near(v[5].position, v[6].position);
        Near(v[2].position, v[7].position);
        // Colour and u run with the length: the corner is halfway.
        Assert.Equal(Color.red, v[0].color);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), v[5].color);
        Assert.Equal(0.25f, v[0].uv.X, 4);
        Assert.Equal(0.75f, v[5].uv.X, 4);
        Assert.Equal(1.25f, v[11].uv.X, 4);
    }

    [Fact]
    public void Local_space_line_follows_its_object_and_a_loop_closes_the_outline()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var go = new GameObject("outline");
        go.transform.position = new Vector3(2, 1, 0);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.loop = true;
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) });
        host.Step();
        var v = VerticesOf(line);
        // The closing segment from the last point to the first is the fourth quad.
        Assert.Equal(4 * 6, v.Length);
        // The square's first corner, outer side of the loop (the line runs counter-clockwise, left is inside).
        Near(Px(2 + 0.05f, 1 + 0.05f), v[0].position);
        Near(Px(2 - 0.05f, 1 - 0.05f), v[1].position);
        // A single point has no segment, so even a looped line draws nothing.
        line.positionCount = 1;
        host.Step();
        Assert.Empty(VerticesOf(line));
    }

    [Fact]
    public void Trail_records_world_positions_as_the_object_moves_and_forgets_old_ones()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var go = new GameObject("orb");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        for (int i = 0; i < 10; i++)
        {
            go.transform.position = new Vector3(i * 0.06f, 0, 0); // 0.06 a frame: a point every other frame
            host.Step();
        }
        var pts = new Vector3[32];
        int n = trail.GetPositions(pts);
        // Points were taken at frames 0, 2, 4, 6 and 8. The last frame, at x = 0.54, is just 0.06
        // past the newest point and adds none.
        Assert.Equal(5, n);
        for (int i = 0; i < n; i++) Assert.Equal(i * 0.12f, pts[i].X, 4);
        // Drawn from the object (the head) back to the oldest point.
        Assert.Equal(n * 6, VerticesOf(trail).Length);

        // Moving the points with the object: what the orb pair does when its pivot jumps.
        for (int i = 0; i < n; i++) pts[i] += new Vector3(0, 3, 0);
        trail.SetPositions(pts);
        Assert.Equal(3f, trail.GetPosition(n - 1).Y);

        trail.emitting = false;
        // With emitting off no new points replace the old ones, and 0.6 s outlasts the trail time
        // of 0.5 s.
        host.RunFor(0.6);
        Assert.Equal(0, trail.positionCount);
        Assert.Empty(VerticesOf(trail));

        trail.emitting = true;
        // Adding and clearing take effect at once, without a frame in between.
        trail.AddPosition(new Vector3(5, 5, 0));
        Assert.Equal(1, trail.positionCount);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_shared_material_effect_amount_reaches_every_renderer_using_it_and_an_own_copy_does_not()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var tex = new Texture2D(2, 2);
        var sprite = Sprite.Create(tex, 2);
        var shared = new Material("tile");
        SpriteRenderer Make(string n)
        {
            var r = new GameObject(n).AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.color = new Color(0, 0, 0.5f, 1);
            r.sharedMaterial = shared;
            return r;
        }
        var a = Make("a");
        var b = Make("b");
        var own = Make("own");
        // Reading material gives this renderer its own copy, so the change to the shared one below
        // must not reach it.
        own.material.SetFloat("_EffectAmount", 0f); // now its own copy
        shared.SetFloat(Material.EffectAmount, 0.5f);
        var clone = EngineObject.Instantiate(a.gameObject).GetComponent<SpriteRenderer>()!;
        Assert.Same(shared, clone.sharedMaterial);
        // This copy is taken after the effect amount was set, so it carries the 0.5 along.
        clone.material.color = Color.red; // the clone's own copy, not the tile material
        host.Step();
        // The effect mixes the sprite colour halfway towards white: 0 becomes 0.5 and 0.5 becomes
        // 0.75.
        var expected = new Color(0.5f, 0.5f, 0.75f, 1);
        Assert.Equal(expected, VerticesOf(a)[0].color);
        Assert.Equal(expected, VerticesOf(b)[0].color);
        Assert.Equal(new Color(0, 0, 0.5f, 1), VerticesOf(own)[0].color);
        // The effect comes before the tint: (0.5, 0.5, 0.75) times red is (0.5, 0, 0). Tinting
        // first would give black and then grey.
        Assert.Equal(new Color(0.5f, 0, 0, 1), VerticesOf(clone)[0].color);
        Assert.Equal(Color.white, shared.color);
    }

    [Fact]
    public void Perspective_camera_zooms_with_its_distance_from_the_plane()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        cam.orthographic = false;
        cam.fieldOfView = 60;
        // Half the view height is distance * tan(30 degrees): 8.660254 * 0.57735 = 5.
        cam.transform.position = new Vector3(0, 0, -8.660254f);
        Assert.Equal(5f, cam.ViewHalfHeight, 3);
        // Subtracting 360, the middle of the screen's width, leaves the pixels that one world unit
        // covers.
        var before = cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X - 360;
        cam.transform.position = new Vector3(0, 0, -17.320508f);
        var after = cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X - 360;
        Assert.Equal(128f, before, 2);
        // Twice the distance halves the scale, from 128 to 64 pixels per unit.
        Assert.Equal(64f, after, 2);
        // The way back at the far distance: 128 pixels from the middle are 128 / 64 = 2 units.
        Assert.Equal(2f, cam.ScreenToWorldPoint(new Vector3(360 + 128, 640, 0)).X, 3);
    }
}

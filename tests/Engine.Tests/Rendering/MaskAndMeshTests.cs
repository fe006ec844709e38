/*
 * Checks how sprite masks cut pictures and how a mesh reaches the draw list. Picture and Mask
 * build the two sides of a masking scene; after host.Step, a test measures the area covered by the
 * resulting vertices in square pixels, which shows how much is visible whatever triangles the
 * clipping produced. UvsFollowPositions adds that the texture stays in place on the cut pieces.
 * The mesh test follows vertices, texture coordinates and colour from a Mesh through its filter
 * and renderer.
 */
using Zorvane.Engine;
using static Zorvane.Engine.Tests.Rendering.RenderKit;

namespace Zorvane.Engine.Tests.Rendering;

public class MaskAndMeshTests
{
    /// <summary>A 2 x 2 unit picture at the origin, u across x and v down the screen.</summary>
    static SpriteRenderer Picture(SpriteMaskInteraction interaction)
    {
        var tex = new Texture2D(4, 4);
        var r = new GameObject("picture").AddComponent<SpriteRenderer>();
        // Four pixels at 2 pixels per unit give a side of 2 units.
        r.sprite = Sprite.Create(tex, 2);
        r.maskInteraction = interaction;
        return r;
    }

    static SpriteMask Mask(Vector3 at, float angle, float scale)
    {
        var go = new GameObject("mask");
        go.transform.position = at;
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var m = go.AddComponent<SpriteMask>();
        m.sprite = Sprite.Create(new Texture2D(1, 1), 1); // a unit square
        return m;
    }

    /// <summary>
    /// Clipping creates new corners, and their uv must come from where they lie in the picture. An
    /// empty array passes, as when the mask hides everything.
    /// </summary>
    static void UvsFollowPositions(DrawVertex[] v)
    {
        // The picture spans pixels (232..488, 512..768) and uv (0..1, 0..1).
        foreach (var x in v)
        {
            Assert.Equal((x.position.X - 232) / 256f, x.uv.X, 3);
            Assert.Equal((x.position.Y - 512) / 256f, x.uv.Y, 3);
        }
    }

    [Theory]
    // A unit square turned 45 degrees inside the picture: all of it shows.
    [InlineData(0f, 0f, 45f, 1f, 1f)]
    // Half past the picture's right edge: half of it.
    [InlineData(1f, 0f, 0f, 1f, 0.5f)]
    // Scaled to 3 x 3 around the picture: the whole picture (2 x 2).
    [InlineData(0f, 0f, 30f, 3f, 4f)]
    // Scaled to nothing (the reveal before it grows): nothing.
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void Masked_picture_shows_the_area_inside_the_mask_with_its_texture_in_place(float x, float y, float angle, float scale, float units)
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var inside = Picture(SpriteMaskInteraction.VisibleInsideMask);
        var outside = Picture(SpriteMaskInteraction.VisibleOutsideMask);
        // The 3 x 3 mask covers the picture at any angle, since the picture's half diagonal of
        // 1.41 is below the mask's half side of 1.5.
        Mask(new Vector3(x, y, 0), angle, scale);
        host.Step();
        var vi = VerticesOf(inside);
        var vo = VerticesOf(outside);
        Assert.Equal(units * Ppu * Ppu, Area(vi), 0);
        // What one picture shows the other hides, so the two areas add up to the full 4 square
        // units.
        Assert.Equal((4 - units) * Ppu * Ppu, Area(vo), 0);
        UvsFollowPositions(vi);
        UvsFollowPositions(vo);
    }

    [Fact]
    public void Overlapping_masks_show_their_union_once_and_no_mask_shows_nothing()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var inside = Picture(SpriteMaskInteraction.VisibleInsideMask);
        var plain = Picture(SpriteMaskInteraction.None);
        var a = Mask(new Vector3(-0.25f, 0, 0), 0, 1);
        var b = Mask(new Vector3(0.25f, 0, 0), 0, 1);
        // At (5, 5) the circle lies off the picture, which ends at 1, so it adds nothing yet.
        var circle = Mask(new Vector3(5, 5, 0), 0, 1);
        circle.shape = SpriteMask.Circle(0.5f, 64);
        host.Step();
        // The squares span x from -0.75 to 0.75 together. Counting their shared half unit twice
        // would give 2 instead of 1.5.
        Assert.Equal(1.5f * Ppu * Ppu, Area(VerticesOf(inside)), 0);
        Assert.Equal(4f * Ppu * Ppu, Area(VerticesOf(plain)), 0);

        // Disabling the component and deactivating the object must both take a mask out of effect.
        a.enabled = false;
        b.gameObject.SetActive(false);
        circle.transform.position = Vector3.Zero;
        host.Step();
        // A polygon of 64 sides inside the circle covers about 99.8 % of it, so the area falls
        // just short of pi / 4.
        Assert.InRange(Area(VerticesOf(inside)), 0.99f * MathF.PI * 0.25f * Ppu * Ppu, MathF.PI * 0.25f * Ppu * Ppu);

        circle.enabled = false;
        host.Step();
        Assert.Empty(VerticesOf(inside));
    }

    [Fact]
    public void Custom_range_limits_a_mask_to_renderers_between_its_sorting_positions()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var front = Picture(SpriteMaskInteraction.VisibleInsideMask);
        front.sortingOrder = 5;
        var back = Picture(SpriteMaskInteraction.VisibleInsideMask);
        back.sortingOrder = -5;
        var m = Mask(Vector3.Zero, 0, 1);
        // Order 5 lies between 0 and 10 and is masked. Order -5 lies outside, so no mask applies
        // to that picture and it shows nothing.
        m.isCustomRangeActive = true;
        m.backSortingOrder = 0;
        m.frontSortingOrder = 10;
        host.Step();
        Assert.Equal(Ppu * Ppu, Area(VerticesOf(front)), 0);
        Assert.Empty(VerticesOf(back));
    }

    [Fact]
    public void Mesh_renderer_draws_the_filter_mesh_through_the_transform_with_flipped_v_and_scrolled_uv()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var go = new GameObject("poly");
        go.transform.position = new Vector3(1, 1, 0);
        var mesh = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) },
        };
        // Indices are checked against the vertices, so the vertices have to be set first.
        mesh.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        mesh.uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        mesh.RecalculateTangents();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), mesh.bounds.center);
        Assert.All(mesh.normals, n => Assert.Equal(new Vector3(0, 0, 1), n));
        Assert.All(mesh.tangents, t => Assert.Equal(new Vector4(1, 0, 0, 1), t));
        // With four vertices the highest index is 3. The refused list must leave the old triangles
        // in place, as the six vertices drawn below show.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.triangles = new[] { 0, 1, 4 });

        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.material.mainTexture = new Texture2D(2, 2);
        r.material.mainTextureOffset = new Vector2(0.5f, 0);
        r.color = Color.green;
        host.Step();
        var v = VerticesOf(r);
        Assert.Equal(6, v.Length);
        Near(Px(1, 1), v[0].position);
        Near(Px(2, 2), v[2].position);
        // The offset adds 0.5 to u and v is flipped to 1 - v, so (0, 0) becomes (0.5, 1) and (1,
        // 1) becomes (1.5, 0).
        Assert.Equal(new Vector2(0.5f, 1f), v[0].uv);
        Assert.Equal(new Vector2(1.5f, 0f), v[2].uv);
        Assert.Equal(Color.green, v[1].color);
        Assert.Equal(Ppu * Ppu, Area(v), 0);
    }
}

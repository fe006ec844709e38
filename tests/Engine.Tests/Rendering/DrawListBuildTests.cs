/*
 * Checks what the render pipeline puts into its draw list for world renderers: which ones are in
 * view, in what order, and with what colour. A test places objects, calls host.Step to have a
 * frame built, then reads RenderPipeline.Current or the vertices of one renderer. Several tests
 * change the scene and step again, which shows that the list follows the current state and not
 * what an earlier frame found. The last test needs no frame and compares a transform's local
 * matrix with one composed from its parts.
 */
using Zorvane.Engine;
using static Zorvane.Engine.Tests.Rendering.RenderKit;

namespace Zorvane.Engine.Tests.Rendering;

public class DrawListBuildTests
{
    static readonly Sprite Unit = Sprite.Create(new Texture2D(4, 4, "unit"), 4f); // 1 x 1 unit, centred

    static SpriteRenderer Square(string name, float x, float y, Transform? parent = null)
    {
        var go = new GameObject(name);
        // Passing false keeps the local values, so x and y below are relative to the parent.
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Unit;
        return r;
    }

    // The view is 5.625 x 10 units about the camera: x within ±2.8125, y within ±5.
    [Theory]
    [InlineData("sprite", 0f, 0f, 0f, 1f, 0f, true)]
    [InlineData("sprite", 3.2f, 0f, 0f, 1f, 0f, true)]     // its left edge (2.7) is inside
    [InlineData("sprite", 3.4f, 0f, 0f, 1f, 0f, false)]    // wholly right of the view
    [InlineData("sprite", 0f, -5.6f, 0f, 1f, 0f, false)]   // wholly below
    [InlineData("sprite", 3.4f, 0f, 45f, 1f, 0f, true)]    // turned, its corner reaches in
    [InlineData("sprite", 3.6f, 0f, 0f, 2f, 0f, true)]     // under a parent scaled 2
    [InlineData("sprite", 10f, 0f, 0f, 1f, 10f, true)]     // the camera moved along with it
    [InlineData("sprite", 0f, 0f, 0f, 1f, 10f, false)]     // the camera moved away from it
    [InlineData("text", 3.4f, 0f, 0f, 1f, 0f, true)]       // a label's letters may stick out towards the view
    [InlineData("text", 9f, 0f, 0f, 1f, 0f, false)]
    [InlineData("skeleton", 3.2f, 0f, 0f, 1f, 0f, true)]
    [InlineData("skeleton", 0f, 6f, 0f, 1f, 0f, false)]
    public void A_renderer_is_drawn_exactly_when_some_of_it_is_in_view(string kind, float x, float y, float angle, float parentScale, float camX, bool drawn)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        // The camera moves along x only; the objects lie in the plane z = 0.
        cam.transform.position = new Vector3(camX, 0, -10);
        var parent = new GameObject("parent").transform;
        parent.localScale = new Vector3(parentScale, parentScale, 1);
        var go = new GameObject(kind);
        go.transform.SetParent(parent, false);
        // World position is set after parenting, so the parent's scale changes the size but not
        // the place. At x = 3.6 and scale 2 the half width is 1, and the left edge at 2.6 is in
        // view.
        go.transform.position = new Vector3(x, y, 0);
        // The half diagonal of the unit square is 0.707, so at x = 3.4 and 45 degrees the corner
        // reaches 2.69, inside 2.8125.
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        Renderer r = kind switch
        {
            "sprite" => go.AddComponent<SpriteRenderer>(),
            "text" => go.AddComponent<TextMesh>(),
            _ => go.AddComponent<SkeletonAnimation>(),
        };
        if (r is SpriteRenderer s) s.sprite = Unit;
        if (r is TextMesh t) { t.text = "12"; t.characterSize = 0.5f; }
        if (r is SkeletonAnimation sk)
        {
            // The skeleton's one slot shows the same 1 x 1 picture, so sprite arithmetic applies:
            // at x = 3.2 the left edge is 2.7, while at y = 6 the bottom edge is 5.5, above the
            // view.
            var data = new SkeletonData("square");
            data.AddBone("body");
            data.AddSlot("body", "body", "square");
            data.AddAttachment("body", "square", Unit);
            sk.skeletonData = data;
            sk.Initialize(true);
        }
        host.Step();
        Assert.Equal(drawn, RenderPipeline.Current.From(r).Any());
    }

    [Fact]
    public void A_long_row_draws_only_the_part_in_view_in_order()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var row = new List<SpriteRenderer>();
        // Tile centres run from y = -400 to 599.5, so both camera positions used here lie well
        // inside the row.
        for (int i = 0; i < 2000; i++) row.Add(Square("tile" + i, 0, i * 0.5f - 400f));
        // Every tile is 1 unit high at half a unit apart: those from y = -5.5 to 5.5 touch the view.
        host.Step();
        var drawn = RenderPipeline.Current.Commands.ToArray().Select(c => c.source).OfType<SpriteRenderer>().ToList();
        // The limit is the view's half height of 5 plus half a tile. Tiles that only touch the
        // edge count, which leaves 23 centres from -5.5 to 5.5.
        var expected = row.Where(r => MathF.Abs(r.transform.position.Y) <= 5.5f).ToList();
        // This compares sequences, so it checks the order too: with equal layer and order, the
        // older tile comes first.
        Assert.Equal(expected, drawn);
        // The pair holds the drawn and the skipped renderers, here 23 and 1977.
        Assert.Equal((expected.Count, 2000 - expected.Count), RenderPipeline.LastWorldCounts);

        cam.transform.position = new Vector3(0, 300, -10);
        host.Step();
        drawn = RenderPipeline.Current.Commands.ToArray().Select(c => c.source).OfType<SpriteRenderer>().ToList();
        // The selection must be made anew for the moved camera, now for centres from 294.5 to
        // 305.5.
        Assert.Equal(row.Where(r => MathF.Abs(r.transform.position.Y - 300) <= 5.5f), drawn);
    }

    [Fact]
    public void World_renderers_are_drawn_by_layer_then_order_then_age_whatever_the_order_values()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        // Made in this order (age): a .. f.
        var a = Square("a", 0, 0); a.sortingOrder = 5;
        var b = Square("b", 0, 0); b.sortingOrder = -3;
        var c = Square("c", 0, 0); c.sortingOrder = 5;
        var d = Square("d", 0, 0); d.sortingOrder = 0; d.sortingLayerName = "UI";
        var e = Square("e", 0, 0); e.sortingOrder = -100;
        var f = Square("f", 0, 0); f.sortingOrder = 0;
        host.Step();
        // Names are single letters, so joining them in list order spells the draw order.
        string Order() => string.Concat(RenderPipeline.Current.Commands.ToArray().Select(x => ((Renderer)x.source!).name));
        // On the default layer the orders are e -100, b -3, f 0, then a and c at 5 with the older
        // a first. The layer of d outranks its order of 0.
        Assert.Equal("ebfacd", Order());
        // Orders far outside the usual range keep the same rule.
        e.sortingOrder = int.MaxValue;
        b.sortingOrder = int.MinValue;
        host.Step();
        Assert.Equal("bface" + "d", Order());
    }

    [Theory]
    [InlineData("group added above after a frame", 0.5f)]
    [InlineData("moved out from under the group", 1f)]
    [InlineData("moved under the group", 0.5f)]
    [InlineData("group disabled", 1f)]
    [InlineData("group destroyed", 1f)]
    [InlineData("group faded", 0.25f)]
    public void A_sprite_takes_the_colour_groups_above_it_as_they_are_now(string change, float alpha)
    {
        using var host = new HeadlessHost();
        MakeCamera();
        // The group sits on top, two levels above the sprite, so finding it means climbing past
        // mid.
        var top = new GameObject("top").transform;
        var mid = new GameObject("mid").transform;
        mid.SetParent(top, false);
        var elsewhere = new GameObject("elsewhere").transform;
        // For the move into the group, the sprite has to start outside it, so that the first frame
        // finds no group.
        var r = Square("sprite", 0, 0, change == "moved under the group" ? elsewhere : mid);
        ColorGroup? group = change == "group added above after a frame" ? null : top.gameObject.AddComponent<ColorGroup>();
        if (group != null) group.alpha = 0.5f;
        host.Step(); // the renderer has looked for its groups once
        switch (change)
        {
            case "group added above after a frame": top.gameObject.AddComponent<ColorGroup>().alpha = 0.5f; break;
            case "moved out from under the group": r.transform.SetParent(elsewhere, false); break;
            case "moved under the group": r.transform.SetParent(mid, false); break;
            case "group disabled": group!.enabled = false; break;
            // Immediate destruction removes the group before the next frame is built.
            case "group destroyed": EngineObject.DestroyImmediate(group!); break;
            case "group faded": group!.alpha = 0.25f; break;
        }
        host.Step();
        // The sprite itself is opaque, so the vertex alpha equals the alpha of the group in force,
        // or 1 without one.
        Assert.Equal(alpha, VerticesOf(r)[0].color.a, 3);
    }

    [Theory]
    [InlineData(1f, -2f, 0.5f, 0f, 0f, 30f, 1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, -135f, 2f, 0.5f, 1f)]
    [InlineData(3f, 4f, 0f, 180f, 0f, 10f, -1f, 1f, 1f)] // flipped about x, mirrored scale
    [InlineData(-1f, 0f, 2f, 0f, 180f, 75f, 1f, -3f, 2f)]
    public void A_local_matrix_is_scale_then_rotation_then_translation(float px, float py, float pz, float ex, float ey, float ez, float sx, float sy, float sz)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(px, py, pz);
        t.localEulerAngles = new Vector3(ex, ey, ez);
        t.localScale = new Vector3(sx, sy, sz);
        // With row vectors the leftmost factor applies first, hence scale, rotation, translation.
        // The rotation is read back from the transform, so the conversion from Euler angles is not
        // what is tested here.
        var expected = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        var m = t.localMatrix;
        for (int i = 0; i < 4; i++)
        for (int j = 0; j < 4; j++)
            Assert.Equal(expected[i, j], m[i, j], 4);
    }
}

/*
 * Checks what canvases put into a frame's draw list. Each test builds a small interface under a
 * HeadlessHost, steps it so that layout and drawing run, then reads RenderPipeline.Current. A
 * command is matched to the component that drew it through its source, and its firstVertex and
 * vertexCount select a range in the list's shared vertices. The canvas measures from its centre
 * with y up, while draw pixels run from the top left of a 720 x 1280 screen, so a centre-anchored
 * point (x, y) is expected at (360 + x, 640 - y).
 */
namespace Zorvane.Engine.Tests.UI;

public class CanvasDrawTests
{
    /// <summary>
    /// Sums the areas of the triangles that one component drew, taking half the absolute cross
    /// product of two edges, so winding does not matter. Corners (0,0), (10,0), (0,10) give |10 *
    /// 10 - 0 * 0| / 2 = 50. Overlapping triangles are counted twice, and a source that drew
    /// nothing gives 0.
    /// </summary>
    static float Area(DrawList list, object source)
    {
        float area = 0;
        var verts = list.Vertices;
        foreach (var c in list.From(source))
        {
            if (c.kind != DrawKind.Triangles) continue;
            // Vertices are read as a plain triangle list, three per triangle with no index buffer.
            // The bound i + 2 keeps the last read inside this command's range, since the array
            // also holds the vertices of other commands.
            for (int i = c.firstVertex; i + 2 < c.firstVertex + c.vertexCount; i += 3)
            {
                Vector2 a = verts[i].position, b = verts[i + 1].position, d = verts[i + 2].position;
                area += MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) / 2;
            }
        }
        return area;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_with_group_alpha_and_mask_clips()
    {
        using var host = new HeadlessHost();
        // The canvas with the higher order is created first, so drawing in creation order would
        // put A at the front of the list and fail.
        var top = UiKit.MakeCanvas("Top", 5);
        var a = UiKit.Box("A", top.transform, 0, 0, 100, 100).With<Image>();
        var below = UiKit.MakeCanvas("Below", 1);
        var b = UiKit.Box("B", below.transform, 0, 0, 100, 100).With<Image>();
        var faded = UiKit.Stretch("Faded", below.transform);
        faded.With<CanvasGroup>().alpha = 0.5f;
        var c = UiKit.Box("C", faded, 0, 0, 100, 100).With<Image>();
        // Anchored to the bottom-left corner, with its centre at (150, 250) and a size of 200 x
        // 100. The clip rectangle expected further down follows from these numbers.
        var window = UiKit.Rect("Window", faded, Vector2.Zero, Vector2.Zero, new Vector2(200, 100), new Vector2(150, 250));
        window.With<RectMask2D>();
        // Larger than the window on purpose: its own rectangle cannot be mistaken for the clip.
        var d = UiKit.Box("D", window, 0, 0, 500, 500).With<Image>();
        host.Step();

        var list = RenderPipeline.Current;
        var order = new List<object?>();
        // Clip commands are noted by kind and triangles by the component behind them, so one list
        // shows both the drawing order and that the clip encloses D alone.
        foreach (var cmd in list.Commands) order.Add(cmd.kind == DrawKind.Triangles ? cmd.source : cmd.kind);
        Assert.Equal(new object?[] { b, c, DrawKind.PushClip, d, DrawKind.PopClip, a }, order);

        // The group's 0.5 is multiplied into the vertex colours of C, while B, on the same canvas
        // but outside the group, keeps 1.
        Assert.Equal(0.5f, list.Vertices[list.From(c).First().firstVertex].color.a, 3);
        Assert.Equal(1f, list.Vertices[list.From(b).First().firstVertex].color.a, 3);
        // The clip is the window's rectangle in draw pixels (top-left origin): x 50..250, y from the top 1280-300..1280-200.
        var clip = list.Commands.ToArray().First(x => x.kind == DrawKind.PushClip).clip;
        Assert.Equal(new Rect(50, 980, 200, 100), clip);

        // A fully faded group must produce no commands at all, not transparent ones. The variable
        // list was fetched before this step, so the two checks below rely on the pipeline
        // refilling that same object.
        faded.GetComponent<CanvasGroup>()!.alpha = 0;
        host.Step();
        Assert.Empty(list.From(c));
        Assert.Empty(list.From(d));
    }

    [Fact]
    public void A_rimmed_text_draws_its_outline_and_shadow_behind_itself_at_their_distances_fading_with_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas("Top", 5);
        var group = UiKit.Stretch("Group", canvas.transform).With<CanvasGroup>();
        var text = UiKit.Box("Score", group.transform, 0, 0, 300, 100).With<Engine.Text>();
        text.text = "42";
        text.fontSize = 40;
        var rim = text.gameObject.AddComponent<Outline>();
        rim.effectColor = new Color(0, 0, 0, 0.8f);
        rim.effectDistance = new Vector2(3, 3);
        var drop = text.gameObject.AddComponent<Shadow>();
        drop.effectDistance = new Vector2(0, -5);
        group.alpha = 0.5f;
        host.Step();

        // Copied to an array so that a command's index can stand for its place in the drawing
        // order: a lower index is drawn earlier and so lies behind.
        var list = RenderPipeline.Current.Commands.ToArray();
        var own = list.Single(c => c.source == text);
        var rims = list.Where(c => c.source == rim).ToArray();
        var drops = list.Where(c => c.source == drop).ToArray();
        // The outline draws eight shifted copies of the text, one for each side and corner, and
        // the shadow draws one.
        Assert.Equal((8, 1), (rims.Length, drops.Length));
        Assert.All(rims.Concat(drops), c => Assert.True(Array.IndexOf(list, c) < Array.IndexOf(list, own)));
        // Canvas units are pixels here; y up in the canvas is y down in draw pixels.
        var shifts = rims.Select(c => (c.position.X - own.position.X, c.position.Y - own.position.Y)).ToHashSet();
        Assert.Equal(new HashSet<(float, float)> { (3, -3), (-3, -3), (3, 3), (-3, 3), (3, 0), (-3, 0), (0, -3), (0, 3) }, shifts);
        // The shadow's distance of (0, -5) is downwards in the canvas, which becomes +5 in draw
        // pixels.
        Assert.Equal((0f, 5f), (drops[0].position.X - own.position.X, drops[0].position.Y - own.position.Y));
        // The outline's own alpha of 0.8 times the group's 0.5. For text the alpha is read from
        // the command's colour, not from the vertices.
        Assert.Equal(0.4f, rims[0].color.a, 3);
        // The shadow's colour is not set in this test, so the 0.25 rests on a default alpha of
        // 0.5, halved by the group.
        Assert.Equal(0.25f, drops[0].color.a, 3);

        rim.enabled = false;
        host.Step();
        Assert.Empty(RenderPipeline.Current.From(rim));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void Radial_fill_covers_its_share_of_the_rectangle_turning_clockwise_from_the_bottom(float amount)
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var ring = UiKit.Box("Ring", canvas.transform, 0, 0, 200, 200).With<Image>();
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Bottom;
        ring.fillAmount = amount;
        host.Step();

        var list = RenderPipeline.Current;
        // A quarter fill of the 200 x 200 square must cover 10000 square pixels. Area alone cannot
        // tell which way the fill turns, hence the position check that follows.
        Assert.Equal(amount * 200 * 200, Area(list, ring), 0);
        // Up to one half, the sweep stays on one side of the vertical centre line at x = 360; at
        // 0.75 it has crossed over, so the check no longer applies. The extra 0.01 allows for
        // float rounding.
        if (amount <= 0.5f)
        {
            // Clockwise from the bottom on screen is towards the left.
            foreach (var cmd in list.From(ring))
                for (int i = cmd.firstVertex; i < cmd.firstVertex + cmd.vertexCount; i++)
                    Assert.True(list.Vertices[i].position.X <= 360.01f);
        }
    }

    /// <summary>
    /// The bar is 200 long and centred, so it spans 260..460 across or 540..740 down, and a fill of
    /// 0.3 leaves 60 of it. From the right that is 460 - 60 = 400 to 460.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.3f, 260f, 320f)] // from the left: draw x 260 .. 320
    [InlineData(Image.FillMethod.Horizontal, 1, 0.3f, 400f, 460f)] // from the right
    [InlineData(Image.FillMethod.Vertical, 0, 0.3f, 680f, 740f)]   // from the bottom: draw y (downwards) 680 .. 740
    [InlineData(Image.FillMethod.Vertical, 1, 0.3f, 540f, 600f)]   // from the top
    public void Linear_fill_crops_the_rectangle_from_its_origin(Image.FillMethod method, int origin, float amount, float lo, float hi)
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        bool across = method == Image.FillMethod.Horizontal;
        // The long side follows the fill axis, so the same 200 units are cropped in both
        // directions.
        var bar = UiKit.Box("Bar", canvas.transform, 0, 0, across ? 200 : 20, across ? 20 : 200).With<Image>();
        bar.type = Image.Type.Filled;
        bar.fillMethod = method;
        bar.fillOrigin = origin;
        bar.fillAmount = amount;
        host.Step();
        var list = RenderPipeline.Current;
        var along = new List<float>();
        foreach (var cmd in list.From(bar))
            for (int i = cmd.firstVertex; i < cmd.firstVertex + cmd.vertexCount; i++)
                along.Add(across ? list.Vertices[i].position.X : list.Vertices[i].position.Y);
        // Min and Max throw on an empty list, so a bar that draws nothing fails here too.
        Assert.Equal(lo, along.Min(), 2);
        Assert.Equal(hi, along.Max(), 2);
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        using var host = new HeadlessHost();
        var tex = new Texture2D(30, 30, "frame");
        // Borders of 10 on each side cut the 30 x 30 texture into three columns and three rows.
        var frame = Sprite.Create(tex, 100f, new Vector4(10, 10, 10, 10));
        var canvas = UiKit.MakeCanvas();
        var panel = UiKit.Box("Panel", canvas.transform, 0, 0, 300, 100).With<Image>();
        panel.sprite = frame;
        panel.type = Image.Type.Sliced;
        host.Step();
        var list = RenderPipeline.Current;
        var cmd = list.From(panel).Single();
        // Nine cells of two triangles each, six vertices per cell, make 54.
        Assert.Equal(9 * 6, cmd.vertexCount);
        // The first cell is the bottom-left corner: 10 x 10 canvas units.
        var xs = new List<float>();
        var ys = new List<float>();
        // Reads only the first six vertices, so it depends on the cells being written one after
        // another, starting with a corner.
        for (int i = cmd.firstVertex; i < cmd.firstVertex + 6; i++) { xs.Add(list.Vertices[i].position.X); ys.Add(list.Vertices[i].position.Y); }
        Assert.Equal(10, xs.Max() - xs.Min(), 3);
        Assert.Equal(10, ys.Max() - ys.Min(), 3);
        // The corners keep their size, so the middle has to stretch to 280 x 80 for the nine cells
        // to add up to the whole panel.
        Assert.Equal(300 * 100, Area(list, panel), 0);
    }

    [Fact]
    public void An_interface_skeleton_draws_in_its_rectangle_with_the_group_alpha()
    {
        using var host = new HeadlessHost();
        var data = new SkeletonData("badge");
        data.AddSlot("body", "root", "pic");
        data.AddAttachment("body", "pic", Sprite.Create(new Texture2D(4, 4, "px"), 0.04f, name: "px")); // 100 units wide
        var canvas = UiKit.MakeCanvas();
        var group = UiKit.Stretch("Group", canvas.transform);
        group.With<CanvasGroup>().alpha = 0.5f;
        // The box is only 10 wide while the picture is 100, so the checks show that the rectangle
        // places the skeleton but does not scale it.
        var skeleton = UiKit.Box("Badge", group, 100, -200, 10, 10).With<SkeletonGraphic>();
        skeleton.skeletonData = data;
        skeleton.Initialize(true);
        host.Step();

        var list = RenderPipeline.Current;
        var cmds = list.From(skeleton).Where(c => c.kind == DrawKind.Triangles).ToList();
        Assert.NotEmpty(cmds);
        var pts = cmds.SelectMany(c => Enumerable.Range(c.firstVertex, c.vertexCount)).Select(i => list.Vertices[i]).ToList();
        // The mean of the vertices is the picture's centre even when a quad is split into two
        // triangles: the two corners counted twice lie opposite each other and cancel out.
        Assert.Equal(360 + 100, pts.Average(v => v.position.X), 1);
        Assert.Equal(640 + 200, pts.Average(v => v.position.Y), 1); // draw pixels run downwards
        Assert.Equal(100, pts.Max(v => v.position.X) - pts.Min(v => v.position.X), 1);
        Assert.All(pts, v => Assert.Equal(0.5f, v.color.a, 3));
    }
}

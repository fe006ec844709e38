/*
 * Checks how a DrawList becomes one vertex buffer and a sequence of draw, clip and library steps.
 * Tests fill a list, call Build with a texture lookup and, where wanted, a glyph writer, then
 * compare the steps as a short string from Describe. Scene supplies a list that mixes textures,
 * blends, texts and nested clips, while the later tests use small lists of their own for colours,
 * texture coordinates and transparency.
 */
using Zorvane.Engine.Desktop;

namespace Zorvane.Engine.Tests.Desktop;

public class FrameBatchesTests
{
    static readonly Texture2D a = new(2, 2), b = new(2, 2);
    const uint A = 1, B = 2, Glyphs = 9, White = 7;

    /// <summary>
    /// Fixed slot numbers make the expected strings readable: no texture gives 7, a gives 1, b
    /// gives 2, and an unknown texture would show up as 0. Whole slots leave the texture
    /// coordinates as they are, so withinTexture plays no part here.
    /// </summary>
    static TextureSlot TextureOf(Texture2D? t, bool withinTexture) =>
        TextureSlot.Whole(t == null ? White : ReferenceEquals(t, a) ? A : ReferenceEquals(t, b) ? B : 0);

    /// <summary>One quad per text, at the text's position, so its place among the sprites can be seen.</summary>
    static void OneQuadPerText(DrawCommand c, FrameBatches into)
    {
        var p = c.position;
        // The four corners coincide because only the x and the vertex count matter to the tests; a
        // quad adds six vertices, hence 9:6 for one text.
        into.Quad(Glyphs, p, p, p, p, Vector2.Zero, Vector2.One, 0xFFFFFFFF);
    }

    static void Tri(DrawList list, Texture2D? tex, float x, BlendMode blend = BlendMode.Alpha, object? source = null)
    {
        // Each call gets a source object of its own unless one is passed, so sprites that share a
        // run were joined by texture and blend, not by source.
        var v = list.Triangles(tex, 3, Color.white, source ?? new object(), blend);
        for (int i = 0; i < 3; i++) v[i] = new DrawVertex { position = new Vector2(x, i), color = Color.white };
    }

    /// <summary>
    /// Writes a draw as texture:vertices with + for additive, so 1+:3 is three additive vertices of
    /// texture 1. A clip is its rectangle, or [] when lifted, and a text left to the library is lib
    /// with its command's index.
    /// </summary>
    static string Describe(FrameBatches f) => string.Join(" ", f.Steps.Select(s => s.kind switch
    {
        StepKind.Draw => $"{s.texture}{(s.blend == BlendMode.Additive ? "+" : "")}:{s.count}",
        StepKind.Clip => s.clipped ? $"[{s.clip.x},{s.clip.y},{s.clip.width},{s.clip.height}]" : "[]",
        _ => $"lib{s.command}",
    }));

    static DrawList Scene()
    {
        var list = new DrawList();
        Tri(list, a, 0);
        Tri(list, a, 1);                       // another sprite of the same texture: joins the run
        list.Text("hi", null, new Vector2(2, 0), 10, Color.white);
        Tri(list, a, 3);                       // after the text: a run of its own, drawn over the text
        Tri(list, a, 4, BlendMode.Additive);   // same texture, other blend
        Tri(list, null, 5, BlendMode.Additive);
        list.PushClip(new Rect(0, 0, 100, 100));
        // Clips nest by intersection: 50 to 150 cut by 0 to 100 leaves 50 to 100, shown as
        // [50,50,50,50].
        list.PushClip(new Rect(50, 50, 100, 100));
        Tri(list, b, 6);
        list.PopClip();
        Tri(list, b, 7);
        list.PopClip();
        Tri(list, b, 8);
        // The empty text must not break the run either, so the triangles at 8 and 9 come out
        // together as 2:6.
        list.Text("", null, Vector2.Zero, 10, Color.white); // nothing to draw
        Tri(list, b, 9);
        return list;
    }

    [Fact]
    public void Texts_join_the_frame_in_draw_order_and_runs_break_at_texture_blend_and_clip_changes()
    {
        var frame = new FrameBatches();
        frame.Build(Scene(), TextureOf, OneQuadPerText);

        Assert.Equal("1:6 9:6 1:3 1+:3 7+:3 [0,0,100,100] [50,50,50,50] 2:3 [0,0,100,100] 2:3 [] 2:6", Describe(frame));
        // Clip steps are not counted as draws: twelve steps, four of them clips, leave eight.
        Assert.Equal(8, frame.DrawCount);
        // The vertices stand in the list's order: each draw's x is where it was drawn.
        var xs = frame.Vertices.ToArray().Select(v => v.x).Distinct();
        Assert.Equal(new float[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, xs);
        // Runs cover the vertices one after the other, with nothing left out.
        int next = 0;
        foreach (var s in frame.Steps.Where(s => s.kind == StepKind.Draw)) { Assert.Equal(next, s.first); next += s.count; }
        Assert.Equal(frame.VertexCount, next);
    }

    [Fact]
    public void Without_glyph_quads_the_library_draws_each_text_between_the_runs_around_it()
    {
        var frame = new FrameBatches();
        frame.Build(Scene(), TextureOf, null);
        // The text is the third command in the list, so the library is pointed to index 2.
        Assert.StartsWith("1:6 lib2 1:3 1+:3", Describe(frame));
    }

    [Fact]
    public void A_frame_starts_empty_and_an_unbalanced_pop_clears_the_clip()
    {
        var list = new DrawList();
        list.PopClip();
        Tri(list, a, 0);
        var frame = new FrameBatches();
        frame.Build(Scene(), TextureOf, OneQuadPerText);
        // The second Build on the same object has to replace the first frame's steps and vertices;
        // leftovers would show in both the string and the count.
        frame.Build(list, TextureOf, OneQuadPerText);
        Assert.Equal("[] 1:3", Describe(frame));
        Assert.Equal(3, frame.VertexCount);
    }

    [Fact]
    public void Colours_reach_the_card_as_red_green_blue_alpha_bytes()
    {
        var list = new DrawList();
        var v = list.Triangles(null, 3, Color.white);
        for (int i = 0; i < 3; i++) v[i] = new DrawVertex { color = new Color(1f, 0.5f, 0f, 0.25f) };
        var frame = new FrameBatches();
        frame.Build(list, TextureOf, null);
        // Red sits in the lowest byte of the packed value. Channels are rounded: 0.5 * 255 = 127.5
        // gives 128 and 0.25 * 255 = 63.75 gives 64.
        var bytes = BitConverter.GetBytes(frame.Vertices[0].rgba);
        // A big-endian machine lists the highest byte first, so the order is turned round before
        // comparing.
        if (!BitConverter.IsLittleEndian) Array.Reverse(bytes);
        Assert.Equal(new byte[] { 255, 128, 0, 64 }, bytes);
        Assert.Equal(frame.Vertices[0].rgba, GpuVertex.Pack(255, 128, 0, 64));
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0.25f, 0.75f, true)]
    [InlineData(-0.5f, 1f, false)]   // a tiled texture repeats: it cannot come from a page
    [InlineData(0f, 2f, false)]
    public void A_batch_comes_from_a_page_only_when_its_uvs_stay_within_the_texture_and_its_uvs_are_taken_there(float lo, float hi, bool within)
    {
        var list = new DrawList();
        var v = list.Triangles(a, 3, Color.white);
        v[0] = new DrawVertex { uv = new Vector2(lo, lo), color = Color.white };
        v[1] = new DrawVertex { uv = new Vector2(hi, lo), color = Color.white };
        v[2] = new DrawVertex { uv = new Vector2(lo, hi), color = Color.white };
        var asked = new List<bool>();
        var frame = new FrameBatches();
        // The lookup is told once per batch whether the coordinates stay within 0 to 1, and
        // answers with a page slot or the whole texture.
        frame.Build(list, (t, w) => { asked.Add(w); return w ? new TextureSlot(5, 0.5f, 0.25f, 0.125f, 0.0625f) : TextureSlot.Whole(A); }, null);
        Assert.Equal(new[] { within }, asked);
        var got = frame.Vertices[1];
        // A page slot scales and shifts the coordinates: for 0.25 and 0.75, u is 0.5 + 0.75 *
        // 0.125 = 0.59375 and v is 0.25 + 0.25 * 0.0625 = 0.265625.
        if (within) { Assert.Equal(0.5f + hi * 0.125f, got.u, 5); Assert.Equal(0.25f + lo * 0.0625f, got.v, 5); }
        else { Assert.Equal(hi, got.u); Assert.Equal(lo, got.v); }
    }

    /// <summary>
    /// Visibility is decided on the byte the card gets: 0.001 * 255 = 0.255 rounds to 0 and is
    /// dropped, 0.01 * 255 = 2.55 rounds to 3 and is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, BlendMode.Alpha, "")]
    [InlineData(0f, BlendMode.Additive, "")]
    [InlineData(0.001f, BlendMode.Alpha, "")]      // rounds to no alpha at all on the card
    [InlineData(0.01f, BlendMode.Alpha, "1:3")]
    [InlineData(0.01f, BlendMode.Additive, "1+:3")]
    public void Wholly_transparent_draws_and_texts_are_left_out_and_faint_ones_kept(float alpha, BlendMode blend, string expected)
    {
        var list = new DrawList();
        var v = list.Triangles(a, 3, Color.white, null, blend);
        for (int i = 0; i < 3; i++) v[i] = new DrawVertex { color = new Color(1, 1, 1, alpha) };
        list.Text("hi", null, Vector2.Zero, 10, new Color(1, 1, 1, alpha));
        var frame = new FrameBatches();
        frame.Build(list, TextureOf, OneQuadPerText);
        Assert.Equal(expected == "" ? "" : expected + " 9:6", Describe(frame));
    }

    [Fact]
    public void One_visible_vertex_keeps_the_whole_draw()
    {
        var list = new DrawList();
        var v = list.Triangles(a, 3, Color.white);
        // Only the last vertex is given a colour. Colour blends across a triangle, so one visible
        // corner is enough to show.
        v[2] = new DrawVertex { color = Color.white };
        var frame = new FrameBatches();
        frame.Build(list, TextureOf, null);
        Assert.Equal("1:3", Describe(frame));
    }
}

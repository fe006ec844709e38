/*
 * Exercises sprite generation from the public names down to the drawing code. The first class asks
 * SpriteForge for sprites by name, directly or through Resources once RegisterAll has run, and
 * inspects their pixels, borders and identity. The second draws shapes on small PixelCanvas grids
 * whose coverage can be worked out by hand, then reads the alpha back, converts to a texture, or
 * unpacks an encoded PNG to compare bytes. Texture pixels are four bytes each, with alpha last.
 */
using System.IO.Compression;
using Zorvane.Content.Sprites;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Sprites;

public class SpriteForgeTests
{
    [Fact]
    public void Every_sprite_draws_something_visible()
    {
        var names = SpriteForge.Names.ToArray();
        // Lookup ignores case, so two names that differ only in case would collide; comparing the
        // counts catches that.
        Assert.Equal(names.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // The loop body runs on several threads, so failures go into a concurrent bag, and one run
        // reports every bad sprite instead of stopping at the first.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(names, name =>
        {
            var s = SpriteForge.Make(name);
            if (s == null) { failures.Add(name + ": null"); return; }
            var t = s.texture;
            int visible = 0;
            // Starts at byte 3 and steps by 4 to read alpha alone; a pixel counts as visible above
            // 16 of 255.
            for (int i = 3; i < t.pixels.Length; i += 4) if (t.pixels[i] > 16) visible++;
            // At least a fiftieth of the area must be visible: 200 pixels for a 100x100 texture.
            if (visible < t.width * t.height / 50) failures.Add($"{name}: only {visible} visible pixels");
            if (s.name != name) failures.Add($"{name}: named {s.name}");
            var b = s.border;
            // X and Z are the left and right borders, Y and W the vertical pair. On a sprite 64
            // wide, 32 + 32 already fails, because no column is left to stretch.
            if (b.X + b.Z >= s.rect.width || b.Y + b.W >= s.rect.height) failures.Add($"{name}: border {b} leaves no middle");
        });
        Assert.Empty(failures);
    }

    [Theory]
    // names the game loads by resource path
    [InlineData("BG0")] [InlineData("BG2")] [InlineData("BG9")] [InlineData("BG16")] [InlineData("BG_UI_vesperine")]
    [InlineData("Normal Tile Init")] [InlineData("Jump Tile Init2")] [InlineData("Footprint Tile Perfect")]
    [InlineData("Speed Up/Up Footprint Tile Perfect")] [InlineData("Speed Down/Down Footprint Tile Perfect")]
    [InlineData("End Tile/End Tile")] [InlineData("Presubbeat Jump/Presubbeat Jump Prepair")]
    [InlineData("TileJewelry/check_poin/lit")] [InlineData("TilePixel/space_beat/idle")]
    [InlineData("Orb/Fire Normal")] [InlineData("Orb/Ice Snow")]
    [InlineData("Album1.icon")] [InlineData("Album3.icon.lock")] [InlineData("icon_0")]
    [InlineData("Guide Circle 4")] [InlineData("Missed Tap")] [InlineData("Rank/S")] [InlineData("Icon/Coin")]
    public void Registered_names_load_through_resources_in_any_case(string name)
    {
        SpriteForge.RegisterAll();
        SpriteForge.RegisterAll(); // a second call adds nothing
        var viaResources = Resources.Load<Sprite>(name.ToUpperInvariant());
        Assert.NotNull(viaResources);
        // Same, not Equal: both routes must hand out one shared instance, whatever the case of the
        // name or the slashes around it.
        Assert.Same(SpriteForge.Make(name.ToLowerInvariant()), viaResources);
        Assert.Same(viaResources, SpriteForge.Make("/" + name + "/"));
    }

    [Fact]
    public void Unknown_names_and_the_missing_backdrop_are_null()
    {
        Assert.Null(SpriteForge.Make("BG1"));
        Assert.Null(SpriteForge.Make("BG17"));
        Assert.Null(SpriteForge.Make("no such sprite"));
        // BG0 to BG16 would be 17 names; BG1 is absent, which leaves 16. Names starting with "BG_"
        // are not numbered backdrops and are left out.
        Assert.Equal(16, SpriteForge.Names.Count(n => n.StartsWith("BG") && !n.StartsWith("BG_")));
    }

    [Theory]
    [InlineData("UI/Panel")] [InlineData("UI/Button Green")] [InlineData("UI/Row Selected")] [InlineData("UI/Bar Fill")]
    public void Stretchable_frames_carry_nine_slice_borders(string name)
    {
        var s = SpriteForge.Make(name)!;
        Assert.True(s.border.X > 0 && s.border.Y > 0 && s.border.Z > 0 && s.border.W > 0, $"{name} border {s.border}");
        // the middle column of the stretched band is one colour along x, so stretching it shows no seams
        var t = s.texture;
        // x0 is the first column after the left border and x1 the last before the right one: width
        // 64 with borders of 20 gives 20 and 43.
        int y = (int)(t.height / 2), x0 = (int)s.border.X, x1 = t.width - (int)s.border.Z - 1;
        Assert.Equal(t.GetPixel(x0, y), t.GetPixel(x1, y));
    }

    [Fact]
    public void Pixel_skin_keeps_hard_edges()
    {
        // Steps of 3 and 5 share no factor with 8, so the samples fall on varying offsets within
        // the blocks without reading each pixel. For x = 13, 13 - 13 % 8 = 8 is the block's first
        // column.
        var t = SpriteForge.Make("TilePixel/normal_beat/lit")!.texture;
        Assert.True(t.filterPoint);
        // 8x8 blocks: every pixel equals the first of its block
        for (int y = 0; y < t.height; y += 3)
            for (int x = 0; x < t.width; x += 5)
                Assert.Equal(t.GetPixel(x - x % 8, y - y % 8), t.GetPixel(x, y));
    }
}

public class PixelCanvasTests
{
    [Fact]
    public void Antialiased_circle_covers_its_area_with_soft_edges()
    {
        var c = new PixelCanvas(64, 64).Fill(Shape.Circle(32, 32, 20), Color.white);
        float sum = 0; int partial = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float a = c.AlphaAt(x, y);
                sum += a;
                if (a > 0.05f && a < 0.95f) partial++;
            }
        // Summed alpha measures area: a radius of 20 gives about 1256.6, with one percent (about
        // 12.6) allowed.
        Assert.Equal(MathF.PI * 400, sum, MathF.PI * 400 * 0.01f);
        Assert.InRange(partial, 60, 200); // one ring of edge pixels, about the circumference
        Assert.Equal(1f, c.AlphaAt(32, 32));
        Assert.Equal(0f, c.AlphaAt(5, 5));
    }

    [Fact]
    public void Source_over_and_straight_alpha_output()
    {
        var c = new PixelCanvas(4, 1);
        c.Fill(Shape.RoundRect(0, 0, 2, 1, 0), Color.black);
        c.Fill(Shape.RoundRect(0, 0, 4, 1, 0), new Color(1, 1, 1, 0.5f)); // half white over black, and over nothing
        // Pixel 0 blends half white over opaque black: 0.5 * 255 rounds to 128, at full alpha.
        // Pixel 2 has nothing beneath it, so it stays white and only its alpha is halved.
        var t = c.ToTexture("t");
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, t.pixels[0..4]);
        Assert.Equal(new byte[] { 255, 255, 255, 128 }, t.pixels[8..12]); // straight alpha: colour kept whole
        Assert.Equal(1, t.Version);
    }

    [Fact]
    public void Shapes_subtract_and_rings_hollow()
    {
        var c = new PixelCanvas(40, 40).Fill(Shape.Ring(20, 20, 12, 4), Color.white);
        Assert.Equal(0f, c.AlphaAt(20, 20));
        // Eleven pixels right of the centre lies inside the ring's band, while the centre itself
        // is in the hole.
        Assert.Equal(1f, c.AlphaAt(20 + 11, 20));
        var d = new PixelCanvas(40, 40).Fill(Shape.RoundRect(0, 0, 40, 40, 0).Minus(Shape.Circle(20, 20, 10)), Color.white);
        Assert.Equal(0f, d.AlphaAt(20, 20));
        Assert.Equal(1f, d.AlphaAt(2, 2));
        var l = new PixelCanvas(40, 40).Fill(Shape.Polygon(new(0, 0), new(40, 0), new(40, 20), new(20, 20), new(20, 40), new(0, 40)), Color.white);
        Assert.Equal(1f, l.AlphaAt(5, 35));
        Assert.Equal(0f, l.AlphaAt(35, 35)); // the notch of the L
    }

    [Fact]
    public void Glow_spreads_light_past_the_shape_and_fades()
    {
        var c = new PixelCanvas(80, 80).Glow(Shape.Circle(40, 40, 10), Color.white, 6f);
        // With a radius of 10, these points lie about 3 and 18 pixels outside the edge.
        float near = c.AlphaAt(40 + 13, 40), far = c.AlphaAt(40 + 28, 40);
        Assert.True(near > 0.1f, $"near {near}");
        Assert.True(far < near * 0.2f, $"far {far}");
    }

    [Fact]
    public void Png_holds_the_pixels()
    {
        var t = new Texture2D(3, 2);
        // 24 bytes times 7 reach at most 161, so no value wraps and each byte is distinct; a
        // swapped channel or row would show.
        for (int i = 0; i < t.pixels.Length; i++) t.pixels[i] = (byte)(i * 7);
        var png = PngEncoder.Encode(t);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[0..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        int idat = IndexOf(png, "IDAT");
        // A PNG chunk stores its data length as four big-endian bytes just before the type name,
        // and the data starts right after the name.
        int len = (png[idat - 4] << 24) | (png[idat - 3] << 16) | (png[idat - 2] << 8) | png[idat - 1];
        using var z = new ZLibStream(new MemoryStream(png, idat + 4, len), CompressionMode.Decompress);
        var raw = new MemoryStream(); z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte plus 3 pixels of 4 bytes, 13 in all, so two rows make 26.
        Assert.Equal(2 * (1 + 12), rows.Length);
        // The second row's filter byte sits at 13 and its pixels at 14 to 25. They match the
        // texture's second row only if rows keep their order and are stored unfiltered.
        Assert.Equal(t.pixels[12..24], rows[14..26]);
    }

    /// <summary>
    /// Finds the first place where the four characters of a chunk type occur, or -1. The bound i +
    /// 4 keeps the look-ahead inside the array.
    /// </summary>
    static int IndexOf(byte[] b, string s)
    {
        for (int i = 0; i + 4 <= b.Length; i++)
            if (b[i] == s[0] && b[i + 1] == s[1] && b[i + 2] == s[2] && b[i + 3] == s[3]) return i;
        return -1;
    }
}

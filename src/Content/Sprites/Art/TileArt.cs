/*
 * Paints tiles in four skins and registers them with SpriteForge: single previews in the normal
 * skin, then each skin crossed with the table of kinds. Register stores functions that call Draw,
 * Draw picks the skin's painter by name, and the painter returns a canvas for Draw to convert. The
 * painters share MarkShape for the symbol and Faded for the waiting look. Each works from the back
 * forward, with the mark over the body and the fading last.
 */
using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>Tiles: the preview sprites by tile type and state, and the tile looks of the four tile skins.</summary>
static class TileArt
{
    public const int Size = 192;            // canvas, with room for the glow
    public const float PixelsPerUnit = 120f; // 1.6 world units across

    /// <summary>
    /// None is the one mark without a shape in MarkShape; a new entry needs a case there or it
    /// silently draws nothing.
    /// </summary>
    public enum Mark { None, Dot, TwoDots, Forward2, Back2, Forward, Back, Flag, Coin, Star, Bar, Play, Target, Jump, JumpDots, SmallForward, SmallBack }
    /// <summary>
    /// Init is the pale, partly transparent tile and Lit the full-strength one; Footprint and
    /// Perfect are the landed looks and share most of their painting, with a golden tint for
    /// Perfect.
    /// </summary>
    public enum State { Init, Lit, Footprint, Perfect }

    /// <summary>
    /// Each word is both the prefix of the sprite names and the key that Draw switches on;
    /// "TileNormal" is served by the default case.
    /// </summary>
    public static readonly string[] Skins = { "TileNormal", "TilePixel", "TileScifi", "TileJewelry" };

    /// <summary>The ten tile skeleton names with their colour and mark.</summary>
    public static readonly (string name, string color, Mark mark)[] Kinds =
    {
        ("normal_beat", "35D6A8", Mark.Dot),
        ("check_poin", "FFC23D", Mark.Flag),
        ("coin_beat", "FFB020", Mark.Coin),
        ("fast_beat", "FF5C7A", Mark.Forward2),
        ("final_beat", "B46CFF", Mark.Star),
        ("slow_beat", "3FA2FF", Mark.Back2),
        ("hold_beat", "5B8CFF", Mark.Bar),
        ("start_beat", "2ED573", Mark.Play),
        ("tap_tap_beat", "FF6685", Mark.TwoDots),
        ("space_beat", "7C6CFF", Mark.Target),
    };

    public static void Register()
    {
        // preview sprites by tile type and state
        void Preview(string name, string hex, Mark mark, State st) => SpriteForge.Add(name, n => Draw("TileNormal", Pal.Hex(hex), mark, st, n));
        Preview("Normal Tile Init", "00D699", Mark.Dot, State.Init);
        Preview("Normal Tile", "00D699", Mark.Dot, State.Lit);
        Preview("Footprint Tile", "00D699", Mark.None, State.Footprint);
        Preview("Footprint Tile Perfect", "00D699", Mark.None, State.Perfect);
        Preview("Subbeat Tile init", "FF6685", Mark.TwoDots, State.Init);
        Preview("Subbeat Tile", "FF6685", Mark.TwoDots, State.Lit);
        Preview("Jump Tile Init2", "A66FEC", Mark.Jump, State.Init);
        Preview("Jump Tile Init", "A66FEC", Mark.Jump, State.Init);
        Preview("Jump Tile", "A66FEC", Mark.Jump, State.Lit);
        Preview("Presubbeat Jump/Presubbeat Jump", "D36BC6", Mark.JumpDots, State.Init);
        Preview("Presubbeat Jump/Presubbeat Jump Prepair", "D36BC6", Mark.JumpDots, State.Lit);
        Preview("Speed Up Full/Speed Up Full Init", "0495BE", Mark.Forward2, State.Init);
        Preview("Speed Up Full/Speed Up Full Prepair", "0495BE", Mark.Forward2, State.Lit);
        Preview("Slow Down Full/Slow Down Full Init", "EF4C4D", Mark.Back2, State.Init);
        Preview("Slow Down Full/Slow Down Full Prepair", "EF4C4D", Mark.Back2, State.Lit);
        Preview("Speed Up/Up Tile", "eb4444", Mark.Forward, State.Init);
        Preview("Speed Up/Up Tile Prepair", "eb4444", Mark.Forward, State.Lit);
        Preview("Speed Up/Up Footprint Tile", "eb4444", Mark.Forward, State.Footprint);
        Preview("Speed Up/Up Footprint Tile Perfect", "eb4444", Mark.Forward, State.Perfect);
        Preview("Speed Down/Down Tile", "3a8fc4", Mark.Back, State.Init);
        Preview("Speed Down/Down Tile Prepair", "3a8fc4", Mark.Back, State.Lit);
        Preview("Speed Down/Down Footprint Tile", "3a8fc4", Mark.Back, State.Footprint);
        Preview("Speed Down/Down Footprint Tile Perfect", "3a8fc4", Mark.Back, State.Perfect);
        Preview("Normal Up/NormalUp Tile", "00D699", Mark.SmallForward, State.Lit);
        Preview("Normal Down/NormalDown Tile", "00D699", Mark.SmallBack, State.Lit);
        Preview("Jump Up/JumpUp Tile", "A66FEC", Mark.SmallForward, State.Lit);
        Preview("Jump Down/JumpDown Tile", "A66FEC", Mark.SmallBack, State.Lit);
        Preview("End Tile/End Tile", "FFC23D", Mark.Star, State.Lit);

        // skin looks: <skin>/<kind>/idle and /lit, and the skin's landed looks
        foreach (var skin in Skins)
        {
            // Each skin adds two looks for ten kinds and two landed looks, 22 names, so the four
            // skins add 88.
            foreach (var (kind, hex, mark) in Kinds)
            {
                SpriteForge.Add($"{skin}/{kind}/idle", n => Draw(skin, Pal.Hex(hex), mark, State.Init, n));
                SpriteForge.Add($"{skin}/{kind}/lit", n => Draw(skin, Pal.Hex(hex), mark, State.Lit, n));
            }
            // The landed looks carry no mark and one fixed green, so within a skin they don't
            // depend on the kind.
            SpriteForge.Add($"{skin}/footprint", n => Draw(skin, Pal.Hex("00D699"), Mark.None, State.Footprint, n));
            SpriteForge.Add($"{skin}/footprint perfect", n => Draw(skin, Pal.Hex("00D699"), Mark.None, State.Perfect, n));
        }
    }

    public static Sprite Draw(string skin, Color color, Mark mark, State st, string name)
    {
        switch (skin)
        {
            // 24 pixels enlarged 8 times match the 192 of the other skins, so the same pixels per
            // unit gives the same size in the world.
            case "TilePixel": return Pixel(color, mark, st).ScaledNearest(8).ToSprite(name, PixelsPerUnit, pointFilter: true);
            case "TileScifi": return Scifi(color, mark, st).ToSprite(name, PixelsPerUnit);
            case "TileJewelry": return Jewel(color, mark, st).ToSprite(name, PixelsPerUnit);
            default: return Normal(color, mark, st).ToSprite(name, PixelsPerUnit);
        }
    }

    /// <summary>
    /// Builds the symbol around (cx, cy) with s as its scale, so that one mark can serve a 24 pixel
    /// grid and a 192 pixel canvas. The result is null for None, and callers test for that before
    /// they paint.
    /// </summary>
    static Shape? MarkShape(Mark m, float cx, float cy, float s) => m switch
    {
        Mark.Dot => Shape.Circle(cx, cy, s * 0.22f),
        Mark.TwoDots => Glyphs.TwoDots(cx, cy, s),
        Mark.Forward2 => Glyphs.DoubleChevron(cx, cy, s, 1),
        Mark.Back2 => Glyphs.DoubleChevron(cx, cy, s, -1),
        Mark.Forward => Glyphs.Arrow(cx, cy, s, 1),
        Mark.Back => Glyphs.Arrow(cx, cy, s, -1),
        Mark.SmallForward => Glyphs.Chevron(cx, cy, s * 0.8f, 1),
        Mark.SmallBack => Glyphs.Chevron(cx, cy, s * 0.8f, -1),
        Mark.Flag => Glyphs.Flag(cx, cy, s),
        Mark.Star => Glyphs.Star(cx, cy, s),
        Mark.Coin => Shape.Ring(cx, cy, s * 0.58f, s * 0.2f).Or(Shape.Star(cx, cy + s * 0.03f, s * 0.3f, s * 0.14f, 5)),
        Mark.Bar => Glyphs.Bar(cx, cy, s),
        Mark.Play => Glyphs.Play(cx, cy, s * 0.9f),
        Mark.Target => Glyphs.Target(cx, cy, s),
        Mark.Jump => Glyphs.JumpArc(cx, cy, s),
        Mark.JumpDots => Glyphs.JumpArc(cx, cy - s * 0.2f, s * 0.8f).Or(Glyphs.TwoDots(cx, cy + s * 0.55f, s * 0.6f)),
        _ => null,
    };

    // ---- normal skin: soft glossy rounded pads ----
    static PixelCanvas Normal(Color col, Mark mark, State st)
    {
        var c = new PixelCanvas(Size, Size);
        // With m = 30 the pad is 132 pixels wide and its corner radius 39.6; the margin holds the
        // glow and the landing ring.
        float m = 30, w = Size - 2 * m, cx = Size / 2f, cy = Size / 2f;
        var body = Shape.RoundRect(m, m, w, w, w * 0.3f);
        bool init = st == State.Init;
        // Waiting tiles are washed out with 35% white before the other shades are derived, so rim,
        // face and inner pad pale together.
        var baseCol = init ? Pal.Mix(col, Pal.White, 0.35f) : col;
        if (st == State.Footprint || st == State.Perfect)
        {
            var ringCol = st == State.Perfect ? Pal.Hex("FFF2B0") : Pal.Lighten(col, 0.25f);
            c.Glow(body, ringCol, 9f, 1.2f, true);
            // The landed pad is darkened so that the ring and the white centre stand out; this has
            // to happen before the fills below read baseCol.
            baseCol = Pal.Darken(col, 0.15f);
        }
        else if (!init) c.Glow(body, Pal.A(col, 0.9f), 8f, 0.9f);
        c.Shadow(body, 0, 5, 5, Pal.Black(init ? 0.18f : 0.35f));
        c.Fill(body.Grow(3), Pal.Darken(baseCol, 0.3f));
        c.Fill(body, Paint.Linear(0, m, 0, m + w, Pal.Lighten(baseCol, 0.3f), Pal.Darken(baseCol, 0.08f)));
        var inner = Shape.RoundRect(m + 14, m + 14, w - 28, w - 28, (w - 28) * 0.3f);
        c.Fill(inner, Paint.Radial(cx, cy - 10, w * 0.55f, Pal.Lighten(baseCol, 0.18f), Pal.Darken(baseCol, 0.12f)));
        c.Stroke(inner, 2f, Pal.WhiteA(0.25f));
        var gloss = body.Grow(-5).And(Shape.Ellipse(cx, m - 8, w * 0.7f, w * 0.5f));
        c.Fill(gloss, Paint.Linear(0, m, 0, m + w * 0.45f, Pal.WhiteA(0.55f), Pal.WhiteA(0.05f)));
        // The pad width w only sets the shadow here, a drop of 132 * 0.04 + 0.5 = 5.78 pixels; the
        // mark itself is sized by 132 * 0.3 = 39.6.
        if (MarkShape(mark, cx, cy + 2, w * 0.3f) is { } g) Look.WhiteGlyph(c, g, w, Pal.WhiteA(init ? 0.85f : 1f));
        if (st == State.Footprint || st == State.Perfect)
        {
            var ringCol = st == State.Perfect ? Pal.Hex("FFE680") : Pal.Lighten(col, 0.5f);
            c.Stroke(body.Grow(6), 4f, ringCol);
            // A landed tile without a mark gets a white disc of radius 132 * 0.16 = 21.1 in its
            // place. With a mark, the shape was already painted above, so it is only glowed over
            // and not filled again.
            var core = MarkShape(mark, cx, cy + 2, w * 0.3f) ?? Shape.Circle(cx, cy, w * 0.16f);
            if (mark == Mark.None) c.Fill(core, Pal.WhiteA(0.9f));
            c.Glow(core, Pal.WhiteA(0.8f), 8f, 1f, true);
            if (st == State.Perfect) c.Sparkles(7, 10, new BoundsF(m, m, m + w, m + w), Pal.Hex("FFF6C8"), 1.2f, 3f, 0.5f);
        }
        // Fading the finished canvas dims rim, shadow and mark as one; fading each layer instead
        // would let the lower ones show through.
        if (init) return Faded(c, 0.75f);
        return c;
    }

    static PixelCanvas Faded(PixelCanvas c, float alpha)
    {
        // Copies onto a new canvas instead of changing the one passed in, so callers have to use
        // the returned one.
        var o = new PixelCanvas(c.Width, c.Height);
        o.Draw(c, 0, 0, alpha);
        return o;
    }

    // ---- pixel skin: chunky 24x24 pixel art ----
    static PixelCanvas Pixel(Color col, Mark mark, State st)
    {
        const int n = 24;
        var c = new PixelCanvas(n, n);
        bool init = st == State.Init;
        // Shades are derived from the already rounded base and rounded again, which keeps the tile
        // on a small palette.
        var baseCol = Quantize(init ? Pal.Mix(col, Pal.White, 0.4f) : col);
        var dark = Quantize(Pal.Darken(baseCol, 0.45f));
        var light = Quantize(Pal.Lighten(baseCol, 0.4f));
        var shade = Quantize(Pal.Darken(baseCol, 0.2f));
        // Oct is a box with its corners cut by k: Oct(2, 2, 22, 22, 3) starts at (5, 2), goes to
        // (19, 2) and then to (22, 5).
        Shape Oct(float x0, float y0, float x1, float y1, float k) => Shape.Polygon(
            new(x0 + k, y0), new(x1 - k, y0), new(x1, y0 + k), new(x1, y1 - k), new(x1 - k, y1), new(x0 + k, y1), new(x0, y1 - k), new(x0, y0 + k));
        // The body painted later covers this down to y = 22, so a single row shows below it.
        if (!init) c.FillHard(Oct(3, 4, 22, 23, 3), Pal.Black(0.35f)); // shadow
        // The landing colour fills the whole grid apart from the cut corners, and the body leaves
        // a border of it 2 pixels wide.
        if (st is State.Footprint or State.Perfect)
            c.FillHard(Oct(0, 0, 24, 24, 4), st == State.Perfect ? Quantize(Pal.Hex("FFE066")) : Quantize(Pal.Lighten(col, 0.3f)));
        c.FillHard(Oct(2, 2, 22, 22, 3), dark);
        c.FillHard(Oct(3, 3, 21, 21, 2), baseCol);
        c.FillHard(Shape.RoundRect(4, 15, 16, 5, 0), shade);          // lower shade band
        c.FillHard(Shape.RoundRect(5, 4, 12, 2, 0), light);           // top highlight
        c.FillHard(Shape.RoundRect(4, 5, 2, 6, 0), light);
        c.FillHard(Shape.RoundRect(6, 6, 2, 2, 0), Pal.White);
        if (MarkShape(mark, 12, 12.5f, 5.2f) is { } g)
        {
            c.FillHard(g.Moved(0, 1), dark);
            c.FillHard(g, init ? Pal.WhiteA(0.85f) : Pal.White);
        }
        if (st == State.Perfect)
            foreach (var (x, y) in new[] { (4, 3), (19, 5), (18, 19), (6, 18) }) c.FillHard(Shape.RoundRect(x, y, 1, 1, 0), Pal.White);
        return init ? Faded(c, 0.8f) : c;
    }

    static Color Quantize(Color c)
    {
        // Rounds to steps of 0.2, six levels per channel for values from 0 to 1: 0.47 becomes
        // 2.35, then 2, then 0.4. MathF.Round sends halves to the even side, so 0.5 also gives
        // 0.4. Alpha passes through unrounded.
        static float Q(float v) => MathF.Round(v * 5f) / 5f;
        return new Color(Q(c.r), Q(c.g), Q(c.b), c.a);
    }

    // ---- sci-fi skin: dark hexagons with neon edges ----
    static PixelCanvas Scifi(Color col, Mark mark, State st)
    {
        var c = new PixelCanvas(Size, Size);
        float cx = Size / 2f, cy = Size / 2f, r = 70;
        bool init = st == State.Init;
        var neon = Pal.Lighten(col, 0.2f);
        var hex = Shape.Regular(cx, cy, r, 6, 0).Grow(3);
        var ringHex = Shape.Regular(cx, cy, r - 14, 6, 0);
        c.Shadow(hex, 0, 4, 6, Pal.Black(0.45f));
        if (!init) c.Glow(hex.Outline(3), neon, 9f, 1.6f, true);
        c.Fill(hex, Paint.Linear(0, cy - r, 0, cy + r, Pal.Hex("1A2C5C"), Pal.Hex("070E24")));
        // circuit lines
        for (int i = 0; i < 6; i++)
        {
            // Offset by 30 degrees so the short lines point at the middle of the sides; the
            // hexagon's corners lie at 0, 60 and so on.
            float a = (i * 60f + 30f) * MathF.PI / 180f;
            c.Fill(Shape.Segment(cx + MathF.Cos(a) * (r - 14), cy + MathF.Sin(a) * (r - 14), cx + MathF.Cos(a) * (r - 2), cy + MathF.Sin(a) * (r - 2), 1.5f), Pal.A(neon, 0.35f));
        }
        c.Stroke(ringHex, 1.5f, Pal.A(neon, init ? 0.3f : 0.55f));
        // The gradient ends at 70 but the shape's corners at 52, so about a quarter of the tint
        // remains there instead of fading out.
        c.Fill(Shape.Regular(cx, cy, r - 18, 6, 0), Paint.Radial(cx, cy, r, Pal.A(col, init ? 0.12f : 0.28f), Pal.A(col, 0)));
        c.Stroke(hex, 3.5f, init ? Pal.A(neon, 0.55f) : neon);
        c.Stroke(hex, 1.2f, Pal.WhiteA(init ? 0.3f : 0.8f));
        if (MarkShape(mark, cx, cy, 30) is { } g)
        {
            if (!init) c.Glow(g, neon, 5f, 1.2f, true);
            c.Fill(g, init ? Pal.A(neon, 0.7f) : Pal.Lighten(neon, 0.55f));
        }
        if (st is State.Footprint or State.Perfect)
        {
            var glowCol = st == State.Perfect ? Pal.Hex("FFE680") : neon;
            // The landing ring is a second hexagon of radius 80, still inside the 96 pixels from
            // centre to edge.
            c.Glow(Shape.Regular(cx, cy, r + 10, 6, 0).Outline(3), glowCol, 6f, 1.5f, true);
            c.Stroke(Shape.Regular(cx, cy, r + 10, 6, 0), 2.5f, Pal.Lighten(glowCol, 0.5f));
            c.Glow(Shape.Circle(cx, cy, 12), Pal.Lighten(glowCol, 0.5f), 10f, 1.4f, true);
        }
        return init ? Faded(c, 0.8f) : c;
    }

    // ---- jewellery skin: faceted octagon gems in a gold setting ----
    static PixelCanvas Jewel(Color col, Mark mark, State st)
    {
        var c = new PixelCanvas(Size, Size);
        float cx = Size / 2f, cy = Size / 2f, r = 68;
        bool init = st == State.Init;
        var gem = init ? Pal.Mix(col, Pal.White, 0.3f) : col;
        var outer = Shape.Regular(cx, cy, r, 8, 22.5f);
        var table = Shape.Regular(cx, cy, r * 0.55f, 8, 22.5f);
        c.Shadow(outer, 0, 5, 6, Pal.Black(0.4f));
        if (!init) c.Glow(outer, Pal.A(gem, 0.8f), 9f, 0.9f);
        var gold1 = Pal.Hex("FFE58A"); var gold2 = Pal.Hex("C8891E");
        c.Fill(outer.Grow(6), Paint.Linear(cx - r, cy - r, cx + r, cy + r, (0f, gold1), (0.5f, gold2), (1f, Pal.Hex("FFD45C"))));
        c.Stroke(outer.Grow(6), 1.5f, Pal.Hex("8A5A10"));
        // facets between the outline and the table
        for (int i = 0; i < 8; i++)
        {
            // Each facet covers 45 degrees between the octagon at radius 68 and the table at 68 *
            // 0.55 = 37.4; the 22.5 offset matches the corners of both.
            float a0 = (22.5f + i * 45f) * MathF.PI / 180f, a1 = (22.5f + (i + 1) * 45f) * MathF.PI / 180f;
            var f = Shape.Polygon(new(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0)), new(cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1)),
                                  new(cx + r * 0.55f * MathF.Cos(a1), cy + r * 0.55f * MathF.Sin(a1)), new(cx + r * 0.55f * MathF.Cos(a0), cy + r * 0.55f * MathF.Sin(a0)));
            // The peak is at 2π - 2.2, about 234 degrees. The facet centred at 225 degrees gets
            // 0.99 and is lightened by 0.44; the one opposite at 45 degrees gets 0.01 and is
            // darkened by 0.4.
            float lightness = 0.5f + 0.5f * MathF.Cos((a0 + a1) * 0.5f + 2.2f); // light from the upper left
            var fc = lightness > 0.5f ? Pal.Lighten(gem, (lightness - 0.5f) * 0.9f) : Pal.Darken(gem, (0.5f - lightness) * 0.8f);
            c.Fill(f, fc);
        }
        c.Fill(table, Paint.Linear(cx - r * 0.5f, cy - r * 0.5f, cx + r * 0.5f, cy + r * 0.5f, Pal.Lighten(gem, 0.35f), Pal.Darken(gem, 0.1f)));
        // facet edges
        for (int i = 0; i < 8; i++)
        {
            float a = (22.5f + i * 45f) * MathF.PI / 180f;
            c.Fill(Shape.Segment(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a), cx + r * 0.55f * MathF.Cos(a), cy + r * 0.55f * MathF.Sin(a), 1.2f), Pal.WhiteA(0.35f));
        }
        c.Stroke(table, 1.2f, Pal.WhiteA(0.5f));
        c.Fill(Shape.Polygon(new(cx - r * 0.45f, cy - r * 0.2f), new(cx - r * 0.2f, cy - r * 0.48f), new(cx - r * 0.05f, cy - r * 0.48f), new(cx - r * 0.45f, cy - r * 0.05f)), Pal.WhiteA(0.45f));
        if (MarkShape(mark, cx, cy, 26) is { } g) Look.WhiteGlyph(c, g, 60, Pal.WhiteA(init ? 0.8f : 1f), 0.35f);
        if (!init) { c.Twinkle(cx - r * 0.5f, cy - r * 0.55f, 14, Pal.WhiteA(0.95f)); c.Twinkle(cx + r * 0.6f, cy + r * 0.3f, 9, Pal.WhiteA(0.8f)); }
        if (st is State.Footprint or State.Perfect)
        {
            var glowCol = st == State.Perfect ? Pal.Hex("FFF0A0") : Pal.Lighten(gem, 0.4f);
            c.Glow(outer.Grow(12).Outline(3), glowCol, 6f, 1.4f, true);
            // Here a plain footprint sparkles as well, with 6 against 14 for a perfect one, while
            // the normal skin keeps sparkles for perfect landings.
            c.Sparkles(11, st == State.Perfect ? 14 : 6, new BoundsF(cx - r, cy - r, cx + r, cy + r), Pal.WhiteA(1f), 1f, 2.6f, 0.5f);
        }
        return init ? Faded(c, 0.8f) : c;
    }
}

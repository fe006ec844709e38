/*
 * Registers the interface sprites by name with SpriteForge, pairing every name with a lambda that
 * draws it. Register is the entry point; its lambdas choose colours and call the private drawers
 * below. Each drawer paints a new PixelCanvas from back to front (halo or shadow, body, edge,
 * highlights) and ends in ToSprite, so no pixels are shared between sprites. Stretchable shapes
 * also pass a border measured to clear margin and corner radius, which means size, margin, radius
 * and border must change together.
 */
using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>Interface frames: panels, buttons, bars, toggles, rows and plain shapes, nine-sliced where they stretch.</summary>
static class UiArt
{
    /// <summary>
    /// Passed to ToSprite by every drawer here, so the art keeps one scale: a 176 pixel row is 1.76
    /// units wide.
    /// </summary>
    public const float PixelsPerUnit = 100f;
    /// <summary>
    /// The name becomes part of two sprite keys, so "Green" yields "UI/Button Green" and "UI/Button
    /// Round Green". Top and bottom are the face gradient, and bottom is also darkened for the rim
    /// and lip.
    /// </summary>
    public static readonly (string name, string top, string bottom)[] ButtonColors =
    {
        ("Green", "4BE38A", "1FAE5A"), ("Blue", "5CB4FF", "2D6FE0"), ("Pink", "FF7FB0", "E83E7E"), ("Orange", "FFC05A", "FF7A1F"),
        ("Purple", "B88AFF", "7B4BE0"), ("Yellow", "FFE680", "F5B400"), ("Gray", "D5DAE5", "9098AA"), ("Red", "FF7A6B", "E0353A"),
    };

    /// <summary>The five boss songs' rows: a sweep from one colour to the other; the "New" set (a boss song not yet
    /// open) is the same sweep dimmed under a smoky veil.</summary>
    public static readonly (string name, string left, string right)[] BossRows =
    {
        ("Vesperine", "8E3BFF", "FF3D8B"), ("Tokyo", "FF3B3B", "6A1238"), ("Mom", "FFB347", "FF5E7E"),
        ("Skystrike", "2FA8FF", "4B3BFF"), ("Hopup", "3BE38A", "1FA9C8"),
    };

    /// <summary>
    /// The string given to Add comes back to the lambda as n and ends up as the name of the texture
    /// and sprite.
    /// </summary>
    public static void Register()
    {
        SpriteForge.Add("UI/Panel", n => Panel(n, Pal.Hex("FFFFFF"), Pal.Hex("E9EDF8"), Pal.WhiteA(1f), 0.35f));
        SpriteForge.Add("UI/Panel Dark", n => Panel(n, Pal.A(Pal.Hex("2A2260"), 0.92f), Pal.A(Pal.Hex("15123A"), 0.92f), Pal.WhiteA(0.18f), 0.4f));
        SpriteForge.Add("UI/Panel Glass", n => Panel(n, Pal.WhiteA(0.22f), Pal.WhiteA(0.1f), Pal.WhiteA(0.45f), 0.15f));
        SpriteForge.Add("UI/Popup", n => Popup(n));
        // The loop variables are new in each pass, so every lambda keeps its own colours even if
        // it runs after the loop has ended.
        foreach (var (name, top, bottom) in ButtonColors)
        {
            SpriteForge.Add($"UI/Button {name}", n => Button(n, Pal.Hex(top), Pal.Hex(bottom)));
            SpriteForge.Add($"UI/Button Round {name}", n => RoundButton(n, Pal.Hex(top), Pal.Hex(bottom)));
        }
        // A null fill selects the empty track; the colour pairs below select the filled look with
        // its highlight.
        SpriteForge.Add("UI/Bar Back", n => Bar(n, null));
        SpriteForge.Add("UI/Bar Fill", n => Bar(n, (Pal.Hex("7CF5C8"), Pal.Hex("1FC8A0"))));
        SpriteForge.Add("UI/Bar Fill Gold", n => Bar(n, (Pal.Hex("FFE680"), Pal.Hex("FFA41F"))));
        SpriteForge.Add("UI/Bar Fill Pink", n => Bar(n, (Pal.Hex("FF9CC8"), Pal.Hex("F0508A"))));
        SpriteForge.Add("UI/Toggle On", n => Toggle(n, true));
        SpriteForge.Add("UI/Toggle Off", n => Toggle(n, false));
        SpriteForge.Add("UI/Knob", n => Knob(n));
        SpriteForge.Add("UI/Row", n => Row(n, Pal.A(Pal.Hex("2E2A6E"), 0.85f), Pal.WhiteA(0.16f), false));
        SpriteForge.Add("UI/Row Selected", n => Row(n, Pal.A(Pal.Hex("5B3FD0"), 0.95f), Pal.Hex("FFD45C"), true));
        SpriteForge.Add("UI/Row Locked", n => Row(n, Pal.A(Pal.Hex("23223A"), 0.85f), Pal.WhiteA(0.08f), false));
        SpriteForge.Add("UI/Row Played", n => Row(n, Pal.A(Pal.Hex("1F5B66"), 0.9f), Pal.A(Pal.Hex("7CF5C8"), 0.5f), false));
        foreach (var (boss, left, right) in BossRows)
        {
            SpriteForge.Add($"UI/Row Boss {boss}", n => BossRow(n, Pal.Hex(left), Pal.Hex(right), false));
            SpriteForge.Add($"UI/Row Boss {boss} New", n => BossRow(n, Pal.Hex(left), Pal.Hex(right), true));
            // The song view's panel for the boss song: its sweep, deep enough for white text.
            SpriteForge.Add($"UI/Panel Boss {boss}", n => Panel(n, Pal.A(Pal.Darken(Pal.Hex(left), 0.45f), 0.94f),
                Pal.A(Pal.Darken(Pal.Hex(right), 0.6f), 0.94f), Pal.A(Pal.Hex(left), 0.7f), 0.4f));
        }
        SpriteForge.Add("UI/Row Glow", n => RowGlow(n));
        SpriteForge.Add("UI/Frame Glow", n => FrameGlow(n));
        SpriteForge.Add("UI/White", n => Plain(n, 8, 8, c => c.FillAll(Pal.White)));
        // The 24 pixel border clears the 20 pixel corners and leaves a 16 pixel middle to stretch.
        SpriteForge.Add("UI/Rounded", n => Plain(n, 64, 64, c => c.Fill(Shape.RoundRect(0, 0, 64, 64, 20), Pal.White), new Vector4(24, 24, 24, 24)));
        // Radius 63 rather than 64 leaves a pixel for the anti-aliased edge inside the canvas.
        SpriteForge.Add("UI/Circle", n => Plain(n, 128, 128, c => c.Fill(Shape.Circle(64, 64, 63), Pal.White)));
        SpriteForge.Add("UI/Ring", n => Plain(n, 128, 128, c => c.Fill(Shape.Ring(64, 64, 56, 12), Pal.White)));
        // Alpha falls from 1 at the centre through 0.5 at 32 pixels to 0 at 64, so the circle ends
        // without a visible edge.
        SpriteForge.Add("UI/Soft Circle", n => Plain(n, 128, 128, c => c.Fill(Shape.Circle(64, 64, 64), Paint.Radial(64, 64, 64, (0f, Pal.White), (0.5f, Pal.WhiteA(0.5f)), (1f, Pal.WhiteA(0f))))));
        // The colour changes only downwards, so 8 columns are enough, and FillAll evaluates the
        // paint once per row.
        SpriteForge.Add("UI/Shade", n => Plain(n, 8, 256, c => c.FillAll(Paint.Linear(0, 0, 0, 256, Pal.Black(0f), Pal.Black(0.85f)))));
        // Clear out to half the ellipse, then darkening. The middle of a side lies at 90/130 =
        // 0.69, giving alpha of about 0.29; a corner lies at about 0.98, giving about 0.72.
        SpriteForge.Add("UI/Vignette", n => Plain(n, 180, 320, c => c.FillAll(Paint.RadialEllipse(90, 160, 130, 230, (0.5f, Pal.Black(0)), (1f, Pal.Black(0.75f))))));
    }

    /// <summary>
    /// Leaving out the border passes a zero one, so the picture has no fixed corners when it is
    /// resized.
    /// </summary>
    static Sprite Plain(string name, int w, int h, Action<PixelCanvas> draw, Vector4 border = default)
    {
        var c = new PixelCanvas(w, h);
        draw(c);
        return c.ToSprite(name, PixelsPerUnit, border);
    }

    /// <summary>
    /// The shadow is painted under the whole body, not just around it, so it shows through
    /// translucent fills and its strength is set per variant.
    /// </summary>
    static Sprite Panel(string name, Color top, Color bottom, Color stroke, float shadow)
    {
        const int S = 112, m = 10, r = 30;
        var c = new PixelCanvas(S, S);
        var body = Shape.RoundRect(m, m, S - 2 * m, S - 2 * m, r);
        c.Shadow(body, 0, 4, 5, Pal.Black(shadow));
        c.Fill(body, Paint.Linear(0, m, 0, S - m, top, bottom));
        c.Stroke(body.Grow(-1.5f), 2f, stroke);
        // 10 + 30 + 2 = 42 on each side, which leaves 28 of the 112 pixels to stretch.
        float b = m + r + 2;
        return c.ToSprite(name, PixelsPerUnit, new Vector4(b, b, b, b));
    }

    static Sprite Popup(string name)
    {
        const int S = 160, m = 12, r = 36;
        var c = new PixelCanvas(S, S);
        var body = Shape.RoundRect(m, m, S - 2 * m, S - 2 * m, r);
        c.Shadow(body, 0, 6, 7, Pal.Black(0.45f));
        // Painted before the white body, which covers all but the outer 4 pixels and so turns this
        // into a violet rim.
        c.Fill(body.Grow(4), Paint.Linear(0, m, 0, S - m, Pal.Hex("8A6BFF"), Pal.Hex("4B2FC0")));
        c.Fill(body, Paint.Linear(0, m, 0, S - m, Pal.Hex("FFFFFF"), Pal.Hex("EEF0FA")));
        c.Stroke(body.Grow(-3), 2f, Pal.A(Pal.Hex("C9C2FF"), 0.7f));
        float b = m + r + 6;
        return c.ToSprite(name, PixelsPerUnit, new Vector4(b, b, b, b));
    }

    static Sprite Button(string name, Color top, Color bottom)
    {
        // The lip is taken off the face height: the face spans y 10 to 79 and its lowered copy 17
        // to 86, which keeps the 10 pixel margin at the bottom.
        const int W = 176, H = 96, m = 10, lip = 7, r = 28;
        var c = new PixelCanvas(W, H);
        var face = Shape.RoundRect(m, m, W - 2 * m, H - 2 * m - lip, r);
        var under = face.Moved(0, lip);
        c.Shadow(under, 0, 3, 4, Pal.Black(0.35f));
        // The darker lowered copy goes first; the face then hides all but its lower edge, which
        // reads as the button's thickness.
        c.Fill(under.Grow(1.5f), Pal.Darken(bottom, 0.35f));
        c.Fill(face.Grow(1.5f), Pal.Darken(bottom, 0.2f));
        c.Fill(face, Paint.Linear(0, m, 0, H - m - lip, top, bottom));
        // Intersecting with the shrunken face keeps the gloss off the rim. It covers the top 45%
        // of the face, about 31 pixels from y 14.
        var gloss = face.Grow(-4).And(Shape.RoundRect(m + 6, m + 4, W - 2 * m - 12, (H - 2 * m - lip) * 0.45f, r - 6));
        c.Fill(gloss, Paint.Linear(0, m, 0, m + (H - 2 * m) * 0.5f, Pal.WhiteA(0.5f), Pal.WhiteA(0.1f)));
        // The spot reaches x 34 and y 28, inside the left and top borders of 42 and 38, so it
        // stays round when the button is stretched.
        c.Fill(Shape.Circle(m + 20, m + 14, 4), Pal.WhiteA(0.7f));
        // The second value includes the lip, which lies below the face, so its thickness is not
        // stretched.
        return c.ToSprite(name, PixelsPerUnit, new Vector4(m + r + 4, m + r + lip, m + r + 4, m + r));
    }

    static Sprite RoundButton(string name, Color top, Color bottom)
    {
        const int S = 128, lip = 7;
        // Raising the centre by half the lip balances face and lip together: 10.5 pixels stay free
        // above the face and below the lip.
        float cx = S / 2f, cy = S / 2f - lip / 2f, r = 50;
        var c = new PixelCanvas(S, S);
        var face = Shape.Circle(cx, cy, r);
        var under = face.Moved(0, lip);
        c.Shadow(under, 0, 3, 4, Pal.Black(0.35f));
        c.Fill(under.Grow(1.5f), Pal.Darken(bottom, 0.35f));
        c.Fill(face.Grow(1.5f), Pal.Darken(bottom, 0.2f));
        c.Fill(face, Paint.Linear(0, cy - r, 0, cy + r, top, bottom));
        c.Fill(face.Grow(-5).And(Shape.Ellipse(cx, cy - r * 0.55f, r * 0.8f, r * 0.5f)), Paint.Linear(0, cy - r, 0, cy, Pal.WhiteA(0.5f), Pal.WhiteA(0.08f)));
        return c.ToSprite(name, PixelsPerUnit);
    }

    static Sprite Bar(string name, (Color top, Color bottom)? fill)
    {
        const int W = 64, H = 32;
        var c = new PixelCanvas(W, H);
        // A radius of half the height makes the ends semicircles. They finish at x 16, where the
        // side borders set below begin the stretch.
        var body = Shape.RoundRect(1, 1, W - 2, H - 2, (H - 2) / 2f);
        if (fill is { } f)
        {
            c.Fill(body, Paint.Linear(0, 0, 0, H, f.top, f.bottom));
            c.Fill(Shape.RoundRect(6, 4, W - 12, 8, 4), Pal.WhiteA(0.45f));
        }
        else
        {
            c.Fill(body, Pal.Black(0.35f));
            c.Stroke(body.Grow(-1), 2f, Pal.WhiteA(0.2f));
        }
        return c.ToSprite(name, PixelsPerUnit, new Vector4(16, 15, 16, 15));
    }

    static Sprite Toggle(string name, bool on)
    {
        const int W = 128, H = 72;
        var c = new PixelCanvas(W, H);
        var track = Shape.RoundRect(8, 10, W - 16, H - 20, (H - 20) / 2f);
        c.Shadow(track, 0, 2, 3, Pal.Black(0.3f));
        c.Fill(track, on ? Paint.Linear(0, 10, 0, H - 10, Pal.Hex("5BEA9A"), Pal.Hex("1FAE5A")) : Paint.Linear(0, 10, 0, H - 10, Pal.Hex("9AA1B5"), Pal.Hex("6A7188")));
        c.Stroke(track.Grow(-1), 2f, Pal.Black(0.15f));
        // The knob's centre sits one track radius (26) in from the track's end: x 94 when on, 34
        // when off. Its radius is 4 less, leaving an even gap.
        float kx = on ? W - 8 - (H - 20) / 2f : 8 + (H - 20) / 2f;
        var knob = Shape.Circle(kx, H / 2f, (H - 20) / 2f - 4);
        c.Shadow(knob, 0, 2, 2.5f, Pal.Black(0.35f));
        c.Fill(knob, Paint.Linear(0, 10, 0, H - 10, Pal.White, Pal.Hex("E2E6F0")));
        return c.ToSprite(name, PixelsPerUnit);
    }

    static Sprite Knob(string name)
    {
        var c = new PixelCanvas(64, 64);
        // Centred 2 pixels high, leaving 10 pixels below and 6 above, because the shadow falls
        // downwards.
        var knob = Shape.Circle(32, 30, 24);
        c.Shadow(knob, 0, 3, 3, Pal.Black(0.4f));
        c.Fill(knob, Paint.Linear(0, 6, 0, 54, Pal.White, Pal.Hex("DDE2EE")));
        c.Stroke(knob.Grow(-1), 1.5f, Pal.Black(0.08f));
        return c.ToSprite(name, PixelsPerUnit);
    }

    static Sprite Row(string name, Color fill, Color stroke, bool glow)
    {
        const int W = 176, H = 112, m = 12, r = 28;
        var c = new PixelCanvas(W, H);
        var body = Shape.RoundRect(m, m, W - 2 * m, H - 2 * m, r);
        // Must come before the body, which covers the halo's inner part. The halo takes its colour
        // from the stroke.
        if (glow) c.Glow(body, Pal.A(stroke, 0.8f), 6f, 1.2f);
        c.Shadow(body, 0, 3, 4, Pal.Black(0.3f));
        c.Fill(body, Paint.Linear(0, m, 0, H - m, Pal.Lighten(fill, 0.12f), fill));
        c.Stroke(body.Grow(-1.5f), glow ? 3f : 2f, stroke);
        // Lies at y 17 to 20, within the 43 pixel top border, so the line keeps its thickness on
        // taller rows.
        c.Fill(Shape.RoundRect(m + 10, m + 5, W - 2 * m - 20, 3, 1.5f), Pal.WhiteA(0.15f));
        float b = m + r + 3;
        return c.ToSprite(name, PixelsPerUnit, new Vector4(b, b, b, b));
    }

    static Sprite BossRow(string name, Color left, Color right, bool dim)
    {
        // The same measurements as Row, so both kinds keep the same outline and borders at a given
        // size.
        const int W = 176, H = 112, m = 12, r = 28;
        var c = new PixelCanvas(W, H);
        var body = Shape.RoundRect(m, m, W - 2 * m, H - 2 * m, r);
        if (dim)
        {
            // Replacing the parameters here carries the veil into the sweep below; the dimmed edge
            // uses faint white instead and there is no halo.
            left = Pal.Darken(Pal.Mix(left, Pal.Hex("3A3550"), 0.55f), 0.35f);
            right = Pal.Darken(Pal.Mix(right, Pal.Hex("3A3550"), 0.55f), 0.35f);
        }
        else c.Glow(body, Pal.A(Pal.Mix(left, right, 0.5f), 0.7f), 7f, 1.1f);
        c.Shadow(body, 0, 3, 4, Pal.Black(0.35f));
        c.Fill(body, Paint.Linear(m, 0, W - m, 0, Pal.A(left, 0.95f), Pal.A(right, 0.95f)));
        // A second pass over the sweep lights the top and shades the bottom. Halfway, the blend is
        // mid grey at alpha 0.2, not clear.
        c.Fill(body, Paint.Linear(0, m, 0, H - m, Pal.WhiteA(0.18f), Pal.Black(0.22f)));
        c.Stroke(body.Grow(-1.5f), 2.5f, dim ? Pal.WhiteA(0.22f) : Pal.Lighten(Pal.Mix(left, right, 0.5f), 0.6f));
        c.Fill(Shape.RoundRect(m + 10, m + 5, W - 2 * m - 20, 3, 1.5f), Pal.WhiteA(dim ? 0.08f : 0.3f));
        float b = m + r + 3;
        return c.ToSprite(name, PixelsPerUnit, new Vector4(b, b, b, b));
    }

    /// <summary>The glow around a selected row: a gold halo around a row's outline, drawn behind the row.</summary>
    static Sprite RowGlow(string name)
    {
        // The body is 152 by 88 as in Row, but the margin is 24 instead of 12, so to line up with
        // a row this sprite must extend 12 pixels further on each side.
        const int W = 200, H = 136, m = 24, r = 28;
        var c = new PixelCanvas(W, H);
        var body = Shape.RoundRect(m, m, W - 2 * m, H - 2 * m, r);
        // The halo also fills the body's inside, hence its place behind the row. Strength 1.4 is
        // capped at full coverage, so blurred values above about 0.71 come out solid.
        c.Glow(body, Pal.A(Pal.Hex("FFD45C"), 0.95f), 10f, 1.4f);
        c.Stroke(body.Grow(-1f), 3f, Pal.Hex("FFE89A"));
        float b = m + r + 3;
        return c.ToSprite(name, PixelsPerUnit, new Vector4(b, b, b, b));
    }

    /// <summary>A gold frame that glows outwards and inwards and leaves the middle clear: the mark of a chosen item.</summary>
    static Sprite FrameGlow(string name)
    {
        const int W = 200, H = 136, m = 24, r = 28;
        var c = new PixelCanvas(W, H);
        var body = Shape.RoundRect(m, m, W - 2 * m, H - 2 * m, r);
        // Blurring a thin outline instead of the body keeps the glow near the edge. So thin a band
        // fades a lot when blurred, and the strength of 1.3 wins some of that back.
        c.Glow(body.Outline(4f), Pal.A(Pal.Hex("FFD45C"), 0.9f), 9f, 1.3f);
        c.Stroke(body.Grow(-1f), 4f, Pal.Hex("FFE89A"));
        float b = m + r + 3;
        return c.ToSprite(name, PixelsPerUnit, new Vector4(b, b, b, b));
    }
}

/*
 * Paints the game's backdrops in code and hands them to the sprite forge by name. Register fills
 * the name table and gives the forge a factory for each name, so it has to run before Picture
 * looks a name up. Picture makes the canvas and calls PaintOn, either once or once per band in
 * parallel; PaintOn runs the theme, then the vignette and the grain. A theme is a plain method
 * that layers shapes from back to front with the shared helpers. Randomness comes from fixed seeds
 * made inside the call, so bands painted on different threads agree on the same picture.
 */
using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>Portrait backdrops "BG0" and "BG2".."BG16", and the boss backdrops "BG_UI_" + song id.
/// Drawn at 360x640 and shown stretched; 50 pixels per unit (7.2 x 12.8 units).</summary>
static class BackdropArt
{
    /// <summary>
    /// Themes mix fractions of W and H with plain pixel sizes for radii, blurs and line widths.
    /// Changing these numbers therefore moves things without resizing them to match.
    /// </summary>
    public const int W = 360, H = 640;
    public const float PixelsPerUnit = 50f;
    public static readonly string[] BossSongs = { "vesperine", "tokyotakedown", "memoryofsummer", "skystrike", "hopup" };

    /// <summary>Each backdrop's painting by name.</summary>
    static readonly Dictionary<string, Action<PixelCanvas>> themesByName = new(StringComparer.Ordinal);

    /// <summary>The backdrops that blur a layer of their own before laying it on: each band would paint and blur
    /// the whole layer again, so they are painted whole.</summary>
    static readonly HashSet<Action<PixelCanvas>> paintedWhole = [Ocean, Aurora, Pulse, BossSky];

    /// <summary>Bands of rows a backdrop is painted in, side by side: the title's backdrop is on the way to the
    /// game's first frame.</summary>
    const int Bands = 8;

    /// <summary>
    /// Numbering skips BG1: index 0 of the array becomes "BG2" and index 14 becomes "BG16", so
    /// inserting a theme in the middle renames the ones after it. The boss array is matched to
    /// BossSongs by position, and both must keep the same order and length.
    /// </summary>
    public static void Register()
    {
        Add("BG0", NightMoon);
        var themes = new Action<PixelCanvas>[] { Sunset, Ocean, NeonCity, Aurora, Candy, Forest, Nebula, Dunes, Crystal, Synthwave, Blossom, Pulse, Hexes, Waves, Ember };
        for (int i = 0; i < themes.Length; i++) Add("BG" + (i + 2), themes[i]);
        var boss = new Action<PixelCanvas>[] { BossVesper, BossTokyo, BossSummer, BossSky, BossHop };
        for (int i = 0; i < BossSongs.Length; i++) Add("BG_UI_" + BossSongs[i], boss[i]);
        BackdropLayerArt.Register();
    }

    static void Add(string name, Action<PixelCanvas> theme)
    {
        themesByName[name] = theme;
        // Painting happens inside the factory, not during registration. The set lookup works
        // although the delegates are created in different places, because two delegates to the
        // same static method compare equal.
        SpriteForge.Add(name, n => Picture(n, inBands: !paintedWhole.Contains(theme)).ToSprite(n, PixelsPerUnit));
    }

    /// <summary>The backdrop's picture, painted in bands side by side or on one thread: the same pixels either way.</summary>
    internal static PixelCanvas Picture(string name, bool inBands)
    {
        // A name that was not added throws KeyNotFoundException here.
        var theme = themesByName[name];
        var c = new PixelCanvas(W, H);
        // Multiplying before dividing makes each band end at the row where the next begins, with
        // no gap or overlap: with 640 rows and 8 bands, band 3 covers rows 240 to 320. The theme
        // runs once per band at the same time, so it must not write shared state.
        if (inBands) Parallel.For(0, Bands, b => PaintOn(c.Band(b * H / Bands, (b + 1) * H / Bands), name, theme));
        else PaintOn(c, name, theme);
        return c;
    }

    /// <summary>The names of the backdrops painted in bands.</summary>
    internal static IEnumerable<string> PaintedInBands => themesByName.Where(t => !paintedWhole.Contains(t.Value)).Select(t => t.Key);

    static void PaintOn(PixelCanvas c, string name, Action<PixelCanvas> theme)
    {
        // The order matters: the vignette has to darken the finished theme, and the grain goes on
        // last so that it also covers the darkened edges.
        theme(c);
        Vignette(c, 0.35f);
        // The seed comes from the name's length and last character, so it is the same in every
        // band and every run: "BG0" gives 3 * 31 + 48 = 141.
        c.Noise(name.Length * 31 + name[^1], 0.025f, 2.5f);
    }

    // ---------- helpers ----------
    static void Sky(PixelCanvas c, params string[] hexes)
    {
        // Spaces the colours evenly from top to bottom: four colours sit at 0, 1/3, 2/3 and 1. At
        // least two are needed, since a single one would divide 0 by 0.
        var stops = hexes.Select((h, i) => (i / (float)(hexes.Length - 1), Pal.Hex(h))).ToArray();
        c.FillAll(Paint.Linear(0, 0, 0, H, stops));
    }

    /// <summary>
    /// Clear out to 55% of an ellipse centred a little above the middle, then darker towards alpha
    /// k at its rim. The rim lies outside the picture's corners (a bottom corner is at about 94% of
    /// the radius), so k itself is not quite reached.
    /// </summary>
    static void Vignette(PixelCanvas c, float k) =>
        c.FillAll(Paint.RadialEllipse(W / 2f, H * 0.45f, W * 0.85f, H * 0.75f, (0.55f, Pal.Black(0)), (1f, Pal.Black(k))));

    static void Blob(PixelCanvas c, float x, float y, float r, Color col, float blur) => c.Glow(Shape.Circle(x, y, r), col, blur, 1f, true);

    static void Stars(PixelCanvas c, int seed, int count, float y1, Color? col = null) =>
        c.Sparkles(seed, count, new BoundsF(0, 0, W, y1), col ?? Pal.WhiteA(0.9f), 0.5f, 1.6f, 0.12f);

    static void Bokeh(PixelCanvas c, int seed, int count, Color[] cols, float rMin, float rMax, float alpha)
    {
        // The draws are taken in a fixed order per disc (x, y, radius, colour, alpha), so adding
        // or moving one changes the discs that follow. Alpha varies from 40% to 100% of the value
        // passed in.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * W, y = (float)rng.NextDouble() * H, r = rMin + (float)rng.NextDouble() * (rMax - rMin);
            var col = cols[rng.Next(cols.Length)];
            float a = alpha * (0.4f + 0.6f * (float)rng.NextDouble());
            var disc = Shape.Circle(x, y, r);
            // The centre gets 60% of the rim's alpha, which with the lighter outline makes the
            // disc read as an out-of-focus light.
            c.Fill(disc, Paint.Radial(x, y, r, Pal.A(col, a * 0.6f), Pal.A(col, a)), 1f, true);
            c.Stroke(disc, 1.2f, Pal.A(Pal.Lighten(col, 0.4f), a));
        }
    }

    /// <summary>A ridge line from noise across the width, filled down to the bottom.</summary>
    static void Ridge(PixelCanvas c, int seed, float baseY, float amp, Paint paint, float roughness = 1f)
    {
        // Y grows downwards, so subtracting lifts the ridge. A noise value of 0.3 lands on baseY,
        // 1 rises 1.4 * amp above it and 0 falls 0.6 * amp below. Roughness squeezes the noise
        // sideways: one noise unit spans 90 pixels at 1 and 45 at 2.
        var n = new ValueNoise(seed);
        var curve = new float[W];
        for (int x = 0; x < W; x++) curve[x] = baseY - amp * (n.Fractal((x + 0.5f) / (90f / roughness), seed * 0.37f) * 2f - 0.6f);
        c.FillBelow(curve, paint);
    }

    static void Wave(PixelCanvas c, float baseY, float amp, float wavelength, float phase, Paint paint)
    {
        // One height per pixel column, taken at the column's centre. The fill runs to the bottom
        // of the picture, so overlapping waves must be drawn from the back one to the front one.
        var curve = new float[W];
        for (int x = 0; x < W; x++) curve[x] = baseY + amp * MathF.Sin((x + 0.5f) / wavelength * 2 * MathF.PI + phase);
        c.FillBelow(curve, paint);
    }

    static Shape WavyLine(float baseY, float amp, float wavelength, float phase, float width)
    {
        // Forty points from x = -20 to W + 20, about 10 pixels apart, so the line's ends fall
        // outside the picture. The formula is the one Wave uses: the same arguments trace that
        // wave's upper edge.
        var p = new Vector2[40];
        for (int i = 0; i < p.Length; i++)
        {
            float x = -20 + (W + 40) * i / (p.Length - 1f);
            p[i] = new(x, baseY + amp * MathF.Sin(x / wavelength * 2 * MathF.PI + phase));
        }
        return Shape.Polyline(width, p);
    }

    static void Rays(PixelCanvas c, float ox, float oy, int count, float spread, float len, Color col)
    {
        // The rays go on a separate full-size layer so that the blur softens them without touching
        // what is already on the canvas. A theme that calls this belongs in paintedWhole.
        var layer = new PixelCanvas(W, H);
        for (int i = 0; i < count; i++)
        {
            // Angles are centred on 90 degrees, which points straight down here, and each ray
            // takes the middle of its share of the spread. With 7 rays over 50 degrees they run
            // from about 68.6 to 111.4, 7.1 apart; each is 0.1 radians (5.7 degrees) wide, which
            // leaves gaps.
            float a = (90f - spread / 2 + spread * (i + 0.5f) / count) * MathF.PI / 180f;
            float w = 0.05f;
            layer.Fill(Shape.Polygon(new(ox, oy), new(ox + MathF.Cos(a - w) * len, oy + MathF.Sin(a - w) * len), new(ox + MathF.Cos(a + w) * len, oy + MathF.Sin(a + w) * len)),
                Paint.Radial(ox, oy, len, Pal.A(col, col.a), Pal.A(col, 0)));
        }
        layer.BlurAll(6f);
        c.Draw(layer, 0, 0, 1f, true);
    }

    /// <summary>A perspective grid floor below the horizon with a glowing horizon line.</summary>
    static void GridFloor(PixelCanvas c, float horizon, string top, string bottom, string line, int n, float nearStep, float farStep, float width)
    {
        c.Fill(Shape.RoundRect(0, horizon, W, H - horizon, 0), Paint.Linear(0, horizon, 0, H, Pal.Hex(top), Pal.Hex(bottom)));
        var grid = Pal.A(Pal.Hex(line), 0.7f);
        // The 2n + 1 lines fan out from the horizon: nearStep is their spacing at the horizon and
        // farStep their spacing just below the bottom edge. With n = 8 and steps 6 and 70, the
        // outermost line goes from 48 to 560 pixels off centre.
        for (int i = -n; i <= n; i++) c.Fill(Shape.Segment(W / 2f + i * nearStep, horizon, W / 2f + i * farStep, H + 10, width), grid);
        for (int j = 1; j < n; j++) { float t = j / (float)n; float y = horizon + (H - horizon) * t * t; c.Fill(Shape.Segment(0, y, W, y, width * 0.85f), grid); }
        c.Glow(Shape.Segment(0, horizon, W, horizon, 2), Pal.Lighten(Pal.Hex(line), 0.2f), 6, 1.4f, true);
    }

    // ---------- themes ----------
    static void NightMoon(PixelCanvas c)
    {
        Sky(c, "0B0B2E", "2A1758", "5B2A86", "C0508F");
        Stars(c, 1, 140, H * 0.7f);
        Blob(c, W * 0.7f, H * 0.22f, 40, Pal.Hex("FFE9C4"), 26);
        // The gradient's centre is up and to the left of the disc's, so the moon looks lit from
        // that side. The disc comes after the stars and hides those behind it.
        c.Fill(Shape.Circle(W * 0.7f, H * 0.22f, 38), Paint.Radial(W * 0.66f, H * 0.2f, 44, Pal.Hex("FFF8E6"), Pal.Hex("F5D7A8")));
        c.Fill(Shape.Circle(W * 0.7f + 10, H * 0.22f - 6, 7), Pal.A(Pal.Hex("E7C08C"), 0.5f));
        c.Fill(Shape.Circle(W * 0.7f - 14, H * 0.22f + 12, 5), Pal.A(Pal.Hex("E7C08C"), 0.45f));
        Ridge(c, 3, H * 0.78f, 70, Paint.Linear(0, H * 0.6f, 0, H, Pal.Hex("3A1D63"), Pal.Hex("1B0F3A")), 1.2f);
        Ridge(c, 7, H * 0.88f, 50, Paint.Linear(0, H * 0.75f, 0, H, Pal.Hex("22123F"), Pal.Hex("0D0820")), 1.6f);
    }

    static void Sunset(PixelCanvas c)
    {
        Sky(c, "2B1055", "7A2D8C", "E8547A", "FFB36B", "FFE3A3");
        Blob(c, W * 0.5f, H * 0.62f, 60, Pal.Hex("FFD27A"), 40);
        c.Fill(Shape.Circle(W * 0.5f, H * 0.62f, 58), Paint.Linear(0, H * 0.62f - 58, 0, H * 0.62f + 58, Pal.Hex("FFF1B8"), Pal.Hex("FF8A5C")));
        Ridge(c, 11, H * 0.68f, 80, Paint.Linear(0, H * 0.5f, 0, H, Pal.Hex("9A3D7C"), Pal.Hex("5A1F5E")), 1f);
        Ridge(c, 12, H * 0.78f, 60, Paint.Linear(0, H * 0.6f, 0, H, Pal.Hex("5E1F5C"), Pal.Hex("33113E")), 1.4f);
        Ridge(c, 13, H * 0.9f, 40, Pal.Hex("1E0A2A"), 2f);
        // Stars can come last because they stay in the top 30%, well above the ridges.
        Stars(c, 2, 40, H * 0.3f);
    }

    static void Ocean(PixelCanvas c)
    {
        Sky(c, "0DD3C5", "0A8FB8", "0A4A8A", "071C45");
        // The rays start 40 pixels above the picture, which keeps the point where they meet out of
        // sight.
        Rays(c, W * 0.5f, -40, 7, 50, H * 0.9f, Pal.WhiteA(0.22f));
        Bokeh(c, 21, 38, new[] { Pal.Hex("BFF8FF"), Pal.Hex("7FE3FF") }, 3, 14, 0.35f);
        Ridge(c, 22, H * 0.92f, 40, Pal.Hex("06163A"), 1.5f);
    }

    static void NeonCity(PixelCanvas c)
    {
        Sky(c, "0A0620", "2A0D4E", "6A1B7A", "FF4F9A");
        Stars(c, 31, 60, H * 0.45f);
        // One generator serves both rows of towers and the windows, so any extra draw reshapes
        // what comes after it.
        var rng = new Random(32);
        for (int layer = 0; layer < 2; layer++)
        {
            float x = -10;
            var col = layer == 0 ? Pal.Hex("3A1457") : Pal.Hex("170A2C");
            while (x < W)
            {
                // Back towers are 140 to 300 pixels high and front ones 90 to 210, so the back row
                // shows above the front. They are filled down to the picture's bottom, and the
                // grid floor later covers the part below 80% of the height.
                float w = 24 + (float)rng.NextDouble() * 40, h = (layer == 0 ? 140 : 90) + (float)rng.NextDouble() * (layer == 0 ? 160 : 120);
                float top = H * 0.8f - h;
                c.Fill(Shape.RoundRect(x, top, w, H - top, 2), col);
                if (layer == 1)
                    for (float wy = top + 8; wy < H * 0.8f - 6; wy += 12)
                        for (float wx = x + 5; wx < x + w - 6; wx += 9)
                            if (rng.NextDouble() < 0.35) c.Fill(Shape.RoundRect(wx, wy, 4, 5, 1), Pal.A(rng.NextDouble() < 0.5 ? Pal.Hex("FFD36B") : Pal.Hex("6BE4FF"), 0.8f));
                x += w + 2 + (float)rng.NextDouble() * 6;
            }
        }
        // neon grid floor
        GridFloor(c, H * 0.8f, "2A0A3E", "0A0316", "FF4FD8", 8, 6, 70, 1.4f);
    }

    static void Aurora(PixelCanvas c)
    {
        Sky(c, "020B1F", "06243F", "0B3B55", "0E2A3A");
        Stars(c, 41, 120, H * 0.8f);
        // curtains: vertical streaks rising from wavy bands, blurred together
        var layer = new PixelCanvas(W, H);
        // Each entry is base height, wave amplitude, wavelength, phase, colour and longest streak.
        var bands = new[] { (H * 0.34f, 36f, 300f, 0.3f, "3DFFB0", 150f), (H * 0.42f, 26f, 220f, 2.1f, "4FD8FF", 110f), (H * 0.26f, 22f, 380f, 4.0f, "C46BFF", 90f) };
        foreach (var (y, amp, wl, ph, hex, len) in bands)
        {
            var col = Pal.Hex(hex);
            // Streaks 2.2 pixels wide stand 3 apart; the blur below closes the gaps into a
            // curtain.
            for (float x = 0; x < W; x += 3)
            {
                float y0 = y + amp * MathF.Sin(x / wl * 2 * MathF.PI + ph);
                // The length swings between 20% and 100% of len, so the 150 pixel curtain varies
                // from 30 to 150.
                float l = len * (0.6f + 0.4f * MathF.Sin(x * 0.045f + ph * 3));
                layer.Fill(Shape.Segment(x, y0, x, y0 - l, 2.2f), Paint.Linear(0, y0, 0, y0 - l, Pal.A(col, 0.5f), Pal.A(col, 0f)), 1f, true);
            }
        }
        layer.BlurAll(5f);
        c.Draw(layer, 0, 0, 1f, true);
        Ridge(c, 42, H * 0.86f, 60, Paint.Linear(0, H * 0.7f, 0, H, Pal.Hex("0B2033"), Pal.Hex("030A14")), 1.3f);
        Ridge(c, 43, H * 0.93f, 30, Pal.Hex("020609"), 2f);
    }

    static void Candy(PixelCanvas c)
    {
        Sky(c, "FFB3D1", "FFC7B0", "FFE3B8", "C7B8FF");
        Bokeh(c, 51, 30, new[] { Pal.Hex("FFFFFF"), Pal.Hex("FFE0F0"), Pal.Hex("E0F0FF") }, 8, 34, 0.35f);
        Blob(c, W * 0.2f, H * 0.2f, 40, Pal.WhiteA(0.6f), 40);
        Wave(c, H * 0.82f, 14, 180, 0.5f, Pal.A(Pal.Hex("FF8FBF"), 0.6f));
        Wave(c, H * 0.88f, 10, 140, 2.5f, Pal.A(Pal.Hex("B98CFF"), 0.6f));
    }

    static void Forest(PixelCanvas c)
    {
        Sky(c, "0E2A3B", "1F5A5A", "5FA38A", "E8D59A");
        Blob(c, W * 0.3f, H * 0.5f, 30, Pal.Hex("FFE6A8"), 50);
        // Rows go from back to front, each lower, darker and 20 pixels taller than the last. Each
        // row has its own seed, so changing one leaves the others as they are.
        for (int k = 0; k < 3; k++)
        {
            var rng = new Random(60 + k);
            var col = k switch { 0 => Pal.Hex("2F6B5B"), 1 => Pal.Hex("1C4A40"), _ => Pal.Hex("0B2620") };
            float baseY = H * (0.7f + 0.09f * k);
            for (float x = -20; x < W + 20; x += 18 + (float)rng.NextDouble() * 22)
            {
                float h = 80 + (float)rng.NextDouble() * 90 + k * 20, w = 22 + (float)rng.NextDouble() * 14;
                c.Fill(Shape.Polygon(new(x, baseY - h), new(x + w, baseY + 4), new(x - w, baseY + 4)), col);
            }
            // The ground starts at baseY while the trees reach 4 pixels below it, so no seam shows
            // between them.
            c.Fill(Shape.RoundRect(-5, baseY, W + 10, H - baseY + 5, 0), col);
        }
        c.Sparkles(64, 30, new BoundsF(0, H * 0.55f, W, H), Pal.Hex("D8FF8A"), 1f, 2.2f, 0f);
    }

    static void Nebula(PixelCanvas c)
    {
        Sky(c, "05030F", "120726", "0A0A22");
        Blob(c, W * 0.3f, H * 0.35f, 90, Pal.A(Pal.Hex("8A2BE2"), 0.6f), 60);
        Blob(c, W * 0.72f, H * 0.5f, 80, Pal.A(Pal.Hex("FF3D8B"), 0.5f), 60);
        Blob(c, W * 0.45f, H * 0.7f, 70, Pal.A(Pal.Hex("2BD4FF"), 0.45f), 55);
        Blob(c, W * 0.6f, H * 0.25f, 40, Pal.A(Pal.Hex("FFB84D"), 0.35f), 40);
        Stars(c, 71, 220, H);
        c.Twinkle(W * 0.25f, H * 0.15f, 14, Pal.WhiteA(0.9f));
        c.Twinkle(W * 0.8f, H * 0.72f, 10, Pal.WhiteA(0.8f));
    }

    static void Dunes(PixelCanvas c)
    {
        Sky(c, "3B6BD6", "7FB4F0", "FFD9A0", "FFB070");
        Blob(c, W * 0.75f, H * 0.3f, 34, Pal.Hex("FFF6D8"), 30);
        c.Fill(Shape.Circle(W * 0.75f, H * 0.3f, 30), Pal.Hex("FFF8E8"));
        // Each dune's gradient begins slightly above its highest crest, so the light colour falls
        // on the crest.
        Wave(c, H * 0.66f, 26, 320, 0.4f, Paint.Linear(0, H * 0.6f, 0, H, Pal.Hex("F2A65A"), Pal.Hex("D9773A")));
        Wave(c, H * 0.76f, 22, 260, 2.2f, Paint.Linear(0, H * 0.7f, 0, H, Pal.Hex("E08A45"), Pal.Hex("B5562A")));
        Wave(c, H * 0.87f, 18, 220, 4.1f, Paint.Linear(0, H * 0.8f, 0, H, Pal.Hex("B8582C"), Pal.Hex("7E3318")));
    }

    static void Crystal(PixelCanvas c)
    {
        Sky(c, "E6FBFF", "9FE3FF", "4AA8E8", "1B4FA0");
        var rng = new Random(91);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)rng.NextDouble() * W, baseY = H * (0.7f + 0.3f * (float)rng.NextDouble()), h = 80 + (float)rng.NextDouble() * 200, w = 16 + (float)rng.NextDouble() * 26;
            float tilt = ((float)rng.NextDouble() - 0.5f) * 30f;
            // The shard leans up to 15 degrees either way, turned about the middle of its foot so
            // that the foot stays in place.
            var shard = Shape.Polygon(new(x - w, baseY), new(x - w * 0.8f, baseY - h * 0.8f), new(x, baseY - h), new(x + w * 0.8f, baseY - h * 0.8f), new(x + w, baseY)).Rotated(tilt, x, baseY);
            c.Fill(shard, Paint.Linear(x - w, 0, x + w, 0, (0f, Pal.A(Pal.Hex("FFFFFF"), 0.7f)), (0.5f, Pal.A(Pal.Hex("9BE7FF"), 0.55f)), (1f, Pal.A(Pal.Hex("3A7FD0"), 0.7f))));
            c.Stroke(shard, 1.2f, Pal.WhiteA(0.6f));
        }
        c.Sparkles(92, 40, new BoundsF(0, 0, W, H), Pal.WhiteA(1f), 0.8f, 2f, 0.3f);
    }

    static void Synthwave(PixelCanvas c)
    {
        Sky(c, "14042B", "3D0B5C", "A3247A", "FF7A59");
        Stars(c, 101, 80, H * 0.5f);
        float sx = W / 2f, sy = H * 0.56f, r = 110;
        Blob(c, sx, sy, r, Pal.A(Pal.Hex("FF5FA0"), 0.7f), 30);
        var sun = Shape.Circle(sx, sy, r);
        // Cuts six slits out of the lower half, 16 pixels apart and growing from 3 to 11 pixels,
        // so the stripes between them get thinner downwards. As they are holes in the shape, the
        // sky and glow show through.
        for (int i = 0; i < 6; i++) { float y = sy + 10 + i * 16; sun = sun.Minus(Shape.RoundRect(sx - r, y, 2 * r, 3 + i * 1.6f, 0)); }
        c.Fill(sun, Paint.Linear(0, sy - r, 0, sy + r, Pal.Hex("FFE66B"), Pal.Hex("FF3D8B")));
        GridFloor(c, H * 0.72f, "240845", "0A0218", "39E6FF", 10, 8, 60, 1.3f);
    }

    static void Blossom(PixelCanvas c)
    {
        Sky(c, "FFE1EC", "FFC2D6", "F59AC0", "B86BB8");
        Blob(c, W * 0.5f, H * 0.3f, 60, Pal.WhiteA(0.7f), 50);
        Ridge(c, 111, H * 0.84f, 50, Pal.A(Pal.Hex("9A4C94"), 0.8f), 1f);
        // a branch from the upper left
        c.Fill(Shape.Polyline(9, new(-10, 60), new(80, 110), new(150, 120), new(220, 170)), Pal.Hex("5A2E3E"));
        c.Fill(Shape.Polyline(5, new(80, 110), new(110, 70), new(140, 55)), Pal.Hex("5A2E3E"));
        // These points are placed by hand along the two branch lines above; move them together
        // with the branch.
        foreach (var (fx, fy) in new[] { (60f, 92f), (112f, 70f), (140f, 56f), (150f, 122f), (196f, 152f), (222f, 170f), (30f, 78f) })
        {
            for (int k = 0; k < 5; k++)
            {
                // Five petals 72 degrees apart, 6 pixels from the centre with radius 5.2, so
                // neighbours overlap.
                float a = k * 72f * MathF.PI / 180f;
                c.Fill(Shape.Circle(fx + MathF.Cos(a) * 6, fy + MathF.Sin(a) * 6, 5.2f), Paint.Radial(fx, fy, 12, Pal.Hex("FFFFFF"), Pal.Hex("FFA8CC")));
            }
            c.Fill(Shape.Circle(fx, fy, 2.6f), Pal.Hex("E0507F"));
        }
        var rng = new Random(112);
        for (int i = 0; i < 70; i++)
        {
            float x = (float)rng.NextDouble() * W, y = (float)rng.NextDouble() * H, rr = 3 + (float)rng.NextDouble() * 5;
            // The first 26 petals are moved onto the main branch, within 20 pixels of the straight
            // line from (-10, 60) to (220, 170), and enlarged. This takes three more draws each,
            // so changing the 26 also shifts the later petals.
            if (i < 26) { float t = (float)rng.NextDouble(); x = -10 + 230 * t + ((float)rng.NextDouble() - 0.5f) * 40; y = 60 + 110 * t + ((float)rng.NextDouble() - 0.5f) * 40; rr += 3; }
            var petal = Shape.Ellipse(x, y, rr, rr * 0.6f).Rotated((float)rng.NextDouble() * 180, x, y);
            c.Fill(petal, Paint.Radial(x, y, rr, Pal.Hex("FFF5FA"), Pal.Hex("FF9CC4")), 0.9f);
        }
    }

    static void Pulse(PixelCanvas c)
    {
        Sky(c, "0A1A3A", "14306B", "1B1050");
        float cx = W / 2f, cy = H * 0.45f;
        var layer = new PixelCanvas(W, H);
        var cols = new[] { "4FD8FF", "8A7BFF", "FF6BD5", "4FFFC4" };
        // Nine rings with radii from 30 to 302, their alpha falling from 0.75 to 0.27 outwards.
        for (int i = 0; i < 9; i++)
            layer.Fill(Shape.Ring(cx, cy, 30 + i * 34, 3 + (i % 3)), Pal.A(Pal.Hex(cols[i % 4]), 0.75f - i * 0.06f));
        c.Draw(layer.BlurAll(5f), 0, 0, 1f, true);
        c.Draw(layer, 0, 0, 0.6f, true);
        Blob(c, cx, cy, 22, Pal.Hex("BFF4FF"), 20);
        Stars(c, 121, 60, H);
    }

    static void Hexes(PixelCanvas c)
    {
        Sky(c, "1F0F4F", "3B1F8F", "1A5FB0", "0BB5C8");
        // Upright hexagons of radius r tile at r * sqrt(3) across (about 52) and r * 1.5 down
        // (45). They are drawn with radius r - 3, which leaves the gaps between cells.
        float r = 30, w = r * MathF.Sqrt(3);
        var rng = new Random(131);
        for (int row = -1; row < H / (r * 1.5f) + 1; row++)
            for (int col = -1; col < W / w + 1; col++)
            {
                // Odd rows shift by half a cell. Row -1 shifts too, because -1 & 1 is 1.
                float x = col * w + (row & 1) * w / 2, y = row * r * 1.5f;
                var hx = Shape.Regular(x, y, r - 3, 6, -90);
                // One roll decides both looks: below 0.12 the cell is filled and brightly
                // outlined, from 0.12 to 0.2 only brightly outlined, and otherwise faintly
                // outlined.
                double roll = rng.NextDouble();
                if (roll < 0.12) c.Fill(hx, Pal.WhiteA(0.12f));
                c.Stroke(hx, 1.4f, Pal.WhiteA(roll < 0.2 ? 0.35f : 0.12f));
            }
        Blob(c, W * 0.5f, H * 0.4f, 60, Pal.A(Pal.Hex("7FF0FF"), 0.35f), 70);
    }

    static void Waves(PixelCanvas c)
    {
        Sky(c, "BFEFFF", "6EC8F5", "2F86D8", "123A8C");
        string[] cols = { "9EE6FF", "5FC2F2", "3A95E0", "2266C4", "16469A", "0C2A66" };
        for (int i = 0; i < cols.Length; i++)
        {
            float y = H * (0.45f + i * 0.09f);
            Wave(c, y, 14 + i * 3, 200 + i * 30, i * 1.3f, Paint.Linear(0, y - 20, 0, H, Pal.Hex(cols[i]), Pal.Darken(Pal.Hex(cols[i]), 0.25f)));
            // Takes the same arguments as the wave above so that the highlight follows its edge;
            // change both together.
            c.Fill(WavyLine(y, 14 + i * 3, 200 + i * 30, i * 1.3f, 2f), Pal.WhiteA(0.35f));
        }
        Blob(c, W * 0.7f, H * 0.15f, 30, Pal.WhiteA(0.9f), 30);
    }

    static void Ember(PixelCanvas c)
    {
        Sky(c, "12030A", "3B0A14", "8A1E12", "E2541A");
        Ridge(c, 141, H * 0.78f, 110, Paint.Linear(0, H * 0.5f, 0, H, Pal.Hex("2A0A0E"), Pal.Hex("0E0306")), 0.8f);
        Blob(c, W * 0.5f, H * 0.9f, 80, Pal.A(Pal.Hex("FF6A1A"), 0.5f), 50);
        c.Sparkles(142, 70, new BoundsF(0, H * 0.2f, W, H), Pal.Hex("FFB347"), 0.8f, 2.4f, 0.05f);
    }

    // ---------- boss backdrops ----------
    static void BossVesper(PixelCanvas c)
    {
        Sky(c, "05010F", "1F0633", "4B0B4F", "8A1043");
        Blob(c, W * 0.5f, H * 0.32f, 70, Pal.A(Pal.Hex("FF2E6E"), 0.5f), 50);
        c.Fill(Shape.Circle(W * 0.5f, H * 0.32f, 64), Paint.Radial(W * 0.5f, H * 0.32f, 64, Pal.Hex("FFD0D8"), Pal.Hex("E0305A")));
        // A dark disc painted over the moon, offset up and right, leaves a crescent at the lower
        // left.
        c.Fill(Shape.Circle(W * 0.5f + 24, H * 0.32f - 12, 58), Pal.Hex("14041F"));
        Stars(c, 151, 120, H * 0.7f, Pal.Hex("FFC2D1"));
        Ridge(c, 152, H * 0.85f, 90, Pal.Hex("0A0212"), 1.4f);
    }

    static void BossTokyo(PixelCanvas c)
    {
        NeonCity(c);
        Blob(c, W * 0.5f, H * 0.3f, 60, Pal.A(Pal.Hex("FF2E2E"), 0.4f), 50);
        // Painted over the finished city, so it covers the tops of back towers that reach up into
        // it.
        c.Fill(Shape.Circle(W * 0.5f, H * 0.3f, 54), Paint.Linear(0, H * 0.3f - 54, 0, H * 0.3f + 54, Pal.Hex("FF5A4A"), Pal.Hex("B3122E")), 0.95f);
    }

    static void BossSummer(PixelCanvas c)
    {
        Sky(c, "2FB8FF", "7FD8FF", "FFE6B0", "FFB46B");
        Blob(c, W * 0.5f, H * 0.25f, 50, Pal.Hex("FFFBE0"), 50);
        Wave(c, H * 0.7f, 6, 120, 0, Paint.Linear(0, H * 0.68f, 0, H, Pal.Hex("18A5D8"), Pal.Hex("0B5A9A")));
        for (int i = 0; i < 6; i++) c.Fill(WavyLine(H * (0.74f + i * 0.04f), 3, 60 + i * 10, i, 1.5f), Pal.WhiteA(0.35f));
        Bokeh(c, 161, 20, new[] { Pal.WhiteA(1f) }, 3, 10, 0.3f);
    }

    static void BossSky(PixelCanvas c)
    {
        Sky(c, "081A4A", "1E4FB0", "5FA8F0", "D8F0FF");
        // A spread of 320 degrees sends rays almost all round and leaves the opening straight up.
        Rays(c, W * 0.5f, H * 0.2f, 12, 320, H, Pal.WhiteA(0.16f));
        for (int i = 0; i < 5; i++)
        {
            // Multiples of 97 wrapped at the width scatter the clouds without a generator: x is 0,
            // 97, 194, 291, then 28.
            float y = H * (0.55f + i * 0.09f), x = (i * 97) % W;
            // Joining the parts into one shape first keeps the translucent white even where they
            // overlap.
            c.Fill(Shape.Union(Shape.Circle(x, y, 40), Shape.Circle(x + 45, y - 15, 50), Shape.Circle(x + 95, y, 38), Shape.RoundRect(x - 40, y, 175, 40, 20)), Pal.WhiteA(0.75f - i * 0.06f));
        }
    }

    static void BossHop(PixelCanvas c)
    {
        Candy(c);
        var rng = new Random(171);
        for (int i = 0; i < 18; i++)
        {
            // Stars keep to the top 80% of the picture, and their order of draws (x, y, size, hue)
            // fixes the pattern.
            float x = (float)rng.NextDouble() * W, y = (float)rng.NextDouble() * H * 0.8f;
            c.Fill(Glyphs.Star(x, y, 8 + (float)rng.NextDouble() * 10), Pal.A(Pal.Hsv((float)rng.NextDouble() * 360, 0.45f, 1f), 0.8f));
        }
    }
}

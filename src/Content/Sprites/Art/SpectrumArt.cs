using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>Pictures of the small music displays: the edge bars (white), the mini spectrum's columns (coloured: mint,
/// and pink into gold for endless runs), the seeds thrown on the beat and the orbs' resting halo and moving bloom.</summary>
static class SpectrumArt
{
    public const float PixelsPerUnit = 100f;

    public static void Register()
    {
        // An edge bar: a rounded pill, brightest at its top end (drawn at the screen's edge) and fading toward its
        // other end, white so the image colour tints it.
        SpriteForge.Add("FX/Edge Bar", n => Make(n, 32, 128, c =>
        {
            var pill = Shape.RoundRect(6, 4, 20, 120, 10);
            c.Glow(pill, Pal.WhiteA(0.45f), 5, 1f, true);
            c.Fill(pill, Paint.Linear(0, 0, 0, 128, (0f, Pal.White), (0.45f, Pal.WhiteA(0.8f)), (1f, Pal.WhiteA(0.35f))));
            c.Fill(Shape.RoundRect(13, 10, 6, 108, 3), Pal.WhiteA(0.6f));
        }, new Vector4(0, 24, 0, 24)));
        // A column of the mini spectrum (coloured): a rounded bar from deep mint up to pale mint with a bright cap
        // and a lit rim, stretched by nine slices.
        SpriteForge.Add("UI/Spectrum Column", n => Make(n, 32, 64, c => Column(c, Pal.Hex("23A886"), Pal.Hex("7CF5C8"), Pal.Hex("E8FFF6")), new Vector4(12, 12, 12, 12)));
        // The endless runs' column: warm pink rising into gold.
        SpriteForge.Add("UI/Spectrum Column Endless", n => Make(n, 32, 64, c => Column(c, Pal.Hex("FF5C9A"), Pal.Hex("FFD45C"), Pal.Hex("FFF2C8")), new Vector4(12, 12, 12, 12)));
        // A seed of light: a bright teardrop pointing up in a soft halo.
        SpriteForge.Add("FX/Seed", n => Make(n, 48, 64, c =>
        {
            c.Fill(Shape.Circle(24, 34, 24), Paint.Radial(24, 34, 24, (0f, Pal.WhiteA(0.7f)), (0.4f, Pal.WhiteA(0.25f)), (1f, Pal.WhiteA(0f))));
            var drop = Shape.Union(Shape.Circle(24, 38, 9), Shape.Polygon(new Vector2(15.5f, 35), new Vector2(24, 16), new Vector2(32.5f, 35)));
            c.Glow(drop, Pal.WhiteA(0.8f), 4, 1.2f, true);
            c.Fill(drop, Paint.Linear(0, 16, 0, 47, Pal.White, Pal.WhiteA(0.85f)));
        }));
        // The resting orb's halo: a soft ring around a faint inner glow.
        SpriteForge.Add("FX/Orb Halo", n => Make(n, 128, 128, c =>
        {
            c.Fill(Shape.Circle(64, 64, 64), Paint.Radial(64, 64, 64, (0f, Pal.WhiteA(0f)), (0.55f, Pal.WhiteA(0.12f)), (0.78f, Pal.WhiteA(0.5f)), (0.86f, Pal.WhiteA(0.3f)), (1f, Pal.WhiteA(0f))));
            c.Fill(Shape.Ring(64, 64, 50, 2), Pal.WhiteA(0.7f));
        }));
        // The moving orb's bloom: a bright core in a wide soft glow with a faint star of rays.
        SpriteForge.Add("FX/Orb Bloom", n => Make(n, 128, 128, c =>
        {
            c.Fill(Shape.Circle(64, 64, 64), Paint.Radial(64, 64, 64, (0f, Pal.WhiteA(0.85f)), (0.3f, Pal.WhiteA(0.4f)), (1f, Pal.WhiteA(0f))));
            c.Fill(Shape.Star(64, 64, 60, 8, 4, -45), Paint.Radial(64, 64, 60, (0f, Pal.WhiteA(0.55f)), (1f, Pal.WhiteA(0f))));
        }));
    }

    static void Column(PixelCanvas c, Color foot, Color head, Color cap)
    {
        var bar = Shape.RoundRect(4, 2, 24, 60, 8);
        c.Glow(bar, head.WithAlpha(0.4f), 3, 1f, true);
        c.Fill(bar, Paint.Linear(0, 2, 0, 62, head, foot));
        c.Fill(Shape.RoundRect(4, 2, 24, 60, 8).Outline(2), cap.WithAlpha(0.7f));
        c.Fill(Shape.RoundRect(8, 5, 16, 8, 4), cap.WithAlpha(0.9f));
    }

    static Sprite Make(string name, int w, int h, Action<PixelCanvas> draw, Vector4 border = default)
    {
        var c = new PixelCanvas(w, h);
        draw(c);
        return c.ToSprite(name, PixelsPerUnit, border);
    }
}

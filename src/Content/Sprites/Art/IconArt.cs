/*
 * Registers named sprite recipes with SpriteForge: each entry pairs a name with a function that
 * takes that name, paints a fresh PixelCanvas and turns it into a sprite. Register is the way in,
 * and the painting helpers are reached through the functions it hands over. Layers go on back to
 * front, so the order of calls in a helper decides what covers what. Y grows downward, so a
 * positive y offset drops a shadow.
 */
using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>Icons ("Icon/..."), rank badges ("Rank/S".."Rank/D"), album covers ("Album1.icon", "Album1.icon.lock")
/// and the application icon "icon_0".</summary>
static class IconArt
{
    public const int Size = 128;
    public const float PixelsPerUnit = 100f;
    /// <summary>
    /// Glyphs built from C and S nominally span 64 - 44 = 20 to 64 + 44 = 108, which leaves 20
    /// pixels on each side for the rim, shadow and glints drawn outside them.
    /// </summary>
    const float C = Size / 2f, S = 44f; // centre and glyph half-size

    /// <summary>
    /// Top and bottom are the gradient's hex colours, stars is the number of stars along the foot
    /// of the cover, and crown swaps the music note for a crown. The album text becomes part of the
    /// sprite names Register adds.
    /// </summary>
    public static readonly (string album, string top, string bottom, int stars, bool crown)[] Albums =
    {
        ("Album1", "4BE3B0", "1F8FD0", 1, false), ("Album2", "FF9C5A", "E8336E", 2, false), ("Album3", "B07CFF", "3A1FA0", 3, true),
    };

    public static void Register()
    {
        SpriteForge.Add("Icon/Coin", n => Coin(n));
        SpriteForge.Add("Icon/Key", n => Gold(n, Glyphs.Key(C, C, S)));
        SpriteForge.Add("Icon/Lock", n => Lock(n, false));
        SpriteForge.Add("Icon/Unlock", n => Lock(n, true));
        SpriteForge.Add("Icon/Star", n => Candy(n, Glyphs.Star(C, C, S), "FFE66B", "FFAA1F"));
        SpriteForge.Add("Icon/Star Empty", n => Candy(n, Glyphs.Star(C, C, S), "8D93A8", "5E6479"));
        SpriteForge.Add("Icon/Heart", n => Candy(n, Glyphs.Heart(C, C, S), "FF7AA0", "E8335E"));
        SpriteForge.Add("Icon/Crown", n => Gold(n, Glyphs.Crown(C, C, S)));
        SpriteForge.Add("Icon/Gift", n => Candy(n, Glyphs.Gift(C, C, S), "FF8AC0", "D9367E"));
        SpriteForge.Add("Icon/Hand", n => Candy(n, Glyphs.Hand(C, C, S), "FFFFFF", "C9D2FF"));
        SpriteForge.Add("Icon/Video", n => Candy(n, Glyphs.Video(C, C, S), "7CD2FF", "2D78E0"));
        // white glyphs for buttons
        foreach (var (name, glyph) in new (string, Func<Shape>)[]
        {
            ("Play", () => Glyphs.Play(C, C, S)), ("Pause", () => Glyphs.Pause(C, C, S)), ("Back", () => Glyphs.Back(C, C, S)),
            ("Next", () => Glyphs.Next(C, C, S)), ("Settings", () => Glyphs.Gear(C, C, S)), ("Home", () => Glyphs.Home(C, C, S)),
            ("Replay", () => Glyphs.Replay(C, C + 4, S)), ("Close", () => Glyphs.Close(C, C, S)), ("Check", () => Glyphs.Check(C, C, S)),
            ("Plus", () => Glyphs.Plus(C, C, S)), ("Music", () => Glyphs.Music(C, C, S)), ("Shop", () => Glyphs.Bag(C, C + 4, S)),
            ("Headphones", () => Glyphs.Headphones(C, C, S)), ("Calibrate", () => Glyphs.Target(C, C, S * 1.5f)),
        })
            SpriteForge.Add($"Icon/{name}", n => White(n, glyph()));
        // The rank is a char, so 'S' yields the name "Rank/S" and also picks the letter to draw.
        // Loop variables are new in each pass, so each stored function keeps its own rank and
        // colours.
        foreach (var (rank, top, bottom) in new[] { ('S', "FFE66B", "FF9A1F"), ('A', "FF8AB8", "E8336E"), ('B', "7CC8FF", "2D6FE0"), ('C', "7CF0A8", "1FAE6A"), ('D', "B5BCCB", "6E7689") })
            SpriteForge.Add($"Rank/{rank}", n => Rank(n, rank, Pal.Hex(top), Pal.Hex(bottom)));
        foreach (var (album, top, bottom, stars, crown) in Albums)
        {
            SpriteForge.Add($"{album}.icon", n => Album(n, Pal.Hex(top), Pal.Hex(bottom), stars, crown, false));
            SpriteForge.Add($"{album}.icon.lock", n => Album(n, Pal.Hex(top), Pal.Hex(bottom), stars, crown, true));
        }
        SpriteForge.Add("icon_0", n => AppIcon(n));
    }

    static Sprite Done(PixelCanvas c, string name) => c.ToSprite(name, PixelsPerUnit);

    static Sprite Candy(string name, Shape glyph, string top, string bottom)
    {
        var c = new PixelCanvas(Size, Size);
        Look.Candy(c, glyph, Pal.Hex(top), Pal.Hex(bottom), 3.5f);
        return Done(c, name);
    }

    static Sprite Gold(string name, Shape glyph)
    {
        var c = new PixelCanvas(Size, Size);
        Look.Candy(c, glyph, Pal.Hex("FFEB8A"), Pal.Hex("F5A31A"), 3.5f, 1f, Pal.Hex("A8620E"));
        c.Twinkle(C + S * 0.55f, C - S * 0.6f, 12, Pal.WhiteA(0.9f));
        return Done(c, name);
    }

    static Sprite White(string name, Shape glyph)
    {
        var c = new PixelCanvas(Size, Size);
        // The size argument only scales the shadow and not the glyph: 88 gives a drop of 88 * 0.04
        // + 0.5 = 4.02 pixels. The null colour falls back to white.
        Look.WhiteGlyph(c, glyph, 2 * S, null, 0.35f);
        return Done(c, name);
    }

    static Sprite Coin(string name)
    {
        var c = new PixelCanvas(Size, Size);
        float r = S;
        var disc = Shape.Circle(C, C, r);
        c.Shadow(disc, 0, 4, 4, Pal.Black(0.35f));
        // The shifted disc has to come before the face, which then hides it except for a crescent
        // 5 pixels deep at the bottom.
        c.Fill(disc.Moved(0, 5), Pal.Hex("B86A0C"));           // the coin's edge
        c.Fill(disc, Paint.Linear(0, C - r, 0, C + r, Pal.Hex("FFE27A"), Pal.Hex("F5A21A")));
        c.Fill(Shape.Ring(C, C, r * 0.76f, 4f), Pal.Hex("D9860E"));
        c.Fill(Shape.Ring(C, C + 1.5f, r * 0.76f, 2f), Pal.A(Pal.Hex("FFF3B0"), 0.8f));
        var star = Glyphs.Star(C, C, r * 0.5f);
        c.Fill(star.Moved(0, 2), Pal.Hex("C8760C"));
        c.Fill(star, Paint.Linear(0, C - r * 0.5f, 0, C + r * 0.5f, Pal.Hex("FFF6C8"), Pal.Hex("FFC94A")));
        // The And keeps the highlight within a disc 3 pixels smaller than the coin, so it can't
        // spill over the edge.
        c.Fill(disc.Grow(-3).And(Shape.Ellipse(C - r * 0.2f, C - r * 0.75f, r * 0.9f, r * 0.55f)), Pal.WhiteA(0.28f));
        c.Twinkle(C + r * 0.62f, C - r * 0.62f, 13, Pal.WhiteA(1f));
        return Done(c, name);
    }

    static Sprite Lock(string name, bool open)
    {
        var c = new PixelCanvas(Size, Size);
        // The shackle is painted before the body so that the body hides its lower ends; both use
        // the same centre and size so that they meet.
        var shackle = Glyphs.LockShackle(C, C + 4, S, open);
        c.Shadow(shackle, 0, 3, 3, Pal.Black(0.3f));
        c.Fill(shackle.Grow(2.5f), Pal.Hex("5E6479"));
        c.Fill(shackle, Paint.Linear(0, C - S, 0, C, Pal.Hex("F2F4FA"), Pal.Hex("A9B0C2")));
        var body = Glyphs.LockBody(C, C + 4, S);
        Look.Candy(c, body, Pal.Hex("FFE27A"), Pal.Hex("F2A01A"), 3f, 1f, Pal.Hex("A8620E"));
        c.Fill(Glyphs.Keyhole(C, C + 6, S), Pal.Hex("7A4308"));
        return Done(c, name);
    }

    static Sprite Rank(string name, char letter, Color top, Color bottom)
    {
        // Badges use their own 160 pixel canvas, so at 100 pixels per unit they are 1.6 units wide
        // against 1.28 for the plain icons.
        const int R = 160;
        float cx = R / 2f, cy = R / 2f;
        var c = new PixelCanvas(R, R);
        // A turn of 22.5 degrees puts the corners at 22.5, 67.5 and so on, so the octagon stands
        // on a flat side.
        var badge = Shape.Regular(cx, cy, 66, 8, 22.5f).Grow(6);
        c.Glow(badge, Pal.A(top, 0.8f), 8f, 0.8f);
        Look.Candy(c, badge, top, bottom, 4f, 1f, Pal.Darken(bottom, 0.45f));
        c.Stroke(badge.Grow(-9), 3f, Pal.WhiteA(0.45f));
        var glyph = Glyphs.Letter(letter, cx, cy + 2, 52, 0.34f);
        // The letter is stacked as a wide dark outline, a faint copy 3 pixels lower and then the
        // bright face; any other order would bury the face.
        c.Fill(glyph.Grow(5), Pal.Darken(bottom, 0.5f));
        c.Fill(glyph.Moved(0, 3).Grow(1), Pal.Black(0.25f));
        c.Fill(glyph, Paint.Linear(0, cy - 40, 0, cy + 40, Pal.White, Pal.Lighten(top, 0.55f)));
        if (letter == 'S')
        {
            c.Twinkle(cx + 46, cy - 44, 16, Pal.WhiteA(1f));
            c.Twinkle(cx - 50, cy + 36, 11, Pal.WhiteA(0.9f));
        }
        return c.ToSprite(name, PixelsPerUnit);
    }

    static Sprite Album(string name, Color top, Color bottom, int stars, bool crown, bool locked)
    {
        const int A = 256;
        var c = new PixelCanvas(A, A);
        var card = Shape.RoundRect(12, 12, A - 24, A - 24, 44);
        c.Shadow(card, 0, 6, 7, Pal.Black(0.4f));
        // The picture gets a canvas of its own so that the locked look can drain its colour
        // without touching the shadow, the frame or the padlock, which go straight on c.
        var art = new PixelCanvas(A, A);
        art.Fill(card, Paint.Linear(0, 12, A, A - 12, top, bottom));
        art.Fill(Shape.Ring(A / 2f, A * 0.48f, 86, 10), Pal.WhiteA(0.18f));
        art.Fill(Shape.Ring(A / 2f, A * 0.48f, 62, 4), Pal.WhiteA(0.22f));
        // The first argument follows the length of the sprite name, 11 for "Album1.icon" and 16
        // for "Album1.icon.lock", so renaming a sprite can change its sparkles.
        art.Sparkles(name.Length, 24, new BoundsF(20, 20, A - 20, A - 20), Pal.WhiteA(0.9f), 0.8f, 2.4f, 0.3f);
        // the two orbs circling a note
        art.Glow(Shape.Circle(A * 0.3f, A * 0.36f, 16), Pal.Hex("FF8A1F"), 10, 1.2f, true);
        art.Fill(Shape.Circle(A * 0.3f, A * 0.36f, 16), Paint.Radial(A * 0.27f, A * 0.33f, 22, Pal.Hex("FFF4B8"), Pal.Hex("FF5A1F")));
        art.Glow(Shape.Circle(A * 0.72f, A * 0.6f, 16), Pal.Hex("45BFFF"), 10, 1.2f, true);
        art.Fill(Shape.Circle(A * 0.72f, A * 0.6f, 16), Paint.Radial(A * 0.69f, A * 0.57f, 22, Pal.Hex("F2FFFF"), Pal.Hex("2D8FF0")));
        var mark = crown ? Glyphs.Crown(A / 2f, A * 0.48f, 44) : Glyphs.Music(A / 2f, A * 0.48f, 44);
        art.Shadow(mark, 0, 4, 4, Pal.Black(0.3f));
        art.Fill(mark, Pal.White);
        for (int i = 0; i < stars; i++)
        {
            // Centres the row with a step of 40: one star sits at 128, two at 108 and 148, three
            // at 88, 128 and 168.
            float sx = A / 2f + (i - (stars - 1) / 2f) * 40;
            Look.Candy(art, Glyphs.Star(sx, A * 0.8f, 17), Pal.Hex("FFF0A0"), Pal.Hex("FFB41F"), 2.5f, 0.6f);
        }
        art.Fill(card.Grow(-2).And(Shape.Ellipse(A / 2f, 0, A * 0.7f, A * 0.42f)), Pal.WhiteA(0.16f));
        // Must run after the last paint on art and before art is copied to c, or part of the
        // picture would keep its full colour.
        if (locked) art.Desaturate(0.85f, 0.55f);
        c.Draw(art, 0, 0);
        c.Stroke(card.Grow(-2), 4f, Pal.WhiteA(0.35f));
        if (locked)
        {
            var body = Glyphs.LockBody(A / 2f, A / 2f + 6, 40);
            var shackle = Glyphs.LockShackle(A / 2f, A / 2f + 6, 40, false);
            c.Fill(Shape.Circle(A / 2f, A / 2f, 62), Pal.Black(0.35f));
            c.Fill(shackle.Grow(2), Pal.Hex("4A4F60"));
            c.Fill(shackle, Pal.Hex("D8DCE6"));
            Look.Candy(c, body, Pal.Hex("F2F4FA"), Pal.Hex("A9B0C2"), 2.5f, 1f, Pal.Hex("4A4F60"));
            c.Fill(Glyphs.Keyhole(A / 2f, A / 2f + 8, 40), Pal.Hex("4A4F60"));
        }
        return c.ToSprite(name, PixelsPerUnit);
    }

    static Sprite AppIcon(string name)
    {
        const int A = 256;
        var c = new PixelCanvas(A, A);
        var card = Shape.RoundRect(0, 0, A, A, 56);
        c.Fill(card, Paint.Linear(0, 0, A, A, (0f, Pal.Hex("3B1F8F")), (0.6f, Pal.Hex("7A2D8C")), (1f, Pal.Hex("E8547A"))));
        c.Sparkles(3, 30, new BoundsF(10, 10, A - 10, A - 10), Pal.WhiteA(0.9f), 0.8f, 2.5f, 0.3f);
        c.Fill(Shape.Arc(A / 2f, A / 2f, 70, 6, 200, 300), Pal.WhiteA(0.35f));
        foreach (var (x, y, fire) in new[] { (A * 0.34f, A * 0.6f, true), (A * 0.66f, A * 0.4f, false) })
        {
            var (core, main) = fire ? (Pal.Hex("FFF4B8"), Pal.Hex("FF5A1F")) : (Pal.Hex("F2FFFF"), Pal.Hex("2D8FF0"));
            c.Glow(Shape.Circle(x, y, 34), fire ? Pal.Hex("FF8A1F") : Pal.Hex("45BFFF"), 16, 1.3f, true);
            c.Fill(Shape.Circle(x, y, 34), Paint.Radial(x - 10, y - 10, 46, core, main));
            c.Fill(Shape.Ellipse(x - 10, y - 14, 12, 7).Rotated(-30, x - 10, y - 14), Pal.WhiteA(0.7f));
        }
        // The card fills the canvas up to its rounded corners, so masking comes last to cut
        // whatever the sparkles and glows left in those corners.
        c.Mask(card);
        return c.ToSprite(name, PixelsPerUnit);
    }
}

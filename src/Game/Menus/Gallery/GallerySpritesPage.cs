/*
 * Lays out five stacked panels of sprites, each filled by a loop over a table of resource names.
 * Build gives each section its top edge, and the section works out its cells from the loop index,
 * in units from the panel's top-left corner. The names double as object names and as the paths
 * that GalleryKit loads, so an entry has to match a resource. The sections share no changing state
 * and could run in any order, but cell sizes and steps are fitted to the present table lengths.
 */
using Zorvane.Engine;
using static Zorvane.Game.Menus.Gallery.GalleryKit;

namespace Zorvane.Game.Menus.Gallery;

/// <summary>Page 2: the sprite forge's art: tile skins, the orbs of every skin, icons, ranks and album art,
/// backdrop thumbnails and the white effect sprites tinted.</summary>
internal static class GallerySpritesPage
{
    static readonly string[] tileSkins = { "TileNormal", "TilePixel", "TileScifi", "TileJewelry" };
    /// <summary>
    /// The path is appended to a skin's folder, giving for example "TilePixel/coin_beat/idle"; the
    /// label heads the column.
    /// </summary>
    static readonly (string path, string label)[] tileKinds =
    {
        ("normal_beat/idle", "beat"), ("normal_beat/lit", "lit"), ("coin_beat/idle", "coin"), ("fast_beat/idle", "fast"),
        ("slow_beat/idle", "slow"), ("final_beat/lit", "final"),
    };
    static readonly string[] orbSkins = { "Normal", "Pixel", "Scifi", "Jewelry", "Maze", "Snow" };
    static readonly string[] colourIcons = { "Coin", "Key", "Lock", "Unlock", "Star", "Star Empty", "Heart", "Crown", "Gift", "Video" };
    static readonly string[] whiteIcons = { "Play", "Pause", "Back", "Next", "Settings", "Home", "Replay", "Close", "Check", "Plus", "Music", "Shop" };
    static readonly string[] fx = { "Dot", "Glow", "Spark", "Star", "Ring", "Pixel", "Snowflake", "Heart", "Diamond", "Flare", "Circle Progress" };
    static readonly Color[] fxTints =
    {
        Color.FromHex("#ff6a3d"), Color.FromHex("#ffd45c"), Color.FromHex("#7cf5c8"), Color.FromHex("#4fc8ff"),
        Color.FromHex("#b18cff"), Color.FromHex("#ff9cc8"),
    };

    /// <summary>
    /// Each top edge is the one before plus that panel's height plus a gap of 10: 184 + 300 + 10 =
    /// 494, then 494 + 140 + 10 = 644. Changing a panel's height means moving those below it.
    /// </summary>
    public static void Build(Transform canvas)
    {
        Tiles(canvas, 184);
        Orbs(canvas, 494);
        Icons(canvas, 644);
        Backdrops(canvas, 898);
        Effects(canvas, 1170);
    }

    static void Tiles(Transform canvas, float y)
    {
        var p = Panel("Tiles", canvas, "Tile skins · 타일 · タイル", 20, y, 680, 300);
        // Columns step by cw + 4 = 88, so the sixth starts at 134 + 440 = 574 and ends at 658,
        // inside the 680-wide panel. A seventh would run over the edge.
        const float x0 = 134, cw = 84, ch = 52;
        for (int k = 0; k < tileKinds.Length; k++)
            Label("Kind " + k, p, tileKinds[k].label, x0 + k * (cw + 4), 44, cw, 22, 17, Soft, TextAnchor.MiddleCenter);
        for (int s = 0; s < tileSkins.Length; s++)
        {
            float ry = 70 + s * 56;
            // The range drops the four letters "Tile", so "TileScifi" is shown as "Scifi"; a skin
            // name without that prefix would lose its own first letters.
            Label("Skin " + s, p, tileSkins[s][4..], 22, ry, 116, ch, 20, Ink);
            for (int k = 0; k < tileKinds.Length; k++)
                Img(tileSkins[s] + "/" + tileKinds[k].path, p, tileSkins[s] + "/" + tileKinds[k].path, x0 + k * (cw + 4), ry, cw, ch);
        }
    }

    static void Orbs(Transform canvas, float y)
    {
        var p = Panel("Orbs", canvas, "Orbs per skin · 구슬 · オーブ", 20, y, 680, 140);
        // Six skins share 636 units, 106 each. The first cell's middle is 22 + 53 = 75, with fire
        // at 27 to 73 and ice at 77 to 123, a gap of 4 between them.
        float cell = 636f / orbSkins.Length;
        for (int i = 0; i < orbSkins.Length; i++)
        {
            float cx = 22 + cell * i + cell / 2;
            Img("Fire " + orbSkins[i], p, "Orb/Fire " + orbSkins[i], cx - 48, 46, 46, 46);
            Img("Ice " + orbSkins[i], p, "Orb/Ice " + orbSkins[i], cx + 2, 46, 46, 46);
            Label("Skin " + i, p, orbSkins[i], cx - cell / 2, 96, cell, 28, 18, Soft, TextAnchor.MiddleCenter);
        }
    }

    static void Icons(Transform canvas, float y)
    {
        var p = Panel("Icons", canvas, "Icons, ranks, albums · 아이콘 · アイコン", 20, y, 680, 244);
        for (int i = 0; i < colourIcons.Length; i++)
            Img(colourIcons[i], p, "Icon/" + colourIcons[i], 24 + i * 64, 46, 56, 56);
        // Drawn before the white icons so that it lies behind them and gives them contrast. It
        // spans 22 to 658, and the twelve icons run from 30 to 649.5.
        var strip = Img("White Icons Back", p, "UI/Rounded", 22, 108, 636, 54, Color.FromHex("#5b3fd0").WithAlpha(0.7f), sliced: true);
        strip.pixelsPerUnitMultiplier = 1.5f;
        for (int i = 0; i < whiteIcons.Length; i++)
            Img(whiteIcons[i], p, "Icon/" + whiteIcons[i], 30 + i * 52.5f, 114, 42, 42);
        string[] ranks = { "Rank/S", "Rank/A", "Rank/B", "Rank/C", "Rank/D" };
        for (int i = 0; i < ranks.Length; i++)
            Img(ranks[i], p, ranks[i], 24 + i * 66, 172, 60, 60);
        // The albums begin at 362, just right of the ranks, whose fifth and last ends at 24 + 4 *
        // 66 + 60 = 348.
        string[] albums = { "Album1.icon", "Album2.icon", "Album3.icon", "Album1.icon.lock", "icon_0" };
        for (int i = 0; i < albums.Length; i++)
            Img(albums[i], p, albums[i], 362 + i * 60, 174, 56, 56);
    }

    static void Backdrops(Transform canvas, float y)
    {
        var p = Panel("Backdrops", canvas, "Backdrops · 배경 · 背景", 20, y, 680, 262);
        // The list is BG0, then BG2 to BG16 with no BG1, then five interface backdrops: 21 names,
        // which fill one row of 11 and 10 places of a second.
        var names = new List<(string sprite, string label)> { ("BG0", "BG0") };
        for (int i = 2; i <= 16; i++) names.Add(("BG" + i, "BG" + i));
        string[] ui = { "vesperine", "tokyotakedown", "memoryofsummer", "skystrike", "hopup" };
        for (int i = 0; i < ui.Length; i++) names.Add(("BG_UI_" + ui[i], "UI " + (i + 1)));
        const int perRow = 11;
        const float w = 52, h = 92, gap = 6;
        for (int i = 0; i < names.Count; i++)
        {
            int col = i % perRow, row = i / perRow;
            float x = 24 + col * (w + gap), ty = 46 + row * (h + 20);
            Img(names[i].sprite, p, names[i].sprite, x, ty, w, h);
            Label("Name " + names[i].label, p, names[i].label, x - 4, ty + h, w + 8, 18, 14, Soft, TextAnchor.MiddleCenter);
        }
    }

    static void Effects(Transform canvas, float y)
    {
        // Built by hand rather than with Panel, whose single heading spans the full width; here
        // two short headings are stacked on the left and the sprites start at x = 186.
        var p = Rect("Effects", canvas, 20, y, 680, 96);
        Img(p, "UI/Panel Dark", sliced: true);
        Label("Heading", p, "Effects", 22, 14, 150, 34, 23, Gold);
        Label("Heading 2", p, "효과 · エフェクト", 22, 46, 150, 30, 18, Soft);
        for (int i = 0; i < fx.Length; i++)
        {
            // The pixel is a hard square: shown at a pixel-art size.
            float s = fx[i] == "Pixel" ? 20 : 40;
            // Half of 40 - s keeps a smaller sprite in the middle of its 40-unit cell: the 20-unit
            // Pixel is moved by 10 both ways. The six tints repeat, so the seventh sprite has the
            // first tint again.
            Img(fx[i], p, "FX/" + fx[i], 186 + i * 44 + (40 - s) / 2, 28 + (40 - s) / 2, s, s, fxTints[i % fxTints.Length]);
        }
    }
}

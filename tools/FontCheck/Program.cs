/*
 * Combines a check a script can use with a picture for the eye. It first looks up each character
 * of the text tables in the font and counts those without a glyph, then draws text and sprites and
 * saves the last picture. The exit code depends on the glyph count alone, so faults in layout or
 * drawing have to be spotted in the screenshot. Textures need the window's graphics context, so
 * they are loaded after InitWindow.
 */
using System.Numerics;
using Raylib_cs;
using Zorvane.Content.Sprites;
using Zorvane.Engine.Desktop;
using EFont = Zorvane.Engine.Font;
using EColor = Zorvane.Engine.Color;

// Draws English, Korean and Japanese lines through the glyph atlas over a forge backdrop and a few forge
// sprites, with the managed layout boxes around each line, and saves a screenshot. Run under a display (or
// xvfb-run). Usage: FontCheck [out.png] [backdrop name]
var outPath = args.Length > 0 ? args[0] : "out/fontcheck.png";
// raylib reads this flag when it creates the window, so setting it after InitWindow would give no
// multisampling.
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.InitWindow(720, 1280, "font check");
Raylib.SetTargetFPS(60);
Texture2D Up(string name)
{
    var s = SpriteForge.Make(name)!;
    var t = s.texture;
    unsafe
    {
        // The managed pixel array is pinned because raylib reads it through a raw pointer. The
        // upload copies the pixels to the graphics card, so the pin may end on return, and the
        // image must not be unloaded, as raylib does not own that memory.
        fixed (byte* p = t.pixels)
        {
            var img = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, t.filterPoint ? TextureFilter.Point : TextureFilter.Bilinear);
            return tex;
        }
    }
}
var bg = Up(args.Length > 1 ? args[1] : "BG0");
string[] show = { "TileNormal/normal_beat/lit", "TileScifi/fast_beat/lit", "TileJewelry/check_poin/lit", "TilePixel/coin_beat/lit", "Orb/Fire Normal", "Orb/Ice Normal", "UI/Button Green", "Icon/Coin", "Rank/S" };
var texs = show.Select(Up).ToArray();
var font = EFont.Default;
var atlas = new DesktopFontAtlas(font);
string[] lines = { "Zorvane 한국어 日本語 かな", "PERFECT  최고 점수  完璧!", "Score 12,345  コンボ x28" };
// Every character of the game's text tables must have a glyph in the fallback chain.
int missing = 0;
foreach (var table in new[] { "english", "korean", "japanese" })
{
    var content = Zorvane.Engine.Resources.LoadText("text/" + table) ?? "";
    // The tables write a line break as a backslash followed by n, which is removed before the
    // check. Runes are used so that a character made of two UTF-16 units is looked up as one.
    var absent = content.Replace("\\n", "").EnumerateRunes().Where(r => r.Value is not ('\n' or '\r') && !font.HasGlyph(r.Value))
        .Select(r => r.ToString()).Distinct().ToArray();
    missing += absent.Length;
    Console.WriteLine($"text/{table}: {content.EnumerateRunes().Select(r => r.Value).Distinct().Count()} characters, " +
                      (absent.Length == 0 ? "all drawn" : "no glyph for " + string.Join(" ", absent)));
}
for (int frame = 0; frame < 3; frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(bg, new Rectangle(0, 0, bg.Width, bg.Height), new Rectangle(0, 0, 720, 1280), Vector2.Zero, 0, Color.White);
    float y = 40;
    foreach (var size in new[] { 56f, 36f, 24f, 16f })
    {
        // Sizes 56 and 36 show all three lines, 24 and 16 just the first, which keeps the column
        // within the window.
        foreach (var line in lines.Take(size > 30 ? 3 : 1))
        {
            float w = font.MeasureWidth(line, size);
            float h = font.MeasureHeight(line, size);
            // The box comes from the font's measurements and the text from the atlas at the same
            // corner, so any disagreement between the two shows as text leaving its box.
            Raylib.DrawRectangleLines(30, (int)y, (int)MathF.Round(w), (int)MathF.Round(h), new Color(255, 255, 255, 90));
            atlas.Draw(line, new Vector2(30, y), size, EColor.white);
            y += font.LineHeight(size) + 10;
        }
    }
    atlas.Draw("Line one\n둘째 줄\n三行目", new Vector2(30, y), 30, EColor.FromHex("FFD45C"));
    atlas.Draw("rotated 회전 回転", new Vector2(470, 700), 28, EColor.FromHex("7CF5C8"), 1f, -30f);
    y += 3 * font.LineHeight(30) + 20;
    for (int i = 0; i < texs.Length; i++)
    {
        var t = texs[i];
        float s = i == 6 ? 1f : 0.9f;
        // Four sprites to a row: index 6 goes to column 2 of the second row, at x = 20 + 2 * 175 =
        // 370.
        Raylib.DrawTextureEx(t, new Vector2(20 + (i % 4) * 175, y + (i / 4) * 180), 0, s, Color.White);
    }
    Raylib.EndDrawing();
}
// The picture is read back from the window, so this must come before CloseWindow.
var shot = Raylib.LoadImageFromScreen();
// The full path is taken first because a bare file name has no folder part to create.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
Raylib.ExportImage(shot, outPath);
Console.WriteLine($"atlas version {atlas.Version}, glyphs {atlas.GlyphCount}");
// The atlas is released while the window's graphics context still exists.
atlas.Dispose();
Raylib.CloseWindow();
return missing == 0 ? 0 : 1;

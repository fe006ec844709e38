/*
 * Draws the sprites whose names match the given prefixes, saves each as its own PNG and then
 * pastes them, 30 at a time, onto contact sheets. The sprites stay in a list after the first loop,
 * so the sheets reuse their pixels without drawing them again.
 */
using System.Diagnostics;
using Zorvane.Content.Sprites;
using Zorvane.Engine;

// Draws forge sprites and writes them as PNG files, plus contact sheets of many sprites on a checkerboard, so
// the art can be looked at. Usage: SpriteDump <out-folder> [name-prefix ...]
var outDir = args.Length > 0 ? args[0] : "out/sprites";
var prefixes = args.Skip(1).ToArray();
Directory.CreateDirectory(outDir);
// Without a prefix every name is chosen; otherwise a match with any one prefix, ignoring case, is
// enough.
var chosen = SpriteForge.Names.Where(n => prefixes.Length == 0 || prefixes.Any(p => n.StartsWith(p, StringComparison.OrdinalIgnoreCase))).ToList();
var total = Stopwatch.StartNew();
var sprites = new List<Sprite>();
foreach (var name in chosen)
{
    var sw = Stopwatch.StartNew();
    var s = SpriteForge.Make(name)!;
    // The time is taken before the PNG is written, so the printed figure covers drawing alone.
    double ms = sw.Elapsed.TotalMilliseconds;
    sprites.Add(s);
    // Slashes in a name become underscores, which keeps all files in one folder.
    var file = Path.Combine(outDir, name.Replace('/', '_').Replace(' ', '_') + ".png");
    PngEncoder.Save(s.texture, file);
    Console.WriteLine($"{ms,8:0.0} ms  {s.texture.width}x{s.texture.height}  {name}");
}
Console.WriteLine($"{chosen.Count} sprites drawn in {SpriteForge.DrawMilliseconds:0} ms (with writing {total.Elapsed.TotalMilliseconds:0} ms)");

// contact sheets: cells of 200 px, 6 columns, up to 30 per sheet
const int cell = 200, cols = 6, perSheet = 30;
for (int sheet = 0; sheet * perSheet < sprites.Count; sheet++)
{
    var group = sprites.Skip(sheet * perSheet).Take(perSheet).ToList();
    // Rounds up, so 7 sprites take (7 + 5) / 6 = 2 rows.
    int rows = (group.Count + cols - 1) / cols;
    var tex = new Texture2D(cols * cell, rows * cell, "sheet");
    var px = tex.pixels;
    for (int y = 0; y < tex.height; y++)
        for (int x = 0; x < tex.width; x++)
        {
            byte v = (byte)(((x / 16 + y / 16) & 1) == 0 ? 70 : 90);
            int i = (y * tex.width + x) * 4;
            px[i] = v; px[i + 1] = v; px[i + 2] = (byte)(v + 10); px[i + 3] = 255;
        }
    for (int k = 0; k < group.Count; k++)
    {
        var t = group[k].texture;
        // Shrinks the longer side to at most 192 px, leaving a margin in the cell, and never
        // enlarges: 512 px gives a scale of 0.375.
        float scale = MathF.Min(1f, (cell - 8f) / MathF.Max(t.width, t.height));
        int w = (int)(t.width * scale), h = (int)(t.height * scale);
        int ox = (k % cols) * cell + (cell - w) / 2, oy = (k / cols) * cell + (cell - h) / 2;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Each sheet pixel takes the nearest source pixel up and to the left, without
                // averaging.
                int s = (((int)(y / scale)) * t.width + (int)(x / scale)) * 4;
                int d = ((oy + y) * tex.width + ox + x) * 4;
                float a = t.pixels[s + 3] / 255f;
                // Blends the sprite over the checkerboard by its alpha; the sheet's own alpha
                // stays 255.
                for (int c = 0; c < 3; c++) px[d + c] = (byte)(t.pixels[s + c] * a + px[d + c] * (1 - a));
            }
    }
    PngEncoder.Save(tex, Path.Combine(outDir, $"_sheet{sheet:00}.png"));
}

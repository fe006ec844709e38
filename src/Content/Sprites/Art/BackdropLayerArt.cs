using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>The layers in front of a play's backdrop picture: the cloud band along the bottom of the screen (a
/// soft violet one, and a cold blue one for endless runs) and the endless run's title ribbon.</summary>
static class BackdropLayerArt
{
    public const int CloudW = 360, CloudH = 200;

    public static void Register()
    {
        SpriteForge.Add("Backdrop/Cloud", n => Cloud(n, 11, Pal.Hex("#C9B8FF"), Pal.Hex("#6A4FD6")));
        SpriteForge.Add("Backdrop/Cloud Endless", n => Cloud(n, 23, Pal.Hex("#BFF4FF"), Pal.Hex("#2E7FD9")));
        SpriteForge.Add("UI/Endless Title", EndlessTitle);
    }

    /// <summary>A band of overlapping puffs rising from the bottom edge, lit from above, fading out upward.</summary>
    static Sprite Cloud(string name, int seed, Color light, Color deep)
    {
        var c = new PixelCanvas(CloudW, CloudH);
        var rng = new Random(seed);
        for (int layer = 0; layer < 3; layer++)
        {
            float baseY = CloudH - 40 - layer * 34;
            float alpha = 0.22f + layer * 0.14f;
            var tint = Pal.Mix(light, deep, layer / 2.5f);
            for (float x = -30; x < CloudW + 30; x += 38 + (float)rng.NextDouble() * 26)
            {
                float r = 34 + (float)rng.NextDouble() * 30 - layer * 4;
                float y = baseY - (float)rng.NextDouble() * 18 + r * 0.35f;
                var puff = Shape.Circle(x, y, r);
                c.Fill(puff, Paint.Linear(0, y - r, 0, y + r, (0f, Pal.A(Pal.Lighten(tint, 0.35f), alpha)), (1f, Pal.A(tint, alpha * 0.8f))));
            }
        }
        c.Fill(Shape.RoundRect(-10, CloudH - 50, CloudW + 20, 60, 4), Paint.Linear(0, CloudH - 50, 0, CloudH, Pal.A(deep, 0f), Pal.A(deep, 0.5f)));
        c.BlurAll(2.5f);
        return c.ToSprite(name, BackdropArt.PixelsPerUnit, pivot: new Vector2(0.5f, 0f));
    }

    /// <summary>A glass ribbon with a glowing endless loop drawn across it.</summary>
    static Sprite EndlessTitle(string name)
    {
        const int w = 360, h = 120;
        var c = new PixelCanvas(w, h);
        var ribbon = Shape.RoundRect(8, 22, w - 16, h - 44, 38);
        c.Shadow(ribbon, 0, 4, 8, Pal.Black(0.45f));
        c.Fill(ribbon, Paint.Linear(0, 22, 0, h - 22, Pal.Hex("#1B2A6B").WithAlpha(0.92f), Pal.Hex("#0B1236").WithAlpha(0.92f)));
        c.Stroke(ribbon, 3, Paint.Linear(0, 0, w, 0, (0f, Pal.Hex("#7FE3FF")), (0.5f, Pal.Hex("#C9B8FF")), (1f, Pal.Hex("#7FE3FF"))));
        var loop = Loop(w / 2f, h / 2f, 62, 26, 9);
        c.Glow(loop, Pal.Hex("#7FE3FF"), 9, 1.3f, true);
        c.Fill(loop, Paint.Linear(w / 2f - 62, 0, w / 2f + 62, 0, (0f, Pal.Hex("#FF8A5B")), (0.5f, Pal.White), (1f, Pal.Hex("#7FE3FF"))));
        c.Twinkle(w / 2f - 120, h / 2f, 12, Pal.WhiteA(0.9f));
        c.Twinkle(w / 2f + 120, h / 2f, 12, Pal.WhiteA(0.9f));
        return c.ToSprite(name, 100f);
    }

    /// <summary>A figure-eight stroke: half-width a, half-height b, stroke width t.</summary>
    static Shape Loop(float cx, float cy, float a, float b, float t)
    {
        var pts = new Vector2[97];
        for (int i = 0; i < pts.Length; i++)
        {
            float u = i * MathF.Tau / (pts.Length - 1);
            float d = 1 + MathF.Sin(u) * MathF.Sin(u);
            pts[i] = new Vector2(cx + a * MathF.Cos(u) / d, cy + b * 2 * MathF.Sin(u) * MathF.Cos(u) / d);
        }
        return Shape.Polyline(t, pts);
    }
}

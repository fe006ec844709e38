using System.Runtime.CompilerServices;
using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>A float RGBA drawing surface (premultiplied alpha internally) with anti-aliased fills, strokes, glows,
/// shadows, blur and source-over compositing; turned into a straight-alpha <see cref="Texture2D"/> at the end.
/// Coordinates are pixels with y down; pixel (i, j) covers [i, i+1) x [j, j+1) and is sampled at its centre.</summary>
public sealed class PixelCanvas
{
    public readonly int Width, Height;
    readonly float[] px; // r, g, b, a premultiplied
    /// <summary>The rows this canvas paints: all of them, or a band's (see <see cref="Band"/>).</summary>
    readonly int rowFrom, rowTo;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width; Height = height;
        px = new float[width * height * 4];
        rowTo = height;
    }

    PixelCanvas(PixelCanvas whole, int from, int to)
    {
        Width = whole.Width; Height = whole.Height;
        px = whole.px;
        rowFrom = from; rowTo = to;
    }

    /// <summary>A view of rows [<paramref name="from"/>, <paramref name="to"/>) of this canvas: everything painted
    /// through it lands in those rows only, exactly as the same painting of the whole canvas leaves them. Bands
    /// of one canvas can be painted side by side on several threads. Work that mixes rows (a blur of the canvas
    /// itself, a scaled copy, the finished texture) is refused on a band.</summary>
    public PixelCanvas Band(int from, int to)
    {
        if (IsBand) throw new InvalidOperationException("a band cannot be cut into bands");
        if (from < 0 || to > Height || from >= to) throw new ArgumentOutOfRangeException(nameof(from), $"rows {from} to {to} of {Height}");
        return new PixelCanvas(this, from, to);
    }

    bool IsBand => rowFrom != 0 || rowTo != Height;

    void RefuseOnBand(string what)
    {
        if (IsBand) throw new InvalidOperationException(what + " mixes rows: it needs the whole canvas, not a band");
    }

    /// <summary>Premultiplied colour of a pixel, straight alpha returned.</summary>
    public Color Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = px[i + 3];
        return a <= 0 ? Color.clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    public float AlphaAt(int x, int y) => px[(y * Width + x) * 4 + 3];

    /// <summary>Source-over blend of a straight-alpha colour with coverage k into pixel i.</summary>
    void Blend(int i, Color c, float k)
    {
        float a = c.a * k;
        if (a <= 0) return;
        float inv = 1f - a;
        px[i] = c.r * a + px[i] * inv;
        px[i + 1] = c.g * a + px[i + 1] * inv;
        px[i + 2] = c.b * a + px[i + 2] * inv;
        px[i + 3] = a + px[i + 3] * inv;
    }

    /// <summary>Additive blend (light): adds colour times coverage, alpha grows toward 1.</summary>
    void Add(int i, Color c, float k)
    {
        float a = c.a * k;
        if (a <= 0) return;
        px[i] = MathF.Min(1f, px[i] + c.r * a);
        px[i + 1] = MathF.Min(1f, px[i + 1] + c.g * a);
        px[i + 2] = MathF.Min(1f, px[i + 2] + c.b * a);
        px[i + 3] = MathF.Min(1f, px[i + 3] + a);
    }

    /// <summary>The pixels a box touches, within the canvas's rows.</summary>
    (int x0, int y0, int x1, int y1) Clip(BoundsF b)
    {
        var (x0, y0, x1, y1) = ClipToCanvas(b);
        return (x0, Math.Max(y0, rowFrom), x1, Math.Min(y1, rowTo));
    }

    /// <summary>The pixels a box touches, within the whole canvas (a band's included).</summary>
    (int x0, int y0, int x1, int y1) ClipToCanvas(BoundsF b)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0) - 1), y0 = Math.Max(0, (int)MathF.Floor(b.Y0) - 1);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.X1) + 1), y1 = Math.Min(Height, (int)MathF.Ceiling(b.Y1) + 1);
        return (x0, y0, x1, y1);
    }

    /// <summary>Fills a shape with a paint, anti-aliased over one pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas Fill(Shape shape, Paint paint, float opacity = 1f, bool additive = false)
    {
        var (x0, y0, x1, y1) = Clip(shape.Bounds);
        var solid = paint as SolidPaint;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float d = shape.Distance(x + 0.5f, y + 0.5f);
                if (d >= 0.5f) continue;
                float k = (d <= -0.5f ? 1f : 0.5f - d) * opacity;
                var c = solid != null ? solid.color : paint.At(x + 0.5f, y + 0.5f);
                int i = (y * Width + x) * 4;
                if (additive) Add(i, c, k); else Blend(i, c, k);
            }
        return this;
    }

    /// <summary>Fills everything below a curve given per column (curve[x] is the top at column x's centre),
    /// anti-aliased along the slope; linear in the area filled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas FillBelow(float[] curve, Paint paint)
    {
        var solid = paint as SolidPaint;
        for (int x = 0; x < Width && x < curve.Length; x++)
        {
            float top = curve[x];
            float slope = MathF.Max(MathF.Abs(x > 0 ? top - curve[x - 1] : 0), MathF.Abs(x + 1 < curve.Length ? curve[x + 1] - top : 0));
            float scale = 1f / MathF.Sqrt(1f + slope * slope); // vertical distance to true distance
            for (int y = Math.Max(rowFrom, (int)MathF.Floor(top - 2)); y < rowTo; y++)
            {
                float d = (top - (y + 0.5f)) * scale;
                if (d >= 0.5f) continue;
                float k = d <= -0.5f ? 1f : 0.5f - d;
                Blend((y * Width + x) * 4, solid != null ? solid.color : paint.At(x + 0.5f, y + 0.5f), k);
            }
        }
        return this;
    }

    /// <summary>Fills a shape without anti-aliasing (for pixel-art skins).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas FillHard(Shape shape, Paint paint)
    {
        var (x0, y0, x1, y1) = Clip(shape.Bounds);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (shape.Distance(x + 0.5f, y + 0.5f) < 0) Blend((y * Width + x) * 4, paint.At(x + 0.5f, y + 0.5f), 1f);
        return this;
    }

    public PixelCanvas Stroke(Shape shape, float width, Paint paint, float opacity = 1f) => Fill(shape.Outline(width), paint, opacity);

    /// <summary>Fills the whole canvas.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas FillAll(Paint paint)
    {
        bool sameAlongRows = paint.SameAlongRows;
        for (int y = rowFrom; y < rowTo; y++)
        {
            var row = paint.At(0.5f, y + 0.5f);
            for (int x = 0; x < Width; x++)
                Blend((y * Width + x) * 4, sameAlongRows ? row : paint.At(x + 0.5f, y + 0.5f), 1f);
        }
        return this;
    }

    /// <summary>A soft blurred halo of the shape in a colour (drawn below whatever comes next).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas Glow(Shape shape, Color color, float radius, float strength = 1f, bool additive = false, float dx = 0, float dy = 0)
    {
        int pad = (int)MathF.Ceiling(radius * 2) + 2;
        var b = shape.Bounds.Expand(pad);
        // The blurred mask depends on its whole box, so a band blurs the same box as the whole canvas would and
        // keeps only its own rows of it.
        var (x0, y0, x1, y1) = ClipToCanvas(new BoundsF(b.X0 + dx, b.Y0 + dy, b.X1 + dx, b.Y1 + dy));
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0 || y1 <= rowFrom || y0 >= rowTo) return this;
        var mask = new float[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = shape.Distance(x0 + x + 0.5f - dx, y0 + y + 0.5f - dy);
                mask[y * w + x] = Math.Clamp(0.5f - d, 0f, 1f);
            }
        Blur.Gaussian(mask, w, h, radius);
        for (int y = Math.Max(0, rowFrom - y0); y < Math.Min(h, rowTo - y0); y++)
            for (int x = 0; x < w; x++)
            {
                float k = MathF.Min(1f, mask[y * w + x] * strength);
                int i = ((y0 + y) * Width + x0 + x) * 4;
                if (additive) Add(i, color, k); else Blend(i, color, k);
            }
        return this;
    }

    /// <summary>A blurred shadow of the shape, offset.</summary>
    public PixelCanvas Shadow(Shape shape, float dx, float dy, float blur, Color color) => Glow(shape, color, blur, 1f, false, dx, dy);

    /// <summary>Blurs the whole canvas (used for soft backdrops).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas BlurAll(float radius)
    {
        RefuseOnBand("a blur of the canvas");
        var ch = new float[Width * Height];
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i < ch.Length; i++) ch[i] = px[i * 4 + c];
            Blur.Gaussian(ch, Width, Height, radius);
            for (int i = 0; i < ch.Length; i++) px[i * 4 + c] = ch[i];
        }
        return this;
    }

    /// <summary>Source-over composite of another canvas with its top-left at (dx, dy).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas Draw(PixelCanvas src, int dx, int dy, float opacity = 1f, bool additive = false)
    {
        src.RefuseOnBand("a canvas drawn onto another");
        for (int y = Math.Max(rowFrom - dy, Math.Max(0, -dy)); y < src.Height && y + dy < rowTo; y++)
            for (int x = Math.Max(0, -dx); x < src.Width && x + dx < Width; x++)
            {
                int s = (y * src.Width + x) * 4, d = ((y + dy) * Width + x + dx) * 4;
                float a = src.px[s + 3] * opacity;
                if (a <= 0) continue;
                if (additive)
                {
                    for (int c = 0; c < 3; c++) px[d + c] = MathF.Min(1f, px[d + c] + src.px[s + c] * opacity);
                    px[d + 3] = MathF.Min(1f, px[d + 3] + a);
                    continue;
                }
                float inv = 1f - a;
                for (int c = 0; c < 3; c++) px[d + c] = src.px[s + c] * opacity + px[d + c] * inv;
                px[d + 3] = a + px[d + 3] * inv;
            }
        return this;
    }

    /// <summary>Keeps only what lies inside the shape (alpha times coverage).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas Mask(Shape shape)
    {
        for (int y = rowFrom; y < rowTo; y++)
            for (int x = 0; x < Width; x++)
            {
                float k = Math.Clamp(0.5f - shape.Distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (k >= 1f) continue;
                int i = (y * Width + x) * 4;
                px[i] *= k; px[i + 1] *= k; px[i + 2] *= k; px[i + 3] *= k;
            }
        return this;
    }

    /// <summary>Moves colours toward their grey (amount 0..1) and scales their brightness.</summary>
    public PixelCanvas Desaturate(float amount, float brightness = 1f)
    {
        for (int i = rowFrom * Width * 4; i < rowTo * Width * 4; i += 4)
        {
            float l = 0.3f * px[i] + 0.59f * px[i + 1] + 0.11f * px[i + 2];
            for (int c = 0; c < 3; c++) px[i + c] = (px[i + c] + (l - px[i + c]) * amount) * brightness;
        }
        return this;
    }

    /// <summary>Multiplies brightness by smooth value noise (1 ± amount) where something is drawn.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas Noise(int seed, float amount, float cell = 8f)
    {
        var n = new ValueNoise(seed);
        for (int y = rowFrom; y < rowTo; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                if (px[i + 3] <= 0) continue;
                float f = 1f + amount * (n.Fractal(x / cell, y / cell) * 2f - 1f);
                for (int c = 0; c < 3; c++) px[i + c] = Math.Clamp(px[i + c] * f, 0f, px[i + 3]);
            }
        return this;
    }

    /// <summary>Scatters small glowing dots (and a few four-point twinkles) inside an area.</summary>
    public PixelCanvas Sparkles(int seed, int count, BoundsF area, Color color, float minR, float maxR, float twinkleShare = 0.15f)
    {
        var rng = new Random(seed);
        for (int s = 0; s < count; s++)
        {
            float x = area.X0 + (float)rng.NextDouble() * (area.X1 - area.X0);
            float y = area.Y0 + (float)rng.NextDouble() * (area.Y1 - area.Y0);
            float r = minR + (float)rng.NextDouble() * (maxR - minR);
            float a = 0.35f + 0.65f * (float)rng.NextDouble();
            var c = color.WithAlpha(color.a * a);
            if (rng.NextDouble() < twinkleShare) Twinkle(x, y, r * 3.5f, c);
            else
            {
                Glow(Shape.Circle(x, y, r), c.WithAlpha(c.a * 0.6f), r * 1.5f + 0.5f, 1f, true);
                Fill(Shape.Circle(x, y, r * 0.6f), c, 1f, true);
            }
        }
        return this;
    }

    /// <summary>A four-point twinkle star of a given reach.</summary>
    public PixelCanvas Twinkle(float x, float y, float reach, Color color)
    {
        float w = MathF.Max(0.6f, reach * 0.12f);
        var star = Shape.Polygon(new(x, y - reach), new(x + w, y - w), new(x + reach, y), new(x + w, y + w),
                                 new(x, y + reach), new(x - w, y + w), new(x - reach, y), new(x - w, y - w));
        Glow(Shape.Circle(x, y, reach * 0.25f), color.WithAlpha(color.a * 0.8f), reach * 0.35f, 1f, true);
        Fill(star, color, 1f, true);
        return this;
    }

    /// <summary>A copy enlarged by an integer factor without smoothing (pixel art).</summary>
    public PixelCanvas ScaledNearest(int factor)
    {
        RefuseOnBand("a scaled copy");
        var o = new PixelCanvas(Width * factor, Height * factor);
        for (int y = 0; y < o.Height; y++)
            for (int x = 0; x < o.Width; x++)
                Array.Copy(px, ((y / factor) * Width + x / factor) * 4, o.px, (y * o.Width + x) * 4, 4);
        return o;
    }

    /// <summary>A copy enlarged smoothly (bilinear), for backdrops drawn at a modest resolution.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas ScaledBilinear(int width, int height)
    {
        RefuseOnBand("a scaled copy");
        var o = new PixelCanvas(width, height);
        float sx = (float)Width / width, sy = (float)Height / height;
        for (int y = 0; y < height; y++)
        {
            float fy = (y + 0.5f) * sy - 0.5f;
            int y0 = Math.Clamp((int)MathF.Floor(fy), 0, Height - 1), y1 = Math.Min(y0 + 1, Height - 1);
            float ty = Math.Clamp(fy - y0, 0, 1);
            for (int x = 0; x < width; x++)
            {
                float fx = (x + 0.5f) * sx - 0.5f;
                int x0 = Math.Clamp((int)MathF.Floor(fx), 0, Width - 1), x1 = Math.Min(x0 + 1, Width - 1);
                float tx = Math.Clamp(fx - x0, 0, 1);
                int o0 = (y * width + x) * 4;
                for (int c = 0; c < 4; c++)
                {
                    float a = px[(y0 * Width + x0) * 4 + c] * (1 - tx) + px[(y0 * Width + x1) * 4 + c] * tx;
                    float b = px[(y1 * Width + x0) * 4 + c] * (1 - tx) + px[(y1 * Width + x1) * 4 + c] * tx;
                    o.px[o0 + c] = a * (1 - ty) + b * ty;
                }
            }
        }
        return o;
    }

    /// <summary>The picture as a straight-alpha RGBA8 texture (rows top-down).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture2D ToTexture(string name, bool pointFilter = false)
    {
        RefuseOnBand("the finished texture");
        var t = new Texture2D(Width, Height, name) { filterPoint = pointFilter };
        var dst = t.pixels;
        for (int i = 0; i < Width * Height; i++)
        {
            int s = i * 4;
            float a = px[s + 3];
            if (a <= 0.5f / 255f) continue; // stays transparent black
            float inv = 1f / a;
            dst[s] = ToByte(px[s] * inv);
            dst[s + 1] = ToByte(px[s + 1] * inv);
            dst[s + 2] = ToByte(px[s + 2] * inv);
            dst[s + 3] = ToByte(a);
        }
        t.Apply();
        return t;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>A sprite over the whole picture (pivot in the middle unless given).</summary>
    public Sprite ToSprite(string name, float pixelsPerUnit = 100f, Vector4 border = default, bool pointFilter = false, Vector2? pivot = null)
    {
        var tex = ToTexture(name, pointFilter);
        return new Sprite(tex, new Rect(0, 0, Width, Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border, name);
    }
}

/// <summary>Separable blurs in linear time (three box passes approximate a Gaussian).</summary>
static class Blur
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Gaussian(float[] data, int w, int h, float sigma)
    {
        if (sigma < 0.5f) return;
        // box widths for three passes (Kovesi)
        float wIdeal = MathF.Sqrt(12f * sigma * sigma / 3f + 1f);
        int wl = (int)MathF.Floor(wIdeal); if (wl % 2 == 0) wl--;
        int wu = wl + 2;
        float mIdeal = (12f * sigma * sigma - 3 * wl * wl - 4 * 3 * wl - 3 * 3) / (-4f * wl - 4f);
        int m = (int)MathF.Round(mIdeal);
        var tmp = new float[Math.Max(w, h)];
        for (int pass = 0; pass < 3; pass++)
        {
            int r = ((pass < m ? wl : wu) - 1) / 2;
            if (r <= 0) continue;
            for (int y = 0; y < h; y++) BoxLine(data, y * w, 1, w, r, tmp);
            for (int x = 0; x < w; x++) BoxLine(data, x, w, h, r, tmp);
        }
    }

    // running-sum box filter along one line, edges treated as zero (so glows fade past the canvas)
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BoxLine(float[] d, int start, int stride, int n, int r, float[] tmp)
    {
        float inv = 1f / (2 * r + 1);
        float sum = 0;
        for (int i = 0; i <= Math.Min(r, n - 1); i++) sum += d[start + i * stride];
        for (int i = 0; i < n; i++)
        {
            tmp[i] = sum * inv;
            int add = i + r + 1, sub = i - r;
            if (add < n) sum += d[start + add * stride];
            if (sub >= 0) sum -= d[start + sub * stride];
        }
        for (int i = 0; i < n; i++) d[start + i * stride] = tmp[i];
    }
}

/// <summary>Smooth 2D value noise with a few octaves, deterministic per seed.</summary>
sealed class ValueNoise
{
    readonly float[] lattice = new float[256 * 256];
    public ValueNoise(int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)rng.NextDouble();
    }
    float At(int x, int y) => lattice[((y & 255) << 8) | (x & 255)];
    public float Sample(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float tx = x - xi, ty = y - yi;
        tx = tx * tx * (3 - 2 * tx); ty = ty * ty * (3 - 2 * ty);
        float a = At(xi, yi) + (At(xi + 1, yi) - At(xi, yi)) * tx;
        float b = At(xi, yi + 1) + (At(xi + 1, yi + 1) - At(xi, yi + 1)) * tx;
        return a + (b - a) * ty;
    }
    public float Fractal(float x, float y)
    {
        float v = 0, amp = 0.5f, tot = 0;
        for (int o = 0; o < 3; o++) { v += Sample(x, y) * amp; tot += amp; x *= 2.03f; y *= 2.03f; amp *= 0.5f; }
        return v / tot;
    }
}

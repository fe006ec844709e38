/*
 * Turns a sprite and a local rectangle into textured quads on a DrawList. Simple emits one quad
 * and Sliced up to nine; both get texture coordinates from Uv and pass each piece to Rect, which
 * takes its corners through the matrix. No state is kept between calls, so quads reach the list in
 * call order.
 */
namespace Zorvane.Engine;

/// <summary>Shared quad and nine-slice emission for sprites in the world and in the interface.</summary>
public static class SpriteDraw
{
    /// <summary>UVs of a sub-rectangle of the sprite (fractions of its width and height, from its bottom-left).</summary>
    public static (Vector2 tl, Vector2 br) Uv(Sprite sp, float u0, float v0, float u1, float v1)
    {
        var t = sp.texture;
        // Pixels over texture size: a sprite at x 32, 64 wide, in a 128-wide texture spans 0.25 to
        // 0.75.
        float x0 = (sp.rect.x + sp.rect.width * u0) / t.width, x1 = (sp.rect.x + sp.rect.width * u1) / t.width;
        // Texture rows run top-down; sprite v runs bottom-up.
        float yTop = (sp.rect.y + sp.rect.height * (1 - v1)) / t.height, yBot = (sp.rect.y + sp.rect.height * (1 - v0)) / t.height;
        return (new Vector2(x0, yTop), new Vector2(x1, yBot));
    }

    public static void Simple(DrawList list, Sprite sp, Rect local, in Matrix4x4 m, Color col, object source, bool flipX = false, bool flipY = false)
    {
        var (uvTl, uvBr) = Uv(sp, 0, 0, 1, 1);
        // Swapping texture coordinates rather than corners mirrors the picture while the quad
        // keeps its place and winding.
        if (flipX) (uvTl.X, uvBr.X) = (uvBr.X, uvTl.X);
        if (flipY) (uvTl.Y, uvBr.Y) = (uvBr.Y, uvTl.Y);
        Rect(list, sp.texture, local, m, uvTl, uvBr, col, source);
    }

    public static void Rect(DrawList list, Texture2D? tex, Rect local, in Matrix4x4 m, Vector2 uvTl, Vector2 uvBr, Color col, object source)
    {
        // Local y grows upwards, so yMax is the top edge and pairs with uvTl.
        var tl = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        var tr = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var br = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var bl = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        list.Quad(tex, tl, tr, br, bl, uvTl, uvBr, col, source);
    }

    /// <summary>Nine-slice: corners keep their size (in the sprite's units), edges and centre stretch.</summary>
    public static void Sliced(DrawList list, Sprite sp, Rect local, in Matrix4x4 m, Color col, object source, bool flipX = false, bool flipY = false, float unitsPerPixel = -1)
    {
        // Zero or a negative value selects the sprite's own scale.
        float upp = unitsPerPixel > 0 ? unitsPerPixel : 1f / sp.pixelsPerUnit;
        float l = sp.border.X * upp, bo = sp.border.Y * upp, r = sp.border.Z * upp, t = sp.border.W * upp;
        // Shrink borders that do not fit.
        float sx = l + r > local.width && l + r > 0 ? local.width / (l + r) : 1f;
        // Borders of 30 and 30 in a height of 40 scale by 2/3 to 20 each, leaving the middle row
        // no height.
        float sy = bo + t > local.height && bo + t > 0 ? local.height / (bo + t) : 1f;
        l *= sx; r *= sx; bo *= sy; t *= sy;
        Span<float> xs = stackalloc float[] { local.xMin, local.xMin + l, local.xMax - r, local.xMax };
        Span<float> ys = stackalloc float[] { local.yMin, local.yMin + bo, local.yMax - t, local.yMax };
        // Fractions come from the unshrunk border, so a shrunken corner still shows its whole
        // artwork, squeezed.
        Span<float> us = stackalloc float[] { 0, sp.border.X / sp.rect.width, 1 - sp.border.Z / sp.rect.width, 1 };
        Span<float> vs = stackalloc float[] { 0, sp.border.Y / sp.rect.height, 1 - sp.border.W / sp.rect.height, 1 };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            // Cells without area are skipped: a sprite with no border emits just the centre.
            if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
            var (uvTl, uvBr) = Uv(sp, us[i], vs[j], us[i + 1], vs[j + 1]);
            Rect(list, sp.texture, new Engine.Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), m, uvTl, uvBr, col, source);
        }
    }
}

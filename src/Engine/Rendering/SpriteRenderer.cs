/*
 * Computes a sprite's rectangle around its pivot and hands it to SpriteDraw. Both the visibility
 * test and Emit start from LocalBounds, which is in the object's own space; Emit then mirrors the
 * rectangle, picks simple or sliced drawing and passes on the combined transform.
 */
namespace Zorvane.Engine;

/// <summary>Draws a sprite at its object, in world units of the sprite's pixels-per-unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public bool flipX, flipY;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;
    /// <summary>World size used by sliced drawing.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The sprite's bounds in world units.</summary>
    public Rect LocalBounds
    {
        get
        {
            if (sprite == null) return default;
            // Only Simple takes the sprite's own size; other modes use the size field.
            var s = drawMode == SpriteDrawMode.Simple ? sprite.Size : size;
            // The pivot is a fraction of the size: size (2, 1) with pivot (0.25, 0.5) gives x
            // -0.5, y -0.5.
            return new Rect(-s.X * sprite.pivot.X, -s.Y * sprite.pivot.Y, s.X, s.Y);
        }
    }

    public override bool MayBeVisible(in Matrix4x4 worldToDraw, in Rect view) =>
        sprite != null && LocalRectTouches(LocalBounds, worldToDraw, view);

    public override void Emit(DrawList list, in Matrix4x4 worldToDraw)
    {
        var sp = sprite;
        if (sp == null) return;
        var col = EffectiveColor();
        if (col.a <= 0f) return;
        var m = transform.localToWorldMatrix * worldToDraw;
        var b = LocalBounds;
        // Mirrors about the pivot, not the centre: a span from -0.5 to 1.5 becomes -1.5 to 0.5.
        if (flipX) b = new Rect(-b.xMax, b.y, b.width, b.height);
        if (flipY) b = new Rect(b.x, -b.yMax, b.width, b.height);
        // Without a border there is nothing to slice, so the sprite is stretched over the
        // rectangle instead.
        if (drawMode == SpriteDrawMode.Sliced && sp.border != Vector4.Zero)
        {
            SpriteDraw.Sliced(list, sp, b, m, col, this, flipX, flipY);
            return;
        }
        SpriteDraw.Simple(list, sp, b, m, col, this, flipX, flipY);
    }
}

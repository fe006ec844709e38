namespace Zorvane.Engine;

/// <summary>Draws a posed skeleton's attachments as sprite quads.</summary>
public static class SkeletonDraw
{
    /// <summary>Emits every slot's picture in draw order; <paramref name="skeletonToDraw"/> maps skeleton space to
    /// draw-list pixels.</summary>
    public static void Emit(Skeleton skeleton, DrawList list, in Matrix4x4 skeletonToDraw, Color tint, object source)
    {
        var baseColor = tint * skeleton.Color;
        if (baseColor.a <= 0f) return;
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var a = slot.Attachment;
            var sp = a?.Sprite;
            if (sp == null) continue;
            var c = baseColor * slot.Color * a!.Color;
            if (c.a <= 0f) continue;
            var m = new Matrix4x4(a.LocalMatrix * slot.Bone.WorldMatrix) * skeletonToDraw;
            var size = sp.Size;
            var local = new Rect(-size.X * sp.pivot.X, -size.Y * sp.pivot.Y, size.X, size.Y);
            SpriteDraw.Simple(list, sp, local, m, c, source);
        }
    }

    /// <summary>Whether any slot's picture, drawn through <paramref name="skeletonToDraw"/>, touches the view.</summary>
    public static bool Touches(Skeleton skeleton, in Matrix4x4 skeletonToDraw, in Rect view)
    {
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var a = slot.Attachment;
            var sp = a?.Sprite;
            if (sp == null) continue;
            var m = new Matrix4x4(a!.LocalMatrix * slot.Bone.WorldMatrix) * skeletonToDraw;
            var size = sp.Size;
            if (Renderer.RectTouches(new Rect(-size.X * sp.pivot.X, -size.Y * sp.pivot.Y, size.X, size.Y), m, view)) return true;
        }
        return false;
    }
}

namespace Zorvane.Engine;

/// <summary>Draws a texture (or a part of it) in its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    /// <summary>The part of the texture shown, in 0..1 (y from the bottom).</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    internal override void Emit(DrawList list, in Matrix4x4 m, float groupAlpha)
    {
        var col = DrawColor(groupAlpha);
        if (col.a <= 0f) return;
        var r = rectTransform.rect;
        var uvTl = new Vector2(uvRect.xMin, 1 - uvRect.yMax);
        var uvBr = new Vector2(uvRect.xMax, 1 - uvRect.yMin);
        SpriteDraw.Rect(list, texture, r, m, uvTl, uvBr, col, this);
    }

    public override void SetNativeSize()
    {
        if (texture == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }
}

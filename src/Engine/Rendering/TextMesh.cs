namespace Zorvane.Engine;

/// <summary>Text in the world (tile numbers, labels), drawn facing the camera at its object.</summary>
public sealed class TextMesh : Renderer
{
    public string text = "";
    /// <summary>Height of a line in world units.</summary>
    public float characterSize = 0.5f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public object? font;
    [NonCloned] string? linesOf;
    [NonCloned] string[]? splitLines;

    public override bool MayBeVisible(in Matrix4x4 worldToDraw, in Rect view)
    {
        if (string.IsNullOrEmpty(text)) return false;
        // Whatever the anchor, every line lies within this square about the object: no glyph is wider than
        // 1.5 line heights, and the lines stack at most the whole text's height from the anchor.
        float half = characterSize * 1.5f * Math.Max(text.Length, 1);
        return LocalRectTouches(new Rect(-half, -half, 2 * half, 2 * half), worldToDraw, view);
    }

    public override void Emit(DrawList list, in Matrix4x4 worldToDraw)
    {
        if (string.IsNullOrEmpty(text)) return;
        var col = EffectiveColor();
        if (col.a <= 0f) return;
        var m = transform.localToWorldMatrix * worldToDraw;
        var origin = Vector2.Transform(Vector2.Zero, m);
        var up = Vector2.Transform(new Vector2(0, characterSize), m) - origin;
        float sizePx = up.Length() / 1.2f * 1.2f;
        if (sizePx < 0.5f) return;
        float rotation = MathF.Atan2(up.X, -up.Y) * Mathf.Rad2Deg;
        // Split once per text: the lines are drawn every frame.
        if (!ReferenceEquals(linesOf, text)) { splitLines = text.Split('\n'); linesOf = text; }
        var lines = splitLines!;
        float lineH = TextMeasure.LineHeight(font, sizePx);
        float total = lineH * lines.Length;
        int col3 = (int)anchor % 3, row3 = (int)anchor / 3;
        float y0 = row3 == 0 ? 0 : row3 == 1 ? -total / 2 : -total;
        for (int i = 0; i < lines.Length; i++)
        {
            float w = TextMeasure.Width(font, lines[i], sizePx);
            float x = col3 == 0 ? 0 : col3 == 1 ? -w / 2 : -w;
            var offset = Mathf.Rotate(new Vector2(x, y0 + i * lineH), rotation);
            list.Text(lines[i], font, origin + offset, sizePx, col, rotation, this);
        }
    }
}

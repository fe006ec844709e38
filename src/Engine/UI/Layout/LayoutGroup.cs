namespace Zorvane.Engine;

/// <summary>Base of the components that place the children of their object. Layout runs once per frame, before the
/// frame's pointer events and again before drawing, and writes a child only when its place or size changes.
/// A group anchors its children to its top-left corner; removing or disabling the group leaves them where they are.</summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected override void OnEnable() => UISystem.AddLayout(this);
    protected override void OnDisable() => UISystem.RemoveLayout(this);

    /// <summary>Places the children now.</summary>
    public abstract void SetLayout();

    /// <summary>The size the children need (with padding), along an axis.</summary>
    protected abstract float ContentSize(int axis, bool preferred);

    public virtual float minWidth => ContentSize(0, false);
    public virtual float minHeight => ContentSize(1, false);
    public virtual float preferredWidth => ContentSize(0, true);
    public virtual float preferredHeight => ContentSize(1, true);
    public virtual float flexibleWidth => -1;
    public virtual float flexibleHeight => -1;
    public virtual int layoutPriority => 0;

    protected static bool Counts(Transform child) =>
        child is RectTransform && child.gameObject.activeSelf && !child.destroyed && !LayoutUtility.Ignores(child);

    /// <summary>Fraction along an axis at which the children's block sits (0 left/top, 1 right/bottom).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Puts a child's top-left corner at (x, y) from the group's top-left (y downwards), with a size.</summary>
    protected void Place(RectTransform child, float x, float y, float w, float h)
    {
        var pv = child.pivot;
        var ap = new Vector2(x + w * pv.X, -(y + h * (1 - pv.Y)));
        // Positions are relative to the group's top-left corner: anchor the child there.
        child.SetLayout(new Vector2(0, 1), new Vector2(0, 1), pv, new Vector2(w, h), ap);
    }
}

/// <summary>Lays children out in a row (horizontal) or a column (vertical).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Extra room is shared among the children (as size when controlled, as space otherwise).</summary>
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    /// <summary>The group sets the children's size from what they prefer.</summary>
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childScaleWidth;
    public bool childScaleHeight;
    public bool reverseArrangement;

    protected abstract int MainAxis { get; }

    bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    float ChildSize(RectTransform c, int axis, bool preferred)
    {
        if (!Control(axis)) return c.rect.size[axis];
        return preferred ? LayoutUtility.GetPreferredSize(c, axis) : LayoutUtility.GetMinSize(c, axis);
    }

    protected override float ContentSize(int axis, bool preferred)
    {
        float total = 0;
        int n = 0;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!Counts(kids[i])) continue;
            float s = ChildSize((RectTransform)kids[i], axis, preferred);
            total = axis == MainAxis ? total + s : Math.Max(total, s);
            n++;
        }
        if (axis == MainAxis && n > 1) total += spacing * (n - 1);
        return total + (axis == 0 ? padding.horizontal : padding.vertical);
    }

    public override void SetLayout()
    {
        int main = MainAxis, cross = 1 - main;
        var size = rectTransform.rect.size;
        float innerMain = size[main] - (main == 0 ? padding.horizontal : padding.vertical);
        float innerCross = size[cross] - (cross == 0 ? padding.horizontal : padding.vertical);
        float padMain = main == 0 ? padding.left : padding.top;
        float padCross = cross == 0 ? padding.left : padding.top;

        var kids = transform.children;
        int n = 0;
        float used = 0, flexTotal = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!Counts(kids[i])) continue;
            var c = (RectTransform)kids[i];
            used += ChildSize(c, main, true);
            flexTotal += Control(main) ? Math.Max(0f, LayoutUtility.GetFlexibleSize(c, main)) : 0f;
            n++;
        }
        if (n == 0) return;
        used += spacing * (n - 1);
        float extra = innerMain - used;
        bool expand = Expand(main) && extra > 0;
        float pos = padMain + (expand ? 0 : extra * AlignmentOnAxis(main));

        for (int k = 0; k < kids.Count; k++)
        {
            int i = reverseArrangement ? kids.Count - 1 - k : k;
            if (!Counts(kids[i])) continue;
            var c = (RectTransform)kids[i];
            float s = ChildSize(c, main, true);
            float slot = s;
            if (expand) slot += extra / n;
            else if (extra > 0 && flexTotal > 0) { float f = Math.Max(0f, LayoutUtility.GetFlexibleSize(c, main)); slot += extra * f / flexTotal; }
            float sizeMain = Control(main) ? slot : s;
            float offMain = pos + (slot - sizeMain) * AlignmentOnAxis(main);

            float sc = Control(cross)
                ? (Expand(cross) ? innerCross : Math.Min(LayoutUtility.GetPreferredSize(c, cross), innerCross))
                : c.rect.size[cross];
            float offCross = padCross + (innerCross - sc) * AlignmentOnAxis(cross);

            if (main == 0) Place(c, offMain, offCross, sizeMain, sc);
            else Place(c, offCross, offMain, sc, sizeMain);
            pos += slot + spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}

/// <summary>Lays children out in a grid of equal cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    int Count()
    {
        int n = 0;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) if (Counts(kids[i])) n++;
        return n;
    }

    void Shape(int n, out int cols, out int rows)
    {
        var inner = rectTransform.rect.size - new Vector2(padding.horizontal, padding.vertical);
        int k = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cols = k; rows = Math.Max(1, (n + k - 1) / k);
                break;
            case Constraint.FixedRowCount:
                rows = k; cols = Math.Max(1, (n + k - 1) / k);
                break;
            default:
                if (startAxis == Axis.Horizontal)
                {
                    cols = Math.Max(1, (int)MathF.Floor((inner.X + spacing.X + 0.001f) / Math.Max(1e-3f, cellSize.X + spacing.X)));
                    rows = Math.Max(1, (n + cols - 1) / cols);
                }
                else
                {
                    rows = Math.Max(1, (int)MathF.Floor((inner.Y + spacing.Y + 0.001f) / Math.Max(1e-3f, cellSize.Y + spacing.Y)));
                    cols = Math.Max(1, (n + rows - 1) / rows);
                }
                break;
        }
    }

    protected override float ContentSize(int axis, bool preferred)
    {
        int n = Count();
        Shape(n, out int cols, out int rows);
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        int cells = axis == 0 ? cols : rows;
        if (n == 0) return pad;
        return pad + cells * cellSize[axis] + (cells - 1) * spacing[axis];
    }

    public override void SetLayout()
    {
        int n = Count();
        if (n == 0) return;
        Shape(n, out int cols, out int rows);
        var size = rectTransform.rect.size;
        var inner = size - new Vector2(padding.horizontal, padding.vertical);
        int usedCols = startAxis == Axis.Horizontal ? Math.Min(cols, n) : Math.Max(1, (n + rows - 1) / rows);
        int usedRows = startAxis == Axis.Horizontal ? Math.Max(1, (n + cols - 1) / cols) : Math.Min(rows, n);
        float blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        float blockH = usedRows * cellSize.Y + (usedRows - 1) * spacing.Y;
        float x0 = padding.left + (inner.X - blockW) * AlignmentOnAxis(0);
        float y0 = padding.top + (inner.Y - blockH) * AlignmentOnAxis(1);
        bool flipX = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool flipY = startCorner is Corner.LowerLeft or Corner.LowerRight;

        var kids = transform.children;
        int idx = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!Counts(kids[i])) continue;
            int col, row;
            if (startAxis == Axis.Horizontal) { col = idx % cols; row = idx / cols; }
            else { row = idx % rows; col = idx / rows; }
            if (flipX) col = usedCols - 1 - col;
            if (flipY) row = usedRows - 1 - row;
            Place((RectTransform)kids[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
            idx++;
        }
    }
}

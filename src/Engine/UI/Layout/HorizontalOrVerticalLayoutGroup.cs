/*
 * Measures and places children along a main axis chosen by the subclass and a cross axis at right
 * angles to it. Measuring adds up the main sizes and takes the largest cross size; it feeds the
 * inherited size properties, so an enclosing group can query this one. Placing makes two passes
 * over the counted children: the first totals their sizes to find the room left over, the second
 * gives each child a slot and positions it there.
 */
namespace Zorvane.Engine;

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

    /// <summary>
    /// An uncontrolled child reports its current size, so its minimum and preferred sizes are the
    /// same.
    /// </summary>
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
        // Past here n is at least 1, which keeps the spacing count from going negative and the
        // division by n valid.
        if (n == 0) return;
        used += spacing * (n - 1);
        float extra = innerMain - used;
        bool expand = Expand(main) && extra > 0;
        // Expanded slots use up the spare room, so they start at the padding. A negative extra
        // moves the start back: -40 with centred alignment gives -20.
        float pos = padMain + (expand ? 0 : extra * AlignmentOnAxis(main));

        for (int k = 0; k < kids.Count; k++)
        {
            // Reversal flips only the order of placement; the sibling order stays as it is.
            int i = reverseArrangement ? kids.Count - 1 - k : k;
            if (!Counts(kids[i])) continue;
            var c = (RectTransform)kids[i];
            float s = ChildSize(c, main, true);
            float slot = s;
            // With 200 inside, two children of 80 and spacing 10, extra is 30 and each slot 95. A
            // controlled child fills its slot; an uncontrolled one stays 80 and is aligned within
            // it.
            if (expand) slot += extra / n;
            else if (extra > 0 && flexTotal > 0) { float f = Math.Max(0f, LayoutUtility.GetFlexibleSize(c, main)); slot += extra * f / flexTotal; }
            float sizeMain = Control(main) ? slot : s;
            float offMain = pos + (slot - sizeMain) * AlignmentOnAxis(main);

            // A preferred cross size is capped at the inner size, while an uncontrolled child may
            // overflow it.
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

/*
 * Answers how large a rectangle wants to be by asking the components on its object. Layout groups
 * call the axis-based getters, which choose width or height and end in one search over the
 * component list. Nothing is cached, so each query reads the elements again, and a nested layout
 * group among them measures its own children in turn.
 */
namespace Zorvane.Engine;

public static class LayoutUtility
{
    enum Prop { MinW, PrefW, FlexW, MinH, PrefH, FlexH }

    static float Read(ILayoutElement e, Prop p) => p switch
    {
        Prop.MinW => e.minWidth,
        Prop.PrefW => e.preferredWidth,
        Prop.FlexW => e.flexibleWidth,
        Prop.MinH => e.minHeight,
        Prop.PrefH => e.preferredHeight,
        _ => e.flexibleHeight,
    };

    /// <summary>The opinion of the highest-priority element that has one (ties: the larger value).</summary>
    static float Get(RectTransform rt, Prop p, float fallback)
    {
        var comps = rt.gameObject.components;
        float value = fallback;
        int best = int.MinValue;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i].destroyed) continue;
            if (comps[i] is Behaviour b && !b.isActiveAndEnabled) continue;
            if (comps[i] is LayoutElement le && le.ignoreLayout) continue;
            float v = Read(e, p);
            // Zero is a real opinion and can win; negatives are passed over.
            if (v < 0) continue;
            int prio = e.layoutPriority;
            // A LayoutElement at its default priority 1 asking for 50 beats a layout group at 0
            // asking for 200, whichever comes first.
            if (prio > best || (prio == best && v > value)) { best = prio; value = v; }
        }
        return value;
    }

    public static float GetMinWidth(RectTransform rt) => Get(rt, Prop.MinW, 0);
    public static float GetMinHeight(RectTransform rt) => Get(rt, Prop.MinH, 0);
    /// <summary>
    /// A minimum of 120 with a preference of 80 gives 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rt) => Math.Max(GetMinWidth(rt), Get(rt, Prop.PrefW, 0));
    public static float GetPreferredHeight(RectTransform rt) => Math.Max(GetMinHeight(rt), Get(rt, Prop.PrefH, 0));
    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, Prop.FlexW, 0);
    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, Prop.FlexH, 0);

    public static float GetMinSize(RectTransform rt, int axis) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);
    public static float GetPreferredSize(RectTransform rt, int axis) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);
    public static float GetFlexibleSize(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    /// <summary>
    /// Layout groups skip a child for which this is true; a disabled LayoutElement does not exclude
    /// its object.
    /// </summary>
    internal static bool Ignores(Transform t)
    {
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { ignoreLayout: true } le && le.isActiveAndEnabled) return true;
        return false;
    }
}

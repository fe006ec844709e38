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

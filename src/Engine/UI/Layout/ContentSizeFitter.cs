namespace Zorvane.Engine;

/// <summary>Sizes its own rectangle to what its content asks for (a text's or a layout group's preferred size).
/// Runs with the layout groups, once per frame, parents before children.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    protected override void OnEnable() => UISystem.AddLayout(this);
    protected override void OnDisable() => UISystem.RemoveLayout(this);

    public void SetLayout()
    {
        Fit(0, horizontalFit);
        Fit(1, verticalFit);
    }

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        float want = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        if (MathF.Abs(rt.rect.size[axis] - want) > 1e-3f) rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, want);
    }
}

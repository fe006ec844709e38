namespace Zorvane.Engine;

/// <summary>Lays out now the layout groups and size fitters at and below a rectangle.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root) => UISystem.RunLayout(root);

    public static void MarkLayoutForRebuild(RectTransform rect) { _ = rect; }
}

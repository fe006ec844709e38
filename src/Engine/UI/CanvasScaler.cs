namespace Zorvane.Engine;

/// <summary>Sets the scale factor of the root canvas on its object: a layout made for the reference resolution
/// keeps its proportions on any screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    /// <summary>Used by constant pixel size.</summary>
    public float scaleFactor = 1f;
    public Vector2 referenceResolution = new(720f, 1280f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height, between blends them (logarithmically).</summary>
    public float matchWidthOrHeight;
    public float referencePixelsPerUnit = 100f;

    /// <summary>The scale factor for a screen of this size in pixels.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return Math.Max(1e-4f, scaleFactor);
        float rw = Math.Max(1f, referenceResolution.X), rh = Math.Max(1f, referenceResolution.Y);
        float kx = Math.Max(1f, screenWidth) / rw, ky = Math.Max(1f, screenHeight) / rh;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(kx, ky),
            ScreenMatchMode.Shrink => Math.Max(kx, ky),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(kx), MathF.Log2(ky), Mathf.Clamp01(matchWidthOrHeight))),
        };
    }

    protected override void OnEnable() => gameObject.GetComponent<Canvas>()?.Refresh();

    protected override void OnDisable() => gameObject.GetComponent<Canvas>()?.Refresh();
}

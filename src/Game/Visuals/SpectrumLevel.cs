using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>How the spectrum displays turn a raw value into a display level: the display's curve of
/// Clamp01(scale × value). A display without a curve shows the clamped value itself.</summary>
public static class SpectrumLevel
{
    public static float Of(float value, float scale, AnimationCurve? curve)
    {
        float x = Mathf.Clamp01(scale * value);
        return curve is { length: > 0 } c ? c.Evaluate(x) : x;
    }
}

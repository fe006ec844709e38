/*
 * Keeps a colour choice whose mode decides which fields count; the constructors and the color
 * setter set both together, and Evaluate reads them by mode.
 */
namespace Zorvane.Engine;

/// <summary>A colour given as one colour, a random pick between two colours, or a gradient over the particle's life.</summary>
[Serializable]
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin, colorMax;
    public Gradient? gradient;

    public MinMaxGradient(Color c)
    {
        mode = ParticleSystemGradientMode.Color;
        colorMin = colorMax = c;
        gradient = null;
    }

    public MinMaxGradient(Color min, Color max)
    {
        mode = ParticleSystemGradientMode.TwoColors;
        colorMin = min;
        colorMax = max;
        gradient = null;
    }

    public MinMaxGradient(Gradient gradient)
    {
        mode = ParticleSystemGradientMode.Gradient;
        colorMin = colorMax = Color.white;
        this.gradient = gradient;
    }

    public Color color
    {
        readonly get => colorMax;
        // A gradient set earlier stays stored but is no longer read, as the mode changes.
        set { colorMax = value; colorMin = value; mode = ParticleSystemGradientMode.Color; }
    }

    public static implicit operator MinMaxGradient(Color c) => new(c);

    /// <summary>
    /// Only the gradient uses t and only the two colours use r: r = 0.25 lies a quarter of the way
    /// from colorMin to colorMax. A null gradient gives white.
    /// </summary>
    public readonly Color Evaluate(float t, float r = 1f) => mode switch
    {
        ParticleSystemGradientMode.TwoColors => Color.LerpUnclamped(colorMin, colorMax, r),
        ParticleSystemGradientMode.Gradient => gradient?.Evaluate(t) ?? Color.white,
        _ => colorMax,
    };
}

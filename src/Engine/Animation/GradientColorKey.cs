/*
 * Pairs a colour with its time; Gradient.Evaluate takes alpha from the alpha keys instead.
 */
namespace Zorvane.Engine;

[Serializable]
public struct GradientColorKey
{
    public Color color;
    public float time;
    public GradientColorKey(Color color, float time) { this.color = color; this.time = time; }
}

/*
 * Pairs an alpha with its time on a Gradient, which sorts by it.
 */
namespace Zorvane.Engine;

[Serializable]
public struct GradientAlphaKey
{
    public float alpha;
    public float time;
    public GradientAlphaKey(float alpha, float time) { this.alpha = alpha; this.time = time; }
}

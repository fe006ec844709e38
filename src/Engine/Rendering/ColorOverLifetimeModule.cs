/*
 * Pairs a colour gradient, white by default, with a switch that starts off.
 */
namespace Zorvane.Engine;

[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool enabled;
    public MinMaxGradient color = Color.white;
}

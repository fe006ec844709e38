/*
 * Serializable size settings, off until enabled is set; both sizes start at 1.
 */
namespace Zorvane.Engine;

[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool enabled;
    public MinMaxCurve size = 1f;
    public float sizeMultiplier = 1f;
}

/*
 * Selects which fields MinMaxGradient.Evaluate reads; Color is the zero default.
 */
namespace Zorvane.Engine;

public enum ParticleSystemGradientMode { Color, TwoColors, Gradient }

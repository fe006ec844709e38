/*
 * Chooses whether Gradient.Evaluate interpolates between two keys or takes the later one.
 */
namespace Zorvane.Engine;

public enum GradientMode { Blend, Fixed }

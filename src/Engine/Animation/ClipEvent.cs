/*
 * Ties a clip time to an optional function name and an optional callback, fixed at construction.
 */
namespace Zorvane.Engine;

internal readonly struct ClipEvent(float time, string? function, Action<Animator>? action)
{
    public readonly float time = time;
    public readonly string? function = function;
    public readonly Action<Animator>? action = action;
}

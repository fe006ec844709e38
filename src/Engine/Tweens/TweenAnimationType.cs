/*
 * Selects which tween TweenAnimation.Make builds and which fields feed it.
 */
namespace Zorvane.Engine;

public enum TweenAnimationType
{
    Move, LocalMove, Rotate, LocalRotate, Scale, AnchorPos, Color, Fade, PunchPosition, PunchScale, PunchRotation, ShakePosition,
}

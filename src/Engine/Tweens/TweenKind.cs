/*
 * Decides how TweenCore starts a tween and shows each moment.
 */
namespace Zorvane.Engine;

internal enum TweenKind : byte { Float, Vector2, Vector3, Color, Int, Text, Punch, Shake, Call, Sequence }

/*
 * Selects which PrefEntry field counts; PrefsFile stores it as a member name, not a number.
 */
namespace Zorvane.Engine;

internal enum PrefKind : byte { Int, Float, String }

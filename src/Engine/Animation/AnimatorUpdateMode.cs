/*
 * Lists an animator's two update modes, one of them on unscaled time.
 */
namespace Zorvane.Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/*
 * Three exclusive choices; a field never set holds Simple.
 */
namespace Zorvane.Engine;

public enum SpriteDrawMode { Simple, Sliced, Tiled }

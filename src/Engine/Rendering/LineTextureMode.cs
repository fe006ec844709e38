/*
 * Selects whether u follows the length fraction or the distance.
 */
namespace Zorvane.Engine;

public enum LineTextureMode { Stretch, Tile }

/*
 * Lists three choices for how a sprite is drawn relative to masks.
 */
namespace Zorvane.Engine;

public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/*
 * Chooses between wrapping and overflowing horizontally, with Wrap the default value.
 */
namespace Zorvane.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }

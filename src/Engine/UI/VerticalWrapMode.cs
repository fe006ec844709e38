/*
 * Names two wrap choices; Truncate is 0, hence the default value.
 */
namespace Zorvane.Engine;

public enum VerticalWrapMode { Truncate, Overflow }

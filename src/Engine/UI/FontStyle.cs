/*
 * Names four font styles, numbered 0 to 3, with Normal the default value.
 */
namespace Zorvane.Engine;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

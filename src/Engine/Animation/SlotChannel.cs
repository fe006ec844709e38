/*
 * Tells apart a slot's colour, alpha and attachment in one byte.
 */
namespace Zorvane.Engine;

internal enum SlotChannel : byte { Color, Alpha, Attachment }

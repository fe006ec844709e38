/*
 * Handler for a TrackEntry's Start, End and Complete, given the entry itself.
 */
namespace Zorvane.Engine;

public delegate void TrackEntryDelegate(TrackEntry entry);

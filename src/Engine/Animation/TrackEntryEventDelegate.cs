/*
 * Handler for a TrackEntry's Event, given the entry and the event reached.
 */
namespace Zorvane.Engine;

public delegate void TrackEntryEventDelegate(TrackEntry entry, SkeletonEvent e);

/*
 * A song's form is built from these kind-and-length pairs, in order.
 */
namespace Zorvane.Content.Music;

public readonly record struct SongSection(SectionKind Kind, int Bars);

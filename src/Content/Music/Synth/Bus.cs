namespace Zorvane.Content.Music.Synth;

/// <summary>The mono buses pitched notes are mixed into before the stereo mix.</summary>
internal enum Bus : byte { Bass, Chords, Lead }

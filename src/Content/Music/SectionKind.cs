namespace Zorvane.Content.Music;

/// <summary>What a stretch of the song does.</summary>
public enum SectionKind { Intro, Verse, Build, Drop, Break, Outro, Bridge }

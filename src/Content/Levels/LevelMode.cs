namespace Zorvane.Content.Levels;

/// <summary>The two difficulty modes a song has a level for.</summary>
public enum LevelMode { Easy = 0, Hard = 1 }

namespace Zorvane.Engine;

/// <summary>Where a clip's sample data stands. A failed load counts as done: the clip plays silently.</summary>
public enum AudioDataLoadState { Unloaded = 0, Loading = 1, Loaded = 2, Failed = 3 }

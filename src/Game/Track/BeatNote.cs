namespace Zorvane.Game.Track;

/// <summary>A song's note in the level: its clip and a start offset in seconds.</summary>
[Serializable]
public class BeatNote
{
    public float Offset;
    /// <summary>The clip's resource name (the level stores names, the music player loads the clip).</summary>
    public string? Clip;
}

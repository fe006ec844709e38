using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The gameplay scene's controller and its per-run record.</summary>
public class GameplayController : Behaviour
{
    /// <summary>The per-run record, kept across scene changes.</summary>
    [Serializable]
    public class LevelPlayingInfo
    {
        public int SongID;
        public bool Trial;
        public int Seek;
        public int coinClaimed;
        public int perfect;
        public int great;
        public int bad;
        public int bestCombo;
        public int fullPerfect;
        public float pitch = 1f;
        public float lastProgressPlay;
        public Sprite? lastCheckpointBackground;
    }

    public static LevelPlayingInfo playingInfo = new();
}

using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>The reward panel's rows of the songs a level opens.</summary>
public class LevelUpPopupRewardSongController : Behaviour
{
    public LevelUpPopupRewardSongItemController[] Songs = [];

    /// <summary>Row i shows song i; a row without a song is hidden.</summary>
    public void SetValue(ZadivOvur.Song?[] songs)
    {
        Debug.Log("songs:" + string.Join(", ", songs.Select(s => s?.AssetID ?? "none")));
        for (int i = 0; i < Songs.Length; i++) Songs[i].SetValue(i < songs.Length ? songs[i] : null);
    }
}

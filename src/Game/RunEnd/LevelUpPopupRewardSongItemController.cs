using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>One row of the songs a level opens: the song's title.</summary>
public class LevelUpPopupRewardSongItemController : Behaviour
{
    [Required] public Text? SongName;

    protected override void Awake() => Required.Check(this);

    /// <summary>Shows the song's title, or hides the row when there is none.</summary>
    public void SetValue(ZadivOvur.Song? song)
    {
        gameObject.SetActive(song != null);
        if (song != null) SongName!.text = song.SongName;
    }
}

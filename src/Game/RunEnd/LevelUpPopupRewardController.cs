using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus;

namespace Zorvane.Game.RunEnd;

/// <summary>The level-up popup's reward panel: the level reached, the coins and keys it gives, and the songs it
/// opens.</summary>
public class LevelUpPopupRewardController : Behaviour
{
    /// <summary>How many reward songs the panel has room for.</summary>
    public const int SongSlots = 3;

    [Required] public Text? LevelName;
    [Required] public Text? DiamondText;
    [Required] public Text? KeyText;
    [Required] public LevelUpPopupRewardSongController? SongsView;
    /// <summary>The reward shown.</summary>
    public int Diamond, Key;

    protected override void Awake() => Required.Check(this);

    public void SetValue(UserLevelList.Level level)
    {
        Diamond = level.Diamond;
        Key = level.Key;
        LevelName!.text = (level.Index + 1).ToString(CultureInfo.InvariantCulture);
        ShowReward(1);
        // The level's songs as the catalogue knows them by id, in three slots; a song it does not know leaves its
        // slot empty.
        var songs = new ZadivOvur.Song?[SongSlots];
        for (int i = 0; i < songs.Length && i < level.songs.Length; i++) songs[i] = SongList.GetSong(level.songs[i]);
        for (int i = 0; i < songs.Length; i++) Debug.Log($"level {level.Index + 1} reward song {i}: {songs[i]?.AssetID ?? "none"}");
        SongsView!.SetValue(songs);
    }

    /// <summary>The reward has been given a second time.</summary>
    public bool Doubled { get; private set; }

    /// <summary>The extra-reward button: the coins and keys once more, and the panel shows twice the reward; it acts
    /// once, however often it is pressed.</summary>
    public void DoubleValue()
    {
        if (Doubled) return;
        Doubled = true;
        CoinPref.addCoin(Diamond);
        PlayLifePref.AddFullKey(Key);
        CoinViewController.UpdateUIAll(0, 0.6f);
        UserLevelViewController.UpdateUIAll();
        ShowReward(2);
    }

    void ShowReward(int times)
    {
        DiamondText!.text = "+ " + ((long)Diamond * times).ToString(CultureInfo.InvariantCulture);
        KeyText!.text = "+ " + ((long)Key * times).ToString(CultureInfo.InvariantCulture);
    }
}

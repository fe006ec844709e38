using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>App-wide flags, in memory only and false at every launch, and two persisted reward multipliers.</summary>
public static class GlobalVar
{
    /// <summary>The current or next play runs in endless mode.</summary>
    public static bool isEndlessMode { get => isEndlessModeSlot.Value; set => isEndlessModeSlot.Value = value; } static readonly ContextStatic<bool> isEndlessModeSlot = new();
    /// <summary>The next play is played automatically (the game-over screen's auto-play button).</summary>
    public static bool isAutoplay { get => isAutoplaySlot.Value; set => isAutoplaySlot.Value = value; } static readonly ContextStatic<bool> isAutoplaySlot = new();
    /// <summary>Developer switch: every play is played automatically.</summary>
    public static bool isAutoplayCheat { get => isAutoplayCheatSlot.Value; set => isAutoplayCheatSlot.Value = value; } static readonly ContextStatic<bool> isAutoplayCheatSlot = new();
    /// <summary>The song list is to scroll to the next special song.</summary>
    public static bool isAutoScrollToBoss { get => isAutoScrollToBossSlot.Value; set => isAutoScrollToBossSlot.Value = value; } static readonly ContextStatic<bool> isAutoScrollToBossSlot = new();
    /// <summary>A level-up has just granted the orb-skin reward.</summary>
    public static bool isPixelBallReward { get => isPixelBallRewardSlot.Value; set => isPixelBallRewardSlot.Value = value; } static readonly ContextStatic<bool> isPixelBallRewardSlot = new();
    /// <summary>Asset id of the song whose first completion has just opened its endless mode.</summary>
    public static string songIDUnlockendless { get => songIDUnlockendlessSlot.Value; set => songIDUnlockendlessSlot.Value = value; } static readonly ContextStatic<string> songIDUnlockendlessSlot = new(() => "");

    /// <summary>Coins credited per collected coin tile.</summary>
    public static int iCoinMultiple
    {
        get => PlayerPrefs.GetInt("COIN_MULTIPLE", 10);
        set => PlayerPrefs.SetInt("COIN_MULTIPLE", value);
    }

    /// <summary>The factor applied to the experience of a run.</summary>
    public static int iXPMultiple
    {
        get => PlayerPrefs.GetInt("XP_MULTIPLE", 2);
        set => PlayerPrefs.SetInt("XP_MULTIPLE", value);
    }
}

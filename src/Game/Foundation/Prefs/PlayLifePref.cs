using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The player's keys, spent on continues: a count of 0 or more with no upper limit; 5 to start with.</summary>
public static class PlayLifePref
{
    public const string playKeyKey = "zo";
    public const int maximumLife = 5;

    public static int GetFullKey() => PlayerPrefs.GetInt(playKeyKey, maximumLife);

    /// <summary>Adds a signed amount; the count never goes below 0 (nor past the 32-bit range).</summary>
    public static void AddFullKey(int add) => SetSingleKey((int)Math.Clamp((long)GetFullKey() + add, 0, int.MaxValue));

    /// <summary>Stores the count and saves; a negative count is stored as 0.</summary>
    public static void SetSingleKey(int key)
    {
        PlayerPrefs.SetInt(playKeyKey, Math.Max(0, key));
        PlayerPrefs.SaveAtEndOfFrame();
    }

    // Keys do not refill over time in this game.
    public static bool CheckFreeHeart() => false;
    public static bool CheckFreeHeartAds() => false;
    public static TimeSpan GetRestTime() => TimeSpan.Zero;
}

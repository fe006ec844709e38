/*
 * Pins down the player's levels: the 30-row table, the level that an experience total falls in,
 * the experience a run earns, and the flags for collected rewards. UserLevelList builds the table
 * when Levels is first read and keeps the total in the preference "EXP" and the reward flags under
 * "ULR" plus the index. FreshStore resets the list and the store before each test, so building the
 * table can be watched from a clean start.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Foundation;

public sealed class LevelTests : FreshStore
{
    /// <summary>
    /// The rows chain together: exp repeats the previous row's toNext, start is the previous end,
    /// and end is start plus toNext. Index 4 starts at 910 and needs 280, so it ends at 1190, where
    /// index 5 starts. The last row has nothing to reach, so its toNext is 0 and its end equals its
    /// start. A change to one threshold therefore moves every later start and end.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 150, 0, 150, 0, 0, null)]
    [InlineData(1, 2, 150, 250, 150, 400, 100, 0, "Vesperine")]
    [InlineData(2, 3, 250, 250, 400, 650, 100, 0, null)]
    [InlineData(3, 4, 250, 260, 650, 910, 100, 0, null)]
    [InlineData(4, 5, 260, 280, 910, 1190, 200, 0, null)]
    [InlineData(5, 6, 280, 350, 1190, 1540, 150, 0, null)]
    [InlineData(6, 7, 350, 420, 1540, 1960, 150, 2, "Tokyo Takedown")]
    [InlineData(7, 8, 420, 440, 1960, 2400, 150, 0, null)]
    [InlineData(8, 9, 440, 460, 2400, 2860, 150, 0, null)]
    [InlineData(9, 10, 460, 480, 2860, 3340, 150, 0, null)]
    [InlineData(10, 11, 480, 600, 3340, 3940, 150, 0, null)]
    [InlineData(11, 12, 600, 620, 3940, 4560, 300, 1, "Memory of Summer")]
    [InlineData(12, 13, 620, 640, 4560, 5200, 200, 0, null)]
    [InlineData(13, 14, 640, 660, 5200, 5860, 200, 0, null)]
    [InlineData(14, 15, 660, 680, 5860, 6540, 200, 0, null)]
    [InlineData(15, 16, 680, 700, 6540, 7240, 200, 1, null)]
    [InlineData(16, 17, 700, 720, 7240, 7960, 200, 0, null)]
    [InlineData(17, 18, 720, 740, 7960, 8700, 200, 0, null)]
    [InlineData(18, 19, 740, 860, 8700, 9560, 200, 0, null)]
    [InlineData(19, 20, 860, 880, 9560, 10440, 400, 1, "Sky Strike")]
    [InlineData(20, 21, 880, 900, 10440, 11340, 250, 0, null)]
    [InlineData(21, 22, 900, 920, 11340, 12260, 250, 0, null)]
    [InlineData(22, 23, 920, 940, 12260, 13200, 250, 0, null)]
    [InlineData(23, 24, 940, 960, 13200, 14160, 250, 0, null)]
    [InlineData(24, 25, 960, 980, 14160, 15140, 250, 1, null)]
    [InlineData(25, 26, 980, 1000, 15140, 16140, 250, 0, null)]
    [InlineData(26, 27, 1000, 1020, 16140, 17160, 250, 0, null)]
    [InlineData(27, 28, 1020, 1040, 17160, 18200, 250, 0, null)]
    [InlineData(28, 29, 1040, 1200, 18200, 19400, 250, 0, null)]
    [InlineData(29, 30, 1200, 0, 19400, 19400, 500, 1, "Hop Up")]
    public void The_level_table(int index, int shown, int exp, int toNext, long start, long end, int coins, int keys, string? song)
    {
        var level = UserLevelList.Levels[index];
        Assert.Equal(30, UserLevelList.Levels.Length);
        Assert.Equal(shown, level.Index + 1);
        Assert.Equal((exp, toNext, start, end, coins, keys), (level.EXP, level.ToNextEXP, level.TotalStartEXP, level.TotalEndEXP, level.Diamond, level.Key));
        // A null song in the row stands for an empty list, not for a list holding null.
        Assert.Equal(song == null ? [] : new[] { song }, level.songs);
    }

    /// <summary>
    /// A total equal to a level's start already belongs to that level: 149 is index 0 and 150 is
    /// index 1. Totals past the last start stay at index 29, and negative ones count as index 0.
    /// </summary>
    [Theory]
    [InlineData(0L, 0)]
    [InlineData(149L, 0)]
    [InlineData(150L, 1)]
    [InlineData(399L, 1)]
    [InlineData(400L, 2)]
    [InlineData(1190L, 5)]
    [InlineData(19399L, 28)]
    [InlineData(19400L, 29)]
    [InlineData(1000000000000L, 29)]
    [InlineData(long.MaxValue, 29)]
    [InlineData(-1L, 0)]
    [InlineData(long.MinValue, 0)]
    public void The_level_of_an_experience_total(long total, int index)
    {
        Assert.Equal(index, UserLevelList.GetLevel(total).Index);
        // The overload without an argument must give the same answer from the stored total.
        UserLevelList.EXP.value = total;
        Assert.Equal(index, UserLevelList.GetLevel().Index);
    }

    /// <summary>
    /// The total is planted as text, the form in which it is stored. "1.5e3" fails too, since only
    /// a whole number written in plain digits is read.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1.5e3")]
    public void A_stored_total_that_is_not_a_number_is_level_1(string stored)
    {
        PlayerPrefs.SetString("EXP", stored);
        Assert.Equal(0L, UserLevelList.EXP.value);
        Assert.Equal(0, UserLevelList.GetLevel().Index);
    }

    /// <summary>
    /// The rows fit 75 times the sum of length and perfect, rounded to a whole number: 0.7 and 0.1
    /// give 75 × 0.8 = 60. A combo of 999 earns the same 150 as a combo of 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 150)]
    [InlineData(1f, 1f, 999f, 150)]
    [InlineData(0.5f, 0f, 0f, 38)] // 37.5 to the even 38
    [InlineData(0.1f, 0f, 0f, 8)] // 7.5 to the even 8
    [InlineData(0.05f, 0f, 0f, 4)] // 3.75
    [InlineData(0f, 0f, 0f, 0)]
    [InlineData(1f, 0f, 0f, 75)]
    [InlineData(0.5f, 0.5f, 0f, 75)]
    [InlineData(0.7f, 0.1f, 0f, 60)]
    public void The_experience_of_a_run(float length, float perfect, float combo, int expected)
    {
        Assert.Equal(expected, FuncUserLevel.GetEXP(length, perfect, combo));
    }

    [Fact]
    public void Building_the_table_on_a_fresh_store_marks_only_the_first_reward_collected()
    {
        // Reading Levels is what builds the table, and the build itself writes and saves the first
        // flag. That row gives no coins, keys or song.
        _ = UserLevelList.Levels;
        // The default of -1 tells a missing flag from a stored 0.
        Assert.Equal(1, PlayerPrefs.GetInt("ULR0", -1));
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        // The other rewards read as not collected although nothing is stored for them.
        for (int i = 1; i < 30; i++)
        {
            Assert.False(PlayerPrefs.HasKey("ULR" + i));
            Assert.False(UserLevelList.Levels[i].RewardReceived.value);
        }
        // Setting a flag writes 1 under that level's own key.
        UserLevelList.Levels[6].RewardReceived.value = true;
        Assert.Equal(1, PlayerPrefs.GetInt("ULR6", -1));
    }
}

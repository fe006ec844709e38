/*
 * Checks how ScoreCountController adds up hits, tracks the Perfect streak, shows digits in its
 * text slots and takes over a score on a resume, along with the padding in FuncScore. Each test
 * makes its counters with NewCounter inside a HeadlessHost and feeds them through AddScore. The
 * resume passes through static fields, which are set before Init and must be clean again
 * afterwards.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using static Zorvane.Game.Play.ScoreCountController.ScoreType;

namespace Zorvane.Game.Tests.Play;

public class ScoreTests
{
    /// <summary>
    /// The object stays inactive until its slots are assigned, so the counter never becomes active
    /// without them.
    /// </summary>
    static ScoreCountController NewCounter(int slots = 6)
    {
        var go = new GameObject("score");
        go.SetActive(false);
        var c = go.AddComponent<ScoreCountController>();
        c.text = Enumerable.Range(0, slots).Select(i =>
        {
            var slot = new GameObject("digit " + i, true);
            slot.transform.SetParent(go.transform, false);
            return slot.AddComponent<Text>();
        }).ToArray();
        go.SetActive(true);
        return c;
    }

    /// <summary>
    /// A Perfect is worth 200 plus 0.4 for each Perfect directly before it; Great and Normal give
    /// 100 and break the streak. First row: 200 + 200.4 + 200.8 + 100 + 200 = 901.2, shown without
    /// the fraction, with a best streak of 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { Perfect, Perfect, Perfect, Great, Perfect }, 901.2, "000901", 3)]
    [InlineData(new[] { Perfect, Perfect, Perfect, Normal }, 701.2, "000701", 3)]
    [InlineData(new ScoreCountController.ScoreType[0], 0.0, "000000", 0)]
    public void Hits_score_and_show_six_digits(ScoreCountController.ScoreType[] hits, double score, string shown, int best)
    {
        using var host = new HeadlessHost();
        var c = NewCounter();
        foreach (var h in hits) c.AddScore(h);
        Assert.Equal(score, c.Score, 3);
        Assert.Equal(shown, string.Concat(c.ShownDigits).PadLeft(6, '0'));
        Assert.Equal(best, c.BestCombo);
        // Despite its name, fullPerfect counts hits of every grade used here, so the first row
        // gives 5 with only four Perfects.
        Assert.Equal(hits.Length, c.fullPerfect);
    }

    [Fact]
    public void A_hundred_perfects_score_21980_and_a_great_resets_the_streak()
    {
        using var host = new HeadlessHost();
        var c = NewCounter();
        for (int i = 0; i < 100; i++) c.AddScore(Perfect);
        // 100 × 200 plus 0.4 × (0 + 1 + ... + 99) = 20000 + 1980.
        Assert.Equal(21980, c.Score, 2);
        var d = NewCounter();
        for (int i = 0; i < 10; i++) d.AddScore(Perfect);
        double before = d.Score;
        d.AddScore(Great);
        Assert.Equal(100, d.Score - before, 3);
        before = d.Score;
        d.AddScore(Perfect);
        Assert.Equal(200, d.Score - before, 3);
        Assert.Equal(10, d.BestCombo);
    }

    /// <summary>
    /// A negative score reads as zero, and a seventh digit is kept here, whereas the six-slot
    /// counter drops it.
    /// </summary>
    [Theory]
    [InlineData(0, "000000")]
    [InlineData(-3, "000000")]
    [InlineData(5, "000005")]
    [InlineData(901, "000901")]
    [InlineData(123456, "123456")]
    [InlineData(1234567, "1234567")]
    public void ScoreToString_pads_to_six_digits(int score, string text) => Assert.Equal(text, FuncScore.ScoreToString(score));

    [Fact]
    public void Seven_slots_leave_the_first_empty_and_six_slots_show_the_last_six_digits()
    {
        using var host = new HeadlessHost();
        var seven = NewCounter(7);
        seven.AddScore(Perfect);
        // The 200 points are padded to 000200 and fill the last six slots.
        Assert.Equal(new[] { "", "0", "0", "0", "2", "0", "0" }, seven.ShownDigits);
        var six = NewCounter(6);
        for (int i = 0; i < 5001; i++) six.AddScore(Great); // 500,100 points
        Assert.Equal("500100", string.Concat(six.ShownDigits));
        for (int i = 0; i < 5000; i++) six.AddScore(Great); // 1,000,100
        // 10,001 Greats make 1,000,100; the leading 1 has no slot and is cut off.
        Assert.Equal("000100", string.Concat(six.ShownDigits));
    }

    [Fact]
    public void A_resume_restores_the_handed_over_score_and_the_snapshot_counts()
    {
        using var host = new HeadlessHost();
        var first = NewCounter();
        foreach (var h in new[] { Perfect, Perfect, Great, Perfect }) first.AddScore(h);
        // Only the first three hits are handed over, as if the fourth came after the checkpoint,
        // so 200 + 200.4 + 100 remain.
        ScoreCountController.InitScoresValue = first.ScoresValue.Take(3).ToList();
        // The score is rebuilt from the hit list, but the counts and best streak are read from
        // playingInfo, so both have to be set before Init.
        GameplayController.playingInfo.perfect = 2;
        GameplayController.playingInfo.great = 1;
        GameplayController.playingInfo.fullPerfect = 3;
        GameplayController.playingInfo.bestCombo = 2;
        var resumed = NewCounter();
        resumed.Init();
        Assert.Equal(200 + 200.4 + 100, resumed.Score, 3);
        Assert.Equal((2, 1, 3, 2), (resumed.Perfect, resumed.Great, resumed.fullPerfect, resumed.BestCombo));
        // Init takes the list and clears it, so a later counter does not inherit the score.
        Assert.Null(ScoreCountController.InitScoresValue);
        double before = resumed.Score;
        resumed.AddScore(Perfect);
        Assert.Equal(200, resumed.Score - before, 3); // the streak starts afresh
        // Replaces the static info so these counts don't leak into other tests.
        GameplayController.playingInfo = new GameplayController.LevelPlayingInfo();
    }
}

using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Tests.Play;

namespace Zorvane.Game.Tests.RunEnd;

public class CompletedRunRewardsTests : FreshStore
{
    /// <summary>A run of song 0 of the first album (start tile and ten scorable tiles) with the results attached;
    /// touches are scripted per tile, or the scripted player or the auto-player plays it.</summary>
    static (BotPlay p, RunEndScreens s) Run(bool autoplay = false, int? seed = null, bool trial = false)
    {
        SelectSongController.AlbumID = 0;
        var p = new BotPlay(BotPlay.Alternating(11, _ => ""), seed, frameTime: 1.0 / 120, autoplay: autoplay);
        var s = RunEndScreens.Build();
        s.Attach(p.h.parts.gameplay!);
        GameplayController.playingInfo.SongID = 0;
        GameplayController.playingInfo.Trial = trial;
        return (p, s);
    }

    static void ToResults(BotPlay p)
    {
        p.h.RunToEnd(60);
        Assert.True(p.h.Completed);
        p.h.host.RunFor(2.5);
    }

    [Theory]
    [InlineData(new int[0], "002018", "S", 1f)]
    [InlineData(new[] { 10 }, "001914", "A", 0.897f)] // 9 Perfects and a last Great: 1914.4 of 2018
    [InlineData(new[] { 9, 10 }, "001811", "A", 0.795f)]
    [InlineData(new[] { 8, 9, 10 }, "001708", "B", 0.693f)]
    [InlineData(new[] { 6, 7, 8, 9, 10 }, "001504", "C", 0.491f)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, "001000", "D", 0f)]
    public void The_rank_is_the_score_against_an_all_perfect_run(int[] greats, string shown, string rank, float ring)
    {
        var (p, s) = Run();
        using var _ = p;
        p.h.RunToCountIn();
        // 12.5 degrees of the orbit late is a Great; on time is a Perfect.
        p.Script(1, 10, k => greats.Contains(k) ? 12.5f : 0f);
        ToResults(p);
        Assert.Equal((10 - greats.Length, greats.Length, 10), (p.Score.Perfect, p.Score.Great, p.Score.fullPerfect));
        var c = s.GameComplete;
        Assert.True(c.gameObject.activeSelf);
        Assert.Equal(rank, c.RankText!.text);
        // The score counts up from 0 in half a second, shortly after the results open.
        Assert.Equal("000000", c.txtScore!.text);
        p.h.host.RunFor(0.85);
        Assert.Equal(shown, c.txtScore!.text);
        Assert.Equal(rank, GameplayController.playingInfo.Song!.EasyRank.ToString());
        // The ring round the rank fills after 1.2 s, over 1 s, to 2p - 1 of the share p, never below empty.
        Assert.Equal(0f, c.rankBar!.fillAmount);
        p.h.host.RunFor(1.6);
        Assert.Equal(ring, c.rankBar.fillAmount, 0.002f);
    }

    public enum Player { Scripted, Auto, Trial }

    /// <summary>Two coin tiles (20 coins) in a run the scripted player plays all Perfect: a credited run adds them
    /// to the balance once, with the first-clear bonus (75 + 75 coins, 100 + 50 experience) when the song has no
    /// rank yet in the mode played, also when a better failed run already stored a best score.</summary>
    [Theory]
    [InlineData(Player.Scripted, false, ZadivOvur.Song.SongRank.None, 0, 170, 150)]
    [InlineData(Player.Scripted, false, ZadivOvur.Song.SongRank.D, 0, 20, 0)]
    [InlineData(Player.Scripted, false, ZadivOvur.Song.SongRank.None, 99999, 170, 150)]
    [InlineData(Player.Scripted, true, ZadivOvur.Song.SongRank.None, 0, 170, 150)]
    [InlineData(Player.Auto, false, ZadivOvur.Song.SongRank.None, 0, 0, 0)]
    [InlineData(Player.Trial, false, ZadivOvur.Song.SongRank.None, 0, 0, 0)]
    public void Coins_and_the_first_clear_bonus_are_credited_once_in_a_credited_run(Player who, bool hard,
        ZadivOvur.Song.SongRank rankBefore, int bestBefore, int credited, int bonusExp)
    {
        ModePref.mode = hard ? ModePref.Mode.Hard : ModePref.Mode.Easy;
        var (p, s) = Run(autoplay: who == Player.Auto, seed: who == Player.Auto ? null : 1, trial: who == Player.Trial);
        using var _ = p;
        var song = GameplayController.playingInfo.Song!;
        // The other mode's clear does not count as this mode's.
        if (hard) song.EasyRank = ZadivOvur.Song.SongRank.A;
        else song.HardRank = ZadivOvur.Song.SongRank.A;
        song.Rank = rankBefore;
        (hard ? song.HardScorePreference : song.EasyScorePreference).value = bestBefore;
        long balance = CoinPref.getCoin();
        p.KeepCoins(() => p.Track, 3, 4);
        Services.ServicesRig.Add(Application.persistentDataPath);
        ToResults(p);
        long expBefore = p.h.parts.gameplay!.lastExpComplete;
        p.h.host.RunFor(3);
        Assert.Equal(2, GameplayController.playingInfo.coinClaimed);
        var completes = Services.ServicesRig.AnalyticsLines(Application.persistentDataPath).Where(l => l.StartsWith("event song_complete_", StringComparison.Ordinal));
        Assert.Equal(who == Player.Scripted ? ["event song_complete_" + song.SongName.Replace(' ', '_') + "_" + ModePref.mode] : [], completes);
        Assert.Equal(balance + credited, CoinPref.getCoin());
        var c = s.GameComplete;
        if (who == Player.Trial)
        {
            Assert.False(c.gameObject.activeSelf, "a trial ends on its offer");
            Assert.Equal(rankBefore, song.Rank);
            return;
        }
        Assert.True(c.gameObject.activeSelf);
        Assert.Equal(CoinPref.getCoin() - credited, long.Parse(c.DiamondText!.text.Trim(), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("+ " + (who == Player.Auto ? 20 : credited), c.RewardDiamondText!.text);
        Assert.Equal(bonusExp, c.BonusExp);
        Assert.Equal(expBefore + Math.Max(0, p.h.parts.gameplay.EXP) + bonusExp, UserLevelList.EXP.value);
        Assert.Equal(bonusExp > 0 ? song.AssetID : "", GlobalVar.songIDUnlockendless);
        Assert.Equal(who == Player.Auto ? ZadivOvur.Song.SongRank.None : ZadivOvur.Song.SongRank.S, song.Rank);
        Assert.Equal(Math.Max(bestBefore, who == Player.Auto ? 0 : c.Score), (hard ? song.HardScorePreference : song.EasyScorePreference).value);
        Assert.Equal(who == Player.Auto ? null : new GameCompleteController.GameCompleteValue(ModePref.mode, c.Score, 10, 10, 0, 0,
            Math.Max(0, p.h.parts.gameplay.EXP)), c.LastValue);
    }

    [Theory]
    [InlineData(7, "  7  ")]
    [InlineData(42, " 42 ")]
    [InlineData(100, "100")]
    public void The_balance_keeps_its_width(long b, string shown) => Assert.Equal(shown, GameCompleteController.PadBalance(b));
}

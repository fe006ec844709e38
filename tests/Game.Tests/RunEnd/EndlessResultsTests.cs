using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Tests.Play;

namespace Zorvane.Game.Tests.RunEnd;

public class EndlessResultsTests : FreshStore
{
    [Theory]
    [InlineData(140f, 1.6f, 300, 505, false)] // 1.6865 counts as 1 for the offer: 300 is below 400
    [InlineData(140f, 1.6f, 400, 674, true)]
    [InlineData(100f, 1.3f, 400, 456, true)] // below 105 beats a minute the tempo gives nothing
    [InlineData(104f, 2f, 100, 141, false)]
    [InlineData(190f, 1.1f, 390, 740, false)] // a bonus of 1.898 counts as 1.898 for the credit, 1 for the offer
    [InlineData(210f, 1.1f, 200, 419, true)] // a bonus of 2.098: 200 coins are an offer
    [InlineData(140f, 1.6f, 0, 0, false)]
    public void The_credit_is_the_haul_times_the_tempo_and_speed_bonus_truncated(float bpm, float pitch, int coins, int credit, bool offer)
    {
        float bonus = EndlessDone.CaculateCoinBonus(bpm, pitch);
        Assert.Equal(credit, EndlessDone.Credit(bonus, coins));
        Assert.Equal(offer, EndlessDone.OffersDouble(bonus, coins));
    }

    [Theory]
    [InlineData(1, "1.1x", "1.2x")]
    [InlineData(3, "1.3x", "1.4x")]
    [InlineData(9, "1.9x", "2x")]
    public void The_speed_is_written_without_float_noise(int speedUps, string reached, string next)
    {
        // The speed grows as the play grows it: a tenth at a time from 1.
        float pitch = 1f;
        for (int k = 0; k < speedUps; k++) pitch += 0.1f;
        Assert.Equal((reached, next), (EndlessDone.SpeedText(pitch), EndlessDone.SpeedText(pitch + 0.1f)));
    }

    /// <summary>The scripted player plays two copies of the loop, collecting coins, and then stops pressing: the run
    /// fails, the save-me offer runs out, and the results show the speed, credit the coins with the bonus of the
    /// song's tempo and keep the best endless score of the mode played.</summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 99_999_999)]
    public void A_failed_endless_run_credits_its_bonus_coins_and_keeps_its_best_score(bool hard, int bestBefore)
    {
        ModePref.mode = hard ? ModePref.Mode.Hard : ModePref.Mode.Easy;
        SelectSongController.AlbumID = 0;
        var p = new BotPlay(EndlessTests.Loop(6, 13), endless: true);
        using var _ = p;
        var s = RunEndScreens.Build();
        s.Attach(p.h.parts.gameplay!);
        var songs = SongList.zadivOvur.Albums[0].Songs;
        var song = songs.First(x => x.BPM >= 120);
        GameplayController.playingInfo.SongID = Array.IndexOf(songs, song);
        (hard ? song.HardEndlessScorePreference : song.EasyEndlessScorePreference).value = bestBefore;
        long balance = CoinPref.getCoin();
        p.KeepCoins(() => p.Track, 4, 5, 8);
        p.RunToHandOvers(2);
        Assert.True(p.Play.HandOvers >= 2 && !p.h.Failed);
        EngineObject.Destroy(p.bot!.gameObject);
        p.h.RunToEnd(30);
        Assert.True(p.h.Failed);
        var done = s.EndlessDone;
        p.h.host.RunUntil(() => done.gameObject.activeSelf, 60 * 10);
        Assert.True(done.gameObject.activeSelf);
        var music = p.Play.audioSourceMusicResult!;
        Assert.False(music.isPlaying, "the result music waits for the coins");

        var info = GameplayController.playingInfo;
        int haul = info.coinClaimed * 10;
        Assert.True(haul > 0, "the run collected coins");
        int credit = EndlessDone.Credit(EndlessDone.CaculateCoinBonus(song.BPM, info.pitch), haul);
        Assert.True(credit > haul, "a tempo of 120 or more raises the credit");
        // Credited as the results open.
        Assert.Equal(balance + credit, CoinPref.getCoin());
        string speed = MathF.Round(info.pitch, 1).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(speed + "x", done.txtEndlessSpeed!.text);
        Assert.Equal(MathF.Round(info.pitch + 0.1f, 1).ToString(CultureInfo.InvariantCulture) + "x", done.txtEndlessSpeedEnd!.text);

        int score = (int)Math.Round(p.Score.Score);
        Assert.True(score > 0);
        Assert.Equal(Math.Max(bestBefore, score), (hard ? song.HardEndlessScorePreference : song.EasyEndlessScorePreference).value);
        Assert.Equal(0, (hard ? song.EasyEndlessScorePreference : song.HardEndlessScorePreference).value);

        // The count-up ends on the credit; the bar on how far the last copy got, its checkpoints marked passed or not.
        p.h.host.RunFor(3.5);
        Assert.Equal(credit.ToString(CultureInfo.InvariantCulture), done.txtTotalCoin!.text);
        Assert.Equal(haul.ToString(CultureInfo.InvariantCulture), done.txtCoinCollect!.text);
        Assert.Equal(FuncScore.ScoreToString(score), done.txtScore!.text);
        Assert.Equal(balance + credit, CoinPref.getCoin());
        var bar = p.h.parts.gameplay!.TimeCountView!;
        Assert.Equal(bar.fAmount, done.imgEndlessProgress!.fillAmount, 3);
        var holder = done.imgCheckPointPass!.transform.parent!;
        var marks = Enumerable.Range(0, holder.childCount).Select(holder.GetChild)
            .Where(t => t.gameObject.activeSelf && t.GetComponent<Image>() is { } i && (i.sprite == done.imgCheckPointPass.sprite || i.sprite == done.imgCheckPointUnpass!.sprite)).ToList();
        Assert.Equal(bar.checkpointList.Count, marks.Count);
        Assert.True(marks.Count > 0);
        Assert.Equal(bar.checkpointList.Count(c => bar.fAmount >= c.amount),
            marks.Count(m => m.GetComponent<Image>()!.sprite == done.imgCheckPointPass.sprite));
        Assert.All(marks, m => Assert.Equal(1f, m.localScale.X, 3));
        Assert.True(music.isPlaying);
        // The panel going (with its scene) takes the result music with it.
        done.gameObject.SetActive(false);
        p.h.host.RunFor(0.7);
        Assert.False(music.isPlaying);
    }
}

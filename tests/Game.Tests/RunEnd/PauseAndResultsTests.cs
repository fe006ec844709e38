using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Tests.Play;

namespace Zorvane.Game.Tests.RunEnd;

public class PauseAndResultsTests : FreshStore
{
    static string Level(int n)
    {
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < n; i++) tiles.Add("{\"TileDirection\":" + (i % 2 == 0 ? "90" : "0") + ",\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") + "}");
        return PlayHarness.Level(120, tiles.ToArray());
    }

    static (PlayHarness h, RunEndScreens s) Play(int tiles = 30)
    {
        var h = new PlayHarness(Level(tiles), autoplay: true);
        var s = RunEndScreens.Build();
        s.Attach(h.parts.gameplay!);
        return (h, s);
    }

    [Fact]
    public void The_pause_overlay_pauses_the_run_while_open_and_resumes_it_after_its_count()
    {
        var (h, s) = Play();
        using var _ = h;
        var gc = h.parts.gameplay!;
        h.RunToCountIn();
        h.host.RunFor(3);
        gc.ShowPause!();
        h.host.Step();
        Assert.True(gc.Pausing);
        Assert.Equal(0f, Time.timeScale);
        float angle = h.Orbs.RotateAngle;
        h.host.RunFor(2);
        Assert.Equal(angle, h.Orbs.RotateAngle);

        s.Pause.Continue();
        h.host.RunFor(s.Pause.CountStep * 3 - 0.2);
        Assert.True(gc.Pausing, "still counting");
        h.host.RunFor(0.4);
        Assert.False(gc.Pausing);
        Assert.Equal(GameplayController.playingInfo.pitch, Time.timeScale);
        h.host.RunFor(0.5);
        Assert.NotEqual(angle, h.Orbs.RotateAngle);
    }

    [Fact]
    public void Once_the_run_is_done_the_pause_overlay_stays_shut_and_the_results_open_filled()
    {
        var (h, s) = Play(16);
        using var _ = h;
        h.RunToEnd(60);
        Assert.True(h.Completed);
        s.Pause.Show();
        Assert.False(s.Pause.gameObject.activeSelf);
        Assert.NotEqual(0f, Time.timeScale);

        h.host.RunFor(2.0);
        Assert.False(s.GameComplete.gameObject.activeSelf, "the results wait 2.3 s");
        h.host.RunFor(0.5);
        Assert.True(s.GameComplete.gameObject.activeSelf);
        Assert.Equal(FuncScore.ScoreToString((int)Math.Round(h.Score.Score)), s.GameComplete.txtScore!.text);
        Assert.Equal(h.Score.Perfect.ToString(), s.GameComplete.txtPerfect!.text);
        s.GameComplete.AnimOut();
        h.host.RunFor(0.5);
        Assert.False(s.GameComplete.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    public void The_trial_offer_shows_on_every_third_play_and_otherwise_the_failed_run_panel(int plays, bool offered)
    {
        using var host = new HeadlessHost();
        var s = RunEndScreens.Build();
        GameplayController.GameplayCount = plays;
        s.TrialBuy.Show(true);
        Assert.Equal(offered, s.TrialBuy.gameObject.activeSelf);
        Assert.Equal(!offered, s.GameOver.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(10, false)]
    public void Buying_a_trial_song_unlocks_it_in_this_mode_and_ends_the_trial(long coins, bool bought)
    {
        using var host = new HeadlessHost();
        var s = RunEndScreens.Build();
        var song = SongList.zadivOvur.Albums[0].Songs.First(x => x.CoinPrice > 10 && x.CoinPrice <= 1000);
        Zorvane.Game.Menus.SelectSongController.AlbumID = 0;
        GameplayController.playingInfo.SongID = Array.IndexOf(SongList.zadivOvur.Albums[0].Songs, song);
        GameplayController.playingInfo.Trial = true;
        song.Status = ZadivOvur.Song.SongStatus.Locked;
        CoinPref.addCoin(coins - CoinPref.getCoin());
        GameplayController.GameplayCount = 3;
        s.TrialBuy.Show(true);
        s.TrialBuy.UnlockCoin();

        Assert.Equal(bought, song.Status == ZadivOvur.Song.SongStatus.Available);
        Assert.Equal(!bought, GameplayController.playingInfo.Trial);
        Assert.Equal(bought ? coins - song.CoinPrice : coins, CoinPref.getCoin());
        Assert.Equal(!bought, s.TrialBuy.gameObject.activeSelf);
        Assert.Equal(bought, s.GameComplete.gameObject.activeSelf);
        GameplayController.playingInfo.Trial = false;
    }
}

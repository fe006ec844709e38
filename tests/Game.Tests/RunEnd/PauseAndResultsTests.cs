using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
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
        // The pause button in the corner opens the overlay.
        var corners = new Vector3[4];
        ((RectTransform)s.PauseButton.transform).GetWorldCorners(corners);
        var at = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        h.host.TouchDown(0, at);
        h.host.Step();
        h.host.TouchUp(0, at);
        h.host.Step();
        Assert.True(s.Pause.gameObject.activeSelf);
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
    public void The_resume_count_stands_clear_of_the_score_and_the_streak()
    {
        GameplayHud? hud = null;
        using var h = new PlayHarness(Level(30), autoplay: true, decorate: p => hud = GameplayHud.Build(null, p.gameplay!));
        var s = RunEndScreens.Build();
        s.Attach(h.parts.gameplay!);
        h.RunToCountIn();
        h.host.RunFor(3);
        Tap(h, s.PauseButton.transform);
        Assert.True(s.Pause.gameObject.activeSelf);
        h.host.RunFor(1);
        Tap(h, s.Pause.objResume!.transform);
        h.host.RunFor(1.2);
        Assert.True(s.Pause.Counting);
        var count = s.Pause.CountText!;
        Assert.True(count.isActiveAndEnabled && count.text.Length > 0);
        var shown = OnScreen(count.transform);
        foreach (var t in hud!.Score!.text.Select(d => d.transform).Append(hud.Perfect!.transform))
            Assert.False(shown.Overlaps(OnScreen(t)), $"the count {shown} covers {t.name} {OnScreen(t)}");
    }

    static Rect OnScreen(Transform t)
    {
        var c = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    static void Tap(PlayHarness h, Transform button)
    {
        var r = OnScreen(button);
        var at = new Vector2(r.center.X, r.center.Y);
        h.host.TouchDown(0, at);
        h.host.Step();
        h.host.TouchUp(0, at);
        h.host.Step();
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
        Assert.False(s.PauseButton.gameObject.activeSelf);
        Assert.NotEqual(0f, Time.timeScale);

        h.host.RunFor(2.0);
        Assert.False(s.GameComplete.gameObject.activeSelf, "the results wait 2.3 s");
        h.host.RunFor(0.5);
        Assert.True(s.GameComplete.gameObject.activeSelf);
        h.host.RunFor(1);
        Assert.Equal(FuncScore.ScoreToString((int)Math.Round(h.Score.Score)), s.GameComplete.txtScore!.text);
        Assert.Equal(h.Score.Perfect.ToString(), s.GameComplete.txtPerfect!.text);
        s.GameComplete.AnimOut();
        h.host.RunFor(0.5);
        Assert.False(s.GameComplete.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_credited_completed_run_keeps_its_best_score_hit_counts_and_rank_and_an_auto_played_or_trial_run_keeps_nothing(bool autoplay, bool trial)
    {
        // The run stands for song 0 of the first album; the scripted player plays it through the keyboard.
        SelectSongController.AlbumID = 0;
        var h = new PlayHarness(BotPlay.Alternating(16, _ => ""), autoplay, decorate: BotPlay.Compose);
        using var _ = h;
        var s = RunEndScreens.Build();
        s.Attach(h.parts.gameplay!);
        GameplayController.playingInfo.SongID = 0;
        GameplayController.playingInfo.Trial = trial;
        var song = GameplayController.playingInfo.Song!;
        song.EasyScorePreference.value = 5;
        if (!autoplay) ScriptedPlayer.Join(1);
        h.RunToEnd(60);
        Assert.True(h.Completed);
        h.host.RunFor(2.5);
        if (autoplay || trial)
        {
            Assert.Equal(5, song.EasyScorePreference.value);
            Assert.Equal(ZadivOvur.Song.SongRank.None, song.EasyRank);
            return;
        }
        Assert.True(s.GameComplete.gameObject.activeSelf);
        Assert.Equal((int)Math.Round(h.Score.Score), song.EasyScorePreference.value);
        Assert.Equal(h.Score.Perfect, song.EasyPerfectPreference.value);
        Assert.Equal(h.Score.BestCombo, song.EasyComboPreference.value);
        // Every hit judged Perfect is rank S, whatever the score.
        Assert.Equal(h.Score.Perfect == h.Score.fullPerfect ? ZadivOvur.Song.SongRank.S : GameCompleteController.GetRankFromScore((float)h.Score.Score), song.EasyRank);
        Assert.Equal(ZadivOvur.Song.SongRank.None, song.HardRank);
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

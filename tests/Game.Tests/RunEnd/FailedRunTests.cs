using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Scenes;
using Zorvane.Game.Tests.Services;

namespace Zorvane.Game.Tests.RunEnd;

/// <summary>Failed runs in the gameplay scene: the scripted player plays a level with a checkpoint on tile 6 and
/// stops after tile 9, so the orb overshoots and the run fails with a score; the player then answers the screens by
/// taps on their buttons.</summary>
public class FailedRunTests : GameScenes
{
    const int Checkpoint = 6, StopAfter = 9;

    public FailedRunTests()
    {
        // Rewarded videos play for a second.
        File.WriteAllText(Path.Combine(dir, ServicesSettings.FileName), "{\"videoSeconds\": 1}");
        string[] tiles = ["{}", .. Enumerable.Range(1, 39).Select(i =>
            "{\"TileDirection\":" + (i % 2 == 0 ? "90" : "0") + (i == Checkpoint ? ",\"CheckPoint\":true" : "") + "}")];
        GameplayController.playingInfo.Song!.Prefab = Template(Play.PlayHarness.Level(120, tiles), "checkpoint level");
    }

    RunEndScreens Screens => (RunEndScreens)GameplayController.i!.Screens!;

    /// <summary>Plays a run until it fails after <see cref="StopAfter"/>, then waits the 1.2 s to its first screen: a
    /// fresh play of the scene, or the one that has just resumed (the player has stopped: it fails at its checkpoint).</summary>
    GameplayController FailARun(ScriptedPlayer bot, bool open = true)
    {
        var gc = open ? PlayToCountIn() : GameplayController.i!;
        var play = gc.PlayController!;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!gc._DoneGame && watch.Elapsed.TotalSeconds < 60)
        {
            if (play.OrbPair!.Tile is { } t && t.Index >= StopAfter) bot.enabled = false;
            host.Step();
            if (!play.MusicLoaded) Thread.Sleep(1);
        }
        Assert.True(gc._DoneGame);
        host.RunFor(1.3);
        return gc;
    }

    /// <summary>The scene's cover, noting when a button's leave reached it.</summary>
    sealed class TimedCover(Game.Menus.ISceneCover inner, HeadlessHost host) : Game.Menus.ISceneCover
    {
        public double At = double.NaN;

        public void LeaveBehind(Sprite? picture, float? speed, float delay, Action load)
        {
            At = host.RealTime;
            inner.LeaveBehind(picture, speed, delay, load);
        }
    }

    ScriptedPlayer Bot() => ScriptedPlayer.Join(1);

    [Fact]
    public void Accepting_spends_a_key_resumes_at_the_checkpoint_and_the_next_offer_asks_for_a_video()
    {
        PlayLifePref.SetSingleKey(1);
        var bot = Bot();
        var gc = FailARun(bot);
        var offer = Screens.SaveMe;
        Assert.True(offer.IsOffering);
        Assert.True(offer.objheart!.activeSelf);
        Tap(Shown("Accept"));
        Assert.Equal(0, PlayLifePref.GetFullKey());
        // The key flies off; the countdown stopped with the press.
        host.RunFor(0.2);
        Assert.True(offer.keySpendEffect!.gameObject.activeSelf);
        Assert.Null(offer.gTweenAction);
        host.RunFor(3);
        Assert.NotSame(gc, GameplayController.i);
        Assert.Equal(Checkpoint, GameplayController.playingInfo.Seek);
        Assert.Equal(1, GameplayController.playingInfo.SaveMeCount);

        // The resumed run fails again: with no key left the offer takes a video, and shows the way to the shop.
        FailARun(bot, open: false);
        offer = Screens.SaveMe;
        Assert.True(offer.IsOffering);
        Assert.True(offer.objads!.activeSelf && offer.btnShop!.gameObject.activeSelf);
        Assert.False(offer.objheart!.activeSelf);
        Tap(Shown("Accept"));
        host.RunFor(1.5);
        Assert.Contains("event reward_continue", ServicesRig.AnalyticsLines(dir));
        host.RunFor(3);
        Assert.Equal(2, GameplayController.playingInfo.SaveMeCount);
        Assert.Equal(0, PlayLifePref.GetFullKey());
    }

    [Fact]
    public void The_shop_shortcut_holds_the_countdown_for_the_whole_visit_and_a_second_after()
    {
        PlayLifePref.SetSingleKey(0);
        FailARun(Bot());
        var offer = Screens.SaveMe;
        host.RunFor(1);
        float left = offer.CountdownLeft;
        Tap(Shown("Shop"));
        host.RunFor(8);
        Assert.True(ShopController.i);
        Assert.Equal(left, offer.CountdownLeft, 0.03f);
        // Keys bought in the shop give the key look on the way back.
        PlayLifePref.SetSingleKey(3);
        Tap(EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "Back" && b.gameObject.scene.name == SceneNames.Shop));
        Assert.True(offer.objheart!.activeSelf);
        host.RunFor(0.8);
        Assert.Equal(left, offer.CountdownLeft, 0.03f);
        host.RunFor(1);
        Assert.True(offer.CountdownLeft < left - 0.05f);
        Assert.True(offer.IsOffering);
        host.RunFor(SaveMeController.CountdownSeconds * left);
        Assert.False(offer.IsOffering);
        Assert.True(Screens.GameOver.gameObject.activeSelf);
    }

    public enum Before { NoBest, HigherBest, Trial }

    /// <summary>Declined, the offer leads to the failed-run panel: a credited run whose score reaches the mode's best
    /// keeps it with its hit counts, in that mode only; the rank, the coins and the other mode stay as they were. A
    /// trial's fail (its second play: no trial offer) opens the same panel and keeps nothing. Every credited fail is
    /// reported to the platform's failed-level hook.</summary>
    [Theory]
    [InlineData(false, Before.NoBest)]
    [InlineData(true, Before.NoBest)]
    [InlineData(false, Before.HigherBest)]
    [InlineData(false, Before.Trial)]
    public void A_failed_run_keeps_its_best_score_and_hits_in_the_mode_played_and_earns_no_coins_or_rank(bool hard, Before before)
    {
        ModePref.mode = hard ? ModePref.Mode.Hard : ModePref.Mode.Easy;
        var song = GameplayController.playingInfo.Song!;
        var best = hard ? song.HardScorePreference : song.EasyScorePreference;
        var other = hard ? song.EasyScorePreference : song.HardScorePreference;
        best.value = before == Before.HigherBest ? 999999 : 0;
        other.value = 7;
        if (before == Before.Trial)
        {
            GameplayController.playingInfo.Trial = true;
            GameplayController.GameplayCount = 1;
        }
        long coins = CoinPref.getCoin();
        var gc = FailARun(Bot());
        if (before != Before.Trial)
        {
            Assert.True(Screens.SaveMe.IsOffering);
            Tap(Shown("Decline"));
        }
        var panel = Screens.GameOver;
        Assert.True(panel.gameObject.activeSelf);
        var score = gc.ScoreCount!;
        int rounded = (int)Math.Round(score.Score, MidpointRounding.ToEven);
        Assert.True(rounded > 0);
        host.RunFor(1.2);
        Assert.Equal(FuncScore.ScoreToString(rounded), panel.txtScore!.text);

        bool kept = before == Before.NoBest;
        Assert.Equal(kept ? rounded : before == Before.HigherBest ? 999999 : 0, best.value);
        var hits = hard ? (song.HardPerfectPreference, song.HardComboPreference, song.HardGreatPreference, song.HardBadPreference)
            : (song.EasyPerfectPreference, song.EasyComboPreference, song.EasyGreatPreference, song.EasyBadPreference);
        Assert.Equal(kept ? (score.Perfect, score.BestCombo, score.Great, score.Bad) : (0, 0, 0, 0),
            (hits.Item1.value, hits.Item2.value, hits.Item3.value, hits.Item4.value));
        Assert.Equal(before != Before.Trial ? new GameOverController.GameFailValue(ModePref.mode, rounded, score.Perfect, score.BestCombo, score.Great, score.Bad, gc.EXP) : null,
            panel.LastValue);
        Assert.Equal(7, other.value);
        Assert.Equal(ZadivOvur.Song.SongRank.None, song.EasyRank);
        Assert.Equal(ZadivOvur.Song.SongRank.None, song.HardRank);
        Assert.Equal(coins, CoinPref.getCoin());
        GameplayController.playingInfo.Trial = false;
    }

    [Theory]
    [InlineData("Replay")]
    [InlineData("Song List")]
    public void A_leaving_button_closes_the_panel_and_its_music_and_leaves_after_its_delay_and_locks_the_others(string button)
    {
        var gc = FailARun(Bot());
        Tap(Shown("Decline"));
        host.RunFor(1);
        int plays = GameplayController.GameplayCount;
        var panel = Screens.GameOver;
        var cover = new TimedCover(gc.LeaveBehindCover!, host);
        gc.LeaveBehindCover = cover;
        // The result music has come in under the panel; leaving fades it out.
        var music = gc.PlayController!.audioSourceMusicResult!;
        Assert.True(music.isPlaying);
        Assert.Equal(1f, music.volume);
        var leave = Shown(button);
        double tapped = host.RealTime;
        Tap(leave);
        Tap(leave);
        Assert.True(music.volume < 1f);
        Assert.True(panel.ButtonClicked);
        Assert.False(panel.btnAutoPlay!.interactable);
        panel.Replay();
        panel.GoAutoPlay();
        Assert.False(gc.loadingReward!.IsOpen);
        host.RunFor(4);
        Assert.Equal(GameOverController.LeaveDelay, cover.At - tapped, 0.05);
        if (button == "Replay")
        {
            Assert.Equal(plays + 1, GameplayController.GameplayCount);
            Assert.False(GameplayController.i!.PlayController!.AutomaticPlay);
        }
        else Assert.Contains(SceneManager.LoadedScenes, s => s.name == SceneNames.SelectSong);
    }

    [Fact]
    public void The_auto_play_button_buys_one_replay_that_plays_itself_whatever_is_pressed_after_it()
    {
        var gc = FailARun(Bot());
        Tap(Shown("Decline"));
        host.RunFor(2);
        int plays = GameplayController.GameplayCount;
        var panel = Screens.GameOver;
        var button = Shown("Auto Play");
        Assert.Equal(1f, button.GetComponent<CanvasGroup>()!.alpha, 0.01f);
        Tap(button);
        Assert.True(gc.loadingReward!.IsOpen);
        Tap(button);
        // The video plays for a second; its reward closes the panel and, 0.55 s later, replays on auto-play.
        host.RunFor(1.3);
        Assert.True(panel.ButtonClicked);
        Tap(button);
        panel.GoAutoPlay();
        panel.Replay();
        panel.NextLevel();
        // The first video's overlay has gone by now; a second would still be showing.
        host.RunFor(0.3);
        Assert.False(gc.loadingReward.IsOpen);
        Assert.Single(ServicesRig.AnalyticsLines(dir), l => l == "event reward_auto");
        host.RunFor(3.7);
        Assert.Equal(plays + 1, GameplayController.GameplayCount);
        Assert.True(GameplayController.i!.PlayController!.AutomaticPlay);
        Assert.Single(ServicesRig.AnalyticsLines(dir), l => l == "event reward_auto");
    }

    [Fact]
    public void A_run_that_crosses_a_level_opens_the_level_up_popup_over_the_panel()
    {
        UserLevelList.EXP.value = UserLevelList.GetLevel(0).TotalEndEXP - 1;
        var gc = FailARun(Bot());
        Tap(Shown("Decline"));
        host.RunFor(0.5);
        var popup = EngineObject.FindObjectOfType<LevelUpPopupController>();
        Assert.NotNull(popup);
        Assert.True(gc.EXP > 0);
        Assert.True(popup!.transform.GetSiblingIndex() > Screens.GameOver.transform.GetSiblingIndex());
        Assert.True(UserLevelList.GetLevel().RewardReceived.value);
    }
}

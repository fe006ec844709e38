using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Menus;
using Zorvane.Game.Tests.Scenes;
using SongRank = Zorvane.Game.ZadivOvur.Song.SongRank;
using SongStatus = Zorvane.Game.ZadivOvur.Song.SongStatus;

namespace Zorvane.Game.Tests.RunEnd;

/// <summary>Trial plays of a song sold for coins, from the song view's try button to the offer to buy the song at the
/// end of the third, sixth and every further third play in a row.</summary>
public class TrialOfferTests : GameScenes
{
    // Album 0: 4 Wind Fall (500 coins in Hard only, built in), 6 Explorers (a video in each mode), 10 Funky Souls
    // (1000 coins in each mode).
    const int WindFall = 4, Explorers = 6, FunkySouls = 10;

    static ZadivOvur.Song Song(int index) => SongList.zadivOvur.Albums[0].Songs[index];
    static RunEndScreens Screens => (RunEndScreens)GameplayController.i!.Screens!;
    static void SetBalance(long coins) => CoinPref.addCoin(coins - CoinPref.getCoin());

    /// <summary>The button of that name on a run-end screen.</summary>
    static Button On(Behaviour screen, string name) => screen.GetComponentsInChildren<Button>().Single(b => b.name == name);

    /// <summary>Opens the song list on song <paramref name="index"/> in <paramref name="mode"/>, past the first boss
    /// song, and lets its entrance end.</summary>
    void OpenSongListOn(int index, ModePref.Mode mode)
    {
        ModePref.mode = mode;
        Song(2).EasyRank = SongRank.B;
        SongList.zadivOvur.Albums[0].LastPlayPreference.value = index;
        IdSongSelected.SetIdSongSelected(index);
        Open(SceneNames.SelectSong);
        host.RunFor(3.2);
        Assert.Equal(index, SelectSongController.i!.SongView!.SongID);
    }

    /// <summary>A trial of the song in the mode begins in the gameplay scene, on the small level, as the given play of
    /// the song in a row.</summary>
    GameplayController TrialPlay(int index, ModePref.Mode mode, int play)
    {
        ModePref.mode = mode;
        Song(index).Prefab = Song(0).Prefab;
        GameplayController.playingInfo.SongID = index;
        GameplayController.playingInfo.Trial = true;
        GameplayController.GameplayCount = play - 1;
        return PlayToCountIn();
    }

    /// <summary>Runs until the gameplay scene holds a play other than <paramref name="before"/> that has begun.</summary>
    GameplayController NextPlay(GameplayController? before)
    {
        bool Ready() => GameplayController.i != null && GameplayController.i != before && GameplayController.i.PlayController!.MusicLoaded;
        // The song's music is made on a worker, in wall-clock time.
        host.RunUntilMade(Ready);
        Assert.True(Ready(), "the next play never came");
        var gc = GameplayController.i!;
        bool started = false;
        gc.PlayController!.OnStarted += () => started = true;
        Assert.True(host.RunUntil(() => started, 600), "the play never began");
        return gc;
    }

    [Fact]
    public void The_try_button_of_a_song_sold_for_coins_plays_it_as_a_trial_through_the_loading_screen_and_the_first_trial_ends_on_the_failed_run_panel()
    {
        // A try is granted after a rewarded video.
        File.WriteAllText(Path.Combine(dir, ServicesSettings.FileName), """{ "videoSeconds": 0.1 }""");
        SetBalance(100);
        OpenSongListOn(WindFall, ModePref.Mode.Hard);

        Tap(Shown("Try"));
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.LoadingScence, 300));
        var gc = NextPlay(null);
        Assert.Equal(SceneNames.Gameplay, SceneManager.GetActiveScene().name);
        Assert.True(GameplayController.playingInfo.Trial);
        Assert.Equal(WindFall, GameplayController.playingInfo.SongID);
        Assert.Equal(1, GameplayController.GameplayCount);
        Assert.Equal(100, CoinPref.getCoin());
        Assert.Equal(SongStatus.Locked, Song(WindFall).statusHard);

        gc.GameOver();
        host.RunFor(0.9);
        Assert.False(Screens.GameOver.gameObject.activeSelf);
        host.RunFor(0.2);
        Assert.True(Screens.GameOver.gameObject.activeSelf);
        Assert.False(Screens.TrialBuy.gameObject.activeSelf);
        Assert.False(Screens.SaveMe.gameObject.activeSelf);
        // Nothing is credited.
        Assert.Equal(0L, UserLevelList.EXP.value);
        Assert.Equal(100, CoinPref.getCoin());
    }

    [Theory]
    [InlineData(ModePref.Mode.Easy, FunkySouls)]
    [InlineData(ModePref.Mode.Hard, WindFall)]
    [InlineData(ModePref.Mode.Easy, WindFall)]
    [InlineData(ModePref.Mode.Hard, Explorers)]
    public void The_try_button_shows_only_for_a_song_sold_for_coins(ModePref.Mode mode, int index)
    {
        OpenSongListOn(index, mode);
        var lockView = SelectSongController.i!.SongView!.LockViewController!;
        Assert.Equal(Song(index).CoinPrice > 0, lockView.TrialButton!.activeInHierarchy);
        // Once bought, nothing is left to try.
        SelectSongController.i.SongView.SetSongAvailable();
        host.RunFor(0.5);
        Assert.False(lockView.TrialButton.activeInHierarchy);
    }

    [Fact]
    public void Trial_plays_in_a_row_end_on_the_offer_on_the_third_sixth_and_ninth_and_on_the_failed_run_panel_otherwise()
    {
        SetBalance(0);
        var gc = TrialPlay(WindFall, ModePref.Mode.Hard, 1);
        var offered = new List<int>();
        for (int play = 1; play <= 9; play++)
        {
            Assert.Equal(play, GameplayController.GameplayCount);
            Assert.True(GameplayController.playingInfo.Trial, "a replay of a trial is a trial");
            gc.GameOver();
            host.RunFor(1.1);
            var s = Screens;
            if (s.TrialBuy.gameObject.activeSelf)
            {
                offered.Add(play);
                Assert.False(s.GameOver.gameObject.activeSelf);
                host.RunFor(0.6);
                Assert.Equal(1f, s.TrialBuy.UICanvasGroup!.alpha);
                Tap(On(s.TrialBuy, "No"));
                Assert.False(s.TrialBuy.gameObject.activeSelf);
            }
            Assert.True(s.GameOver.gameObject.activeSelf);
            host.RunFor(0.5);
            Tap(On(s.GameOver, "Replay"));
            gc = NextPlay(gc);
        }
        Assert.Equal([3, 6, 9], offered);
        Assert.Equal(SongStatus.Locked, Song(WindFall).statusHard);
        Assert.Equal(0, CoinPref.getCoin());
    }

    public static TheoryData<string, int, ModePref.Mode, long, bool> BuyCases() => new()
    {
        // Coins enough: the current mode opens, the other stays as it was.
        { "enough, easy of two", FunkySouls, ModePref.Mode.Easy, 1200, true },
        { "exact, hard only", WindFall, ModePref.Mode.Hard, 500, true },
        // Short: the popup says so and the offer stays; a song without a coin price is never given away.
        { "one coin short", FunkySouls, ModePref.Mode.Hard, 999, false },
        { "sold for videos", Explorers, ModePref.Mode.Easy, 5000, false },
    };

    [Theory]
    [MemberData(nameof(BuyCases))]
    public void Buying_on_the_offer_opens_the_song_in_this_mode_and_the_completed_run_panel_and_a_replay_is_no_trial(string name, int index, ModePref.Mode mode, long balance, bool bought)
    {
        _ = name;
        SetBalance(balance);
        var song = Song(index);
        var other = mode == ModePref.Mode.Easy ? song.statusHard : song.statusEz;
        var gc = TrialPlay(index, mode, 3);
        gc.Complete();
        host.RunFor(1.2);
        var s = Screens;
        Assert.True(s.TrialBuy.gameObject.activeSelf);
        host.RunFor(0.6);
        var unlock = s.TrialBuy.objUnlock!;
        Assert.Equal(song.CoinPrice > 0, unlock.activeInHierarchy);
        if (unlock.activeInHierarchy) Tap(On(s.TrialBuy, "Unlock"));
        else s.TrialBuy.UnlockCoin();
        host.RunFor(0.5);

        Assert.Equal(bought ? balance - song.CoinPrice : balance, CoinPref.getCoin());
        Assert.Equal(bought ? SongStatus.Available : SongStatus.Locked, song.Status);
        Assert.Equal(other, mode == ModePref.Mode.Easy ? song.statusHard : song.statusEz);
        Assert.Equal(!bought, GameplayController.playingInfo.Trial);
        Assert.Equal(!bought, s.TrialBuy.gameObject.activeSelf);
        Assert.Equal(song.CoinPrice > 0 && !bought, EngineObject.FindObjectOfType<NotEnoughCoinPopupController>() != null);
        if (!bought)
        {
            // Declined after all: the completed run's panel, without a rank or a best score.
            var popup = EngineObject.FindObjectOfType<NotEnoughCoinPopupController>();
            if (popup != null) Tap(On(popup, "Close"));
            host.RunFor(0.4);
            Tap(On(s.TrialBuy, "No"));
            Assert.True(s.GameComplete.gameObject.activeSelf);
            Assert.Equal(SongRank.None, song.Rank);
            Assert.Equal(0, song.highScore);
            return;
        }
        Assert.True(s.GameComplete.gameObject.activeSelf);
        Assert.Equal(SongRank.None, song.Rank);
        host.RunFor(1);
        Tap(On(s.GameComplete, "Replay"));
        NextPlay(gc);
        Assert.False(GameplayController.playingInfo.Trial);
    }
}

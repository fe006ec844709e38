using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Tests.Play;
using Zorvane.Game.Tests.Services;

namespace Zorvane.Game.Tests.RunEnd;

/// <summary>The completed run's reward chain, played through: the scripted player clears song 0 of the first album
/// all Perfect (300 experience), and the player's touches go through the level-up popup and the panels after it.</summary>
public class RewardChainTests : FreshStore
{
    /// <summary>Experience of the all-Perfect run, and the first-clear bonus of an all-Perfect first clear.</summary>
    const int RunExp = 300, FirstClearExp = 150;

    BotPlay p = null!;
    RunEndScreens s = null!;
    GameCompleteController c = null!;
    HeadlessHost host = null!;

    /// <summary>The player starts the run with <paramref name="exp"/> experience, every reward up to that level
    /// collected; the song has been cleared before unless <paramref name="firstClear"/>.</summary>
    void StartRun(long exp, bool firstClear = false, ModePref.Mode mode = ModePref.Mode.Easy, bool autoplay = false)
    {
        GameSetup.Init();
        ModePref.mode = mode;
        SelectSongController.AlbumID = 0;
        p = new BotPlay(BotPlay.Alternating(11, _ => ""), autoplay ? null : 1, frameTime: 1.0 / 120, autoplay: autoplay);
        host = p.h.host;
        s = RunEndScreens.Build();
        s.Attach(p.h.parts.gameplay!);
        c = s.GameComplete;
        GameplayController.playingInfo.SongID = 0;
        GameplayController.playingInfo.Trial = false;
        if (!firstClear) GameplayController.playingInfo.Song!.Rank = ZadivOvur.Song.SongRank.D;
        UserLevelList.EXP.value = exp;
        for (int k = 0; k <= UserLevelList.GetLevel(exp).Index; k++) UserLevelList.Levels[k].RewardReceived.value = true;
    }

    void ToResults()
    {
        p.h.RunToEnd(60);
        Assert.True(p.h.Completed);
        Assert.True(host.RunUntil(() => c.gameObject.activeSelf, 400));
    }

    public override void Dispose()
    {
        p?.Dispose();
        base.Dispose();
    }

    void Tap(Component on) => ServicesRig.Tap(host, on);

    static Button ButtonIn(Component root, string name) =>
        root.GetComponentsInChildren<Button>(true).First(b => b.name == name);

    static long Start(int index) => UserLevelList.Levels[index].TotalStartEXP;
    static long End(int index) => UserLevelList.Levels[index].TotalEndEXP;

    public enum Then { Released, Boss, Orb, Rate }

    public static TheoryData<string, long, bool, bool, bool, Then, string?> Chains => new()
    {
        // A first clear at level 1 jumps to level 3: level 2's reward and its boss song are not passed over.
        { "first clear, level 1 to 3", 0, true, false, true, Then.Boss, "Vesperine" },
        { "level 6 to 7, ring turning over", End(5) - 100, false, false, true, Then.Boss, "Tokyo Takedown" },
        { "level 4 to 5, skin not owned", Start(4) - 100, false, false, true, Then.Orb, null },
        { "level 4 to 5, skin owned", Start(4) - 100, false, true, true, Then.Released, null },
        { "level 5 to 6, a rate-us level", Start(5) - 100, false, true, true, Then.Rate, null },
        { "within level 11", Start(10) + 50, false, true, false, Then.Released, null },
        { "within level 8, a rate-us level but no level-up", Start(7) + 50, false, true, false, Then.Released, null },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_chain_grants_each_reached_levels_reward_once_and_ends_on_its_panel(string name, long expBefore, bool firstClear,
        bool skinOwned, bool levelUp, Then then, string? boss)
    {
        _ = name;
        StartRun(expBefore, firstClear, then == Then.Boss ? ModePref.Mode.Hard : ModePref.Mode.Easy);
        if (skinOwned) ShopBallController.SetState(PanelBallUnlock.Skin, ShopBallController.Owned);
        long balance = CoinPref.getCoin();
        int levelBefore = UserLevelList.GetLevel(expBefore).Index;
        ToResults();
        long expAfter = expBefore + RunExp + (firstClear ? FirstClearExp : 0);
        Assert.Equal(expAfter, UserLevelList.EXP.value);
        int levelAfter = UserLevelList.GetLevel(expAfter).Index;
        Assert.Equal(levelUp, levelAfter > levelBefore);

        // The buttons are locked while the chain runs.
        host.RunFor(1.5);
        Tap(c.btnReplay!);
        Assert.True(c.gameObject.activeSelf);
        Assert.False(c.Left);

        LevelUpPopupController? popup = null;
        host.RunUntil(() => (popup = EngineObject.FindObjectOfType<LevelUpPopupController>()) != null || c.ChainEnded, 1200);
        Assert.Equal(levelUp, popup != null);
        if (popup != null)
        {
            host.RunFor(0.8);
            Tap(popup.btnOk!);
            Assert.True(c.ButtonClicked, "locked while the popup closes");
            host.RunFor(2.5);
        }
        // Every level reached with the run is rewarded once, those passed over in the jump included.
        long rewards = UserLevelList.Levels.Where(l => l.Index > levelBefore && l.Index <= levelAfter).Sum(l => (long)l.Diamond);
        Assert.All(UserLevelList.Levels.Where(l => l.Index <= levelAfter), l => Assert.True(l.RewardReceived.value, $"level {l.Index + 1}"));
        Assert.Equal(balance + c.Coins + rewards, CoinPref.getCoin());

        Assert.Equal(then == Then.Boss, s.GameComplete.panelNewAlbum!.gameObject.activeSelf);
        Assert.Equal(then == Then.Orb, s.GameComplete.panelBallUnlock!.gameObject.activeSelf);
        Assert.Equal(then == Then.Rate, s.GameComplete.panelRate!.gameObject.activeSelf);
        if (then is Then.Boss or Then.Orb)
        {
            Assert.True(c.ButtonClicked);
            Assert.False(c.spinNewSong!.gameObject.activeSelf);
            if (then == Then.Boss) Assert.Equal(boss, c.panelNewAlbum!.txtSong!.text);
            else Assert.Equal(ShopBallController.Owned, ShopBallController.GetState(PanelBallUnlock.Skin));
            Tap(ButtonIn(then == Then.Boss ? c.panelNewAlbum! : c.panelBallUnlock!, "Go"));
            // Closing the panel leaves for the song list (a boss in Easy mode, which the list scrolls to).
            host.RunFor(0.7);
            Assert.True(c.Left);
            Assert.Equal(then == Then.Boss, GlobalVar.isAutoScrollToBoss);
            Assert.Equal(then == Then.Orb, GlobalVar.isPixelBallReward);
            if (then == Then.Boss) Assert.Equal(ModePref.Mode.Easy, ModePref.mode);
            Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.SelectSong, 900));
            return;
        }
        Assert.True(c.ChainEnded);
        Assert.False(c.ButtonClicked);
        if (then == Then.Rate)
        {
            // The rate-us panel stands over the results until the player rates and closes it.
            var rate = c.panelRate!;
            host.RunFor(1);
            Tap(rate.btnStarBG![2]);
            host.RunFor(0.5);
            Tap(rate.btnRate!);
            host.RunFor(1);
            Tap(rate.btnRate!);
            host.RunFor(1);
            Assert.False(rate.gameObject.activeSelf);
        }
        Assert.True(c.spinNewSong!.gameObject.activeSelf);
        Assert.False(GlobalVar.isAutoScrollToBoss || GlobalVar.isPixelBallReward);
        // Released, the song-list button leaves.
        Tap(c.btnSongList!);
        Assert.True(c.Left);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.SelectSong, 900));
    }

    [Fact]
    public void A_gained_level_turns_the_badge_ring_over_and_a_level_within_fills_it_without_a_turn()
    {
        StartRun(End(5) - 100);
        var badge = c.userLevelViewController!;
        ToResults();
        host.RunFor(0.1);
        // The badge starts where the run began: level 6, 250 of its 350.
        Assert.Equal("6", badge.LevelName!.text);
        Assert.Equal(250f / 350, badge.CircleTop!.fillAmount, 0.001f);
        // The seeds fly first; then the ring fills to the end of level 6 ...
        host.RunFor(GameCompleteController.ResultsDelay + GameCompleteController.MidDelay + GameCompleteController.SeedsDelay + 0.5 + 0.8);
        Assert.Equal("6", badge.LevelName.text);
        Assert.Equal(1f, badge.CircleTop.fillAmount, 0.001f);
        // ... turns over to level 7 and fills to 200 of its 420.
        host.RunFor(0.85);
        Assert.Equal("7", badge.LevelName.text);
        Assert.Equal(200f / 420, badge.CircleTop.fillAmount, 0.001f);
    }

    [Fact]
    public void An_auto_played_run_flies_no_seeds_and_its_unchanged_ring_ends_the_chain_at_once()
    {
        StartRun(Start(4) + 50, autoplay: true);
        ToResults();
        int seeds = 0;
        host.AfterFrame += _ => seeds = Math.Max(seeds, c.objIncreaseExpParent!.GetComponentsInChildren<Image>().Count(i => i.name.StartsWith("Seed(", StringComparison.Ordinal)));
        host.RunFor(GameCompleteController.ResultsDelay + GameCompleteController.MidDelay + 0.1);
        Assert.True(c.midAutoPlay!.activeSelf);
        host.RunFor(GameCompleteController.SeedsDelay + 0.1);
        Assert.True(c.ChainEnded, "no wait before an auto-played run's ring");
        Assert.False(c.ButtonClicked);
        Assert.Equal(0, seeds);
        Assert.Equal("5", c.userLevelViewController!.LevelName!.text);
    }

    [Fact]
    public void From_one_level_into_the_next_with_a_fuller_ring_is_no_turn_over_the_number_changes_at_once()
    {
        StartRun(Start(4) - 100);
        var badge = c.userLevelViewController!;
        ToResults();
        host.RunFor(GameCompleteController.ResultsDelay + GameCompleteController.MidDelay + GameCompleteController.SeedsDelay + 0.5 + 0.1);
        Assert.Equal("5", badge.LevelName!.text);
        Assert.InRange(badge.CircleTop!.fillAmount, 160f / 260, 200f / 280);
        host.RunFor(1);
        Assert.Equal(200f / 280, badge.CircleTop.fillAmount, 0.001f);
    }

    public enum Offer { Open, Coins, TooFewCoins, Video }

    /// <summary>The first album as the player left it: with the first boss cleared the list reaches the songs after
    /// it; the songs of one kind of price may all be open already, so that the first suggestion has the other kind.</summary>
    static void Prepare(Offer offer)
    {
        var songs = SongList.zadivOvur.Albums[0].Songs;
        if (offer == Offer.Open) return;
        songs[2].EasyRank = ZadivOvur.Song.SongRank.D;
        foreach (var song in songs.Where(x => offer == Offer.Video ? x.CoinPrice > 0 : x.VideoAdsPrice > 0))
            song.Status = ZadivOvur.Song.SongStatus.Available;
        CoinPref.addCoin((offer == Offer.Coins ? 5000 : 10) - CoinPref.getCoin());
    }

    RectTransform Card(int n) => (RectTransform)c.spinNewSong!.Find("Song " + n)!;

    /// <summary>A run within a level (no popup); the suggestions show once the ring has filled.</summary>
    void ToSuggestions(Offer offer)
    {
        StartRun(Start(10) + 50);
        Prepare(offer);
        ToResults();
        Assert.True(host.RunUntil(() => c.ChainEnded, 1200));
        host.RunFor(0.5);
        Assert.True(c.spinNewSong!.gameObject.activeSelf);
        // The player had browsed another album: the suggestions still come from the first.
        SelectSongController.AlbumID = 1;
    }

    [Theory]
    [InlineData(Offer.Open)]
    [InlineData(Offer.Coins)]
    [InlineData(Offer.TooFewCoins)]
    [InlineData(Offer.Video)]
    public void A_tapped_suggestion_is_paid_for_as_priced_and_loads_from_the_album_it_was_drawn_from(Offer offer)
    {
        var songs = SongList.zadivOvur.Albums[0].Songs;
        ToSuggestions(offer);
        if (offer == Offer.Video) ServicesRig.Add(dir, new ServicesSettings { VideoSeconds = 0.5f });
        var first = songs[c.songid1];
        Assert.Equal(first.SongName, c.songName1!.text);
        Assert.Equal(songs[c.songid2].SongName, c.songName2!.text);
        Assert.Equal(ZadivOvur.Song.SongStatus.Available, songs[c.songid2].Status);
        Assert.Equal(offer is Offer.Coins or Offer.TooFewCoins ? first : null, c.songpay);
        Assert.Equal(offer == Offer.Video ? first : null, c.songads);
        Assert.Equal(c.songpay != null, c.txtPrice!.gameObject.activeSelf);
        if (c.songpay != null) Assert.Equal(first.CoinPrice.ToString(), c.txtPrice.text);
        long balance = CoinPref.getCoin();

        Tap(Card(offer == Offer.Open ? 2 : 1));
        if (offer == Offer.TooFewCoins)
        {
            // Too few coins: the shop opens on its coin page over the results, which work again at once.
            Assert.True(host.RunUntil(() => SceneManager.LoadedScenes.Any(sc => sc.name == SceneNames.Shop), 300));
            Assert.Equal(0, ShopController.tab);
            Assert.False(c.ButtonClicked);
            Assert.Equal(ZadivOvur.Song.SongStatus.Locked, first.statusEz);
            Assert.Equal(balance, CoinPref.getCoin());
            return;
        }
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.LoadingScence, 900));
        Assert.Equal(0, SelectSongController.AlbumID);
        Assert.Equal(offer == Offer.Open ? c.songid2 : c.songid1, LoadingInfo.Songid);
        Assert.Equal(offer == Offer.Coins ? balance - first.CoinPrice : balance, CoinPref.getCoin());
        if (offer is Offer.Coins or Offer.Video)
        {
            // Both modes have a price: bought, the song opens in both.
            Assert.Equal(ZadivOvur.Song.SongStatus.Available, first.statusEz);
            Assert.Equal(ZadivOvur.Song.SongStatus.Available, first.statusHard);
        }
    }

    [Fact]
    public void A_video_reward_that_comes_after_the_results_began_to_leave_opens_the_song_but_loads_nothing()
    {
        // The video is still loading when the card is tapped: the overlay waits for it past the card's lock.
        ToSuggestions(Offer.Video);
        var (_, video) = ServicesRig.Add(dir, new ServicesSettings { VideoLoadSeconds = 2f, VideoSeconds = 0.5f });
        var first = c.songads!;
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (scene, _) => loaded.Add(scene.name);
        Tap(Card(1));
        Assert.True(c.ButtonClicked);
        Assert.True(s.LoadingReward.IsOpen);
        host.RunFor(0.6);
        Assert.False(c.ButtonClicked);
        // Meanwhile the results are left for the song list (the overlay is over their buttons, so the leave is
        // asked for directly, as a late answer from the platform would find it).
        c.NextLevel();
        // The video finishes loading on its service's thread, in the wall clock's time, before the overlay looks again.
        Assert.True(SpinWait.SpinUntil(video.IsLoaded, TimeSpan.FromSeconds(20)));
        Assert.True(host.RunUntil(() => first.statusEz == ZadivOvur.Song.SongStatus.Available, 900), "the video's reward came");
        Assert.NotEqual(SceneNames.SelectSong, SceneManager.GetActiveScene().name);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.SelectSong, 900));
        host.RunFor(1);
        Assert.Equal([SceneNames.SelectSong], loaded);
    }
}

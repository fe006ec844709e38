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
    void StartRun(long exp, bool firstClear = false, ModePref.Mode mode = ModePref.Mode.Easy)
    {
        GameSetup.Init();
        ModePref.mode = mode;
        SelectSongController.AlbumID = 0;
        p = new BotPlay(BotPlay.Alternating(11, _ => ""), 1, frameTime: 1.0 / 120);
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
}

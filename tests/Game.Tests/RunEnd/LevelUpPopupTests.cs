/*
 * Checks when the level-up popup opens, what it pays, how it closes and what it hides meanwhile. A
 * test sets up a screen with OpenScreen, puts the player on a level with AtLevel, then calls
 * ShowPopup, which pays the reward as it opens and returns null when nothing is due. Stored
 * balances are compared with the level table and with the text of the counters, and closing times
 * are read from the host's real-time clock. The fields are assigned by OpenScreen, so it has to
 * run before a test touches them.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Tests.Scenes;
using Zorvane.Game.Tests.Services;

namespace Zorvane.Game.Tests.RunEnd;

/// <summary>The level-up popup over a screen with its coin and key counters and level badge; the player's level is
/// set through the stored experience.</summary>
public class LevelUpPopupTests : GameScenes
{
    /// <summary>
    /// The parent handed to ShowPopup. OpenScreen creates it last on the canvas, after the counters
    /// and the badge.
    /// </summary>
    RectTransform popups = null!;
    CoinViewController coins = null!;
    PlayLifeViewController keys = null!;
    UserLevelViewController badge = null!;

    void OpenScreen(string scene = GalleryScene.SceneName)
    {
        // The catalogue is built at level 1, as a player's first launch builds it.
        _ = SongList.zadivOvur;
        Open(scene);
        var canvas = RunEndUi.MakeCanvas("Popup Canvas", 40);
        coins = MenuWidgets.Coins(canvas.transform, -200, 560);
        keys = MenuWidgets.Keys(canvas.transform, 20, 560);
        badge = MenuWidgets.Level(canvas.transform, 250, 560);
        popups = RunEndUi.Stretch(canvas.transform, "Popups");
        host.Step();
    }

    /// <summary>The player at the start of a level (by its index).</summary>
    static void AtLevel(int index) => UserLevelList.EXP.value = UserLevelList.Levels[index].TotalStartEXP;

    /// <summary>
    /// The index counts from 0 and the popup's label from 1, so index 6 is the level written as
    /// "7".
    /// </summary>
    static bool Collected(int index) => UserLevelList.Levels[index].RewardReceived.value;

    [Fact]
    public void A_levels_reward_is_granted_once_and_the_counters_show_it()
    {
        // The song's status and both balances have to be read before ShowPopup, because opening
        // the popup already changes all three.
        OpenScreen();
        var takedown = SongList.GetSong("tokyotakedown")!;
        Assert.Equal(ZadivOvur.Song.SongStatus.Locked, takedown.statusEz);
        long coinsBefore = CoinPref.getCoin();
        int keysBefore = PlayLifePref.GetFullKey();

        AtLevel(6);
        var level = UserLevelList.Levels[6];
        var popup = LevelUpPopupController.ShowPopup(popups)!;
        Assert.NotNull(popup);
        // No button has been pressed yet: the opening itself pays, so a player who quits here
        // keeps the reward.
        Assert.Equal(coinsBefore + level.Diamond, CoinPref.getCoin());
        Assert.Equal(keysBefore + level.Key, PlayLifePref.GetFullKey());
        Assert.True(Collected(6));
        Assert.Equal(ZadivOvur.Song.SongStatus.Available, takedown.statusEz);
        // Only a request with a continuation reports the level-up.
        Assert.DoesNotContain(ServicesRig.AnalyticsLines(dir), l => l.Contains("levelup"));
        // Index 6 is labelled 7, and its row of the level table gives 150 coins and 2 keys.
        Assert.Equal(["7", "+ 150", "+ 2"], new[] { popup.RewardView!.LevelName!.text, popup.RewardView.DiamondText!.text, popup.RewardView.KeyText!.text });

        host.RunFor(1);
        Assert.True(popup.anim!.GetBool("show"));
        // The counter is compared after a second of running, while the stored balance was already
        // right on opening.
        Assert.Equal((coinsBefore + level.Diamond).ToString(), coins.text!.text);
        Assert.Equal("7", badge.LevelName!.text);

        // Asked again, by any caller and after a restart: nothing opens and nothing more is given.
        Assert.Null(LevelUpPopupController.ShowPopup(popups));
        // A refused request must drop its continuation, so this one fails the test if it is
        // called.
        Assert.Null(LevelUpPopupController.ShowPopup(popups, () => Assert.Fail("a continuation of a popup that never opened")));
        Restart();
        Assert.Null(LevelUpPopupController.ShowPopup(popups));
        Assert.Equal(coinsBefore + level.Diamond, CoinPref.getCoin());
        Assert.Equal(keysBefore + level.Key, PlayLifePref.GetFullKey());
        // The first popup is still there after Restart, so a count of one shows that the three
        // refused calls built nothing.
        Assert.Single(EngineObject.FindObjectsOfType<LevelUpPopupController>());
        Assert.DoesNotContain(log, l => l.type is LogType.Warning or LogType.Error or LogType.Exception);
    }

    [Fact]
    public void At_the_first_level_no_popup_ever_opens()
    {
        // Checked with the untouched store first, then with the experience set to the start of
        // index 0 and a restart, so neither way of being at the first level pays.
        OpenScreen();
        long before = CoinPref.getCoin();
        Assert.Null(LevelUpPopupController.ShowPopup(popups));
        Assert.Null(LevelUpPopupController.ShowPopup(popups, () => { }));
        AtLevel(0);
        Restart();
        Assert.Null(LevelUpPopupController.ShowPopup(popups));
        Assert.Equal(before, CoinPref.getCoin());
    }

    [Fact]
    public void A_level_passed_over_in_one_jump_never_gets_its_reward()
    {
        OpenScreen();
        AtLevel(2);
        Assert.NotNull(LevelUpPopupController.ShowPopup(popups));
        // Read after the popup for index 2 has paid, so the sums below contain only later rewards.
        long coinsAt3 = CoinPref.getCoin();

        // The jump from index 2 to 4 passes over 3. ShowPopup pays for the level the player stands
        // on and does not walk through those between.
        AtLevel(4);
        Assert.NotNull(LevelUpPopupController.ShowPopup(popups));
        Assert.Equal(coinsAt3 + UserLevelList.Levels[4].Diamond, CoinPref.getCoin());
        Assert.False(Collected(3));

        AtLevel(5);
        Assert.NotNull(LevelUpPopupController.ShowPopup(popups));
        // Reaching index 5 adds its own reward to that of index 4. The one for index 3 is missing
        // from the sum, so a later popup does not catch up on it.
        Assert.Equal(coinsAt3 + UserLevelList.Levels[4].Diamond + UserLevelList.Levels[5].Diamond, CoinPref.getCoin());
        Assert.False(Collected(3));
    }

    [Fact]
    public void Collect_closes_the_popup_after_1_1_s_and_the_continuation_follows_at_1_25_s()
    {
        OpenScreen();
        AtLevel(4);
        var continued = new List<double>();
        var closed = new List<double>();
        // Passing a continuation also makes the request report the level-up: index 4 is logged as
        // levelup_5.
        var popup = LevelUpPopupController.ShowPopup(popups, () => continued.Add(host.RealTime))!;
        popup.onClose += () => closed.Add(host.RealTime);
        Assert.Contains("event levelup_5", ServicesRig.AnalyticsLines(dir));
        host.RunFor(0.6);

        Tap(popup.btnOk!);
        double tapped = host.RealTime;
        Assert.False(popup.anim!.GetBool("show"));
        // A second tap while it closes changes nothing.
        host.RunFor(0.2);
        Tap(popup.btnOk!);
        // The checks at 1.05 s and 1.15 s bracket the close at 1.1 s: first the popup is alive and
        // onClose silent, then the popup is gone and onClose has fired once.
        host.RunUntil(() => host.RealTime - tapped >= 1.05);
        Assert.True(popup);
        Assert.Empty(closed);
        host.RunUntil(() => host.RealTime - tapped >= 1.15);
        Assert.False(popup);
        Assert.Single(closed);
        Assert.Equal(PlayLifePref.GetFullKey().ToString(), keys.text!.text);
        // At 1.15 s the popup is gone but the continuation still has to wait for 1.25 s, so code
        // in it cannot count on the popup being alive.
        Assert.Empty(continued);
        host.RunFor(0.5);
        Assert.Single(closed);
        Assert.Single(continued);
        // The tolerance is a thirtieth of a second either way, about 1.217 to 1.283 s.
        Assert.InRange(continued[0] - tapped, 1.25 - 1.0 / 30, 1.25 + 1.0 / 30);
    }

    [Fact]
    public void The_double_button_gives_the_coins_and_keys_once_more_and_only_once()
    {
        OpenScreen();
        AtLevel(6);
        var level = UserLevelList.Levels[6];
        var popup = LevelUpPopupController.ShowPopup(popups)!;
        // Taken after the opening, so these already hold the first grant and the checks below
        // measure the extra one alone.
        long coinsShown = CoinPref.getCoin();
        int keysShown = PlayLifePref.GetFullKey();
        host.RunFor(0.6);

        // Two taps and a direct call to DoubleValue make three requests, and the balance may rise
        // by one reward.
        Tap(popup.MoreRewardButton!);
        Tap(popup.MoreRewardButton!);
        // Also the reward panel's own handler, however it is reached, gives the extra reward once.
        popup.RewardView!.DoubleValue();
        Assert.Equal(coinsShown + level.Diamond, CoinPref.getCoin());
        Assert.Equal(keysShown + level.Key, PlayLifePref.GetFullKey());
        // The texts show the total of both grants: 2 x 150 coins and 2 x 2 keys.
        Assert.Equal("+ 300", popup.RewardView!.DiamondText!.text);
        Assert.Equal("+ 4", popup.RewardView.KeyText!.text);
        Assert.False(popup.MoreRewardButton!.interactable);
        host.RunFor(1);
        Assert.Equal(CoinPref.getCoin().ToString(), coins.text!.text);
    }

    [Theory]
    [InlineData(1, "Vesperine")]
    [InlineData(6, null)] // the level table names it "Tokyo Takedown", which is no song's id
    [InlineData(2, null)]
    public void The_rows_show_the_songs_the_catalogue_knows_by_the_levels_names(int index, string? shown)
    {
        OpenScreen();
        AtLevel(index);
        var rows = LevelUpPopupController.ShowPopup(popups)!.RewardView!.SongsView!.Songs;
        // The view has three fixed rows, and those without a song are switched off rather than
        // removed.
        Assert.Equal(3, rows.Length);
        Assert.Equal(shown != null, rows[0].gameObject.activeSelf);
        if (shown != null) Assert.Equal(shown, rows[0].SongName!.text);
        Assert.False(rows[1].gameObject.activeSelf || rows[2].gameObject.activeSelf);
    }

    [Fact]
    public async Task Every_picture_of_the_popup_is_among_those_made_ahead()
    {
        var template = Resources.Load<GameObject>(LevelUpPopupController.Resource)!;
        // Inactive children are included, so pictures that appear later in the popup's life are
        // checked too.
        var shown = template.GetComponentsInChildren<Image>(true).Where(i => i.sprite != null).Select(i => i.sprite!.name).Distinct().ToList();
        Assert.NotEmpty(shown);
        // Except leaves the names missing from the prepared list, ignoring case. A sprite added to
        // the prefab must be added to Pictures as well.
        Assert.Empty(shown.Except(LevelUpPopupPrefab.Pictures, StringComparer.OrdinalIgnoreCase));
        AtLevel(1);
        // WaitAsync throws after 30 seconds, so a preparation that hangs fails the test instead of
        // blocking the run.
        await LevelUpPopupController.PrepareAhead().WaitAsync(TimeSpan.FromSeconds(30));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Over_the_map_overview_the_play_track_is_hidden_until_the_popup_is_gone(bool shownBefore)
    {
        OpenScreen(SceneNames.Gameplay);
        host.RunFor(1);
        var map = GameObject.FindWithTag(Game.Track.ScaleDown.Tag)!.GetComponent<Game.Track.ScaleDown>()!;
        var track = map.trackPlayController!.Track!.gameObject;
        // Both starting states are tried because closing must restore what was there before, not
        // simply switch the track on.
        track.SetActive(shownBefore);
        AtLevel(3);
        var popup = LevelUpPopupController.ShowPopup(popups)!;
        Assert.Same(map, popup.scaleDown);
        Assert.False(track.activeSelf);
        host.RunFor(0.6);
        Assert.False(track.activeSelf);

        // Closed by a direct call instead of a tap; 1.3 s leaves room for the 1.1 s closing.
        popup.Close();
        host.RunFor(1.3);
        Assert.False(popup);
        Assert.Equal(shownBefore, track.activeSelf);
    }
}

/*
 * Checks when the song list offers the come-back gift, what it holds and how it is paid.
 * OpenSongList writes the clock offset and the gift switch into the test's folder, opens the scene
 * and returns the gift panel. Calling it again with a larger offset acts as a later visit, because
 * the stored preferences carry over within a test.
 */
using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Services;

/// <summary>The come-back gift on the song list, as remote configuration turns it on and the game's clock moves on.</summary>
public class ComebackGiftTests : GameScenes
{
    /// <summary>Opens the song list with the gift turned on (or off), the clock moved by some hours, and lets its
    /// entrance reach the moment the gift is offered.</summary>
    ComebackReward OpenSongList(double clockHours = 0, bool giftOn = true)
    {
        // Written before the scene opens so that its services start with these values. The
        // invariant culture keeps the decimal point: 23.9 written with a comma would break the
        // JSON.
        File.WriteAllText(Path.Combine(dir, ServicesSettings.FileName),
            "{ \"clockOffsetHours\": " + clockHours.ToString(CultureInfo.InvariantCulture) + " }");
        File.WriteAllText(Path.Combine(dir, LocalRemoteConfig.FileName), giftOn ? """{ "isreward": "1" }""" : "{}");
        Open(SceneNames.SelectSong);
        host.RunFor(2.5);
        return SelectSongController.i!.comebackReward!;
    }

    static void SetBalances(int keys, long coins)
    {
        PlayLifePref.SetSingleKey(keys);
        // addCoin takes a change and not a total, so the difference is added: from 200 coins to
        // 1499 it adds 1299.
        CoinPref.addCoin(coins - CoinPref.getCoin());
    }

    /// <summary>
    /// Keys are looked at first: with 0 or 1 the gift is keys, even beside 99999 coins. From 2 keys
    /// on coins decide, and 1499 is short while 1500 is enough. In the last row the panel opens
    /// with no gift, and claiming neither pays nor closes it.
    /// </summary>
    [Theory]
    [InlineData(1, 100, "key")]
    [InlineData(0, 99999, "key")]
    [InlineData(2, 1499, "coin")]
    [InlineData(2, 1500, "none")]
    public void The_gift_is_ten_keys_when_keys_are_short_else_2500_coins_when_coins_are(int keys, long coins, string gift)
    {
        SetBalances(keys, coins);
        var panel = OpenSongList();
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(gift == "key", panel.objHeart!.activeSelf);
        Assert.Equal(gift == "coin", panel.objCoin!.activeSelf);
        Assert.False(panel.objSong!.activeSelf);
        if (gift == "key") Assert.Equal("10", panel.heartReward!.text);
        if (gift == "coin") Assert.Equal("2500", panel.coinReward!.text);

        Tap(panel.btnClaim!);
        Tap(panel.btnClaim!);
        Assert.Equal(keys + (gift == "key" ? 10 : 0), PlayLifePref.GetFullKey());
        Assert.Equal(coins + (gift == "coin" ? 2500 : 0), CoinPref.getCoin());
        host.RunFor(1);
        Assert.Equal(gift == "none", panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_gift_comes_once_a_day_on_the_games_clock()
    {
        SetBalances(0, 0);
        Assert.True(OpenSongList(0).gameObject.activeSelf);
        // The first gift was shown but not claimed, and still starts the day's wait.
        Assert.False(OpenSongList(23.9).gameObject.activeSelf);
        var again = OpenSongList(24.1);
        Assert.True(again.gameObject.activeSelf);
        Tap(again.btnClaim!);
        Assert.Equal(10, PlayLifePref.GetFullKey());
        // Hour 47 is past one day from the first gift but 22.9 hours after the one at 24.1, so the
        // wait runs from the latest gift.
        Assert.False(OpenSongList(47).gameObject.activeSelf);
    }

    [Fact]
    public void With_the_gift_off_nothing_opens_and_no_time_is_stored()
    {
        SetBalances(0, 0);
        Assert.False(OpenSongList(giftOn: false).gameObject.activeSelf);
        Assert.False(PlayerPrefs.HasKey(ComebackReward.LAST_TIME_GET_REWARD));
    }

    [Fact]
    public void A_damaged_last_gift_time_counts_as_long_ago()
    {
        SetBalances(0, 0);
        PlayerPrefs.SetString(ComebackReward.LAST_TIME_GET_REWARD, "yesterday");
        Assert.True(OpenSongList().gameObject.activeSelf);
    }
}

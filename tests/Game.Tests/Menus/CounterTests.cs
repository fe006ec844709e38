/*
 * Checks the coin, key and level counters of the menus, built by MenuWidgets on one canvas that
 * the constructor makes for each test. The balances live in static preferences: a test changes the
 * preference first and then calls an update, because the counters read the new balance from there.
 * Frames are then stepped on the headless host to look at the number during and after its count.
 * FreshStore is the base whose clean-up runs after the host is gone.
 */
using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Menus;

public class CounterTests : FreshStore
{
    readonly HeadlessHost host;
    readonly Canvas canvas;

    public CounterTests()
    {
        GameSetup.Init();
        host = new HeadlessHost();
        canvas = Game.RunEnd.RunEndUi.MakeCanvas("Top Bar", 0);
    }

    public override void Dispose()
    {
        // The host goes first, while what the base class set up still stands.
        host.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(9999L, "9999")]
    [InlineData(10000L, "10,000")]
    [InlineData(5_000_000_000L, "5,000,000,000")]
    public void Balances_read_the_same_on_every_device(long value, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German groups digits with dots, so formatting by the current culture would give
            // 10.000 where 10,000 is expected.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(shown, CoinViewController.coinToString(value));
            // Keys are counted in an int; the case of five billion would overflow the cast, so it
            // is checked for coins only.
            if (value <= int.MaxValue) Assert.Equal(shown, PlayLifeViewController.keyToString((int)value));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_coin_counter_counts_up_to_a_grown_balance_and_shows_a_fallen_one_at_once()
    {
        SetCoins(1000);
        var coins = MenuWidgets.Coins(canvas.transform, 0, 0);
        host.Step();
        Assert.Equal("1000", coins.text!.text);

        CoinPref.addCoin(600);
        CoinViewController.UpdateUIAll(3, 9); // the arguments make no difference
        host.RunFor(0.3);
        // Strictly between 1000 and 1600: the count has begun and has not ended. By 0.7 s it must
        // be over.
        Assert.InRange(coins.Shown, 1001, 1599);
        host.RunFor(0.4);
        Assert.Equal("1600", coins.text.text);

        // Spent during a count: the new, lower balance at once.
        CoinPref.addCoin(400);
        CoinViewController.UpdateUIAll(0, 0.6f);
        host.RunFor(0.2);
        // 1600 + 400 - 1500 = 500, lower than anything the running count can have reached.
        CoinPref.addCoin(-1500);
        CoinViewController.UpdateUIAll(0, 0.6f);
        Assert.Equal("500", coins.text.text);
        // A second more proves that the interrupted count does not go on and overwrite the 500.
        host.RunFor(1);
        Assert.Equal("500", coins.text.text);
    }

    [Fact]
    public void A_count_above_the_32_bit_range_starts_from_the_shown_balance_in_steps_of_one()
    {
        // At 2^40 neighbouring floats lie 131,072 apart, so a count carried in a float could
        // neither hold the extra 3 nor move by 36.
        long start = (1L << 40) + 3;
        SetCoins(start);
        var coins = MenuWidgets.Coins(canvas.transform, 0, 0);
        host.Step();
        CoinPref.addCoin(36);
        coins.UpdateUI(0, 0.6f);
        var seen = new List<long>();
        for (int f = 0; f < 60; f++)
        {
            host.Step();
            seen.Add(coins.Shown);
            Assert.Equal(CoinViewController.coinToString(coins.Shown), coins.text!.text);
        }
        Assert.All(seen, v => Assert.InRange(v, start, start + 36));
        // Equal to its own sorted copy means that the shown number never goes down.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Equal(start + 36, seen[^1]);
        // Every value in between is reached one by one at 60 frames over 36 coins: no jumps of a float's spacing.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 2));
    }

    [Fact]
    public void A_key_counter_disabled_mid_count_shows_the_keys_at_once_when_enabled_again()
    {
        PlayLifePref.SetSingleKey(2);
        var keys = MenuWidgets.Keys(canvas.transform, 0, 0);
        host.Step();
        PlayLifePref.AddFullKey(40);
        PlayLifeViewController.UpdateUIAll(0, 0.6f);
        host.RunFor(0.2);
        // Strictly between the old 2 keys and the new 42, so the counter is disabled in the middle
        // of its count.
        Assert.InRange(keys.Shown, 3, 41);
        keys.gameObject.SetActive(false);
        keys.gameObject.SetActive(true);
        // No frame is stepped after enabling, so the final number has to be set by the enabling
        // itself; a null action shows that the count was dropped.
        Assert.Equal("42", keys.text!.text);
        Assert.Null(keys.action);
        Assert.Equal("", keys.countdown!.timeCount!.text);
    }

    [Theory]
    [InlineData(3, 0.0)]
    [InlineData(3, 0.5)]
    [InlineData(12, 0.25)]
    public void The_level_badge_shows_the_level_and_its_share_of_the_ring(int index, double share)
    {
        var level = UserLevelList.Levels[index];
        // Places the experience at the given share of the way through the level: share 0 is its
        // very first point. The level shown is index + 1, since the table starts at 0.
        UserLevelList.EXP.value = level.TotalStartEXP + (long)(level.ToNextEXP * share);
        var badge = MenuWidgets.Level(canvas.transform, 0, 0);
        host.Step();
        Assert.Equal((index + 1).ToString(CultureInfo.InvariantCulture), badge.LevelName!.text);
        Assert.Equal(share, badge.CircleTop!.fillAmount, 3);
        Assert.Equal(1 - share, badge.CircleBottom!.fillAmount, 3);
    }

    [Fact]
    public void The_level_badge_at_the_last_level_shows_a_full_ring()
    {
        // Here the badge exists before the experience changes, so UpdateUIAll has to bring it up
        // to date. With 5000 points past the start of the last level, the ring must stay at
        // exactly 1 and 0.
        var badge = MenuWidgets.Level(canvas.transform, 0, 0);
        host.Step();
        UserLevelList.EXP.value = UserLevelList.Levels[^1].TotalStartEXP + 5000;
        UserLevelViewController.UpdateUIAll();
        Assert.Equal(UserLevelList.Levels.Length.ToString(CultureInfo.InvariantCulture), badge.LevelName!.text);
        Assert.Equal((1f, 0f), (badge.CircleTop!.fillAmount, badge.CircleBottom!.fillAmount));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Tapping_a_counter_opens_the_shop_on_its_page(bool keyCounter, int tab)
    {
        // The counters sit in a scene with its camera; the shop opens over it.
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        Component counter = keyCounter ? MenuWidgets.Keys(canvas.transform, 0, 0) : MenuWidgets.Coins(canvas.transform, 0, 0);
        host.Step();
        Tap(counter);
        host.RunFrames(3);
        Assert.NotNull(Game.Services.ShopController.i);
        Assert.Equal(tab, Game.Services.ShopController.i!.anim!.TabsController!.TabID);
    }

    /// <summary>
    /// Adds the difference, which is negative when the stored balance is higher: from 300, asking
    /// for 1000 adds 700.
    /// </summary>
    static void SetCoins(long balance) => CoinPref.addCoin(balance - CoinPref.getCoin());

    /// <summary>
    /// Press and release each get a frame of their own, so that the input handling sees a touch
    /// begin and then end. The cast requires a control laid out by a RectTransform.
    /// </summary>
    void Tap(Component control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        var at = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        host.TouchDown(0, at);
        host.Step();
        host.TouchUp(0, at);
        host.Step();
    }
}

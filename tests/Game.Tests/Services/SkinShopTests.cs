/*
 * Buys and selects skins by tapping shop cells, then compares the coins with the states stored in
 * the preferences. Each skin has one number under its family's key plus its index: 0 is not owned,
 * 1 is owned and 2 is in use, with a single 2 per family. Tab 2 shows the orbs and tab 3 the
 * tiles, and Orbs and Tiles read the stored numbers back, also after Restart. The second class
 * covers the orb granted at level 5, which the shop presents when it next opens.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Services;

/// <summary>The skin pages as the player uses them: taps on the cells over the title screen, coins paid exactly, one
/// skin in use per family, all kept across a restart and worn in play.</summary>
public class SkinShopTests : GameScenes
{
    /// <summary>
    /// The cast means that only a tab with a skin page may be asked for. Cells belong to the page
    /// returned here, so after a restart the shop must be opened again.
    /// </summary>
    ShopSkinPage OpenShop(int tab)
    {
        Open(SceneNames.StartScene);
        SceneSwitch.Shop(tab);
        host.RunFor(1.5);
        return (ShopSkinPage)ShopController.i!.anim!.TabsController!.CurrentShop!;
    }

    static ShopSkinItemController Cell(ShopSkinPage page, int index) =>
        page.Items.OfType<ShopSkinItemController>().Single(c => c.ItemID == index);

    /// <summary>
    /// A key that was never written reads as -1, which keeps it apart from a stored 0, not owned.
    /// </summary>
    static int[] Stored(string prefix, int count) => Enumerable.Range(0, count).Select(i => PlayerPrefs.GetInt(prefix + i, -1)).ToArray();

    static int[] Orbs() => Stored(ShopBallController.BALL_ITEM_KEY, 6);
    static int[] Tiles() => Stored(ShopTileController.TILE_ITEM_KEY, 4);

    /// <summary>
    /// Adds the difference to the present balance, which may be negative: going from 11999 to 12001
    /// adds 2.
    /// </summary>
    static void SetCoins(long coins) => CoinPref.addCoin(coins - CoinPref.getCoin());

    /// <summary>What a cell shows under its picture: its state line, its price, or nothing; and whether it is framed.</summary>
    static (string text, bool framed) Look(ShopSkinItemController cell) =>
        (cell.txtState!.gameObject.activeSelf ? cell.txtState.text : cell.txtGoldPrice!.gameObject.activeSelf ? cell.txtGoldPrice.text : "",
         cell.GetComponentsInChildren<Image>(true).Single(i => i.name == "Selected").gameObject.activeSelf);

    [Fact]
    public void A_fresh_store_opens_on_the_first_states_and_the_cells_show_them()
    {
        var orbs = OpenShop(2);
        Assert.Equal([2, 0, 0, 0, 0, 0], Orbs());
        // Orb 1 shows its level condition in place of a price, as it cannot be bought. Only the
        // skin in use is framed.
        Assert.Equal([("In use", true), ("Unlock at level 5", false), ("5000", false), ("5000", false), ("5000", false), ("5000", false)],
            Enumerable.Range(0, 6).Select(i => Look(Cell(orbs, i))));
        Tap(ShopController.i!.anim!.TabsController!.Contents[3].Button!);
        host.RunFor(1);
        var tiles = (ShopSkinPage)ShopController.i!.anim!.TabsController!.CurrentShop!;
        // Tiles 2 and 3 are owned from the start, so tile 1 is the only one with a price.
        Assert.Equal([2, 0, 1, 1], Tiles());
        Assert.Equal([("In use", true), ("12000", false), ("Use", false), ("Use", false)], Enumerable.Range(0, 4).Select(i => Look(Cell(tiles, i))));
    }

    [Fact]
    public void An_orb_bought_with_exactly_its_price_is_in_use_never_below_zero_and_kept_after_a_restart()
    {
        SetCoins(5000);
        var page = OpenShop(2);
        Tap(Cell(page, 2));
        // 5000 - 5000 = 0, so a balance equal to the price must be enough. The new orb takes the 2
        // and orb 0 drops from 2 to 1.
        Assert.Equal(0, CoinPref.getCoin());
        Assert.Equal([1, 0, 2, 0, 0, 0], Orbs());
        Assert.Equal(("In use", true), Look(Cell(page, 2)));
        Assert.Equal(("Use", false), Look(Cell(page, 0)));

        // No coins left: the next orb is not bought and the balance stays at 0.
        host.RunFor(1.1);
        // The 1.1 seconds before this tap rule out the one-second buy gate as the cause, leaving
        // the empty balance. For an orb no popup appears, unlike for a tile.
        Tap(Cell(page, 3));
        Assert.Equal(0, CoinPref.getCoin());
        Assert.Equal([1, 0, 2, 0, 0, 0], Orbs());
        Assert.Null(EngineObject.FindObjectOfType<NotEnoughCoinPopupController>());
        // The level-5 orb is never sold.
        SetCoins(100000);
        // With 100000 coins the price cannot be the obstacle; only the level condition keeps the
        // state at 0.
        Tap(Cell(page, 1));
        Assert.Equal(100000, CoinPref.getCoin());
        Assert.Equal(0, Orbs()[1]);

        Restart();
        Assert.Equal([1, 0, 2, 0, 0, 0], Orbs());
        Assert.Equal(100000, CoinPref.getCoin());
        Assert.Equal(2, OrbPairController.OrbSkinInUse());
        // An owned orb goes back in use without a coin.
        page = OpenShop(2);
        Tap(Cell(page, 0));
        Assert.Equal([2, 0, 1, 0, 0, 0], Orbs());
        Assert.Equal(100000, CoinPref.getCoin());
        // Tapping the orb already in use must neither switch it off nor cost anything.
        Tap(Cell(page, 0));
        Assert.Equal([2, 0, 1, 0, 0, 0], Orbs());
    }

    [Fact]
    public void A_tile_skin_short_of_coins_opens_the_popup_and_an_owned_one_goes_in_use_for_nothing()
    {
        SetCoins(11999);
        var page = OpenShop(3);
        // One coin short of 12000, so the tap opens the popup and leaves both balance and states
        // alone.
        Tap(Cell(page, 1));
        Assert.NotNull(EngineObject.FindObjectOfType<NotEnoughCoinPopupController>());
        Assert.Equal(11999, CoinPref.getCoin());
        Assert.Equal([2, 0, 1, 1], Tiles());
        EngineObject.FindObjectOfType<NotEnoughCoinPopupController>()!.Hide();
        host.RunFor(1);

        // An owned tile only changes places with the one in use: tile 3 goes from 1 to 2 and tile
        // 0 from 2 to 1.
        Tap(Cell(page, 3));
        Assert.Equal([1, 0, 1, 2], Tiles());
        Assert.Equal(11999, CoinPref.getCoin());
        Assert.Equal(3, Zorvane.Game.Track.Visuals.TileSkins.InUse());

        SetCoins(12001);
        Tap(Cell(page, 1));
        // 12001 - 12000 = 1, so exactly the price is taken.
        Assert.Equal(1, CoinPref.getCoin());
        Assert.Equal([1, 2, 1, 1], Tiles());
        Restart();
        Assert.Equal([1, 2, 1, 1], Tiles());
    }

    [Fact]
    public void A_second_buy_within_a_second_is_ignored_and_one_after_it_counts()
    {
        Open(SceneNames.StartScene);
        var orb = ShopBallController.BallItems[4];
        var answers = new List<bool>();
        // This first call is refused for lack of coins and still starts the one-second gate.
        orb.Buy(answers.Add);
        host.RunFor(0.5);
        orb.Buy(answers.Add);
        // The ignored call gives no answer at all, not even false, so a caller must not wait for
        // one.
        Assert.Equal([false], answers);
        host.RunFor(0.6);
        SetCoins(5000);
        // 1.1 seconds after the first call but only 0.6 after the ignored one, so an ignored call
        // does not restart the gate.
        orb.Buy(answers.Add);
        Assert.Equal([false, true], answers);
        Assert.Equal(0, CoinPref.getCoin());
        // The ownership went to disk with the coins.
        Restart();
        // Buy alone leaves the orb at 1, owned; putting it in use is a separate step.
        Assert.Equal(1, ShopBallController.GetState(4));
    }

    /// <summary>
    /// With no 2 stored, orb 0 is put in use. With two, the first at index 2 stays and the one at
    /// index 3 drops to 1, while the unknown values 7 and -3 are left as they were.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 }, new[] { 2, 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 0, 0, 2, 2, 7, -3 }, new[] { 0, 0, 2, 1, 7, -3 })]
    public void A_damaged_store_opens_with_exactly_one_orb_in_use(int[] stored, int[] expected)
    {
        for (int i = 0; i < stored.Length; i++) PlayerPrefs.SetInt(ShopBallController.BALL_ITEM_KEY + i, stored[i]);
        OpenShop(2);
        Assert.Equal(expected, Orbs());
        // Checks the states held in memory as well, since the stored numbers alone would not show
        // a mismatch between them.
        Assert.Single(ShopBallController.BallItems, s => s.state == SkinItem.STATE.USING);
    }

    [Fact]
    public void A_bought_orb_skin_is_worn_in_the_next_play()
    {
        SetCoins(6000);
        var page = OpenShop(2);
        Tap(Cell(page, 5));
        Assert.Equal(1000, CoinPref.getCoin());
        var gc = PlayToCountIn();
        _ = gc;
        var pair = EngineObject.FindObjectOfType<OrbPairController>()!;
        Assert.Equal(5, pair.SkinInUse);
        // The index must also reach the drawn picture, not only the pair's own record of its skin.
        Assert.Equal("Orb/Fire Snow", pair.Fire!.Image!.sprite!.name);
    }
}

/// <summary>The orb that level 5 grants, shown to the player the first time the shop opens after it.</summary>
public class GrantedOrbTests : GameScenes
{
    [Fact]
    public void Opened_on_the_orb_page_the_granted_orb_is_drawn_above_everything_without_a_veil_and_a_tap_puts_it_in_use()
    {
        // The state and the flag are set before the title opens, standing for a level 5 already
        // passed; opening the shop then clears the flag, so the presentation is not repeated.
        ShopBallController.SetState(1, ShopBallController.Owned);
        GlobalVar.isPixelBallReward = true;
        Open(SceneNames.StartScene);
        SceneSwitch.Shop(2);
        host.RunFor(1.5);
        var shop = ShopController.i!;
        Assert.False(GlobalVar.isPixelBallReward);
        Assert.False(shop.imgGuideVield!.gameObject.activeSelf);
        var cell = shop.pixelBall!.GetComponent<ShopBallItemController>()!;
        Assert.Equal(1, cell.ItemID);
        Assert.Equal(ShopBallItemController.GuidanceOrder, cell.GetComponent<Canvas>()!.sortingOrder);
        Tap(cell);
        Assert.Equal(2, ShopBallController.GetState(1));
        // Orb 0, in use by default, must give up its 2 when the granted orb takes it.
        Assert.Equal(1, ShopBallController.GetState(0));
    }
}

/*
 * Builds the shop's whole object tree in code and hands its parts to the controllers that run it.
 * Build lays out the canvas from back to front, puts ShopController, its animation controller and
 * the tab strip on one inactive object, and switches that object on after the wiring. Page makes
 * an inactive template that FreePage, OrbPage and TilePage fill with cells; ShopTabsController
 * later copies the template of the tab being opened. Orb and tile cells share one frame and one
 * wiring step, and a cell's position in its loop is the index that ties it to its skin.
 */
using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Services;

/// <summary>The "Shop" scene, loaded over the current scene: a full-screen sheet on an album backdrop that keeps
/// touches from the scene below, the balances, the tab strip (coins, keys, orb skins, tile skins) with one page
/// template per tab, the reward overlay and the back button. The back key closes the shop before anything below it
/// answers.</summary>
public static class ShopScene
{
    /// <summary>Above the screens of every scene it opens over.</summary>
    public const int SortingOrder = 200;

    /// <summary>The rank of the shop's back key: above every scene's own.</summary>
    public const int BackKeyOrder = 10;

    /// <summary>
    /// The index here is the tab's ID: it picks the text id in TabTextIds, the button's place and
    /// the entry in strip.Contents, whose pages Build assigns by the literals 0 to 3. A new tab
    /// therefore needs a text id and a page too.
    /// </summary>
    public static readonly string[] TabNames = { "Coins", "Keys", "Orbs", "Tiles" };
    static readonly string[] TabTextIds = { "ShopTabCoins", "ShopTabKeys", "ShopTabOrbs", "ShopTabTiles" };

    public static void Build()
    {
        var canvas = MakeCanvas("Shop Canvas", SortingOrder);
        var root = canvas.transform;
        // Later siblings draw over earlier ones, so the order of the calls on the root is the
        // order of the layers.
        var backdrop = Picture(Stretch(root, "Backdrop"), null, Color.white);
        backdrop.raycastTarget = true;
        Picture(Stretch(root, "Tint"), "UI/White", Color.FromHex("#0d0a26").WithAlpha(0.86f));

        var sheet = Stretch(root, "Sheet");
        var sheetGroup = sheet.gameObject.AddComponent<CanvasGroup>();
        var shopGo = new GameObject("Shop");
        // Inactive while it is being wired, so that the components' Awake runs only after their
        // fields are filled.
        shopGo.SetActive(false);
        shopGo.transform.SetParent(root, false);
        var shop = shopGo.AddComponent<ShopController>();
        var anim = shopGo.AddComponent<ShopAnimationController>();
        var strip = shopGo.AddComponent<ShopTabsController>();
        anim.TabsController = strip;
        anim.sheet = sheetGroup;
        shop.anim = anim;
        shop.BackgroundsImage = [backdrop];

        Caption(sheet, "Title", "ShopTitle", 60, Gold, 0, 540, 400, 90, bold: true);
        Button(sheet, "Back", "Gray", "", "Back", -290, 540, 96, 96, shop.BackButton);
        shop.settingButton = Button(sheet, "Setting", "Gray", "", "Settings", 290, 540, 96, 96, shop.Setting).gameObject;
        Balances(sheet);

        var pages = Box(sheet, "Pages", 0, -180, 680, 820);
        var reward = LoadingRewardView.Build(root);
        // Built ahead of the pages because both free cells are handed this same overlay.
        shop.loadingReward = reward;
        strip.Contents = new ShopTabsController.TabContent[TabNames.Length];
        for (int t = 0; t < TabNames.Length; t++)
        {
            // Centres fall at -252, -84, 84 and 252; with a width of 156 that leaves 12 between
            // neighbours.
            var button = Box(sheet, "Tab " + TabNames[t], -252 + 168 * t, 320, 156, 84);
            strip.Contents[t] = new ShopTabsController.TabContent { Button = TabButton(button, TabTextIds[t]) };
        }
        // The callback sets the clip because each free cell type keeps its sound in a field of its
        // own, which the shared base class does not have.
        strip.Contents[0].Content = FreePage<ShopCoinController, ShopCoinItemController>(pages, "Coins Page", "Coin", "ShopFreeCoinsText", reward, c => c.clipPuchasedCoin = ShopSounds.Coin);
        strip.Contents[1].Content = FreePage<ShopKeyController, ShopKeyItemController>(pages, "Keys Page", "Key", "ShopFreeKeysText", reward, c => c.clipPuchasedPower = ShopSounds.Key);
        strip.Contents[2].Content = OrbPage(pages, shop);
        strip.Contents[3].Content = TilePage(pages);

        // Fully transparent but still a raycast target: while active it catches presses meant for
        // the sheet and passes them to the shop. A just-granted orb's cell gets a higher sorting
        // order so that it stays above.
        var veil = Picture(Stretch(root, "Guide Veil"), "UI/White", Color.black.WithAlpha(0));
        veil.raycastTarget = true;
        veil.gameObject.AddComponent<Button>().onClick.AddListener(shop.CheckDisableVield);
        veil.gameObject.SetActive(false);
        shop.imgGuideVield = veil;
        // The overlay was created before the veil, so it has to be moved to the end to draw over
        // it.
        reward.transform.SetAsLastSibling();

        // Must come after all four tabs have a button and a page, since ShopTabsController.Awake
        // throws when either is null.
        shopGo.SetActive(true);
        AppShell.AddBackKey(shop.BackButton, BackKeyOrder);
    }

    /// <summary>The coin and key counters over the tab strip; a tap on one turns to its page.</summary>
    static void Balances(Transform sheet)
    {
        var row = Box(sheet, "Balances", 0, 430, 600, 70);
        Menus.MenuWidgets.Coins(row, -150, 0);
        Menus.MenuWidgets.Keys(row, 150, 0);
    }

    /// <summary>
    /// Switched off while it is put together because the tab component's Awake checks that look is
    /// set, and look can only be assigned after the component is added. The idle sprite is whatever
    /// the picture starts with, so the grey sprite is named once.
    /// </summary>
    static ShopTabButtonController TabButton(RectTransform rt, string textId)
    {
        rt.gameObject.SetActive(false);
        var img = Picture(rt, "UI/Button Gray", Color.white, true);
        img.raycastTarget = true;
        var tab = rt.gameObject.AddComponent<ShopTabButtonController>();
        tab.look = img;
        tab.activeSprite = Resources.Load<Sprite>("UI/Button Purple");
        tab.idleSprite = img.sprite;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(tab.ButtonClicked);
        Caption(rt, "Label", textId, 30, Color.white, 0, 4, 140, 60, bold: true);
        rt.gameObject.SetActive(true);
        return tab;
    }

    /// <summary>A page template (inactive) that scrolls sideways, its cells laid out in a row.</summary>
    static T Page<T>(RectTransform pages, string name, out RectTransform cells) where T : ShopContentChild, new()
    {
        var rt = Stretch(pages, name);
        // The template stays inactive: cells added under it get their required fields after
        // AddComponent, and their Awake would otherwise check those fields too early.
        rt.gameObject.SetActive(false);
        var page = rt.gameObject.AddComponent<T>();
        page.canvasGroup = rt.gameObject.AddComponent<CanvasGroup>();
        cells = Stretch(rt, "Cells");
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        // The page's own rectangle is the window, and the cells' container is what moves behind
        // it.
        scroll.viewport = rt;
        scroll.content = cells;
        scroll.vertical = false;
        page.scrollRect = scroll;
        return page;
    }

    /// <summary>
    /// Builds a page holding a single free-reward cell. The price button is made before the cell
    /// exists, so it starts with an empty press that is replaced once the cell is there; the panel
    /// and the price button then both lead to the cell's ButtonClicked.
    /// </summary>
    static TPage FreePage<TPage, TCell>(RectTransform pages, string name, string icon, string textId, LoadingReward reward,
        Action<TCell> sound) where TPage : ShopContentChild, new() where TCell : ShopFreeItemController, new()
    {
        var page = Page<TPage>(pages, name, out var cells);
        var rt = Box(cells, icon + " Cell", 0, 220, 560, 300);
        var img = Picture(rt, "UI/Panel", Color.white, sliced: true);
        img.raycastTarget = true;
        Picture(Box(rt, "Icon", -170, 20, 150, 150), "Icon/" + icon, Color.white);
        var number = Label(rt, "Number", "", 72, Color.FromHex("#E39A12"), 90, 50, 300, 96, bold: true);
        Caption(rt, "Text", textId, 28, Color.FromHex("#4B4670"), 90, -20, 300, 44);
        var price = Button(rt, "Price", "Green", "ShopFree", "Video", 90, -95, 260, 80, () => { });
        var cell = rt.gameObject.AddComponent<TCell>();
        cell.NumberText = number;
        cell.loadingReward = reward;
        cell.audioSource = rt.gameObject.AddComponent<AudioSource>();
        cell.audioSource.playOnAwake = false;
        cell.audioSource.outputGroup = AudioGroup.Effects;
        sound(cell);
        // The coin cell rewrites this label from its entry's price, while the key cell leaves the
        // text given above. The true argument includes inactive objects, which matters because the
        // page is inactive here.
        if (cell is ShopCoinItemController coin) coin.PriceText = price.GetComponentInChildren<Text>(true);
        price.onClick.RemoveAllListeners();
        price.onClick.AddListener(cell.ButtonClicked);
        rt.gameObject.AddComponent<Button>().onClick.AddListener(cell.ButtonClicked);
        page.Items.Add(cell);
        return page;
    }

    /// <summary>Width and height of a skin cell; the cells stand two to a row.</summary>
    const float CellW = 320, CellH = 250;

    /// <summary>
    /// Each orb cell also receives the shop, where it registers its button when it shows a
    /// just-granted orb. The loop index serves both BallItems and OrbPairLooks.Skins, so the two
    /// must keep the same order.
    /// </summary>
    static ShopBallController OrbPage(RectTransform pages, ShopController shop)
    {
        var page = Page<ShopBallController>(pages, "Orbs Page", out var cells);
        for (int i = 0; i < ShopBallController.BallItems.Count; i++)
        {
            var rt = SkinCellFrame(cells, "Orb", i, out var selected, out var state, out var price);
            string look = Play.OrbPairLooks.Skins[i];
            Picture(Box(rt, "Fire", -50, 36, 96, 96), "Orb/Fire " + look, Color.white);
            Picture(Box(rt, "Ice", 50, 36, 96, 96), "Orb/Ice " + look, Color.white);
            var cell = rt.gameObject.AddComponent<ShopBallItemController>();
            cell.imgBallSelected = selected;
            cell.shopController = shop;
            WireSkinCell(page, cell, i, state, price);
        }
        return page;
    }

    static ShopTileController TilePage(RectTransform pages)
    {
        var page = Page<ShopTileController>(pages, "Tiles Page", out var cells);
        for (int i = 0; i < ShopTileController.TileItems.Count; i++)
        {
            // The same index names the cell, selects the picture folder and becomes the ItemID, so
            // folders must follow the order of TileItems.
            var rt = SkinCellFrame(cells, "Tile", i, out var selected, out var state, out var price);
            Picture(Box(rt, "Tile", 0, 36, 120, 120), Track.Visuals.TileSkins.Folder(i) + "/normal_beat/idle", Color.white);
            var cell = rt.gameObject.AddComponent<ShopTileItemController>();
            cell.imgItemSelected = selected;
            WireSkinCell(page, cell, i, state, price);
        }
        return page;
    }

    /// <summary>A skin cell's frame at its place in the grid: the dark panel that takes the press, the glowing frame
    /// of the skin in use, the state line and the price with its coin (both hidden until the cell shows them).</summary>
    static RectTransform SkinCellFrame(RectTransform cells, string family, int index, out Image selected, out Text state, out Text price)
    {
        // Even indices go left and odd ones right, at x = -168 or 168; integer division gives the
        // row, each 266 lower. Index 3 is in row 1, at (168, 14). The page has vertical scrolling
        // off, so extra rows must fit its height.
        float x = (index % 2 == 0 ? -1 : 1) * (CellW / 2 + 8), y = 280 - (index / 2) * (CellH + 16);
        var rt = Box(cells, family + " " + index, x, y, CellW, CellH);
        Picture(rt, "UI/Panel Dark", Color.white, sliced: true).raycastTarget = true;
        selected = Picture(Box(rt, "Selected", 0, 0, CellW + 20, CellH + 20), "UI/Frame Glow", Color.white, sliced: true);
        // The frame, state and price all start hidden; ShopSkinItemController.Init shows those
        // that suit the skin's state.
        selected.gameObject.SetActive(false);
        state = Label(rt, "State", "", 34, Ink, 0, -78, CellW - 40, 56, bold: true);
        state.gameObject.SetActive(false);
        // The coin and the price centred together under the picture.
        price = Label(rt, "Price", "", 38, Gold, 63, -78, 160, 56, TextAnchor.MiddleLeft, bold: true);
        // A child of the price text, so hiding or showing the price takes the coin with it.
        Picture(Box(price.transform, "Coin", -113, 0, 46, 46), "Icon/Coin", Color.white);
        price.gameObject.SetActive(false);
        return rt;
    }

    /// <summary>
    /// The index must equal the skin's place in the catalogue, because the cell finds its entry and
    /// puts its skin in use through ItemID. Adding the cell to Items matters as much:
    /// ShopSkinPage.Init gives a page only to cells in that list, and without a page a cell has no
    /// entry and its press does nothing.
    /// </summary>
    static void WireSkinCell(ShopContentChild page, ShopSkinItemController cell, int index, Text state, Text price)
    {
        cell.ItemID = index;
        cell.txtState = state;
        cell.txtGoldPrice = price;
        cell.gameObject.AddComponent<Button>().onClick.AddListener(cell.ButtonClicked);
        page.Items.Add(cell);
    }
}

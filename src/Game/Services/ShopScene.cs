using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Services;

/// <summary>The "Shop" scene, loaded over the current scene: a full-screen sheet that keeps touches from the scene
/// below, the tab strip (coins, keys, orb skins, tile skins) opened on the requested tab, and the back button. The
/// back key closes the shop before anything below it answers.</summary>
public static class ShopScene
{
    /// <summary>Above the screens of every scene it opens over.</summary>
    public const int SortingOrder = 200;

    /// <summary>The rank of the shop's back key: above every scene's own.</summary>
    public const int BackKeyOrder = 10;

    public static readonly string[] TabNames = { "Coins", "Keys", "Orbs", "Tiles" };
    static readonly string[] TabTextIds = { "ShopTabCoins", "ShopTabKeys", "ShopTabOrbs", "ShopTabTiles" };

    public static void Build()
    {
        var canvas = MakeCanvas("Shop Canvas", SortingOrder);
        var shop = canvas.gameObject.AddComponent<ShopController>();
        var sheet = Stretch(canvas.transform, "Sheet");
        Picture(sheet, "UI/White", Color.FromHex("#0d0a26").WithAlpha(0.96f)).raycastTarget = true;
        Caption(sheet, "Title", "ShopTitle", 60, Gold, 0, 520, 500, 90, bold: true);
        Button(sheet, "Back", "Gray", "", "Back", -290, 520, 96, 96, shop.BackButton);

        var strip = shop.anim.TabsController;
        var tabs = new Image[TabNames.Length];
        for (int t = 0; t < TabNames.Length; t++)
        {
            int id = t;
            var b = Button(sheet, "Tab " + TabNames[t], "Gray", TabTextIds[t], null, -252 + 168 * t, 400, 156, 84, () => strip.SetActiveTab(id));
            tabs[t] = (Image)b.targetGraphic!;
        }
        strip.TabChanged += shown =>
        {
            for (int t = 0; t < tabs.Length; t++) tabs[t].sprite = Resources.Load<Sprite>("UI/Button " + (t == shown ? "Purple" : "Gray"));
        };
        AppShell.AddBackKey(shop.BackButton, BackKeyOrder);
    }
}

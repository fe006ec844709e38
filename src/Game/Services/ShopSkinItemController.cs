using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>A skin's cell on a skin page: its picture, and below it the state ("Use", "Using", the level that
/// grants it) or the price; the skin in use is framed.</summary>
public abstract class ShopSkinItemController : ShopItemCell
{
    /// <summary>The index of the cell's skin in its catalogue.</summary>
    public int ItemID;
    [Required] public Text? txtState;
    [Required] public Text? txtGoldPrice;
    /// <summary>The page the cell belongs to (set by the page when it opens).</summary>
    [NonCloned] public ShopSkinPage? page;

    SkinItem? itemField;

    /// <summary>The frame of the skin in use.</summary>
    protected abstract Image? Selection { get; }

    /// <summary>The cell's catalogue entry, looked up once.</summary>
    public SkinItem? item => itemField ??= page?.Item(ItemID);

    public const float SelectionFadeSeconds = 0.3f;

    protected override void Awake() => Required.Check(this);

    public override void Init()
    {
        var s = item;
        txtGoldPrice!.gameObject.SetActive(false);
        txtState!.gameObject.SetActive(false);
        Selection!.gameObject.SetActive(false);
        if (s == null) return;
        switch (s.state)
        {
            case SkinItem.STATE.USE:
                ShowState("Use");
                break;
            case SkinItem.STATE.USING:
                ShowState("Using");
                Selection.color = new Color(1, 1, 1, 0);
                Selection.gameObject.SetActive(true);
                Selection.TweenFade(1f, SelectionFadeSeconds);
                break;
            default:
                if (s.CoinPrice > 0)
                {
                    txtGoldPrice.text = s.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    txtGoldPrice.gameObject.SetActive(true);
                }
                else if (LevelTextId(s) is { } id) ShowState(id);
                break;
        }
    }

    /// <summary>The text id that names the way to a skin not sold for coins; none when there is none to name.</summary>
    protected virtual string? LevelTextId(SkinItem s) => null;

    void ShowState(string textId)
    {
        LocalizedLabel.Show(txtState, textId);
        txtState!.gameObject.SetActive(true);
    }

    /// <summary>Puts the cell's skin in use.</summary>
    protected void PutInUse() => page?.UpdateNewSelected(ItemID);

    /// <summary>Buys the cell's skin and puts it in use once bought.</summary>
    protected void BuyAndUse() => item?.Buy(bought => { if (bought) PutInUse(); });
}

/// <summary>An orb skin's cell. Orb 1 is never sold: it comes with level 5, and when it has just been granted its cell
/// is drawn above the shop's veil and registered for the veil's press.</summary>
public sealed class ShopBallItemController : ShopSkinItemController
{
    [Required] public Image? imgBallSelected;
    [Required] public ShopController? shopController;

    /// <summary>The sorting order of the granted orb's cell, above the shop's veil.</summary>
    public const int GuidanceOrder = 1001;

    protected override Image? Selection => imgBallSelected;

    public ShopBallController? shopBallController => page as ShopBallController;

    protected override string? LevelTextId(SkinItem s) => s is ShopBallController.BallItem { lvRequire: > 0 } ? "BallUnlocklv5" : null;

    bool guidanceChecked;

    /// <summary>The first look of the cell also takes up the guidance to a just-granted orb 1: this happens when its
    /// page opens, before the shop decides on its veil, so a shop that opens on this page shows none.</summary>
    public override void Init()
    {
        base.Init();
        if (guidanceChecked) return;
        guidanceChecked = true;
        if (ItemID != ShopBallController.LevelRewardIndex || !GlobalVar.isPixelBallReward) return;
        shopController!.pixelBall = GetComponent<Button>();
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingLayerName = "UI";
        canvas.sortingOrder = GuidanceOrder;
        GlobalVar.isPixelBallReward = false;
    }

    public override void ButtonClicked()
    {
        var s = item;
        if (s == null) return;
        if (s.state == SkinItem.STATE.USE) PutInUse();
        if (s.state != SkinItem.STATE.NONE || s.Index == ShopBallController.LevelRewardIndex) return;
        BuyAndUse();
    }
}

/// <summary>A tile skin's cell.</summary>
public sealed class ShopTileItemController : ShopSkinItemController
{
    [Required] public Image? imgItemSelected;

    protected override Image? Selection => imgItemSelected;

    public ShopTileController? shopTileController => page as ShopTileController;

    public override void ButtonClicked()
    {
        var s = item;
        if (s == null || s.state == SkinItem.STATE.USING) return;
        if (s.state == SkinItem.STATE.USE) PutInUse();
        else BuyAndUse();
    }
}

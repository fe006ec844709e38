using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop's tile-skin page and the tile-skin catalogue. The stored state of skin i is the preference
/// "TILE_ITEM_KEY" followed by i: 0 not owned, 1 owned, 2 in use.</summary>
public class ShopTileController : ShopSkinPage
{
    public override float showPeriod => 0.1f;

    public const string TILE_ITEM_KEY = "TILE_ITEM_KEY";

    /// <summary>One tile skin.</summary>
    public sealed class TileItem(int index, int coinPrice, SkinItem.STATE initial) : SkinItem(index, coinPrice, initial)
    {
        public override string Key => TILE_ITEM_KEY + Index;

        /// <summary>The not-enough-coins popup, which leads to the coin page.</summary>
        protected override void CoinsShort() => NotEnoughCoinPopupController.ShowPopup();
    }

    /// <summary>The four tile skins, built once per run of the game; 2 and 3 are owned from the start.</summary>
    public static IReadOnlyList<TileItem> TileItems => itemsSlot.Value;
    static readonly ContextStatic<TileItem[]> itemsSlot = new(() =>
    [
        new(0, 0, SkinItem.STATE.USING),
        new(1, 12000, SkinItem.STATE.NONE),
        new(2, 0, SkinItem.STATE.USE),
        new(3, 0, SkinItem.STATE.USE),
    ]);

    protected override IReadOnlyList<SkinItem> Catalogue => TileItems;

    /// <summary>Gives every tile skin without a stored state its first state.</summary>
    public static void SeedStore() => Seed(TileItems);
}

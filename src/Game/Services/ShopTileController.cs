using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop's tile-skin page (its cells come with the skin shop). What the play field needs of it now: the list of the four tile skins
/// (0 the default) and the key under which each skin's state is stored.</summary>
public class ShopTileController : ShopContentChild
{
    public override float showPeriod => 0.1f;

    /// <summary>Followed by the skin number: 0 not owned, 1 owned, 2 in use.</summary>
    public const string TILE_ITEM_KEY = "TILE_ITEM_KEY";

    /// <summary>One tile skin of the shop.</summary>
    public sealed record TileItem(int id, string name);

    public static readonly IReadOnlyList<TileItem> TileItems = new TileItem[]
    {
        new(0, "Normal"), new(1, "Pixel"), new(2, "Scifi"), new(3, "Jewelry"),
    };
}

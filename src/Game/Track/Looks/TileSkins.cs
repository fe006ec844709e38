using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.Track.Visuals;

/// <summary>The tile skins: resource folder and effect set by skin number, and the skin in use.</summary>
public static class TileSkins
{
    public static readonly IReadOnlyList<string> Folders = new[] { "TileNormal", "TilePixel", "TileScifi", "TileJewelry" };

    /// <summary>The tap-effect sets of the skins.</summary>
    public static readonly IReadOnlyList<string> EffectSets = new[] { "NormalEffect", "PixelEffect", "ScifiEffect", "JewelryEffect" };

    /// <summary>A skin shown whatever the store says (the track viewer's choice); null to follow the store.</summary>
    public static int? Override { get => OverrideSlot.Value; set => OverrideSlot.Value = value; } static readonly ContextStatic<int?> OverrideSlot = new();

    /// <summary>Folder of a skin; the default skin's for a number out of range.</summary>
    public static string Folder(int skin) => skin >= 0 && skin < Folders.Count ? Folders[skin] : Folders[0];

    public static string EffectSet(int skin) => skin >= 0 && skin < EffectSets.Count ? EffectSets[skin] : EffectSets[0];

    /// <summary>The skin in use: the lowest skin number whose stored state is 2; -1 when none is.</summary>
    public static int InUse()
    {
        if (Override is int forced) return forced;
        int n = ShopTileController.TileItems.Count;
        for (int i = 0; i < n; i++)
            if (PlayerPrefs.GetInt(ShopTileController.TILE_ITEM_KEY + i, 0) == 2) return i;
        return -1;
    }
}

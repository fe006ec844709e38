using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop's orb-skin page (its cells come with the skin shop). Its static list is the catalogue of orb skins; the stored state of skin i
/// is the preference "BALL_ITEM_KEY" followed by i: 0 not owned, 1 owned, 2 in use.</summary>
public class ShopBallController : ShopContentChild
{
    public override float showPeriod => 0.1f;

    public const string ItemKey = "BALL_ITEM_KEY";
    public const int NotOwned = 0, Owned = 1, InUse = 2;

    /// <summary>One orb skin of the shop.</summary>
    [Serializable]
    public sealed class BallItem
    {
        public int Index;
        public string Name = "";
        public int CoinPrice;
    }

    /// <summary>The six skins; 0 is the normal one every player has.</summary>
    public static readonly List<BallItem> BallItems = new()
    {
        new() { Index = 0, Name = "Normal", CoinPrice = 0 },
        new() { Index = 1, Name = "Pixel", CoinPrice = 1000 },
        new() { Index = 2, Name = "Scifi", CoinPrice = 1500 },
        new() { Index = 3, Name = "Jewelry", CoinPrice = 2000 },
        new() { Index = 4, Name = "Maze", CoinPrice = 2500 },
        new() { Index = 5, Name = "Snow", CoinPrice = 3000 },
    };

    /// <summary>The stored state of a skin (0 when nothing is stored).</summary>
    public static int GetState(int index) => PlayerPrefs.GetInt(ItemKey + index, NotOwned);

    public static void SetState(int index, int state) => PlayerPrefs.SetInt(ItemKey + index, state);
}

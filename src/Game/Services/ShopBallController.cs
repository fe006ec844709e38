using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop's orb-skin page and the orb-skin catalogue. The stored state of skin i is the preference
/// "BALL_ITEM_KEY" followed by i: 0 not owned, 1 owned, 2 in use.</summary>
public class ShopBallController : ShopSkinPage
{
    public override float showPeriod => 0.1f;

    public const string BALL_ITEM_KEY = "BALL_ITEM_KEY";
    public const int NotOwned = 0, Owned = 1, InUse = 2;

    /// <summary>The orb with this index is never sold: it is the level-5 reward.</summary>
    public const int LevelRewardIndex = 1;

    /// <summary>One orb skin.</summary>
    public sealed class BallItem(int index, int coinPrice, int lvRequire, SkinItem.STATE initial) : SkinItem(index, coinPrice, initial)
    {
        /// <summary>The player level shown as the way to obtain the skin; 0 for none.</summary>
        public int lvRequire = lvRequire;

        public override string Key => BALL_ITEM_KEY + Index;

        /// <summary>Every coin counter on screen shakes.</summary>
        protected override void CoinsShort() => Menus.CoinViewController.VibrateUI();
    }

    /// <summary>The six orb skins, built once per run of the game.</summary>
    public static IReadOnlyList<BallItem> BallItems => itemsSlot.Value;
    static readonly ContextStatic<BallItem[]> itemsSlot = new(() =>
    [
        new(0, 0, 0, SkinItem.STATE.USING),
        new(1, 0, 5, SkinItem.STATE.NONE),
        new(2, 5000, 0, SkinItem.STATE.NONE),
        new(3, 5000, 0, SkinItem.STATE.NONE),
        new(4, 5000, 0, SkinItem.STATE.NONE),
        new(5, 5000, 0, SkinItem.STATE.NONE),
    ]);

    protected override IReadOnlyList<SkinItem> Catalogue => BallItems;

    /// <summary>The stored state of a skin (0 when nothing is stored).</summary>
    public static int GetState(int index) => PlayerPrefs.GetInt(BALL_ITEM_KEY + index, NotOwned);

    public static void SetState(int index, int state) => PlayerPrefs.SetInt(BALL_ITEM_KEY + index, state);

    /// <summary>Gives every orb skin without a stored state its first state.</summary>
    public static void SeedStore() => Seed(BallItems);
}

using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The coin counter: the player's coin balance, counting up when it grows. Tapping it opens the shop.</summary>
public class CoinViewController : BalanceCounter
{
    protected override long Balance() => CoinPref.getCoin();

    public void applyView(long coin) => Show(coin);

    public static string coinToString(long coin) => Format(coin);

    /// <summary>Counts up to the balance over duration seconds (delay is not used).</summary>
    public void UpdateUI(float delay, float duration)
    {
        _ = delay; // the count starts at once
        CountToBalance(duration);
    }

    /// <summary>Every coin counter of the loaded scenes counts to the balance over 0.6 s, whatever is passed.</summary>
    public static void UpdateUIAll(float delay, float duration)
    {
        _ = (delay, duration); // every refresh counts the same way
        ForEachCounter<CoinViewController>(c => c.UpdateUI(0, 0.6f));
    }

    /// <summary>Every active coin counter shakes: a price in coins that cannot be paid.</summary>
    public static void VibrateUI()
    {
        foreach (var c in EngineObject.FindObjectsOfType<CoinViewController>())
            c.transform.TweenPunchPosition(new Vector3(0.1f, 0.1f, 0), 0.5f, 10, 1f);
    }

    /// <summary>Opens the shop on its coin page.</summary>
    public void ButtonClicked() => SceneSwitch.Shop(0);

    /// <summary>Opens the shop on its orb-skin page.</summary>
    public void ShopSwitch() => SceneSwitch.Shop(2);
}

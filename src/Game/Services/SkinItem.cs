using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>A skin of the shop, orb or tile: its place in its catalogue, its coin price and the player's state of it.
/// The store is the authority on the state: the key prefix of the family followed by <see cref="Index"/> holds 0, 1 or
/// 2; the in-memory <see cref="state"/> is brought in line with it when a skin page opens.</summary>
public abstract class SkinItem
{
    /// <summary>Not owned, owned, in use. Exactly one skin of a family is in use.</summary>
    public enum STATE { NONE = 0, USE = 1, USING = 2 }

    /// <summary>Presses on the same skin closer than this (scaled time) after an accepted one are ignored.</summary>
    public const float TouchGapSeconds = 1f;

    public int Index;
    /// <summary>Price in coins; 0 when the skin is not sold for coins.</summary>
    public int CoinPrice;
    public STATE state;
    /// <summary>Scaled time of the last accepted buy attempt; none before the first.</summary>
    public float? lastTouchTime;

    /// <summary>The state a fresh store gives the skin.</summary>
    public readonly STATE initialState;

    protected SkinItem(int index, int coinPrice, STATE initial)
    {
        Index = index;
        CoinPrice = coinPrice;
        initialState = initial;
        state = initial;
    }

    /// <summary>The skin's preference key.</summary>
    public abstract string Key { get; }

    /// <summary>What the player sees when the coins are short.</summary>
    protected abstract void CoinsShort();

    /// <summary>The stored state: 2 in use, 1 owned, anything else (absent, damaged) not owned.</summary>
    public static STATE Read(string key) => PlayerPrefs.GetInt(key, 0) switch { 2 => STATE.USING, 1 => STATE.USE, _ => STATE.NONE };

    /// <summary>Sets the state and stores it (flushed with the store's next save).</summary>
    public void Store(STATE s)
    {
        state = s;
        PlayerPrefs.SetInt(Key, (int)s);
    }

    /// <summary>Takes the stored state; a skin without one is given its first state, in memory and in the store.</summary>
    public void Sync()
    {
        if (PlayerPrefs.HasKey(Key)) state = Read(Key);
        else Store(initialState);
    }

    /// <summary>Buys the skin for exactly its price. A press within a second of the last accepted one is ignored, as is
    /// a skin with no coin price (no answer then). Coins short: <see cref="CoinsShort"/> and false. Otherwise the skin
    /// is owned and the price paid in one save of the store, and true.</summary>
    public void Buy(Action<bool> onFinish)
    {
        float now = Time.time;
        if (lastTouchTime is { } last && now - last < TouchGapSeconds) return;
        lastTouchTime = now;
        if (CoinPrice <= 0) return;
        if (CoinPref.getCoin() < CoinPrice)
        {
            CoinsShort();
            onFinish(false);
            return;
        }
        // The ownership is written first: the coin deduction saves the store, so both land together.
        if (state == STATE.NONE) Store(STATE.USE);
        CoinPref.addCoin(-CoinPrice);
        Menus.CoinViewController.UpdateUIAll(0, 0.6f);
        onFinish(true);
    }
}

using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop's coin and key balances. A grant counts the shown figures up to the new balances over
/// <see cref="CountSeconds"/> of real time; a drop shows at once.</summary>
public class ShopBalanceView : Behaviour
{
    public const float CountSeconds = 0.6f;

    [Required] public Text? coins;
    [Required] public Text? keys;
    long shownCoins, shownKeys;
    Tween counting;

    protected override void Awake() => Required.Check(this);

    protected override void OnEnable() => ShowNow();

    /// <summary>Both balances as stored, at once.</summary>
    public void ShowNow()
    {
        counting.Kill();
        Write(shownCoins = CoinPref.getCoin(), shownKeys = PlayLifePref.GetFullKey());
    }

    /// <summary>Counts the figures to the stored balances.</summary>
    public void CountToBalances()
    {
        counting.Kill();
        long fromCoins = shownCoins, fromKeys = shownKeys;
        long toCoins = CoinPref.getCoin(), toKeys = PlayLifePref.GetFullKey();
        if (toCoins < fromCoins) fromCoins = toCoins;
        if (toKeys < fromKeys) fromKeys = toKeys;
        counting = Tweens.Value(0, 1, CountSeconds, t =>
        {
            shownCoins = fromCoins + (long)Math.Round((toCoins - fromCoins) * (double)t);
            shownKeys = fromKeys + (long)Math.Round((toKeys - fromKeys) * (double)t);
            Write(shownCoins, shownKeys);
        }).SetUnscaled().SetTarget(this);
    }

    void Write(long c, long k)
    {
        coins!.text = c.ToString(CultureInfo.InvariantCulture);
        keys!.text = k.ToString(CultureInfo.InvariantCulture);
    }
}

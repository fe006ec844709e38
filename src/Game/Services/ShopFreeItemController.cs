using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>A shop cell that gives something for a rewarded video. A press opens the shop's reward overlay and
/// reports the press; when a video is ready the facade shows it; its reward comes through the facade's queue onto
/// the cell's own, which the cell drains each frame once it has been initialised. The success sound plays only for
/// a grant.</summary>
public abstract class ShopFreeItemController : ShopItemCell
{
    [Required] public Text? NumberText;
    [Required] public LoadingReward? loadingReward;
    public AudioSource? audioSource;
    [NonCloned] public readonly MainThreadQueue ExecuteOnMainThread = new();
    bool initialised;

    protected override void Awake() => Required.Check(this);

    public override void Init()
    {
        initialised = true;
        ShowLook();
    }

    protected abstract void ShowLook();

    /// <summary>Reports the press to the facade.</summary>
    protected abstract void ReportPress(Bridge bridge);

    /// <summary>Grants the reward; false when the grant is refused.</summary>
    protected abstract bool Grant();

    protected abstract AudioClip? GrantSound { get; }

    public override void ButtonClicked()
    {
        var bridge = Bridge.instance;
        if (EngineObject.IsNull(bridge)) return;
        loadingReward!.Open(1, available =>
        {
            if (available) bridge!.ShowReward(() => ExecuteOnMainThread.Enqueue(Rewarded));
        });
        ReportPress(bridge!);
    }

    void Rewarded()
    {
        if (!Grant()) return;
        if (audioSource != null && GrantSound != null)
        {
            audioSource.clip = GrantSound;
            audioSource.Play();
        }
        // Every counter on screen counts up to the new balance.
        Menus.CoinViewController.UpdateUIAll(0, 0.6f);
        Menus.PlayLifeViewController.UpdateUIAll(0, 0.6f);
    }

    protected override void Update()
    {
        if (initialised) ExecuteOnMainThread.Drain();
    }
}

/// <summary>The free-coins cell: 200 coins for a video, at most one grant a second (real time).</summary>
public sealed class ShopCoinItemController : ShopFreeItemController
{
    /// <summary>The cell's entry.</summary>
    public sealed class ShopCoinItemList
    {
        public int Coin = 200, Key, Price;
        /// <summary>Real time of the last accepted grant; none before the first.</summary>
        public double? lastTouchTime;
    }

    /// <summary>The free-coins entry, shared by every copy of the coins page.</summary>
    public static ShopCoinItemList FreeCoins { get => freeCoinsSlot.Value; set => freeCoinsSlot.Value = value; }
    static readonly ContextStatic<ShopCoinItemList> freeCoinsSlot = new(() => new());

    public const double GrantGapSeconds = 1.0;

    [Required] public Text? PriceText;
    public AudioClip? clipPuchasedCoin;

    protected override AudioClip? GrantSound => clipPuchasedCoin;

    protected override void ShowLook()
    {
        NumberText!.text = "+" + FreeCoins.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        LocalizedLabel.Show(PriceText, FreeCoins.Price == 0 ? "ShopFree" : "");
    }

    protected override void ReportPress(Bridge bridge) => bridge.FreeCoinAds();

    protected override bool Grant()
    {
        var entry = FreeCoins;
        double now = Time.realtimeSinceStartupAsDouble;
        if (entry.lastTouchTime is { } last && now - last < GrantGapSeconds) return false;
        entry.lastTouchTime = now;
        CoinPref.addCoin(entry.Coin);
        return true;
    }
}

/// <summary>The free-keys cell: 2 keys for every video.</summary>
public sealed class ShopKeyItemController : ShopFreeItemController
{
    public const int Keys = 2;
    public AudioClip? clipPuchasedPower;

    protected override AudioClip? GrantSound => clipPuchasedPower;

    protected override void ShowLook() => NumberText!.text = "+" + Keys.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void ReportPress(Bridge bridge) => bridge.FreeHeartAds();

    protected override bool Grant()
    {
        PlayLifePref.AddFullKey(Keys);
        return true;
    }
}

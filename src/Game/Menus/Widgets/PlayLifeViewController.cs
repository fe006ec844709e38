using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The key counter: the player's keys, counting up when they grow, with its companion countdown text.
/// Tapping it opens the shop on the key page.</summary>
public class PlayLifeViewController : BalanceCounter
{
    [Required] public PlayLifeViewCountdownController? countdown;

    protected override long Balance() => PlayLifePref.GetFullKey();

    protected override void Awake()
    {
        base.Awake();
        countdown!.UpdateTime();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        countdown?.UpdateTime();
    }

    public void applyView(int key) => Show(key);

    public static string keyToString(int key) => Format(key);

    /// <summary>Counts up to the key count over duration seconds (delay is not used), then updates the countdown.</summary>
    public void UpdateUI(float delay, float duration)
    {
        _ = delay; // the count starts at once
        CountToBalance(duration, () => countdown?.UpdateTime());
    }

    /// <summary>Every key counter of the loaded scenes counts to the key count over 0.6 s, whatever is passed.</summary>
    public static void UpdateUIAll(float delay, float duration)
    {
        _ = (delay, duration); // every refresh counts the same way
        ForEachCounter<PlayLifeViewController>(c => c.UpdateUI(0, 0.6f));
    }

    /// <summary>Opens the shop on its key page.</summary>
    public void ButtonClicked() => SceneSwitch.Shop(1);
}

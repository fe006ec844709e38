using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>A counter of one of the player's balances (coins or keys): shows the stored value when it wakes or is
/// enabled, and counts up to a new value over a duration (a value that fell is shown at once). The count starts from
/// the value the counter last showed, kept as a whole 64-bit number, never read back from its text.</summary>
public abstract class BalanceCounter : Behaviour
{
    /// <summary>Shows the balance.</summary>
    [Required] public Text? text;
    /// <summary>The count that is running, or none.</summary>
    public TweenAction? action;
    long shown;

    /// <summary>The value the counter shows now.</summary>
    public long Shown => shown;

    /// <summary>The stored balance this counter shows.</summary>
    protected abstract long Balance();

    protected override void Awake()
    {
        Required.Check(this);
        Show(Balance());
    }

    protected override void OnEnable()
    {
        StopCount();
        Show(Balance());
    }

    /// <summary>Up to 9999 the plain digits, above that digit groups ("12,345"), the same on every device.</summary>
    public static string Format(long value) =>
        value <= 9999 ? value.ToString(CultureInfo.InvariantCulture) : value.ToString("N0", CultureInfo.InvariantCulture);

    protected void Show(long value)
    {
        shown = value;
        text!.text = Format(value);
    }

    void StopCount()
    {
        if (action != null) Destroy(action);
        action = null;
    }

    /// <summary>Counts the shown value up to the balance over duration seconds; a balance that fell, or did not
    /// change, is shown at once. The tween runs on progress 0..1 and the value is worked out in whole numbers, so a
    /// balance above 2^24 counts in steps of one, not of a float's spacing.</summary>
    protected void CountToBalance(float duration, Action? done = null)
    {
        StopCount();
        long from = shown, to = Balance();
        if (from >= to || !(duration > 0f))
        {
            Show(to);
            done?.Invoke();
            return;
        }
        TweenAction? count = null;
        // A stopped count is only removed at the end of the frame: until then its steps are ignored.
        count = TweenAction.addTweenAction(gameObject, p =>
        {
            if (action == count) Show(from + (long)Math.Round((to - (double)from) * p));
        }, new Vector2(0, 1), duration);
        count.onFinish = () =>
        {
            if (action != count) return;
            action = null;
            done?.Invoke();
        };
        action = count;
    }

    /// <summary>Runs refresh on every counter of this kind whose object is active in the loaded scenes (an
    /// inactive one shows the balance when it is enabled).</summary>
    protected static void ForEachCounter<T>(Action<T> refresh) where T : BalanceCounter
    {
        foreach (var counter in EngineObject.FindObjectsOfType<T>()) refresh(counter);
    }
}

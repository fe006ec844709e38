using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Services;

/// <summary>The popup that tells the player a balance is too low and offers the way to the shop. Made from its
/// resource when needed, at most one of a kind in the scenes; it fades in and out on real time (a paused game does
/// not slow it) and destroys itself once hidden. The caller's <see cref="action"/> runs once: when the popup is
/// hidden, or, when the player went to the shop, when the shop closes.</summary>
public abstract class NotEnoughPopup : Behaviour
{
    public const float FadeSeconds = 0.3f;

    [Required] public Image? Background;
    [Required] public CanvasGroup? UICanvasGroup;
    [NonCloned] public Action? action;
    /// <summary>The popup is being hidden: later presses do nothing.</summary>
    public bool ButtonClicked;

    /// <summary>The shop tab this popup leads to.</summary>
    protected abstract int ShopTab { get; }

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        var shared = MainGameController.BackgroundImage;
        if (shared != null && shared.IsAlive && shared.sprite != null) Background!.sprite = shared.sprite;
        UICanvasGroup!.alpha = 0;
        UICanvasGroup.TweenFade(1f, FadeSeconds).SetUnscaled();
    }

    /// <summary>The close button.</summary>
    public virtual void Hide()
    {
        if (ButtonClicked) return;
        ButtonClicked = true;
        var go = gameObject;
        UICanvasGroup!.alpha = 1;
        UICanvasGroup.TweenFade(0f, FadeSeconds).SetUnscaled().OnComplete(() => Destroy(go));
        var a = action;
        action = null;
        a?.Invoke();
    }

    /// <summary>The shop button: the caller's action waits for the shop to close, after whatever an earlier screen
    /// asked the shop to run on its return.</summary>
    public void GoToShop()
    {
        if (ButtonClicked) return;
        var mine = action;
        action = null;
        if (mine != null)
        {
            var earlier = SceneSwitch.callback;
            SceneSwitch.callback = earlier == null ? mine : () => { earlier(); mine(); };
        }
        Hide();
        SceneSwitch.Shop(ShopTab);
    }

    /// <summary>Makes a popup of kind T from its resource under <paramref name="parent"/> (the top canvas when none),
    /// unless one of that kind is already up.</summary>
    protected static T? Show<T>(string resource, Transform? parent, Action? callback) where T : NotEnoughPopup
    {
        if (EngineObject.FindObjectOfType<T>() != null) return null;
        var prefab = Resources.Load<T>(resource) ?? throw new InvalidOperationException($"no popup resource \"{resource}\"");
        var popup = EngineObject.Instantiate(prefab, parent ?? FuncGO.topCanvas().transform, false);
        popup.action = callback;
        return popup;
    }
}

/// <summary>Coins are short: the way to the shop's coins tab.</summary>
public class NotEnoughCoinPopupController : NotEnoughPopup
{
    public const string Resource = "Not Enough Coin";
    protected override int ShopTab => 0;

    public static NotEnoughCoinPopupController? ShowPopup() => Show<NotEnoughCoinPopupController>(Resource, null, null);
    public static NotEnoughCoinPopupController? ShowPopup(Transform parent) => Show<NotEnoughCoinPopupController>(Resource, parent, null);
    public static NotEnoughCoinPopupController? ShowPopup(Action callback) => Show<NotEnoughCoinPopupController>(Resource, null, callback);
    public static NotEnoughCoinPopupController? ShowPopup(Transform parent, Action callback) => Show<NotEnoughCoinPopupController>(Resource, parent, callback);
}

/// <summary>Keys are short: the way to the shop's keys tab. Shown over the run's map overview, it switches that map
/// back on whenever it is hidden.</summary>
public class NotEnoughKeyPopupController : NotEnoughPopup
{
    public const string Resource = "Not Enough Key";
    protected override int ShopTab => 1;

    /// <summary>The map overview to switch back on when a key popup hides; set by <see cref="ShowPopup(ScaleDown)"/>.</summary>
    public static ScaleDown? mapScaleDown { get => mapSlot.Value; set => mapSlot.Value = value; }
    static readonly ContextStatic<ScaleDown?> mapSlot = new();

    static NotEnoughKeyPopupController() => EngineLoop.OnReset(() => mapScaleDown = null);

    public static NotEnoughKeyPopupController? ShowPopup() => Show<NotEnoughKeyPopupController>(Resource, null, null);
    public static NotEnoughKeyPopupController? ShowPopup(Transform parent) => Show<NotEnoughKeyPopupController>(Resource, parent, null);
    public static NotEnoughKeyPopupController? ShowPopup(Action callback) => Show<NotEnoughKeyPopupController>(Resource, null, callback);
    public static NotEnoughKeyPopupController? ShowPopup(Transform parent, Action callback) => Show<NotEnoughKeyPopupController>(Resource, parent, callback);

    public static NotEnoughKeyPopupController? ShowPopup(ScaleDown scaleDown)
    {
        mapScaleDown = scaleDown;
        return ShowPopup();
    }

    public override void Hide()
    {
        var map = mapScaleDown;
        if (map != null && map.IsAlive) map.EnableMap();
        base.Hide();
    }
}

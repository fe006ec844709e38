using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop scene's controller. The shop opens over the current scene on the tab <see cref="tab"/> and,
/// on the first press of its back button, closes its scene and runs the screen's return action.</summary>
public class ShopController : Behaviour
{
    public static ShopController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<ShopController?> iSlot = new();
    /// <summary>The tab the shop shows first when it wakes.</summary>
    public static int tab { get => tabSlot.Value; set => tabSlot.Value = value; } static readonly ContextStatic<int> tabSlot = new();
    /// <summary>Run once when the shop wakes, then emptied.</summary>
    public static Action OnAwaked { get => onAwakedSlot.Value; set => onAwakedSlot.Value = value; } static readonly ContextStatic<Action> onAwakedSlot = new(() => () => { });

    public Image[] BackgroundsImage = [];
    [Required] public ShopAnimationController? anim;
    /// <summary>The veil of the orb guidance.</summary>
    [Required] public Image? imgGuideVield;
    /// <summary>The orb cell that the skin page registers for the guidance, if any.</summary>
    public Button? pixelBall;
    [Required] public LoadingReward? loadingReward;
    /// <summary>The settings button: hidden while there is no settings scene to open.</summary>
    public GameObject? settingButton;
    /// <summary>The back button has been pressed: the shop is closing.</summary>
    public bool ClosedScene;

    static ShopController() => EngineLoop.OnReset(() => { i = null; tab = 0; OnAwaked = () => { }; });

    protected override void Awake()
    {
        Required.Check(this);
        i = this;
        var backdrop = GetBackgroundImage();
        foreach (var img in BackgroundsImage)
        {
            img.sprite = null;
            img.sprite = backdrop;
        }
        // The shop opens over another scene: without that scene's camera it was started alone.
        if (Camera.main == null) SceneSwitch.StartScene();
        Init();
        var awaked = OnAwaked;
        OnAwaked = () => { };
        awaked();
    }

    protected override void Start()
    {
        settingButton?.SetActive(SceneManager.IsRegistered(SceneNames.Setting));
        StartCoroutine(ShowSoon());
    }

    IEnumerator ShowSoon()
    {
        yield return null;
        yield return null;
        if (ClosedScene) yield break;
        Show();
        if (!GlobalVar.isPixelBallReward) yield break;
        var veil = imgGuideVield!;
        veil.color = new Color(0, 0, 0, 0);
        veil.gameObject.SetActive(true);
        veil.TweenFade(0.8f, 1f);
        veil.transform.SetAsLastSibling();
    }

    /// <summary>The tab strip opens on the requested tab.</summary>
    public void Init() => anim!.Init();

    public void Show() => anim!.Show();

    public void Hide() => anim!.Hide();

    /// <summary>A random album backdrop.</summary>
    public static Sprite? GetBackgroundImage() =>
        SongList.zadivOvur.Albums.Length > 0 ? SongList.zadivOvur.Albums[0].GetBackground() : null;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>The back button (and the back key while the shop is open): the first press closes the shop and runs
    /// <see cref="SceneSwitch.callback"/> once, clearing it; later presses do nothing.</summary>
    public void BackButton()
    {
        if (ClosedScene) return;
        ClosedScene = true;
        Hide();
        var back = SceneSwitch.callback;
        SceneSwitch.callback = null;
        back?.Invoke();
    }

    /// <summary>The settings button.</summary>
    public void Setting() => SceneSwitch.Setting();

    /// <summary>The veil's press: the veil fades away and the registered orb cell is pressed.</summary>
    public void CheckDisableVield()
    {
        var veil = imgGuideVield!;
        if (!veil.gameObject.activeSelf) return;
        veil.TweenFade(0f, 0.35f).OnComplete(() =>
        {
            veil.gameObject.SetActive(false);
            if (pixelBall == null) return;
            pixelBall.onClick.Invoke();
            var added = pixelBall.GetComponent<Canvas>();
            if (added != null) Destroy(added);
        });
    }
}

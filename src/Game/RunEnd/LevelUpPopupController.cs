using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Services;
using Zorvane.Game.Track;

namespace Zorvane.Game.RunEnd;

/// <summary>The level-up popup. Every player level carries a one-time reward of coins, keys and the songs it opens;
/// the first time a screen asks while the player is at that level, the reward is granted and flagged and this popup
/// opens over the screen to show it. Only the level the player is at is rewarded: a level passed over in one jump
/// never gets its reward. The popup destroys itself once closed.</summary>
public class LevelUpPopupController : Behaviour
{
    /// <summary>The resource the popup is made from.</summary>
    public const string Resource = "Level Up";
    /// <summary>Real-time seconds from the close button to the popup's end.</summary>
    public const float CloseSeconds = 1.1f;
    /// <summary>Real-time seconds from hiding to the caller's continuation.</summary>
    public const float ContinuationSeconds = 1.25f;

    [Required] public LevelUpPopupRewardController? RewardView;
    /// <summary>A celebration animation; switched off when the popup is set up.</summary>
    public SkeletonGraphic? PopupAnimation;
    // The layout of the resource.
    public Button? MoreRewardButton;
    public Image? imgBgContent;
    public Button? btnOk;
    public Text? txtLv;
    /// <summary>Opens and closes the popup through its bool "show".</summary>
    [Required] public Animator? anim;

    /// <summary>Raised when the popup has closed.</summary>
    public event Action? onClose;

    /// <summary>The run's map overview, when the scene has one.</summary>
    [NonCloned] public GameObject? mapScaleDown;
    [NonCloned] public ScaleDown? scaleDown;
    /// <summary>Whether the play track was shown when the popup appeared.</summary>
    public bool isScaleDowntate;
    /// <summary>Work handed over by the services, run on the next frame.</summary>
    [NonCloned] public readonly MainThreadQueue ExecuteOnMainThread = new();
    /// <summary>The caller's continuation, run once after the popup hides.</summary>
    [NonCloned] public Action? nextPopupCallback;

    /// <summary>The track hidden while the popup is enabled, to be shown again as it was.</summary>
    [NonCloned] GameObject? hiddenTrack;

    /// <summary>Grants a due level reward and opens the popup under <paramref name="parent"/>; none when the reward
    /// of the player's level was collected already.</summary>
    public static LevelUpPopupController? ShowPopup(RectTransform parent)
    {
        var level = UserLevelList.GetLevel();
        if (level.RewardReceived.value) return null;
        ReceiveReward();
        level.RewardReceived.value = true;
        var prefab = Resources.Load<LevelUpPopupController>(Resource) ?? throw new InvalidOperationException($"no popup resource \"{Resource}\"");
        return Instantiate(prefab, parent, false);
    }

    /// <summary>As <see cref="ShowPopup(RectTransform)"/>, running <paramref name="NextPopupCallback"/> after the popup
    /// hides, and reporting the level-up.</summary>
    public static LevelUpPopupController? ShowPopup(RectTransform parent, Action NextPopupCallback)
    {
        var popup = ShowPopup(parent);
        if (popup == null) return null;
        popup.nextPopupCallback = NextPopupCallback;
        var bridge = Bridge.instance;
        if (bridge) bridge!.LevelUp(UserLevelList.GetLevel().Index + 1);
        return popup;
    }

    /// <summary>Makes ahead, on worker threads, what the popup's first opening would otherwise make in the frame that
    /// opens it: its pictures and its code. A screen that asks for the popup calls this when it wakes; nothing is
    /// made when the reward of the player's level was collected already.</summary>
    public static Task PrepareAhead()
    {
        if (UserLevelList.GetLevel().RewardReceived.value) return Task.CompletedTask;
        return Task.WhenAll(
            Content.Sprites.SpriteForge.Prewarm(LevelUpPopupPrefab.Pictures),
            JitWarmup.Ahead(() => [typeof(LevelUpPopupController), typeof(LevelUpPopupPrefab), typeof(LevelUpPopupRewardController),
                typeof(LevelUpPopupRewardSongController), typeof(LevelUpPopupRewardSongItemController), typeof(OncePressButton), typeof(RunEndUi)]));
    }

    /// <summary>Grants the reward of the player's level: its coins and keys, and the songs that open by level.</summary>
    public static void ReceiveReward()
    {
        var level = UserLevelList.GetLevel();
        CoinPref.addCoin(level.Diamond);
        PlayLifePref.AddFullKey(level.Key);
        CoinViewController.UpdateUIAll(0, 0.6f);
        UserLevelViewController.UpdateUIAll();
        foreach (var album in SongList.zadivOvur.Albums)
            foreach (var song in album.Songs)
                song.CheckUnlockSongByLevel();
    }

    protected override void Awake()
    {
        Required.Check(this);
        mapScaleDown = GameObject.FindWithTag(ScaleDown.Tag);
        scaleDown = mapScaleDown != null ? mapScaleDown.GetComponent<ScaleDown>() : null;
        Init(UserLevelList.GetLevel());
    }

    public void Init(UserLevelList.Level level)
    {
        if (PopupAnimation) PopupAnimation!.enabled = false;
        RewardView!.SetValue(level);
    }

    protected override void OnEnable()
    {
        // The play track would show through the popup.
        var track = scaleDown ? scaleDown!.trackPlayController?.Track : null;
        if (!track) return;
        hiddenTrack = track!.gameObject;
        isScaleDowntate = hiddenTrack.activeSelf;
        hiddenTrack.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (hiddenTrack) hiddenTrack!.SetActive(isScaleDowntate);
        hiddenTrack = null;
    }

    protected override void Start()
    {
        transform.SetAsLastSibling();
        StartCoroutine(FuncGO.JumpFrame(Show, 2));
    }

    protected override void Update() => ExecuteOnMainThread.Drain();

    public void Show() => anim!.SetBool("show", true);

    /// <summary>Plays the closing; the caller's continuation runs <see cref="ContinuationSeconds"/> later, even when
    /// the popup is gone by then, and once however often the popup is hidden.</summary>
    public void Hide()
    {
        anim!.SetBool("show", false);
        var next = nextPopupCallback;
        nextPopupCallback = null;
        if (next == null) return;
        var host = new GameObject("Level Up Continuation").AddComponent<BlankBehaviour>();
        host.StartCoroutine(FuncGO.delayCoroutineRealtime(() =>
        {
            host.Destroy();
            next();
        }, ContinuationSeconds));
    }

    /// <summary>The close button: the popup hides, and ends <see cref="CloseSeconds"/> later.</summary>
    public void Close()
    {
        Hide();
        StartCoroutine(FuncGO.delayCoroutineRealtime(() =>
        {
            onClose?.Invoke();
            Destroy(gameObject);
            PlayLifeViewController.UpdateUIAll(0, 0.6f);
            CoinViewController.UpdateUIAll(0, 0.6f);
        }, CloseSeconds));
    }

    /// <summary>The video-for-more button: asks for a rewarded video through the facade. Nothing is granted by it.</summary>
    public void DoubleReward()
    {
        var bridge = Bridge.instance;
        if (!bridge) return;
        bridge!.DoubleReward(() => ExecuteOnMainThread.Enqueue(() => GlobalFunction.ShowVideoReward(() => { }, _ => { })));
    }

    public void ShowPopupAnimation() { }
}

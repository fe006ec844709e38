using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game.RunEnd;

/// <summary>The save-me offer after a fail: continue from the last checkpoint for one key, or, with no key left, for a
/// rewarded video. A countdown of 5 s of game time (a sped-up run counts it faster) declines by itself; the shop
/// shortcut holds it while the player gets keys. Per offer exactly one of the caller's two actions runs, once:
/// accepting stops the countdown, and a decision already taken ignores later presses, a late video or the
/// countdown's end.</summary>
public class SaveMeController : Behaviour
{
    public const float CountdownSeconds = 5f;
    /// <summary>Real-time seconds after the offer opens before its trails show.</summary>
    public const float TrailsDelay = 0.2f;
    /// <summary>Game-time seconds between coming back from the shop and the countdown going on.</summary>
    public const float ShopReturnDelay = 1f;
    /// <summary>Real-time seconds the countdown stays held after a video has closed.</summary>
    public const float VideoGrace = 1f;
    /// <summary>The id of the key-spend animation.</summary>
    public const string KeySpendAnimation = "move";

    /// <summary>The countdown ring (full to empty) and its seconds.</summary>
    public Image? bgCount;
    public Text? txtCount;
    /// <summary>Decorative trails round the ring, shown a moment after the offer opens.</summary>
    public RectTransform[] Trails = [];
    /// <summary>The play's backdrop picture.</summary>
    public Image? background;
    public Text? txtHeartAmount;
    public Image? imgBgContent;
    public Sprite? sptFree, sptHeart;
    /// <summary>The price groups: the video look and the key look.</summary>
    public GameObject? objads, objheart;
    /// <summary>The way to the shop's keys, offered with the video look.</summary>
    public Button? btnShop;
    /// <summary>The key that flies off when a key is spent: its animations with the id "move".</summary>
    public TweenAnimation? keySpendEffect;
    public RectTransform? popup;
    public CanvasGroup? group;
    /// <summary>The rewarded-video overlay used when no key is left.</summary>
    public LoadingReward? loadingReward;
    /// <summary>The gameplay controller of the run (the scene's current one when unset).</summary>
    public GameplayController? gameplay;

    public Action OnSaveMe = () => { };
    public Action OnFail = () => { };
    /// <summary>Work handed over by the video's callback, run on the next frame.</summary>
    [NonCloned] public readonly MainThreadQueue ExecuteOnMainThread = new();
    [NonCloned] public TweenAction? gTweenAction;
    public bool buttonclicked;
    bool decided = true;
    int shownSeconds = -1;

    static readonly string[] Seconds = { "0", "1", "2", "3", "4", "5" };

    GameplayController? Gameplay => gameplay ? gameplay : GameplayController.i;

    /// <summary>Whether the offer is open and undecided.</summary>
    public bool IsOffering => !decided && gameObject.activeSelf;

    /// <summary>What is left of the countdown, from 1 (just opened) to 0.</summary>
    public float CountdownLeft => bgCount != null ? bgCount.fillAmount : 0f;

    protected override void Awake() => ShowTrails(false);

    /// <summary>Opens the offer with the accept and the decline action.</summary>
    public void Show(Action SaveMe, Action No)
    {
        OnSaveMe = SaveMe;
        OnFail = No;
        decided = false;
        buttonclicked = false;
        ExecuteOnMainThread.Drain();
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        SetBackground(Gameplay?.BackgroundImage?.sprite);
        if (keySpendEffect != null) keySpendEffect.gameObject.SetActive(false);
        ShowTrails(false);
        StartCoroutine(FuncGO.delayCoroutineRealtime(() => ShowTrails(!decided), TrailsDelay));
        CheckOutOfHeartState();
        if (popup != null) RunEndUi.PopIn(popup, group);
        StartCountdown();
    }

    /// <summary>Shows the play's backdrop, cleared first so the picture is taken again.</summary>
    public void SetBackground(Sprite? picture)
    {
        if (background == null) return;
        background.sprite = null;
        background.sprite = picture;
        background.gameObject.SetActive(picture != null);
    }

    void ShowTrails(bool on)
    {
        foreach (var t in Trails) t.gameObject.SetActive(on);
    }

    void StartCountdown()
    {
        StopCountdown();
        shownSeconds = -1;
        gTweenAction = TweenAction.addTweenAction(gameObject, ShowCountdown, new Vector2(1, 0), CountdownSeconds);
        gTweenAction.onFinish = No;
    }

    void ShowCountdown(float v)
    {
        if (bgCount != null) bgCount.fillAmount = v;
        int s = Math.Clamp((int)MathF.Ceiling(v * CountdownSeconds), 0, Seconds.Length - 1);
        if (s == shownSeconds || txtCount == null) return;
        shownSeconds = s;
        txtCount.text = Seconds[s];
    }

    void StopCountdown()
    {
        if (gTweenAction) Destroy(gTweenAction);
        gTweenAction = null;
    }

    void ResumeCountdown()
    {
        if (!decided) gTweenAction?.Resume();
    }

    /// <summary>The key look with keys left, else the video look with the way to the shop.</summary>
    public void CheckOutOfHeartState()
    {
        int keys = PlayLifePref.GetFullKey();
        bool video = keys <= 0;
        if (imgBgContent != null) imgBgContent.sprite = video ? sptFree : sptHeart;
        objads?.SetActive(video);
        if (btnShop != null) btnShop.gameObject.SetActive(video);
        objheart?.SetActive(!video);
        ShowKeys(keys);
    }

    void ShowKeys(int keys)
    {
        LocalizedLabel.Show(txtHeartAmount, "SaveMeKeyPrice", keys);
    }

    /// <summary>The accept button: spends a key (its key flies off, then the run continues), or with no key opens
    /// the rewarded video, the countdown held while the overlay looks for one and while it plays.</summary>
    public void SaveMe()
    {
        if (decided || buttonclicked) return;
        if (PlayLifePref.GetFullKey() <= 0)
        {
            if (loadingReward == null || loadingReward.IsOpen) return;
            gTweenAction?.Pause();
            loadingReward.Open(1, available =>
            {
                if (!available)
                {
                    ResumeCountdown();
                    return;
                }
                Bridge.instance!.ShowReward(() => ExecuteOnMainThread.Enqueue(AcceptByVideo));
                StartCoroutine(HoldForVideo());
            });
            return;
        }
        buttonclicked = true;
        StopCountdown();
        PlayLifePref.AddFullKey(-1);
        Menus.PlayLifeViewController.UpdateUIAll(0, 0.6f);
        ShowKeys(PlayLifePref.GetFullKey());
        if (keySpendEffect == null)
        {
            Accept();
            return;
        }
        keySpendEffect.gameObject.SetActive(true);
        keySpendEffect.onComplete = Accept;
        keySpendEffect.RestartById(KeySpendAnimation);
    }

    /// <summary>Keeps the countdown held while the video plays (the game stands still meanwhile) and a moment after,
    /// so that its reward, which comes a few frames after the video ends, is never beaten by the countdown's end. A
    /// video closed before its end leaves the offer with the rest of its countdown.</summary>
    System.Collections.IEnumerator HoldForVideo()
    {
        bool seen = false;
        float waited = 0;
        while (true)
        {
            if (EngineLoop.SuspendedBy != null) seen = true;
            else if (seen || waited > VideoGrace) break;
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
        yield return new WaitForSecondsRealtime(VideoGrace);
        ResumeCountdown();
    }

    void AcceptByVideo()
    {
        if (decided) return;
        Accept();
        var song = GameplayController.playingInfo.Song;
        if (Bridge.instance) Bridge.instance!.SaveMeAds(song?.SongName ?? "", ModePref.mode, GameplayController.playingInfo.Seek);
    }

    /// <summary>The shop shortcut: the countdown waits while the shop's key page is open, and goes on a second of
    /// game time after the player comes back, the look chosen again from the keys then held.</summary>
    public void GoShop()
    {
        if (decided) return;
        if (gTweenAction)
        {
            gTweenAction!.Pause();
            SceneSwitch.callback = BackFromShop;
        }
        else SceneSwitch.callback = null;
        SceneSwitch.Shop(1);
    }

    void BackFromShop()
    {
        if (!this || decided) return;
        CheckOutOfHeartState();
        StartCoroutine(FuncGO.delayCoroutine(ResumeCountdown, ShopReturnDelay));
    }

    /// <summary>The decline button, and the end of the countdown.</summary>
    public void No()
    {
        if (decided) return;
        Decide();
        OnFail();
    }

    void Accept()
    {
        if (decided) return;
        Decide();
        OnSaveMe();
    }

    void Decide()
    {
        decided = true;
        StopCountdown();
        ShowTrails(false);
        gameObject.SetActive(false);
    }

    protected override void Update() => ExecuteOnMainThread.Drain();
}

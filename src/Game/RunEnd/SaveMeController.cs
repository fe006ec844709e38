using System.Collections.Concurrent;
using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.RunEnd;

/// <summary>The save-me offer after a fail: continue from the last checkpoint for one key, or, with no key left, for a
/// rewarded video. A 5 s countdown (real time) declines by itself. Per offer exactly one of the caller's two actions
/// runs, once: accepting stops the countdown, and a decision already taken ignores later presses, a late video or
/// the countdown's end.</summary>
public class SaveMeController : Behaviour
{
    public const float CountdownSeconds = 5f;

    /// <summary>The countdown ring (full to empty) and its seconds.</summary>
    public Image? bgCount;
    public Text? txtCount;
    public Text? txtHeartAmount;
    public Image? imgBgContent;
    public Sprite? sptFree, sptHeart;
    /// <summary>The price groups: the video look and the key look.</summary>
    public GameObject? objads, objheart;
    /// <summary>The key that flies off when a key is spent.</summary>
    public RectTransform? keySpendEffect;
    public RectTransform? popup;
    public CanvasGroup? group;
    /// <summary>The rewarded-video overlay used when no key is left.</summary>
    public LoadingReward? loadingReward;

    public Action OnSaveMe = () => { };
    public Action OnFail = () => { };
    /// <summary>Work handed over by the video's callback, run on the next frame.</summary>
    public readonly ConcurrentQueue<Action> ExecuteOnMainThread = new();
    [NonCloned] public TweenAction? gTweenAction;
    public bool buttonclicked;
    bool decided = true;
    int shownSeconds = -1;

    static readonly string[] Seconds = { "0", "1", "2", "3", "4", "5" };

    /// <summary>Whether the offer is open and undecided.</summary>
    public bool IsOffering => !decided && gameObject.activeSelf;

    /// <summary>Opens the offer with the accept and the decline action.</summary>
    public void Show(Action SaveMe, Action No)
    {
        OnSaveMe = SaveMe;
        OnFail = No;
        decided = false;
        buttonclicked = false;
        while (ExecuteOnMainThread.TryDequeue(out _)) { }
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (keySpendEffect != null) keySpendEffect.gameObject.SetActive(false);
        CheckOutOfHeartState();
        if (popup != null) RunEndUi.PopIn(popup, group);
        StartCountdown();
    }

    void StartCountdown()
    {
        StopCountdown();
        shownSeconds = -1;
        gTweenAction = TweenAction.addTweenAction(gameObject, ShowCountdown, new Vector2(1, 0), CountdownSeconds).ignoreTimeScale(true);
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

    /// <summary>The key look with keys left, else the video look.</summary>
    public void CheckOutOfHeartState()
    {
        int keys = PlayLifePref.GetFullKey();
        bool video = keys <= 0;
        if (imgBgContent != null) imgBgContent.sprite = video ? sptFree : sptHeart;
        objads?.SetActive(video);
        objheart?.SetActive(!video);
        ShowKeys(keys);
    }

    void ShowKeys(int keys)
    {
        LocalizedLabel.Show(txtHeartAmount, "SaveMeKeyPrice", keys);
    }

    /// <summary>The accept button: spends a key (its key flies off, then the run continues), or with no key opens
    /// the rewarded video, the countdown held while it plays.</summary>
    public void SaveMe()
    {
        if (decided || buttonclicked) return;
        if (PlayLifePref.GetFullKey() <= 0)
        {
            if (loadingReward == null || loadingReward.IsOpen) return;
            gTweenAction?.Pause();
            loadingReward.Open(1, available =>
            {
                // The video holds the whole game while it plays, the countdown included.
                if (available) Bridge.instance!.ShowReward(() => ExecuteOnMainThread.Enqueue(Accept));
                ResumeCountdown();
            });
            return;
        }
        buttonclicked = true;
        StopCountdown();
        PlayLifePref.AddFullKey(-1);
        ShowKeys(PlayLifePref.GetFullKey());
        if (keySpendEffect == null)
        {
            Accept();
            return;
        }
        var fx = keySpendEffect;
        fx.gameObject.SetActive(true);
        var from = fx.anchoredPosition;
        var icon = fx.GetComponent<Image>();
        if (icon != null) icon.color = Color.white;
        fx.TweenAnchorPos(from + new Vector2(0, 160), 0.5f).SetEase(Ease.OutQuad).SetUnscaled().OnComplete(() =>
        {
            fx.anchoredPosition = from;
            fx.gameObject.SetActive(false);
            Accept();
        });
        icon?.TweenFade(0f, 0.5f).SetEase(Ease.InQuad).SetUnscaled();
    }

    void ResumeCountdown()
    {
        if (!decided) gTweenAction?.Resume();
    }

    /// <summary>The decline button, and the end of the countdown.</summary>
    public void No()
    {
        if (decided) return;
        decided = true;
        StopCountdown();
        gameObject.SetActive(false);
        OnFail();
    }

    void Accept()
    {
        if (decided) return;
        decided = true;
        StopCountdown();
        gameObject.SetActive(false);
        OnSaveMe();
    }

    protected override void Update()
    {
        while (ExecuteOnMainThread.TryDequeue(out var a)) a();
    }
}

using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The overlay between a reward button and its rewarded video: it dims the screen, shows a pulsing and
/// spinning waiting picture and asks the facade whether a video can be shown. When one can it fades away and answers
/// true (the caller then has the facade show it); when none can within 3 s it turns into a small panel that types
/// <see cref="sVideoUnavailable"/> and answers false, and stays until the player closes it. Its animations run on
/// real time, so they play while the game is paused.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Every caller asks for the rewarded video (1): the overlay knows no other kind.")]
public class LoadingReward : Behaviour
{
    [Required] public Image? imgBg;
    [Required] public Image? img1;
    [Required] public Image? img2;
    [Required] public Image? imgContentFailed;
    [Required] public Text? txt;
    [Required] public Image? imgClose;
    [Required] public Button? btnClose;
    /// <summary>The failure message where the text table has none in the player's language.</summary>
    public string sVideoUnavailable = "Reward video is temporarily unavailable";
    /// <summary>The failure message's id in the text tables: once typed, it follows a change of language.</summary>
    public const string VideoUnavailableTextId = "RewardNoVideo";

    [NonCloned] public Tween img1Loop, img2Loop, img2Loop2;
    [NonCloned] public TweenSequence curSequenceOpen;
    /// <summary>The closing sequence (after a true answer, or of the failure panel) while it runs: a new opening
    /// stops it, so it cannot hide the new check when it ends.</summary>
    [NonCloned] public TweenSequence curSequenceClose;

    /// <summary>Counts the openings: an answer for an earlier opening is not this one's.</summary>
    int opening;

    protected override void Awake()
    {
        Required.Check(this);
        btnClose!.onClick.AddListener(CloseFailedImg);
    }

    /// <summary>Shows the overlay and asks for a rewarded video: <paramref name="onComplete"/>(true) when one can be
    /// shown now, (false) when the failure panel is showing. An answer that comes after the overlay's scene has gone
    /// is dropped.</summary>
    public void Open(int isReward, Action<bool> onComplete)
    {
        StopAll();
        imgBg!.color = Color.black.WithAlpha(0);
        img1!.transform.localScale = Vector3.Zero;
        img2!.transform.localScale = Vector3.Zero;
        imgClose!.transform.localScale = Vector3.Zero;
        // Depth 1, not 0: a flat scale would leave the panel's matrix without an inverse and its button untouchable.
        imgContentFailed!.transform.localScale = new Vector3(0, 0.02f, 1);
        LocalizedLabel.Show(txt, "");
        txt!.text = "";
        btnClose!.interactable = false;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();

        curSequenceOpen = Tweens.Sequence(this)
            .Append(imgBg.TweenFade(0.9f, 0.25f))
            .Append(img1.transform.TweenScale(1f, 0.4f))
            .Append(img2.transform.TweenScale(1f, 0.2f))
            .SetUnscaled()
            .OnComplete(StartWaiting);

        int mine = ++opening;
        var bridge = Bridge.instance;
        if (EngineObject.IsNull(bridge))
        {
            Answer(mine, false, onComplete);
            return;
        }
        bridge!.isRewardAvailable(available => Answer(mine, available, onComplete));
    }

    void Answer(int forOpening, bool available, Action<bool> onComplete)
    {
        if (!IsAlive || forOpening != opening) return;
        if (available) CloseLoadingImg();
        else OpenFailed(1);
        onComplete(available);
    }

    void StartWaiting()
    {
        curSequenceOpen = default;
        img1Loop = img1!.transform.TweenScale(0.9f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        img2Loop = img2!.transform.TweenLocalRotate(new Vector3(0, 0, 90), 1f, RotateMode.Beyond360).SetRelative()
            .SetEase(Ease.InQuad).SetLoops(-1, LoopType.Incremental).SetUnscaled();
        img2Loop2 = img2.transform.TweenScale(0.8f, 0.5f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    void StopWaiting()
    {
        img1Loop.Kill();
        img2Loop.Kill();
        img2Loop2.Kill();
        curSequenceOpen.Kill();
        img1Loop = img2Loop = img2Loop2 = default;
        curSequenceOpen = default;
    }

    void StopAll()
    {
        StopWaiting();
        curSequenceClose.Kill();
        curSequenceClose = default;
    }

    /// <summary>The waiting look fades away and the overlay hides.</summary>
    public void CloseLoadingImg()
    {
        StopWaiting();
        curSequenceClose = Tweens.Sequence(this)
            .Append(img1!.transform.TweenScale(0f, 0.3f))
            .Join(img2!.transform.TweenScale(0f, 0.3f))
            .Insert(0.15f, imgBg!.TweenFade(0f, 0.25f))
            .SetUnscaled()
            .OnComplete(Hide);
    }

    /// <summary>The waiting look gives way to the failure panel, whose close button now works.</summary>
    public void OpenFailed(int isReward)
    {
        btnClose!.interactable = true;
        StopWaiting();
        var text = txt!;
        curSequenceClose = Tweens.Sequence(this)
            .Append(img2!.transform.TweenScale(0f, 0.25f))
            .Join(img1!.transform.TweenScale(0f, 0.25f))
            .Append(imgContentFailed!.transform.TweenScaleX(1f, 0.25f).SetEase(Ease.InQuart))
            .Append(imgContentFailed.transform.TweenScaleY(1f, 0.25f).SetEase(Ease.InQuart))
            .Append(Tweens.Text(() => text.text, s => text.text = s, Message(), 0.5f).SetEase(Ease.InQuart))
            .AppendCallback(() => LocalizedLabel.Show(text, Message))
            .Append(imgClose!.transform.TweenScale(1f, 0.22f).SetEase(Ease.InQuart))
            .Append(imgClose.transform.TweenLocalRotate(new Vector3(0, 0, 90), 0.2f).SetEase(Ease.InQuart))
            .SetUnscaled()
            .OnComplete(() => curSequenceClose = default);
    }

    string Message()
    {
        var t = GameLanguage.getText(VideoUnavailableTextId);
        return string.IsNullOrEmpty(t) || t == VideoUnavailableTextId ? sVideoUnavailable : t;
    }

    /// <summary>The failure panel's close button: the panel folds away and the overlay hides.</summary>
    public void CloseFailedImg()
    {
        btnClose!.interactable = false;
        StopAll();
        var text = txt!;
        LocalizedLabel.Show(text, () => text.text);
        curSequenceClose = Tweens.Sequence(this)
            .Append(imgClose!.transform.TweenLocalRotate(Vector3.Zero, 0.2f).SetEase(Ease.OutQuart))
            .Append(imgClose.transform.TweenScale(0f, 0.2f).SetEase(Ease.OutQuad))
            .Append(Tweens.Text(() => text.text, s => text.text = s, "", 0.15f).SetEase(Ease.OutQuad))
            .Append(imgContentFailed!.transform.TweenScaleY(0.02f, 0.2f).SetEase(Ease.OutQuad))
            .Append(imgContentFailed.transform.TweenScaleX(0f, 0.25f).SetEase(Ease.OutQuad))
            .Append(imgBg!.TweenFade(0f, 0.25f))
            .SetUnscaled()
            .OnComplete(Hide);
    }

    void Hide()
    {
        curSequenceClose = default;
        gameObject.SetActive(false);
    }

    /// <summary>Whether the overlay is on screen (waiting, failed or closing).</summary>
    public bool IsOpen => gameObject.activeSelf;
}

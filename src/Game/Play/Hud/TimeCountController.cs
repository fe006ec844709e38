using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The song progress bar: the filled part follows the amount played, and a checkpoint mark flips up and
/// shows its label when the amount reaches it.</summary>
public class TimeCountController : Behaviour
{
    [Serializable]
    public class CHECK_POINT
    {
        public GameObject? checkpointBG;
        public GameObject? checkpoint;
        public float amount;
        public bool isReached;
    }

    /// <summary>The full-length track of the bar.</summary>
    public RectTransform? Bottom;
    /// <summary>The filled part: its width is the amount times the track's width.</summary>
    public RectTransform? Top;
    /// <summary>Template of a checkpoint's background marker.</summary>
    public GameObject? checkPointBG;
    /// <summary>Template of a checkpoint's mark: an image with a text child.</summary>
    public GameObject? checkpoint;
    public List<CHECK_POINT> checkpointList = new();
    /// <summary>The area whose width the bar spans; marks are placed across it.</summary>
    public RectTransform? rectTransformUI;
    public float fAmount;
    public Sprite? sptCheckpointEndless;
    public Sprite? sptbarEndless;
    public Color colorEndless = Color.white;
    /// <summary>Easing of the checkpoint label's pop.</summary>
    public AnimationCurve curveInPunch = AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>Also told of every amount, mark made and mark reached (for views beside the bar).</summary>
    public Action<float>? ShowAmount;
    public Action<CHECK_POINT>? OnCheckpointAdded, OnCheckpointReached;

    protected override void Start() => InitAmount();

    public void InitAmount()
    {
        Debug.Log("InitAmount");
        var info = GameplayController.playingInfo;
        SetAmount(info.Seek != 0 ? info.lastProgressPlay : 0);
    }

    /// <summary>Fills the bar to a (0 to 1) and passes, in list order, every unreached checkpoint at or below it.</summary>
    public void SetAmount(float a)
    {
        fAmount = a;
        if (Top != null && Bottom != null) Top.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Bottom.rect.width * a);
        ShowAmount?.Invoke(a);
        var list = checkpointList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isReached || c.amount > a) continue;
            GameplayController.playingInfo.lastProgressPlay = c.amount;
            c.isReached = true;
            PlayReachEffect(c);
            OnCheckpointReached?.Invoke(c);
        }
    }

    /// <summary>Adds a checkpoint marker at a (0 to 1) along the bar.</summary>
    public void SetPostionCheckpoint(float a)
    {
        if (GlobalVar.isEndlessMode)
        {
            if (Top != null && sptbarEndless != null && Top.GetComponent<Image>() is { } bar) bar.sprite = sptbarEndless;
            if (checkpoint != null && sptCheckpointEndless != null && checkpoint.GetComponent<Image>() is { } markImage) markImage.sprite = sptCheckpointEndless;
        }
        var c = new CHECK_POINT { amount = a };
        // The width of the area the bar spans, on every screen (the canvas scaler keeps it in layout units).
        float w = MathF.Abs(rectTransformUI != null ? rectTransformUI.rect.width : 0f);
        float x = w * a - w / 2;
        if (checkPointBG != null)
        {
            var bg = Instantiate(checkPointBG, checkPointBG.transform.parent);
            bg.SetActive(true);
            if (bg.transform is RectTransform bgRect) bgRect.anchoredPosition = new Vector2(x, bgRect.anchoredPosition.Y);
            c.checkpointBG = bg;
        }
        if (checkpoint != null)
        {
            var mark = Instantiate(checkpoint, checkpoint.transform.parent);
            mark.SetActive(false);
            if (mark.transform is RectTransform markRect)
            {
                float y = c.checkpointBG?.transform is RectTransform b ? b.anchoredPosition.Y : markRect.anchoredPosition.Y;
                markRect.anchoredPosition = new Vector2(x, y);
            }
            c.checkpoint = mark;
        }
        checkpointList.Add(c);
        OnCheckpointAdded?.Invoke(c);
    }

    /// <summary>A new endless copy begins: every mark hidden and unreached again, the bar empty; the markers stay.</summary>
    public void ClearCheckpoint()
    {
        Debug.Log("ClearCheckpoint");
        foreach (var c in checkpointList)
        {
            if (c.checkpoint != null) c.checkpoint.SetActive(false);
            c.isReached = false;
        }
        SetAmount(0);
    }

    /// <summary>The mark flips up from behind its marker, lands in front of it, and its label pops out and fades.</summary>
    void PlayReachEffect(CHECK_POINT c)
    {
        var mark = c.checkpoint;
        var bg = c.checkpointBG;
        if (mark == null) return;
        mark.SetActive(true);
        var markT = mark.transform;
        float y0 = markT.localPosition.Y;
        var markParent = markT.parent;
        var bgParent = bg != null ? bg.transform.parent : null;
        if (markParent != null && bgParent != null && markParent != bgParent)
            markParent.SetSiblingIndex(Math.Max(0, bgParent.GetSiblingIndex() - 1));
        var label = mark.GetComponentInChildren<Text>(true);
        var seq = Tweens.Sequence(mark);
        seq.Insert(0f, markT.TweenLocalMoveY(35f, 0.2f).SetRelative().SetEase(Ease.OutQuad));
        seq.Insert(0f, markT.TweenScaleX(-1f, 0.2f));
        if (bg != null)
        {
            seq.Insert(0f, bg.transform.TweenLocalMoveY(35f, 0.2f).SetRelative().SetEase(Ease.OutQuad));
            seq.Insert(0f, bg.transform.TweenScaleX(-1f, 0.2f));
        }
        seq.InsertCallback(0.2f, () =>
        {
            if (markParent != null && bgParent != null && markParent != bgParent && markParent.IsAlive && bgParent.IsAlive)
                markParent.SetSiblingIndex(bgParent.GetSiblingIndex() + 1);
        });
        seq.Insert(0.2f, markT.TweenLocalMoveY(y0, 0.25f).SetEase(Ease.InQuad));
        seq.Insert(0.2f, markT.TweenScaleX(1f, 0.2f));
        if (bg != null)
        {
            seq.Insert(0.2f, bg.transform.TweenLocalMoveY(y0, 0.25f).SetEase(Ease.InQuad));
            seq.Insert(0.2f, bg.transform.TweenScaleX(1f, 0.2f));
        }
        if (label == null) return;
        var curve = curveInPunch;
        bool endless = GlobalVar.isEndlessMode;
        var endlessColor = colorEndless;
        seq.InsertCallback(0.45f, () =>
        {
            if (!label.IsAlive) return;
            label.transform.localScale = new Vector3(0f, 0.2f, 0f);
            label.gameObject.SetActive(true);
            // A mark reached again (endless copies) shows its label at full strength again.
            label.color = endless ? endlessColor : label.color.WithAlpha(1f);
            label.transform.TweenScale(1f, 0.2f).SetEase(curve.Evaluate)
                .OnComplete(() => label.TweenFade(0f, 1.5f).SetEase(Ease.InQuad));
        });
    }
}

/*
 * Displays one line of text, scrolling it only when it is wider than this object's rectangle.
 * SetText drives everything: it stops the previous scroll, puts the text back at its start,
 * measures the new string, then either hides the copy or starts the lap loop. In each lap one
 * tween moves both texts, and its finish starts a coroutine that begins the next lap. The loop
 * therefore lives alternately in moveAction and in a coroutine, and a new text has to cancel both.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>A ticker: a text wider than its box scrolls continuously to the left with a copy following it at a fixed
/// gap, so the line seems endless. Delays are in scaled time.</summary>
public class InfiniteTextController : Behaviour
{
    public float FirstDelay;
    /// <summary>Canvas units per second; at 0 or below the text stays at its start.</summary>
    public float Speed = 60f;
    /// <summary>The gap between the text and its copy.</summary>
    public float TextDistance = 80f;
    /// <summary>
    /// Pause between laps, during which the copy stands where the text began.
    /// </summary>
    public float PeriodDelay;
    public AnimationCurve? MoveCurve;
    [Required] public Text? text;
    public Behaviour[] MaskComponents = Array.Empty<Behaviour>();
    RectTransform? _rectTransform;
    public Vector2 LocalStartPosition = Vector2.Zero;
    public Text? subText;
    public TweenAction? moveAction;
    bool started;

    public RectTransform rectTransform => _rectTransform != null && _rectTransform.IsAlive ? _rectTransform : _rectTransform = (RectTransform)transform;

    protected override void Awake() => Required.Check(this);

    public void SetText(string str)
    {
        StopAllCoroutines();
        if (moveAction != null) Destroy(moveAction);
        moveAction = null;
        var rt = (RectTransform)text!.transform;
        // Only the first call records the start and clones: on later calls the text may be in
        // mid-scroll, and a copy already exists.
        if (!started)
        {
            started = true;
            LocalStartPosition = rt.anchoredPosition;
            subText = Instantiate(text, rt.parent);
            subText.name = text.name + " Copy";
        }
        rt.anchoredPosition = LocalStartPosition;
        text.text = str;
        float w = text.preferredWidth;
        var copy = subText!;
        if (w <= rectTransform.rect.width)
        {
            SetMasks(false);
            copy.gameObject.SetActive(false);
            return;
        }
        SetMasks(true);
        copy.gameObject.SetActive(true);
        copy.text = str;
        var copyRect = (RectTransform)copy.transform;
        copyRect.anchoredPosition = LocalStartPosition + new Vector2(w + LocalStartPosition.X + TextDistance, 0);
        // With start X 0, width 300 and TextDistance 80, a lap is 380 units, about 6.3 s at speed
        // 60.
        float lap = LocalStartPosition.X + w + TextDistance;
        if (!(Speed > 0f)) return;
        float duration = lap / Speed;
        void Move()
        {
            moveAction = TweenAction.addTweenAction(gameObject, p =>
            {
                rt.anchoredPosition = new Vector2(LocalStartPosition.X - lap * p, LocalStartPosition.Y);
                copyRect.anchoredPosition = rt.anchoredPosition + new Vector2(lap, 0);
            }, new Vector2(0, 1), duration, MoveCurve);
            // The copy ended the last lap exactly here, so the jump back is invisible.
            rt.anchoredPosition = LocalStartPosition;
            copyRect.anchoredPosition = LocalStartPosition + new Vector2(lap, 0);
            moveAction.onFinish = () => StartCoroutine(FuncGO.delayCoroutine(Move, PeriodDelay));
        }
        StartCoroutine(FuncGO.delayCoroutine(Move, FirstDelay));
    }

    void SetMasks(bool on)
    {
        foreach (var m in MaskComponents) if (m != null) m.enabled = on;
    }
}

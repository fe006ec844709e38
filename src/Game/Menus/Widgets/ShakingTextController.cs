using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>A marquee for one line of text (a song title): when the text is wider than its box it scrolls to its far
/// end, pauses, scrolls back, pauses, and starts again while moves are allowed. Delays are in scaled time.</summary>
public class ShakingTextController : Behaviour
{
    public float FirstDelay;
    /// <summary>Canvas units per second; at 0 or below the text stays at its start.</summary>
    public float Speed = 60f;
    public float AimDelay;
    public float PeriodDelay;
    public AnimationCurve? MoveCurve;
    [Required] public Text? text;
    /// <summary>Clipping parts, enabled only while the text overflows.</summary>
    public Behaviour[] MaskComponents = Array.Empty<Behaviour>();
    RectTransform? _rectTransform;
    public Vector2 LocalStartPosition = new(float.NaN, float.NaN);
    public TweenAction? moveTween;
    public bool isMoving;
    public Action MoveAction = () => { };
    public bool isMovable;

    public RectTransform rectTransform => _rectTransform != null && _rectTransform.IsAlive ? _rectTransform : _rectTransform = (RectTransform)transform;

    RectTransform TextRect => (RectTransform)text!.transform;

    protected override void Awake() => Required.Check(this);

    /// <summary>The text is wider than the box, counting its resting offset.</summary>
    public bool Overflows => rectTransform.rect.width < text!.preferredWidth + LocalStartPosition.X;

    public void SetText(string str)
    {
        StopAllCoroutines();
        StopTween();
        isMoving = false;
        if (float.IsNaN(LocalStartPosition.X)) LocalStartPosition = TextRect.anchoredPosition;
        TextRect.anchoredPosition = LocalStartPosition;
        text!.text = str;
        SetMasks(Overflows);
    }

    public void StartMove()
    {
        isMovable = true;
        if (isMoving) return;
        if (float.IsNaN(LocalStartPosition.X)) LocalStartPosition = TextRect.anchoredPosition;
        if (!Overflows)
        {
            SetMasks(false);
            return;
        }
        SetMasks(true);
        float distance = text!.preferredWidth + LocalStartPosition.X - (rectTransform.rect.width - LocalStartPosition.X);
        // A speed of 0 would make the scroll endless: the text then stays where it rests.
        if (!(Speed > 0f)) return;
        float duration = distance / Speed;
        MoveAction = () => Cycle(distance, duration);
        StartCoroutine(FuncGO.delayCoroutine(MoveAction, FirstDelay));
    }

    /// <summary>No new cycle starts; the one under way comes back to the start first.</summary>
    public void StopMove() => isMovable = false;

    void Cycle(float distance, float duration)
    {
        isMoving = true;
        StopAllCoroutines();
        StopTween();
        float x0 = LocalStartPosition.X;
        moveTween = Scroll(x0, x0 - distance, duration, () =>
            StartCoroutine(FuncGO.delayCoroutine(() =>
                moveTween = Scroll(x0 - distance, x0, duration, () =>
                    StartCoroutine(FuncGO.delayCoroutine(() =>
                    {
                        isMoving = false;
                        if (isMovable) MoveAction();
                    }, PeriodDelay))), AimDelay)));
    }

    TweenAction Scroll(float fromX, float toX, float duration, Action done)
    {
        var tween = TweenAction.addTweenAction(gameObject, p => TextRect.anchoredPosition = new Vector2(fromX + (toX - fromX) * p, LocalStartPosition.Y),
            new Vector2(0, 1), duration, MoveCurve);
        tween.onFinish = done;
        TextRect.anchoredPosition = new Vector2(fromX, LocalStartPosition.Y);
        return tween;
    }

    void StopTween()
    {
        if (moveTween != null) Destroy(moveTween);
        moveTween = null;
    }

    void SetMasks(bool on)
    {
        foreach (var m in MaskComponents) if (m != null) m.enabled = on;
    }
}

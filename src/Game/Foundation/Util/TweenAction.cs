using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The game's own value tween: once added to an object it hands a number moving from range.X to range.Y over
/// duration seconds (optionally shaped by a curve) to its action every frame, then removes itself.
/// Cancel it by destroying the component: the action keeps the last value, onDestroy is raised, onFinish is not.</summary>
public class TweenAction : Behaviour
{
    [NonCloned] public float duration;
    /// <summary>X: the start value, Y: the end value.</summary>
    [NonCloned] public Vector2 range;
    /// <summary>Shapes the progress (a curve's Evaluate at 0..1); none is linear. Not clamped: a curve above 1 overshoots.</summary>
    [NonCloned] public Func<float, float>? curve;
    public bool _ignoreTimeScale;
    public float currentTime;
    public Action<float>? action;
    public Action? onStart;
    public Action? onFinish;
    public Action? onDestroy;
    /// <summary>Above 0: the longest step one frame may take; 0 or below: no bound.</summary>
    public float clampDeltaTime = -1f;
    public bool isPause;

    /// <summary>Adds a separate tween to the object (earlier ones run on beside it). Nothing is called until it starts.</summary>
    /// <summary>The same with an authored animation curve (none: linear).</summary>
    public static TweenAction addTweenAction(GameObject go, Action<float> action, Vector2 range, float duration, AnimationCurve? curve) =>
        addTweenAction(go, action, range, duration, curve == null ? null : curve.Evaluate);

    public static TweenAction addTweenAction(GameObject go, Action<float> action, Vector2 range, float duration, Func<float, float>? curve = null)
    {
        var t = go.AddComponent<TweenAction>();
        t.action = action;
        t.range = range;
        t.duration = duration;
        t.curve = curve;
        return t;
    }

    /// <summary>true: advance by real frame time, so it runs while the game is paused.</summary>
    public TweenAction ignoreTimeScale(bool ignore)
    {
        _ignoreTimeScale = ignore;
        return this;
    }

    public void Pause() => isPause = true;

    public void Resume() => isPause = false;

    protected override void Start()
    {
        onStart?.Invoke();
        action?.Invoke(range.X);
    }

    protected override void Update()
    {
        if (isPause) return;
        float dt = _ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        if (clampDeltaTime > 0f) dt = Mathf.Clamp(dt, 0f, clampDeltaTime);
        if (dt == 0f) return;
        currentTime += dt;
        // Written as "not below" so a duration that is not a number ends too, instead of feeding NaN forever.
        if (!(currentTime < duration))
        {
            action?.Invoke(range.Y);
            onFinish?.Invoke();
            Destroy(this);
            return;
        }
        float p = currentTime / duration;
        float k = curve != null ? curve(p) : p;
        action?.Invoke(range.X + (range.Y - range.X) * k);
    }

    protected override void OnDestroy() => onDestroy?.Invoke();
}

namespace Zorvane.Engine;

/// <summary>A tween authored on an object by a scene builder: what to animate, how, and an id to restart it by.
/// It plays when the component starts (with autoPlay) and is kept after completing, so <see cref="Restart"/> and
/// <see cref="RestartById"/> replay it from the values it first started from; a changed <see cref="duration"/>
/// takes effect at the next restart.</summary>
public sealed class TweenAnimation : Behaviour
{
    public string id = "";
    public TweenAnimationType animationType;
    /// <summary>End value of moves, turns and scales; the offset of punches; the per-axis strength of a shake.</summary>
    public Vector3 endValueV3;
    /// <summary>End alpha of a fade.</summary>
    public float endValueFloat;
    public Color endValueColor = Color.white;
    public float duration = 1f;
    public float delay;
    public Ease easeType = Tweens.DefaultEase;
    /// <summary>An authored curve's Evaluate; when set it replaces <see cref="easeType"/>.</summary>
    public Func<float, float>? easeCurve;
    public int loops = 1;
    public LoopType loopType;
    public bool isRelative;
    public bool isFrom;
    public bool ignoreTimeScale;
    public bool autoPlay = true;
    /// <summary>true: the tween is removed when it completes (a later restart builds it again from the current values).</summary>
    public bool autoKill;
    public RotateMode rotateMode;
    public int vibrato = 10;
    public float elasticity = 1f;
    public float randomness = 90f;
    public bool fadeOut = true;
    /// <summary>What a colour or fade drives (an <see cref="IHasColor"/> or <see cref="IHasAlpha"/>); none: the first on this object.</summary>
    public EngineObject? target;
    /// <summary>Raised each time the animation completes.</summary>
    public Action? onComplete;

    [NonCloned] Tween tween;
    [NonCloned] Action? raiseComplete;

    /// <summary>The running tween (inactive before the first play).</summary>
    public Tween Tween => tween;

    protected override void Start()
    {
        if (autoPlay && !tween.IsActive) Build();
    }

    protected override void OnDestroy() => tween.Kill();

    /// <summary>Plays from the start again (building the tween if it never ran or was removed).</summary>
    public void Restart()
    {
        if (!tween.IsActive) { Build(); return; }
        tween.SetDuration(duration).Restart();
    }

    /// <summary>Restarts every animation on this object with the id.</summary>
    public void RestartById(string animationId)
    {
        foreach (var a in gameObject.GetComponents<TweenAnimation>())
            if (a.id == animationId) a.Restart();
    }

    public void Play()
    {
        if (!tween.IsActive) Build();
        else tween.Play();
    }

    public void Pause() => tween.Pause();
    public void PlayBackwards() => tween.PlayBackwards();
    public void Complete() => tween.Complete();
    public void Kill() => tween.Kill();

    void Build()
    {
        tween.Kill();
        var t = Make();
        if (!t.IsActive) return;
        raiseComplete ??= () => onComplete?.Invoke();
        if (easeCurve != null) t.SetEase(easeCurve);
        else t.SetEase(easeType);
        t.SetDelay(delay).SetLoops(loops, loopType).SetUnscaled(ignoreTimeScale).SetAutoKill(autoKill).SetId(id)
            .SetRelative(isRelative).OnComplete(raiseComplete);
        if (isFrom) t.From();
        tween = t;
    }

    Tween Make()
    {
        var tr = transform;
        switch (animationType)
        {
            case TweenAnimationType.Move: return tr.TweenMove(endValueV3, duration);
            case TweenAnimationType.LocalMove: return tr.TweenLocalMove(endValueV3, duration);
            case TweenAnimationType.Rotate: return tr.TweenRotate(endValueV3, duration, rotateMode);
            case TweenAnimationType.LocalRotate: return tr.TweenLocalRotate(endValueV3, duration, rotateMode);
            case TweenAnimationType.Scale: return tr.TweenScale(endValueV3, duration);
            case TweenAnimationType.AnchorPos:
                return tr is RectTransform rt ? rt.TweenAnchorPos(endValueV3.Xy(), duration) : default;
            case TweenAnimationType.PunchPosition: return tr.TweenPunchPosition(endValueV3, duration, vibrato, elasticity);
            case TweenAnimationType.PunchScale: return tr.TweenPunchScale(endValueV3, duration, vibrato, elasticity);
            case TweenAnimationType.PunchRotation: return tr.TweenPunchRotation(endValueV3, duration, vibrato, elasticity);
            case TweenAnimationType.ShakePosition: return tr.TweenShakePosition(duration, endValueV3, vibrato, randomness, fadeOut);
            case TweenAnimationType.Color:
                if (ColorTarget() is { } c) return c.TweenColor(endValueColor, duration);
                break;
            case TweenAnimationType.Fade:
                if (target is IHasAlpha ga) return ga.TweenFade(endValueFloat, duration);
                if (ColorTarget() is { } f) return f.TweenFade(endValueFloat, duration);
                if (GetComponent<IHasAlpha>() is { } g) return g.TweenFade(endValueFloat, duration);
                break;
        }
        Debug.LogWarning($"Tween animation '{id}' on '{name}' has nothing to animate.");
        return default;
    }

    IHasColor? ColorTarget() => target as IHasColor ?? GetComponent<IHasColor>();
}

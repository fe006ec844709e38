namespace Zorvane.Engine;

/// <summary>Base of everything drawn on a canvas: a colour, a rectangle, and whether pointers hit it.
/// Graphics draw in hierarchy order within their canvas (later siblings on top); a graphic with
/// <see cref="raycastTarget"/> set takes touches even when fully transparent.</summary>
public abstract class Graphic : UIBehaviour, IHasColor
{
    Color colorF = Color.white;
    /// <summary>The tint that transitions (button states, toggles) fade, kept apart from <see cref="color"/>
    /// so colour tweens and transitions do not fight.</summary>
    internal Color tint = Color.white;
    internal Color fadeFrom, fadeTo;
    internal float fadeElapsed, fadeDuration;
    internal bool fadeIgnoreTimeScale;
    internal bool fading;

    public bool raycastTarget = true;

    public virtual Color color
    {
        get => colorF;
        set => colorF = value;
    }

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => UISystem.CanvasOf(transform);

    /// <summary>The colour multiplier of transitions (the crossfade state).</summary>
    public Color canvasRendererColor => tint;

    /// <summary>Fades the transition tint to a colour over real or scaled seconds (0: at once).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target.a = tint.a;
        StartFade(target, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var t = tint;
        t.a = alpha;
        StartFade(t, duration, ignoreTimeScale);
    }

    void StartFade(Color target, float duration, bool ignoreTimeScale)
    {
        if (duration <= 0f || !isActiveAndEnabled)
        {
            tint = target;
            fading = false;
            return;
        }
        if (fading && fadeTo == target) return;
        fadeFrom = tint;
        fadeTo = target;
        fadeElapsed = 0f;
        fadeDuration = duration;
        fadeIgnoreTimeScale = ignoreTimeScale;
        if (!fading) UISystem.AddFade(this);
        fading = true;
    }

    /// <summary>Advances a crossfade; false once it is done.</summary>
    internal bool StepFade()
    {
        if (!fading) return false;
        fadeElapsed += fadeIgnoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        float k = fadeDuration <= 0 ? 1f : Mathf.Clamp01(fadeElapsed / fadeDuration);
        tint = Color.LerpUnclamped(fadeFrom, fadeTo, k);
        if (k >= 1f) fading = false;
        return fading;
    }

    protected override void OnDisable()
    {
        if (fading) { tint = fadeTo; fading = false; }
    }

    /// <summary>The colour to draw with: colour × transition tint, alpha × the canvas groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = color * tint;
        c.a *= groupAlpha;
        return c;
    }

    /// <summary>Whether a point in local space hits this graphic (its rectangle by default).</summary>
    public virtual bool Raycast(Vector2 localPoint) => rectTransform.rect.Contains(localPoint);

    /// <summary>Adds the graphic's triangles or text to the list, through the local→draw-pixels matrix.</summary>
    internal abstract void Emit(DrawList list, in Matrix4x4 localToDraw, float groupAlpha);

    // Kept for callers that mark graphics for rebuilding; drawing here is immediate.
    public virtual void SetAllDirty() { }
    public virtual void SetVerticesDirty() { }
    public virtual void SetLayoutDirty() { }

    /// <summary>Sets the rectangle to the graphic's own size (a sprite's pixels, a text's preferred size).</summary>
    public virtual void SetNativeSize() { }
}

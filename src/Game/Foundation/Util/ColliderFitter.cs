using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Keeps a collider of its kind fitted to the object's rect transform: it takes the collider (adding
/// one when absent) and the rect transform when it wakes, fits at once and again on every change of the
/// rectangle's size. Without a collider or rect transform it does nothing.</summary>
public abstract class ColliderFitter<TCollider> : Behaviour, IRectTransformDimensionsChangeHandler
    where TCollider : Collider2D, new()
{
    [NonCloned] protected TCollider? fitted;
    [NonCloned] protected RectTransform? rectTransform;

    protected override void Awake()
    {
        fitted = GetComponent<TCollider>();
        rectTransform = transform as RectTransform;
        if (fitted == null)
        {
            fitted = gameObject.AddComponent<TCollider>();
            if (rectTransform != null) Added(fitted, rectTransform.rect);
        }
        Fit();
    }

    public void OnRectTransformDimensionsChange() => Fit();

    public void Fit()
    {
        if (fitted == null || !fitted.IsAlive || rectTransform == null) return;
        Apply(fitted, rectTransform.rect);
    }

    /// <summary>Set-up of a collider the fitter had to add itself.</summary>
    protected virtual void Added(TCollider collider, Rect r) { }

    protected abstract void Apply(TCollider collider, Rect r);
}

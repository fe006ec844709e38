using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>A cell of a shop page. Its "show" and "hide" animations pop it in and shrink it away when the player
/// switches tabs; on the page's first showing it is simply there.</summary>
public abstract class ShopItemCell : Behaviour
{
    public const float SwitchSeconds = 0.25f;

    public virtual void Init() { }

    /// <summary>The cell's button.</summary>
    public abstract void ButtonClicked();

    public void Show() { }
    public void Hide() { }

    /// <summary>The cell's "show" animation, from the start.</summary>
    public void ShowSwitch()
    {
        Tweens.Kill(transform);
        transform.localScale = new Vector3(0.6f, 0.6f, 1);
        transform.TweenScale(Vector3.One, SwitchSeconds).SetEase(Ease.OutBack).SetUnscaled();
    }

    /// <summary>The cell's "hide" animation, from the start.</summary>
    public void HideSwitch()
    {
        Tweens.Kill(transform);
        transform.localScale = Vector3.One;
        transform.TweenScale(new Vector3(0, 0, 1), SwitchSeconds).SetEase(Ease.InQuad).SetUnscaled();
    }
}

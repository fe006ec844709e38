using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>A button of the song view that grows in and shrinks away: the play button and the lock panel's price
/// and level widgets.</summary>
public class SongViewButtonController : Behaviour
{
    /// <summary>The ease of the grow-in.</summary>
    public AnimationCurve? animationCurveEnable;

    /// <summary>Hidden and shrunk to nothing.</summary>
    public void Init()
    {
        gameObject.SetActive(false);
        transform.localScale = Vector3.Zero;
    }

    /// <summary>Grows to full size over 0.3 s after 0.7 s; an inactive button stays inactive.</summary>
    public void Show()
    {
        transform.KillTweens();
        var grow = transform.TweenScale(1f, 0.3f).SetDelay(0.7f);
        if (animationCurveEnable is { } curve) grow.SetEase(curve.Evaluate);
    }

    /// <summary>Appears from nothing and grows in as <see cref="Show"/> does.</summary>
    public void Show2()
    {
        transform.localScale = Vector3.Zero;
        gameObject.SetActive(true);
        Show();
    }

    /// <summary>Goes at once; its shrink runs on while it is hidden, so the next show starts small.</summary>
    public void Hide()
    {
        transform.KillTweens();
        transform.TweenScale(0f, 0.25f);
        gameObject.SetActive(false);
    }
}

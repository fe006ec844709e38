using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The full-screen flash that warns of wrong touches: a colour that fades from an alpha to nothing.</summary>
public class SpeedChangeBlinkController : Behaviour
{
    /// <summary>Shape of the fade over its duration (0: the starting alpha, 1: gone).</summary>
    public AnimationCurve BlinkCurve = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>The flash; hidden while no flash runs.</summary>
    public Image? image;
    TweenAction? BlinkAction;

    /// <summary>Flashes the colour at alpha, fading out over duration seconds; a running flash is replaced.</summary>
    public void Blink(Color _color, float alpha, float duration)
    {
        if (BlinkAction != null)
        {
            // The replaced flash must not hide the image when it would have ended.
            BlinkAction.onFinish = null;
            DestroyImmediate(BlinkAction);
            BlinkAction = null;
        }
        var img = image;
        if (img == null) return;
        var color = _color;
        img.gameObject.SetActive(true);
        var tween = TweenAction.addTweenAction(gameObject, v => img.color = new Color(color.r, color.g, color.b, v),
            new Vector2(alpha, 0f), duration, BlinkCurve);
        tween.onFinish = () =>
        {
            img.gameObject.SetActive(false);
            BlinkAction = null;
        };
        BlinkAction = tween;
        // Transparent until the tween's first frame gives it the starting alpha.
        tween.action!(0f);
    }

    /// <summary>Whether a flash is running.</summary>
    public bool IsBlinking => BlinkAction != null;
}

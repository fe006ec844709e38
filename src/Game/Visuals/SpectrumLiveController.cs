using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>The play's spectrum panel: a row of bars along the bottom of the screen that moves with the music, its
/// background, and the colour operations a level's colour cues use. On the Low graphics mode it stays hidden.</summary>
public sealed class SpectrumLiveController : Behaviour
{
    public int Length;
    public float SpectrumScale = 10;
    public SpectrumValueProcess? Value;
    public AnimationCurve? ValueCurve;
    /// <summary>A height margin in every bar's target.</summary>
    public float Space;
    [Required] public SpectrumLiveViewController? View;
    public Image? Background;

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        if (GraphicModePrefs.mode == GraphicModePrefs.Mode.Low) gameObject.SetActive(false);
        var r = ((RectTransform)transform).rect;
        View!.SetSize(r.width, r.height);
    }

    public void SetColor(Color color) => View!.SetColor(color);

    public void SetColor(Color[] colors) => View!.SetColor(colors);

    public void SetBackgroundColor(Color color)
    {
        if (Background) Background!.color = color;
    }
}

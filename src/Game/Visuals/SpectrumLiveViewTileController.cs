using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>One bar of the play's spectrum panel: its rectangle's height eases toward its target at every physics
/// step, quickly when it shrinks and slowly when it grows back.</summary>
public sealed class SpectrumLiveViewTileController : Behaviour
{
    public Image[] Images = [];
    public Image[] OutImages = [];
    /// <summary>The panel's height, given by <see cref="SetSize"/>; 0 until the bar is laid out.</summary>
    public float Height;
    [NonCloned] RectTransform? _rectTransform;
    /// <summary>Added to the bar's target; a beat bump raises it.</summary>
    public float gdelta;
    public Coroutine? currentCo;
    public Color gColor = Color.white;
    public Rect rec;
    public float curHeight;
    public float target;
    public float spectrumDownSpeed = 0.05f;
    public float spectrumUpSpeed = 0.25f;

    static readonly WaitForFixedUpdate fixedStep = new();

    public RectTransform rectTransform => _rectTransform ??= (RectTransform)transform;

    protected override void Start()
    {
        rec = rectTransform.rect;
        curHeight = target = rec.height;
    }

    protected override void FixedUpdate() => Ease();

    /// <summary>One physics step of the height toward the target. A target that is not a number is left unused.</summary>
    public void Ease()
    {
        if (!float.IsFinite(target)) return;
        float f = target < curHeight ? spectrumUpSpeed : spectrumDownSpeed;
        curHeight += f * (target - curHeight);
        rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, Math.Max(curHeight, 0f));
    }

    public void SetColor(Color color)
    {
        foreach (var image in Images) if (image) image.color = color;
    }

    public void SetOutColor(Color color)
    {
        foreach (var image in OutImages) if (image) image.color = color;
    }

    public void SetSize(float width, float height)
    {
        rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        Height = height;
    }

    public void SetSpectrumTile2(float v) => target = (gdelta + v) * Height;

    /// <summary>A beat bump: the target's offset jumps to 0.3 and sinks back toward 0.1 over the next steps.</summary>
    public void Beat()
    {
        if (!isActiveAndEnabled) return;
        if (currentCo != null) StopCoroutine(currentCo);
        currentCo = StartCoroutine(AddBeat());
    }

    IEnumerator AddBeat()
    {
        gdelta = 0.3f;
        for (int step = 0; step < 50 && gdelta > 0.1f; step++)
        {
            yield return fixedStep;
            gdelta = Math.Max(gdelta - 0.006f, 0f);
        }
        currentCo = null;
    }
}

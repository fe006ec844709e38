using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>A line of a menu spectrum: its image's height is the value it is given.</summary>
public sealed class SelectSongSpectrumLineController : Behaviour
{
    [Required] public RectTransform? Image;
    [NonCloned] RectTransform? own;

    public RectTransform rectTransform => own ??= (RectTransform)transform;

    protected override void Awake() => Required.Check(this);

    public void SetValue(float value) => Image!.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, Math.Max(value, 0f));
}

/// <summary>The song view's mirrored spectrum: band 0 of the whole output's smoothed bands stands in the middle
/// and band i shows at both +i and -i, SpectrumSpace apart. <see cref="Init"/> builds the lines.</summary>
public sealed class SelectSongSymmetrySpectrumController : SpectrumLineRow
{
    public const float YSpec = 46;
    public SelectSongSpectrumLineController[] Lines = [];
    public SelectSongSpectrumLineController[] NegativeLines = [];

    public void Init()
    {
        int n = Math.Max(SpectrumValue!.nBand, 0);
        Lines = new SelectSongSpectrumLineController[n];
        NegativeLines = new SelectSongSpectrumLineController[Math.Max(n - 1, 0)];
        for (int i = 0; i < n; i++) Lines[i] = NewLine(SpectrumSpace * i, YSpec);
        for (int k = 0; k < NegativeLines.Length; k++) NegativeLines[k] = NewLine(-SpectrumSpace * (k + 1), YSpec);
    }

    /// <summary>A line at (x, YSpec) from the component's centre, where its lines are anchored.</summary>
    static void Place(SelectSongSpectrumLineController line, float x) => line.transform.localPosition = new Vector3(x, YSpec, 0);

    protected override void Update()
    {
        var source = SpectrumValue!;
        var bands = source.FadingSpectrum;
        if (source.nBand != bands.Length) return;
        for (int i = 0; i < Lines.Length && i < bands.Length; i++)
        {
            float v = HeightOf(bands[i]);
            Lines[i].SetValue(v);
            if (i >= 1 && i - 1 < NegativeLines.Length) NegativeLines[i - 1].SetValue(v);
            Place(Lines[i], SpectrumSpace * i);
        }
    }
}

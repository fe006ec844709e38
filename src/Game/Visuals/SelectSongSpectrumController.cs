using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>A row of lines centred on the component, one per band of the whole output's smoothed spectrum, each as
/// tall as its band's level × SpectrumSize. <see cref="Init"/> builds the lines; until then it shows nothing, and a
/// second Init builds a new row that alone is updated.</summary>
public sealed class SelectSongSpectrumController : Behaviour
{
    public float SpectrumSize = 60;
    public float SpectrumSpace = 12;
    public float SpectrumScale = 10;
    public AnimationCurve? ValueCurve;
    [Required] public SelectSongSpectrumLineController? Line;
    [Required] public SpectrumValueProcessOrigin? SpectrumValue;
    public SelectSongSpectrumLineController[] Lines = [];

    protected override void Awake()
    {
        Required.Check(this);
        Line!.gameObject.SetActive(false);
    }

    /// <summary>Where line i of a row of n stands from the centre: SpectrumSpace apart, the row centred.</summary>
    public static float LineX(int i, int n, float space) => space * 0.5f + space * i - space * n * 0.5f;

    public void Init()
    {
        int n = Math.Max(SpectrumValue!.nBand, 0);
        var lines = new SelectSongSpectrumLineController[n];
        for (int i = 0; i < n; i++)
        {
            var line = Instantiate(Line!, transform);
            // The copy's picture is its own first child (the template's field points at the template's).
            if (line.transform.childCount > 0 && line.transform.GetChild(0) is RectTransform picture) line.Image = picture;
            line.gameObject.SetActive(true);
            line.transform.localPosition = new Vector3(LineX(i, n, SpectrumSpace), 0, 0);
            lines[i] = line;
        }
        Lines = lines;
    }

    protected override void Update()
    {
        var bands = SpectrumValue!.FadingSpectrum;
        for (int i = 0; i < Lines.Length && i < bands.Length; i++)
            Lines[i].SetValue(SpectrumLevel.Of(bands[i], SpectrumScale, ValueCurve) * SpectrumSize);
    }
}

using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>What the menus' rows of spectrum lines share: the whole output's smoothed bands as their source, the
/// line template (hidden when the row wakes) and the copies made of it, each line as tall as its band's level ×
/// SpectrumSize, SpectrumSpace apart.</summary>
public abstract class SpectrumLineRow : Behaviour
{
    public float SpectrumSize = 60;
    public float SpectrumSpace = 12;
    public float SpectrumScale = 10;
    public AnimationCurve? ValueCurve;
    [Required] public SelectSongSpectrumLineController? Line;
    [Required] public SpectrumValueProcessOrigin? SpectrumValue;

    protected override void Awake()
    {
        Required.Check(this);
        Line!.gameObject.SetActive(false);
    }

    /// <summary>A copy of the line template, switched on, at (x, y) from the row's centre.</summary>
    protected SelectSongSpectrumLineController NewLine(float x, float y)
    {
        var line = Instantiate(Line!, transform);
        line.gameObject.SetActive(true);
        line.transform.localPosition = new Vector3(x, y, 0);
        return line;
    }

    /// <summary>The height a line shows for a band's value.</summary>
    protected float HeightOf(float band) => SpectrumLevel.Of(band, SpectrumScale, ValueCurve) * SpectrumSize;
}

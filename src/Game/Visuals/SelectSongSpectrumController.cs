using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>A row of lines centred on the component, one per band of the whole output's smoothed spectrum, each as
/// tall as its band's level × SpectrumSize. <see cref="Init"/> builds the lines; until then it shows nothing, and a
/// second Init builds a new row that alone is updated.</summary>
public sealed class SelectSongSpectrumController : SpectrumLineRow
{
    public SelectSongSpectrumLineController[] Lines = [];

    /// <summary>Where line i of a row of n stands from the centre: SpectrumSpace apart, the row centred.</summary>
    public static float LineX(int i, int n, float space) => space * 0.5f + space * i - space * n * 0.5f;

    public void Init()
    {
        int n = Math.Max(SpectrumValue!.nBand, 0);
        var lines = new SelectSongSpectrumLineController[n];
        for (int i = 0; i < n; i++) lines[i] = NewLine(LineX(i, n, SpectrumSpace), 0);
        Lines = lines;
    }

    protected override void Update()
    {
        var bands = SpectrumValue!.FadingSpectrum;
        for (int i = 0; i < Lines.Length && i < bands.Length; i++)
            Lines[i].SetValue(HeightOf(bands[i]));
    }
}

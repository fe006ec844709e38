/*
 * Checks a level meter made of columns of dots, first one column alone and then a meter that feeds
 * held spectrum bins to two columns. Objects are configured while inactive and switched on
 * afterwards, so that their start-up code finds its settings. A frame is run before levels are set
 * and lit dots counted.
 */
using Zorvane.Engine;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Visuals;

[Collection("engine")]
public class DotMeterTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    static ScoreLiveSpectrumTileController Column(int dots, Transform? parent = null)
    {
        var go = new GameObject("Column");
        go.SetActive(false);
        if (parent != null) go.transform.SetParent(parent, false);
        var dot = new GameObject("Dot");
        dot.transform.SetParent(go.transform, false);
        var column = go.AddComponent<ScoreLiveSpectrumTileController>();
        column.Dot = dot;
        column.DotCount = dots;
        column.DotVector = new Vector3(0, 10, 0);
        go.SetActive(true);
        return column;
    }

    /// <summary>
    /// The last lit index is the level times the dot count, rounded down and held between 0 and the
    /// last dot: 10 * 0.55 gives 5, 4 * 0.74 gives 2, and a level of 1 gives 9 instead of 10. With
    /// no dots nothing is lit, hence -1.
    /// </summary>
    [Theory]
    [InlineData(10, 0.55f, 5)]
    [InlineData(10, 0f, 0)]
    [InlineData(10, 1f, 9)]
    [InlineData(10, -0.3f, 0)]
    [InlineData(4, 0.74f, 2)]
    [InlineData(0, 0.5f, -1)]
    public void A_column_lights_its_dots_up_to_the_level_the_first_always(int dots, float level, int last)
    {
        var column = Column(dots);
        host.Step();
        Assert.Equal(dots, column.Dots.Length);
        Assert.All(column.Dots, d => Assert.False(d.activeSelf));
        column.SetSpectrum(level);
        Assert.Equal(Enumerable.Range(0, dots).Select(i => i <= last), column.Dots.Select(d => d.activeSelf));
        if (dots > 1) Assert.Equal(new Vector3(0, 10, 0), column.Dots[1].transform.localPosition);
    }

    [Fact]
    public void The_meter_maps_the_held_bins_to_its_columns()
    {
        AudioEngine.Install();
        var sources = SpectrumSources.Build("Spectrum", null);
        var go = new GameObject("Meter");
        go.SetActive(false);
        var meter = go.AddComponent<ScoreLiveSpectrumController>();
        meter.SpectrumValue = sources.Process;
        // The columns sit under the inactive meter, so although switched on themselves they become
        // active only together with it.
        meter.Tiles = [Column(10, go.transform), Column(10, go.transform)];
        go.SetActive(true);
        host.Step();
        // Bin 0 held at 0.055 (level 0.55), bin 1 silent; a third bin has no column.
        meter.SetSpectrum(new[] { 0.055f, 0f, 0.3f });
        // Index 5 is the last lit, which makes six dots; the silent column still shows its first.
        Assert.Equal(6, meter.Tiles[0].Dots.Count(d => d.activeSelf));
        Assert.Equal(1, meter.Tiles[1].Dots.Count(d => d.activeSelf));
    }
}

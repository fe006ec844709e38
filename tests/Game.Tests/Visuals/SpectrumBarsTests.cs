/*
 * Checks how the spectrum panel turns bins into bar heights, in three stages: which bin a bar
 * reads, the target computed from that bin, and the easing of the current height towards the
 * target. Panels come from the Panel helper and need one host.Step before their bars have a
 * laid-out size. Heights run downwards: silence gives the greatest target and a loud bin a smaller
 * one.
 */
using Zorvane.Engine;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Visuals;

/// <summary>The spectrum panel's row: which bin each bar shows, the targets it sets, the bars' easing and the
/// panel on the Low graphics mode.</summary>
[Collection("engine")]
public class SpectrumBarsTests : Zorvane.Game.Tests.Foundation.FreshStore
{
    readonly HeadlessHost host = new();

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A mirrored row gives bar i the smaller of i and n - 1 - i, so with 7 bars the middle one
    /// alone shows bin 3 and with 8 the two middle ones share it. Interleaving 8 bars alternates
    /// the lower and upper half of the bins; with 6 bars, bin 2 appears twice and bin 4 not at all.
    /// </summary>
    [Theory]
    [InlineData(8, false, false, new[] { 0, 4, 1, 5, 2, 6, 3, 7 })]
    [InlineData(7, true, true, new[] { 0, 1, 2, 3, 2, 1, 0 })]
    [InlineData(8, true, true, new[] { 0, 1, 2, 3, 3, 2, 1, 0 })]
    [InlineData(5, true, false, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(6, false, false, new[] { 0, 1, 2, 2, 3, 5 })]
    [InlineData(3, false, false, new[] { 0, 1, 2 })]
    public void Each_bar_shows_its_bin(int n, bool winding, bool symmetry, int[] bins)
    {
        var shown = Enumerable.Range(0, n).Select(i => winding
            ? SpectrumLiveViewController.WindingBin(i, n, symmetry)
            : SpectrumLiveViewController.InterleavedBin(i, n));
        Assert.Equal(bins, shown);
    }

    static SpectrumLiveController Panel(int bars)
    {
        var sources = SpectrumSources.Build("Spectrum", null);
        return Build(sources, bars);
    }

    static SpectrumLiveController Build(SpectrumSources sources, int bars)
    {
        var panel = SpectrumPanel.Build(sources.Process);
        var row = panel.View!;
        // Keep the first bars only.
        for (int i = bars; i < row.transform.childCount; i++) row.transform.GetChild(i).gameObject.SetActive(false);
        return panel;
    }

    [Fact]
    public void Targets_follow_the_spectrum_a_silent_one_rests_every_bar_and_an_unsized_bar_stays_a_number()
    {
        var panel = Panel(SpectrumPanel.Bars);
        host.Step();
        var row = panel.View!;
        var bars = row.SpectrumTiles;
        float h = bars[0].Height, space = panel.Space;
        Assert.Equal(SpectrumPanel.StripHeight, h, 2);

        row.OnSpectrum(new float[1024]);
        Assert.All(bars, b => Assert.Equal(h * 0.35f + space, b.target, 2));

        // Winding, mirrored, gain spectrumScale alone under a curve without keys; bin 1 loud.
        var s = new float[1024];
        s[1] = 0.04f;
        row.spectrumScale = 2.5f;
        row.blanceWindingMagnitude = 3f;
        row.OnSpectrum(s);
        // The target is h * 0.35 + space - h * gain * value. Here 0.04 * 2.5 = 0.1, so bin 1 pulls
        // its bar a tenth of the height below rest, and the mirrored bar second from the end by as
        // much.
        float loud = h * (0.35f + space / h - 0.04f * 2.5f);
        Assert.Equal(loud, bars[1].target, 2);
        Assert.Equal(loud, bars[^2].target, 2);
        Assert.Equal(h * 0.35f + space, bars[2].target, 2);

        // Interleaved: bar 1 shows bin 4 at gain 2.
        row.isWindding = false;
        s[1] = 0;
        s[4] = 0.05f;
        row.OnSpectrum(s);
        // The drop is 0.05 * 2 = 0.1 of the height. spectrumScale is still 2.5 and would give
        // 0.125, so this also shows that the interleaved row does not use it.
        Assert.Equal(h * (0.35f + space / h - 0.1f), bars[1].target, 2);
        // A spectrum shorter than the bins it asks for reads 0 where it ends.
        row.OnSpectrum(new float[2]);
        Assert.All(bars, b => Assert.True(float.IsFinite(b.target)));

        // A bar not yet laid out has no height: no margin, target 0, never not a number.
        foreach (var b in bars) b.Height = 0;
        row.isWindding = true;
        row.OnSpectrum(s);
        Assert.All(bars, b => Assert.Equal(0f, b.target));
    }

    [Fact]
    public void A_bar_eases_down_fast_and_back_up_slowly_at_the_physics_steps()
    {
        var panel = Panel(4);
        host.Step();
        var bar = panel.View!.SpectrumTiles[0];
        float start = bar.curHeight;
        bar.target = start - 100;
        bar.Ease();
        // Going down covers a quarter of the gap in one step, 25 of 100. Going back up covers a
        // twentieth, 1.25 of 25, and leaves the bar at start - 23.75.
        Assert.Equal(start - 25, bar.curHeight, 3);
        bar.target = start;
        bar.Ease();
        Assert.Equal(start - 25 + 0.05f * 25, bar.curHeight, 3);
        Assert.Equal(bar.curHeight, ((RectTransform)bar.transform).rect.height, 3);
        // A NaN target must not reach curHeight, because each later step starts from that value
        // and could never recover.
        bar.target = float.NaN;
        bar.Ease();
        Assert.True(float.IsFinite(bar.curHeight));
        // Four bars share the strip's width.
        Assert.Equal(720f / 4, ((RectTransform)bar.transform).rect.width, 2);
    }

    [Fact]
    public void On_the_low_graphics_mode_the_panel_never_shows()
    {
        // The mode is set before each panel is built and stepped. The second half uses a new
        // panel, so nothing is claimed about a hidden panel returning when the mode changes.
        GraphicModePrefs.mode = GraphicModePrefs.Mode.Low;
        var panel = Panel(SpectrumPanel.Bars);
        host.Step();
        Assert.False(panel.gameObject.activeInHierarchy);
        GraphicModePrefs.mode = GraphicModePrefs.Mode.High;
        var shown = Panel(SpectrumPanel.Bars);
        host.Step();
        Assert.True(shown.gameObject.activeInHierarchy);
    }
}

/*
 * Checks the two components that feed spectrum values to the displays. SpectrumValueProcess passes
 * on an analyser's arrays and keeps a fading peak for the 12 lowest bins;
 * SpectrumValueProcessOrigin samples the audio output into bands and smooths their fall. The
 * arithmetic is tested with hand-made arrays, and the whole path with a generated sine whose
 * frequency falls on a known bin. Tests that play sound call AudioEngine.Install first.
 */
using Zorvane.Engine;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Visuals;

/// <summary>The two spectrum sources: the analyser's relay with its peak hold, and the output's resampled and
/// smoothed bands.</summary>
[Collection("engine")]
public class SpectrumSourceTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A playing source of a sine at the given cycles per sample.</summary>
    internal static AudioSource PlayTone(float cyclesPerSample, float amplitude = 0.5f)
    {
        // Four seconds of mono sound, longer than the ten frames the tests run, so the tone does
        // not end while it is being measured.
        var clip = AudioClip.Create("tone", AudioEngine.sampleRate * 4, 1, AudioEngine.sampleRate);
        var tone = new float[clip.samples];
        for (int i = 0; i < tone.Length; i++) tone[i] = amplitude * MathF.Sin(2 * MathF.PI * cyclesPerSample * i);
        clip.SetData(tone, 0);
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        return source;
    }

    /// <summary>
    /// The analyser is assigned while the object is inactive, so the relay already has it when
    /// activation starts the component.
    /// </summary>
    static SpectrumValueProcess Relay(MusicSpectrumAnalyser analyser)
    {
        var go = new GameObject("Spectrum");
        go.SetActive(false);
        var relay = go.AddComponent<SpectrumValueProcess>();
        relay.Analyser = analyser;
        go.SetActive(true);
        return relay;
    }

    [Fact]
    public void The_relay_reads_zeros_until_the_analyser_speaks_then_its_own_buffer_and_holds_the_low_peaks()
    {
        AudioEngine.Install();
        var analyser = new GameObject("Analyser").AddComponent<MusicSpectrumAnalyser>();
        var relay = Relay(analyser);
        Assert.Equal(new float[12], relay.Spectrums);
        Assert.Equal(12, relay.FadingSpectrum.Length);

        // A bass tone in bin 3 of the 1024 bins (21.5 Hz each).
        var source = PlayTone(3 / 2048f);
        analyser.audioSource = source;
        host.RunFrames(10);

        // The relay hands out the analyser's own arrays, not copies, so readers see new values
        // without fetching the array again.
        Assert.Same(analyser.spectrum, relay.Spectrums);
        Assert.Same(analyser.bandAverages, relay.SpectrumsAvg);
        // The hold takes the frame's bin and has let it fall by one frame since.
        Assert.True(relay.FadingSpectrum[3] > 0.02f, $"held bass {relay.FadingSpectrum[3]}");
        // One frame at 60 per second takes a tenth off the held value, leaving about 0.9 of the
        // bin; the lower bound of 0.8 allows for some variation.
        Assert.InRange(relay.FadingSpectrum[3], relay.Spectrums[3] * 0.8f, relay.Spectrums[3]);

        // Destroyed, it leaves the analyser's events.
        EngineObject.Destroy(relay.gameObject);
        // The step lets the destruction take effect. The held value is read after it, so a change
        // during Analyse could only come from a handler still attached.
        host.Step();
        var held = relay.FadingSpectrum[3];
        analyser.Analyse();
        Assert.Equal(held, relay.FadingSpectrum[3]);
    }

    [Fact]
    public void A_held_peak_falls_by_six_frame_times_of_itself_and_a_long_frame_drops_it()
    {
        var relay = Relay(new GameObject("Analyser").AddComponent<MusicSpectrumAnalyser>());
        var loud = new float[1024];
        loud[0] = 0.08f;
        loud[11] = 0.04f;
        // Bin 12 is the first one past the 12 held bins, and its loud value must neither show nor
        // lengthen the array.
        loud[12] = 0.5f;
        relay.AddSpectrum(loud);
        Assert.Equal(new[] { 0.08f, 0.04f }, new[] { relay.FadingSpectrum[0], relay.FadingSpectrum[11] });
        Assert.Equal(12, relay.FadingSpectrum.Length);

        // Adding silence does not lower a peak; only Fade does. At 1/60 s it removes 6 / 60 of the
        // value, so 0.08 becomes 0.072.
        relay.AddSpectrum(new float[1024]);
        relay.Fade(1 / 60f);
        Assert.Equal(0.072f, relay.FadingSpectrum[0], 5);
        int frames = 1;
        while (relay.FadingSpectrum[0] >= 0.01f * 0.08f) { relay.Fade(1 / 60f); frames++; }
        // Each fade keeps 0.9 of the value, and 0.9 to the power 44 is the first below 0.01, so
        // about 44 frames pass before a peak drops under a hundredth.
        Assert.InRange(frames, 43, 45);

        relay.AddSpectrum(loud);
        // Six times 1/6 s is the whole value, so every peak lands on 0 and not below it.
        relay.Fade(1 / 6f);
        Assert.Equal(new float[12], relay.FadingSpectrum);
        // A short spectrum raises only the bins it has.
        relay.AddSpectrum([0.3f]);
        Assert.Equal(0.3f, relay.FadingSpectrum[0]);
        Assert.Equal(0f, relay.FadingSpectrum[1]);
    }

    /// <summary>
    /// Band i reads position x + (y - x) * i / (bands - 1) of the last bin index, rounded. With 24
    /// bands over 64 bins, band 1 falls on 63 / 23 = 2.74 and reads bin 3. The ends of the range
    /// are held to 0..1, so -1 to 2 acts like 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(24, 64, 0f, 1f, new[] { 0, 1, 2, 23 }, new[] { 0, 3, 5, 63 })]
    [InlineData(24, 64, 0f, 0.5f, new[] { 0, 23 }, new[] { 0, 32 })]
    [InlineData(2, 64, 0.25f, 0.75f, new[] { 0, 1 }, new[] { 16, 47 })]
    [InlineData(4, 64, -1f, 2f, new[] { 0, 3 }, new[] { 0, 63 })]
    public void Band_i_samples_the_nearest_bin_of_its_share_of_the_range(int bands, int size, float x, float y, int[] band, int[] bin)
    {
        // Each bin holds its own index, so a sampled value names the bin it came from.
        var spectrum = Enumerable.Range(0, size).Select(i => (float)i).ToArray();
        var sampled = new float[bands];
        SpectrumValueProcessOrigin.Resample(spectrum, new Vector2(x, y), sampled);
        Assert.Equal(bin.Select(b => (float)b), band.Select(i => sampled[i]));
    }

    [Theory]
    [InlineData(1, 64)]
    [InlineData(0, 64)]
    [InlineData(-3, 64)]
    [InlineData(24, 100)]
    [InlineData(24, 0)]
    public void Too_few_bands_or_an_unusable_bin_count_sample_nothing_and_do_not_throw(int bands, int size)
    {
        var source = new GameObject("Origin").AddComponent<SpectrumValueProcessOrigin>();
        source.nBand = bands;
        source.sampleSize = size;
        host.RunFrames(2);
        // A negative band count gives empty arrays, and FirstFadingValue must then still answer 0.
        Assert.Equal(Math.Max(bands, 0), source.Spectrums.Length);
        Assert.All(source.Spectrums.Concat(source.FadingSpectrum), v => Assert.Equal(0f, v));
        Assert.Equal(0f, source.FirstFadingValue);
    }

    [Fact]
    public void Smoothed_bands_follow_a_rise_at_once_and_fall_toward_the_current_value()
    {
        float[] now = [0.5f, 0.1f, 0f], smooth = [0.1f, 0.5f, 0.2f];
        SpectrumValueProcessOrigin.Smooth(now, smooth, 6f / 60f);
        Assert.Equal(0.5f, smooth[0], 6);
        // The factor 6 / 60 = 0.1 is the share of the gap closed in a fall: 0.5 moves a tenth of
        // the way to 0.1 and becomes 0.46. A factor of 1 closes the whole gap.
        Assert.Equal(0.5f - 0.4f * 0.1f, smooth[1], 6);
        Assert.Equal(0.18f, smooth[2], 6);
        SpectrumValueProcessOrigin.Smooth(now, smooth, 1f);
        Assert.Equal(now, smooth, (a, b) => MathF.Abs(a - b) < 1e-6f);
    }

    [Fact]
    public void The_output_source_hears_a_played_tone_and_rebuilds_its_bands_when_their_count_changes()
    {
        AudioEngine.Install();
        var source = new GameObject("Origin").AddComponent<SpectrumValueProcessOrigin>();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        source.lineRenderer = line;
        // Bin 3 of the 64-bin output spectrum (344.5 Hz per bin).
        PlayTone(3 / 128f);
        host.RunFrames(10);
        Assert.Equal(24, source.Spectrums.Length);
        // Of the 24 bands over 64 bins, band 1 is the one that samples bin 3, so the tone's
        // maximum belongs there.
        Assert.Equal(1, Array.IndexOf(source.Spectrums, source.Spectrums.Max()));
        Assert.Equal(source.FadingSpectrum[0], source.FirstFadingValue);
        Assert.Equal(24, line.positionCount);
        Assert.Equal(new Vector3(0.25f, source.Spectrums[1] * 10f, 0), source.newSpec2[1]);

        source.nBand = 12;
        // A bin count of 0 samples nothing, so the zeros show that the resized arrays start empty
        // and carry over no earlier level.
        source.sampleSize = 0;
        host.Step();
        Assert.Equal((12, 12), (source.Spectrums.Length, source.FadingSpectrum.Length));
        Assert.All(source.FadingSpectrum, v => Assert.Equal(0f, v));
    }
}

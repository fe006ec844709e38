/*
 * Checks the audio analysis: window functions and spectra, the band analyser, the loudness probe
 * and its beat detection. The spectrum maths is first tested on plain arrays from SineWindow, then
 * on sources played through the mixer with a headless host advancing the clock. Signals are
 * synthesised so that peak bin, level or onset time can be computed by hand. Played tests need a
 * few frames after Play before they read, because the analysis looks at samples already mixed.
 */
using Zorvane.Engine;
using static Zorvane.Engine.Tests.Audio.AudioTestKit;

namespace Zorvane.Engine.Tests.Audio;

public class AnalysisTests
{
    /// <summary>
    /// Bin k of a spectrum stands for k cycles per window, so cyclesPerWindow is also the
    /// fractional bin where the peak belongs. The phase of 0.3 keeps the wave from starting at a
    /// zero crossing.
    /// </summary>
    static float[] SineWindow(int n, double cyclesPerWindow, float amplitude)
    {
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = (float)(amplitude * Math.Sin(2 * Math.PI * cyclesPerWindow * i / n + 0.3));
        return s;
    }

    [Theory]
    [InlineData(1024, 100.0)]   // on a bin
    [InlineData(1024, 237.37)]  // between bins: the worst case for leakage
    [InlineData(64, 11.4)]
    public void Blackman_harris_sine_peaks_in_its_bin_with_side_lobes_below_minus_90_db(int bins, double bin)
    {
        var magnitudes = new float[bins];
        // A spectrum of N bins needs 2N samples, hence the doubled window length.
        Spectrum.Magnitudes(SineWindow(2 * bins, bin, 0.8f), magnitudes, FFTWindow.BlackmanHarris);
        int peak = Array.IndexOf(magnitudes, magnitudes.Max());
        Assert.Equal((int)Math.Round(bin), peak);
        // The full amplitude shows in one bin only if the tone sits on it; between bins the peak
        // reads lower, so the level is checked just for whole bin numbers.
        if (bin == Math.Round(bin)) Assert.Equal(0.8f * Spectrum.ScaleFor(bins), magnitudes[peak], 4);
        // As an amplitude ratio, -90 dB is 10^-4.5, about 0.00003 of the peak.
        double floor = magnitudes[peak] * Math.Pow(10, -90 / 20.0);
        // Bins within 5 of the tone belong to the window's widened main lobe and are left out of
        // the side-lobe check.
        for (int k = 0; k < bins; k++)
            if (Math.Abs(k - bin) > 5) Assert.True(magnitudes[k] < floor, $"bin {k}: {20 * Math.Log10(magnitudes[k] / magnitudes[peak]):0.0} dB");
    }

    [Fact]
    public void Rectangular_window_leaks_where_blackman_harris_does_not()
    {
        var rect = new float[1024];
        Spectrum.Magnitudes(SineWindow(2048, 237.37, 0.8f), rect, FFTWindow.Rectangular);
        // Rectangular side lobes fall with distance: the peak is 0.37 bins from the tone and bin
        // 300 is 62.63 away, so it holds about 0.37 / 62.63 = 0.006 of the peak.
        Assert.True(rect[300] > rect.Max() * 1e-3); // so the window test above can fail
    }

    [Fact]
    public void Output_and_source_spectra_see_a_played_sine_and_read_zero_in_silence()
    {
        using var host = new HeadlessHost();
        var spec64 = new float[64];
        var spec1024 = new float[1024];
        AudioEngine.Install();
        host.RunFrames(3);
        AudioEngine.GetOutputSpectrum(spec64, 0, FFTWindow.BlackmanHarris);
        Assert.All(spec64, v => Assert.Equal(0f, v));

        // 44100 / 2048 × 93 Hz bins: bin 93 of the 1024-bin spectrum is 2002.6 Hz, bin 5.8 of the 64-bin one.
        var s = Source(Sine(AudioEngine.sampleRate / 2048.0 * 93, 0.5f, 2f, 2));
        s.volume = 0.5f;
        s.Play();
        // Five frames of 735 samples make 3675, enough to fill the 2048-sample window of the
        // larger spectrum.
        host.RunFrames(5);
        s.GetSpectrumData(spec1024, 0, FFTWindow.BlackmanHarris);
        Assert.Equal(93, Array.IndexOf(spec1024, spec1024.Max()));
        // Clip amplitude 0.5 times source volume 0.5 gives 0.25, so a source's spectrum is taken
        // after its volume.
        Assert.Equal(0.25f * Spectrum.MagnitudeScale, spec1024[93], 3);
        AudioEngine.GetOutputSpectrum(spec64, 1, FFTWindow.BlackmanHarris);
        Assert.Equal(6, Array.IndexOf(spec64, spec64.Max()));
        // A length of 100 is not a power of two, and is rejected instead of rounded.
        Assert.Throws<ArgumentException>(() => AudioEngine.GetOutputSpectrum(new float[100], 0, FFTWindow.BlackmanHarris));
    }

    [Fact]
    public void Bands_tile_twenty_hertz_to_twenty_kilohertz_and_a_tone_lights_its_own_band()
    {
        double binHz = AudioEngine.sampleRate / 2048.0;
        // Counting starts at bin 1 because bin 0, the constant part of the signal, belongs to no
        // band. Each band must then begin where the last one stopped, with no gap or overlap.
        int next = 1;
        for (int b = 0; b < MusicSpectrumAnalyser.BandCount; b++)
        {
            var (first, count) = MusicSpectrumAnalyser.BandBins(b);
            Assert.Equal(next, first);
            Assert.True(count >= 1);
            next = first + count;
        }
        Assert.InRange((next - 1) * binHz, 19900, 20100);

        using var host = new HeadlessHost();
        var s = Source(Sine(1000, 0.5f, 2f));
        var analyser = new GameObject("an").AddComponent<MusicSpectrumAnalyser>();
        analyser.audioSource = s;
        float[]? got = null, bands = null;
        int events = 0;
        analyser.onSpectrum += a => { got = a; events++; };
        analyser.onBandAverages += a => bands = a;
        host.RunFrames(3);
        Assert.Equal(0, events); // its source is not playing
        s.Play();
        host.RunFrames(5);
        // Five frames ran; asking for four allows one frame for the source to get going.
        Assert.True(events >= 4);
        Assert.Equal(MusicSpectrumAnalyser.SpectrumSize, got!.Length);
        Assert.Equal(12, analyser.nBand);
        int loud = Array.IndexOf(bands!, bands!.Max());
        Assert.InRange(1000, MusicSpectrumAnalyser.BandEdgeHz(loud), MusicSpectrumAnalyser.BandEdgeHz(loud + 1));
        var (f, c) = MusicSpectrumAnalyser.BandBins(loud);
        // A band's value is the plain mean of its bins, not their sum or maximum.
        Assert.Equal(got.Skip(f).Take(c).Average(), bands![loud], 5);

        s.Pause();
        int before = events;
        host.RunFrames(3);
        Assert.Equal(before, events);
        analyser.audioSource = null; // the whole output
        host.RunFrames(2);
        // With no source set the analyser reports each frame, whether or not anything is playing.
        Assert.Equal(before + 2, events);
    }

    [Fact]
    public void Loudness_is_the_rms_of_the_first_source_after_its_volume()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<MusicLoudnessProbe>();
        Assert.Equal(0f, probe.GetRMS());
        // Seven whole cycles fit into 1024 samples, so the RMS over such a stretch does not depend
        // on where it begins.
        var quiet = Source(Sine(AudioEngine.sampleRate / 1024.0 * 7, 0.8f, 2f), "quiet");
        var other = Source(Sine(AudioEngine.sampleRate / 1024.0 * 7, 0.1f, 2f), "other");
        quiet.volume = 0.5f;
        probe.AddAudioSource(quiet);
        probe.AddAudioSource(other);
        quiet.Play();
        other.Play();
        host.RunFrames(4);
        // The first source added is the one measured: 0.8 * 0.5 = 0.4 in amplitude, and a sine's
        // RMS is that over √2, about 0.283.
        Assert.Equal(0.4f / MathF.Sqrt(2), probe.GetRMS(), 3);
        probe.audioSource = other;
        Assert.Equal(0.1f / MathF.Sqrt(2), probe.GetRMS(), 3);
    }

    /// <summary>Four-on-the-floor at 120 BPM: a pitched-down sine kick on every beat, off-beat hats and a
    /// sustained bass note underneath.</summary>
    static AudioClip FourOnTheFloor(float seconds, out List<double> kicks)
    {
        int sr = AudioEngine.sampleRate;
        int n = (int)(seconds * sr);
        var d = new float[n];
        // The fixed seed gives the same hat noise on each run.
        var rng = new Random(5);
        kicks = new List<double>();
        for (int i = 0; i < n; i++) d[i] = 0.15f * MathF.Sin(2 * MathF.PI * 55 * i / sr);
        // Stops half a second before the end so that the last kick can ring out; 8 s yields kicks
        // at 0 to 7.0 s, 15 in all.
        for (double t = 0; t < seconds - 0.5; t += 0.5)
        {
            kicks.Add(t);
            int at = (int)(t * sr);
            double phase = 0;
            for (int j = 0; j < sr / 4 && at + j < n; j++)
            {
                double tt = j / (double)sr;
                // The pitch falls from 150 Hz towards 50 Hz, so the phase is summed sample by
                // sample; multiplying the current frequency by the time would bend the sweep.
                phase += 2 * Math.PI * (50 + 100 * Math.Exp(-tt * 30)) / sr;
                d[at + j] += (float)(0.7 * Math.Exp(-tt * 12) * Math.Sin(phase));
            }
            // A quarter second is half a beat, just where the kick's samples stop. The hats are
            // there to tempt the detector into extra beats.
            int hat = at + sr / 4;
            for (int j = 0; j < sr / 40 && hat + j < n; j++) d[hat + j] += (float)(0.2 * (rng.NextDouble() * 2 - 1) * Math.Exp(-j / 300.0));
        }
        return AudioClip.FromSamples("fotf", d, 1, sr);
    }

    [Fact]
    public void Beats_on_a_four_on_the_floor_land_within_20_ms_of_the_kicks()
    {
        using var host = new HeadlessHost();
        var clip = FourOnTheFloor(8f, out var kicks);
        var s = Source(clip);
        var probe = new GameObject("probe").AddComponent<MusicLoudnessProbe>();
        probe.audioSource = s;
        var beats = new List<(double onset, float frameTime)>();
        host.Step();
        s.Play();
        // Taken right after Play, so subtracting it turns mixer time into clip time. The frame
        // times below use it as well, which relies on dspTime and unscaledTime counting together.
        double start = AudioEngine.dspTime;
        probe.onBeat += () => beats.Add((probe.lastBeatTime - start, Time.unscaledTime));
        host.RunFor(8.2);
        // Equal counts rule out both missed kicks and beats raised by hats or bass; on failure the
        // message lists the detected onsets.
        Assert.True(kicks.Count == beats.Count, string.Join(" ", beats.Select(b => b.onset.ToString("0.000"))));
        for (int i = 0; i < kicks.Count; i++)
        {
            Assert.InRange(beats[i].onset - kicks[i], -0.020, 0.020);
            // Raised in the frame whose mix holds the kick.
            Assert.InRange(beats[i].frameTime - start - (float)kicks[i], -0.001, 1 / 60.0 + 0.001);
        }
    }
}

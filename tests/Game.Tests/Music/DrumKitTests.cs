/*
 * Measures the snare, hat and clap of each song style's kit, six seeds per style, for ring length
 * and for energy above 15 kHz. Ring works on the samples in time and Air on their spectrum, both
 * taking 44.1 kHz. The test gathers breaches in a list and asserts once at the end, so one run
 * reports up to 40 of them.
 */
using System.Numerics;
using Zorvane.Content.Music;
using Zorvane.Content.Music.Synth;

namespace Zorvane.Game.Tests.Music;

public class DrumKitTests
{
    /// <summary>Seconds from the loudest 5 ms of a sound until it stays 40 dB below them.</summary>
    static double Ring(float[] s)
    {
        const int w = 220;
        var rms = new List<double>();
        // These are mean squares with no root taken, so 40 dB down is a factor of 1e-4 below. A
        // remainder shorter than one window is dropped.
        for (int i = 0; i + w <= s.Length; i += w) { double e = 0; for (int k = i; k < i + w; k++) e += s[k] * s[k]; rms.Add(e / w); }
        int peak = rms.IndexOf(rms.Max());
        int last = peak;
        for (int i = peak; i < rms.Count; i++) if (rms[i] > rms[peak] * 1e-4) last = i;
        // Windows to seconds: 70 windows after the peak give 70 * 220 / 44100 = 0.349 s, just
        // inside the snare's 0.35.
        return (last - peak) * w / 44100.0;
    }

    /// <summary>Share of a sound's energy above 15 kHz.</summary>
    static double Air(float[] s)
    {
        // The transform below halves its input repeatedly, so the length is rounded up to a power
        // of two and the rest stays zero.
        int n = 1; while (n < s.Length) n <<= 1;
        var a = new Complex[n];
        for (int i = 0; i < s.Length; i++) a[i] = s[i];
        // Bit-reversal order, with j counting in mirrored bits: for n = 8, i = 1 pairs with j = 4.
        // Swapping only when i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++) { int bit = n >> 1; for (; (j & bit) != 0; bit >>= 1) j ^= bit; j ^= bit; if (i < j) (a[i], a[j]) = (a[j], a[i]); }
        for (int len = 2; len <= n; len <<= 1)
        {
            var wl = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len) { Complex w = 1; for (int k = 0; k < len / 2; k++) { var u = a[i + k]; var v = a[i + k + len / 2] * w; a[i + k] = u + v; a[i + k + len / 2] = u - v; w *= wl; } }
        }
        double all = 0, high = 0;
        // Bin 0 is the constant offset and the upper half mirrors the lower for real input, so
        // both are left out. With n = 8192, bins from 2787 up count as high.
        for (int k = 1; k < n / 2; k++) { double e = a[k].Magnitude * a[k].Magnitude; all += e; if (k * 44100.0 / n > 15000) high += e; }
        return high / all;
    }

    [Fact]
    public void Snares_and_hats_of_every_kit_are_short_and_do_not_hiss()
    {
        var problems = new List<string>();
        foreach (var style in Enum.GetValues<SongStyle>())
            for (uint seed = 0; seed < 6; seed++)
            {
                var kit = new DrumKit(DrumKit.Variant(Styles.Get(style).kit, seed), seed, 0.5f);
                foreach (var (name, sound, ring) in new[] { ("snare", kit.snare, 0.35), ("hat", kit.hat, 0.2), ("clap", kit.clap, 0.4) })
                {
                    double r = Ring(sound), air = Air(sound);
                    if (r > ring) problems.Add($"{style} kit {seed}: the {name} rings {r:F2} s");
                    // The chip style's kit is bit-crushed on purpose: its grit is the style.
                    if (air > 0.05 && !Styles.Get(style).kit.crushed) problems.Add($"{style} kit {seed}: {air:P0} of the {name} is above 15 kHz");
                }
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(40)));
    }
}

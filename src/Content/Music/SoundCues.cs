using Zorvane.Content.Music.Synth;
using Zorvane.Engine;

namespace Zorvane.Content.Music;

/// <summary>The short sounds of play: the count-in click, the first-tile cue and the three tap claps.</summary>
public static class SoundCues
{
    const int Rate = SongSynth.SampleRate;

    /// <summary>A dry wood click (high tick over a knock), 60 ms.</summary>
    public static float[] CountInClick()
    {
        var o = new float[(int)(0.06 * Rate)];
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)Rate;
            o[i] = (float)((0.6 * Math.Sin(2 * Math.PI * 2400 * t) + 0.4 * Math.Sin(2 * Math.PI * 1210 * t)) * Math.Exp(-t / 0.012) * 0.8);
        }
        return o;
    }

    /// <summary>A bright bell chord struck on the first tile, 1.2 s.</summary>
    public static float[] FirstTileCue()
    {
        var o = new float[(int)(1.2 * Rate)];
        int[] notes = { 79, 83, 86, 91 };
        foreach (int m in notes)
        {
            double f = 440 * Math.Pow(2, (m - 69) / 12.0);
            for (int i = 0; i < o.Length; i++)
            {
                double t = i / (double)Rate;
                double mod = Math.Sin(2 * Math.PI * f * 3.5 * t) * 1.5 * Math.Exp(-t * 4);
                o[i] += (float)(Math.Sin(2 * Math.PI * f * t + mod) * Math.Exp(-t * 3.2) * Math.Min(1, t / 0.002) * 0.2);
            }
        }
        return o;
    }

    /// <summary>Tap sound 0 ("clap.wav"): a hand clap, three quick bursts and a short tail.</summary>
    public static float[] Clap() => Burst(1300, 0.45f, new[] { 0.0, 0.009, 0.018 }, 0.08, 11);

    /// <summary>Tap sound 1 ("clap2.wav"): a finger snap, tighter and brighter.</summary>
    public static float[] Snap() => Burst(2600, 0.55f, new[] { 0.0 }, 0.035, 12);

    /// <summary>Tap sound 2 ("clap3.wav"): a rim knock, pitched and woody.</summary>
    public static float[] Rim()
    {
        var o = new float[(int)(0.09 * Rate)];
        var rng = new Rng(13);
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)Rate;
            double tone = Math.Sin(2 * Math.PI * 820 * t) * 0.6 + Math.Sin(2 * Math.PI * 1650 * t) * 0.35;
            o[i] = (float)((tone * Math.Exp(-t / 0.018) + rng.Signed() * 0.3 * Math.Exp(-t / 0.003)) * 0.75);
        }
        return o;
    }

    static float[] Burst(float centre, float q, double[] hits, double tail, ulong seed)
    {
        var o = new float[(int)((hits[^1] + tail * 4) * Rate)];
        var bp = new Svf();
        bp.Set(centre, q);
        var rng = new Rng(seed);
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)Rate;
            double env = 0;
            foreach (double h in hits) if (t >= h) env = Math.Max(env, Math.Exp(-(t - h) / 0.004));
            if (t > hits[^1] + 0.004) env = Math.Max(env, 0.7 * Math.Exp(-(t - hits[^1]) / tail));
            bp.Process(rng.Signed());
            o[i] = (float)(bp.band * env * 1.8);
        }
        float peak = o.Max(MathF.Abs);
        for (int i = 0; i < o.Length; i++) o[i] *= 0.9f / peak;
        return o;
    }

    /// <summary>The calibration screen's repeating sound, one sweep long (2.4 s): three soft ticks lead in at 0.6, 1.0
    /// and 1.4 s, and the clap, the moment to tap on, falls at 1.8 s.</summary>
    public static float[] CalibrationLoop()
    {
        var o = new float[(int)(2.4 * Rate)];
        var tick = CountInClick();
        foreach (double at in new[] { 0.6, 1.0, 1.4 }) Mix(o, tick, (int)(at * Rate), 0.35f);
        Mix(o, Clap(), (int)(1.8 * Rate), 1f);
        return o;
    }

    static void Mix(float[] into, float[] sound, int at, float gain)
    {
        for (int i = 0; i < sound.Length && at + i < into.Length; i++) into[at + i] += sound[i] * gain;
    }

    public static AudioClip Clip(string name, float[] mono) => AudioClip.FromSamples(name, mono, 1, Rate);
}

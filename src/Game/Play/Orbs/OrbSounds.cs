/*
 * Synthesises two short mono clips from arithmetic alone. Each is computed when its property is
 * first read and then kept, so the first read bears the cost. Both generators shape seeded noise
 * or a sine sample by sample, then pass through Normalise to set their loudness. Fixed seeds make
 * the samples the same each time.
 */
using Zorvane.Content.Music;
using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The fly-in's two sounds, made once: a rising whoosh and a soft low impact.</summary>
public static class OrbSounds
{
    const int Rate = SongSynth.SampleRate;
    static AudioClip? fly { get => flySlot.Value; set => flySlot.Value = value; } static AudioClip? impact { get => impactSlot.Value; set => impactSlot.Value = value; } static readonly ContextStatic<AudioClip?> flySlot = new(), impactSlot = new();

    /// <summary>Air rushing past, rising in pitch and swelling, 0.9 s.</summary>
    public static AudioClip Fly => fly ??= AudioClip.FromSamples("orb fly", Whoosh(0.9, 7), 1, Rate);

    /// <summary>A thud with a bright tick on top, 0.35 s.</summary>
    public static AudioClip Impact => impact ??= AudioClip.FromSamples("orb impact", Thud(0.35, 11), 1, Rate);

    static float[] Whoosh(double seconds, uint seed)
    {
        var o = new float[(int)(seconds * Rate)];
        uint s = seed;
        double low = 0, band = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)o.Length;
            double noise = Noise(ref s);
            // A state-variable band-pass whose centre sweeps from 300 Hz to 2.4 kHz.
            double f = 2 * Math.Sin(Math.PI * (300 + 2100 * t * t) / Rate);
            low += f * band;
            double high = noise - low - 0.9 * band;
            band += f * high;
            // The sine reaches zero at t = 1 / 1.15, so the sound has died away by about 0.78 s
            // and the rest is silence.
            double env = Math.Sin(Math.PI * Math.Min(1, t * 1.15)) * (0.3 + 0.7 * t);
            o[i] = (float)(band * env * 0.9);
        }
        return Normalise(o, 0.55f);
    }

    static float[] Thud(double seconds, uint seed)
    {
        var o = new float[(int)(seconds * Rate)];
        uint s = seed;
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 55 + 90 * Math.Exp(-t * 30);
            // Phase is summed because the pitch keeps falling, from 145 Hz towards 55 Hz.
            phase += 2 * Math.PI * f / Rate;
            double body = Math.Sin(phase) * Math.Exp(-t * 11);
            double tick = Noise(ref s) * Math.Exp(-t * 160) * 0.5;
            // The 2 ms ramp starts the clip at zero, avoiding a click.
            o[i] = (float)((body + tick) * Math.Min(1, t / 0.002));
        }
        return Normalise(o, 0.8f);
    }

    /// <summary>
    /// A xorshift step, scaled to between -1 and 1. The seed must not be zero, which would stay
    /// zero forever.
    /// </summary>
    static double Noise(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return s / (double)uint.MaxValue * 2 - 1;
    }

    static float[] Normalise(float[] o, float peak)
    {
        // The tiny floor prevents dividing by zero on silence. The array is scaled in place.
        float m = 1e-6f;
        foreach (var v in o) m = Math.Max(m, Math.Abs(v));
        for (int i = 0; i < o.Length; i++) o[i] *= peak / m;
        return o;
    }
}

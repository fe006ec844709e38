/*
 * Synthesises the two result sounds as mono sample arrays instead of loading them. Each property
 * computes its clip on first read and keeps it in a slot, so later reads reuse it.
 */
using Zorvane.Content.Music;
using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>The result screens' sounds, made once.</summary>
public static class RunEndSounds
{
    const int Rate = SongSynth.SampleRate;
    static AudioClip? complete { get => completeSlot.Value; set => completeSlot.Value = value; } static readonly ContextStatic<AudioClip?> completeSlot = new();

    static AudioClip? scoreCount { get => scoreCountSlot.Value; set => scoreCountSlot.Value = value; } static readonly ContextStatic<AudioClip?> scoreCountSlot = new();

    /// <summary>The score counting up: quick soft ticks rising in pitch, 0.5 s.</summary>
    public static AudioClip ScoreCount => scoreCount ??= AudioClip.FromSamples("score count", Ticks(), 1, Rate);

    static float[] Ticks()
    {
        var o = new float[(int)(0.5 * Rate)];
        for (int n = 0; n < 12; n++)
        {
            double f = 1200 + n * 90;
            // Ticks start 40 ms apart and last 35 ms, so they never overlap. The twelfth starts at
            // 0.44 s, ends at 0.475 s and fits the buffer; pitch climbs from 1200 to 2190 Hz.
            int start = (int)(n * 0.04 * Rate);
            for (int i = start; i < o.Length && i < start + (int)(0.035 * Rate); i++)
            {
                double t = (i - start) / (double)Rate;
                // The 1 ms ramp starts each tick from silence to avoid a click, and the decay
                // leaves about 4% by its end.
                o[i] += (float)(Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t * 90) * Math.Min(1, t / 0.001) * 0.18);
            }
        }
        return o;
    }

    /// <summary>A rising major arpeggio of soft bells, 1.6 s.</summary>
    public static AudioClip Complete => complete ??= AudioClip.FromSamples("song clear", Arpeggio(), 1, Rate);

    static float[] Arpeggio()
    {
        var o = new float[(int)(1.6 * Rate)];
        int[] notes = { 72, 76, 79, 84 };
        for (int n = 0; n < notes.Length; n++)
        {
            // Equal-tempered pitch from a MIDI note number, where 69 is 440 Hz: 72 gives about 523
            // Hz and 84 twice that.
            double f = 440 * Math.Pow(2, (notes[n] - 69) / 12.0);
            int start = (int)(n * 0.11 * Rate);
            for (int i = start; i < o.Length; i++)
            {
                double t = (i - start) / (double)Rate;
                double mod = Math.Sin(2 * Math.PI * f * 2 * t) * 0.8 * Math.Exp(-t * 5);
                // Notes ring on to the buffer's end and are summed; four at 0.22 reach at most
                // 0.88, below full scale. The modulation fades faster than the note, so each bell
                // starts bright and turns pure.
                o[i] += (float)(Math.Sin(2 * Math.PI * f * t + mod) * Math.Exp(-t * 2.6) * Math.Min(1, t / 0.003) * 0.22);
            }
        }
        return o;
    }
}

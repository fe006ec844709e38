using Zorvane.Content.Music;
using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>The result screens' sounds, made once.</summary>
public static class RunEndSounds
{
    const int Rate = SongSynth.SampleRate;
    static AudioClip? complete { get => completeSlot.Value; set => completeSlot.Value = value; } static readonly ContextStatic<AudioClip?> completeSlot = new();

    /// <summary>A rising major arpeggio of soft bells, 1.6 s.</summary>
    public static AudioClip Complete => complete ??= AudioClip.FromSamples("song clear", Arpeggio(), 1, Rate);

    static float[] Arpeggio()
    {
        var o = new float[(int)(1.6 * Rate)];
        int[] notes = { 72, 76, 79, 84 };
        for (int n = 0; n < notes.Length; n++)
        {
            double f = 440 * Math.Pow(2, (notes[n] - 69) / 12.0);
            int start = (int)(n * 0.11 * Rate);
            for (int i = start; i < o.Length; i++)
            {
                double t = (i - start) / (double)Rate;
                double mod = Math.Sin(2 * Math.PI * f * 2 * t) * 0.8 * Math.Exp(-t * 5);
                o[i] += (float)(Math.Sin(2 * Math.PI * f * t + mod) * Math.Exp(-t * 2.6) * Math.Min(1, t / 0.003) * 0.22);
            }
        }
        return o;
    }
}

using Zorvane.Content.Music;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop's grant sounds, made once: a bright chime for coins, a lower one for keys.</summary>
public static class ShopSounds
{
    const int Rate = SongSynth.SampleRate;
    static readonly ContextStatic<AudioClip?> coinSlot = new(), keySlot = new();

    public static AudioClip Coin => coinSlot.Value ??= AudioClip.FromSamples("shop coins", Chime(88, 91, 96), 1, Rate);
    public static AudioClip Key => keySlot.Value ??= AudioClip.FromSamples("shop keys", Chime(76, 83, 88), 1, Rate);

    /// <summary>Soft bell notes (MIDI numbers) 70 ms apart, 0.5 s in all.</summary>
    static float[] Chime(params int[] notes)
    {
        var o = new float[(int)(0.5 * Rate)];
        for (int n = 0; n < notes.Length; n++)
        {
            double f = 440 * Math.Pow(2, (notes[n] - 69) / 12.0);
            int start = (int)(n * 0.07 * Rate);
            for (int i = start; i < o.Length; i++)
            {
                double t = (i - start) / (double)Rate;
                o[i] += (float)(Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t * 6) * Math.Min(1, t / 0.003) * 0.2);
            }
        }
        return o;
    }
}

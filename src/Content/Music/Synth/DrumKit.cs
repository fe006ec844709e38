/*
 * Synthesises percussion as mono float arrays at Dsp.Rate, so that playing a hit needs only sample
 * copying. A KitStyle holds the settings, Variant derives a seeded alteration of one, and the
 * DrumKit constructor does all the rendering. Each generator fills a new array from sine phases,
 * filtered noise and exponential decays, and most draw from one generator passed by reference, so
 * their call order is part of the result. The constructor then edits selected arrays in place:
 * room, end fade, then crushing.
 */
namespace Zorvane.Content.Music.Synth;

/// <summary>The sound of a style's drums.</summary>
internal readonly record struct KitStyle(
    float kickStartHz = 160, float kickEndHz = 48, float kickPitchTime = 0.035f, float kickDecay = 0.32f,
    float kickDrive = 1.5f, float kickClick = 0.25f, float snareTone = 190, float snareDecay = 0.18f,
    float hatDecay = 0.035f, float room = 0.25f, bool crushed = false);

/// <summary>One-shot drum and effect sounds, rendered once per song and mixed by copying.</summary>
internal sealed class DrumKit
{
    /// <summary>
    /// The references are readonly but the samples are not: the constructor goes on changing
    /// several arrays after assigning them. Lengths differ per sound, and that of reverseCrash also
    /// depends on the tempo.
    /// </summary>
    public readonly float[] kick, snare, clap, hat, openHat, ride, crash, rim, shaker, tom, lowTom, reverseCrash, impact;

    /// <summary>One of a style's kits, picked by the song's seed: the style's own, a tight dry one, or a roomier,
    /// darker one. The kick stays the style's: it carries the beat the player plays to.</summary>
    public static KitStyle Variant(in KitStyle k, uint seed) => Rng.For(seed, 500).Below(3) switch
    {
        1 => k with
        {
            snareTone = k.snareTone * 1.12f,
            snareDecay = k.snareDecay * 0.8f, hatDecay = k.hatDecay * 0.8f, room = k.room * 0.5f,
        },
        2 => k with
        {
            snareTone = k.snareTone * 0.9f,
            snareDecay = k.snareDecay * 1.1f, hatDecay = k.hatDecay * 1.15f, room = MathF.Min(0.5f, k.room * 1.3f + 0.05f),
        },
        _ => k,
    };

    public DrumKit(in KitStyle k, uint seed, float beatSeconds)
    {
        // Purpose 77 keeps this noise apart from the draw in Variant, which uses 500. The stream
        // is consumed in sequence, so adding, removing or reordering a generator that draws from
        // it changes the noise of every later one; Rim and Tom draw nothing.
        var rng = Rng.For(seed, 77);
        kick = Kick(k, ref rng);
        snare = Snare(k, ref rng);
        clap = Clap(ref rng);
        hat = Metal(ref rng, k.hatDecay, 8500, 0.85f, 0f, 13000);
        openHat = Metal(ref rng, 0.15f, 7800, 0.85f, 0f, 12000);
        ride = Metal(ref rng, 0.6f, 5200, 0.5f, 0.6f, 11000);
        crash = Metal(ref rng, 1.2f, 4200, 0.35f, 1f, 11000);
        rim = Rim();
        shaker = Shaker(ref rng);
        tom = Tom(150, 95);
        lowTom = Tom(105, 70);
        impact = Impact(ref rng);
        // The reversed crash lasts two beats, or the whole crash if that is shorter: at 0.5 s a
        // beat it has 44100 samples. It plays the crash's first rev samples backwards, so the loud
        // attack lands at the end, while the rising ramp makes it start from zero.
        int rev = Math.Min(crash.Length, (int)(beatSeconds * 2 * Dsp.Rate));
        reverseCrash = new float[rev];
        for (int i = 0; i < rev; i++) reverseCrash[i] = crash[rev - 1 - i] * (i / (float)rev);
        if (k.room > 0)
        {
            // Room comes before EndClean, because the reflections it adds still sound at the
            // array's end and need the same fade. The default room of 0.25 gives an amount of 0.1.
            AddRoom(snare, k.room * 0.4f);
            AddRoom(clap, k.room * 0.4f);
        }
        foreach (var a in new[] { snare, clap, hat, openHat, ride, crash }) EndClean(a);
        // Crushing comes last so that the stepped levels survive; a fade or room applied
        // afterwards would move samples off the 1/16 grid. The reversed crash was copied earlier
        // and stays smooth.
        if (k.crushed)
            foreach (var a in new[] { kick, snare, clap, hat, openHat, crash }) Crush(a);
    }

    /// <summary>
    /// A sine whose pitch falls exponentially from kickStartHz towards kickEndHz, plus a burst of
    /// low-passed noise. With the defaults it starts at 160 Hz and is near 89 Hz after 35 ms (48 +
    /// 112 × 0.37).
    /// </summary>
    static float[] Kick(in KitStyle k, ref Rng rng)
    {
        var o = new float[(int)((k.kickDecay * 2.2f + 0.05f) * Dsp.Rate)];
        double ph = 0;
        var click = new Svf();
        click.Set(3000, 0);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dsp.InvRate;
            float f = k.kickEndHz + (k.kickStartHz - k.kickEndHz) * MathF.Exp(-t / k.kickPitchTime);
            // Phase is summed sample by sample, in cycles, because the frequency moves;
            // multiplying the current frequency by t would give the wrong pitch during the sweep.
            ph += f * Dsp.InvRate;
            float body = Dsp.Sin(ph) * MathF.Exp(-t / k.kickDecay) * MathF.Min(1f, t / 0.0008f);
            // Noise is drawn only during the first 6 ms, so changing this limit also shifts the
            // random stream for the sounds rendered after the kick.
            float c = t < 0.006f ? click.Process(rng.Signed()) * (1f - t / 0.006f) * k.kickClick : 0f;
            o[i] = Dsp.Soft((body + c) * k.kickDrive) * 0.95f;
        }
        return o;
    }

    /// <summary>A snare: a tuned body (two drum modes with a quick pitch drop) and the wires: noise band-passed
    /// around 3.5 kHz and low-passed at 10 kHz, with a short decay and a clean end.</summary>
    static float[] Snare(in KitStyle k, ref Rng rng)
    {
        // The wires' decay is capped at 70 ms, and the array length follows from it. The default
        // snareDecay of 0.18 gives 0.072, which is capped, for 0.33 s in all; 0.144 gives 0.0576
        // and about 0.28 s.
        float noiseDecay = MathF.Min(0.07f, k.snareDecay * 0.4f);
        var o = new float[(int)((0.05f + noiseDecay * 4f) * Dsp.Rate)];
        var bp = new Svf();
        bp.Set(3500 + k.snareTone * 2, 0.35f);
        var hp = new Svf();
        hp.Set(1400, 0);
        var lp = new Svf();
        lp.Set(10000, 0);
        double p1 = 0, p2 = 0;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dsp.InvRate;
            float drop = 1f + 0.3f * MathF.Exp(-t / 0.008f);
            p1 += k.snareTone * drop * Dsp.InvRate;
            p2 += k.snareTone * 1.59f * drop * Dsp.InvRate;
            float body = Dsp.Sin(p1) * MathF.Exp(-t / 0.045f) + 0.5f * Dsp.Sin(p2) * MathF.Exp(-t / 0.03f);
            float n = rng.Signed();
            // Both filters take the same noise sample. Process returns the low output, which is
            // ignored here; the band and high fields are read afterwards, so these calls must come
            // first.
            bp.Process(n);
            hp.Process(n);
            float wires = lp.Process(bp.band * 0.9f + hp.high * 0.3f);
            float env = MathF.Min(1f, t / 0.0005f) * MathF.Exp(-t / noiseDecay);
            o[i] = Dsp.Soft((body * 0.55f + wires * env) * 1.4f) * 0.8f;
        }
        return o;
    }

    /// <summary>
    /// Noise through one band-pass, shaped by three bursts 11 ms apart and a longer tail that
    /// begins with the third.
    /// </summary>
    static float[] Clap(ref Rng rng)
    {
        var o = new float[(int)(0.45f * Dsp.Rate)];
        var bp = new Svf();
        bp.Set(1300, 0.45f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dsp.InvRate;
            float env = 0;
            for (int b = 0; b < 3; b++)
            {
                float tb = t - b * 0.011f;
                // Taking the maximum rather than the sum keeps the envelope at 1 or below where
                // bursts overlap. The first has fallen to about 0.06 when the second restarts at
                // 1.
                if (tb >= 0) env = MathF.Max(env, MathF.Exp(-tb / 0.004f));
            }
            if (t > 0.022f) env = MathF.Max(env, 0.8f * MathF.Exp(-(t - 0.022f) / 0.08f));
            bp.Process(rng.Signed());
            o[i] = bp.band * env * 1.6f;
        }
        return o;
    }

    /// <summary>Cymbals: six detuned square waves (the classic metallic ratios) plus noise, band-passed around
    /// <paramref name="centreHz"/> and low-passed at <paramref name="topHz"/>, so they shimmer without hissing.</summary>
    static float[] Metal(ref Rng rng, float decay, float centreHz, float noiseMix, float bell = 0f, float topHz = 12000f)
    {
        // Five decay times bring the envelope below 1% by the end: a decay of 0.035 gives 0.185 s.
        var o = new float[(int)((decay * 5f + 0.01f) * Dsp.Rate)];
        float[] ratios = { 1f, 1.342f, 1.2312f, 1.6532f, 1.9523f, 2.1523f };
        const float baseHz = 410f;
        var ph = new float[6];
        var hp = new Svf();
        hp.Set(centreHz * 0.6f, 0.1f);
        var bp = new Svf();
        bp.Set(centreHz, 0.3f);
        var lp = new Svf();
        lp.Set(topHz, 0f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dsp.InvRate;
            float m = 0;
            for (int j = 0; j < 6; j++)
            {
                ph[j] += baseHz * ratios[j] * Dsp.InvRate;
                // One subtraction is enough to wrap, since the highest square, about 882 Hz,
                // advances only 0.02 of a cycle per sample.
                if (ph[j] >= 1f) ph[j] -= 1f;
                m += ph[j] < 0.5f ? 1f : -1f;
            }
            float x = m / 6f * (1f - noiseMix) + rng.Signed() * noiseMix;
            hp.Process(x);
            bp.Process(hp.high);
            float shaped = lp.Process(bp.band * 0.8f + hp.high * 0.35f);
            float env = MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.0005f);
            // The bell tone has its own decay and is multiplied by env as well, so it dies away
            // faster than either: with a decay of 0.6 its time constant is about 0.25 s.
            float ring = bell > 0 ? bell * 0.15f * Dsp.Sin(t * 5400.0) * MathF.Exp(-t / (decay * 0.7f)) : 0f;
            o[i] = (shaped * 1.3f + ring) * env;
        }
        return o;
    }

    /// <summary>Fades the last fifth of a one-shot to silence, so no sound stops with a click.</summary>
    static void EndClean(float[] a)
    {
        int from = a.Length * 4 / 5;
        for (int i = from; i < a.Length; i++)
        {
            // Runs from 1 at the first faded sample to 0 at the last, and is squared below. For
            // 100 samples the fade starts at 80, and sample 90 is scaled by (9/19)², about 0.22.
            // The Max avoids dividing zero by zero in a one-sample array.
            float x = (a.Length - 1 - i) / (float)Math.Max(1, a.Length - 1 - from);
            a[i] *= x * x;
        }
    }

    /// <summary>
    /// Two fixed sines under a fast decay; with constant pitch the phase can come straight from t,
    /// without an accumulator.
    /// </summary>
    static float[] Rim()
    {
        var o = new float[(int)(0.05f * Dsp.Rate)];
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dsp.InvRate;
            o[i] = (Dsp.Sin(t * 1750.0) * 0.7f + Dsp.Sin(t * 3100.0) * 0.3f) * MathF.Exp(-t / 0.008f) * 0.9f;
        }
        return o;
    }

    /// <summary>
    /// Band-passed noise with a 12 ms rise, slow enough to swell rather than strike.
    /// </summary>
    static float[] Shaker(ref Rng rng)
    {
        var o = new float[(int)(0.09f * Dsp.Rate)];
        var bp = new Svf();
        bp.Set(7000, 0.3f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dsp.InvRate;
            float env = MathF.Min(1f, t / 0.012f) * MathF.Exp(-t / 0.025f);
            bp.Process(rng.Signed());
            o[i] = bp.band * env * 1.2f;
        }
        return o;
    }

    /// <summary>
    /// A sine gliding from startHz towards endHz with a 50 ms time constant: the 150 to 95 Hz tom
    /// is near 115 Hz after 50 ms.
    /// </summary>
    static float[] Tom(float startHz, float endHz)
    {
        var o = new float[(int)(0.4f * Dsp.Rate)];
        double ph = 0;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dsp.InvRate;
            ph += (endHz + (startHz - endHz) * Math.Exp(-t * 20)) * Dsp.InvRate;
            o[i] = Dsp.Sin(ph) * MathF.Exp(-t / 0.15f) * 0.8f;
        }
        return o;
    }

    /// <summary>
    /// A boom sliding from 72 towards 32 Hz under noise low-passed at 900 Hz that fades sooner.
    /// Soft bounds the sum, so the peak stays within 0.8.
    /// </summary>
    static float[] Impact(ref Rng rng)
    {
        var o = new float[(int)(2.2f * Dsp.Rate)];
        double ph = 0;
        var lp = new Svf();
        lp.Set(900, 0);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dsp.InvRate;
            ph += (32 + 40 * Math.Exp(-t * 6)) * Dsp.InvRate;
            float boom = Dsp.Sin(ph) * MathF.Exp(-t / 0.6f);
            float noise = lp.Process(rng.Signed()) * MathF.Exp(-t / 0.25f) * 0.6f;
            o[i] = Dsp.Soft((boom + noise) * 1.3f) * 0.8f;
        }
        return o;
    }

    /// <summary>Bakes a short room into a one-shot (its tail stays inside the sound's length).</summary>
    static void AddRoom(float[] a, float amount)
    {
        var room = new Room(0.35f, 0.4f);
        for (int i = 0; i < a.Length; i++)
        {
            // The input is read before the sum is written back, so the room hears only the dry
            // sound. With this size the shortest comb first answers after 903 samples, about 20
            // ms.
            room.Process(a[i], out float l, out float r);
            a[i] += (l + r) * amount;
        }
    }

    /// <summary>8-bit style: hold every third sample and keep 5 bits.</summary>
    static void Crush(float[] a)
    {
        float held = 0;
        for (int i = 0; i < a.Length; i++)
        {
            // Rounds to steps of 1/16, so 0.3 becomes 0.3125, and holds that for three samples.
            // Index 0 always sets the held value before it is used.
            if (i % 3 == 0) held = MathF.Round(a[i] * 16f) / 16f;
            a[i] = held;
        }
    }
}

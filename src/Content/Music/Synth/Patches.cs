/*
 * Synthesises single notes into mono float buffers. Render checks the buffer against Length, turns
 * the MIDI number into a frequency, seeds a local random source and hands over to one of six
 * generators; patches without a dedicated generator take a parameter row from Def and go through
 * Subtractive. Release fixes how many samples follow the gate, while the generators run to the end
 * of the buffer and shape their own fade from the gate on, so the two have to be tuned together.
 * No state outlives a call.
 */
namespace Zorvane.Content.Music.Synth;

/// <summary>The pitched instruments a song can use.</summary>
public enum Patch
{
    /// <summary>
    /// The numeric value feeds the seed in Render, so reordering members changes the noise and
    /// start phases of existing songs. A new member with no switch arms gets the 0.08 s tail,
    /// Subtractive and the fallback row of Def.
    /// </summary>
    SubBass, SawBass, SquareBass, Reese, Bass808, Wobble, Upright, SlapBass, ChipBass,
    EPiano, Piano, WarmPad, SawPad, SuperSaw, OrganStab, Pluck, Guitar, Clav,
    SquareLead, SawLead, ChipLead, Bell, Sax, Flute,
}

/// <summary>Renders one note of a patch to a mono snippet (gate plus release). Every note is pure: the same
/// arguments give the same samples, so a song renders each distinct note once and reuses it.</summary>
internal static class Patches
{
    /// <summary>Seconds a patch rings on after its gate closes.</summary>
    public static float Release(Patch p) => p switch
    {
        Patch.EPiano or Patch.Piano => 0.5f,
        Patch.WarmPad or Patch.SawPad => 0.9f,
        Patch.SuperSaw => 0.35f,
        Patch.Bell => 1.2f,
        Patch.Pluck or Patch.Guitar => 0.6f,
        Patch.Upright => 0.15f,
        Patch.Bass808 => 0.12f,
        Patch.Sax or Patch.Flute => 0.12f,
        _ => 0.08f,
    };

    /// <summary>The samples a note of the patch takes: its gate and its release.</summary>
    public static int Length(Patch p, int gate) => gate + (int)(Release(p) * Dsp.Rate);

    public static float[] Render(Patch p, int midi, int gate, float tempoHz, uint seed)
    {
        var o = new float[Length(p, gate)];
        Render(p, midi, gate, tempoHz, seed, o);
        return o;
    }

    /// <summary>Renders the note into o, which holds <see cref="Length"/> samples.</summary>
    public static void Render(Patch p, int midi, int gate, float tempoHz, uint seed, Span<float> o)
    {
        // The match must be exact because the generators use o.Length as their loop bound and
        // never compute the tail themselves.
        if (o.Length != Length(p, gate)) throw new ArgumentException("the note takes " + Length(p, gate) + " samples", nameof(o));
        float f = Dsp.MidiHz(midi);
        // Within one seed, notes cannot share a random stream: patch values stop at 23, well under
        // the 131 between neighbouring MIDI numbers. Seed 1, note 60, SubBass gives 7919 + 7860 +
        // 0 = 15779. The UL factors widen to 64 bits before multiplying.
        var rng = new Rng(seed * 7919UL + (ulong)midi * 131UL + (ulong)p);
        switch (p)
        {
            case Patch.EPiano: Fm(o, gate, f, 1f, 1.8f, 2.5f, 1.1f, 0.25f); break;
            case Patch.Piano: Piano(o, gate, f); break;
            // The ratio of 3.5 puts the first sidebands at 4.5 and 2.5 times f, off the harmonic
            // series, which gives the metallic colour; EPiano's ratio of 1 stays harmonic.
            case Patch.Bell: Fm(o, gate, f, 3.5f, 2.2f, 1.8f, 0.9f, 0f); break;
            case Patch.Pluck: Karplus(o, gate, f, ref rng, 0.996f, 0.45f); break;
            case Patch.Guitar: Karplus(o, gate, f, ref rng, 0.998f, 0.6f); break;
            case Patch.Bass808: Eight08(o, gate, f); break;
            case Patch.Upright: Upright(o, gate, f); break;
            default: Subtractive(o, gate, f, Def(p), tempoHz, ref rng); break;
        }
    }

    enum Wave : byte { Saw, Square, Pulse, Triangle, Sine }

    /// <summary>
    /// Times are in seconds, osc2Semis and vibDepth in semitones. With keyTrack on, cutoff is a
    /// multiple of the note's frequency, otherwise it is used as it stands. filterDecay is a
    /// divisor, so keep it above zero even when envAmount is 0.
    /// </summary>
    readonly record struct Sub(
        Wave w1, Wave w2, float detuneCents, float osc2Semis, float osc2Level, int unison,
        float sub, float noise, float cutoff, float envAmount, float filterDecay, float resonance,
        float attack, float decay, float sustain, float release,
        float vibDepth, float vibRate, float drive, float level, float lfoDepth = 0, float pulseWidth = 0.5f,
        bool keyTrack = true);

    /// <summary>
    /// Rows are mostly positional, so inserting a parameter into Sub shifts their meaning. The
    /// release here sets the fade's speed, not the buffer's length: SawBass fades with a 0.06 *
    /// 0.25 = 0.015 s time constant and its 0.08 s tail ends near 0.5 percent. Raising release
    /// alone makes the note stop while still audible.
    /// </summary>
    static Sub Def(Patch p) => p switch
    {
        Patch.SubBass => new(Wave.Sine, Wave.Triangle, 0, 12, 0.15f, 1, 0, 0, 8, 2, 0.2f, 0, 0.004f, 0.3f, 0.9f, 0.08f, 0, 0, 1.3f, 0.9f),
        Patch.SawBass => new(Wave.Saw, Wave.Square, 7, -12, 0.4f, 1, 0.5f, 0, 3, 6, 0.18f, 0.25f, 0.003f, 0.25f, 0.7f, 0.06f, 0, 0, 1.4f, 0.7f),
        Patch.SquareBass => new(Wave.Square, Wave.Saw, 4, 0, 0.3f, 1, 0.4f, 0, 2.5f, 5, 0.12f, 0.3f, 0.002f, 0.2f, 0.6f, 0.05f, 0, 0, 1.5f, 0.7f),
        Patch.ChipBass => new(Wave.Triangle, Wave.Pulse, 0, 0, 0.25f, 1, 0, 0, 40, 0, 1, 0, 0.001f, 0.1f, 0.9f, 0.02f, 0, 0, 1, 0.9f, pulseWidth: 0.25f),
        Patch.Reese => new(Wave.Saw, Wave.Saw, 18, 0, 1f, 2, 0.6f, 0, 2.2f, 1.5f, 0.6f, 0.2f, 0.01f, 0.5f, 0.85f, 0.08f, 0, 0, 1.8f, 0.55f, lfoDepth: 0.3f),
        Patch.Wobble => new(Wave.Saw, Wave.Square, 10, -12, 0.6f, 1, 0.6f, 0, 1.2f, 0, 0.5f, 0.55f, 0.005f, 0.3f, 0.9f, 0.06f, 0, 0, 2.2f, 0.6f, lfoDepth: 9f),
        Patch.SlapBass => new(Wave.Saw, Wave.Square, 0, 12, 0.2f, 1, 0.6f, 0.05f, 2, 12, 0.08f, 0.35f, 0.001f, 0.18f, 0.45f, 0.05f, 0, 0, 1.6f, 0.8f),
        Patch.WarmPad => new(Wave.Saw, Wave.Triangle, 9, 12, 0.35f, 2, 0, 0.01f, 2.5f, 0.6f, 1.5f, 0.1f, 0.35f, 1f, 0.85f, 0.9f, 0.08f, 5f, 1, 0.5f),
        Patch.SawPad => new(Wave.Saw, Wave.Saw, 12, 0, 0.8f, 2, 0, 0, 3.5f, 1.5f, 1.2f, 0.15f, 0.12f, 0.8f, 0.8f, 0.9f, 0.06f, 4.5f, 1, 0.45f),
        Patch.SuperSaw => new(Wave.Saw, Wave.Saw, 22, 0, 0.9f, 3, 0, 0, 7, 2.5f, 0.3f, 0.1f, 0.006f, 0.4f, 0.75f, 0.3f, 0, 0, 1.2f, 0.4f),
        Patch.OrganStab => new(Wave.Square, Wave.Sine, 3, 12, 0.6f, 1, 0.3f, 0, 5, 6, 0.12f, 0.2f, 0.002f, 0.22f, 0.35f, 0.06f, 0, 0, 1.3f, 0.5f),
        Patch.Clav => new(Wave.Pulse, Wave.Saw, 0, 12, 0.3f, 1, 0, 0, 4, 14, 0.06f, 0.45f, 0.001f, 0.15f, 0.25f, 0.04f, 0, 0, 1.5f, 0.55f, pulseWidth: 0.2f),
        Patch.SquareLead => new(Wave.Square, Wave.Square, 8, 12, 0.25f, 1, 0, 0, 6, 4, 0.25f, 0.2f, 0.004f, 0.3f, 0.7f, 0.1f, 0.15f, 5.5f, 1.2f, 0.45f),
        Patch.SawLead => new(Wave.Saw, Wave.Saw, 14, 0, 0.8f, 1, 0.3f, 0, 5, 4, 0.3f, 0.25f, 0.005f, 0.3f, 0.75f, 0.12f, 0.18f, 5.5f, 1.3f, 0.42f),
        Patch.ChipLead => new(Wave.Pulse, Wave.Square, 0, 0, 0.0f, 1, 0, 0, 40, 0, 1, 0, 0.002f, 0.1f, 0.85f, 0.04f, 0.25f, 6f, 1, 0.5f, pulseWidth: 0.25f),
        Patch.Sax => new(Wave.Saw, Wave.Pulse, 5, 0, 0.5f, 1, 0, 0.06f, 2.8f, 2.5f, 0.35f, 0.45f, 0.03f, 0.4f, 0.8f, 0.1f, 0.3f, 5f, 1.8f, 0.45f, pulseWidth: 0.35f),
        Patch.Flute => new(Wave.Sine, Wave.Triangle, 0, 12, 0.12f, 1, 0, 0.04f, 6, 0, 1, 0, 0.05f, 0.3f, 0.85f, 0.12f, 0.2f, 5f, 1.1f, 0.6f),
        _ => new(Wave.Saw, Wave.Saw, 10, 0, 0.5f, 1, 0, 0, 4, 2, 0.3f, 0.2f, 0.005f, 0.3f, 0.7f, 0.1f, 0, 0, 1.2f, 0.5f),
    };

    static float Osc(Wave w, float p, float dt, float pw) => w switch
    {
        Wave.Saw => Dsp.Saw(p, dt),
        Wave.Square => Dsp.Square(p, dt),
        Wave.Pulse => Dsp.Square(p, dt, pw),
        Wave.Triangle => Dsp.Triangle(p),
        _ => Dsp.Sin(p),
    };

    /// <summary>Amplitude envelope at sample i: attack, exponential decay to sustain while the gate is open,
    /// exponential release from wherever it was when the gate closed.</summary>
    static float Adsr(int i, int gate, float a, float d, float s, float r, ref float held)
    {
        float t = i * Dsp.InvRate;
        if (i < gate)
        {
            // Decay uses 0.3 * d as its time constant, so after d seconds about 3.6 percent of the
            // drop remains: s = 0.7 has reached 0.711. An attack of zero never gets to t / a,
            // because t < 0 is false.
            float v = t < a ? t / a : s + (1f - s) * MathF.Exp(-(t - a) / Math.Max(0.001f, d * 0.3f));
            held = v;
            return v;
        }
        float tr = (i - gate) * Dsp.InvRate;
        // held is whatever the latest open-gate call stored, so the caller must evaluate a sample
        // before the gate closes. With a gate of 0 it stays 0 and the note is silent.
        return held * MathF.Exp(-tr / Math.Max(0.001f, r * 0.25f));
    }

    /// <summary>
    /// Filter, LFO and vibrato are refreshed once per this many samples to save work; the amplitude
    /// is interpolated in between.
    /// </summary>
    const int Block = 16;

    static void Subtractive(Span<float> o, int gate, float f, in Sub s, float tempoHz, ref Rng rng)
    {
        int voices = Math.Max(1, s.unison);
        Span<float> p1 = stackalloc float[voices];
        Span<float> p2 = stackalloc float[voices];
        Span<float> det = stackalloc float[voices];
        for (int v = 0; v < voices; v++)
        {
            p1[v] = rng.Next();
            p2[v] = rng.Next();
            // Voices spread evenly over plus and minus 0.6 of the detune, with 0.000578
            // approximating one cent as a ratio. SuperSaw's 22 cents and three voices give 0.9924,
            // 1 and 1.0076.
            det[v] = voices == 1 ? 1f : 1f + (v / (float)(voices - 1) * 2f - 1f) * s.detuneCents * 0.6f * 0.000578f;
        }
        // A single voice has no spread, so its detune goes to the second oscillator instead:
        // SawBass gets -12 + 0.07 semitones, a ratio of 0.502, which beats slowly against the
        // first.
        float ratio2 = MathF.Pow(2f, (s.osc2Semis + (voices == 1 ? s.detuneCents : 0) / 100f) / 12f);
        float sp = 0;
        var filter = new Svf();
        float baseCut = s.keyTrack ? f * s.cutoff : s.cutoff;
        float held = 0;
        float norm = 1f / MathF.Sqrt(voices) / (1f + s.osc2Level * 0.6f);
        float drive = s.drive, driveNorm = 1f / Math.Min(1f, s.drive);
        float envNow = Adsr(0, gate, s.attack, s.decay, s.sustain, s.release, ref held);
        for (int b0 = 0; b0 < o.Length; b0 += Block)
        {
            int b1 = Math.Min(o.Length, b0 + Block);
            float t = b0 * Dsp.InvRate;
            float fenv = MathF.Exp(-t / s.filterDecay);
            // Starts closed at 0 and peaks mid-cycle, twice per tempoHz cycle: tempoHz 2 gives 4
            // Hz with the first peak at 0.125 s. Only Reese and Wobble have a depth, so tempoHz
            // alters no other patch.
            float lfo = s.lfoDepth > 0 ? 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * tempoHz * 2f * t) : 0f;
            // SlapBass opens at 2 * (1 + 12) = 26 times f and falls towards 2 times f; Wobble has
            // no envelope and swings between 1.2 and 12 times f.
            filter.Set(baseCut * (1f + s.envAmount * fenv) * (1f + s.lfoDepth * lfo), s.resonance);
            float fm = f;
            // Vibrato waits 0.25 s and then fades in over a third of a second, so short notes stay
            // steady.
            if (s.vibDepth > 0 && t > 0.25f)
                fm *= MathF.Pow(2f, MathF.Sin(2 * MathF.PI * s.vibRate * t) * s.vibDepth * Math.Min(1f, (t - 0.25f) * 3f) / 12f);
            float envNext = Adsr(b1, gate, s.attack, s.decay, s.sustain, s.release, ref held);
            // Stores the level at the last open sample for the blocks that follow. With a gate of
            // 40, the block from 32 to 48 stores sample 39.
            if (b1 >= gate && b0 < gate) held = Adsr(gate - 1, gate, s.attack, s.decay, s.sustain, s.release, ref held);
            float envStep = (envNext - envNow) / (b1 - b0);
            float env = envNow;
            float dtBase = fm * Dsp.InvRate;
            float subInc = fm * 0.5f * Dsp.InvRate;
            for (int i = b0; i < b1; i++)
            {
                float x = 0;
                for (int v = 0; v < voices; v++)
                {
                    float dt1 = dtBase * det[v];
                    float dt2 = dt1 * ratio2;
                    x += Osc(s.w1, p1[v], dt1, s.pulseWidth) + s.osc2Level * Osc(s.w2, p2[v], dt2, s.pulseWidth);
                    // One subtraction is enough to wrap as long as the increment stays below one
                    // cycle per sample.
                    p1[v] += dt1; if (p1[v] >= 1f) p1[v] -= 1f;
                    p2[v] += dt2; if (p2[v] >= 1f) p2[v] -= 1f;
                }
                // Normalising comes before the sub and noise are added, so their levels do not
                // depend on the voice count.
                x *= norm;
                if (s.sub > 0)
                {
                    x += s.sub * Dsp.Sin(sp);
                    sp += subInc;
                    if (sp >= 1f) sp -= 1f;
                }
                if (s.noise > 0) x += s.noise * rng.Signed();
                float y = filter.Process(x);
                if (drive != 1f) y = Dsp.Soft(y * drive) * driveNorm;
                // The envelope comes after the drive, so the distortion keeps its character as the
                // note fades.
                o[i] = y * env * s.level;
                env += envStep;
            }
            envNow = envNext;
        }
    }

    static void Fm(Span<float> o, int gate, float f, float ratio, float index, float indexDecay, float ampDecay, float tremolo)
    {
        double pc = 0, pm = 0;
        double dc = f * Dsp.InvRate, dm = f * ratio * Dsp.InvRate;
        // Higher notes die sooner, as on a struck instrument: the rate doubles at 800 Hz.
        float keyDecay = ampDecay * (1f + f / 800f);
        float idxMul = MathF.Exp(-indexDecay * Dsp.InvRate), ampMul = MathF.Exp(-keyDecay * Dsp.InvRate);
        float relMul = MathF.Exp(-9f * Dsp.InvRate);
        float idx = index, amp = 1f;
        int attack = (int)(0.002f * Dsp.Rate);
        for (int i = 0; i < o.Length; i++)
        {
            // The 0.15 floor leaves a little modulation once idx has decayed, so a long note does
            // not thin to a pure sine.
            float m = Dsp.Sin(pm) * (idx + 0.15f);
            float v = Dsp.Sin(pc + m / Math.PI);
            float env = amp * (i < attack ? i / (float)attack : 1f);
            if (tremolo > 0) env *= 1f - tremolo * (0.5f + 0.5f * Dsp.Sin(4.5 * i * Dsp.InvRate));
            o[i] = v * env * 0.6f;
            idx *= idxMul;
            // The gate swaps the decay for a fixed rate of 9 per second, leaving about 1 percent
            // at the end of EPiano's 0.5 s tail. The modulation index keeps its own decay
            // throughout.
            amp *= i < gate ? ampMul : relMul;
            pc += dc; pm += dm;
        }
    }

    static void Piano(Span<float> o, int gate, float f)
    {
        // Additive hammer tone: decaying partials with slight stretch, brighter and shorter at the top.
        int partials = Math.Clamp((int)(6000 / f), 3, 10);
        // The count runs from 3 to 10 by pitch: 1000 Hz gets 6 partials, and anything at or below
        // 600 Hz gets 10. amp holds running levels that the sample loop shrinks through mul.
        Span<float> amp = stackalloc float[partials];
        Span<float> mul = stackalloc float[partials];
        var inc = new double[partials];
        var ph = new double[partials];
        for (int k = 0; k < partials; k++)
        {
            int n = k + 1;
            amp[k] = 0.55f / (n * (0.6f + 0.4f * n));
            // At 440 Hz the first partial decays at about 2 per second and the tenth at about 9,
            // so the tone mellows as it rings.
            mul[k] = MathF.Exp(-(1.1f + f / 700f) * (0.7f + 0.45f * n) * Dsp.InvRate);
            // The stretch grows with n squared: the tenth partial sits 4 percent sharp, the first
            // only 0.04 percent.
            inc[k] = f * n * (1 + 0.0004 * n * n) * Dsp.InvRate;
        }
        float held = 1f, relMul = MathF.Exp(-10f * Dsp.InvRate);
        int attack = (int)(0.0015f * Dsp.Rate);
        for (int i = 0; i < o.Length; i++)
        {
            float x = 0;
            for (int k = 0; k < partials; k++)
            {
                x += amp[k] * Dsp.Sin(ph[k]);
                amp[k] *= mul[k];
                ph[k] += inc[k];
            }
            if (i >= gate) held *= relMul;
            o[i] = x * (i < attack ? i / (float)attack : 1f) * held;
        }
    }

    static void Karplus(Span<float> o, int gate, float f, ref Rng rng, float feedback, float brightness)
    {
        float period = Dsp.Rate / f;
        // The two spare slots keep both taps on older samples than the one about to be written. A
        // period of 100.3 gives 102 slots.
        int len = (int)period + 2;
        var line = new float[len];
        var lp = new Svf();
        lp.Set(Math.Min(12000f, f * 12f * brightness + 800f), 0f);
        // The whole ring must hold filtered noise before the loop starts, since the first pass
        // plays it back as the pluck.
        for (int i = 0; i < len; i++) line[i] = lp.Process(rng.Signed());
        int w = 0;
        float last = 0;
        float held = 1f;
        for (int i = 0; i < o.Length; i++)
        {
            // Read one period back with a fractional tap, average two neighbours (the string's damping).
            float rp = w - period;
            while (rp < 0) rp += len;
            // With a period of 100.3, the read point lies 1.7 slots past w: r0 was written 101
            // samples ago, r1 100 ago, and fr = 0.7 blends them to 100.3.
            int r0 = (int)rp;
            int r1 = r0 + 1 == len ? 0 : r0 + 1;
            float fr = rp - r0;
            float y = line[r0] + (line[r1] - line[r0]) * fr;
            // Feedback applies once per trip round the string, so it acts f times a second: at 220
            // Hz, 0.996 leaves about 41 percent after a second and 0.998 about 64.
            float outv = 0.5f * (y + last) * feedback;
            last = y;
            line[w] = outv;
            w = w + 1 == len ? 0 : w + 1;
            // The fade is per sample, down to 1/e in about 2500 samples, and touches only the
            // output, not the string.
            if (i >= gate) held *= 0.9996f;
            o[i] = y * held * 0.7f;
        }
    }

    static void Eight08(Span<float> o, int gate, float f)
    {
        double ph = 0;
        float held = 1f;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dsp.InvRate;
            // The pitch drops from 2.2 times f to f with a 1/30 s time constant: a 50 Hz note
            // starts at 110 Hz and is near 53 Hz after 0.1 s.
            float fi = f * (1f + 1.2f * MathF.Exp(-t * 30f));
            ph += fi * Dsp.InvRate;
            // The level settles at 0.35 rather than zero, so a long note sustains until the gate
            // ends it.
            float env = MathF.Min(1f, t / 0.002f) * (0.35f + 0.65f * MathF.Exp(-t * 1.2f));
            if (i >= gate) held *= 0.9990f;
            o[i] = Dsp.Soft(Dsp.Sin(ph) * 1.6f) * env * held * 0.85f;
        }
    }

    static void Upright(Span<float> o, int gate, float f)
    {
        double ph = 0;
        float held = 1f;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * Dsp.InvRate;
            ph += f * Dsp.InvRate;
            // The upper harmonics fade faster than the fundamental: after 0.1 s their weights are
            // about 0.16 and 0.04, leaving a rounder tone after the pluck.
            float s = Dsp.Sin(ph) + 0.35f * Dsp.Sin(ph * 2) * MathF.Exp(-t * 8f) + 0.15f * Dsp.Sin(ph * 3) * MathF.Exp(-t * 14f);
            float env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t * 2.2f);
            if (i >= gate) held *= 0.9993f;
            o[i] = s * env * held * 0.7f;
        }
    }
}

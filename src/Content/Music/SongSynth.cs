using Zorvane.Content.Music.Synth;

namespace Zorvane.Content.Music;

/// <summary>Turns a <see cref="SongRecipe"/> into stereo PCM at 44.1 kHz: drums, bass, chords, pad, lead and
/// arpeggio in the recipe's style, arranged in sections, mixed with side-chain pumping, delay and a room, then
/// levelled and softly limited. Deterministic: the same recipe renders the same samples.</summary>
public static class SongSynth
{
    public const int SampleRate = Dsp.Rate;
    /// <summary>Seconds left after the last bar for the closing chord to ring and fade.</summary>
    public const double Tail = 2.5;

    static readonly int[][] scales =
    {
        new[] { 0, 2, 4, 5, 7, 9, 11 }, new[] { 0, 2, 3, 5, 7, 8, 10 }, new[] { 0, 2, 3, 5, 7, 9, 10 },
        new[] { 0, 2, 4, 5, 7, 9, 10 }, new[] { 0, 2, 3, 5, 7, 8, 11 },
    };

    /// <summary>The form the recipe's song will have.</summary>
    public static SongPlan Arrange(SongRecipe r)
    {
        int bars = Math.Max(2, (int)Math.Floor((r.Seconds - r.FirstBeat - Tail) / r.BarSeconds));
        if (r.Sections is { Count: > 0 } given)
        {
            var list = new List<SongSection>();
            int left = bars;
            foreach (var s in given)
            {
                if (left <= 0) break;
                int n = Math.Min(s.Bars, left);
                if (n > 0) list.Add(s with { Bars = n });
                left -= n;
            }
            if (left > 0) list.Add(new SongSection(SectionKind.Outro, left));
            return new SongPlan(r, list, bars);
        }
        return new SongPlan(r, Form(Styles.Get(r.Style), bars), bars);
    }

    /// <summary>Intro, then blocks of verse, build and drop with a break between blocks, then the outro: as many
    /// blocks as fit, the drops taking up the slack, so every song peaks at least once and ends after a drop.</summary>
    static List<SongSection> Form(StyleDef st, int bars)
    {
        int intro = bars >= 48 ? 8 : 4;
        int outro = 4;
        int verse = 8, build = st.dance && bars >= 64 ? 8 : 4, drop = st.dance ? 16 : 8, pause = st.dance ? 8 : 4;
        int middle = bars - intro - outro;
        if (middle < verse + build + drop)
        {
            verse = 4; build = 4; drop = Math.Max(4, middle - 8);
            if (middle < 12) { intro = Math.Max(1, (bars - 8) / 2); outro = Math.Max(1, bars - 8 - intro); verse = 0; build = 0; drop = 8; }
            middle = bars - intro - outro;
        }
        int blocks = Math.Max(1, (int)Math.Round((middle + pause) / (double)(verse + build + drop + pause)));
        // Shorten drops, then verses, then builds and breaks (never below four bars) until the blocks fit.
        int Need() => blocks * (verse + build + drop) + (blocks - 1) * pause;
        while (Need() > middle)
        {
            if (drop > 8) drop -= 4;
            else if (verse > 4) verse -= 4;
            else if (build > 4) build -= 4;
            else if (pause > 4) pause -= 4;
            else if (blocks > 1) blocks--;
            else break;
        }
        int slack = Math.Max(0, middle - Need()) / 4 * 4;
        var list = new List<SongSection> { new(SectionKind.Intro, intro) };
        for (int k = 0; k < blocks; k++)
        {
            if (k > 0) list.Add(new SongSection(SectionKind.Break, pause));
            if (verse > 0) list.Add(new SongSection(SectionKind.Verse, verse));
            if (build > 0) list.Add(new SongSection(SectionKind.Build, build));
            list.Add(new SongSection(SectionKind.Drop, drop));
        }
        // Spare phrases: a break and one more drop when there is room for both, else a longer last drop.
        int gap = slack >= pause + 8 ? pause : 4;
        if (slack >= gap + 8)
        {
            list.Add(new SongSection(SectionKind.Break, gap));
            list.Add(new SongSection(SectionKind.Drop, slack - gap));
        }
        else if (slack > 0) list[^1] = list[^1] with { Bars = drop + slack };
        int used = list.Sum(x => x.Bars);
        list.Add(new SongSection(SectionKind.Outro, bars - used));
        return list;
    }

    /// <summary>Renders the song: <see cref="SongRecipe.SampleCount"/> interleaved stereo frames.</summary>
    public static float[] Render(SongRecipe r) => new Renderer(r).Run();

    sealed class Renderer
    {
        readonly SongRecipe r;
        readonly StyleDef st;
        readonly SongPlan plan;
        readonly int n;
        readonly float[] output, bass, chords, lead;
        readonly DrumKit kit;
        readonly int[] scale;
        readonly int[] prog;
        readonly int chordBars;
        readonly float swing;
        readonly Patch leadPatch, chordPatch, bassPatch;
        readonly List<int> kicks = new();
        readonly Dictionary<(Patch, int, int), int> notes = new();
        readonly float tempoHz;
        Rng human;

        public Renderer(SongRecipe recipe)
        {
            r = recipe;
            st = Styles.Get(r.Style);
            plan = Arrange(r);
            n = r.SampleCount;
            output = new float[n * 2];
            bass = new float[n];
            chords = new float[n];
            lead = new float[n];
            kit = new DrumKit(st.kit, r.Seed, (float)r.BeatSeconds);
            scale = scales[(int)r.Mode];
            var pick = Rng.For(r.Seed, 1);
            var pool = st.progressions;
            if (ReferenceEquals(pool, StyleDef.Minorish) && r.Mode is ScaleMode.Major or ScaleMode.Mixolydian) pool = StyleDef.Majorish;
            prog = r.Progression is { Length: > 0 } p ? p : pool[pick.Below(pool.Length)];
            chordBars = r.ChordBars > 0 ? r.ChordBars : st.chordBars;
            swing = r.Swing >= 0 ? r.Swing : st.swing;
            leadPatch = r.Lead ?? st.leadPatch;
            chordPatch = r.Chords ?? st.chordPatch;
            bassPatch = r.BassSound ?? st.bassPatch;
            tempoHz = r.Bpm / 60f;
            human = Rng.For(r.Seed, 9);
        }

        // ---- time and pitch ----

        double StepTime(int bar, double step)
        {
            int beat = (int)Math.Floor(step / 4);
            double sub = step - beat * 4;
            double s = swing;
            double offset;
            if (st.swingEighths)
                offset = sub < 2 ? sub / 2 * s : s + (sub - 2) / 2 * (1 - s);
            else
            {
                int whole = (int)Math.Floor(sub);
                double frac = sub - whole;
                double[] grid = { 0, 0.25 + (s - 0.5) * 0.5, 0.5, 0.75 + (s - 0.5) * 0.5, 1 };
                offset = grid[whole] + (grid[whole + 1] - grid[whole]) * frac;
            }
            return r.FirstBeat + bar * r.BarSeconds + (beat + offset) * r.BeatSeconds;
        }

        int Sample(double t) => (int)Math.Round(t * SampleRate);

        int ChordRoot(int bar) => prog[(bar / chordBars) % prog.Length];

        /// <summary>MIDI note of a diatonic index (degree + 7 × octave) above the tonic of octave oct.</summary>
        int Midi(int degree, int oct)
        {
            int o = (int)Math.Floor(degree / 7.0);
            int d = degree - o * 7;
            return 12 * (oct + 1 + o) + r.Key + scale[d];
        }

        int[] ChordTones(int root) => st.sevenths ? new[] { root, root + 2, root + 4, root + 6 } : new[] { root, root + 2, root + 4 };

        int[] lastVoicing = Array.Empty<int>();

        int[] Voicing(int root)
        {
            var tones = ChordTones(root);
            int[]? best = null;
            double bestCost = double.MaxValue;
            double target = lastVoicing.Length == 0 ? 61 : lastVoicing.Average();
            for (int inv = 0; inv < tones.Length; inv++)
            {
                var v = new int[tones.Length];
                for (int k = 0; k < tones.Length; k++) v[k] = Midi(tones[(k + inv) % tones.Length] + (k + inv >= tones.Length ? 7 : 0), 3);
                for (int k = 1; k < v.Length; k++) while (v[k] <= v[k - 1]) v[k] += 12;
                while (v[0] < 52) for (int k = 0; k < v.Length; k++) v[k] += 12;
                while (v[0] >= 64) for (int k = 0; k < v.Length; k++) v[k] -= 12;
                double cost = Math.Abs(v.Average() - target) + Math.Abs(v.Average() - 61) * 0.5;
                if (cost < bestCost) { bestCost = cost; best = v; }
            }
            return lastVoicing = best!;
        }

        int BassMidi(int degree)
        {
            int pc = (r.Key + scale[((degree % 7) + 7) % 7]) % 12;
            return 33 + ((pc - 9 + 12) % 12);
        }

        // ---- mixing helpers ----

        readonly List<(Patch patch, int midi, int gate)> noteKeys = new();
        float[][] noteSamples = Array.Empty<float[]>();
        readonly List<(float[] bus, int note, int at, float gain)> noteEvents = new();

        /// <summary>The id of a distinct note (patch, pitch, gate rounded to 1/64 beat); rendered once, later.</summary>
        int Note(Patch p, int midi, double seconds)
        {
            int gate = Math.Max(64, (int)(Math.Round(seconds * 64 / r.BeatSeconds) * r.BeatSeconds / 64 * SampleRate));
            var key = (p, midi, gate);
            if (!notes.TryGetValue(key, out int id))
            {
                notes[key] = id = noteKeys.Count;
                noteKeys.Add(key);
            }
            return id;
        }

        /// <summary>Queues a note into a mono bus; notes are rendered in parallel and mixed in queue order.</summary>
        void Mono(float[] bus, int note, double t, float gain)
        {
            int at = Sample(t);
            if (at < n) noteEvents.Add((bus, note, at, gain));
        }

        const int ChunkFrames = 1 << 16;

        int Chunks => (n + ChunkFrames - 1) / ChunkFrames;

        /// <summary>Renders every distinct note (in parallel), then lays all queued notes and hits into their
        /// buses, chunk by chunk in parallel; inside a chunk events add in queue order, so the sums never depend on
        /// the threads.</summary>
        void RenderEvents()
        {
            noteSamples = new float[noteKeys.Count][];
            Parallel.For(0, noteKeys.Count, i =>
            {
                var (p, m, g) = noteKeys[i];
                noteSamples[i] = Patches.Render(p, m, g, tempoHz, r.Seed);
            });
            Parallel.For(0, Chunks, c =>
            {
                int c0 = c * ChunkFrames, c1 = Math.Min(n, c0 + ChunkFrames);
                foreach (var (bus, note, at, gain) in noteEvents)
                {
                    var snip = noteSamples[note];
                    int from = Math.Max(c0, at), end = Math.Min(c1, at + snip.Length);
                    for (int i = from; i < end; i++) bus[i] += snip[i - at] * gain;
                }
                foreach (var (snip, at, gl, gr) in hits)
                {
                    int from = Math.Max(c0, at), end = Math.Min(c1, at + snip.Length);
                    for (int i = from; i < end; i++)
                    {
                        float v = snip[i - at];
                        output[2 * i] += v * gl;
                        output[2 * i + 1] += v * gr;
                    }
                }
            });
        }

        readonly List<(float[] snip, int at, float gl, float gr)> hits = new();

        /// <summary>Queues a one-shot into the stereo output, panned.</summary>
        void Hit(float[] snip, double t, float gain, float pan = 0f)
        {
            int at = Sample(t);
            if (at >= n) return;
            hits.Add((snip, at, gain * (pan > 0 ? 1 - pan : 1), gain * (pan < 0 ? 1 + pan : 1)));
        }

        static float Vel(char c) => c switch { 'X' => 1f, 'x' => 0.8f, 'o' => 0.42f, _ => 0f };

        static char At(string pattern, int barInSection, int step)
        {
            if (pattern.Length == 0) return '.';
            int bars = Math.Max(1, pattern.Length / 16);
            return pattern[(barInSection % bars) * 16 + step];
        }

        // ---- the song ----

        public float[] Run()
        {
            var leadPhrases = new Dictionary<SectionKind, List<MelodyNote>>();
            int cycle = chordBars * prog.Length;
            leadPhrases[SectionKind.Drop] = Melody(cycle, st.leadDensity + r.Energy * 0.02f, 0, 11);
            leadPhrases[SectionKind.Verse] = Melody(cycle, (st.leadDensity + r.Energy * 0.02f) * 0.6f, -4, 12);
            leadPhrases[SectionKind.Break] = Melody(cycle, 0.22f, 0, 13);

            for (int si = 0; si < plan.Sections.Count; si++)
            {
                var sec = plan.Sections[si];
                var next = si + 1 < plan.Sections.Count ? plan.Sections[si + 1].Kind : SectionKind.Outro;
                int start = plan.StartBars[si];
                for (int b = 0; b < sec.Bars; b++)
                    Bar(sec.Kind, start + b, b, sec.Bars, next, leadPhrases, cycle);
                SectionFx(sec, start, next);
            }
            Ending();
            Accents();
            RenderEvents();
            return Mix();
        }

        void Bar(SectionKind kind, int bar, int inSec, int secBars, SectionKind next, Dictionary<SectionKind, List<MelodyNote>> phrases, int cycle)
        {
            bool dance = st.dance;
            bool lastBar = inSec == secBars - 1;
            bool secondHalf = inSec >= secBars / 2;
            int root = ChordRoot(bar);

            // Drums
            bool drums = kind switch
            {
                SectionKind.Intro => secondHalf || !dance,
                SectionKind.Break => false,
                SectionKind.Outro => !secondHalf || !dance,
                _ => true,
            };
            if (kind == SectionKind.Build && dance) BuildDrums(bar, inSec, secBars);
            else if (drums)
            {
                var g = kind is SectionKind.Drop ? st.main : (st.verse ?? st.main);
                if (kind == SectionKind.Intro && dance) g = new Groove(kick: "x...x...x...x...", hat: g.hat.Length > 0 ? g.hat : "..x...x...x...x.");
                if (kind == SectionKind.Intro && !dance && !secondHalf) g = new Groove(hat: g.hat, ride: g.ride);
                Drums(g, bar, inSec, lastBar && next is SectionKind.Drop or SectionKind.Verse);
            }
            else if (kind == SectionKind.Break && r.Energy >= 6)
                for (int s = 0; s < 16; s += 4) Hit(kit.shaker, StepTime(bar, s + 2), 0.18f, -0.3f);

            // Bass
            bool bassOn = kind switch
            {
                SectionKind.Intro => !dance && secondHalf,
                SectionKind.Build => !dance,
                SectionKind.Break => false,
                SectionKind.Outro => !secondHalf,
                _ => true,
            };
            if (bassOn) Bass(bar, root, ChordRoot(bar + 1), kind == SectionKind.Verse ? 0.85f : 1f);

            // Chords and pad
            float chordGain = kind switch { SectionKind.Intro => 0.8f, SectionKind.Break => 1.2f, SectionKind.Verse => 0.85f, _ => 1f };
            Chords(bar, root, chordGain, kind);
            var pad = st.padPatch ?? (kind is SectionKind.Break or SectionKind.Intro or SectionKind.Build ? Patch.WarmPad : null);
            if (pad is { } pp && bar % chordBars == 0 && kind != SectionKind.Verse)
                foreach (var m in Voicing(root))
                    Mono(chords, Note(pp, m, chordBars * r.BarSeconds), StepTime(bar, 0), 0.1f);

            // Arpeggio
            if (st.arpPatch is { } arp && (kind == SectionKind.Drop || (kind == SectionKind.Build && dance)))
                Arp(arp, bar, root, kind == SectionKind.Build ? 0.7f + 0.3f * inSec / secBars : 1f);

            // Lead
            var phraseKind = kind switch { SectionKind.Drop => SectionKind.Drop, SectionKind.Verse => SectionKind.Verse, SectionKind.Break => SectionKind.Break, _ => (SectionKind?)null };
            if (phraseKind is { } pk && !(kind == SectionKind.Break && !secondHalf && secBars > 4))
            {
                var patch = pk == SectionKind.Break ? (st.dance ? Patch.Piano : Patch.Bell) : leadPatch;
                int barInCycle = bar % cycle;
                foreach (var mn in phrases[pk])
                {
                    if (mn.step / 16 != barInCycle) continue;
                    int midi = Midi(mn.degree, st.leadOctave - 1);
                    double t0 = StepTime(bar, mn.step % 16);
                    double len = mn.length * r.BeatSeconds / 4 * 0.92;
                    Mono(lead, Note(patch, midi, len), t0, 0.34f * mn.velocity * (pk == SectionKind.Break ? 0.8f : 1f));
                }
            }
        }

        void Drums(Groove g, int bar, int inSec, bool fill)
        {
            for (int s = 0; s < 16; s++)
            {
                bool inFill = fill && s >= 12;
                double t = StepTime(bar, s);
                double jitter = st.humanize ? human.Signed() * 0.004 : 0;
                float k = Vel(At(g.kick, inSec, s));
                if (k > 0)
                {
                    Hit(kit.kick, t, k);
                    kicks.Add(Sample(t));
                }
                float sn = inFill ? (s % 2 == 0 || r.Energy >= 5 ? 0.5f + 0.12f * (s - 12) : 0) : Vel(At(g.snare, inSec, s));
                if (sn > 0) Hit(kit.snare, t + (sn < 0.5f ? jitter : 0), sn * (st.dance ? 0.7f : 0.6f), 0.05f);
                if (inFill && !st.dance && s % 2 == 1) Hit(kit.tom, t, 0.45f, -0.2f);
                float c = Vel(At(g.clap, inSec, s));
                if (c > 0) Hit(kit.clap, t, c * 0.62f, -0.05f);
                float h = Vel(At(g.hat, inSec, s));
                if (h > 0 && (r.Energy >= 4 || s % 2 == 0 || h >= 0.8f))
                    Hit(kit.hat, t + jitter, h * (0.3f + 0.05f * human.Signed()), 0.25f);
                float o = Vel(At(g.open, inSec, s));
                if (o > 0) Hit(kit.openHat, t, o * 0.2f, 0.2f);
                float rd = Vel(At(g.ride, inSec, s));
                if (rd > 0) Hit(kit.ride, t + jitter, rd * 0.24f, -0.25f);
                float pc = Vel(At(g.perc, inSec, s));
                if (pc > 0) Hit(st.kit.crushed ? kit.rim : kit.shaker, t + jitter, pc * 0.3f, -0.3f);
            }
        }

        void BuildDrums(int bar, int inSec, int secBars)
        {
            // Kick on the beat for the first half, then a snare roll that doubles up towards the drop;
            // the last beat stays empty before the drop lands.
            double progress = inSec / (double)secBars;
            for (int s = 0; s < 16; s++)
            {
                bool lastBeat = inSec == secBars - 1 && s >= 12;
                if (lastBeat) continue;
                double t = StepTime(bar, s);
                if (progress < 0.5 && s % 4 == 0) { Hit(kit.kick, t, 0.85f); kicks.Add(Sample(t)); }
                int every = progress < 0.25 ? 8 : progress < 0.5 ? 4 : progress < 0.75 ? 2 : 1;
                if (s % every == 0) Hit(kit.snare, t, (float)(0.3 + 0.5 * progress + 0.1 * s / 16.0), 0.05f);
                if (s % 2 == 0) Hit(kit.hat, t, 0.14f, 0.25f);
            }
        }

        void Bass(int bar, int root, int nextRoot, float gain)
        {
            if (st.walkingBass)
            {
                int[] line =
                {
                    BassMidi(root), BassMidi(root + (human.Chance(0.5f) ? 2 : 4)), BassMidi(root + 4) + (human.Chance(0.3f) ? 12 : 0),
                    BassMidi(nextRoot) + (human.Chance(0.5f) ? -1 : 1),
                };
                for (int b = 0; b < 4; b++)
                    Mono(bass, Note(bassPatch, line[b], r.BeatSeconds * 0.9), StepTime(bar, b * 4), 0.55f * gain);
                return;
            }
            string p = st.bass;
            for (int s = 0; s < 16; s++)
            {
                char c = p[s];
                if (c is '.' or '-') continue;
                int len = 1;
                while (s + len < 16 && p[s + len] == '-') len++;
                int midi = c switch
                {
                    'O' => BassMidi(root) + 12,
                    '5' => BassMidi(root + 4) < BassMidi(root) ? BassMidi(root + 4) + 12 : BassMidi(root + 4),
                    '3' => BassMidi(root + 2) < BassMidi(root) ? BassMidi(root + 2) + 12 : BassMidi(root + 2),
                    'A' => BassMidi(nextRoot) - 1,
                    _ => BassMidi(root),
                };
                double t = StepTime(bar, s);
                double dur = StepTime(bar, s + len) - t;
                Mono(bass, Note(bassPatch, midi, dur * 0.95), t, 0.5f * gain);
            }
        }

        void Chords(int bar, int root, float gain, SectionKind kind)
        {
            string p = kind is SectionKind.Intro or SectionKind.Break && st.dance ? "x---------------" : st.chords;
            var patch = kind is SectionKind.Break && chordPatch == Patch.SuperSaw ? Patch.SawPad : chordPatch;
            var v = Voicing(root);
            float per = 0.2f * gain * (v.Length == 4 ? 0.85f : 1f);
            if (patch is Patch.SuperSaw) per *= 0.85f;
            for (int s = 0; s < 16; s++)
            {
                char c = p[s];
                if (c is '.' or '-') continue;
                int len = 1;
                while (s + len < 16 && p[s + len] == '-') len++;
                double t = StepTime(bar, s);
                double dur = StepTime(bar, s + len) - t;
                float vel = c == 'X' ? 1f : 0.85f;
                foreach (int m in v) Mono(chords, Note(patch, m, dur * 0.95), t, per * vel);
            }
        }

        void Arp(Patch patch, int bar, int root, float gain)
        {
            var v = Voicing(root);
            int stepSize = st.arpEighths ? 2 : 1;
            for (int s = 0, k = 0; s < 16; s += stepSize, k++)
            {
                int idx = k % (v.Length * 2);
                int midi = v[idx % v.Length] + 12 * (idx / v.Length) + 12;
                double t = StepTime(bar, s);
                double len = (StepTime(bar, s + stepSize) - t) * 0.6;
                Mono(chords, Note(patch, midi, len), t, 0.13f * gain * (s % 4 == 0 ? 1f : 0.75f));
            }
        }

        void SectionFx(SongSection sec, int startBar, SectionKind next)
        {
            double t0 = plan.BarTime(startBar);
            double t1 = plan.BarTime(startBar + sec.Bars);
            if (sec.Kind is SectionKind.Drop or SectionKind.Verse || (sec.Kind == SectionKind.Outro && !st.dance))
                Hit(kit.crash, t0, sec.Kind == SectionKind.Drop ? 0.38f : 0.26f, 0.1f);
            if (sec.Kind == SectionKind.Drop && st.dance) Hit(kit.impact, t0, 0.45f);
            if (next == SectionKind.Drop && st.dance)
            {
                Hit(kit.reverseCrash, t1 - kit.reverseCrash.Length / (double)SampleRate, 0.3f, -0.1f);
                if (sec.Kind == SectionKind.Build) Riser(t0, t1);
            }
        }

        void Riser(double t0, double t1)
        {
            int a = Math.Max(0, Sample(t0)), b = Math.Min(n, Sample(t1 - r.BeatSeconds));
            var fl = new Svf();
            var fr = new Svf();
            var rng = Rng.For(r.Seed, 31);
            for (int i = a; i < b; i++)
            {
                float x = (i - a) / (float)Math.Max(1, b - a);
                if (((i - a) & 31) == 0) { fl.Set(300 + 6000 * x * x, 0.8f); fr.Set(340 + 6200 * x * x, 0.8f); }
                fl.Process(rng.Signed());
                fr.Process(rng.Signed());
                float g = 0.05f * x * x;
                output[2 * i] += fl.band * g;
                output[2 * i + 1] += fr.band * g;
            }
        }

        void Ending()
        {
            double t = plan.BarTime(plan.Bars);
            int root = prog[0];
            Hit(kit.crash, t, 0.34f);
            Hit(kit.kick, t, 0.9f);
            kicks.Add(Sample(t));
            Mono(bass, Note(bassPatch == Patch.Wobble ? Patch.SubBass : bassPatch, BassMidi(root), r.BeatSeconds * 2), t, 0.5f);
            var chordEnd = chordPatch is Patch.Clav or Patch.OrganStab or Patch.ChipLead ? Patch.WarmPad : chordPatch;
            foreach (int m in Voicing(root)) Mono(chords, Note(chordEnd, m, r.BeatSeconds * 3), t, 0.2f);
        }

        void Accents()
        {
            if (r.Accents is not { Count: > 0 } times) return;
            foreach (double t in times)
            {
                int bar = (int)Math.Floor((t - r.FirstBeat) / r.BarSeconds);
                if (bar < 0 || bar >= plan.Bars) continue;
                foreach (int m in Voicing(ChordRoot(bar))) Mono(lead, Note(Patch.Pluck, m + 12, r.BeatSeconds * 0.5), t, 0.12f * r.AccentLevel);
                Hit(kit.rim, t, 0.3f * r.AccentLevel, -0.15f);
            }
        }

        // ---- melody ----

        readonly record struct MelodyNote(int step, int length, int degree, float velocity);

        /// <summary>One phrase over a full chord cycle: a two-bar motif, moved along the progression (diatonic
        /// sequence) with its strong beats snapped to chord tones; the cycle's last two bars resolve home.</summary>
        List<MelodyNote> Melody(int cycleBars, float density, int degreeShift, uint purpose)
        {
            var rng = Rng.For(r.Seed, purpose);
            density = Math.Clamp(density, 0.1f, 0.85f);
            var onsets = new List<int> { 0 };
            for (int s = 1; s < 32; s++)
            {
                float w = s % 8 == 0 ? 1f : s % 4 == 0 ? 0.75f : s % 2 == 0 ? 0.45f : 0.2f * r.Energy / 5f;
                if (rng.Next() < density * w * 1.3f) onsets.Add(s);
            }
            var motif = new List<MelodyNote>();
            int deg = rng.Pick(new[] { 0, 2, 4, 7 }) + degreeShift;
            for (int i = 0; i < onsets.Count; i++)
            {
                int s = onsets[i];
                int next = i + 1 < onsets.Count ? onsets[i + 1] : 32;
                int len = Math.Min(next - s, 8);
                if (rng.Chance(0.25f) && len > 2) len = Math.Max(1, len / 2);
                if (i > 0)
                {
                    int move = rng.Pick(new[] { -2, -1, -1, 1, 1, 2, 3, -3, 0 });
                    deg += move;
                    if (deg > 9 + degreeShift) deg -= 3;
                    if (deg < -3 + degreeShift) deg += 3;
                }
                motif.Add(new MelodyNote(s, len, deg, s % 4 == 0 ? 1f : 0.8f));
            }
            var phrase = new List<MelodyNote>();
            int repeats = Math.Max(1, cycleBars / 2);
            int baseRoot = ChordRoot(0);
            for (int k = 0; k < repeats; k++)
            {
                int shift = Wrap(ChordRoot(k * 2) - baseRoot);
                bool last = k == repeats - 1 && repeats > 1;
                foreach (var m in motif)
                {
                    int step = k * 32 + m.step;
                    int d = m.degree + shift;
                    int chordRoot = ChordRoot(step / 16);
                    if (m.step % 8 == 0) d = NearestChordTone(d, chordRoot);
                    if (last && m.step >= 16)
                    {
                        // Resolve: head for the chord's root, landing on it with the last note.
                        bool final = m.step == motif[^1].step;
                        d = final ? NearestOf(d, chordRoot) : NearestChordTone(d, chordRoot);
                    }
                    while (d > 10 + degreeShift) d -= 7;
                    while (d < -4 + degreeShift) d += 7;
                    phrase.Add(m with { step = step, degree = d });
                }
            }
            return phrase;
        }

        static int Wrap(int d)
        {
            d %= 7;
            if (d > 3) d -= 7;
            if (d < -3) d += 7;
            return d;
        }

        int NearestChordTone(int d, int root)
        {
            int best = d, dist = int.MaxValue;
            foreach (int t in ChordTones(root))
                for (int o = -14; o <= 14; o += 7)
                {
                    int c = t + o;
                    int dd = Math.Abs(c - d);
                    if (dd < dist) { dist = dd; best = c; }
                }
            return best;
        }

        static int NearestOf(int d, int root)
        {
            int best = d, dist = int.MaxValue;
            for (int o = -21; o <= 21; o += 7)
            {
                int dd = Math.Abs(root + o - d);
                if (dd < dist) { dist = dd; best = root + o; }
            }
            return best;
        }

        // ---- mix ----

        float[] Mix()
        {
            int chunks = Chunks;
            // Side-chain: bass and chords dip under every kick.
            int duckLen = Math.Max(1, Sample(r.BeatSeconds * 0.55));
            float depth = st.duck;
            kicks.Sort();
            Parallel.For(0, chunks, c =>
            {
                int c0 = c * ChunkFrames, c1 = Math.Min(n, c0 + ChunkFrames);
                int ki = kicks.BinarySearch(c0);
                if (ki < 0) ki = ~ki;
                int lastKick = ki > 0 ? kicks[ki - 1] : int.MinValue / 2;
                for (int i = c0; i < c1; i++)
                {
                    while (ki < kicks.Count && kicks[ki] <= i) lastKick = kicks[ki++];
                    int since = i - lastKick;
                    if (since >= duckLen) continue;
                    float x = 1f - since / (float)duckLen;
                    float duck = 1f - depth * x * x;
                    bass[i] *= duck;
                    chords[i] *= duck;
                }
            });

            // The wet path (ping-pong delay on the lead, a room on chords and lead) runs on its own thread while
            // the dry buses are summed in parallel.
            var wetL = new float[n];
            var wetR = new float[n];
            var wet = Task.Run(() => Wet(wetL, wetR));
            int haas = Sample(0.009);
            Parallel.For(0, chunks, c =>
            {
                int c0 = c * ChunkFrames, c1 = Math.Min(n, c0 + ChunkFrames);
                var noise = Rng.For(r.Seed, 1000 + (uint)c);
                for (int i = c0; i < c1; i++)
                {
                    float b = bass[i], ld = lead[i];
                    float l = output[2 * i] + b + chords[i] + ld;
                    float rr = output[2 * i + 1] + b + (i >= haas ? chords[i - haas] : 0f) + ld;
                    if (st.vinyl)
                    {
                        float crackle = noise.Next() < 0.0004f ? noise.Signed() * 0.15f : 0f;
                        float hiss = noise.Signed() * 0.004f;
                        l += crackle + hiss;
                        rr += crackle + hiss;
                    }
                    output[2 * i] = l;
                    output[2 * i + 1] = rr;
                }
            });
            wet.Wait();
            var partial = new double[chunks];
            Parallel.For(0, chunks, c =>
            {
                int c0 = c * ChunkFrames, c1 = Math.Min(n, c0 + ChunkFrames);
                double sum = 0;
                for (int i = c0; i < c1; i++)
                {
                    float l = output[2 * i] + wetL[i], rr = output[2 * i + 1] + wetR[i];
                    output[2 * i] = l;
                    output[2 * i + 1] = rr;
                    sum += l * l + rr * rr;
                }
                partial[c] = sum;
            });
            Master(partial.Sum());
            return output;
        }

        /// <summary>Delay and room returns. The room runs at half rate (a pair of samples in, one step), which
        /// halves its cost and darkens it a little, as a room should.</summary>
        void Wet(float[] wetL, float[] wetR)
        {
            var rev = new Room(0.55f, 0.35f);
            int delay = Math.Max(1, Sample(r.BeatSeconds * 0.75));
            var dl = new float[delay];
            var dr = new float[delay];
            int dp = 0;
            float revMix = st.reverb * 1.4f, echo = st.delayMix;
            float prevL = 0, prevR = 0;
            for (int i = 0; i < n; i += 2)
            {
                int j = Math.Min(i + 1, n - 1);
                float send = (chords[i] + chords[j]) * 0.25f + (lead[i] + lead[j]) * 0.225f;
                rev.Process(send, out float rl, out float rr);
                rl *= revMix; rr *= revMix;
                wetL[i] = 0.5f * (prevL + rl);
                wetR[i] = 0.5f * (prevR + rr);
                if (j != i) { wetL[j] = rl; wetR[j] = rr; }
                prevL = rl; prevR = rr;
            }
            for (int i = 0; i < n; i++)
            {
                float yl = dl[dp], yr = dr[dp];
                dl[dp] = lead[i] + yr * 0.38f;
                dr[dp] = yl * 0.38f;
                if (++dp == delay) dp = 0;
                wetL[i] += yl * echo;
                wetR[i] += yr * echo;
            }
        }

        void Master(double sumSquares)
        {
            int chunks = Chunks;
            double rms = Math.Sqrt(sumSquares / Math.Max(1, output.Length));
            float target = 0.2f + 0.006f * Math.Clamp(r.Energy, 1, 10);
            float gain = rms > 1e-9 ? (float)(target / rms) : 1f;
            // Keep the soft limiter for the rare peaks: at most one sample in a thousand may reach into it.
            float p999 = Percentile(0.999f);
            if (p999 > 0) gain = Math.Min(gain, 0.8f / p999);
            const float knee = 0.7f;
            var peaks = new float[chunks];
            Parallel.For(0, chunks, c =>
            {
                int c0 = 2 * c * ChunkFrames, c1 = Math.Min(output.Length, c0 + 2 * ChunkFrames);
                float peak = 0;
                for (int i = c0; i < c1; i++)
                {
                    float x = output[i] * gain;
                    float a = MathF.Abs(x);
                    if (a > knee) { x = MathF.Sign(x) * (knee + (1 - knee) * Dsp.Soft((a - knee) / (1 - knee))); a = MathF.Abs(x); }
                    output[i] = x;
                    if (a > peak) peak = a;
                }
                peaks[c] = peak;
            });
            float top = peaks.Max();
            float norm = top > 0.95f ? 0.95f / top : 1f;
            int fadeIn = Sample(0.004), fadeOut = Sample(1.5);
            Parallel.For(0, chunks, c =>
            {
                int c0 = c * ChunkFrames, c1 = Math.Min(n, c0 + ChunkFrames);
                for (int i = c0; i < c1; i++)
                {
                    float g = norm;
                    if (i < fadeIn) g *= i / (float)fadeIn;
                    int toEnd = n - 1 - i;
                    if (toEnd < fadeOut) g *= 0.5f - 0.5f * MathF.Cos(MathF.PI * toEnd / fadeOut);
                    output[2 * i] *= g;
                    output[2 * i + 1] *= g;
                }
            });
        }

        /// <summary>The level that the given fraction of |samples| stays under (1/1024 steps of a histogram).</summary>
        float Percentile(float fraction)
        {
            const int bins = 1024;
            float max = 0;
            for (int i = 0; i < output.Length; i += 7) max = Math.Max(max, MathF.Abs(output[i]));
            if (max <= 0) return 0;
            var hist = new long[bins];
            long count = 0;
            for (int i = 0; i < output.Length; i += 7)
            {
                int b = Math.Min(bins - 1, (int)(MathF.Abs(output[i]) / max * (bins - 1)));
                hist[b]++;
                count++;
            }
            long want = (long)(count * fraction), seen = 0;
            for (int b = 0; b < bins; b++)
            {
                seen += hist[b];
                if (seen >= want) return (b + 1) * max / (bins - 1);
            }
            return max;
        }
    }
}

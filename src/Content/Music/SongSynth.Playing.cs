/*
 * Writes out what a song plays and drives the mix that turns it into samples. Compose walks the
 * planned sections bar by bar, and each layer method reads the bar's plan and the style and queues
 * notes and hits; section effects follow each section, and the ending and accents come last.
 * Prepare runs Compose, renders the queued notes and builds the risers, after which Run, Run16 and
 * RunWindow mix the result in different output forms. Score stops after Compose, since the pattern
 * fingerprints need no audio. The layers share caches of grooves and motifs, the kick list and the
 * random source human, so the order of calls affects the result.
 */
using Zorvane.Engine;
using Zorvane.Content.Music.Synth;

namespace Zorvane.Content.Music;

public static partial class SongSynth
{
    /// <summary>What each bar of the song plays, without rendering a sample: per bar a fingerprint of its rhythm
    /// (which sound on which sixteenth) and one of everything (with pitches). Bars with equal fingerprints play the
    /// same pattern.</summary>
    internal static (long[] rhythm, long[] full) Score(SongRecipe r)
    {
        // Compose allocates both arrays with one slot per planned bar, so it has to run before
        // they are read.
        var s = new Renderer(r);
        s.Compose();
        return (s.Rhythm, s.Full);
    }

    sealed partial class Renderer
    {
        public long[] Rhythm => rhythm;
        public long[] Full => full;

        /// <summary>The song as floats.</summary>
        /// <summary>The song as floats, in one run of the mix kept whole and mastered in place.</summary>
        public float[] Run()
        {
            // The notes are released in the finally block, so a failure while composing or mixing
            // gives them back too.
            try
            {
                Prepare();
                return MixInOne();
            }
            finally { notesMade.Dispose(); }
        }

        /// <summary>The song as 16-bit samples, rounded from the same final floats; no song-length float buffer is
        /// ever made, at the cost of running the mix twice.</summary>
        public short[] Run16()
        {
            try
            {
                Prepare();
                // Every sample is written below: the song's memory is taken as the mix reaches it, while the notes
                // already past go back.
                var o = GC.AllocateUninitializedArray<short>(n * 2);
                MixTwice((at, final) =>
                {
                    // Here at is an index into the interleaved left and right samples, not a frame
                    // number, so it is used as the offset unchanged.
                    var to = o.AsSpan(at, final.Length);
                    for (int i = 0; i < to.Length; i++) to[i] = AudioClip.ToPcm16(final[i]);
                });
                return o;
            }
            finally { notesMade.Dispose(); }
        }

        /// <summary>Frames [from, from + count) of the final mix as floats (zeros past the song's end).</summary>
        public float[] RunWindow(int from, int count)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(from);
            ArgumentOutOfRangeException.ThrowIfNegative(count);
            try
            {
                var o = new float[2 * count];
                // The end is held as a long because from + count can exceed the int range when a
                // caller asks for a window far past the song.
                long end = (long)from + count;
                // An empty window, or one that starts at or after the end, returns its zeros
                // without composing anything.
                if (count == 0 || from >= n) return o;
                Prepare();
                // The last argument limits the mix to the window's end or the song's end,
                // whichever is first. Frames past the song keep the zeros of the new array.
                MixTwice((at, final) =>
                {
                    // Copies the overlap of this block and the window, counted in frames and
                    // doubled for stereo. With from 1000 and count 500, a block at 1600 holding
                    // 800 floats covers frames 800 to 1200: a is 1000, b is 1200, and 400 floats
                    // from offset 400 go to the start of o.
                    int f0 = at / 2;
                    long a = Math.Max(f0, from), b = Math.Min(f0 + final.Length / 2, end);
                    if (a < b) final.Slice((int)(2 * (a - f0)), (int)(2 * (b - a))).CopyTo(o.AsSpan((int)(2 * (a - from))));
                }, (int)Math.Min(end, n));
                return o;
            }
            finally { notesMade.Dispose(); }
        }

        /// <summary>
        /// The order matters: Compose queues the notes and fills risers and kicks, which the later
        /// steps consume. Compose appends to those two lists without clearing them, so a second
        /// call on the same renderer would double their entries.
        /// </summary>
        void Prepare()
        {
            Compose();
            RenderNotes();
            foreach (var (a, b) in risers) Riser(a, b);
            // Leaves the kick positions ascending by sample, whatever order the bars and the
            // ending added them in.
            kicks.Sort();
        }

        /// <summary>
        /// Keyed by section kind and variant, so a section that returns plays the motif it had
        /// before.
        /// </summary>
        readonly Dictionary<(SectionKind, int), List<MelodyNote>> motifs = new();
        /// <summary>
        /// Start and end in seconds of the builds that lead into a drop, noted while composing and
        /// turned into sound by Prepare.
        /// </summary>
        readonly List<(double, double)> risers = new();

        /// <summary>Queues every note and hit of the song, bar by bar, as the arrangement says.</summary>
        public void Compose()
        {
            rhythm = new long[plan.Bars];
            full = new long[plan.Bars];
            for (int si = 0; si < plan.Sections.Count; si++)
            {
                var sec = plan.Sections[si];
                int start = plan.StartBars[si];
                for (int b = 0; b < sec.Bars; b++)
                {
                    // Names the bar being composed. It is -1 while section effects, the ending and
                    // the accents are queued, which marks them as outside any bar's pattern.
                    curBar = start + b;
                    Bar(barPlans[curBar], curBar);
                }
                curBar = -1;
                // The last section is treated as if an outro followed, so it gets no lead-in to a
                // drop.
                var next = si + 1 < plan.Sections.Count ? plan.Sections[si + 1].Kind : SectionKind.Outro;
                SectionFx(sec, start, next);
            }
            curBar = -1;
            Ending();
            Accents();
        }

        /// <summary>
        /// Drums and Bass both draw from human, so changing the order of the layers here changes
        /// the random values each one gets, and with them the song.
        /// </summary>
        void Bar(in BarPlan bp, int bar)
        {
            // The layer flags decide what plays, with two exceptions: a dance build always uses
            // BuildDrums, and a break without drums gets off-beat shakers on steps 2, 6, 10 and 14
            // in its second half when energy is 6 or more.
            var on = bp.Layers;
            int root = ChordRoot(bar);
            bool dance = st.dance;

            // Drums
            if (bp.Kind == SectionKind.Build && dance) BuildDrums(bar, bp.InSection, bp.SectionBars);
            else if ((on & Layer.Drums) != 0) Drums(GrooveOf(bp), bar, bp, on);
            else if (bp.Kind == SectionKind.Break && r.Energy >= 6 && bp.InSection >= bp.SectionBars / 2)
                for (int s = 0; s < 16; s += 4) Hit(kit.shaker, StepTime(bar, s + 2), 0.18f, -0.3f);

            // The next bar's root goes along too, so the bass can lead into the coming chord.
            if ((on & Layer.Bass) != 0) Bass(bp, bar, root, ChordRoot(bar + 1), bp.Kind == SectionKind.Verse ? 0.85f : 1f);

            float chordGain = bp.Kind switch { SectionKind.Intro => 0.8f, SectionKind.Break => 1.2f, SectionKind.Verse => 0.85f, _ => 1f };
            if ((on & Layer.Chords) != 0) Chords(bp, bar, root, chordGain);
            var pad = st.padPatch ?? Patch.WarmPad;
            // A pad note lasts a whole chord, so it is struck only where a chord starts. A
            // section's first bar strikes it as well, because a section may begin in the middle of
            // a chord: with two bars per chord, one starting at bar 5 would otherwise have no pad
            // until bar 6.
            if ((on & Layer.Pad) != 0 && (bar % chordBars == 0 || bp.InSection == 0))
                foreach (var m in Voicing(root))
                    Mono(Bus.Chords, Note(pad, m, chordBars * r.BarSeconds), StepTime(bar, 0), 0.1f);

            // In a build the gain climbs with each bar: over eight bars it goes from 0.7 to about
            // 0.96, just short of the drop's 1.
            if ((on & Layer.Arp) != 0 && st.arpPatch is { } arp)
                Arp(arp, bp, bar, root, bp.Kind == SectionKind.Build ? 0.7f + 0.3f * bp.InSection / bp.SectionBars : bp.Kind == SectionKind.Drop ? 1f : 0.7f);

            if ((on & Layer.Lead) != 0) Lead(bp, bar);
            if ((on & Layer.Counter) != 0) Counter(bp, bar, root);
        }

        // ---- drums ----

        readonly Dictionary<(bool, int), Groove> grooves = new();

        /// <summary>The groove of a bar: the style's verse or main groove in one of four variations.</summary>
        Groove GrooveOf(in BarPlan bp)
        {
            // A style without a verse groove uses its main groove everywhere, which is also why
            // verse cannot be null where it is read below.
            bool main = bp.Kind is SectionKind.Drop or SectionKind.Outro || st.verse == null;
            // A bridge is always half time, whatever variation its bar plan names.
            int v = bp.Kind == SectionKind.Bridge ? 3 : bp.Groove;
            if (grooves.TryGetValue((main, v), out var g)) return g;
            var b = main ? st.main : st.verse!;
            return grooves[(main, v)] = Vary(b, v);
        }

        /// <summary>Variation 0 is the groove itself; 1 answers with an extra kick and an open hat; 2 adds ghost snares
        /// and busier hats; 3 is half time (the snare on beat three only).</summary>
        Groove Vary(Groove g, int v)
        {
            // The seed depends on the variation and not on the groove, so the verse and main
            // grooves get their extra kick on the same step in variation 1, the one case that
            // draws.
            var rng = Rng.For(r.Seed, 400 + (uint)v);
            switch (v)
            {
                case 1:
                {
                    int k = rng.Pick(new[] { 10, 14, 7 });
                    return g with { kick = Put(g.kick, k, 'o'), open = Put(g.open, 14, 'x'), perc = Put(g.perc, 3, 'o') };
                }
                case 2:
                    // The ghost notes need a snare line to sit in, so a groove without one borrows
                    // its clap pattern as the base.
                    return g with
                    {
                        snare = Put(Put(g.snare.Length > 0 ? g.snare : g.clap, 7, 'o'), 15, 'o'),
                        hat = g.hat.Length > 0 ? Put(Put(g.hat, 5, 'o'), 13, 'o') : "x.x.x.x.x.x.x.x.",
                    };
                case 3:
                    // Step 8 is beat three. The clap is silenced so that no second backbeat
                    // remains, while an empty hat or ride stays empty, so the style gains no
                    // instrument it did not have.
                    return g with { snare = "........x.......", clap = "", hat = g.hat.Length > 0 ? "x...x...x...x..." : "" , ride = g.ride.Length > 0 ? "x.x.x.x.x.x.x.x." : "" };
                default:
                    return g;
            }
        }

        /// <summary>The pattern with one step set (an empty pattern starts silent), on every bar of a long pattern.</summary>
        static string Put(string pattern, int step, char c)
        {
            // Only a rest is overwritten, so an existing note keeps its own strength. Step must be
            // 0 to 15: on a 32-step pattern, step 14 sets positions 14 and 30.
            var a = (pattern.Length == 0 ? new string('.', 16) : pattern).ToCharArray();
            for (int b = 0; b + 16 <= a.Length; b += 16) if (a[b + step] == '.') a[b + step] = c;
            return new string(a);
        }

        void Drums(Groove g, int bar, in BarPlan bp, Layer on)
        {
            var fill = bp.Fill;
            // A fill takes the last beat, from step 12. A roll in the last bar of a section of
            // eight bars or more takes the last two beats, from step 8.
            int fillFrom = bp.InSection == bp.SectionBars - 1 && fill == Fill.Roll && bp.SectionBars >= 8 ? 8 : 12;
            bool kickOn = (on & Layer.Kick) != 0, snareOn = (on & Layer.Snare) != 0, hatsOn = (on & Layer.Hats) != 0, percOn = (on & Layer.Perc) != 0;
            for (int s = 0; s < 16; s++)
            {
                bool inFill = fill != Fill.None && s >= fillFrom;
                double t = StepTime(bar, s);
                // Drawn before the stop fill can skip the step, so a silenced step still uses up
                // its draw.
                double jitter = st.humanize ? human.Signed() * 0.004 : 0;
                // A stop fill silences the whole kit for the rest of the bar, not only the kick
                // and snare.
                if (inFill && fill == Fill.Stop) continue;
                float k = kickOn ? Vel(At(g.kick, bp.InSection, s)) : 0;
                // The kick fill replaces the groove with kicks on steps 12, 14 and 15; the snare
                // answers on 13 and the clap is held back.
                if (inFill && fill == Fill.Kicks) k = s is 12 or 14 or 15 ? 0.8f : 0;
                if (k > 0)
                {
                    Hit(kit.kick, t, k);
                    // Each kick hit is paired with its position in kicks, here as in BuildDrums
                    // and Ending, so a kick added elsewhere needs both.
                    kicks.Add(Sample(t));
                }
                float sn = snareOn ? Vel(At(g.snare, bp.InSection, s)) : 0;
                // A roll grows louder towards the bar line: starting at step 12 it goes from 0.45
                // to 0.825 on step 15. Below energy 5 only the even steps are struck. The other
                // fills leave the groove's snare as it is, apart from the kick fill.
                if (inFill && snareOn)
                    sn = fill switch
                    {
                        Fill.Roll => s % 2 == 0 || r.Energy >= 5 ? 0.45f + 0.5f * (s - fillFrom) / (16f - fillFrom) : 0,
                        Fill.Kicks => s is 13 ? 0.8f : 0,
                        _ => sn,
                    };
                // Only soft strokes, below 0.5, are shifted in time; the strong backbeats stay on
                // the grid.
                if (sn > 0) Hit(kit.snare, t + (sn < 0.5f ? jitter : 0), sn * (st.dance ? 0.7f : 0.6f), 0.05f);
                // The single | binds tighter than &&, so both step tests belong to the tom fill:
                // the tom on step 12, the low tom on 14 and 15.
                if (inFill && fill == Fill.Toms && s % 2 == 0 | s == 15) Hit(s < 14 ? kit.tom : kit.lowTom, t, 0.5f, s < 14 ? -0.25f : 0.2f);
                float c = snareOn ? Vel(At(g.clap, bp.InSection, s)) : 0;
                if (c > 0 && !(inFill && fill == Fill.Kicks)) Hit(kit.clap, t, c * 0.62f, -0.05f);
                float h = hatsOn ? Vel(At(g.hat, bp.InSection, s)) : 0;
                // Below energy 4 the hats between the eighths are dropped unless they are accented
                // at 0.8 or more.
                if (h > 0 && (r.Energy >= 4 || s % 2 == 0 || h >= 0.8f))
                    Hit(kit.hat, t + jitter, h * (0.3f + 0.05f * human.Signed()), 0.25f);
                float o = hatsOn ? Vel(At(g.open, bp.InSection, s)) : 0;
                if (o > 0) Hit(kit.openHat, t, o * 0.2f, 0.2f);
                float rd = hatsOn ? Vel(At(g.ride, bp.InSection, s)) : 0;
                if (rd > 0) Hit(kit.ride, t + jitter, rd * 0.24f, -0.25f);
                float pc = percOn ? Vel(At(g.perc, bp.InSection, s)) : 0;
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
                // Over an eight-bar build the snare falls every 8 steps in bars 0 and 1, every 4
                // in bars 2 and 3, every 2 in bars 4 and 5, and on every step in bars 6 and 7. The
                // kick stops after bar 3.
                int every = progress < 0.25 ? 8 : progress < 0.5 ? 4 : progress < 0.75 ? 2 : 1;
                if (s % every == 0) Hit(kit.snare, t, (float)(0.3 + 0.5 * progress + 0.1 * s / 16.0), 0.05f);
                if (s % 2 == 0) Hit(kit.hat, t, 0.14f, 0.25f);
            }
        }

        // ---- bass, chords, arpeggio ----

        void Bass(in BarPlan bp, int bar, int root, int nextRoot, float gain)
        {
            if (st.walkingBass)
            {
                // Four quarter notes: the root, its third or fifth, the fifth (at times an octave
                // up), then a semitone above or below the next root so the line resolves into the
                // coming bar.
                int[] line =
                {
                    BassMidi(root), BassMidi(root + (human.Chance(0.5f) ? 2 : 4)), BassMidi(root + 4) + (human.Chance(0.3f) ? 12 : 0),
                    BassMidi(nextRoot) + (human.Chance(0.5f) ? -1 : 1),
                };
                for (int b = 0; b < 4; b++)
                    Mono(Bus.Bass, Note(bassPatch, line[b], r.BeatSeconds * 0.9), StepTime(bar, b * 4), 0.55f * gain);
                return;
            }
            // A copy, so the changes below last for this bar only. A dot is a rest and a dash
            // holds the note before it; O is the octave, 5 the fifth, 3 the third, A the approach
            // to the next root, and other characters play the root.
            var p = st.bass.ToCharArray();
            // The bass answers the groove: an octave jump in the second variation, a walk into the next chord at
            // the end of a phrase, half notes in a bridge.
            if (bp.Kind == SectionKind.Bridge) p = "R-------5-------".ToCharArray();
            else
            {
                // Searches backwards for the last struck note in the second half of the bar and
                // raises that one alone.
                if (bp.Groove == 1) for (int s = 15; s >= 8; s--) if (p[s] is not ('.' or '-')) { p[s] = 'O'; break; }
                // The approach note goes in only if step 14 is free and the chord really changes.
                // A dash on step 15 is cleared, or it would hold the approach note for two steps.
                if (bp.LastOfPhrase && nextRoot != root && p[14] == '.') { p[14] = 'A'; if (p[15] == '-') p[15] = '.'; }
            }
            for (int s = 0; s < 16; s++)
            {
                char c = p[s];
                if (c is '.' or '-') continue;
                int len = 1;
                while (s + len < 16 && p[s + len] == '-') len++;
                // The third and fifth are lifted an octave if BassMidi places them below the root,
                // so they always sound above it.
                int midi = c switch
                {
                    'O' => BassMidi(root) + 12,
                    '5' => BassMidi(root + 4) < BassMidi(root) ? BassMidi(root + 4) + 12 : BassMidi(root + 4),
                    '3' => BassMidi(root + 2) < BassMidi(root) ? BassMidi(root + 2) + 12 : BassMidi(root + 2),
                    'A' => BassMidi(nextRoot) - 1,
                    _ => BassMidi(root),
                };
                double t = StepTime(bar, s);
                // Measured between two grid times, so the note fills its real space on the grid. A
                // note held to the end reaches step 16, the start of the next bar.
                double dur = StepTime(bar, s + len) - t;
                Mono(Bus.Bass, Note(bassPatch, midi, dur * 0.95), t, 0.5f * gain);
            }
        }

        void Chords(in BarPlan bp, int bar, int root, float gain)
        {
            string p = bp.Kind switch
            {
                SectionKind.Intro or SectionKind.Break when st.dance => "x---------------",
                SectionKind.Bridge => "x-------x-------",
                SectionKind.Build when !st.dance => "x---x---x---x-x-",
                _ => st.chords,
            };
            // The swap happens before the level is set, so a break on SawPad also escapes the
            // SuperSaw reduction below.
            var patch = bp.Kind is SectionKind.Break && chordPatch == Patch.SuperSaw ? Patch.SawPad : chordPatch;
            var v = Voicing(root);
            // Four-note chords play each note softer, which keeps them close in loudness to
            // three-note ones.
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
                foreach (int m in v) Mono(Bus.Chords, Note(patch, m, dur * 0.95), t, per * vel);
            }
        }

        void Arp(Patch patch, in BarPlan bp, int bar, int root, float gain)
        {
            var v = Voicing(root);
            int stepSize = st.arpEighths ? 2 : 1;
            // Up, up and down, or skipping, changing with the phrase.
            int shape = (bp.Phrase + bp.Occurrence) % 3;
            // The index runs over the chord in two octaves. For four notes, shape 0 climbs 0 to 7
            // and restarts, shape 1 climbs to 7 and comes back down to 1 in a cycle of 14, and
            // shape 2 goes 0, 3, 6, 1, 4, 7, 2, 5.
            for (int s = 0, k = 0; s < 16; s += stepSize, k++)
            {
                int span = v.Length * 2;
                int idx = shape switch
                {
                    1 => k % (2 * span - 2) < span ? k % (2 * span - 2) : 2 * span - 2 - k % (2 * span - 2),
                    2 => (k * 3) % span,
                    _ => k % span,
                };
                // Indexes past the chord's size wrap to its notes an octave higher: with four
                // notes, 5 is the second note raised 12, plus the 12 that lifts the whole
                // arpeggio.
                int midi = v[idx % v.Length] + 12 * (idx / v.Length) + 12;
                double t = StepTime(bar, s);
                double len = (StepTime(bar, s + stepSize) - t) * 0.6;
                Mono(Bus.Chords, Note(patch, midi, len), t, 0.13f * gain * (s % 4 == 0 ? 1f : 0.75f));
            }
        }

        void SectionFx(SongSection sec, int startBar, SectionKind next)
        {
            double t0 = plan.BarTime(startBar);
            double t1 = plan.BarTime(startBar + sec.Bars);
            if (sec.Kind is SectionKind.Drop or SectionKind.Verse or SectionKind.Bridge || (sec.Kind == SectionKind.Outro && !st.dance))
                Hit(kit.crash, t0, sec.Kind == SectionKind.Drop ? 0.38f : 0.26f, 0.1f);
            if (sec.Kind == SectionKind.Drop && st.dance) Hit(kit.impact, t0, 0.45f);
            if (next == SectionKind.Drop && st.dance)
            {
                // Started early by its own length, so the reversed crash ends exactly where the
                // drop begins.
                Hit(kit.reverseCrash, t1 - kit.reverseCrash.Length / (double)SampleRate, 0.3f, -0.1f);
                if (sec.Kind == SectionKind.Build) risers.Add((t0, t1));
            }
        }

        /// <summary>A rising noise sweep into the drop, made ahead as a stereo snippet that the mix lays in first.</summary>
        void Riser(double t0, double t1)
        {
            // The sweep ends one beat before the drop, in step with the empty last beat of
            // BuildDrums, and is clipped to the song's range.
            int a = Math.Max(0, Sample(t0)), b = Math.Min(n, Sample(t1 - r.BeatSeconds));
            if (b <= a) return;
            var sweep = new float[2 * (b - a)];
            // The list holds a reference to the array, so the samples written below still reach
            // the mix.
            sweeps.Add((sweep, a));
            var fl = new Svf();
            var fr = new Svf();
            // A generator of its own keeps the noise from using up draws that the playing depends
            // on.
            var rng = Rng.For(r.Seed, 31);
            for (int i = a; i < b; i++)
            {
                float x = (i - a) / (float)Math.Max(1, b - a);
                // Retuned once per 32 samples instead of on each one. Squaring x holds the sweep
                // back at first: halfway through, the left filter is at 1800 on its way from 300
                // to 6300, and the gain is a quarter of its peak.
                if (((i - a) & 31) == 0) { fl.Set(300 + 6000 * x * x, 0.8f); fr.Set(340 + 6200 * x * x, 0.8f); }
                fl.Process(rng.Signed());
                fr.Process(rng.Signed());
                float g = 0.05f * x * x;
                sweep[2 * (i - a)] += fl.band * g;
                sweep[2 * (i - a) + 1] += fr.band * g;
            }
        }

        void Ending()
        {
            // The downbeat right after the last planned bar, where the closing chord lands on the
            // progression's first root.
            double t = plan.BarTime(plan.Bars);
            int root = prog[0];
            Hit(kit.crash, t, 0.34f);
            Hit(kit.kick, t, 0.9f);
            kicks.Add(Sample(t));
            Mono(Bus.Bass, Note(bassPatch == Patch.Wobble ? Patch.SubBass : bassPatch, BassMidi(root), r.BeatSeconds * 2), t, 0.5f);
            // These sounds give way to a pad, so that the closing chord can ring for its three
            // beats.
            var chordEnd = chordPatch is Patch.Clav or Patch.OrganStab or Patch.ChipLead ? Patch.WarmPad : chordPatch;
            foreach (int m in Voicing(root)) Mono(Bus.Chords, Note(chordEnd, m, r.BeatSeconds * 3), t, 0.2f);
        }

        void Accents()
        {
            if (r.Accents is not { Count: > 0 } times) return;
            foreach (double t in times)
            {
                // Floor, not a plain cast, which would round towards zero: with the first beat at
                // 1 s and bars of 2 s, a time of 0.8 s gives bar -1 and is skipped, where a cast
                // would give bar 0. Accents over the closing chord are skipped too.
                int bar = (int)Math.Floor((t - r.FirstBeat) / r.BarSeconds);
                if (bar < 0 || bar >= plan.Bars) continue;
                // Played at the given time itself, not moved to a step, so it meets the moment
                // asked for.
                foreach (int m in Voicing(ChordRoot(bar))) Mono(Bus.Lead, Note(Patch.Pluck, m + 12, r.BeatSeconds * 0.5), t, 0.12f * r.AccentLevel);
                Hit(kit.rim, t, 0.3f * r.AccentLevel, -0.15f);
            }
        }

        // ---- melody ----

        readonly record struct MelodyNote(int step, int length, int degree, float velocity);

        /// <summary>The lead of one bar. A section's melody is written in four-bar phrases: a two-bar motif, the
        /// motif again with a change (moved up a third, or its rhythm answered), and a cadence: the first phrase of
        /// a pair ends open on the fifth, the second comes home to the tonic. Later phrases and later sections of the
        /// same kind vary the motif further.</summary>
        void Lead(in BarPlan bp, int bar)
        {
            // Intro, outro and build share the verse's motif, so they hint at its tune.
            var kind = bp.Kind switch { SectionKind.Intro or SectionKind.Outro or SectionKind.Build => SectionKind.Verse, var k => k };
            var motif = Motif(kind, bp.Occurrence >= 2 ? 1 : 0);
            int q = bp.BarInPhrase, p = bp.Phrase;
            int phraseStart = bar - q;
            // How far the chord has moved since the phrase began, by the shorter way round the
            // scale: a move from degree 0 to 5 counts as -2.
            int shift = Wrap(ChordRoot(bar) - ChordRoot(phraseStart));
            var notes = new List<MelodyNote>();
            switch (q)
            {
                case 0:
                    notes.AddRange(motif.Where(m => m.step < 16));
                    break;
                case 1:
                    // The motif's second bar, moved from steps 16 to 31 down to 0 to 15. In odd
                    // phrases its last half sits two degrees lower.
                    foreach (var m in motif.Where(m => m.step >= 16))
                        notes.Add(m with { step = m.step - 16, degree = p % 2 == 1 && m.step >= 24 ? m.degree - 2 : m.degree });
                    break;
                case 2:
                {
                    // Repetition with a change: up a third, or the rhythm halved into longer notes.
                    bool up = (p + bp.Occurrence) % 2 == 0;
                    var src = motif.Where(m => m.step < 16).ToList();
                    for (int i = 0; i < src.Count; i++)
                    {
                        var m = src[i];
                        // The calmer repeat drops every second note if it is short and doubles the
                        // rest up to 8 steps, so 2 becomes 4 and 6 becomes 8.
                        if (!up && i % 2 == 1 && m.length <= 2) continue;
                        notes.Add(m with { degree = m.degree + (up ? 2 : 0) + shift, length = up ? m.length : Math.Min(8, m.length * 2) });
                    }
                    break;
                }
                default:
                {
                    // The cadence: a short pickup from the motif's second bar, then a long note on the fifth (an open
                    // ending) or the tonic (closed).
                    var pick = motif.Where(m => m.step >= 16 && m.step < 24).Take(3).Select(m => m with { step = m.step - 16, length = Math.Min(m.length, 8 - (m.step - 16)) });
                    notes.AddRange(pick.Where(m => m.length > 0));
                    int home = p % 2 == 0 ? 4 : 0;
                    int last = notes.Count > 0 ? notes[^1].degree : home;
                    // Takes the octave of the home note closest to the last pickup, so the line
                    // does not leap: from degree 5 the tonic is reached at 7, not 0.
                    notes.Add(new MelodyNote(8, 8, NearestOf(last, home), 1f));
                    break;
                }
            }
            var patch = kind == SectionKind.Break ? (st.dance ? Patch.Piano : Patch.Bell) : kind == SectionKind.Bridge ? Patch.Flute : leadPatch;
            int octave = st.leadOctave - 1 + (kind == SectionKind.Drop && bp.Occurrence >= 1 && p >= 2 ? 1 : 0);
            int root = ChordRoot(bar);
            foreach (var mn in notes)
            {
                int d = mn.degree;
                // The motif was written without knowing the chord, so notes on steps 0 and 8 are
                // moved to a chord tone. The cadence bar is left alone to keep its fifth or tonic.
                // The loops then fold by whole octaves into -4 to 10, which keeps the scale note:
                // 12 becomes 5.
                if (mn.step % 8 == 0 && q != 3) d = NearestChordTone(d, root);
                while (d > 10) d -= 7;
                while (d < -4) d += 7;
                int midi = Midi(d, octave);
                double t0 = StepTime(bar, mn.step);
                double len = mn.length * r.BeatSeconds / 4 * 0.92;
                Mono(Bus.Lead, Note(patch, midi, len), t0, 0.34f * mn.velocity * (kind == SectionKind.Break ? 0.8f : 1f));
            }
        }

        /// <summary>A second voice under the lead: the chord's third and fifth as two half notes.</summary>
        void Counter(in BarPlan bp, int bar, int root)
        {
            var patch = st.dance ? Patch.Bell : Patch.Flute;
            // The two tones swap order every other bar, so the voice moves even while the chord
            // stays.
            int[] tones = bp.BarInPhrase % 2 == 0 ? new[] { root + 2, root + 4 } : new[] { root + 4, root + 2 };
            for (int h = 0; h < 2; h++)
                Mono(Bus.Lead, Note(patch, Midi(tones[h], st.leadOctave - 2), r.BeatSeconds * 1.8), StepTime(bar, h * 8), 0.12f);
        }

        /// <summary>The two-bar motif of a kind of section (variant 1 for its later returns): rhythm drawn with
        /// strong beats favoured, a stepwise walk with a few leaps, strong beats on chord tones.</summary>
        List<MelodyNote> Motif(SectionKind kind, int variant)
        {
            if (motifs.TryGetValue((kind, variant), out var have)) return have;
            // Each kind and variant has its own seed, so the motif does not depend on which
            // section asks for it first.
            var rng = Rng.For(r.Seed, 11 + (uint)kind * 5 + (uint)variant);
            float density = kind switch
            {
                SectionKind.Drop => st.leadDensity + r.Energy * 0.02f,
                SectionKind.Break => 0.22f,
                SectionKind.Bridge => 0.3f,
                _ => (st.leadDensity + r.Energy * 0.02f) * 0.6f,
            };
            density = Math.Clamp(density, 0.1f, 0.85f);
            int degreeShift = kind == SectionKind.Verse ? -2 : 0;
            // A note on step 0 is certain, so a motif is never empty and its first bar always has
            // a note.
            var onsets = new List<int> { 0 };
            for (int s = 1; s < 32; s++)
            {
                // With density 0.5 and energy 5 the chance is 0.65 on steps 8, 16 and 24, about
                // 0.49 on other beats, 0.29 on eighths and 0.13 on the sixteenths between.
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
                // The draw comes before the length test, so short notes use one too; swapping the
                // two would change all that follows.
                if (rng.Chance(0.25f) && len > 2) len = Math.Max(1, len / 2);
                if (i > 0)
                {
                    int move = rng.Pick(new[] { -2, -1, -1, 1, 1, 2, 3, -3, 0 });
                    deg += move;
                    // With moves of at most 3, stepping back by 3 keeps the melody between -3 and
                    // 9, both shifted by -2 in a verse.
                    if (deg > 9 + degreeShift) deg -= 3;
                    if (deg < -3 + degreeShift) deg += 3;
                }
                motif.Add(new MelodyNote(s, len, deg, s % 4 == 0 ? 1f : 0.8f));
            }
            return motifs[(kind, variant)] = motif;
        }

        /// <summary>
        /// Brings a degree difference into -3 to 3. The remainder keeps its sign in C#, hence the
        /// test on both sides: 5 becomes -2 and -6 becomes 1.
        /// </summary>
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
                    // The strict comparison lets the first candidate win a tie, so the order of
                    // the chord tones matters.
                    if (dd < dist) { dist = dd; best = c; }
                }
            return best;
        }

        static int NearestOf(int d, int root)
        {
            int best = d, dist = int.MaxValue;
            // Octaves are 7 degrees apart, an odd number, so two of them can never be equally
            // near.
            for (int o = -21; o <= 21; o += 7)
            {
                int dd = Math.Abs(root + o - d);
                if (dd < dist) { dist = dd; best = root + o; }
            }
            return best;
        }
    }
}

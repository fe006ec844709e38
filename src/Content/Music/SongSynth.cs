using Zorvane.Engine;
using Zorvane.Content.Music.Synth;

namespace Zorvane.Content.Music;

/// <summary>Turns a <see cref="SongRecipe"/> into stereo PCM at 44.1 kHz: drums, bass, chords, pad, lead and
/// arpeggio in the recipe's style, arranged in sections, mixed with side-chain pumping, delay and a room, then
/// levelled and softly limited. Deterministic: the same recipe renders the same samples.</summary>
public static partial class SongSynth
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
        return new SongPlan(r, Arranger.Form(Styles.Get(r.Style), bars, r.Seed, r.Family), bars);
    }

    /// <summary>Renders the song: <see cref="SongRecipe.SampleCount"/> interleaved stereo frames.</summary>
    public static float[] Render(SongRecipe r) => new Renderer(r).Run();

    /// <summary>The song as 16-bit samples (what the game plays): <see cref="Render"/> rounded to 16-bit steps,
    /// made without ever holding the song as floats.</summary>
    public static short[] Render16(SongRecipe r) => new Renderer(r).Run16();

    /// <summary>Frames [from, from + count) of the song as floats: the samples <see cref="Render"/> gives there, zeros
    /// past the song's end. The song is never held whole, and the final mix stops once it is past the window.</summary>
    public static float[] RenderWindow(SongRecipe r, int from, int count) => new Renderer(r).RunWindow(from, count);

    /// <summary>As <see cref="Render16"/>, mixed in chunks of the given frames (a power of two up to a span).</summary>
    internal static short[] Render16(SongRecipe r, int chunkFrames) => new Renderer(r, chunkFrames).Run16();

    /// <summary>The frames of a chunk of the mix as the game makes its songs.</summary>
    internal const int MixChunkFrames = 1 << 15;

    /// <summary>The stretch of frames that the vinyl noise is seeded for and the mix's energy is summed over,
    /// whatever the chunks' size.</summary>
    internal const int SpanFrames = 1 << 16;

    /// <summary>Takes the final samples of one chunk (interleaved, from interleaved index at on).</summary>
    delegate void FinalSamples(int at, ReadOnlySpan<float> final);

    sealed partial class Renderer
    {
        readonly SongRecipe r;
        readonly StyleDef st;
        readonly SongPlan plan;
        readonly int n;
        readonly DrumKit kit;
        readonly int[] scale;
        readonly int[] prog, bridgeProg;
        readonly BarPlan[] barPlans;
        readonly int chordBars;
        readonly float swing;
        readonly Patch leadPatch, chordPatch, bassPatch;
        readonly List<int> kicks = new();
        readonly Dictionary<(Patch, int, int), int> notes = new();
        readonly float tempoHz;
        Rng human;

        public Renderer(SongRecipe recipe, int chunkFrames = MixChunkFrames)
        {
            // The chords' lagged copy reaches into the chunk before only: a chunk holds the whole lag.
            if (chunkFrames < 1024 || SpanFrames % chunkFrames != 0)
                throw new ArgumentOutOfRangeException(nameof(chunkFrames), "a chunk is 1024 frames or more, and a span a whole number of chunks");
            this.chunkFrames = chunkFrames;
            r = recipe;
            st = Styles.Get(r.Style);
            plan = Arrange(r);
            n = r.SampleCount;
            barPlans = Arranger.Bars(st, plan, r.Seed);
            kit = new DrumKit(DrumKit.Variant(st.kit, r.Seed), r.Seed, (float)r.BeatSeconds);
            scale = scales[(int)r.Mode];
            var pick = Rng.For(r.Seed, 1);
            var pool = st.progressions;
            if (ReferenceEquals(pool, StyleDef.Minorish) && r.Mode is ScaleMode.Major or ScaleMode.Mixolydian) pool = StyleDef.Majorish;
            prog = r.Progression is { Length: > 0 } p ? p : pool[pick.Below(pool.Length)];
            // The bridge leaves home: the progression turned to start on another chord, or another of the style's.
            var other = pool[(Array.IndexOf(pool, prog) + 1 + pick.Below(Math.Max(1, pool.Length - 1))) % pool.Length];
            bridgeProg = ReferenceEquals(other, prog) || other.SequenceEqual(prog) ? prog.Skip(2).Concat(prog.Take(2)).ToArray() : other;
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

        int ChordRoot(int bar)
        {
            if (bar >= 0 && bar < barPlans.Length && barPlans[bar].Kind == SectionKind.Bridge)
                return bridgeProg[(barPlans[bar].InSection / chordBars) % bridgeProg.Length];
            return prog[(Math.Max(0, bar) / chordBars) % prog.Length];
        }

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
        NoteBank notesMade = new(0);
        /// <summary>Per note, the last chunk of the mix that lays it; the notes in the order they are done with.</summary>
        int[] lastChunk = [], doneOrder = [];
        readonly List<(Bus bus, int note, int at, float gain)> noteEvents = new();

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
        void Mono(Bus bus, int note, double t, float gain)
        {
            int at = Sample(t);
            if (at >= n) return;
            noteEvents.Add((bus, note, at, gain));
            var (p, midi, gate) = noteKeys[note];
            Mark(t, 100 + (int)bus * 40 + (int)p, midi, gate);
        }


        /// <summary>The frames of one chunk of the mix: a batch of chunks is laid in parallel, each with buses of
        /// its own, so the chunk's size sets the mix's scratch memory. Any power of two up to a span gives the same
        /// samples.</summary>
        readonly int chunkFrames;

        int Chunks => (n + chunkFrames - 1) / chunkFrames;

        /// <summary>Renders every distinct note once, in parallel, and finds the chunk of the mix that lays each one
        /// last.</summary>
        void RenderNotes()
        {
            notesMade.Dispose();
            notesMade = new NoteBank(noteKeys.Count);
            for (int i = 0; i < noteKeys.Count; i++) notesMade.Make(i, Patches.Length(noteKeys[i].patch, noteKeys[i].gate));
            Parallel.For(0, noteKeys.Count, i =>
            {
                var (p, m, g) = noteKeys[i];
                Patches.Render(p, m, g, tempoHz, r.Seed, notesMade[i]);
            });
            lastChunk = new int[noteKeys.Count];
            Array.Fill(lastChunk, -1);
            foreach (var (_, note, at, _) in noteEvents)
            {
                int end = Math.Min(n, at + notesMade.Length(note));
                if (end > at) lastChunk[note] = Math.Max(lastChunk[note], (end - 1) / chunkFrames);
            }
            doneOrder = Enumerable.Range(0, noteKeys.Count).OrderBy(i => lastChunk[i]).ToArray();
        }

        /// <summary>Lays the queued notes of one chunk into its mono buses and its hits into the output; events add in
        /// queue order, so the sums never depend on the threads.</summary>
        void LayChunk(int c0, int c1, ChunkBuses buses)
        {
            foreach (var (busId, note, at, gain) in noteEvents)
            {
                int from = Math.Max(c0, at), end = Math.Min(c1, at + notesMade.Length(note));
                if (from >= end) continue;
                var snip = notesMade[note];
                var bus = buses.Of(busId);
                for (int i = from; i < end; i++) bus[i - c0] += snip[i - at] * gain;
            }
            var dry = buses.dry;
            foreach (var (sweep, at) in sweeps)
            {
                int from = Math.Max(c0, at), end = Math.Min(c1, at + sweep.Length / 2);
                for (int i = from; i < end; i++)
                {
                    dry[2 * (i - c0)] += sweep[2 * (i - at)];
                    dry[2 * (i - c0) + 1] += sweep[2 * (i - at) + 1];
                }
            }
            foreach (var (snip, at, gl, gr) in hits)
            {
                int from = Math.Max(c0, at), end = Math.Min(c1, at + snip.Length);
                for (int i = from; i < end; i++)
                {
                    float v = snip[i - at];
                    dry[2 * (i - c0)] += v * gl;
                    dry[2 * (i - c0) + 1] += v * gr;
                }
            }
        }

        readonly List<(float[] stereo, int at)> sweeps = new();

        readonly List<(float[] snip, int at, float gl, float gr)> hits = new();

        /// <summary>Queues a one-shot into the stereo output, panned.</summary>
        void Hit(float[] snip, double t, float gain, float pan = 0f)
        {
            int at = Sample(t);
            if (at >= n) return;
            hits.Add((snip, at, gain * (pan > 0 ? 1 - pan : 1), gain * (pan < 0 ? 1 + pan : 1)));
            if (!soundIds.TryGetValue(snip, out int id)) soundIds[snip] = id = soundIds.Count;
            Mark(t, id, 0, (int)MathF.Round(gain * 4));
        }

        // ---- what each bar plays, for checking the arrangement ----

        readonly Dictionary<float[], int> soundIds = new(ReferenceEqualityComparer.Instance);
        long[] rhythm = Array.Empty<long>(), full = Array.Empty<long>();
        int curBar = -1;

        /// <summary>Adds an event of the current bar to its fingerprints: the rhythm one knows which sound struck on
        /// which sixteenth (and how hard); the full one also knows the pitch. Sums, so the order of events is free.</summary>
        void Mark(double t, int voice, int pitch, int level)
        {
            if (curBar < 0 || curBar >= rhythm.Length) return;
            int step = (int)Math.Round((t - plan.BarTime(curBar)) / (r.BeatSeconds / 4));
            long h = Mix64(((long)voice << 40) ^ ((long)step << 20) ^ level);
            rhythm[curBar] += h;
            full[curBar] += Mix64(h ^ ((long)pitch << 52));
        }

        static long Mix64(long x)
        {
            ulong z = (ulong)x + 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return (long)(z ^ (z >> 31));
        }

        static float Vel(char c) => c switch { 'X' => 1f, 'x' => 0.8f, 'o' => 0.42f, _ => 0f };

        static char At(string pattern, int barInSection, int step)
        {
            if (pattern.Length == 0) return '.';
            int bars = Math.Max(1, pattern.Length / 16);
            return pattern[(barInSection % bars) * 16 + step];
        }

        // ---- mix ----

        /// <summary>The mix, chunk by chunk: a batch of chunks lays its notes and ducks its buses in parallel, then
        /// the dry sum and the wet path (a ping-pong delay on the lead, a room on chords and lead, both with state)
        /// run through the batch in order. The mastering needs the whole song's loudness and peaks: here the mix is
        /// kept whole and mastered once it is done.</summary>
        float[] MixInOne()
        {
            var o = new float[n * 2];
            var stats = new MixStats(n, LoudFraction);
            MixPass(Scratch(), (c0, dry, sum) =>
            {
                stats.Add(c0, dry, sum);
                dry.CopyTo(o.AsSpan(2 * c0));
            }, letNotesGo: true);
            var master = Master(stats);
            Parallel.For(0, Chunks, c =>
            {
                int c0 = c * chunkFrames, c1 = Math.Min(n, c0 + chunkFrames);
                master.Apply(c0, o.AsSpan(2 * c0, 2 * (c1 - c0)), n);
            });
            return o;
        }

        /// <summary>The mix run twice, so that no song-length float buffer is needed: once for the mastering's
        /// figures, once for the final samples, each chunk handed on as it is done. The second run lets each note go
        /// once it is past the note's last use, so the finished song grows as the notes go. The second run stops
        /// once its chunks have reached untilFrame.</summary>
        void MixTwice(FinalSamples put, int untilFrame = int.MaxValue)
        {
            var scratch = Scratch();
            var stats = new MixStats(n, LoudFraction);
            MixPass(scratch, (c0, dry, sum) => stats.Add(c0, dry, sum), letNotesGo: false);
            var master = Master(stats);
            MixPass(scratch, (c0, dry, _) =>
            {
                master.Apply(c0, dry, n);
                put(2 * c0, dry);
            }, letNotesGo: true, untilFrame);
        }

        ChunkBuses[] Scratch()
        {
            var scratch = new ChunkBuses[Math.Clamp(Environment.ProcessorCount, 1, 8)];
            for (int k = 0; k < scratch.Length; k++) scratch[k] = new ChunkBuses(chunkFrames, Sample(0.009));
            return scratch;
        }

        /// <summary>One run of the mix from the song's start: each chunk's dry-and-wet stereo samples, in order, with
        /// the energy of each span of the mix once its last chunk is done (else 0). With letNotesGo the notes are
        /// let go of as the mix passes their last use. The run ends with the batch that reaches untilFrame.</summary>
        void MixPass(ChunkBuses[] scratch, Action<int, Span<float>, double> chunkDone, bool letNotesGo, int untilFrame = int.MaxValue)
        {
            int chunks = Chunks, batch = scratch.Length;
            int duckLen = Math.Max(1, Sample(r.BeatSeconds * 0.55));
            int haas = Sample(0.009);
            var wet = new WetPath(st.reverb, st.delayMix, Sample(r.BeatSeconds * 0.75));
            var lastChords = new float[haas];
            var noise = default(Rng);
            double spanSum = 0;
            int done = 0;
            for (int first = 0; first < chunks && (long)first * chunkFrames < untilFrame; first += batch)
            {
                int count = Math.Min(batch, chunks - first);
                Parallel.For(0, count, k =>
                {
                    int c0 = (first + k) * chunkFrames, c1 = Math.Min(n, c0 + chunkFrames);
                    scratch[k].Clear();
                    LayChunk(c0, c1, scratch[k]);
                    Duck(c0, c1, scratch[k], duckLen);
                });
                for (int k = 0; k < count; k++)
                {
                    int c = first + k, c0 = c * chunkFrames, c1 = Math.Min(n, c0 + chunkFrames);
                    var buses = scratch[k];
                    // The chords' copy on the right lags by a few milliseconds; its first samples come from the
                    // chunk before.
                    Array.Copy(lastChords, buses.chordsBefore, haas);
                    if (c1 - c0 >= haas) Array.Copy(buses.chords, c1 - c0 - haas, lastChords, 0, haas);
                    if (c0 % SpanFrames == 0)
                    {
                        noise = Rng.For(r.Seed, 1000 + (uint)(c0 / SpanFrames));
                        spanSum = 0;
                    }
                    spanSum = DryAndWet(c0, c1, buses, haas, wet, ref noise, spanSum);
                    bool spanDone = c1 % SpanFrames == 0 || c1 == n;
                    chunkDone(c0, buses.dry.AsSpan(0, 2 * (c1 - c0)), spanDone ? spanSum : 0);
                }
                if (!letNotesGo) continue;
                int past = first + count;
                while (done < doneOrder.Length && lastChunk[doneOrder[done]] < past) notesMade.Free(doneOrder[done++]);
            }
        }

        /// <summary>Side-chain: bass and chords dip under every kick.</summary>
        void Duck(int c0, int c1, ChunkBuses buses, int duckLen)
        {
            float depth = st.duck;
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
                buses.bass[i - c0] *= duck;
                buses.chords[i - c0] *= duck;
            }
        }

        /// <summary>The chunk's dry and wet sum into its stereo bus; returns sum with the chunk's energy added.</summary>
        double DryAndWet(int c0, int c1, ChunkBuses buses, int haas, WetPath wet, ref Rng noise, double sum)
        {
            for (int i = c0; i < c1; i++)
            {
                int j = i - c0;
                float b = buses.bass[j], ch = buses.chords[j], ld = buses.lead[j];
                float lagged = j >= haas ? buses.chords[j - haas] : buses.chordsBefore[j];
                float l = buses.dry[2 * j] + b + ch + ld;
                float rr = buses.dry[2 * j + 1] + b + lagged + ld;
                if (st.vinyl)
                {
                    float crackle = noise.Next() < 0.0004f ? noise.Signed() * 0.15f : 0f;
                    float hiss = noise.Signed() * 0.004f;
                    l += crackle + hiss;
                    rr += crackle + hiss;
                }
                wet.Step(ch, ld, out float wl, out float wr);
                l += wl;
                rr += wr;
                buses.dry[2 * j] = l;
                buses.dry[2 * j + 1] = rr;
                sum += l * l + rr * rr;
            }
            return sum;
        }

        /// <summary>The mastering, from the whole mix's figures: every song at one loudness, low enough that the kicks
        /// keep their punch; the soft limiter only takes the rare peaks (at most one sample in a thousand reaches into
        /// it); then the peak is brought under 0.95 and the ends fade.</summary>
        Mastering Master(MixStats stats)
        {
            double rms = Math.Sqrt(stats.sumSquares / Math.Max(1, 2L * n));
            const float target = 0.165f;
            float gain = rms > 1e-9 ? (float)(target / rms) : 1f;
            float p999 = stats.Percentile();
            if (p999 > 0) gain = Math.Min(gain, 0.8f / p999);
            // The limiter keeps the order of levels, so the loudest sample stays the loudest.
            float top = MathF.Abs(Mastering.Limit(stats.loudest * gain));
            float norm = top > 0.95f ? 0.95f / top : 1f;
            return new Mastering(gain, norm, Sample(0.004), Sample(1.5));
        }
    }

    /// <summary>The share of the mix's samples that the mastering keeps out of the limiter.</summary>
    const float LoudFraction = 0.999f;

    /// <summary>What the mastering needs of the whole mix: its energy, its loudest sample and the level that a given
    /// share of every seventh sample's level stays under. That level is read off a histogram of all those levels
    /// scaled to the loudest; only the few loudest levels can decide it (those above it are at most the share left
    /// over), so only they are kept.</summary>
    internal sealed class MixStats
    {
        const int Bins = 1024;
        public double sumSquares;
        public float loudest;
        readonly float fraction;
        readonly int count;
        readonly int keep;
        readonly PriorityQueue<float, float> top = new();

        public MixStats(int frames, float fraction)
        {
            this.fraction = fraction;
            count = (2L * frames + 6) / 7 is var k and > 0 ? (int)k : 0;
            keep = (int)Math.Min(count, count - Want + 1);
        }

        /// <summary>How many levels the answer must stay at or above.</summary>
        long Want => (long)(count * fraction);

        public void Add(int c0, ReadOnlySpan<float> dry, double sum)
        {
            sumSquares += sum;
            long at = 2L * c0;
            for (int i = 0; i < dry.Length; i++)
                if (MathF.Abs(dry[i]) > MathF.Abs(loudest)) loudest = dry[i];
            for (long g = (at + 6) / 7 * 7; g < at + dry.Length; g += 7) Offer(MathF.Abs(dry[(int)(g - at)]));
        }

        void Offer(float level)
        {
            if (top.Count < keep) top.Enqueue(level, level);
            else if (keep > 0 && level > top.Peek()) top.DequeueEnqueue(level, level);
        }

        /// <summary>The level that the share of the levels stays under, in 1/1023 steps of the loudest level: the
        /// smallest step with at least that share at or below it.</summary>
        public float Percentile()
        {
            float max = 0;
            foreach (var (a, _) in top.UnorderedItems) max = Math.Max(max, a);
            if (max <= 0) return 0;
            var hist = new long[Bins];
            foreach (var (a, _) in top.UnorderedItems) hist[Step(a, max)]++;
            // The levels above a step are all among the kept ones whenever they are few enough to matter.
            long above = top.Count, allowed = count - Want;
            for (int b = 0; b < Bins; b++)
            {
                above -= hist[b];
                if (above <= allowed) return (b + 1) * max / (Bins - 1);
            }
            return max;
        }

        static int Step(float level, float max) => Math.Min(Bins - 1, (int)(level / max * (Bins - 1)));
    }

    /// <summary>The final gain stage: level, soft limit, peak normalisation and the fades at both ends.</summary>
    readonly struct Mastering(float gain, float norm, int fadeIn, int fadeOut)
    {
        const float Knee = 0.7f;

        public static float Limit(float x)
        {
            float a = MathF.Abs(x);
            return a > Knee ? MathF.Sign(x) * (Knee + (1 - Knee) * Dsp.Soft((a - Knee) / (1 - Knee))) : x;
        }

        /// <summary>Masters a chunk of interleaved stereo in place; c0 is its first frame, n the song's frames.</summary>
        public void Apply(int c0, Span<float> stereo, int n)
        {
            for (int j = 0; j < stereo.Length / 2; j++)
            {
                int i = c0 + j;
                float g = norm;
                if (i < fadeIn) g *= i / (float)fadeIn;
                int toEnd = n - 1 - i;
                if (toEnd < fadeOut) g *= 0.5f - 0.5f * MathF.Cos(MathF.PI * toEnd / fadeOut);
                stereo[2 * j] = Limit(stereo[2 * j] * gain) * g;
                stereo[2 * j + 1] = Limit(stereo[2 * j + 1] * gain) * g;
            }
        }
    }
}

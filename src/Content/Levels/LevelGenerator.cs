using System.Text.Json.Nodes;

namespace Zorvane.Content.Levels;

/// <summary>
/// Writes a level for a song from its tempo and rating. Tiles come in phrases of one or two bars: the time to the
/// next tile is (180 - its turn) / 180 beats at normal speed, so a phrase of n tiles whose turns add up to T lasts
/// n - T / 180 beats, and the generator picks turn sequences that fill whole bars. The path keeps wandering into
/// open space (an occupancy check keeps tiles apart), and the level ends heading the way it started, with a
/// straight run, so an endless copy can follow on seamlessly.
/// </summary>
public static class LevelGenerator
{
    // Time is counted in ticks of an eighth of a beat.
    const int TicksPerBeat = 8;

    /// <summary>The level length for a song in seconds. A song of the song book is filled after its five-beat
    /// lead-in (the song plays five beats before tile 0 lands), leaving two beats to ring out; any other song gets
    /// 60 to 120 seconds from its id, up to 30 more for a fast tempo.</summary>
    public static double SongLength(string assetId, float bpm)
    {
        if (Music.SongBook.Get(assetId) is { } song && bpm > 0) return Math.Max(30, song.Seconds - 7 * 60.0 / bpm);
        ulong h = Hash(assetId);
        double baseLength = 60 + (h % 6001) / 100.0;
        double bonus = Math.Clamp((bpm - 90) / 85.0, 0, 1) * 30;
        return Math.Min(150, baseLength + bonus);
    }

    public static ulong SeedFor(string assetId, LevelMode mode, bool easyGame) =>
        Hash(assetId + "|" + (mode == LevelMode.Hard ? "h" : "e") + (easyGame ? "|ez" : ""));

    /// <summary>How demanding the level is, 0 to 1, from the mode, its rating and the easy-game variant.</summary>
    public static double Difficulty(LevelMode mode, int rating, bool easyGame)
    {
        int r = Math.Clamp(rating, 1, 10);
        double d = mode == LevelMode.Hard ? 0.3 + 0.07 * r : 0.05 + 0.05 * r;
        if (easyGame) d *= 0.6;
        return Math.Clamp(d, 0, 1);
    }

    /// <summary>Bars of the level for a length in seconds at a tempo (an even number, at least 12, not longer).</summary>
    public static int BarsFor(double seconds, float bpm) => Math.Max(12, 2 * (int)Math.Floor(seconds * bpm / 480.0));

    public static GeneratedLevel Generate(LevelRequest r)
    {
        if (!(r.Bpm > 0) || float.IsInfinity(r.Bpm)) throw new ArgumentException($"the tempo must be above 0, not {r.Bpm}", nameof(r));
        int bars = BarsFor(r.LengthSeconds, r.Bpm);
        Builder? best = null;
        for (int attempt = 0; attempt < 24; attempt++)
        {
            var b = new Builder(r, bars, r.Seed + (ulong)attempt * 0x9E3779B97F4A7C15UL);
            b.Run();
            if (best == null || b.Crowded < best.Crowded) best = b;
            if (best.Crowded == 0) break;
        }
        return best!.Result();
    }

    // ---------------------------------------------------------------- internals

    static ulong Hash(string s)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in s) { h ^= c; h *= 1099511628211UL; }
        return h;
    }

    /// <summary>A small seeded random source (SplitMix64), the same on every platform and runtime.</summary>
    sealed class Rng(ulong seed)
    {
        ulong state = seed;

        public ulong Next()
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));
        public int Range(int min, int maxInclusive) => min + (int)(Next() % (ulong)(maxInclusive - min + 1));
        public bool Chance(double p) => Unit() < p;
    }

    /// <summary>A point of the track in tile lengths, exact for headings in steps of 45°: x = A + B·h, y = C + E·h with h = √2/2.</summary>
    readonly record struct Lat(int A, int B, int C, int E)
    {
        const double H = 0.70710678118654752;
        public double X => A + B * H;
        public double Y => C + E * H;
        public static Lat operator +(Lat p, Lat q) => new(p.A + q.A, p.B + q.B, p.C + q.C, p.E + q.E);
        public double Dist(Lat q) { double dx = X - q.X, dy = Y - q.Y; return Math.Sqrt(dx * dx + dy * dy); }
        public double Length => Math.Sqrt(X * X + Y * Y);
    }

    /// <summary>Unit steps for headings 0, 45, ..., 315 degrees.</summary>
    static readonly Lat[] Dirs =
    {
        new(1, 0, 0, 0), new(0, 1, 0, 1), new(0, 0, 1, 0), new(0, -1, 0, 1),
        new(-1, 0, 0, 0), new(0, -1, 0, -1), new(0, 0, -1, 0), new(0, 1, 0, -1),
    };

    /// <summary>Ticks at normal speed from a tile to the next one turning by <paramref name="turn"/>.</summary>
    static int Cost(int turn) => (180 - turn) * TicksPerBeat / 180;

    /// <summary>One tile to append: its turn and what it carries.</summary>
    struct Step
    {
        public int Turn;
        public float Speed;          // SpeedScale of the new tile (1, 2 or 0.5)
        public bool Jump;            // a gap before the new tile
        public bool ExtraTurnBefore; // the previous tile gets one extra turn
        public int Taps, TapBeats;   // multi-tap
        public bool Release, PressOnly;
        public GeneratedTileKind Kind;

        public static Step Turning(int turn) => new() { Turn = turn, Speed = 1, Kind = GeneratedTileKind.Normal };
    }

    sealed class Tile
    {
        public int Turn, Heading;
        public Lat Pos;
        public float Speed = 1;
        public int Fq = 2;           // speed factor (time per turn) in halves: 1 fast, 2 normal, 4 slow
        public bool Jump, Release, PressOnly, CheckPoint, Spawn, SpeedUpEndless;
        public int FreeRotate, Taps, TapBeats;
        public GeneratedTileKind Kind;
        public long Arrive, Land;    // ticks
    }

    /// <summary>Which turns a phrase may use, with weights, at a speed.</summary>
    sealed class TurnSet
    {
        public readonly List<(int turn, double weight)> Turns = new();
        public bool[] Feasible = Array.Empty<bool>();

        public void Seal(int maxBudget)
        {
            Feasible = new bool[maxBudget + 1];
            Feasible[0] = true;
            for (int b = 1; b <= maxBudget; b++)
                foreach (var (t, _) in Turns)
                    if (Cost(t) <= b && Feasible[b - Cost(t)]) { Feasible[b] = true; break; }
        }

        public bool CanFill(int budget) => budget >= 0 && budget < Feasible.Length && Feasible[budget];
    }

    enum SpeedMode { Normal, Fast, Slow }

    enum Feature { None, Gap, Taps, Spin }

    sealed class Builder
    {
        readonly LevelRequest req;
        readonly int bars;
        readonly Rng rng;
        readonly double d;
        readonly double beatSeconds;
        readonly List<Tile> tiles = new();
        readonly Dictionary<long, List<(Lat pos, int idx, bool ghost)>> grid = new();
        readonly TurnSet normalSet, fastSet, slowSet;
        readonly bool fastSections;
        public int Crowded;
        readonly double driftX, driftY;
        double maxProgress;

        public Builder(LevelRequest r, int bars, ulong seed)
        {
            req = r;
            this.bars = bars;
            rng = new Rng(seed);
            d = Difficulty(r.Mode, r.Rating, r.EasyGame);
            beatSeconds = 60.0 / r.Bpm;
            // Fast sections only where half a beat is still playable; slow ones for quick songs.
            fastSections = 0.5 * beatSeconds >= MinStepSeconds;
            // The level drifts forward and to the left of its first heading, by 20 to 70 degrees.
            double drift = (20 + rng.Range(0, 50)) * Math.PI / 180;
            driftX = Math.Cos(drift);
            driftY = Math.Sin(drift);
            normalSet = MakeSet(SpeedMode.Normal);
            fastSet = MakeSet(SpeedMode.Fast);
            slowSet = MakeSet(SpeedMode.Slow);
        }

        /// <summary>The shortest time between two landings the level asks for.</summary>
        double MinStepSeconds => 0.3 - 0.18 * d;

        TurnSet MakeSet(SpeedMode mode)
        {
            var s = new TurnSet();
            double f = mode switch { SpeedMode.Fast => 0.5, SpeedMode.Slow => 2, _ => 1 };
            void Add(int turn, double w)
            {
                if (w <= 0) return;
                if (Cost(turn) / (double)TicksPerBeat * f * beatSeconds < MinStepSeconds) return;
                s.Turns.Add((turn, w));
            }
            if (mode == SpeedMode.Fast)
            {
                // Quick left turns are short steps, so at low difficulty a fast passage mostly runs straight.
                Add(0, 3);
                Add(-90, 1 + d);
                if (d >= 0.45) { Add(45, 0.5); Add(-45, 0.5); }
                if (d >= 0.6) { Add(90, 0.3 * d); Add(-180, 0.3); }
            }
            else
            {
                Add(0, 3.0 - 1.5 * d);
                Add(90, 0.3 + 2.2 * d);
                Add(-90, 1.2 - 0.3 * d);
                if (d >= 0.15) Add(-180, 0.15 + 0.3 * d);
                if (d >= 0.25) { Add(45, 0.2 + 0.8 * (d - 0.25)); Add(-45, 0.2 + 0.8 * (d - 0.25)); }
                if (d >= 0.45) { Add(135, 0.1 + 0.5 * (d - 0.45)); Add(-135, 0.1 + 0.5 * (d - 0.45)); }
            }
            if (!s.Turns.Any(t => t.turn == 0)) s.Turns.Add((0, 1)); // a straight step always fits
            s.Seal(256);
            return s;
        }

        // ---------------------------------------------------------------- plan

        public void Run()
        {
            tiles.Add(new Tile { Kind = GeneratedTileKind.Start, PressOnly = true });
            Occupy(tiles[0].Pos, 0, false);
            // Intro: one bar straight on.
            Append(Enumerable.Repeat(Step.Turning(0), 4).ToList());

            int bodyEnd = bars - 2;
            int bar = 1;
            var speed = SpeedMode.Normal;
            int speedBarsLeft = 0, lastSpeedEnd = -8;
            int nextCheckpoint = Math.Min(12 + rng.Range(0, 8), bodyEnd - 4);
            bool calm = false;
            var used = new HashSet<Feature>();
            bool speedUsed = false;
            // Speed sections carry most of a hard level's density: at normal speed a level has about a tile a beat.
            double pSpeed = d >= 0.25 ? 0.06 + 0.5 * (d - 0.25) : 0;
            if (!fastSections && d < 0.4) pSpeed = Math.Max(pSpeed, 0.12); // quick songs: slow passages for beginners
            while (bar < bodyEnd)
            {
                int remaining = bodyEnd - bar;
                bool last;
                int phraseBars = remaining >= 2 && rng.Chance(0.3) ? 2 : 1;
                Step? closing = null;
                var nextSpeed = speed;
                if (speed == SpeedMode.Normal)
                {
                    if (remaining >= 5 && bar - lastSpeedEnd >= 4 && pSpeed > 0 && (rng.Chance(pSpeed) || (!speedUsed && bar > bodyEnd / 2)))
                    {
                        // Enter a speed section: the changing tile lands on the next bar line.
                        speedUsed = true;
                        nextSpeed = fastSections && (d >= 0.35 || rng.Chance(0.5)) ? SpeedMode.Fast : SpeedMode.Slow;
                        closing = SpeedTile(nextSpeed == SpeedMode.Fast ? 2f : 0.5f);
                        speedBarsLeft = Math.Min(rng.Range(2, 4), remaining - phraseBars - 1);
                        if (speedBarsLeft < 1) { closing = null; nextSpeed = speed; }
                    }
                }
                else
                {
                    phraseBars = Math.Min(phraseBars, speedBarsLeft);
                    if (speedBarsLeft == phraseBars)
                    {
                        closing = SpeedTile(speed == SpeedMode.Fast ? 0.5f : 2f);
                        nextSpeed = SpeedMode.Normal;
                    }
                }
                // Speed sections end a bar before the body does, so the last phrase is a normal one.
                last = bar + phraseBars >= bodyEnd;

                // A checkpoint on the tile landing on this bar line, before calm ground.
                if (speed == SpeedMode.Normal && bar >= nextCheckpoint && remaining >= 3 && CanCheckpoint(tiles[^1]))
                {
                    tiles[^1].CheckPoint = true;
                    calm = true;
                    nextCheckpoint = bar + 16 + rng.Range(0, 16);
                }

                var feature = Feature.None;
                if (speed == SpeedMode.Normal && closing == null && !calm && !last) feature = PickFeature(used, bar, bodyEnd);
                var set = speed switch { SpeedMode.Fast => fastSet, SpeedMode.Slow => slowSet, _ => normalSet };
                int fq = speed switch { SpeedMode.Fast => 1, SpeedMode.Slow => 4, _ => 2 };
                int budget = phraseBars * 4 * TicksPerBeat * 2 / fq;
                var steps = BestPhrase(budget, set, feature, closing, calm, last ? 0 : -1);
                if (feature != Feature.None && steps.Any(s => s.Jump || s.Taps > 0 || s.ExtraTurnBefore)) used.Add(feature);
                Append(steps);
                calm = false;
                bar += phraseBars;
                if (speed != SpeedMode.Normal)
                {
                    speedBarsLeft -= phraseBars;
                    if (nextSpeed == SpeedMode.Normal) lastSpeedEnd = bar;
                }
                speed = nextSpeed;
            }
            // Outro: straight on to the loop's end; the last tile lands a beat before it.
            Append(Enumerable.Repeat(Step.Turning(0), 7).ToList());
            var end = tiles[^1];
            end.Kind = GeneratedTileKind.End;

            AssignReleases();
            MarkEndless();
            Time();
            Crowded += SeamCrowding();
        }

        static Step SpeedTile(float scale) => new()
        {
            Turn = 0, Speed = scale, PressOnly = false,
            Kind = scale > 1 ? GeneratedTileKind.SpeedUp : GeneratedTileKind.SpeedDown,
        };

        static bool CanCheckpoint(Tile t) =>
            t.Kind == GeneratedTileKind.Normal && t.Fq == 2 && t.FreeRotate == 0 && !t.Jump && t.Taps == 0;

        Feature PickFeature(HashSet<Feature> used, int bar, int bodyEnd)
        {
            double pGap = d >= 0.4 ? 0.15 + 0.5 * (d - 0.4) : 0;
            double pTaps = d >= 0.48 && TapChoices().Count > 0 ? 0.12 + 0.4 * (d - 0.48) : 0;
            double pSpin = d >= 0.45 ? 0.08 + 0.3 * (d - 0.45) : 0;
            // A harder level shows each of its features at least once, past its first third.
            bool late = bar > bodyEnd / 3;
            if (late && pGap > 0 && !used.Contains(Feature.Gap)) return Feature.Gap;
            if (late && pTaps > 0 && !used.Contains(Feature.Taps)) return Feature.Taps;
            if (late && pSpin > 0 && !used.Contains(Feature.Spin)) return Feature.Spin;
            double u = rng.Unit();
            if (u < pGap) return Feature.Gap;
            u -= pGap;
            if (u < pTaps) return Feature.Taps;
            u -= pTaps;
            return u < pSpin ? Feature.Spin : Feature.None;
        }

        /// <summary>Multi-tap shapes (taps, beats) whose taps are not closer than the level allows.</summary>
        List<(int taps, int beats)> TapChoices()
        {
            var all = new List<(int, int)> { (2, 1), (3, 2), (2, 2), (3, 1) };
            if (d >= 0.8) all.Add((4, 2));
            return all.Where(c => c.Item2 / (double)(c.Item1 - 1) * beatSeconds >= MinStepSeconds).ToList();
        }

        // ---------------------------------------------------------------- phrases

        /// <summary>The best of a few candidate phrases: none crowding the path, then the one reaching the most
        /// open space. <paramref name="endHeading"/> (0..7) forces the heading after the phrase; -1 leaves it free.</summary>
        List<Step> BestPhrase(int budget, TurnSet set, Feature feature, Step? closing, bool calm, int endHeading)
        {
            // The last phrase is judged with the straight run-out after it and the next copy's first tiles.
            int lookahead = endHeading >= 0 ? 7 + 6 : 0;
            List<Step>? best = null;
            double bestScore = double.MaxValue;
            int bestCrowd = int.MaxValue;
            for (int tries = 0; tries < 400; tries++)
            {
                var f = tries < 200 ? feature : Feature.None;
                var steps = MakePhrase(budget, set, f, closing, calm);
                if (steps == null) continue;
                if (endHeading >= 0 && HeadingAfter(steps) != endHeading) continue;
                var (crowd, score) = Evaluate(steps, lookahead);
                if (crowd < bestCrowd || (crowd == bestCrowd && score < bestScore))
                {
                    best = steps; bestCrowd = crowd; bestScore = score;
                }
                if (bestCrowd == 0 && tries >= 24) break;
            }
            if (best == null)
            {
                // Nothing fitted: a plain phrase that turns the track around as needed.
                best = new List<Step>();
                int h = tiles[^1].Heading;
                if (endHeading >= 0 && h != endHeading) { best.Add(Step.Turning(-90)); best.Add(Step.Turning(-90)); budget -= 24; }
                while (budget > 0) { best.Add(Step.Turning(0)); budget -= 8; }
                if (closing.HasValue) best[^1] = closing.Value;
            }
            return best;
        }

        int HeadingAfter(List<Step> steps)
        {
            int h = tiles[^1].Heading;
            foreach (var s in steps) h = ((h + s.Turn / 45) % 8 + 8) % 8;
            return h;
        }

        /// <summary>A random phrase filling <paramref name="budget"/> ticks at normal speed (the section's speed
        /// scales them), with the feature's figure placed somewhere in it and the closing tile last.</summary>
        List<Step>? MakePhrase(int budget, TurnSet set, Feature feature, Step? closing, bool calm)
        {
            var figure = new List<Step>();
            int fixedCost = 0;
            switch (feature)
            {
                case Feature.Gap:
                {
                    // Press (and keep holding), the gap is crossed on its own, let go on the tile after it.
                    var press = Step.Turning(PickTurn(set, 256, allowU: false));
                    press.PressOnly = true;
                    int gapTurn = d >= 0.7 && rng.Chance(0.3) ? (rng.Chance(0.5) ? 90 : -90) : 0;
                    var gap = Step.Turning(gapTurn);
                    gap.Jump = true;
                    gap.PressOnly = true;
                    gap.Kind = GeneratedTileKind.Gap;
                    var release = Step.Turning(PickTurn(set, 256, allowU: false));
                    release.Release = true;
                    figure.AddRange(new[] { press, gap, release });
                    break;
                }
                case Feature.Taps:
                {
                    var choices = TapChoices();
                    var (n, beats) = choices[rng.Range(0, choices.Count - 1)];
                    int[] turns = { 0, 90, -90 };
                    var tap = Step.Turning(turns[rng.Range(0, 2)]);
                    tap.Taps = n;
                    tap.TapBeats = beats;
                    tap.PressOnly = true;
                    tap.Kind = GeneratedTileKind.MultiTap;
                    figure.Add(tap);
                    fixedCost += beats * TicksPerBeat;
                    break;
                }
                case Feature.Spin:
                {
                    var spin = Step.Turning(PickTurn(set, 256, allowU: false));
                    spin.ExtraTurnBefore = true;
                    spin.PressOnly = true;
                    figure.Add(spin);
                    fixedCost += 2 * TicksPerBeat;
                    break;
                }
            }
            foreach (var s in figure) fixedCost += Cost(s.Turn);
            if (closing.HasValue) fixedCost += Cost(closing.Value.Turn);
            int rest = budget - fixedCost;
            if (!set.CanFill(rest)) return null;
            var generic = new List<Step>();
            while (rest > 0)
            {
                int t = PickTurn(set, rest, allowU: true);
                if (t == int.MinValue) return null;
                generic.Add(Step.Turning(t));
                rest -= Cost(t);
            }
            int minAt = calm ? 1 : 0;
            if (figure.Count > 0 && generic.Count < minAt) return null;
            int at = figure.Count == 0 ? generic.Count : rng.Range(minAt, generic.Count);
            var steps = new List<Step>(generic.Count + figure.Count + 1);
            steps.AddRange(generic.Take(at));
            steps.AddRange(figure);
            steps.AddRange(generic.Skip(at));
            if (closing.HasValue) steps.Add(closing.Value);
            return Playable(steps) ? steps : null;
        }

        /// <summary>A weighted random turn whose cost leaves a budget that can still be filled; int.MinValue when none.</summary>
        int PickTurn(TurnSet set, int budget, bool allowU)
        {
            double total = 0;
            foreach (var (t, w) in set.Turns)
                if ((allowU || t != -180) && Cost(t) <= budget && set.CanFill(budget - Cost(t))) total += w;
            if (total <= 0) return int.MinValue;
            double u = rng.Unit() * total;
            foreach (var (t, w) in set.Turns)
            {
                if (!((allowU || t != -180) && Cost(t) <= budget && set.CanFill(budget - Cost(t)))) continue;
                if ((u -= w) < 0) return t;
            }
            return set.Turns.Last(x => allowU || x.turn != -180).turn;
        }

        /// <summary>No run of quick steps longer than the level allows, and the extra turn only after a plain tile.</summary>
        bool Playable(List<Step> steps)
        {
            int maxShort = d < 0.3 ? 1 : d < 0.6 ? 3 : 5;
            int run = 0;
            var prev = tiles[^1];
            for (int i = 0; i < steps.Count; i++)
            {
                var s = steps[i];
                int fq = i == 0 ? prev.Fq : FqAfter(prev.Fq, steps, i - 1);
                int ticks = Cost(s.Turn) * fq / 2;
                run = ticks < TicksPerBeat ? run + 1 : 0;
                if (run > maxShort) return false;
                if (s.ExtraTurnBefore)
                {
                    if (i == 0 && !(prev.Kind == GeneratedTileKind.Normal && prev.Fq == 2 && !prev.CheckPoint && prev.Taps == 0)) return false;
                    if (i > 0 && (steps[i - 1].Kind != GeneratedTileKind.Normal || steps[i - 1].Jump)) return false;
                }
                // A turn straight back right after a gap would land in the gap.
                if (s.Turn == -180 && i > 0 && steps[i - 1].Jump) return false;
            }
            return true;
        }

        static int FqAfter(int fq, List<Step> steps, int upTo)
        {
            for (int i = 0; i <= upTo; i++)
                if (steps[i].Speed != 1) fq = steps[i].Speed > 1 ? fq / 2 : fq * 2;
            return fq;
        }

        // ---------------------------------------------------------------- geometry

        static long Cell(double x, double y) => ((long)Math.Floor(x) << 32) ^ (uint)(int)Math.Floor(y);

        void Occupy(Lat p, int idx, bool ghost)
        {
            long c = Cell(p.X, p.Y);
            if (!grid.TryGetValue(c, out var list)) grid[c] = list = new();
            list.Add((p, idx, ghost));
        }

        /// <summary>How many entries a new point at tile index <paramref name="idx"/> comes too close to.</summary>
        int Clashes(Lat p, int idx, bool uTurn, List<(Lat pos, int idx, bool ghost)>? pending)
        {
            int n = 0;
            void Test(Lat q, int qi, bool ghost)
            {
                int gap = idx - qi;
                if (gap <= 1) return;
                // A U-turn lands back on the tile two before it.
                if (gap == 2 && uTurn && !ghost) return;
                double min = gap == 2 ? 0.7 : 0.95;
                if (p.Dist(q) < min) n++;
            }
            int cx = (int)Math.Floor(p.X), cy = (int)Math.Floor(p.Y);
            for (int x = cx - 1; x <= cx + 1; x++)
                for (int y = cy - 1; y <= cy + 1; y++)
                    if (grid.TryGetValue(((long)x << 32) ^ (uint)y, out var list))
                        foreach (var e in list) Test(e.pos, e.idx, e.ghost);
            if (pending != null) foreach (var e in pending) Test(e.pos, e.idx, e.ghost);
            return n;
        }

        /// <summary>How far a point lies along the level's drift from tile 0.</summary>
        double Progress(Lat p) => p.X * driftX + p.Y * driftY;

        int Crowding(Lat p, int below)
        {
            int n = 0;
            int cx = (int)Math.Floor(p.X), cy = (int)Math.Floor(p.Y);
            for (int x = cx - 3; x <= cx + 3; x++)
                for (int y = cy - 3; y <= cy + 3; y++)
                    if (grid.TryGetValue(((long)x << 32) ^ (uint)y, out var list))
                        foreach (var e in list)
                            if (e.idx < below && p.Dist(e.pos) < 3) n++;
            return n;
        }

        /// <summary>Clashes of the phrase with the path so far (and with the <paramref name="runOut"/> straight
        /// tiles that will follow it), and a score, lower is better, that prefers open space and progress along the
        /// level's drift. The path never falls back behind its start, so the next endless copy, which begins where
        /// the level ends, lies ahead of it.</summary>
        (int crowd, double score) Evaluate(List<Step> steps, int runOut)
        {
            var pending = new List<(Lat, int, bool)>();
            var last = tiles[^1];
            int h = last.Heading, idx = tiles.Count - 1;
            var p = last.Pos;
            var start = p;
            int clash = 0, near = 0;
            foreach (var s in steps)
            {
                idx++;
                h = ((h + s.Turn / 45) % 8 + 8) % 8;
                if (s.Jump)
                {
                    var mid = p + Dirs[h];
                    clash += Clashes(mid, idx, false, pending);
                    pending.Add((mid, idx, true));
                    p = mid + Dirs[h];
                }
                else p += Dirs[h];
                clash += Clashes(p, idx, s.Turn == -180, pending);
                if (Progress(p) < -1.5) clash++;
                pending.Add((p, idx, false));
                near += Crowding(p, tiles.Count - 8);
            }
            var end = p;
            // A few straight tiles on show where the phrase leads: a phrase facing a wall is a poor choice.
            int blocked = 0;
            for (int k = 0; k < Math.Max(runOut, 5); k++)
            {
                p += Dirs[h];
                idx++;
                int c = Clashes(p, idx, false, pending);
                if (k < runOut) clash += c; else blocked += c;
                pending.Add((p, idx, false));
            }
            if (runOut > 0 && maxProgress > Progress(end) + 1) clash++;
            double score = near / (double)steps.Count + 4 * blocked - 0.6 * (Progress(end) - Progress(start)) + rng.Unit();
            return (clash, score);
        }

        /// <summary>Adds the steps as tiles, placing them and counting any clash that could not be avoided.</summary>
        void Append(List<Step> steps)
        {
            foreach (var s in steps)
            {
                var prev = tiles[^1];
                var t = new Tile
                {
                    Turn = s.Turn, Speed = s.Speed, Jump = s.Jump, Release = s.Release, PressOnly = s.PressOnly,
                    Taps = s.Taps, TapBeats = s.TapBeats, Kind = s.Kind,
                    Heading = ((prev.Heading + s.Turn / 45) % 8 + 8) % 8,
                    Fq = s.Speed == 1 ? prev.Fq : s.Speed > 1 ? prev.Fq / 2 : prev.Fq * 2,
                };
                int idx = tiles.Count;
                if (s.ExtraTurnBefore) prev.FreeRotate = 1;
                if (s.Jump)
                {
                    prev.Kind = GeneratedTileKind.BeforeGap;
                    prev.PressOnly = true;
                    var mid = prev.Pos + Dirs[t.Heading];
                    Crowded += Clashes(mid, idx, false, null);
                    Occupy(mid, idx, true);
                    t.Pos = mid + Dirs[t.Heading];
                }
                else t.Pos = prev.Pos + Dirs[t.Heading];
                Crowded += Clashes(t.Pos, idx, s.Turn == -180, null);
                Occupy(t.Pos, idx, false);
                maxProgress = Math.Max(maxProgress, Progress(t.Pos));
                tiles.Add(t);
            }
        }

        /// <summary>Clashes between the level and the next endless copy, which starts one step past the last tile.</summary>
        int SeamCrowding()
        {
            var shift = tiles[^1].Pos + Dirs[0];
            int n = 0;
            int count = tiles.Count;
            for (int i = 0; i < count; i++)
            {
                var p = tiles[i].Pos + shift;
                int cx = (int)Math.Floor(p.X), cy = (int)Math.Floor(p.Y);
                for (int x = cx - 1; x <= cx + 1; x++)
                    for (int y = cy - 1; y <= cy + 1; y++)
                        if (grid.TryGetValue(((long)x << 32) ^ (uint)y, out var list))
                            foreach (var e in list)
                            {
                                // The copy's tile i follows the level's last tile at distance count - e.idx + i.
                                int gap = count - e.idx + i;
                                if (gap > 1 && p.Dist(e.pos) < 0.95) n++;
                            }
            }
            return n;
        }

        // ---------------------------------------------------------------- touches, flags, times

        /// <summary>Some tiles are landed by letting go: only right after a tile landed by a press (or across a
        /// gap), never two in a row, never right after a multi-tap, an extra turn or a checkpoint.</summary>
        void AssignReleases()
        {
            double p = d >= 0.1 ? 0.1 + 0.5 * d : 0;
            double minHoldTicks = d < 0.4 ? TicksPerBeat : TicksPerBeat / 2;
            for (int i = 2; i < tiles.Count; i++)
            {
                var t = tiles[i];
                var prev = tiles[i - 1];
                if (t.Release) continue; // the release after a gap
                if (t.PressOnly || t.Jump || t.Taps > 0) continue;
                if (prev.Release || prev.Taps > 0 || prev.FreeRotate > 0 || prev.CheckPoint || prev.Kind == GeneratedTileKind.Start) continue;
                if (prev.Fq != 2 && d < 0.5) continue;
                if (Cost(t.Turn) * prev.Fq / 2 < minHoldTicks) continue;
                if (rng.Chance(p)) t.Release = true;
            }
        }

        /// <summary>Endless chaining: the next copy is placed at least four bars and a dozen tiles before the end;
        /// the endless speed-up (which restarts the song) comes on the tile five beats before the loop's end, so
        /// the song's five-beat lead-in runs up to the copy's first tile.</summary>
        void MarkEndless()
        {
            Time();
            long loop = bars * 4L * TicksPerBeat;
            int spawn = 0;
            for (int i = 1; i < tiles.Count - 12; i++)
                if (tiles[i].Land <= loop - 16 * TicksPerBeat) spawn = i;
            tiles[Math.Max(1, spawn)].Spawn = true;
            foreach (var t in tiles)
                if (t.Land == loop - 5 * TicksPerBeat) t.SpeedUpEndless = true;
        }

        void Time()
        {
            tiles[0].Arrive = tiles[0].Land = 0;
            for (int k = 1; k < tiles.Count; k++)
            {
                var prev = tiles[k - 1];
                var t = tiles[k];
                t.Arrive = prev.Land + (Cost(t.Turn) + 2 * TicksPerBeat * prev.FreeRotate) * prev.Fq / 2;
                t.Land = t.Arrive + (t.Taps > 0 ? TicksPerBeat * Math.Max(1, t.TapBeats) * t.Fq / 2 : 0);
            }
        }

        // ---------------------------------------------------------------- output

        public GeneratedLevel Result()
        {
            var file = new LevelFile { name = req.ResourcePath };
            file.track["AudioBPM"] = (double)req.Bpm;
            file.track["BackgroundAudio"] = new JsonObject { ["Clip"] = req.AssetId, ["Offset"] = 0 };
            file.track["StartAudio"] = new JsonObject { ["Clip"] = "countin" };
            file.track["FirstTileAudio"] = "firsttile";
            var list = new List<GeneratedTile>(tiles.Count);
            var beats = new List<double>(tiles.Count);
            foreach (var t in tiles)
            {
                var o = new JsonObject();
                if (t.Turn != 0) o["TileDirection"] = t.Turn;
                if (t.Speed != 1) o["SpeedScale"] = (double)t.Speed;
                if (t.Jump) o["Jump"] = 1;
                if (t.FreeRotate != 0) o["FreeRotate"] = t.FreeRotate;
                if (t.Release) o["TouchDown"] = false;
                if (t.Kind == GeneratedTileKind.Start) o["isStartBeat"] = true;
                if (t.SpeedUpEndless) o["isBeginIntersecTrack"] = true;
                if (t.Spawn) o["isSpawnTrack"] = true;
                if (t.Taps > 0)
                {
                    o["PreSubbeat"] = t.Taps;
                    if (t.TapBeats != 1) o["PreSubbeatDuration"] = t.TapBeats;
                }
                int sprite = t.Kind switch
                {
                    GeneratedTileKind.MultiTap => 1,
                    GeneratedTileKind.BeforeGap => 2,
                    GeneratedTileKind.SpeedUp => 4,
                    GeneratedTileKind.SpeedDown => 5,
                    GeneratedTileKind.End => 12,
                    _ => 0,
                };
                if (sprite != 0) o["SpriteType"] = sprite;
                if (t.CheckPoint) o["CheckPoint"] = true;
                file.tiles.Add(o);
                double beat = t.Land / (double)TicksPerBeat;
                beats.Add(beat);
                list.Add(new GeneratedTile(t.Arrive / (double)TicksPerBeat, beat, t.Kind, t.Release, t.Taps, t.FreeRotate > 0, t.CheckPoint));
            }
            return new GeneratedLevel { File = file, LandingBeats = beats, Tiles = list, Bars = bars, Crowded = Crowded };
        }
    }
}

using System.Text.Json.Nodes;

namespace Zorvane.Content.Levels;

/// <summary>
/// Writes a level for a song from its tempo and rating. Tiles come in phrases of one or two bars: the time to the
/// next tile is (180 - its turn) / 180 beats at normal speed, so a phrase of n tiles whose turns add up to T lasts
/// n - T / 180 beats, and the generator picks turn sequences that fill whole bars. The path keeps wandering into
/// open space (an occupancy check keeps tiles apart), and the level ends heading the way it started, with a
/// straight run, so an endless copy can follow on seamlessly. Every level turns both ways, and no landing comes
/// sooner than half a beat of the song (a quarter turn of the orb at the song's own speed), so the sharpest left
/// turn waits for a slow passage. Checkpoints come every 20 to 40 landings. A hard level changes speed where the song's
/// sections begin, showing each look of a speed tile, and leans the camera toward the stretch ahead there.
/// </summary>
public static partial class LevelGenerator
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
        public int Look;             // a speed tile's look (see JumpLook)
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
        public bool BeforeGap;       // the press held across the gap after it
        public int Look;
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

    enum Feature { None, Gap, Taps, Spin, GapFirst, Sharp, UTurn }

    sealed partial class Builder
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

        /// <summary>The shortest time between two landings the level asks for in a quick passage.</summary>
        double MinStepSeconds => 0.3 - 0.18 * d;

        /// <summary>No landing comes sooner than a quarter turn of the orb at the song's own speed: half a beat.</summary>
        const int ShortestStepTicks = TicksPerBeat / 2;

        bool Hard => req.Mode == LevelMode.Hard;

        TurnSet MakeSet(SpeedMode mode)
        {
            var s = new TurnSet();
            int fq = mode switch { SpeedMode.Fast => 1, SpeedMode.Slow => 4, _ => 2 };
            void Add(int turn, double w)
            {
                if (w <= 0) return;
                if (Cost(turn) * fq / 2 < ShortestStepTicks) return;
                // Landings stay on the song's sixteenths.
                if (Cost(turn) * fq % (2 * TicksPerBeat / 4) != 0) return;
                s.Turns.Add((turn, w));
            }
            if (mode == SpeedMode.Fast)
            {
                // A fast passage only turns the long way round: its quick left turns would come too soon, and its
                // turns by 45 or 135 would land between the song's sixteenths.
                Add(0, 1.6);
                Add(-90, 1.2 + d);
                Add(-180, 0.4 + 0.3 * d);
            }
            else
            {
                // Left turns (+90) and right turns (-90) in like numbers, so every level winds both ways.
                Add(0, Hard ? 1.6 - 0.6 * d : 0.85 - 0.5 * d);
                Add(90, 1.0 + 0.8 * d);
                Add(-90, 0.9 + 0.3 * d);
                if (Hard || d >= 0.15) Add(-180, (Hard ? 0.3 : 0.1) + 0.3 * d);
                if (Hard || d >= 0.25) { Add(45, 0.25 + 0.6 * d); Add(-45, 0.25 + 0.6 * d); }
                if (Hard) { Add(135, mode == SpeedMode.Slow ? 0.8 : 0.1 + 0.5 * d); Add(-135, 0.15 + 0.4 * d); }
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
            // Intro: straight on up to the song's second downbeat (the first landing, a beat in, is its first).
            Append(Enumerable.Repeat(Step.Turning(0), IntroSteps).ToList());

            int bodyEnd = bars - 2;
            int bar = 1;
            var speed = SpeedMode.Normal;
            int speedBarsLeft = 0, lastSpeedEnd = -8;
            var used = new HashSet<Feature>();
            bool speedUsed = false;
            var sections = Hard ? PlanSpeedSections(bodyEnd) : null;
            // A hard level moves its camera as a song's section begins: a phrase ends there, so a tile lands on it.
            var songSections = Hard ? SongSectionBars(bodyEnd) : new List<int>();
            int section = 0;
            bool gapNext = false;
            // A level's speed passages: a hard one's are planned at the song's section starts; an easy one may
            // slow down for a while now and then, more often on a quick song.
            double pSpeed = d >= 0.25 ? 0.06 + 0.5 * (d - 0.25) : 0;
            if (!fastSections && d < 0.4) pSpeed = Math.Max(pSpeed, 0.12);
            while (bar < bodyEnd)
            {
                int remaining = bodyEnd - bar;
                int phraseBars = remaining >= 2 && rng.Chance(0.3) ? 2 : 1;
                if (songSections.Contains(bar + 1)) phraseBars = 1;
                Step? closing = null;
                var nextSpeed = speed;
                if (sections != null)
                {
                    if (section < sections.Count)
                    {
                        var (start, stop, mode, look) = sections[section];
                        int to = speed == SpeedMode.Normal ? start : stop;
                        phraseBars = Math.Min(phraseBars, to - bar);
                        if (bar + phraseBars == to)
                        {
                            nextSpeed = speed == SpeedMode.Normal ? mode : SpeedMode.Normal;
                            closing = SpeedTile(ScaleBetween(speed, nextSpeed), look);
                            if (nextSpeed == SpeedMode.Normal) section++;
                        }
                    }
                }
                else if (speed == SpeedMode.Normal)
                {
                    if (remaining >= 5 && bar - lastSpeedEnd >= 4 && pSpeed > 0 && (rng.Chance(pSpeed) || (!speedUsed && bar > bodyEnd / 2)))
                    {
                        // A slow passage: the changing tile lands on the next bar line.
                        speedUsed = true;
                        nextSpeed = SpeedMode.Slow;
                        closing = SpeedTile(0.5f, 0);
                        speedBarsLeft = Math.Min(rng.Range(2, 4), remaining - phraseBars - 1);
                        if (speedBarsLeft < 1) { closing = null; nextSpeed = speed; }
                    }
                }
                else
                {
                    phraseBars = Math.Min(phraseBars, speedBarsLeft);
                    if (speedBarsLeft == phraseBars)
                    {
                        closing = SpeedTile(2f, 0);
                        nextSpeed = SpeedMode.Normal;
                    }
                }
                // Speed sections end a bar before the body does, so the last phrase is a normal one.
                bool last = bar + phraseBars >= bodyEnd;

                var feature = Feature.None;
                if (gapNext) feature = Feature.GapFirst;
                else if (Hard && speed == SpeedMode.Slow && !used.Contains(Feature.Sharp)) feature = Feature.Sharp;
                else if (Hard && speed == SpeedMode.Normal && closing == null && !last)
                    feature = !used.Contains(Feature.UTurn) && bar > bodyEnd / 4 ? Feature.UTurn : PickFeature(used, bar, bodyEnd);
                var set = speed switch { SpeedMode.Fast => fastSet, SpeedMode.Slow => slowSet, _ => normalSet };
                int fq = speed switch { SpeedMode.Fast => 1, SpeedMode.Slow => 4, _ => 2 };
                int budget = phraseBars * 4 * TicksPerBeat * 2 / fq;
                var steps = BestPhrase(budget, set, feature, closing, last ? 0 : -1);
                if (feature != Feature.None && steps.Any(s => s.Jump || s.Taps > 0 || s.ExtraTurnBefore || s.Turn is 135 or -180)) used.Add(feature);
                Append(steps);
                // A speed tile in the jump look is the press held across a gap at the start of the next phrase.
                gapNext = closing is { Look: JumpLook } && steps[^1].Look == JumpLook;
                bar += phraseBars;
                if (sections == null && speed != SpeedMode.Normal)
                {
                    speedBarsLeft -= phraseBars;
                    if (nextSpeed == SpeedMode.Normal) lastSpeedEnd = bar;
                }
                speed = nextSpeed;
            }
            // Outro: straight on to the loop's end; the last tile lands a beat before it.
            Append(Enumerable.Repeat(Step.Turning(0), OutroSteps).ToList());
            var end = tiles[^1];
            end.Kind = GeneratedTileKind.End;

            PlaceCheckpoints();
            AssignReleases();
            MarkEndless();
            Time();
            Crowded += SeamCrowding();
        }

        /// <summary>Straight steps before the first phrase and after the last: the phrases start on the song's
        /// downbeats (tile 1 lands on one, a beat after tile 0) and the last tile lands a beat before the loop's end.</summary>
        const int IntroSteps = 5, OutroSteps = 6;

        /// <summary>The four looks a speed tile takes in turn: its own skeleton, arrows on a plain tile, arrows on a
        /// normal tile, and (<see cref="JumpLook"/>) arrows on the tile held across a gap.</summary>
        const int JumpLook = 3;

        static float ScaleBetween(SpeedMode from, SpeedMode to) => Factor(from) / (float)Factor(to);

        static int Factor(SpeedMode m) => m switch { SpeedMode.Fast => 1, SpeedMode.Slow => 4, _ => 2 };

        /// <summary>Bars (counted as the phrases are, from the song's second downbeat) where a section of the song
        /// begins: the song sounds five beats before tile 0 lands, and its bars start on the first landing.</summary>
        List<int> SongSectionBars(int bodyEnd)
        {
            var list = new List<int>();
            if (Music.SongBook.Get(req.AssetId) is not { } recipe) return list;
            double firstBeat = ((LeadInBeats + 1) % 4) * beatSeconds;
            var plan = Music.SongSynth.Arrange(recipe with { Bpm = req.Bpm, FirstBeat = firstBeat });
            foreach (int songBar in plan.StartBars)
            {
                int b = songBar - 1;
                if (b >= 1 && b < bodyEnd) list.Add(b);
            }
            return list;
        }

        /// <summary>Beats the song plays before tile 0 lands.</summary>
        const int LeadInBeats = 5;

        /// <summary>A hard level's speed sections: at least four, so that each look of a speed tile comes up both
        /// ways, each beginning where a section of the song does when one is free (else on a four-bar line), two or
        /// three bars long, slow and fast in turn (slow only where half a beat at double speed would be too quick).</summary>
        List<(int start, int end, SpeedMode mode, int look)> PlanSpeedSections(int bodyEnd)
        {
            int want = Math.Max(4, (int)Math.Round(bodyEnd / 14.0 * (0.6 + d)));
            var starts = new SortedSet<int>();
            var songStarts = SongSectionBars(bodyEnd);
            bool Fits(int s) => s >= 2 && s + 3 <= bodyEnd - 2 && starts.All(o => Math.Abs(o - s) >= 6);
            foreach (int s in songStarts) if (starts.Count < want && Fits(s)) starts.Add(s);
            for (int s = 5; s < bodyEnd && starts.Count < want; s += 4) if (Fits(s)) starts.Add(s);
            for (int s = 2; s < bodyEnd && starts.Count < want; s++) if (Fits(s)) starts.Add(s);
            var list = new List<(int, int, SpeedMode, int)>();
            int i = 0;
            foreach (int s in starts)
            {
                var mode = fastSections && i % 2 == 1 ? SpeedMode.Fast : SpeedMode.Slow;
                list.Add((s, s + rng.Range(2, 3), mode, i % 4));
                i++;
            }
            return list;
        }

        /// <summary>Checkpoints every 20 to 40 landings, on plain tiles at normal speed that are followed by a
        /// plain press, so a resumed run starts on calm ground.</summary>
        void PlaceCheckpoints()
        {
            int n = tiles.Count, last = 0;
            bool Fits(int k, bool anySpeed)
            {
                if (k <= 0 || k >= n - 1) return false;
                var t = tiles[k];
                var next = tiles[k + 1];
                return t.Kind == GeneratedTileKind.Normal && (anySpeed || t.Fq == 2) && t.FreeRotate == 0 && !t.Jump && !t.BeforeGap
                    && t.Taps == 0 && !next.Jump && !next.Release && next.Taps == 0;
            }
            int Pick(int target, bool anySpeed)
            {
                for (int off = 0; off <= 20; off++)
                    foreach (int k in new[] { target + off, target - off })
                        if (k >= last + 20 && k <= last + 40 && Fits(k, anySpeed)) return k;
                return -1;
            }
            while (n - 1 - last > 40)
            {
                int target = last + rng.Range(24, 34);
                int pick = Pick(target, false);
                if (pick < 0) pick = Pick(target, true); // inside a long speed passage
                if (pick < 0) break;
                tiles[pick].CheckPoint = true;
                last = pick;
            }
        }

        static Step SpeedTile(float scale, int look) => new()
        {
            Turn = 0, Speed = scale, PressOnly = look == JumpLook, Look = look,
            Kind = scale > 1 ? GeneratedTileKind.SpeedUp : GeneratedTileKind.SpeedDown,
        };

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
        List<Step> BestPhrase(int budget, TurnSet set, Feature feature, Step? closing, int endHeading)
        {
            // The last phrase is judged with the straight run-out after it and the next copy's first tiles.
            int lookahead = endHeading >= 0 ? OutroSteps + 6 : 0;
            List<Step>? best = null;
            double bestScore = double.MaxValue;
            int bestCrowd = int.MaxValue;
            for (int tries = 0; tries < 400; tries++)
            {
                var f = tries < 200 || feature == Feature.GapFirst ? feature : Feature.None;
                var steps = MakePhrase(budget, set, f, closing);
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
        List<Step>? MakePhrase(int budget, TurnSet set, Feature feature, Step? closing)
        {
            var figure = new List<Step>();
            int fixedCost = 0;
            switch (feature)
            {
                case Feature.Gap:
                case Feature.GapFirst:
                {
                    // Press (and keep holding), the gap is crossed on its own, let go on the tile after it. A gap
                    // first in its phrase is held from the phrase's last tile, the speed tile before it.
                    if (feature == Feature.Gap)
                    {
                        var press = Step.Turning(PickTurn(set, 256, allowU: false));
                        press.PressOnly = true;
                        figure.Add(press);
                    }
                    int gapTurn = d >= 0.7 && rng.Chance(0.3) ? (rng.Chance(0.5) ? 90 : -90) : 0;
                    if (!set.Turns.Any(t => t.turn == gapTurn)) gapTurn = 0;
                    var gap = Step.Turning(gapTurn);
                    gap.Jump = true;
                    gap.PressOnly = true;
                    gap.Kind = GeneratedTileKind.Gap;
                    var release = Step.Turning(PickTurn(set, 256, allowU: false));
                    release.Release = true;
                    figure.AddRange(new[] { gap, release });
                    break;
                }
                case Feature.Sharp:
                    // The sharpest turns, there and back: the left one is quick enough only in a slow passage.
                    figure.Add(Step.Turning(rng.Chance(0.5) ? 135 : -135));
                    figure.Add(Step.Turning(-figure[0].Turn));
                    break;
                case Feature.UTurn:
                    figure.Add(Step.Turning(-180));
                    break;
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
            int at = figure.Count == 0 ? generic.Count : feature == Feature.GapFirst ? 0 : rng.Range(0, generic.Count);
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
                // Quick steps: under a beat, and quicker than going straight on at the passage's speed.
                run = ticks < Math.Min(TicksPerBeat, Cost(0) * fq / 2) ? run + 1 : 0;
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
                    Taps = s.Taps, TapBeats = s.TapBeats, Kind = s.Kind, Look = s.Look,
                    Heading = ((prev.Heading + s.Turn / 45) % 8 + 8) % 8,
                    Fq = s.Speed == 1 ? prev.Fq : s.Speed > 1 ? prev.Fq / 2 : prev.Fq * 2,
                };
                int idx = tiles.Count;
                if (s.ExtraTurnBefore) prev.FreeRotate = 1;
                if (s.Jump)
                {
                    if (prev.Kind == GeneratedTileKind.Normal) prev.Kind = GeneratedTileKind.BeforeGap;
                    prev.BeforeGap = true;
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

        /// <summary>The length of a tile step in the track's units (the track's default tile size).</summary>
        const double TileSize = 2.146667;

        /// <summary>Where a section of the song begins, the camera leans toward the next tiles for a bar: by 40 % of
        /// the way to the tile six steps on, so the stretch ahead shows.</summary>
        Dictionary<int, (double x, double y)> CameraMoves()
        {
            var moves = new Dictionary<int, (double, double)>();
            var lines = SongSectionBars(bars - 2).Select(b => (long)(4 * b + 1) * TicksPerBeat).ToHashSet();
            for (int k = 1; k + 6 < tiles.Count; k++)
                if (lines.Contains(tiles[k].Land))
                {
                    var to = tiles[k + 6].Pos;
                    var from = tiles[k].Pos;
                    moves[k] = (0.4 * (to.X - from.X) * TileSize, 0.4 * (to.Y - from.Y) * TileSize);
                }
            return moves;
        }

        /// <summary>A speed tile's type from its look (<paramref name="plain"/> is Up or Down); the jump look only
        /// on a tile that is held across a gap.</summary>
        static int SpeedSprite(Tile t, int plain)
        {
            int look = t.BeforeGap ? JumpLook : t.Look == JumpLook ? 0 : t.Look;
            return look == 0 ? plain : plain + 2 * look;
        }

        public GeneratedLevel Result()
        {
            var file = new LevelFile { name = req.ResourcePath };
            file.track["AudioBPM"] = (double)req.Bpm;
            file.track["BackgroundAudio"] = new JsonObject { ["Clip"] = req.AssetId, ["Offset"] = 0 };
            file.track["StartAudio"] = new JsonObject { ["Clip"] = "countin" };
            file.track["FirstTileAudio"] = "firsttile";
            var list = new List<GeneratedTile>(tiles.Count);
            var beats = new List<double>(tiles.Count);
            var cameraMoves = Hard ? CameraMoves() : new Dictionary<int, (double x, double y)>();
            for (int k = 0; k < tiles.Count; k++)
            {
                var t = tiles[k];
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
                    // Up 4 or Down 5, then the arrow looks: ArrowUp 6, ArrowDown 7, NormalUp 8, NormalDown 9,
                    // JumpUp 10, JumpDown 11.
                    GeneratedTileKind.SpeedUp => SpeedSprite(t, 4),
                    GeneratedTileKind.SpeedDown => SpeedSprite(t, 5),
                    GeneratedTileKind.End => 12,
                    _ => 0,
                };
                if (sprite != 0) o["SpriteType"] = sprite;
                if (cameraMoves.TryGetValue(k, out var move))
                    o["CameraOffset"] = new JsonObject
                    {
                        ["Offset"] = new JsonArray(Math.Round(move.x, 3), Math.Round(move.y, 3), "Infinity"),
                        ["Duration"] = Math.Round(4 * beatSeconds, 3),
                    };
                if (t.CheckPoint) o["CheckPoint"] = true;
                file.tiles.Add(o);
                double beat = t.Land / (double)TicksPerBeat;
                beats.Add(beat);
                list.Add(new GeneratedTile(t.Arrive / (double)TicksPerBeat, beat, t.Kind, t.Release, t.Taps, t.FreeRotate > 0, t.CheckPoint));
            }
            AuthorEffects(file.tiles);
            AuthorIceAndFire(file.tiles);
            AuthorBackdropsAndFreeTiles(file, list);
            AuthorLights(file.tiles);
            AuthorSpectrumColors(file, list);
            return new GeneratedLevel { File = file, LandingBeats = beats, Tiles = list, Bars = bars, Crowded = Crowded };
        }
    }
}

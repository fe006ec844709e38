using System.Text.Json.Nodes;
using Zorvane.Content.Music;

namespace Zorvane.Content.Levels;

public static partial class LevelGenerator
{
    /// <summary>Songs whose levels are richer in effects: the album's boss songs.</summary>
    static readonly HashSet<string> BossSongs = new(StringComparer.OrdinalIgnoreCase)
    {
        "vesperine", "tokyotakedown", "memoryofsummer", "skystrike", "hopup",
    };

    // Field values as the level format numbers them.
    const int TailZDown = 3, TailYDown = 4, TailYUp = 5, TailMidPunch = 6, TailBackCrossToMid = 9, TailWinding = 10;
    const int DilatePresses = 1, DilateCorners = 2;
    const int ShrinkHidden = 1, ShrinkCorners = 9;

    /// <summary>Default timings of each wave kind the generator uses (target, length, delay to the next tile), as
    /// the editor fills them in when a wave is chosen.</summary>
    static readonly Dictionary<int, (double x, double y, double z, double duration, double next)> WaveTimings = new()
    {
        [TailZDown] = (0, 0, -2, 0.25, 0.05), [TailYDown] = (0, -1, 0, 0.2, 0.05), [TailYUp] = (0, 1, 0, 0.2, 0.05),
        [TailMidPunch] = (0.4, 0.8, 0, 0.25, 0.04), [TailBackCrossToMid] = (1.4, 2.4, 0, 0.25, 0.05),
        [TailWinding] = (0, 0.6, 0, 0.4, 0.02),
    };

    /// <summary>Beats from a collect landing until copy j of n lands in its hidden tile, by collect style (2 to 8):
    /// the gathering, then the flights one beat long, sent by the style's rhythm.</summary>
    static double CollectArrival(int style, int j, int n) => style switch
    {
        2 => 1,
        3 => 0.15 * (n - 1) + 0.8 + 0.5 * j + 1,
        4 => 0.15 * (n - 1) + 0.8 + 1,
        5 => 0.5 * (n - 1) + 1 + 0.5 * j + 1,
        6 => 0.5 * (n - 1) + 1 + 1,
        7 => 0.4 + 1.4 * j + 1,
        _ => 1.4 * j + 1,
    };

    sealed partial class Builder
    {
        /// <summary>The effects a landing runs, placed on the music: where a section of the song begins a wave runs
        /// over the tiles ahead (a drop shakes the camera too, a build pulls it back slowly); in a hard level a
        /// multi-tap tile sends copies of itself up and a tile after it flies them into the tiles further on, which
        /// stay hidden until their copy lands, gaps in a drop pull the camera back, and the first drop sends four
        /// copies to the corners that a tile two bars on takes back. A boss song's level also punches the camera on
        /// every downbeat of a drop and sends corner copies at every drop.</summary>
        void AuthorEffects(List<JsonObject> file)
        {
            var rand = new Rng(req.Seed ^ 0x5EEDEFFEC7UL);
            bool boss = BossSongs.Contains(req.AssetId);
            var taken = new bool[tiles.Count];
            // Tiles with a look or a job of their own take no effect.
            bool Plain(int k) => k > 0 && k < tiles.Count - 1 && tiles[k].Kind == GeneratedTileKind.Normal && !tiles[k].CheckPoint
                                 && !tiles[k].Spawn && !tiles[k].SpeedUpEndless && !taken[k];
            // A section's first tile may be a speed tile (a hard level changes speed there): waves and shakes suit it.
            bool Open(int k) => k > 0 && k < tiles.Count - 1 && tiles[k].Kind is not (GeneratedTileKind.Start or GeneratedTileKind.End) && !taken[k];
            var sections = SongSectionKinds(bars - 2);
            bool firstDrop = true;
            foreach (var (bar, kind) in sections)
            {
                long line = (long)(4 * bar + 1) * TicksPerBeat;
                int k = tiles.FindIndex(t => t.Land >= line);
                if (k < 0 || !Open(k)) continue;
                var o = file[k];
                taken[k] = true;
                bool drop = kind == SectionKind.Drop;
                int wave = drop ? Pick(rand, TailZDown, TailMidPunch, TailBackCrossToMid) : Pick(rand, TailYUp, TailYDown, TailWinding);
                Wave(o, wave);
                if (drop || (boss && kind != SectionKind.Outro))
                {
                    o["isShake"] = true;
                    o["shakeDuration"] = Hard ? 0.45 : 0.3;
                    o["shakeStrength"] = Hard ? 0.4 : 0.25;
                }
                if (kind == SectionKind.Build && Hard)
                {
                    o["isZoomOut"] = true;
                    o["fZoomoutLength"] = 1.5;
                }
                if (drop && Hard && (firstDrop || boss)) Corners(file, k, taken);
                if (drop) firstDrop = false;
                if (drop && boss) Punches(file, bar, sections, Plain);
            }
            if (!Hard) return;
            for (int k = 1; k < tiles.Count - 1; k++)
            {
                if (tiles[k].Taps > 1 && !taken[k]) Collect(file, k, rand, Plain, taken);
                // The camera pulls back as the orbs reach a gap in a drop, and springs back landing across it.
                if (tiles[k].BeforeGap && InDrop(k, sections)) file[k]["isCameraZoom"] = true;
            }
        }

        static int Pick(Rng rand, params int[] kinds) => kinds[rand.Range(0, kinds.Length - 1)];

        static void Wave(JsonObject o, int kind)
        {
            var (x, y, z, duration, next) = WaveTimings[kind];
            o["tailEffect"] = kind;
            o["lastTailEffect"] = kind;
            o["tailTartget"] = new JsonArray(x, y, z);
            o["tailTileEffectDuration"] = duration;
            o["tailNextTileTime"] = next;
        }

        /// <summary>Four copies fly out to the corners from tile k; the first plain tile two bars on takes them back.</summary>
        void Corners(List<JsonObject> file, int k, bool[] taken)
        {
            long back = tiles[k].Land + 8 * TicksPerBeat;
            int r = tiles.FindIndex(k + 1, t => t.Land >= back);
            if (r < 0 || r >= tiles.Count - 1 || tiles[r].Kind != GeneratedTileKind.Normal || taken[r]) return;
            file[k]["dilateEffectType"] = DilateCorners;
            file[r]["shrinkEffectType"] = ShrinkCorners;
            taken[r] = true;
        }

        /// <summary>A small punch of the camera on the first landing of every bar of the drop that begins at <paramref name="bar"/>.</summary>
        void Punches(List<JsonObject> file, int bar, List<(int bar, SectionKind kind)> sections, Func<int, bool> plain)
        {
            int end = sections.Where(s => s.bar > bar).Select(s => s.bar).DefaultIfEmpty(bars - 2).Min();
            for (int b = bar + 1; b < end; b++)
            {
                long line = (long)(4 * b + 1) * TicksPerBeat;
                int k = tiles.FindIndex(t => t.Land == line);
                if (k < 0 || !plain(k)) continue;
                file[k]["isShakeAxis"] = true;
                file[k]["shakeAxisLength"] = new JsonArray(0, 0.25, 0);
                file[k]["shakeVerticalDuration"] = 0.12;
            }
        }

        /// <summary>The multi-tap tile k sends one copy up at each press; a plain tile after it collects them into
        /// the next plain tiles, each far enough on that its copy lands a beat before the orb does. Nothing is
        /// authored when the tiles ahead cannot take every copy.</summary>
        void Collect(List<JsonObject> file, int k, Rng rand, Func<int, bool> plain, bool[] taken)
        {
            int n = tiles[k].Taps;
            // The last copy reaches its place a beat after the last tap: the collect tile comes after that.
            long ready = tiles[k].Land + TicksPerBeat;
            int c = tiles.FindIndex(k + 1, t => t.Land >= ready);
            if (c < 0 || c > k + 4 || !plain(c)) return;
            int style = rand.Range(2, 8);
            var targets = new List<int>();
            for (int t = c + 1; t <= c + 14 && t < tiles.Count - 1 && targets.Count < n; t++)
            {
                if (taken[t]) return; // a tile with another shape effect would end the search there
                double due = (tiles[t].Land - tiles[c].Land) / (double)TicksPerBeat;
                if (plain(t) && due >= CollectArrival(style, targets.Count, n) + 1) targets.Add(t);
            }
            if (targets.Count < n) return;
            file[k]["dilateEffectType"] = DilatePresses;
            file[c]["shrinkEffectType"] = style;
            foreach (int t in targets) file[t]["shrinkEffectType"] = ShrinkHidden;
            taken[k] = taken[c] = true;
            // The tiles up to the last target keep no other shape effect, so the search reaches them all.
            for (int t = c + 1; t <= targets[^1]; t++) taken[t] = true;
        }

        bool InDrop(int k, List<(int bar, SectionKind kind)> sections)
        {
            SectionKind? now = null;
            foreach (var (bar, kind) in sections)
                if ((long)(4 * bar + 1) * TicksPerBeat <= tiles[k].Land) now = kind;
            return now == SectionKind.Drop;
        }

        /// <summary>Where the song's sections begin, with what each does, in bars counted as the phrases are. A song
        /// outside the song book gets a section every eight bars, every other one a drop.</summary>
        List<(int bar, SectionKind kind)> SongSectionKinds(int bodyEnd)
        {
            var list = new List<(int, SectionKind)>();
            if (Music.SongBook.Get(req.AssetId) is not { } recipe)
            {
                for (int b = 8; b < bodyEnd; b += 8) list.Add((b, b % 16 == 0 ? SectionKind.Drop : SectionKind.Verse));
                return list;
            }
            double firstBeat = ((LeadInBeats + 1) % 4) * beatSeconds;
            var plan = SongSynth.Arrange(recipe with { Bpm = req.Bpm, FirstBeat = firstBeat });
            for (int i = 0; i < plan.Sections.Count; i++)
            {
                int b = plan.StartBars[i] - 1;
                if (b >= 1 && b < bodyEnd) list.Add((b, plan.Sections[i].Kind));
            }
            return list;
        }
    }
}

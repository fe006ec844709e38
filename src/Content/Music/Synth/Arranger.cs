namespace Zorvane.Content.Music.Synth;

/// <summary>The parts of the band that can play in a bar.</summary>
[Flags]
internal enum Layer
{
    None = 0, Kick = 1, Snare = 2, Hats = 4, Perc = 8, Bass = 16, Chords = 32, Pad = 64, Arp = 128, Lead = 256, Counter = 512,
    Drums = Kick | Snare | Hats | Perc,
}

/// <summary>What the drums do in the last beats of a phrase.</summary>
internal enum Fill : byte { None, Roll, Toms, Stop, Kicks }

/// <summary>How one bar is played: its section, where it stands in its phrase, who plays, which groove and fill.</summary>
internal readonly record struct BarPlan(
    SectionKind Kind, int Section, int Occurrence, int InSection, int SectionBars, SectionKind Next,
    Layer Layers, int Groove, Fill Fill, int Phrase)
{
    public int BarInPhrase => InSection % 4;
    public bool LastOfPhrase => BarInPhrase == 3 || InSection == SectionBars - 1;
}

/// <summary>Draws a song's arrangement from its seed within its style: the order and lengths of its sections,
/// where the breakdown falls, which parts enter and leave, the groove of each phrase and the fills at phrase
/// ends. Two songs of one style get different plans; the same seed always gets the same plan.</summary>
internal static class Arranger
{
    /// <summary>The sections of a song of <paramref name="bars"/> bars: an intro, blocks of verse, build and drop
    /// with breaks or a bridge between them, and an outro. The last block always ends on a drop.</summary>
    /// <param name="family">The song's place among the songs of its style: songs next to each other get different
    /// shapes (one long peak, a breakdown early or late, a breakdown first, more and shorter peaks); negative
    /// draws the shape from the seed too.</param>
    public static List<SongSection> Form(StyleDef st, int bars, uint seed, int family = -1)
    {
        var rng = Rng.For(seed, 201);
        bool dance = st.dance;
        if (bars < 20) return Tiny(bars);
        int shape = family >= 0 ? family % 4 : rng.Below(4);
        int intro = bars >= 48 ? rng.Pick(dance ? new[] { 8, 8, 4, 12 } : new[] { 4, 8, 4, 2 }) : rng.Pick(new[] { 4, 2, 4 });
        if (family >= 4 && bars >= 48) intro = intro >= 8 ? 4 : 8;
        int outro = bars >= 72 && rng.Chance(0.4f) ? 8 : 4;
        int middle = bars - intro - outro;

        double blockBars = dance ? 26 : 22;
        // How many peaks: drawn between a few long blocks and more short ones.
        int fewest = Math.Max(1, (int)Math.Round(middle / (blockBars * 1.25))), most = Math.Max(fewest, (int)Math.Round(middle / (blockBars * 0.85)));
        int blocks = Math.Min(5, shape switch { 0 => fewest, 1 => Math.Max(2, most), 3 => Math.Max(3, most + 1), _ => Math.Max(fewest, Math.Min(2, most)) });
        // Where the long breakdown falls: after the first block, after the last but one, or before everything.
        int mainBreak = blocks > 1 ? shape == 3 ? blocks - 2 : 0 : -1;
        bool breakFirst = shape == 2;
        var body = new List<SongSection>();
        if (breakFirst) body.Add(new(SectionKind.Break, rng.Pick(new[] { 4, 8 })));
        for (int k = 0; k < blocks; k++)
        {
            if (k > 0)
            {
                bool big = k - 1 == mainBreak;
                if (big) body.Add(new(SectionKind.Break, rng.Pick(dance ? new[] { 8, 16, 8, 12 } : new[] { 4, 8 })));
                else if (rng.Chance(dance ? 0.3f : k == blocks - 1 ? 0.7f : 0.4f)) body.Add(new(SectionKind.Bridge, rng.Pick(new[] { 4, 8 })));
                else if (dance || rng.Chance(0.5f)) body.Add(new(SectionKind.Break, 4));
            }
            bool skipVerse = k > 0 && rng.Chance(dance ? 0.35f : 0.15f);
            if (!skipVerse) body.Add(new(SectionKind.Verse, rng.Pick(dance ? new[] { 8, 16, 8, 4, 12 } : new[] { 8, 8, 12, 16, 4 })));
            int build = dance ? rng.Pick(new[] { 4, 8, 8 }) : rng.Chance(0.5f) ? 4 : 0;
            if (build > 0) body.Add(new(SectionKind.Build, build));
            body.Add(new(SectionKind.Drop, rng.Pick(dance ? new[] { 16, 8, 12, 16 } : new[] { 8, 8, 16, 12 })));
        }
        Fit(body, middle, ref rng);
        var list = new List<SongSection> { new(SectionKind.Intro, intro) };
        list.AddRange(body);
        list.Add(new(SectionKind.Outro, bars - intro - body.Sum(s => s.Bars)));
        return list;
    }

    static List<SongSection> Tiny(int bars)
    {
        int intro = Math.Max(1, (bars - 8) / 2), outro = Math.Max(1, bars - 8 - intro);
        var list = new List<SongSection> { new(SectionKind.Intro, intro) };
        int drop = bars - intro - outro;
        if (drop > 0) list.Add(new(SectionKind.Drop, drop)); else outro = bars - intro;
        list.Add(new(SectionKind.Outro, bars - list.Sum(s => s.Bars)));
        return list.Where(s => s.Bars > 0).ToList();
    }

    /// <summary>Stretches or shrinks the body in four-bar steps (sections chosen at random, within their bounds)
    /// until it fits <paramref name="target"/> bars or is within three of it.</summary>
    static void Fit(List<SongSection> body, int target, ref Rng rng)
    {
        static int Max(SectionKind k) => k switch { SectionKind.Drop => 24, SectionKind.Verse => 16, SectionKind.Break => 16, SectionKind.Build => 8, _ => 8 };
        for (int guard = 0; guard < 200; guard++)
        {
            int total = body.Sum(s => s.Bars);
            if (total > target)
            {
                // Shorten verses, builds and breaks first; a drop keeps eight bars while anything else can give.
                var can = Enumerable.Range(0, body.Count).Where(i => body[i].Bars > (body[i].Kind == SectionKind.Drop ? 8 : 4)).ToList();
                if (can.Count == 0) can = Enumerable.Range(0, body.Count).Where(i => body[i].Bars > 4).ToList();
                if (can.Count > 0) { int i = can[rng.Below(can.Count)]; body[i] = body[i] with { Bars = body[i].Bars - 4 }; continue; }
                // Every section is at its shortest: leave out the first section that is not the last drop.
                int drop = body.FindIndex(s => s.Kind != SectionKind.Drop || body.Count(x => x.Kind == SectionKind.Drop) > 1);
                if (drop < 0 || body.Count <= 1) break;
                body.RemoveAt(drop);
                continue;
            }
            if (target - total < 4) break;
            var grow = Enumerable.Range(0, body.Count).Where(i => body[i].Bars + 4 <= Max(body[i].Kind)).ToList();
            if (grow.Count == 0)
            {
                // Nothing can grow: one more drop, after a short break.
                body.Add(new(SectionKind.Break, 4));
                body.Add(new(SectionKind.Drop, 4));
                continue;
            }
            // Prefer growing drops and verses: that is where songs spend their time.
            int pick = grow[rng.Below(grow.Count)];
            var prefer = grow.Where(i => body[i].Kind is SectionKind.Drop or SectionKind.Verse).ToList();
            if (prefer.Count > 0 && rng.Chance(0.7f)) pick = prefer[rng.Below(prefer.Count)];
            body[pick] = body[pick] with { Bars = body[pick].Bars + 4 };
        }
        while (body.Count > 0 && body.Sum(s => s.Bars) > target) body.RemoveAt(0);
        if (body.Count == 0 || body[^1].Kind != SectionKind.Drop)
        {
            int left = target - body.Sum(s => s.Bars);
            if (left > 0) body.Add(new(SectionKind.Drop, left));
        }
    }

    /// <summary>The plan of every bar of the form.</summary>
    public static BarPlan[] Bars(StyleDef st, SongPlan plan, uint seed)
    {
        var bars = new BarPlan[plan.Bars];
        var seen = new Dictionary<SectionKind, int>();
        for (int si = 0; si < plan.Sections.Count; si++)
        {
            var sec = plan.Sections[si];
            int occ = seen.GetValueOrDefault(sec.Kind);
            seen[sec.Kind] = occ + 1;
            var next = si + 1 < plan.Sections.Count ? plan.Sections[si + 1].Kind : SectionKind.Outro;
            var rng = Rng.For(seed, 300 + (uint)si);
            var entries = Entries(st, sec.Kind, ref rng);
            int every = sec.Bars >= 8 ? rng.Pick(new[] { 2, 4 }) : 1;
            int start = plan.StartBars[si];
            int grooveBase = rng.Below(4);
            bool thinLead = rng.Chance(0.5f);
            for (int b = 0; b < sec.Bars; b++)
            {
                int phrase = b / 4;
                var layers = LayersAt(st, sec.Kind, occ, b, sec.Bars, phrase, entries, every, thinLead);
                // The groove changes from phrase to phrase, so no drum bar runs longer than a phrase or two.
                // A drop lands on the groove itself; half time is kept for bridges.
                int groove = sec.Kind == SectionKind.Drop && phrase == 0 ? 0 : (grooveBase + phrase + (phrase >= 2 ? occ : 0)) % 3;
                var fill = FillAt(st, sec.Kind, b, sec.Bars, next, ref rng);
                if (start + b < bars.Length)
                    bars[start + b] = new BarPlan(sec.Kind, si, occ, b, sec.Bars, next, layers, groove, fill, phrase);
            }
        }
        return bars;
    }

    /// <summary>The order in which parts come in (intros) or go out (outros).</summary>
    static Layer[] Entries(StyleDef st, SectionKind kind, ref Rng rng)
    {
        var pool = kind == SectionKind.Outro
            ? new List<Layer> { Layer.Lead, Layer.Arp, Layer.Perc, Layer.Snare, Layer.Hats, Layer.Bass, Layer.Kick }
            : st.dance
                ? new List<Layer> { Layer.Hats, Layer.Kick, Layer.Bass, Layer.Perc, Layer.Arp, Layer.Snare }
                : new List<Layer> { Layer.Hats, Layer.Kick | Layer.Snare, Layer.Bass, Layer.Perc, Layer.Lead };
        var order = new Layer[pool.Count];
        for (int i = 0; i < order.Length; i++)
        {
            int j = rng.Below(pool.Count);
            order[i] = pool[j];
            pool.RemoveAt(j);
        }
        // A dance intro has its kick by its second entry.
        int kick = Array.IndexOf(order, Layer.Kick);
        if (kind == SectionKind.Intro && st.dance && kick > 1) (order[kick], order[1]) = (order[1], order[kick]);
        return order;
    }

    static Layer LayersAt(StyleDef st, SectionKind kind, int occ, int b, int bars, int phrase, Layer[] entries, int every, bool thinLead)
    {
        Layer harmony = Layer.Chords | (st.padPatch != null ? Layer.Pad : 0);
        Layer arp = st.arpPatch != null ? Layer.Arp : 0;
        Layer band = Layer.Drums | Layer.Bass | Layer.Chords | Layer.Lead;
        int phrases = (bars + 3) / 4;
        bool lastPhrase = phrase == phrases - 1;
        switch (kind)
        {
            case SectionKind.Intro:
            {
                Layer on = harmony | Layer.Pad;
                int k = Math.Min(entries.Length, b / every);
                for (int i = 0; i < k; i++) on |= entries[i];
                if (st.dance) on &= ~Layer.Lead;
                return on;
            }
            case SectionKind.Outro:
            {
                Layer on = band | harmony | arp;
                int k = Math.Min(entries.Length, b / Math.Max(1, every / 2) + 1);
                for (int i = 0; i < k; i++) on &= ~entries[i];
                return on | Layer.Chords;
            }
            case SectionKind.Verse:
            {
                Layer on = band | (st.padPatch != null && occ > 0 ? Layer.Pad : 0);
                // The first verse starts thinner: no lead or no hats in its first phrase; later verses add percussion
                // and a counter line in their second half.
                if (phrase == 0 && occ == 0) on &= thinLead ? ~Layer.Lead : ~Layer.Hats;
                if (occ == 0 || phrase == 0) on &= ~Layer.Perc;
                if (occ > 0 && phrase >= phrases / 2) on |= Layer.Counter;
                if (st.dance && phrase % 2 == 1) on |= arp;
                return on;
            }
            case SectionKind.Build:
                return st.dance
                    ? Layer.Snare | Layer.Hats | Layer.Kick | Layer.Chords | arp | Layer.Pad
                    : Layer.Kick | Layer.Snare | Layer.Hats | Layer.Bass | Layer.Chords | Layer.Pad;
            case SectionKind.Drop:
            {
                Layer on = band | harmony | arp;
                if (phrase == 0 && occ == 0) on &= ~(Layer.Perc | (phrases > 2 ? arp : 0));
                if (occ > 0 || lastPhrase && phrases > 2) on |= Layer.Counter;
                return on;
            }
            case SectionKind.Bridge:
                return Layer.Kick | Layer.Snare | Layer.Bass | Layer.Chords | Layer.Pad | Layer.Lead | (phrase > 0 ? Layer.Hats : 0);
            default: // Break
            {
                Layer on = harmony | Layer.Pad;
                if (b >= bars / 2 || bars <= 4) on |= Layer.Lead;
                if (lastPhrase && bars > 4) on |= Layer.Hats;
                return on;
            }
        }
    }

    static Fill FillAt(StyleDef st, SectionKind kind, int b, int bars, SectionKind next, ref Rng rng)
    {
        bool endOfSection = b == bars - 1;
        bool endOfPhrase = b % 4 == 3;
        if (!endOfSection && !endOfPhrase) return Fill.None;
        if (kind is SectionKind.Break or SectionKind.Build) return Fill.None;
        if (endOfSection && next is SectionKind.Break or SectionKind.Outro && st.dance) return Fill.Stop;
        bool eight = b % 8 == 7;
        if (!endOfSection && !eight && !rng.Chance(0.4f)) return Fill.None;
        return rng.Below(st.dance ? 3 : 4) switch { 0 => Fill.Roll, 1 => Fill.Kicks, 2 => st.dance ? Fill.Roll : Fill.Toms, _ => Fill.Toms };
    }
}

/*
 * Holds the table that turns a SongStyle into playing instructions: drum patterns, bass and chord
 * lines, patches, mix amounts and progressions. Styles.Get picks an arm and builds a StyleDef; its
 * field initializers run first, then the arm's object initializer overwrites what that style
 * changes. Patterns are plain strings read by position, so a character added or dropped moves the
 * hits after it. The StyleDef is new on each call, but the named progression tables are static
 * arrays shared between styles, so treat them as read-only.
 */
namespace Zorvane.Content.Music.Synth;

/// <summary>One drum groove: 16 steps per bar (32 for two-bar grooves). 'X' accent, 'x' normal, 'o' ghost.</summary>
internal sealed record Groove(string kick = "", string snare = "", string clap = "", string hat = "", string open = "",
    string ride = "", string perc = "");

/// <summary>How a genre plays. Bass and chord lines use 16 steps per bar: a letter strikes a note that holds through
/// '-' and stops at '.' or the next strike. Bass letters: R root, O octave, 5 fifth, 3 third, A approach to the next chord.</summary>
internal sealed record StyleDef
{
    /// <summary>
    /// On unless a style turns it off, which LoFi, Funk, Chiptune, Pop, Jazz and HipHop do. A new
    /// style that leaves it out therefore counts as dance.
    /// </summary>
    public bool dance = true;
    /// <summary>
    /// The table runs from this 0.5 up to Jazz's 0.66. Read as the share of a step pair given to
    /// its first half, 0.5 is straight and 0.66 is close to a triplet feel.
    /// </summary>
    public float swing = 0.5f;
    /// <summary>
    /// Only Jazz sets this, together with the highest swing value in the table.
    /// </summary>
    public bool swingEighths;
    /// <summary>
    /// Being required, a style that omits it does not compile. Groove parts left out are empty
    /// strings rather than null, so reading their length is always valid.
    /// </summary>
    public required Groove main;
    /// <summary>
    /// Nullable, so a reader must handle a style without one, although the arms of Get all supply
    /// it. It is a complete groove and inherits nothing from main: Jazz's verse has only hat and
    /// ride, so its kick and snare are empty there.
    /// </summary>
    public Groove? verse;
    /// <summary>
    /// Traced by step: the root strikes at 0 and holds through 3, rests at 4 and 5, strikes at 6
    /// and holds through 7, then the same again from 8. Jazz alone keeps this default, and it also
    /// sets walkingBass.
    /// </summary>
    public string bass = "R---..R-R---..R-";
    /// <summary>
    /// Bass patches differ in tail as well as tone: Upright rings 0.15 s past the gate, Bass808
    /// 0.12 s and the others used here 0.08 s, so a '.' in the bass line does not cut the sound at
    /// once.
    /// </summary>
    public Patch bassPatch = Patch.SubBass;
    /// <summary>
    /// Set only by Jazz, which gives no bass string of its own; changing the default bass line
    /// therefore changes what Jazz carries.
    /// </summary>
    public bool walkingBass;
    /// <summary>
    /// One strike on step 0 held for the whole bar, the shape pads want. Short stabs put a '.' or
    /// another strike soon after, as in HipHop's "x--.....x--.....".
    /// </summary>
    public string chords = "x---------------";
    public Patch chordPatch = Patch.WarmPad;
    /// <summary>
    /// Null means the style names no pad. Funk, Pop, NuDisco, DeepHouse, House and Neurofunk name
    /// one, in addition to their chordPatch.
    /// </summary>
    public Patch? padPatch;
    public Patch leadPatch = Patch.SawLead;
    /// <summary>
    /// Styles range from 0.3 for LoFi to 0.55 for Chiptune; the figure is a fraction, so keep it
    /// between 0 and 1.
    /// </summary>
    public float leadDensity = 0.45f;
    /// <summary>
    /// No style departs from 5: LoFi writes it out and the rest inherit it, so changing the default
    /// moves all leads except LoFi's.
    /// </summary>
    public int leadOctave = 5;
    /// <summary>
    /// Null means the style names no arpeggio patch. Where it equals leadPatch, as in Chiptune with
    /// ChipLead, both parts share one timbre.
    /// </summary>
    public Patch? arpPatch;
    /// <summary>
    /// Only DrumAndBass sets this, with Bell as its arpPatch. It has no meaning for a style whose
    /// arpPatch is null.
    /// </summary>
    public bool arpEighths;
    /// <summary>
    /// Runs from 0 for Jazz to 0.7 for FutureBass and Hardstyle, with the dance styles generally
    /// higher than the others.
    /// </summary>
    public float duck = 0.35f;
    /// <summary>
    /// An arm that gives its own kit replaces this one whole: values it leaves out come from
    /// KitStyle's defaults, not from another style.
    /// </summary>
    public KitStyle kit = new();
    /// <summary>
    /// Synthwave, Trance and DrumAndBass use 2. Read as bars per chord, that stretches a four-entry
    /// progression from four bars to eight.
    /// </summary>
    public int chordBars = 1;
    /// <summary>
    /// Turned on by LoFi, Funk, Jazz and DeepHouse.
    /// </summary>
    public bool sevenths;
    public bool vinyl;
    /// <summary>
    /// Turned on by LoFi, Funk, Jazz and HipHop, which also set swing above 0.5.
    /// </summary>
    public bool humanize;
    /// <summary>
    /// WetPath takes a value of this name and uses it unscaled as the gain on its echo taps, so
    /// 0.22 returns them at 22 percent.
    /// </summary>
    public float delayMix = 0.22f;
    /// <summary>
    /// WetPath multiplies its reverb argument by 1.4 to get the room gain, so 0.25 becomes 0.35 and
    /// the table's highest value, 0.35, becomes 0.49.
    /// </summary>
    public float reverb = 0.25f;
    /// <summary>
    /// Rows are alternatives and the entries within a row are successive chords. The static tables
    /// are ready before this instance initializer reads one, but a static StyleDef declared above
    /// them in this record would still see null here.
    /// </summary>
    public int[][] progressions = Minorish;

    /// <summary>
    /// Entries run from 0 to 6. Counted as scale degrees from zero, { 0, 5, 2, 6 } in a minor key
    /// is i, VI, III, VII. A repeated entry, as in { 5, 6, 0, 0 }, stays on its chord for another
    /// slot.
    /// </summary>
    public static readonly int[][] Minorish = { new[] { 0, 5, 2, 6 }, new[] { 0, 3, 5, 4 }, new[] { 5, 6, 0, 0 }, new[] { 0, 6, 5, 6 }, new[] { 0, 5, 3, 4 } };
    /// <summary>
    /// By the same count { 0, 4, 5, 3 } in a major key is I, V, vi, IV. Chiptune, Pop, NuDisco,
    /// House and FutureBass share this array, so an edit reaches all five.
    /// </summary>
    public static readonly int[][] Majorish = { new[] { 0, 4, 5, 3 }, new[] { 5, 3, 0, 4 }, new[] { 0, 5, 3, 4 }, new[] { 3, 4, 0, 5 }, new[] { 0, 3, 4, 3 } };
    /// <summary>
    /// The first row, { 1, 4, 0, 5 }, counts out as ii, V, I, vi. LoFi and Jazz use this table, and
    /// both also set sevenths.
    /// </summary>
    public static readonly int[][] Jazzy = { new[] { 1, 4, 0, 5 }, new[] { 0, 5, 1, 4 }, new[] { 3, 2, 1, 0 }, new[] { 0, 3, 1, 4 } };
}

/// <summary>
/// Arms mostly state departures from StyleDef's defaults, so a changed default reaches the styles
/// that stay silent on it: a new reverb default alters Pop and House but not Jazz, which sets 0.35
/// itself.
/// </summary>
internal static class Styles
{
    /// <summary>
    /// Strikes on steps 0, 4, 8 and 12, one per beat. Electro and Hardstyle spell out an accented
    /// 'X' version for their main kick, so editing this changes only their verses.
    /// </summary>
    const string FourFloor = "x...x...x...x...";
    /// <summary>
    /// Strikes on steps 4 and 12, beats two and four. It serves as a snare in some styles and a
    /// clap in others, while DrumAndBass writes the same pattern out as a literal and will not
    /// follow a change here.
    /// </summary>
    const string Backbeat = "....x.......x...";
    /// <summary>
    /// Strikes on steps 2, 6, 10 and 14, midway between the FourFloor kicks, so the two interlock
    /// without sharing a step.
    /// </summary>
    const string OffHats = "..x...x...x...x.";
    /// <summary>
    /// Strikes on the even steps. It often fills the verse hat where main is busier, as in House,
    /// so the groove lifts when main comes in.
    /// </summary>
    const string Eighths = "x.x.x.x.x.x.x.x.";
    /// <summary>
    /// Plays all 16 steps, normal on the even ones and ghost on the odd ones, so it keeps the pulse
    /// of Eighths with quieter notes between.
    /// </summary>
    const string Sixteenths = "xoxoxoxoxoxoxoxo";

    /// <summary>
    /// The last arm is Drumstep and also the catch-all, so a SongStyle added without an arm plays
    /// as Drumstep instead of throwing. Each call builds its StyleDef, Grooves and kit afresh, so
    /// keep the result rather than calling this per note.
    /// </summary>
    public static StyleDef Get(SongStyle s) => s switch
    {
        SongStyle.LoFi => new()
        {
            dance = false, swing = 0.6f, humanize = true, vinyl = true, sevenths = true,
            main = new(kick: "x......x..x.....", snare: Backbeat, hat: "x.o.x.o.x.o.xoo.", perc: "......o.......o."),
            verse = new(kick: "x.........x.....", snare: Backbeat, hat: "x...x...x...x..."),
            bass = "R-------..R-5---", bassPatch = Patch.SubBass, chords = "x-------....x---", chordPatch = Patch.EPiano,
            leadPatch = Patch.Bell, leadDensity = 0.3f, leadOctave = 5, duck = 0.1f, progressions = StyleDef.Jazzy,
            kit = new(kickStartHz: 120, kickEndHz: 52, kickDecay: 0.28f, kickDrive: 1.2f, kickClick: 0.1f, snareTone: 210, snareDecay: 0.14f, room: 0.35f),
            delayMix = 0.18f, reverb = 0.35f,
        },
        SongStyle.Funk => new()
        {
            dance = false, swing = 0.55f, humanize = true, sevenths = true,
            main = new(kick: "x.....x..x..x...", snare: "....x..o.o..x..o", hat: Sixteenths, open: "..............x."),
            verse = new(kick: "x.....x...x.....", snare: Backbeat, hat: Eighths),
            bass = "R..O.R.5R..OR.5.", bassPatch = Patch.SlapBass, chords = ".x..x.x..x..x.x.", chordPatch = Patch.Clav,
            padPatch = Patch.OrganStab, leadPatch = Patch.Sax, leadDensity = 0.45f, duck = 0.1f,
            progressions = new[] { new[] { 0, 0, 3, 3 }, new[] { 0, 3, 0, 4 }, new[] { 0, 6, 3, 0 } },
            kit = new(kickStartHz: 130, kickEndHz: 55, kickDecay: 0.22f, snareTone: 200, snareDecay: 0.16f, room: 0.2f),
        },
        SongStyle.Chiptune => new()
        {
            dance = false,
            main = new(kick: "x.......x.x.....", snare: Backbeat, hat: Eighths),
            verse = new(kick: "x.......x.......", snare: Backbeat, hat: "x...x...x...x..."),
            bass = "R.O.R.O.R.O.R.O.", bassPatch = Patch.ChipBass, chords = "x-------x-------", chordPatch = Patch.ChipLead,
            leadPatch = Patch.ChipLead, leadDensity = 0.55f, arpPatch = Patch.ChipLead, duck = 0.1f, progressions = StyleDef.Majorish,
            kit = new(kickStartHz: 200, kickEndHz: 60, kickDecay: 0.16f, kickDrive: 2f, snareDecay: 0.1f, hatDecay: 0.02f, room: 0, crushed: true),
            delayMix = 0.12f, reverb = 0.1f,
        },
        SongStyle.Pop => new()
        {
            dance = false,
            main = new(kick: "x.....x.x.......", snare: Backbeat, hat: Eighths, perc: "..o...o...o...o."),
            verse = new(kick: "x.......x.......", snare: Backbeat, hat: "x...x...x...x..."),
            bass = "R---..R-R---..5-", bassPatch = Patch.SawBass, chords = "x---x---x---x---", chordPatch = Patch.Piano,
            padPatch = Patch.WarmPad, leadPatch = Patch.Pluck, leadDensity = 0.4f, duck = 0.15f, progressions = StyleDef.Majorish,
            kit = new(kickStartHz: 140, kickEndHz: 50, kickDecay: 0.3f, snareDecay: 0.2f, room: 0.35f),
        },
        SongStyle.Jazz => new()
        {
            dance = false, swing = 0.66f, swingEighths = true, humanize = true, sevenths = true, walkingBass = true,
            main = new(kick: "o.........o.....", snare: "......o....o..o.", hat: "....x.......x...", ride: "x...x.xxx...x.xx"),
            verse = new(hat: "....x.......x...", ride: "x...x.x.x...x.x."),
            bassPatch = Patch.Upright, chords = "x-....x-..x-....", chordPatch = Patch.EPiano, leadPatch = Patch.Sax,
            leadDensity = 0.5f, duck = 0f, progressions = StyleDef.Jazzy,
            kit = new(kickStartHz: 110, kickEndHz: 55, kickDecay: 0.2f, kickDrive: 1f, kickClick: 0.05f, snareTone: 230, snareDecay: 0.12f, room: 0.4f),
            delayMix = 0.08f, reverb = 0.35f,
        },
        SongStyle.HipHop => new()
        {
            dance = false, swing = 0.58f, humanize = true,
            main = new(kick: "x.....x...x.x...", snare: Backbeat, hat: "x.x.x.x.x.x.x.xx", perc: "...o.......o...."),
            verse = new(kick: "x.....x...x.....", snare: Backbeat, hat: Eighths),
            bass = "R-----R---R-----", bassPatch = Patch.Bass808, chords = "x--.....x--.....", chordPatch = Patch.Piano,
            leadPatch = Patch.Pluck, leadDensity = 0.4f, duck = 0.2f,
            kit = new(kickStartHz: 150, kickEndHz: 50, kickDecay: 0.3f, kickDrive: 1.8f, snareTone: 180, snareDecay: 0.2f, room: 0.3f),
        },
        SongStyle.NuDisco => new()
        {
            main = new(kick: FourFloor, clap: Backbeat, hat: "xxxxxxxxxxxxxxxx", open: OffHats),
            verse = new(kick: FourFloor, clap: Backbeat, hat: Eighths),
            bass = "R.O.R.O.R.O.R.O.", bassPatch = Patch.SawBass, chords = "..x...x...x...x.", chordPatch = Patch.Guitar,
            padPatch = Patch.WarmPad, leadPatch = Patch.SawLead, leadDensity = 0.45f, duck = 0.35f, progressions = StyleDef.Majorish,
            kit = new(kickStartHz: 150, kickEndHz: 50, kickDecay: 0.26f, snareDecay: 0.18f, room: 0.25f),
        },
        SongStyle.Synthwave => new()
        {
            main = new(kick: "x.......x.......", snare: Backbeat, hat: Eighths),
            verse = new(kick: "x.......x.......", snare: Backbeat, hat: "x...x...x...x..."),
            bass = "R.R.R.R.R.R.R.R.", bassPatch = Patch.SawBass, chords = "x---------------", chordPatch = Patch.SawPad,
            leadPatch = Patch.SawLead, leadDensity = 0.4f, arpPatch = Patch.Pluck, duck = 0.25f, chordBars = 2,
            kit = new(kickStartHz: 140, kickEndHz: 48, kickDecay: 0.3f, snareTone: 170, snareDecay: 0.25f, room: 0.5f),
            delayMix = 0.3f, reverb = 0.35f,
        },
        SongStyle.DeepHouse => new()
        {
            swing = 0.56f, sevenths = true,
            main = new(kick: FourFloor, clap: Backbeat, hat: "x.xxx.xxx.xxx.xx", open: OffHats, perc: "...o......o....."),
            verse = new(kick: FourFloor, clap: Backbeat, open: OffHats),
            bass = "R.....R...R..O..", bassPatch = Patch.SubBass, chords = "...x-....x-..x-.", chordPatch = Patch.OrganStab,
            padPatch = Patch.WarmPad, leadPatch = Patch.Sax, leadDensity = 0.4f, duck = 0.4f,
            kit = new(kickStartHz: 130, kickEndHz: 48, kickDecay: 0.3f, snareDecay: 0.18f, room: 0.3f),
        },
        SongStyle.House => new()
        {
            main = new(kick: FourFloor, clap: Backbeat, hat: Sixteenths, open: OffHats),
            verse = new(kick: FourFloor, clap: Backbeat, hat: Eighths),
            bass = "..R-..R-..R-..R-", bassPatch = Patch.SawBass, chords = "x..x..x.x..x..x.", chordPatch = Patch.Piano,
            padPatch = Patch.WarmPad, leadPatch = Patch.Pluck, leadDensity = 0.5f, arpPatch = Patch.Pluck, duck = 0.5f,
            progressions = StyleDef.Majorish,
            kit = new(kickStartHz: 150, kickEndHz: 50, kickDecay: 0.3f, snareDecay: 0.18f, room: 0.25f),
        },
        SongStyle.Electro => new()
        {
            main = new(kick: "X...X...X...X...", clap: Backbeat, hat: ".x.x.x.x.x.x.x.x", open: OffHats),
            verse = new(kick: FourFloor, clap: Backbeat, hat: Eighths),
            bass = "..RR..RR..RR..RR", bassPatch = Patch.SquareBass, chords = "x---------------", chordPatch = Patch.SuperSaw,
            leadPatch = Patch.SquareLead, leadDensity = 0.5f, arpPatch = Patch.Pluck, duck = 0.6f,
            kit = new(kickStartHz: 180, kickEndHz: 50, kickDecay: 0.28f, kickDrive: 2.2f, kickClick: 0.35f, snareDecay: 0.2f, room: 0.3f),
        },
        SongStyle.FutureBass => new()
        {
            main = new(kick: "x.........x.....", snare: "........X.......", hat: "x.x.x.x.x.x.xxxx", clap: "........x......."),
            verse = new(kick: "x.........x.....", snare: "........x.......", hat: Eighths),
            bass = "R---------R-----", bassPatch = Patch.Bass808, chords = "x..x..x...x..x..", chordPatch = Patch.SuperSaw,
            leadPatch = Patch.Bell, leadDensity = 0.5f, arpPatch = Patch.ChipLead, duck = 0.7f, progressions = StyleDef.Majorish,
            kit = new(kickStartHz: 170, kickEndHz: 50, kickDecay: 0.3f, kickDrive: 2f, snareTone: 200, snareDecay: 0.22f, room: 0.45f),
        },
        SongStyle.Dubstep => new()
        {
            main = new(kick: "x.........x.....", snare: "........X.......", hat: Eighths, perc: "..............o."),
            verse = new(kick: "x...............", snare: "........x.......", hat: "x...x...x...x..."),
            bass = "R-------R---R---", bassPatch = Patch.Wobble, chords = "x---------------", chordPatch = Patch.SawPad,
            leadPatch = Patch.SawLead, leadDensity = 0.35f, duck = 0.4f, progressions = new[] { new[] { 0, 0, 5, 6 }, new[] { 0, 5, 0, 4 }, new[] { 0, 3, 5, 6 } },
            kit = new(kickStartHz: 170, kickEndHz: 45, kickDecay: 0.3f, kickDrive: 2.4f, snareTone: 180, snareDecay: 0.25f, room: 0.4f),
        },
        SongStyle.Trance => new()
        {
            main = new(kick: FourFloor, clap: Backbeat, hat: Sixteenths, open: OffHats),
            verse = new(kick: FourFloor, hat: Eighths, open: OffHats),
            bass = ".RRR.RRR.RRR.RRR", bassPatch = Patch.SawBass, chords = "x---------------", chordPatch = Patch.SuperSaw,
            leadPatch = Patch.SuperSaw, leadDensity = 0.5f, arpPatch = Patch.Pluck, duck = 0.6f, chordBars = 2,
            kit = new(kickStartHz: 160, kickEndHz: 48, kickDecay: 0.26f, kickDrive: 1.8f, snareDecay: 0.2f, room: 0.35f),
            delayMix = 0.3f, reverb = 0.35f,
        },
        SongStyle.Hardstyle => new()
        {
            main = new(kick: "X...X...X...X...", clap: Backbeat, hat: Eighths, open: OffHats),
            verse = new(kick: FourFloor, clap: Backbeat),
            bass = "..R...R...R...R.", bassPatch = Patch.Reese, chords = "x---------------", chordPatch = Patch.SuperSaw,
            leadPatch = Patch.SawLead, leadDensity = 0.45f, duck = 0.7f, progressions = StyleDef.Minorish,
            kit = new(kickStartHz: 240, kickEndHz: 55, kickPitchTime: 0.05f, kickDecay: 0.34f, kickDrive: 4f, kickClick: 0.5f, snareDecay: 0.2f, room: 0.35f),
        },
        SongStyle.DrumAndBass => new()
        {
            main = new(kick: "x.........x.....", snare: "....x.......x...", hat: Eighths, perc: "..........o..o.."),
            verse = new(kick: "x.........x.....", snare: "....x.......x...", hat: "x...x...x...x..."),
            bass = "R-------R---R---", bassPatch = Patch.Reese, chords = "x---------------", chordPatch = Patch.WarmPad,
            leadPatch = Patch.Pluck, leadDensity = 0.4f, arpPatch = Patch.Bell, arpEighths = true, duck = 0.3f, chordBars = 2,
            kit = new(kickStartHz: 170, kickEndHz: 52, kickDecay: 0.2f, kickDrive: 1.8f, snareTone: 200, snareDecay: 0.16f, hatDecay: 0.03f, room: 0.3f),
        },
        SongStyle.Neurofunk => new()
        {
            main = new(kick: "x.........x..x..", snare: "....X.......X...", hat: "x.xx.x.xx.x.x.xx", perc: "......o......o.."),
            verse = new(kick: "x.........x.....", snare: "....x.......x...", hat: Eighths),
            bass = "R-.R-.R.R-.R-.R.", bassPatch = Patch.Reese, chords = "x.....x.......x.", chordPatch = Patch.OrganStab,
            padPatch = Patch.SawPad, leadPatch = Patch.SquareLead, leadDensity = 0.35f, duck = 0.3f,
            progressions = new[] { new[] { 0, 1, 0, 6 }, new[] { 0, 0, 5, 1 }, new[] { 0, 6, 5, 1 } },
            kit = new(kickStartHz: 190, kickEndHz: 50, kickDecay: 0.2f, kickDrive: 2.4f, snareTone: 190, snareDecay: 0.15f, hatDecay: 0.025f, room: 0.25f),
        },
        _ => new() // Drumstep
        {
            main = new(kick: "x.........x.....", snare: "........X.......", hat: "x.x.x.x.x.x.x.x.", perc: ".......o......o."),
            verse = new(kick: "x...............", snare: "........x.......", hat: Eighths),
            bass = "R-------R-.R-.R.", bassPatch = Patch.Wobble, chords = "x---------------", chordPatch = Patch.SuperSaw,
            leadPatch = Patch.SawLead, leadDensity = 0.4f, duck = 0.5f,
            kit = new(kickStartHz: 190, kickEndHz: 48, kickDecay: 0.26f, kickDrive: 2.6f, snareTone: 190, snareDecay: 0.22f, room: 0.35f),
        },
    };
}

using System.Text.Json.Nodes;
using Zorvane.Content.Music;

namespace Zorvane.Content.Levels;

public static partial class LevelGenerator
{
    /// <summary>The backdrops a level changes to, in a song's own order drawn from its seed.</summary>
    static readonly string[] LevelBackdrops = ["BG0", "BG2", "BG3", "BG4", "BG5", "BG6", "BG7", "BG8", "BG9", "BG10", "BG11", "BG12", "BG13", "BG14", "BG15", "BG16"];

    // Backdrop transitions by their stored numbers.
    const int Reveal = 1, RevealInSteps = 2, SpinReveal = 3, FlashChange = 4;

    /// <summary>The first tiles of a level keep the backdrop and their places: the player settles in first.</summary>
    const int QuietLeadTiles = 8;

    sealed partial class Builder
    {
        bool Boss => Array.IndexOf(Sprites.BackdropArt.BossSongs, req.AssetId) >= 0;

        /// <summary>Backdrop changes and free tiles where the song's sections begin. Each section start changes the
        /// backdrop (a hard level every one, an easy one its drops and every other one), with a transition that
        /// fits the section: a spin for a drop, a stepped reveal for a build, a flash for a break, a plain reveal
        /// otherwise. A drop also sends the tiles after it flying in from beside the track, each started when the
        /// orb is due four tiles before it and home in time. A boss song goes further: its first drop shows the
        /// song's own backdrop, its builds send tiles too, and its flying tiles take a longer way with a turn.</summary>
        void AuthorBackdropsAndFreeTiles(LevelFile file, List<GeneratedTile> list)
        {
            var pick = new Rng(req.Seed ^ 0xB4C0_D2E1_F00D_5EEDUL);
            var pictures = LevelBackdrops.OrderBy(_ => pick.Next()).ToList();
            int next = 0;
            bool bossShown = false;
            double lastChange = double.NegativeInfinity;
            int sectionIndex = 0;
            int lastTile = list.Count - 1;
            foreach (var (beat, kind) in SectionStarts())
            {
                int k = TileLandingAt(list, beat);
                if (k < QuietLeadTiles || k >= lastTile - 6) continue;
                bool drop = kind == SectionKind.Drop;
                bool change = Hard || drop || sectionIndex++ % 2 == 0;
                // Changes stay at least two bars apart, so each picture is seen.
                if (change && list[k].Beat - lastChange >= 8)
                {
                    string picture;
                    if (drop && Boss && !bossShown) { picture = "BG_UI_" + req.AssetId; bossShown = true; }
                    else picture = pictures[next++ % pictures.Count];
                    var o = (JsonObject)file.tiles[k]!;
                    o["changeBackground"] = kind switch
                    {
                        SectionKind.Drop => SpinReveal,
                        SectionKind.Build => RevealInSteps,
                        SectionKind.Break => FlashChange,
                        _ => Reveal,
                    };
                    o["nextBg"] = picture;
                    lastChange = list[k].Beat;
                }
                if (drop || (Boss && kind == SectionKind.Build)) FlyIn(file, list, k, Boss ? 6 : Hard ? 4 : 3);
            }
        }

        /// <summary>Where the song's sections begin, in beats from tile 0 (bars as the phrases count them), with their
        /// kind; a song without a score gets a section every eight bars, each third one a drop.</summary>
        List<(double beat, SectionKind kind)> SectionStarts()
        {
            var starts = new List<(double, SectionKind)>();
            if (SongBook.Get(req.AssetId) is { } recipe)
            {
                double firstBeat = ((LeadInBeats + 1) % 4) * beatSeconds;
                var plan = SongSynth.Arrange(recipe with { Bpm = req.Bpm, FirstBeat = firstBeat });
                for (int i = 0; i < plan.Sections.Count; i++)
                {
                    int b = plan.StartBars[i] - 1;
                    if (b >= 1) starts.Add((4.0 * b + 1, plan.Sections[i].Kind));
                }
                return starts;
            }
            for (int b = 8, n = 1; b < bars - 2; b += 8, n++) starts.Add((4.0 * b + 1, n % 3 == 0 ? SectionKind.Drop : SectionKind.Verse));
            return starts;
        }

        /// <summary>The first tile landing on or after the beat.</summary>
        static int TileLandingAt(List<GeneratedTile> list, double beat)
        {
            for (int k = 0; k < list.Count; k++) if (list[k].Beat >= beat - 1e-6) return k;
            return list.Count;
        }

        /// <summary>Up to <paramref name="count"/> plain tiles after tile k fly in. A tile flies only when the four
        /// tiles before it (its starter among them) and itself are plain landings, none a checkpoint (a resume from
        /// there would start past its starter and leave it away from its place), and it leaves a beat or more
        /// between its start and the orb's arrival on the tile before it.</summary>
        void FlyIn(LevelFile file, List<GeneratedTile> list, int k, int count)
        {
            int made = 0;
            for (int j = k + 5; j < list.Count - 6 && made < count && j <= k + 5 + 2 * count; j++)
            {
                bool plain = true;
                for (int q = j - 4; q <= j; q++) plain &= list[q].Kind == GeneratedTileKind.Normal && !list[q].CheckPoint && list[q].Taps == 0;
                if (!plain) continue;
                double seconds = (list[j - 1].ArriveBeat - list[j - 4].Beat) * beatSeconds;
                if (seconds < beatSeconds) continue;
                var o = (JsonObject)file.tiles[j]!;
                if (o.ContainsKey("Freetile_ListPos")) continue;
                FreePath(o, tiles[j].Pos, tiles[j].Heading, made, list[j - 1].ArriveBeat - list[j - 4].Beat);
                made++;
            }
        }

        /// <summary>A started path home from beside the track: the tile shows up across its way (alternating sides,
        /// near enough to be on screen), waits a little and glides home, easing in, within three quarters of the
        /// <paramref name="beats"/> it has. A boss song's tile comes from farther, by a second key, turning a full
        /// turn on its way home.</summary>
        void FreePath(JsonObject o, Lat at, int heading, int n, double beats)
        {
            double side = n % 2 == 0 ? 1 : -1;
            double a = heading * 45 * Math.PI / 180; // headings count eighths of a turn
            // Across the way the track heads there.
            double nx = -Math.Sin(a) * side, ny = Math.Cos(a) * side;
            double x = at.X * TileSize, y = at.Y * TileSize;
            JsonArray Key(double reach) => new(Math.Round(x + nx * reach, 3), Math.Round(y + ny * reach, 3));
            JsonArray Beats(params double[] shares) => new(shares.Select(s => (JsonNode)Math.Round(s * beats, 3)).ToArray());
            JsonArray EaseOut() => new(new JsonArray(0, 0, 0, 2), new JsonArray(1, 1, 0, 0));
            o["Freetile_TileStartEffect"] = -4;
            o["Freetile_MoveTimmingFrom0"] = Boss ? new JsonArray(-1, -1) : new JsonArray(-1);
            if (Boss)
            {
                o["Freetile_ListPos"] = new JsonArray(Key(4.5), Key(2.5));
                o["Freetile_MoveTimming"] = Beats(0.1, 0.3);
                o["Freetile_MoveDuration"] = Beats(0.3, 0.35);
                o["Freetile_CurveMove"] = new JsonArray(EaseOut(), EaseOut());
                o["FreeTile_RorateAngle"] = new JsonArray(0, 360 * side);
                o["FreeTile_RorateDuration"] = Beats(0, 0.35);
            }
            else
            {
                o["Freetile_ListPos"] = new JsonArray(Key(3));
                o["Freetile_MoveTimming"] = Beats(0.2);
                o["Freetile_MoveDuration"] = Beats(0.5);
                o["Freetile_CurveMove"] = new JsonArray(EaseOut());
            }
        }
    }
}

using System.Text.Json.Nodes;
using Zorvane.Content.Music;

namespace Zorvane.Content.Levels;

public static partial class LevelGenerator
{
    sealed partial class Builder
    {
        /// <summary>The background lights, placed on the song's sections: the light bars stay off until a drop,
        /// flash on its beats and go off when it ends; calm sections float thirty stars that swell with the bass; a
        /// build grows a rectangle of stars from the middle, one step a beat over its last bar; a drop punches a
        /// crowd of stars on its beats and, in a hard level, drops a few stars that flash with each landing and
        /// spin on the downbeats; the outro settles into four still quarters.</summary>
        void AuthorLights(List<JsonObject> file)
        {
            if (tiles.Count < 3) return;
            var rand = new Rng(req.Seed ^ 0x11647B5UL);
            // The bars start on: the first tile after the start switches them off until the music drops.
            file[1]["BarLedisOff"] = true;
            file[1]["Stardefault2IsTurnOn"] = true;
            var sections = SongSectionKinds(bars - 2);
            for (int s = 0; s < sections.Count; s++)
            {
                var (bar, kind) = sections[s];
                int k = TileAtBeat(4 * bar + 1);
                if (k < 0) continue;
                var o = file[k];
                bool wasDrop = s > 0 && sections[s - 1].kind == SectionKind.Drop;
                if (wasDrop && kind != SectionKind.Drop) o["BarLedisOff"] = true;
                switch (kind)
                {
                    case SectionKind.Drop:
                        o["BarLedisOn"] = true;
                        o["StarintervalbeatIsOn"] = true;
                        o["delayTimeBeat"] = 0.0;
                        o["intervalBeat"] = 1.0;
                        o["countBeat"] = Math.Min(16, 4 * SectionBars(sections, s));
                        o["ledsBeat"] = Hard ? 60 : 40;
                        if (Hard) FallingStars(o, rand.Range(3, 5));
                        break;
                    case SectionKind.Build:
                        // The rectangle fills the build's last bar, a step a beat, so it is whole as the drop lands.
                        int last = TileAtBeat(4 * (bar + SectionBars(sections, s) - 1) + 1);
                        var g = file[last >= 0 ? last : k];
                        g["StarintervalIsSpawn"] = true;
                        g["interval"] = 1.0;
                        g["count"] = 4;
                        g["leds"] = 18;
                        break;
                    case SectionKind.Outro:
                        o["Star1isClear"] = true;
                        o["StarstaticIsSpawn"] = true;
                        break;
                    default:
                        o["Stardefault2IsTurnOn"] = true;
                        break;
                }
            }
        }

        /// <summary>The first tile (not the start or the end) that lands on or after the beat, or -1.</summary>
        int TileAtBeat(long beat)
        {
            long line = beat * TicksPerBeat;
            int k = tiles.FindIndex(t => t.Land >= line);
            return k > 0 && k < tiles.Count - 1 ? k : -1;
        }

        static int SectionBars(List<(int bar, SectionKind kind)> sections, int s) =>
            s + 1 < sections.Count ? Math.Max(1, sections[s + 1].bar - sections[s].bar) : 4;

        /// <summary>n stars dropped from the top, one each half beat, that flash with the landings, fall slowly and
        /// turn an eighth of a circle on each of four beats.</summary>
        static void FallingStars(JsonObject o, int n)
        {
            JsonArray Each(Func<int, JsonNode?> v) => new(Enumerable.Range(0, n).Select(v).ToArray());
            o["Star1IsSpawn"] = n;
            o["Star1Scale"] = Each(_ => 0.45);
            o["Star1Gravity"] = Each(_ => 0.04);
            o["Star1IsEditpos"] = Each(_ => false);
            o["Star1pos"] = Each(_ => new JsonArray(0.0, 0.0));
            o["Star1isBeat"] = Each(_ => true);
            o["Star1DelaySpawn"] = Each(i => 0.5 * i);
            o["Star1SpinDelay"] = Each(_ => 1.0);
            o["Star1SpinIntervalTime"] = Each(_ => 1.0);
            o["Star1SpinDuration"] = Each(_ => 0.5);
            o["Star1SpinCount"] = Each(_ => 4);
            o["Star1SpinAngle"] = Each(_ => 45.0);
            o["Star1SpinCurve"] = Each(_ => null);
            o["Star1DelayUnfollowCam"] = Each(_ => -1.0);
        }
    }
}

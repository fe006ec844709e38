using System.Text.Json.Nodes;
using Zorvane.Content.Music;

namespace Zorvane.Content.Levels;

public static partial class LevelGenerator
{
    const int IceCircle = 1, IceSpiral = 2;
    const int FireworkStyles = 4;

    sealed partial class Builder
    {
        /// <summary>The background's ice and fire, placed on the song's sections: the ice stream starts with the
        /// first section and after each drop; a drop's first landing pulls the blocks in over one beat and blows them
        /// out again with a burst (spiral waves for two beats in a hard level), throws a pattern of fireballs and
        /// turns the beat fireballs on until the drop ends; in a drop an aimed fireball crosses the screen every
        /// fourth bar; the outro stops the stream. Times given in beats are turned into seconds of the song's tempo.</summary>
        void AuthorIceAndFire(List<JsonObject> file)
        {
            var rand = new Rng(req.Seed ^ 0x1CEF12EUL);
            var sections = SongSectionKinds(bars - 2);
            bool Inside(int k) => k > 0 && k < tiles.Count - 1;
            int At(int bar) => tiles.FindIndex(t => t.Land >= (long)(4 * bar + 1) * TicksPerBeat);
            bool streaming = false, fireOn = false;
            int style = rand.Range(0, FireworkStyles - 1);
            foreach (var (bar, kind) in sections)
            {
                int k = At(bar);
                if (!Inside(k)) continue;
                var o = file[k];
                if (fireOn && kind != SectionKind.Drop)
                {
                    o["FireballDefaultIsOff"] = true;
                    fireOn = false;
                }
                if (kind == SectionKind.Drop)
                {
                    if (streaming)
                    {
                        o["Iceblockremovelall"] = true;
                        o["IceblockremoveallSpeedIn"] = Round(beatSeconds);
                        o["IceblockremoveallSpeedOut"] = 10;
                        streaming = false;
                    }
                    if (Hard)
                    {
                        o["IceblockdilateType"] = IceSpiral;
                        o["IceblockdilateBlocks"] = 8;
                        o["IceblockdilateSpeed"] = 8;
                        o["IceblockdilateDuration"] = Round(2 * beatSeconds);
                        o["IceblockdilateInterval"] = Round(0.25 * beatSeconds);
                        o["IceblockdilateSpiral"] = 11.25;
                    }
                    else
                    {
                        o["IceblockdilateType"] = IceCircle;
                        o["IceblockdilateBlocks"] = 16;
                        o["IceblockdilateSpeed"] = 7;
                    }
                    o["fireworkType"] = 1 + style;
                    o["fireworkSpeed"] = style is 0 or 3 ? 9 : 10;
                    style = (style + 1) % FireworkStyles;
                    o["FireballDefaultIsOn"] = true;
                    fireOn = true;
                    AimedFireballs(file, bar, sections);
                }
                else if (kind == SectionKind.Outro)
                {
                    if (streaming) o["IceblockdefaultIsStop"] = true;
                    streaming = false;
                }
                else if (!streaming)
                {
                    o["IceblockdefaultIsStart"] = true;
                    if (kind == SectionKind.Break) o["Iceblock1IsSpawn"] = true;
                    streaming = true;
                }
            }
        }

        /// <summary>Every fourth bar of the drop that begins at <paramref name="bar"/>: one fireball from above and to
        /// the right of the tile, flying down to the left across the screen.</summary>
        void AimedFireballs(List<JsonObject> file, int bar, List<(int bar, SectionKind kind)> sections)
        {
            int end = sections.Where(s => s.bar > bar).Select(s => s.bar).DefaultIfEmpty(bars - 2).Min();
            for (int b = bar + 4; b < end; b += 4)
            {
                int k = tiles.FindIndex(t => t.Land >= (long)(4 * b + 1) * TicksPerBeat);
                if (k <= 0 || k >= tiles.Count - 1) continue;
                var o = file[k];
                o["Fireball1IsOn"] = 1;
                o["Fireball1Angle"] = new JsonArray(225);
                o["Fireball1speed"] = new JsonArray(12);
                o["Fireball1Editpos"] = new JsonArray(false);
                o["Fireball1pos"] = new JsonArray(new JsonArray(6, 7));
            }
        }

        static double Round(double seconds) => Math.Round(seconds, 3);
    }
}

using System.Text.Json.Nodes;
using Zorvane.Content.Music;

namespace Zorvane.Content.Levels;

public static partial class LevelGenerator
{
    /// <summary>The spectrum bars' colour ramps by the kind of section they open: a drop flares hot, a build warms
    /// up, a break cools down, any other section settles back to the bars' own mint.</summary>
    static readonly Dictionary<SectionKind, string[]> SpectrumRamps = new()
    {
        [SectionKind.Drop] = ["#7CF5C880", "#FF5FA2C0", "#FFD45CA0", "#7CF5C880"],
        [SectionKind.Build] = ["#7CF5C880", "#FFB04FA0"],
        [SectionKind.Break] = ["#7CF5C880", "#6FA8FF90"],
    };
    static readonly string[] SettleRamp = ["#FFFFFF80", "#7CF5C880"];

    sealed partial class Builder
    {
        /// <summary>A colour cue of the spectrum bars where each section of the song begins, the ramp lasting
        /// the section's first bar (four beats, stored as seconds at the song's tempo).</summary>
        void AuthorSpectrumColors(LevelFile file, List<GeneratedTile> list)
        {
            const double RampBeats = 4;
            int lastTile = list.Count - 1;
            foreach (var (beat, kind) in SectionStarts())
            {
                int k = TileLandingAt(list, beat);
                if (k <= 0 || k >= lastTile) continue;
                var ramp = SpectrumRamps.TryGetValue(kind, out var r) ? r : SettleRamp;
                var cue = new JsonObject
                {
                    ["Duration"] = Math.Round(RampBeats * beatSeconds, 3),
                    ["Colors"] = new JsonArray(ramp.Select(c => (JsonNode)JsonValue.Create(c)!).ToArray()),
                };
                var o = file.tiles[k];
                if (o["spectrumColors"] is JsonArray cues) cues.Add(cue);
                else o["spectrumColors"] = new JsonArray(cue);
            }
        }
    }
}

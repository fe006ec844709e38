/*
 * Checks that generated levels carry at least two colour cues in every variant, each with two or
 * more colours and lasting four beats at the track's tempo.
 */
using System.Text.Json.Nodes;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Visuals;

public class GeneratedColorCueTests
{
    [Theory]
    [InlineData("worthatry")]
    [InlineData("monody")]
    public void Generated_levels_colour_the_bars_where_sections_begin_for_a_bar_of_four_beats_at_the_songs_tempo(string id)
    {
        var song = LevelAuthoring.CatalogueSongs().Single(s => s.AssetID == id);
        foreach (var (mode, ez) in LevelAuthoring.Variants())
        {
            var file = LevelAuthoring.GenerateFor(song, mode, ez).File;
            // At 120 BPM a beat is 0.5 s, so a cue must last 2 s.
            double beat = 60.0 / (double)file.track["AudioBPM"]!;
            var cues = file.tiles.Where(t => t["spectrumColors"] is JsonArray).SelectMany(t => ((JsonArray)t["spectrumColors"]!).Select(c => (JsonObject)c!)).ToList();
            // Without this count the checks below would pass on an empty list.
            Assert.True(cues.Count >= 2, $"{id} {mode} {ez}: {cues.Count} colour cues");
            Assert.All(cues, c => Assert.Equal(Math.Round(4 * beat, 3), (double)c["Duration"]!, 3));
            Assert.All(cues, c => Assert.True(((JsonArray)c["Colors"]!).Count >= 2));
        }
    }
}

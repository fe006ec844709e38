/*
 * Plays a level with a pulsing bass through the gameplay scene and records the spectrum displays
 * after each frame. The recorded series are judged once the run is over, by their extremes or by
 * the first frame that differs, so the tests depend on no exact frame number. The bar tests read
 * heights upside down: a louder bin lowers curHeight.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.Tests.Scenes;
using Zorvane.Game.Track;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Visuals;

/// <summary>The play's spectrum bars in the gameplay scene, played by the scripted player on the pulsing bass.</summary>
public class SpectrumBarsPlayTests : PulsingBassPlays
{
    [Fact]
    public void A_tiles_colour_cue_runs_the_bars_through_its_ramp_from_the_moment_the_orb_is_due_there()
    {
        // Tile 6, half a second after its moment: a second from red to blue.
        GameplayController.playingInfo.Song!.Prefab = LevelWithPulsingBass((6, "\"spectrumColors\":[{\"TimeOffset\":0.5,\"Duration\":1,\"Colors\":[\"#FF0000\",\"#0000FF\"]}]"));
        // The scripted player lands the orb on the tiles, without which tile 6 and its cue would
        // not be reached. It is destroyed in the finally block, so a failed assertion does not
        // leave it behind for later tests.
        var bot = ScriptedPlayer.Join(4);
        try
        {
            var gc = PlayToCountIn();
            var tile = gc.PlayController!.Track!.Tiles[6];
            var body = gc.SpectrumLive!.View!.SpectrumTiles[5].Images[0];
            var start = body.color;
            var seen = new List<(int landed, Color color)>();
            // An orb that stands on no tile yet is recorded as tile 0, which keeps those early
            // frames below the tile 6 checked later.
            host.AfterFrame += _ => seen.Add((gc.PlayController.OrbPair!.Tile?.Index ?? 0, body.color));
            host.RunFor(12);
            int first = seen.FindIndex(s => s.color != start);
            // Greater than 0 rejects two cases at once: -1, when no frame differs from the
            // starting colour, and 0, when the colour had already changed in the first recorded
            // frame.
            Assert.True(first > 0, "the bars never changed colour");
            // The orb reached tile 6 before the ramp began, and the ramp ends on its last colour.
            Assert.True(seen[first].landed >= 6, $"the ramp began with the orb on tile {seen[first].landed}");
            // Red has a tolerance because the first changed frame may already lie a little way
            // into the one-second ramp. The last frame needs none, as the ramp has long ended and
            // rests on its final colour.
            Assert.Equal(new Color(1, 0, 0, 1), seen[first].color, (a, b) => Math.Abs(a.r - b.r) < 0.1f && a.b < 0.1f);
            Assert.Equal(new Color(0, 0, 1, 1), seen[^1].color);
        }
        finally { EngineObject.Destroy(bot.gameObject); }
    }

    [Fact]
    public void The_bars_move_with_the_music_through_a_play_by_the_scripted_player()
    {
        PlayPulsingBass(gc =>
        {
            var panel = gc.SpectrumLive!;
            Assert.True(panel.gameObject.activeInHierarchy, "the panel is hidden");
            var bars = panel.View!.SpectrumTiles;
            Assert.Equal(SpectrumPanel.Bars, bars.Length);
            float h = bars[0].Height;
            Assert.Equal(SpectrumPanel.StripHeight, h, 1);
            var edge = new List<float>();
            var middle = new List<float>();
            host.AfterFrame += _ =>
            {
                edge.Add(bars[2].curHeight);
                middle.Add(bars[12].curHeight);
            };
            host.RunFor(8);
            Assert.All(edge.Concat(middle), v => Assert.True(float.IsFinite(v)));
            // Bar 2 (bin 2) swings with the pulse; bar 12 (bin 12) hears almost nothing of it.
            float rest = h * 0.35f + panel.Space;
            Assert.True(edge.Min() < rest - 0.05f * h, $"the bass bar never rose: lowest {edge.Min()} against rest {rest}");
            Assert.True(edge.Max() > rest - 0.01f * h, $"the bass bar never fell back: highest {edge.Max()}");
            // Both bars hear the same music, so a bar that dips at least 3% of h less shows that
            // bars read their own bins and not one overall loudness.
            Assert.True(middle.Min() > edge.Min() + 0.03f * h, "a bar of another bin followed the bass");
        });
    }

    [Fact]
    public void The_huds_dot_meter_lights_with_the_bass_through_a_play_by_the_scripted_player()
    {
        PlayPulsingBass(gc =>
        {
            var meterObject = gc.PlayController!.spectrum2;
            Assert.NotNull(meterObject);
            Assert.True(meterObject.activeInHierarchy, "the dot meter is hidden");
            var meter = meterObject.GetComponent<ScoreLiveSpectrumController>()!;
            Assert.Equal(DotMeterPanel.Columns, meter.Tiles.Length);
            var bass = new List<int>();
            var high = new List<int>();
            host.AfterFrame += _ =>
            {
                // A column's height is the number of its active dots, so the meter is read by
                // counting them after each frame.
                bass.Add(meter.Tiles[2].Dots.Count(d => d.activeSelf));
                high.Add(meter.Tiles[11].Dots.Count(d => d.activeSelf));
            };
            host.RunFor(8);
            // Bin 2's column climbs with the pulse and falls back in the silences; bin 11's stays near its foot.
            Assert.True(bass.Max() >= DotMeterPanel.DotsPerColumn / 2, $"the bass column reached only {bass.Max()} dots");
            // The first quarter of the frames is left out, since a column that has not yet lit
            // would meet the limit of 2 dots without ever having fallen.
            Assert.True(bass.Skip(bass.Count / 4).Min() <= 2, $"the bass column never fell back: lowest {bass.Min()}");
            Assert.True(high.Max() < bass.Max(), "a column of another bin followed the bass");
        });
    }
}

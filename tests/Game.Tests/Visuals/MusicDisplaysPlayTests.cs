/*
 * Checks the displays that follow the music during a play: the edge bars, the mini spectrum, the
 * ring, the orbs with their seeds, and the bars on the results. PlayPulsingBass starts a play on a
 * song that alternates half a second of low tone with half a second of silence, and hands over the
 * controller at the count-in. Most checks then hook AfterFrame, gather samples while the host
 * runs, and judge the highest and lowest afterwards, since the exact frame of a peak isn't fixed.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Visuals;

/// <summary>The play's small music displays through a play of the pulsing bass by the scripted player.</summary>
public class MusicDisplaysPlayTests : PulsingBassPlays
{
    [Fact]
    public void The_edge_bars_and_the_mini_spectrum_rise_with_the_bass_and_fall_back_in_the_silences()
    {
        PlayPulsingBass(_ =>
        {
            var edge = EngineObject.FindObjectsOfType<BoundaryLiveSpectrumController>().Single();
            var mini = EngineObject.FindObjectsOfType<MiniSpectrum>().Single();
            Assert.Equal((PlayMusicDisplays.EdgeBars, PlayMusicDisplays.MiniColumns), (edge.TopTiles.Length, mini.Tiles.Length));
            // A bar shows its level as vertical scale, so the resting scale is the floor that the
            // thresholds below are measured from.
            float rest = edge.TopTiles[2].StartScale.Y;
            Assert.Equal(PlayMusicDisplays.EdgeRest, rest, 3);
            var bass = new List<float>();
            var high = new List<float>();
            var columns = new List<(float bass, float twin, float other)>();
            host.AfterFrame += _ =>
            {
                bass.Add(edge.TopTiles[2].Image!.localScale.Y);
                high.Add(edge.TopTiles[20].Image!.localScale.Y);
                columns.Add((Height(mini.Tiles[2]), Height(mini.Tiles[6]), Height(mini.Tiles[0])));
            };
            // Eight seconds span several pulses and silences, enough to see both the rise and the
            // fall.
            host.RunFor(8);

            // Bin 2's bar swings between its rest and near its maximum; bin 20's hears nothing of a 43 Hz tone.
            Assert.True(bass.Max() > rest + 0.6f * (PlayMusicDisplays.EdgeMax - rest), $"the bass bar reached only {bass.Max()}");
            // The first quarter is skipped because the bars also rest before the music gets going;
            // only a low after that shows a fall.
            Assert.True(bass.Skip(bass.Count / 4).Min() < rest + 0.1f, $"the bass bar never fell back: lowest {bass.Min()}");
            Assert.True(high.Max() < rest + 0.2f * (PlayMusicDisplays.EdgeMax - rest), $"a bar of another bin followed the bass: {high.Max()}");
            // Columns 2 and 6 show the same band; column 0 (bin 0) stays lower than them at their peak.
            Assert.All(columns, c => Assert.Equal(c.bass, c.twin, 3));
            float peak = columns.Max(c => c.bass);
            Assert.True(peak > 0.6f * TileSpectrum.MaxHeight, $"the bass column reached only {peak}");
            // Skips the opening for the same reason as the edge bar's check.
            Assert.True(columns.Skip(columns.Count / 4).Min(c => c.bass) < 0.2f * TileSpectrum.MaxHeight, "the bass column never fell back");
            Assert.True(columns.Max(c => c.other) < peak, "column 0 followed the bass as high");
        });
    }

    static float Height(TileSpectrum t) => t.Bar!.rect.height;

    [Fact]
    public void The_ring_is_pushed_out_on_the_beats_and_the_resting_orb_glows_while_its_partner_swings_and_throws_seeds_that_go_away()
    {
        PlayPulsingBass(gc =>
        {
            var ring = EngineObject.FindObjectsOfType<CircleRoundEffect>().Single();
            var orbs = gc.PlayController!.OrbPair!;
            var fire = orbs.Fire!.GetComponent<BallEffect>()!;
            var ice = orbs.Ice!.GetComponent<BallEffect>()!;
            // Before the song starts both orbs rest.
            Assert.True(fire.idleEff!.activeSelf && ice.idleEff!.activeSelf, "an orb at rest shows no idle look");
            Assert.False(fire.moveEff!.activeSelf || ice.moveEff!.activeSelf, "an orb at rest shows its moving look");

            float widest = 0, rise = 0;
            int frames = 0, oneEach = 0, most = 0;
            // Remembers the frame and height at which each seed was first seen. Entries stay after
            // a seed is gone, so the count is of all seeds seen.
            var born = new Dictionary<Seed, (int frame, float y)>();
            var lived = new List<int>();
            host.AfterFrame += _ =>
            {
                // Point 2 takes the bin that holds the bass tone.
                widest = Math.Max(widest, ring.point[2].position.Length());
                frames++;
                // Counts frames where exactly one orb moves and fire rests just when ice is the
                // mover.
                if (fire.moveEff.activeSelf != ice.moveEff.activeSelf && fire.idleEff.activeSelf == ice.moveEff.activeSelf) oneEach++;
                var flying = EngineObject.FindObjectsOfType<Seed>().Where(s => s.gameObject.activeInHierarchy).ToArray();
                most = Math.Max(most, flying.Length);
                foreach (var s in flying)
                {
                    if (!born.ContainsKey(s)) born[s] = (frames, s.transform.position.Y);
                    // Measured from the seed's own first height, so it doesn't matter where the
                    // orb threw it.
                    rise = Math.Max(rise, s.transform.position.Y - born[s].y);
                }
                // Picks seeds destroyed since the last frame. Frame numbers start at 1, so the 0
                // written below marks a seed as already counted and keeps it from being added to
                // lived again. The array is a snapshot, as the loop writes to the dictionary it
                // filters.
                foreach (var (s, b) in born.Where(kv => !kv.Key.IsAlive && kv.Value.frame > 0).ToArray())
                {
                    lived.Add(frames - b.frame);
                    born[s] = (0, 0);
                }
            };
            host.RunFor(8);
            Assert.True(widest > CircleRoundEffect.Radius + 0.5f, $"the ring's bass point went out only to {widest}");
            Assert.Equal(ring.point[0].position, ring.point[^1].position);
            // The tenth left over allows for frames in which both orbs rest, as they do before the
            // song starts.
            Assert.True(oneEach > frames * 0.9, $"one orb moving and the other resting in only {oneEach} of {frames} frames");
            // A seed on about every beat of the pulse (one a second), each rising and gone within its life.
            Assert.InRange(born.Count, 5, 20);
            Assert.True(rise > 0.8f, $"the seeds rose only {rise}");
            Assert.InRange(most, 1, 3);
            Assert.All(lived, f => Assert.True(f <= 75, $"a seed lived {f} frames"));
            // Up to two seeds may still be in the air when the run stops, so their lives aren't
            // recorded.
            Assert.True(lived.Count >= born.Count - 2, "seeds stayed");
        });
        // Whatever flies when the play is left goes with it.
        Open(SceneNames.SelectSong);
        host.RunFrames(2);
        Assert.Empty(EngineObject.FindObjectsOfType<Seed>());
    }

    [Fact]
    public void A_completed_runs_results_carry_bars_on_both_edges_that_move_with_the_result_music()
    {
        PlayPulsingBass(gc =>
        {
            var results = gc.GameCompleteUI!;
            // RunUntil gives false when its limit runs out, so a play that never ends fails here
            // with a message instead of hanging.
            Assert.True(host.RunUntil(() => results.gameObject.activeInHierarchy, 60 * 60), "the run never completed");
            var music = gc.PlayController!.audioSourceMusicResult!;
            Assert.True(host.RunUntil(() => music.isPlaying, 60 * 20), "the result music never started");
            var edges = results.GetComponentInChildren<BoundaryLiveSpectrumController>()!;
            Assert.Equal((PlayMusicDisplays.EdgeBars, PlayMusicDisplays.EdgeBars), (edges.TopTiles.Length, edges.BottomTiles.Length));
            var seen = new List<float>();
            host.AfterFrame += _ =>
            {
                // Compared on every frame, because a single look could catch both rows at rest and
                // prove nothing.
                for (int i = 0; i < PlayMusicDisplays.EdgeBars; i++)
                    Assert.Equal(edges.TopTiles[i].Image!.localScale, edges.BottomTiles[i].Image!.localScale);
                seen.Add(edges.TopTiles.Max(t => t.Image!.localScale.Y));
            };
            host.RunFor(4);
            // Looks at the swing between highest and lowest, so bars stuck at any one height fail.
            Assert.True(seen.Max() - seen.Min() > 0.2f, $"the result bars stayed between {seen.Min()} and {seen.Max()}");
            // The bottom row stands on the bottom edge and rises from it.
            var bottom = (RectTransform)edges.BottomTiles[0].Image!;
            Assert.True(bottom.position.Y < ((RectTransform)edges.TopTiles[0].Image!).position.Y);
        });
    }

    [Fact]
    public void On_the_low_graphics_mode_only_the_mini_spectrum_is_made_and_shown()
    {
        // Must be set before the play starts, since the displays are made according to it. The
        // mode is static and would carry over into other tests, so the finally block puts it back
        // to High even when a check fails.
        GraphicModePrefs.mode = GraphicModePrefs.Mode.Low;
        try
        {
            PlayPulsingBass(gc =>
            {
                // Only shown objects are found.
                Assert.Empty(EngineObject.FindObjectsOfType<BoundaryLiveSpectrumController>());
                Assert.Empty(EngineObject.FindObjectsOfType<CircleRoundEffect>());
                // The search above finds only shown objects, whereas asking the orb directly shows
                // that the component wasn't added at all.
                Assert.Null(gc.PlayController!.OrbPair!.Fire!.GetComponent<BallEffect>());
                Assert.Single(EngineObject.FindObjectsOfType<MiniSpectrum>());
            });
        }
        finally { GraphicModePrefs.mode = GraphicModePrefs.Mode.High; }
    }
}

/*
 * Plays a silent generated song by autoplay and compares the clip's position with the track's own
 * times, so a drift between sound and orb shows up as a number. One test samples the offset at
 * each landing over a whole song, and the other looks at a clip whose start delay is negative.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Tests.Play;

public class OneClockTests
{
    static string Song(int n, string extraTrack = "")
    {
        Resources.Register<AudioClip>("clock test song", () => AudioClip.FromSamples("clock test song", new float[44100 * 120 * 2], 2, 44100));
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < n; i++)
        {
            string turn = (i % 5) switch { 1 => "90", 2 => "-45", 3 => "0", 4 => "-90", _ => "45" };
            tiles.Add("{\"TileDirection\":" + turn + "}");
        }
        return "{\"format\":1,\"track\":{\"AudioBPM\":150,\"BackgroundAudio\":{\"Clip\":\"clock test song\"}" + extraTrack + "},\"tiles\":[" + string.Join(",", tiles) + "]}";
    }

    [Theory]
    [InlineData(0.1f, 4)]
    [InlineData(0.0f, 4)]
    [InlineData(0.25f, 6)]
    public void The_song_and_the_orb_keep_one_clock_over_a_whole_song(float calibration, int countFrom)
    {
        // The setting is static and outlives the test, so the finally block puts 0.1 back.
        CalibratePref.Calibrate = calibration;
        try
        {
            using var h = new PlayHarness(Song(200), autoplay: true, countFrom: countFrom);
            var src = h.parts.source;
            var offsets = new List<double>();
            h.RunToCountIn();
            foreach (var t in h.Track.Tiles.Skip(1))
            {
                var tile = t;
                // At each landing: where the clip is, against where the track says the orb is due.
                t.Event.OnFootPrint.AddListener(() => offsets.Add(src.time - tile.FootprintTime));
            }
            h.RunToEnd(200);
            Assert.True(h.Completed);
            Assert.Equal(199, offsets.Count);
            double block = 1.0 / 60;
            // A constant offset passes here however large it is; only drift widens the spread
            // beyond one 60 Hz frame.
            Assert.True(offsets.Max() - offsets.Min() <= block + 1e-4, $"spread {offsets.Max() - offsets.Min()}");
            // The clip runs ahead of the track by the 6-beat lead-in of the song and the calibration.
            float beat = 60f / 150f;
            // At 150 BPM a beat is 0.4 s, so calibration 0.1 gives 2.4 - 0.4 + 0.1 = 2.1 s,
            // whichever number the count starts from.
            float lead = 6 * beat - beat + calibration;
            Assert.InRange(offsets.Average(), lead - block, lead + block);
        }
        finally { CalibratePref.Calibrate = 0.1f; }
    }

    /// <summary>
    /// With a delay of -0.5, the clip would have to stand between 0.5 and 0.55 s after one step.
    /// </summary>
    [Fact]
    public void A_negative_delay_starts_the_clip_part_way_through()
    {
        using var h = new PlayHarness(Song(20), autoplay: true);
        h.RunToCountIn();
        Assert.True(h.parts.music.LastStartDelay < 0);
        h.host.Step();
        Assert.True(h.parts.source.isPlaying);
        Assert.InRange(h.parts.source.time, -h.parts.music.LastStartDelay, -h.parts.music.LastStartDelay + 0.05);
    }
}

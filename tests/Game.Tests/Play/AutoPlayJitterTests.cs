using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

public class AutoPlayJitterTests
{
    // Auto-play is the feature under test here: on a busy machine a frame may take anywhere from 8 to 50 ms, and
    // the auto-player must still finish the level with every landing Perfect.
    [Theory]
    [InlineData("vesperine.e.json", 1)]
    [InlineData("vesperine.h.json", 2)]
    [InlineData("windfall.h.json", 3)]
    public void Auto_play_lands_every_tile_perfect_when_frame_times_jitter(string file, int seed)
    {
        var json = File.ReadAllText(Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder, file));
        using var h = new PlayHarness(json, autoplay: true);
        var rng = new System.Random(seed);
        double longest = 0;
        h.host.AfterFrame += _ =>
        {
            h.host.FrameTime = 0.008 + rng.NextDouble() * 0.042;
            longest = Math.Max(longest, h.host.FrameTime);
        };
        h.RunToEnd(400);
        Assert.True(h.Completed, $"{file}: failed={h.Failed} at tile {h.Orbs.Tile?.Index} of {h.Track.Tiles.Length}");
        int scored = h.Track.Tiles.Length - 1 + h.Track.Tiles.Sum(t => Math.Max(0, t.PreSubbeat - 1));
        Assert.Equal(scored, h.Score.fullPerfect);
        Assert.Equal(scored, h.Score.Perfect);
        Assert.True(longest > 0.045, "the clock never produced a long frame");
    }

    [Fact]
    public void Endless_copies_are_landed_perfect_too_when_frame_times_jitter()
    {
        using var h = new PlayHarness(EndlessTests.Loop(), autoplay: true, endless: true);
        var rng = new System.Random(7);
        h.RunToCountIn();
        h.host.AfterFrame += _ => h.host.FrameTime = 0.008 + rng.NextDouble() * 0.042;
        h.host.RunFor(22);
        Assert.False(h.Failed, $"failed on tile {h.Orbs.Tile?.Index}");
        // Several copies have been chained and played.
        Assert.True(h.Score.fullPerfect >= 50, $"only {h.Score.fullPerfect} landings");
        Assert.Equal(h.Score.fullPerfect, h.Score.Perfect);
    }
}

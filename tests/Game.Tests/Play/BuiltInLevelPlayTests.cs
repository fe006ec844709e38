/*
 * Plays each level file in the game's assets by autoplay and checks that the run completes with
 * the expected number of landings. Levels supplies one relative path per file; the theory reads
 * that file into a PlayHarness, runs it to the end and compares the score with the track.
 */
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

public class BuiltInLevelPlayTests
{
    public static IEnumerable<object[]> Levels()
    {
        var root = Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder);
        return Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => new object[] { f });
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Auto_play_finishes_every_built_in_level_all_perfect(string file)
    {
        var json = File.ReadAllText(Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder, file));
        using var h = new PlayHarness(json, autoplay: true);
        h.RunToEnd(400);
        Assert.True(h.Completed, $"{file}: failed={h.Failed} at tile {h.Orbs.Tile?.Index} of {h.Track.Tiles.Length}");
        // The first tile is not scored, and a PreSubbeat of n above 1 adds n - 1: 10 tiles, one of
        // them with PreSubbeat 3, give 9 + 2 = 11.
        int scored = h.Track.Tiles.Length - 1 + h.Track.Tiles.Sum(t => Math.Max(0, t.PreSubbeat - 1));
        Assert.Equal(scored, h.Score.fullPerfect);
        // Every landing is Perfect where the orb turns less than 10 degrees in one frame.
        float fastest = h.Track.Tiles.Max(t => MathF.Abs(t.TorqueSpeed)) / 60f;
        if (fastest < 10f) Assert.Equal(h.Score.fullPerfect, h.Score.Perfect);
    }
}

using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

/// <summary>The scripted player plays every built-in song in every mode through the keyboard.</summary>
[Collection("engine")]
public class BotBuiltInLevelTests
{
    public static TheoryData<string, string> Runs()
    {
        var data = new TheoryData<string, string>();
        foreach (var song in new[] { "worthatry", "deadgaem", "vesperine", "windfall", "monody" })
            foreach (var mode in new[] { "easy", "hard", "endless" }) data.Add(song, mode);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_scripted_player_completes_each_built_in_level(string song, string mode)
    {
        // Endless mode plays the hard level's copies one after another.
        string file = song + (mode == "easy" ? ".e" : ".h") + ".json";
        var json = File.ReadAllText(Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder, file));
        using var p = new BotPlay(json, seed: song.Length * 7 + mode.Length, endless: mode == "endless");
        if (mode == "endless")
        {
            p.RunToHandOvers(3, 900);
            Assert.False(p.h.Failed, $"{file}: failed on tile {p.h.Orbs.Tile?.Index} after {p.Play.HandOvers} hand-overs");
            Assert.Equal(3, p.Play.HandOvers);
            Assert.Equal(p.Score.fullPerfect, p.Score.Perfect);
            return;
        }
        p.h.RunToEnd(400);
        var tiles = p.Track.Tiles;
        Assert.True(p.h.Completed, $"{file}: failed on tile {p.h.Orbs.Tile?.Index} of {tiles.Length}");
        int scored = tiles.Length - 1 + tiles.Sum(t => Math.Max(0, t.PreSubbeat - 1));
        // Every landing Perfect: the player's error and the frame a touch is seen at stay inside the Perfect window.
        Assert.Equal((scored, scored), (p.Score.Perfect, p.Score.fullPerfect));
        Assert.Equal(tiles.Count(t => t.CheckPoint), p.Play.CheckpointSnapshots);
    }
}

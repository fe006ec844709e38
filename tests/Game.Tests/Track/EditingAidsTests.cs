/*
 * Copies a small level onto an empty track through TrackCopie, checks that a TrackEditor is gone
 * after a frame of play, and runs short levels to inspect the checkpoint marks of the time view.
 * The copier is driven by calling OnValuesChanged directly, and it acts only when it is enabled
 * and has both its template and its source.
 */
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

public class EditingAidsTests
{
    [Fact]
    public void Copying_numbers_the_tiles_and_marks_the_tile_before_a_gap_as_a_jump()
    {
        using var host = new HeadlessHost();
        var source = LevelFormat.Load("""{"format":1,"track":{"AudioBPM":100},"tiles":[{},{"Jump":1},{"PreSubbeat":2}]}""", "src").Build();
        var template = Prefabs.BuildTemplate(() => LevelFormat.NewTileObject("Tile", new GameObject("holder").transform).gameObject.transform.root.gameObject)
            .GetComponentInChildren<TileController>(true)!;
        template.name = "Tile";
        var target = new GameObject("to").AddComponent<TrackController>();
        var copier = target.gameObject.AddComponent<TrackCopie>();
        copier.OnValuesChanged(); // references missing: nothing
        Assert.Empty(target.Tiles);
        copier.TilePrefab = template;
        copier.FromTrack = source;
        copier.enabled = false;
        copier.OnValuesChanged(); // disabled: nothing
        Assert.Empty(target.Tiles);
        copier.enabled = true;
        copier.OnValuesChanged();
        var tiles = target.Tiles;
        Assert.Equal(new[] { "Tile 1", "Tile 2", "Tile 3" }, tiles.Select(t => t.name));
        // The gap is stored on tile 2 as Jump, but the type Jump goes to tile 1, the one before
        // it; tile 2 stays Normal and the PreSubbeat makes tile 3 a Prebeat.
        Assert.Equal(new[] { TileController.TileType.Jump, TileController.TileType.Normal, TileController.TileType.Prebeat }, tiles.Select(t => t.SpriteType));
        Assert.Equal(100f, target.AudioBPM);
    }

    [Fact]
    public void The_track_editor_removes_itself_in_play()
    {
        using var host = new HeadlessHost();
        host.Step();
        var editor = new GameObject("t").AddComponent<TrackEditor>();
        host.Step();
        Assert.False(editor.IsAlive);
    }
}

public class CheckpointMarkTests
{
    /// <summary>
    /// A checkpoint on the last of two tiles gives no mark, while one on the third of four gives
    /// one.
    /// </summary>
    [Theory]
    [InlineData("""[{},{"CheckPoint":true}]""", 0)]
    [InlineData("""[{},{},{"CheckPoint":true},{}]""", 1)]
    public void Checkpoint_marks_never_divide_by_a_zero_length(string tiles, int marks)
    {
        using var h = new Play.PlayHarness("{\"format\":1,\"track\":{\"AudioBPM\":120},\"tiles\":" + tiles + "}", autoplay: false);
        h.host.RunFrames(3);
        var list = h.parts.gameplay!.TimeCountView!.checkpointList;
        Assert.Equal(marks, list.Count);
        // Assert.All passes on an empty list, so the count above is what settles the first case;
        // IsFinite rules out the NaN or infinity a zero divisor would give.
        Assert.All(list, c => Assert.True(float.IsFinite(c.amount) && c.amount >= 0 && c.amount <= 1));
    }
}

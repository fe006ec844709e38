using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

public class LevelFormatTests
{
    const string Good = """
        {"format":1,"name":"demo","track":{"AudioBPM":120,"firstTilePosition":[1,2,0]},
         "tiles":[{},{"TileDirection":90,"CheckPoint":true},{"PreSubbeat":2,"CameraOffset":{"Offset":["Infinity",3,"Infinity"],"Duration":0.5}},{}]}
        """;

    [Fact]
    public void A_level_loads_lays_out_and_writes_back_the_same_values()
    {
        using var host = new HeadlessHost();
        var data = LevelFormat.Load(Good, "demo.json");
        var track = data.Build();
        track.ArrangeChild();
        var tiles = track.Tiles;
        Assert.Equal(4, tiles.Length);
        Assert.Equal(new Vector3(1, 2, 0), tiles[0].transform.localPosition);
        Assert.True(tiles[1].CheckPoint);
        Assert.True(float.IsPositiveInfinity(tiles[2].CameraOffset.Offset.X));
        Assert.Equal(3f, tiles[2].CameraOffset.Offset.Y);

        var written = LevelFormat.Write(track, "demo").ToJson();
        var again = LevelFormat.Load(written, "again.json").Build();
        again.ArrangeChild();
        Assert.Equal(tiles.Select(t => t.EndTime), again.Tiles.Select(t => t.EndTime));
        Assert.True(float.IsPositiveInfinity(again.Tiles[2].CameraOffset.Offset.Z));
        Assert.DoesNotContain("SpeedScale", written); // defaults are not written
    }

    [Fact]
    public void Each_play_builds_fresh_tiles_from_the_same_data()
    {
        using var host = new HeadlessHost();
        var data = LevelFormat.Load(Good, "demo.json");
        var a = data.Build();
        a.Tiles[2].CameraOffset.Offset = Vector3.Zero;
        a.Tiles[1].TileDirection = 45;
        var b = data.Build();
        Assert.Equal(90f, b.Tiles[1].TileDirection);
        Assert.Equal(3f, b.Tiles[2].CameraOffset.Offset.Y);
        Assert.True(float.IsPositiveInfinity(b.Tiles[2].CameraOffset.Offset.X));
    }

    [Theory]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{}]}""", null, "tiles", "at least two tiles")]
    [InlineData("""{"format":1,"track":{"AudioBPM":0},"tiles":[{},{}]}""", null, "AudioBPM", "tempo")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"SpeedScale":0}]}""", 1, "SpeedScale", "speed scale")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{"CheckPoint":true},{}]}""", 0, "CheckPoint", "first tile")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"PreSubbeat":-1}]}""", 1, "PreSubbeat", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"FreeRotate":99}]}""", 1, "FreeRotate", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"BackgroundImage":"NoSuchPicture"},"tiles":[{},{}]}""", null, "BackgroundImage", "no sprite")]
    [InlineData("""{"format":7,"track":{"AudioBPM":120},"tiles":[{},{}]}""", null, "format", "newer")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Jump":"far"}]}""", 1, "Jump", "number")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Wobble":1}]}""", 1, "Wobble", "not a field")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"SpriteType":99}]}""", 1, "SpriteType", "one of")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"Seek":5},"tiles":[{},{}]}""", null, "Seek", "start tile")]
    [InlineData("""not json""", null, null, "JSON")]
    public void Broken_levels_are_refused_with_the_file_tile_and_field(string json, int? tile, string? field, string problem)
    {
        using var host = new HeadlessHost();
        int before = EngineObject.FindObjectsOfType<TileController>(true).Length;
        var e = Assert.Throws<LevelFormatException>(() => LevelFormat.Load(json, "broken.json"));
        Assert.Equal("broken.json", e.File);
        Assert.Equal(tile, e.Tile);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.Equal(before, EngineObject.FindObjectsOfType<TileController>(true).Length); // nothing half-built
    }
}

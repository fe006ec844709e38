/*
 * Checks the level format in both directions: LevelFormat.Load parses and checks the JSON, Build
 * on the loaded data makes a track with its tiles, and LevelFormat.Write turns a track back into
 * JSON. One group of tests loads, builds, writes and loads again, then compares values; another
 * feeds in broken levels and checks that the exception names the file, tile and field. The widest
 * round trip walks the format's own field lists by reflection: Distinct makes a non-default value
 * for each field and AssertSame compares what comes back. A new stored field is thus covered
 * without a new test, provided Distinct knows its type.
 */
using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

public class LevelFormatTests
{
    /// <summary>
    /// Tile 2 is the one with nested data. JSON has no number for infinity, so the format spells it
    /// as the string "Infinity"; the finite 3 between the two shows that each axis is read on its
    /// own.
    /// </summary>
    const string Good = """
        {"format":1,"name":"demo","track":{"AudioBPM":120,"firstTilePosition":[1,2,0]},
         "tiles":[{},{"TileDirection":90,"CheckPoint":true},{"PreSubbeat":2,"CameraOffset":{"Offset":["Infinity",3,"Infinity"],"Duration":0.5}},{}]}
        """;

    /// <summary>
    /// Goes through the whole path twice, from text to track to text to track, so a value lost by
    /// either the reader or the writer shows up in the second track.
    /// </summary>
    [Fact]
    public void A_level_loads_lays_out_and_writes_back_the_same_values()
    {
        using var host = new HeadlessHost();
        var data = LevelFormat.Load(Good, "demo.json");
        var track = data.Build();
        track.ArrangeChild();
        var tiles = track.Tiles;
        Assert.Equal(4, tiles.Length);
        // The layout starts from firstTilePosition and leaves the first tile there, so the offset
        // must survive ArrangeChild.
        Assert.Equal(new Vector3(1, 2, 0), tiles[0].transform.localPosition);
        Assert.True(tiles[1].CheckPoint);
        Assert.True(float.IsPositiveInfinity(tiles[2].CameraOffset.Offset.X));
        Assert.Equal(3f, tiles[2].CameraOffset.Offset.Y);

        var written = LevelFormat.Write(track, "demo").ToJson();
        var again = LevelFormat.Load(written, "again.json").Build();
        // End times come from the layout and are not stored, so the second track must be arranged
        // as well before they can be compared.
        again.ArrangeChild();
        // An exact match of the whole sequence: each end time builds on those before it, so one
        // wrong turn or speed would shift the later ones too.
        Assert.Equal(tiles.Select(t => t.EndTime), again.Tiles.Select(t => t.EndTime));
        Assert.True(float.IsPositiveInfinity(again.Tiles[2].CameraOffset.Offset.Z));
        Assert.DoesNotContain("SpeedScale", written); // defaults are not written
    }

    /// <summary>
    /// The first track is edited before the second is built. If Build handed out objects shared
    /// with the loaded data, the second track would show the turn of 45 and the zeroed camera
    /// offset instead of 90 and 3.
    /// </summary>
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

    /// <summary>
    /// Each case gives the level, the tile to blame counted from 0 (null for a problem of the track
    /// or the whole file), the field path and a piece of the message. Some limits span several
    /// values. Speed scales multiply: 120 × 50 × 50 = 300000 is blamed on tile 2, where the product
    /// goes out of range, though 50 alone passes on tile 1. Seek 1 with ImmortalStart 2 makes 3,
    /// past the last index 2 of three tiles. A duration of 100 at an interval of 0.05 makes 2000
    /// waves, over the 1000 allowed.
    /// </summary>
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
    [InlineData("""{"format":1,"track":{"AudioBPM":"Infinity"},"tiles":[{},{}]}""", null, "AudioBPM", "expected a number")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"Seek":-1},"tiles":[{},{}]}""", null, "Seek", "start tile")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"Seek":2},"tiles":[{},{}]}""", null, "Seek", "start tile")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"InitTile":-1},"tiles":[{},{}]}""", null, "InitTile", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"InitTile":1001},"tiles":[{},{}]}""", null, "InitTile", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"BeginTile":0},"tiles":[{},{}]}""", null, "BeginTile", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"BeginTile":1001},"tiles":[{},{}]}""", null, "BeginTile", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"ImmortalStart":-1},"tiles":[{},{}]}""", null, "ImmortalStart", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"ImmortalStart":3},"tiles":[{},{},{}]}""", null, "ImmortalStart", "past the last tile")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"Seek":1,"ImmortalStart":2},"tiles":[{},{},{}]}""", null, "ImmortalStart", "past the last tile")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"TileSize":0},"tiles":[{},{}]}""", null, "TileSize", "tile size")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"TileSize":-2},"tiles":[{},{}]}""", null, "TileSize", "tile size")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"TileSize":"Infinity"},"tiles":[{},{}]}""", null, "TileSize", "expected a number")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"SpeedScale":"Infinity"}]}""", 1, "SpeedScale", "expected a number")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Jump":-0.5}]}""", 1, "Jump", "gap")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{},{"Jump":100.5}]}""", 2, "Jump", "gap")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Jump":"Infinity"}]}""", 1, "Jump", "expected a number")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"TileDirection":"Infinity"}]}""", 1, "TileDirection", "expected a number")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{"TileDirection":"-Infinity"},{}]}""", 0, "TileDirection", "expected a number")]
    [InlineData("""{"format":1,"track":{"AudioBPM":1e38},"tiles":[{},{}]}""", null, "AudioBPM", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":0.01},"tiles":[{},{}]}""", null, "AudioBPM", "tempo")]
    [InlineData("""{"format":1,"track":{"AudioBPM":1001},"tiles":[{},{}]}""", null, "AudioBPM", "tempo")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"SpeedScale":1e-44}]}""", 1, "SpeedScale", "speed scale")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"SpeedScale":1e38}]}""", 1, "SpeedScale", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"SpeedScale":101}]}""", 1, "SpeedScale", "speed scale")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"SpeedScale":50},{"SpeedScale":50}]}""", 2, "SpeedScale", "tempo to 300000")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{"SpeedScale":0.1},{},{"SpeedScale":0.05}]}""", 2, "SpeedScale", "tempo to 0.6")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"TileSize":1e-30},"tiles":[{},{}]}""", null, "TileSize", "tile size")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"localScale":[1,0,1]},"tiles":[{},{}]}""", null, "localScale", "scale")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"firstTilePosition":[1e308,0,0]},"tiles":[{},{}]}""", null, "firstTilePosition", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"CameraOffset":{"Offset":[0,3.5e38,0]}}]}""", 1, "CameraOffset.Offset", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"IceblockremoveallBlocks":501}]}""", 1, "IceblockremoveallBlocks", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{},{"ledsBeat":-1}]}""", 2, "ledsBeat", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"shakeVibrato":100000}]}""", 1, "shakeVibrato", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Fireball1IsOn":33}]}""", 1, "Fireball1IsOn", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Star1IsSpawn":-1}]}""", 1, "Star1IsSpawn", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Fireball1IsOn":2,"Fireball1Angle":[0,90],"Fireball1speed":[5,5],"Fireball1Editpos":[false,false],"Fireball1pos":[[0,0]]}]}""", 1, "Fireball1pos", "1 entries for the tile's 2 fireballs")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Fireball1IsOn":1,"Fireball1Angle":[0]}]}""", 1, "Fireball1speed", "0 entries for the tile's 1 fireballs")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{},{"Star1Scale":[0.5,0.5]}]}""", 2, "Star1Scale", "2 entries for the tile's 0 falling star lights")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"IceblockdilateType":2,"IceblockdilateInterval":0}]}""", 1, "IceblockdilateInterval", "spiral")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"IceblockdilateType":2,"IceblockdilateDuration":100,"IceblockdilateInterval":0.05}]}""", 1, "IceblockdilateDuration", "more than 1000 waves")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"StarintervalIsSpawn":true,"count":100,"leds":10}]}""", 1, "interval", "at once")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"StarintervalbeatIsOn":true,"intervalBeat":-1,"countBeat":2}]}""", 1, "intervalBeat", "negative")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Star1SpinCount":[1,-1]}]}""", 1, "Star1SpinCount[1]", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"AudioBPM":130},"tiles":[{},{}]}""", null, "AudioBPM", "twice")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{},{"Jump":1,"Jump":2}]}""", 2, "Jump", "twice")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"CameraOffset":{"Duration":1,"Duration":2}}]}""", 1, "CameraOffset.Duration", "twice")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{"PreSubbeat":2},{}]}""", 0, "PreSubbeat", "first tile")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Freetile_CurveMove":[[[0,0],[1]]]}]}""", 1, "Freetile_CurveMove[0][1]", "a key of")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Freetile_CurveMove":[[[0,0],[1,"Infinity"]]]}]}""", 1, "Freetile_CurveMove[0][1]", "expected a number")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Freetile_CurveScale":[[[0,0],null]]}]}""", 1, "Freetile_CurveScale[0][1]", "a key of")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Freetile_CurveRorate":[[[0,0,null,1]]]}]}""", 1, "Freetile_CurveRorate[0][0]", "a key of")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Star1SpinCurve":[{"keys":[]}]}]}""", 1, "Star1SpinCurve[0]", "list of keys")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Star1SpinCurve":[[[0,1e300]]]}]}""", 1, "Star1SpinCurve[0][0]", "outside")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"ValueCurve":"linear"},"tiles":[{},{}]}""", null, "ValueCurve", "list of keys")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120,"beginCurve":[[0,0],[1,1,0]]},"tiles":[{},{}]}""", null, "beginCurve[1]", "a key of")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"spectrumColors":[{"Duration":-1}]}]}""", 1, "spectrumColors[0].Duration", "negative")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"spectrumColors":[{"Colors":[]}]}]}""", 1, "spectrumColors[0].Colors", "1 to")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"spectrumColors":[{"Colors":["#12345G"]}]}]}""", 1, "spectrumColors[0].Colors[0]", "a colour")]
    [InlineData("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"spectrumColors":[{"Hue":1}]}]}""", 1, "spectrumColors[0].Hue", "not a field")]
    public void Broken_levels_are_refused_with_the_file_tile_and_field(string json, int? tile, string? field, string problem)
    {
        using var host = new HeadlessHost();
        // Counted before the load rather than assumed to be zero, so the check at the end holds
        // whatever tiles exist already.
        int before = EngineObject.FindObjectsOfType<TileController>(true).Length;
        var e = Assert.Throws<LevelFormatException>(() => LevelFormat.Load(json, "broken.json"));
        Assert.Equal("broken.json", e.File);
        Assert.Equal(tile, e.Tile);
        // The path reaches into nested values, with dots for members and brackets for list
        // positions: Freetile_CurveMove[0][1] is the second key of the first curve. It is null
        // when the text is not JSON at all.
        Assert.Equal(field, e.Field);
        // Only a fragment is matched, so the wording around it can change, but the fragment itself
        // is tied to the message.
        Assert.Contains(problem, e.Message);
        Assert.Equal(before, EngineObject.FindObjectsOfType<TileController>(true).Length); // nothing half-built
    }

    /// <summary>A level whose every stored field differs from a new track's or tile's, camera moves with and without
    /// curves among them, reads back field for field after it is written.</summary>
    [Fact]
    public void Every_stored_field_survives_writing_and_reading_back()
    {
        using var host = new HeadlessHost();
        // Distinct loads the sprites BG0 and BG2 by name and throws when they are missing, so they
        // must be registered before the first sprite field is filled.
        Zorvane.Content.Sprites.SpriteForge.RegisterAll();
        var source = Template(LevelFormat.Load("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{},{},{}]}""", "source.json"));
        // One spare object carries both components at their defaults. Distinct gets these defaults
        // so that it can avoid them; a field left at its default would not be written and would
        // match after loading without being tested.
        var fresh = Prefabs.BuildTemplate(() => new GameObject("defaults"));
        var freshTrack = fresh.AddComponent<TrackController>();
        var freshTile = fresh.AddComponent<TileController>();
        int k = 0;
        // The counter k runs on through the track's fields and then the tiles', so neighbouring
        // fields of the same type tend to get different values and a mix-up between them shows.
        foreach (var f in LevelFormat.TrackFieldInfos) f.SetValue(source, Distinct(f.FieldType, f.GetValue(freshTrack), k++));
        // These replace values from Distinct that are tied to the level as a whole: Seek and
        // ImmortalStart add up to 2, which must not pass the last index, 3.
        source.Seek = 1;
        source.AudioBPM = 150;
        source.ImmortalStart = 1;
        // The scale and the first tile's position live on the transforms, not in the controllers'
        // fields, so they are set here and compared on their own below. A negative scale is
        // allowed, a zero one is refused.
        source.transform.localScale = new Vector3(1.5f, -1, 1);
        var tiles = source.GetComponentsInChildren<TileController>(true);
        tiles[0].transform.localPosition = new Vector3(-3.25f, 7, 0);
        for (int t = 0; t < tiles.Length; t++)
        {
            // Adding t shifts the value from tile to tile on top of the running k, which helps to
            // catch a value read back onto the wrong tile.
            foreach (var f in LevelFormat.TileFieldInfos) f.SetValue(tiles[t], Distinct(f.FieldType, f.GetValue(freshTile), k++ + t));
            // A counted list holds as many entries as its count says: two, as every test list does.
            foreach (var list in LevelFormat.EffectLists) typeof(TileController).GetField(list.count)!.SetValue(tiles[t], 2);
        }
        // The loader refuses a checkpoint or a multi-tap on the first tile, and the loop above has
        // just set both. The other three tiles keep theirs, so both names still appear in the
        // JSON.
        tiles[0].CheckPoint = false;
        tiles[0].PreSubbeat = 0;
        // Camera moves: a curve with tangents, a two-key curve, no curve, and a curve alone on default offsets.
        tiles[0].CameraOffset = new TileController.CameraPosition
        {
            Offset = new Vector3(float.PositiveInfinity, 2.5f, -1), Duration = 0.75f,
            MoveCurve = new AnimationCurve(new Keyframe(0, 0, 0.5f, 1.25f), new Keyframe(0.4f, 1.3f, -2, 3), new Keyframe(1, 1, 0.25f, -0.5f)),
        };
        // Negative infinity stands beside finite axes here, as positive infinity does on tile 0,
        // so the sign of an infinite axis has to be kept as well.
        tiles[1].CameraOffset = new TileController.CameraPosition { Offset = new Vector3(1, float.NegativeInfinity, 0), Duration = 2, MoveCurve = AnimationCurve.Linear(0, 0, 1, 1) };
        tiles[2].CameraOffset = new TileController.CameraPosition { Offset = new Vector3(0, 0, -10), Duration = 1.5f };
        tiles[3].CameraOffset = new TileController.CameraPosition { MoveCurve = new AnimationCurve(new Keyframe(0, 1, 4, -4), new Keyframe(1, 0)) };

        var json = LevelFormat.Write(source, "round trip").ToJson();
        // Neither track is arranged before the comparison, since the layout rewrites some fields,
        // such as a turn of 270 that becomes -90. What is compared is the stored values
        // themselves.
        var back = Template(LevelFormat.Load(json, "round-trip.json"));

        Assert.Equal(source.transform.localScale, back.transform.localScale);
        foreach (var f in LevelFormat.TrackFieldInfos) AssertSame(f.GetValue(source), f.GetValue(back), "track." + f.Name);
        var backTiles = back.GetComponentsInChildren<TileController>(true);
        // Checked before the loop below, which uses the same index for both arrays.
        Assert.Equal(tiles.Length, backTiles.Length);
        Assert.Equal(tiles[0].transform.localPosition, backTiles[0].transform.localPosition);
        for (int t = 0; t < tiles.Length; t++)
            foreach (var f in LevelFormat.TileFieldInfos) AssertSame(f.GetValue(tiles[t]), f.GetValue(backTiles[t]), $"tile {t}.{f.Name}");
        // Every field was worth writing: none was left at its default, so none came back by chance.
        foreach (var f in LevelFormat.TileFieldInfos) Assert.Contains("\"" + f.Name + "\"", json);
        foreach (var f in LevelFormat.TrackFieldInfos) Assert.Contains("\"" + f.Name + "\"", json);
    }

    /// <summary>
    /// Covers the ways to leave out a curve (no field at all, null and an empty list) and the order
    /// and tangents of the keys of one that is given.
    /// </summary>
    [Fact]
    public void Curves_are_key_lists_and_an_absent_or_empty_one_is_no_curve()
    {
        using var host = new HeadlessHost();
        // Star1IsSpawn is 1, so each of the star lists on that tile needs exactly one entry, or
        // the level would be refused. The spin curve lists its key at time 1 before the one at
        // time 0 on purpose.
        const string json = """
            {"format":1,"track":{"AudioBPM":120},
             "tiles":[{},{"Freetile_ListPos":[[0,0],[1,1],[2,2]],"Freetile_CurveMove":[null,[],[[0,0],[0.5,0.9],[1,1]]]},
                      {"Star1IsSpawn":1,"Star1SpinCurve":[[[1,1,0,0],[0,0,2,2]]],"Star1Scale":[0.5],"Star1Gravity":[0],
                       "Star1IsEditpos":[false],"Star1pos":[[0,0]],"Star1isBeat":[false],"Star1DelaySpawn":[0],"Star1SpinDelay":[0],
                       "Star1SpinIntervalTime":[0],"Star1SpinDuration":[1],"Star1SpinCount":[1],"Star1SpinAngle":[45],"Star1DelayUnfollowCam":[-1]}]}
            """;
        var track = LevelFormat.Load(json, "curves.json").Build();
        var tiles = track.Tiles;
        // No curve where the level gives none: the bars keep their own gain, the kept start curve its three keys.
        Assert.Null(track.ValueCurve);
        Assert.Equal(3, track.beginCurve.length);
        var move = tiles[1].Freetile_CurveMove;
        // Left-out curves keep their places as nulls, so the third curve still has index 2 and
        // stays lined up with the third position.
        Assert.Equal(3, move.Length);
        Assert.Null(move[0]);
        Assert.Null(move[1]);
        Assert.Equal(0.9f, move[2]!.Evaluate(0.5f), 4);
        // Keys are read in any order and kept in time order, tangents included.
        var spin = Assert.Single(tiles[2].Star1SpinCurve)!;
        Assert.Equal(new[] { new Keyframe(0, 0, 2, 2), new Keyframe(1, 1, 0, 0) }, spin.keys);
        // The tangents shape the value: halfway between 0 and 1 a cubic Hermite curve gives 0.5 ×
        // 1 + 0.125 × 2 = 0.75, where the 2 is the slope leaving the first key. With flat tangents
        // it would be 0.5.
        Assert.Equal(0.75f, spin.Evaluate(0.5f), 4);

        // Written back, the left-out curves stay left out and the others keep their keys.
        var back = LevelFormat.Load(LevelFormat.Write(track, "again").ToJson(), "again.json").Build();
        var again = back.Tiles[1].Freetile_CurveMove;
        Assert.Equal(3, again.Length);
        Assert.Null(again[0]);
        Assert.Equal(move[2]!.keys, again[2]!.keys);
    }

    [Fact]
    public void A_curve_of_more_keys_than_any_shape_needs_is_refused()
    {
        // One key more than the limit, at rising times and with plain values, so that the number
        // of keys is the only thing to refuse.
        string keys = string.Join(",", Enumerable.Range(0, LevelFormat.MaxCurveKeys + 1).Select(i => $"[{i},0]"));
        var e = Assert.Throws<LevelFormatException>(() =>
            LevelFormat.Load("{\"format\":1,\"track\":{\"AudioBPM\":120,\"ValueCurve\":[" + keys + "]},\"tiles\":[{},{}]}", "long.json"));
        Assert.Equal("ValueCurve", e.Field);
        Assert.Contains("more than", e.Message);
    }

    /// <summary>
    /// Builds the level inside Prefabs.BuildTemplate, as the round trip does for its object of
    /// defaults. The delegate has to return a GameObject, so the track is caught in a local on the
    /// way; the final track! relies on the delegate having run by the time BuildTemplate returns.
    /// </summary>
    static TrackController Template(LevelData data)
    {
        TrackController? track = null;
        Prefabs.BuildTemplate(() => (track = data.Build()).gameObject);
        return track!;
    }

    /// <summary>A value of type t that differs from the fresh one and passes the level checks (small, positive).</summary>
    static object? Distinct(Type t, object? fresh, int k)
    {
        // The product is taken before the remainder, so values run from 0.5 to 4.375 in steps of
        // 0.125 and start over at k = 32. The fallback 0.25 lies below that range and cannot equal
        // the default it replaces. Eighths are exact in binary, so they can be compared without a
        // tolerance.
        if (t == typeof(float)) return (fresh is float f && f == 0.5f + k * 0.125f % 4) ? 0.25f : 0.5f + k * 0.125f % 4;
        // Gives 1 to 5, so k = 9 makes 5; when that is the default, 7 is used, which the formula
        // cannot produce.
        if (t == typeof(int)) return (fresh is int i && i == 1 + k % 5) ? 7 : 1 + k % 5;
        // True for a default of false and also for null, which is what array elements are given.
        if (t == typeof(bool)) return fresh is not true;
        if (t == typeof(string)) return "clip " + k;
        if (t.IsEnum)
        {
            // Takes the last value, or the first when the last is already the default.
            var values = Enum.GetValues(t);
            return values.GetValue(values.Length - 1)!.Equals(fresh) ? values.GetValue(0) : values.GetValue(values.Length - 1);
        }
        if (t == typeof(Vector2)) return new Vector2(k, -0.5f);
        if (t == typeof(Vector3)) return new Vector3(k, -0.5f, 0.25f);
        // Even and odd k pick different pictures. A missing one throws here, because a null would
        // pass for a sprite that was left unset.
        if (t == typeof(Sprite)) return Resources.Load<Sprite>(k % 2 == 0 ? "BG0" : "BG2") ?? throw new InvalidOperationException("no backdrop sprite");
        // None of the three is zero, since zero stands for a window taken from the track.
        if (t == typeof(TileController.ContactAngle)) return new TileController.ContactAngle(33, 9.5f, 21);
        if (t == typeof(BeatNote)) return new BeatNote { Clip = "note " + k, Offset = -0.125f };
        if (t == typeof(TileController.CameraPosition)) return new TileController.CameraPosition { Offset = new Vector3(1, 2, 3), Duration = 1 };
        // The tangents on either side of a key differ, so swapping them on the way through the
        // file would show.
        if (t == typeof(AnimationCurve)) return new AnimationCurve(new Keyframe(0, k * 0.125f, 0.5f, -1), new Keyframe(1, 1, 2, 0));
        // One colour has eight hex digits and the other six, so both notations are turned into
        // colours and have to come back equal.
        if (t == typeof(TileController.SpectrumColorCue))
            return new TileController.SpectrumColorCue { TimeOffset = -0.25f * k, Duration = 1.5f, BackgroundColor = true, Colors = [Color.FromHex("#FF5FA2C0"), Color.FromHex("#123456")] };
        // Arrays have two entries, which is why the round trip sets the effect counts to 2. An
        // array of arrays goes through here again for its inner ones.
        if (t.IsArray)
        {
            var e = t.GetElementType()!;
            var a = Array.CreateInstance(e, 2);
            // Elements have no default to avoid, hence the null. Using k and then k + 1 makes two
            // numbers differ, so entries that came back in the wrong order would be noticed.
            a.SetValue(Distinct(e, null, k), 0);
            // A list of curves leaves its second one out: that step goes at an even pace.
            if (e != typeof(AnimationCurve)) a.SetValue(Distinct(e, null, k + 1), 1);
            return a;
        }
        // A stored field of a new type ends up here and stops the test, until a branch above gives
        // it a value that the level checks accept.
        throw new InvalidOperationException("no test value for " + t);
    }

    /// <summary>Deep equality of stored values: arrays by element, curves by key, records by their public fields.</summary>
    static void AssertSame(object? expected, object? actual, string where)
    {
        // Picks the comparison by the expected value's type and carries the path in where, so that
        // a failure names the exact spot, such as "tile 2.CameraOffset.Duration".
        switch (expected)
        {
            case null:
                Assert.True(actual == null, where + " should be unset");
                return;
            case Array a:
                var b = Assert.IsAssignableFrom<Array>(actual);
                // Lengths come first: a shorter list would otherwise fail with an index error, and
                // a longer one would pass with its extra entries unseen.
                Assert.True(a.Length == b.Length, $"{where}: {b.Length} entries, not {a.Length}");
                for (int i = 0; i < a.Length; i++) AssertSame(a.GetValue(i), b.GetValue(i), $"{where}[{i}]");
                return;
            case AnimationCurve c:
                var d = Assert.IsType<AnimationCurve>(actual);
                Assert.True(c.keys.SequenceEqual(d.keys), $"{where}: keys {string.Join(" ", d.keys)}, not {string.Join(" ", c.keys)}");
                return;
            case Sprite s:
                // The level must bring back the very sprite object that was stored, not one that
                // merely looks the same.
                Assert.True(ReferenceEquals(s, actual), $"{where}: another sprite");
                return;
        }
        var type = expected.GetType();
        // Plain values are compared whole and without a tolerance. Equals also holds for two
        // infinities of the same sign, which the camera offsets need.
        if (type.IsPrimitive || type.IsEnum || expected is string || expected is Vector2 || expected is Vector3)
        {
            Assert.True(Equals(expected, actual), $"{where}: {actual}, not {expected}");
            return;
        }
        Assert.NotNull(actual);
        // Other types are taken apart into their public instance fields, each compared by the same
        // rules. A stored type that keeps its values anywhere else needs a case of its own above.
        foreach (var f in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
            AssertSame(f.GetValue(expected), f.GetValue(actual), where + "." + f.Name);
    }
}

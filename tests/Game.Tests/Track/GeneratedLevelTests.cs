using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

public class GeneratedLevelTests
{
    static readonly string LevelsDir = Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder);

    public static TheoryData<string> CommittedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(LevelsDir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(LevelsDir, f).Replace('\\', '/')[..^".json".Length]);
        return data;
    }

    static ZadivOvur.Song Song(string id) => LevelAuthoring.CatalogueSongs().Single(s => s.AssetID == id);

    /// <summary>Lays the track out and checks what every playable level must hold: the layout's invariants, the
    /// endless seam, the press and release rules, the tile kinds and that the path does not run over itself.</summary>
    static TileController[] LayOutAndCheck(TrackController track)
    {
        track.ArrangeChild();
        var t = track.Tiles;
        int n = t.Length;
        Assert.True(n >= 2);
        Assert.False(track.NegativeRotate);
        for (int k = 0; k < n; k++)
        {
            Assert.Equal(k, t[k].Index);
            Assert.Equal(100 * k, t[k].LayerOrder);
            Assert.InRange(t[k].TileDirection, -180f, 179.999f);
            if (k > 0) Assert.Equal(t[k - 1].EndTime, t[k].BeginTime);
        }

        // Seam: a straight first step without a gap, and the last tile heading the way the first one does.
        Assert.Equal(0f, t[1].TileDirection);
        Assert.Equal(0f, t[1].Jump);
        Assert.Equal(0f, Mathf.DeltaAngle(t[0].TileTrackDirection, t[^1].TileTrackDirection), 3);
        Assert.True(t[0].isStartBeat);
        Assert.Equal(TileController.TileType.EndTile, t[^1].SpriteType);
        Assert.False(t[0].CheckPoint);

        for (int k = 1; k < n; k++)
        {
            var tile = t[k];
            var prev = t[k - 1];
            string at = $"tile {k}";
            if (!tile.TouchDown)
            {
                // A release lands only after a tile landed by a press or across a gap: never two in a row.
                Assert.True(k >= 2 && prev.TouchDown && prev.PreSubbeat == 0 && tile.Jump == 0 && tile.PreSubbeat == 0, at);
            }
            if (tile.Jump > 0)
            {
                // The gap is crossed while the press on the tile before is held; the player lets go after it.
                Assert.True(k >= 2 && prev.TouchDown && prev.PreSubbeat == 0 && tile.TouchDown && tile.PreSubbeat == 0, at);
                Assert.True(k + 1 < n && !t[k + 1].TouchDown, at);
            }
            // The tile held across a gap shows it: a jump tile, or a speed tile in its jump look.
            Assert.Equal(tile.Jump > 0, prev.SpriteType is TileController.TileType.Jump or TileController.TileType.JumpUp or TileController.TileType.JumpDown);
            if (tile.PreSubbeat > 0)
            {
                Assert.True(tile.PreSubbeat >= 2 && tile.TouchDown, at);
                Assert.Equal(TileController.TileType.Prebeat, tile.SpriteType);
            }
            if (tile.CheckPoint && k + 1 < n)
                Assert.True(t[k + 1].TouchDown && t[k + 1].Jump == 0 && t[k + 1].PreSubbeat == 0, at);
        }

        // No two tiles closer than half a tile, except neighbours and the tile a U-turn lands back on.
        float min = 0.5f * track.TileSize;
        var cells = new Dictionary<(int, int), List<int>>();
        (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / track.TileSize), (int)MathF.Floor(p.Y / track.TileSize));
        for (int k = 0; k < n; k++)
        {
            var p = t[k].transform.localPosition;
            var (cx, cy) = Cell(p);
            for (int x = cx - 1; x <= cx + 1; x++)
                for (int y = cy - 1; y <= cy + 1; y++)
                    if (cells.TryGetValue((x, y), out var list))
                        foreach (int j in list)
                        {
                            if (k - j <= 1 || (k - j == 2 && t[k].TileDirection == -180f)) continue;
                            Assert.True((t[j].transform.localPosition - p).Length() >= min, $"tiles {j} and {k} overlap");
                        }
            if (!cells.TryGetValue((cx, cy), out var own)) cells[(cx, cy)] = own = new List<int>();
            own.Add(k);
        }
        return t;
    }

    static void AssertBeatsMatch(GeneratedLevel level, TileController[] tiles, float beatSeconds)
    {
        // The layout adds up times in single precision: allow its rounding, a fraction of a millisecond.
        static void Near(double expected, float seconds, float beat) =>
            Assert.InRange(seconds / beat, expected - 1e-4 - 1e-5 * expected, expected + 1e-4 + 1e-5 * expected);
        Assert.Equal(level.LandingBeats.Count, tiles.Length);
        for (int k = 0; k < tiles.Length; k++)
        {
            Near(level.LandingBeats[k], tiles[k].FootprintTime, beatSeconds);
            Near(level.Tiles[k].ArriveBeat, tiles[k].BeginTime, beatSeconds);
        }
        Near(level.LoopBeats, tiles[^1].EndTime, beatSeconds);
    }

    [Theory]
    [MemberData(nameof(CommittedLevels))]
    public void Every_committed_level_loads_and_lays_out(string path)
    {
        using var host = new HeadlessHost();
        var data = LevelLibrary.TryLoad(path, out var error);
        Assert.Null(error);
        LayOutAndCheck(data!.Build());
    }

    [Fact]
    public void The_built_in_songs_have_all_four_levels_as_the_generator_writes_them()
    {
        var songs = LevelAuthoring.CatalogueSongs().Where(s => s.BuiltinAsset).Select(s => s.AssetID).ToArray();
        Assert.Equal(new[] { "worthatry", "deadgaem", "vesperine", "windfall", "monody" }, songs);
        foreach (var id in songs)
            foreach (var (mode, ez) in LevelAuthoring.Variants())
            {
                var level = LevelAuthoring.GenerateFor(Song(id), mode, ez);
                var file = Path.Combine(LevelsDir, level.File.name + ".json");
                Assert.True(File.Exists(file), file + " is missing: run \"zorvane content levels\"");
                Assert.Equal(level.File.ToJson(), File.ReadAllText(file));
            }
    }

    [Theory]
    [InlineData("worthatry")]
    [InlineData("monody")]
    [InlineData("caramelmacaron")]
    [InlineData("cosmonaut")]
    [InlineData("holdon")]
    [InlineData("xenogenesis")]
    [InlineData("funkysouls")]
    [InlineData("artha")]
    public void Levels_of_any_song_load_lay_out_and_land_on_the_generated_beats(string id)
    {
        using var host = new HeadlessHost();
        var song = Song(id);
        var bars = new HashSet<int>();
        foreach (var (mode, ez) in LevelAuthoring.Variants())
        {
            var level = LevelAuthoring.GenerateFor(song, mode, ez);
            Assert.Equal(0, level.Crowded);
            string json = level.File.ToJson();
            Assert.Equal(json, LevelAuthoring.GenerateFor(song, mode, ez).File.ToJson()); // stable output
            var track = LevelFormat.Load(json, level.File.name).Build();
            var tiles = LayOutAndCheck(track);
            AssertBeatsMatch(level, tiles, track.BeatDuration);
            bars.Add(level.Bars);
            double seconds = level.LoopBeats * 60 / song.BPM;
            Assert.InRange(seconds, 55, 155);
            // The song plays five beats before tile 0 lands: its clip holds those and the whole loop.
            if (Zorvane.Content.Music.SongBook.Get(id) is { } recipe)
                Assert.InRange((level.LoopBeats + 5) * 60 / song.BPM, recipe.Seconds - 20, recipe.Seconds);
            if (level.Bars >= 24) Assert.Contains(tiles, t => t.CheckPoint);
            // Endless chaining: the copy is spawned well before the end, the speed-up five beats before the loop's end.
            int spawn = Array.FindIndex(tiles, t => t.isSpawnTrack);
            Assert.InRange(spawn, 1, tiles.Length - 12);
            var speedUp = Assert.Single(tiles, t => t.isBeginIntersecTrack);
            Assert.Equal(level.LoopBeats - 5, speedUp.FootprintTime / track.BeatDuration, 2);
        }
        Assert.Single(bars); // one song clip fits all four levels
    }

    [Fact]
    public void Hard_levels_use_every_feature_easy_ones_stay_plain_and_easy_game_is_gentler()
    {
        var demanding = new Dictionary<(ModePref.Mode, bool), int>();
        foreach (var song in LevelAuthoring.CatalogueSongs().Where(s => s.BuiltinAsset))
            foreach (var (mode, ez) in LevelAuthoring.Variants())
            {
                var level = LevelAuthoring.GenerateFor(song, mode, ez);
                var kinds = level.Tiles.Select(t => t.Kind).ToHashSet();
                string what = $"{song.AssetID} {mode} ez={ez}";
                if (mode == ModePref.Mode.Hard && !ez)
                {
                    foreach (var k in new[] { GeneratedTileKind.Gap, GeneratedTileKind.MultiTap })
                        Assert.True(kinds.Contains(k), $"{what}: no {k}");
                    Assert.True(kinds.Contains(GeneratedTileKind.SpeedUp) || kinds.Contains(GeneratedTileKind.SpeedDown), what + ": no speed change");
                    Assert.True(level.Tiles.Any(t => t.ExtraTurn) && level.Tiles.Any(t => t.Release), what);
                }
                if (mode == ModePref.Mode.Easy)
                    Assert.DoesNotContain(level.Tiles, t => t.Kind is GeneratedTileKind.Gap or GeneratedTileKind.MultiTap || t.ExtraTurn);
                int count = level.Tiles.Count(t => t.Release || t.ExtraTurn || t.Kind is GeneratedTileKind.Gap or GeneratedTileKind.MultiTap);
                for (int k = 1; k < level.Tiles.Count; k++)
                    if (level.Tiles[k].ArriveBeat - level.Tiles[k - 1].Beat < 1) count++;
                demanding[(mode, ez)] = demanding.GetValueOrDefault((mode, ez)) + count;
            }
        Assert.True(demanding[(ModePref.Mode.Easy, true)] < demanding[(ModePref.Mode.Easy, false)]);
        Assert.True(demanding[(ModePref.Mode.Hard, true)] < demanding[(ModePref.Mode.Hard, false)]);
        Assert.True(demanding[(ModePref.Mode.Easy, false)] < demanding[(ModePref.Mode.Hard, false)]);
    }
}

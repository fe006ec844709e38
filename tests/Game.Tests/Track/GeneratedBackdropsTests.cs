using Zorvane.Content.Sprites;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

/// <summary>The backdrop changes and flying tiles the generator writes into the built-in levels.</summary>
public class GeneratedBackdropsTests
{
    static TrackController Laid(string path)
    {
        SpriteForge.RegisterAll();
        var file = Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder, path + ".json");
        var track = LevelFormat.Load(File.ReadAllText(file), path).Build();
        track.ArrangeChild();
        return track;
    }

    /// <summary>Every flying tile starts beside its own place (one to two tile lengths across the way), is started by a
    /// tile four before it with no checkpoint between (a resume never skips its start), and is home before the orb
    /// reaches the tile before it. Every backdrop change names its picture and a transition that shows, and the
    /// changes come at least two bars apart.</summary>
    [Theory]
    [MemberData(nameof(GeneratedLevelTests.CommittedLevels), MemberType = typeof(GeneratedLevelTests))]
    public void Flying_tiles_come_from_beside_their_place_in_time_and_backdrop_changes_are_spaced(string path)
    {
        using var host = new HeadlessHost();
        var track = Laid(path);
        var tiles = track.Tiles;
        float beat = 60f / track.AudioBPM;
        var root = track.transform.position;
        var free = tiles.Where(t => t.Freetile_ListPos.Length > 0).ToList();
        Assert.NotEmpty(free);
        foreach (var t in free)
        {
            var key = t.Freetile_ListPos[0];
            float away = Vector2.Distance(new Vector2(root.X + key.X, root.Y + key.Y), new Vector2(t.transform.position.X, t.transform.position.Y));
            Assert.InRange(away, 2f, 5f);
            Assert.Equal((-4, -1f), (t.Freetile_TileStartEffect, t.Freetile_MoveTimmingFrom0[0]));
            var starter = t.getTile(-4)!;
            Assert.DoesNotContain(tiles[(starter.Index + 1)..(t.Index + 1)], x => x.CheckPoint);
            int n = t.Freetile_ListPos.Length;
            float pathBeats = t.Freetile_MoveTimming!.Sum() + t.Freetile_MoveDuration[n - 1];
            float budget = (t.getTile(-1)!.FootprintTime - starter.FootprintTime) / beat;
            Assert.True(pathBeats < budget, $"{path}: tile {t.Index} is home after {pathBeats} beats, the orb comes after {budget}");
        }
        var changes = tiles.Where(t => t.changeBackground != 0).ToList();
        Assert.NotEmpty(changes);
        Assert.All(changes, t => Assert.InRange((int)t.changeBackground, 1, 4));
        Assert.All(changes, t => Assert.True(t.nextBg != null && SpriteBackground.IsBackdropName(t.nextBg.name)));
        for (int i = 1; i < changes.Count; i++) Assert.True(changes[i].FootprintTime - changes[i - 1].FootprintTime >= 8 * beat - 1e-3f);
    }

    [Theory]
    [InlineData("vesperine.h")]
    [InlineData("ez/vesperine.e")]
    public void A_boss_song_shows_its_own_backdrop_and_flies_more_tiles_with_a_turn(string path)
    {
        using var host = new HeadlessHost();
        var boss = Laid(path).Tiles;
        Assert.Contains(boss, t => t.nextBg?.name == "BG_UI_vesperine");
        int Flying(TileController[] ts) => ts.Count(t => t.Freetile_ListPos.Length > 0);
        foreach (var other in new[] { "worthatry", "deadgaem", "windfall", "monody" })
            Assert.True(Flying(boss) > Flying(Laid(path.Replace("vesperine", other)).Tiles), $"{other} flies as many tiles as the boss song");
        Assert.All(boss.Where(t => t.Freetile_ListPos.Length > 0), t => Assert.Equal(360f, MathF.Abs(t.FreeTile_RorateAngle[^1])));
    }
}

using Zorvane.Game.Play.Bot;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Tests.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

[Collection("engine")]
public class GuideCircleTests : FreshStore
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Guide_circles_show_one_at_a_time_around_the_tile_the_orbs_rest_on_only_where_the_scene_asks(bool use)
    {
        var level = BotPlay.Alternating(10, i => i == 4 ? "\"Jump\":1" : "");
        using var h = new PlayHarness(level, autoplay: false, decorate: p =>
        {
            BotPlay.Compose(p);
            p.play.GuideCircle!.UseGuideCircle = use;
        });
        ScriptedPlayer.Join(1);
        var wrong = new List<string>();
        var shownOn = new HashSet<int>();
        h.host.AfterFrame += _ =>
        {
            var tiles = h.Track.Tiles;
            var shown = tiles.Where(t => t.GetComponentInChildren<TileGuideCircleController>(true) is { } c && c.anim!.GetBool("show")).ToList();
            foreach (var t in shown) shownOn.Add(t.Index);
            var on = h.Orbs.Tile;
            bool done = on != null && on.Index == tiles.Length - 1 && on.TileState >= TileController.State.Footprint;
            // One circle at a time, around the tile the orbs rest on; the circle moves on when the tile behind
            // the orbs ends, which the landing path does one landing late (noted for the play's owners).
            if (shown.Count > (use && !done ? 1 : 0) || shown.Any(t => on == null || t.Index > on.Index || t.Index < on.Index - 1))
                wrong.Add($"on tile {on?.Index}: circles on {string.Join(",", shown.Select(t => t.Index))}");
        };
        h.RunToEnd(60);

        Assert.True(h.Completed, $"the run did not complete (tile {h.Orbs.Tile?.Index})");
        Assert.True(wrong.Count == 0, $"{wrong.Count} frames: " + string.Join("; ", wrong.Take(12)));
        if (use) Assert.Subset(shownOn, Enumerable.Range(0, h.Track.Tiles.Length - 2).ToHashSet());
        else Assert.Empty(shownOn);
        int made = h.Track.Tiles.Sum(t => t.GetComponentsInChildren<TileGuideCircleController>(true).Length);
        Assert.Equal(use ? h.Track.Tiles.Length - 1 : 0, made);
        // The circle before a gap spans the gap too.
        if (use) Assert.Equal("Guide Circle 2", h.Track.Tiles[3].GetComponentInChildren<TileGuideCircleController>(true)!.Image!.sprite!.name);
    }
}

using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Tests.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

/// <summary>An endless run plays its two track copies in turn: a copy played again starts with its decorations new.</summary>
[Collection("engine")]
public class EndlessCopyTests : FreshStore
{
    [Fact]
    public void A_copy_played_again_shoots_its_speed_arrows_and_shows_its_gap_again()
    {
        // 16 tiles: the speed rises at 3, the next copy is spawned at 10; arrows on 5, a gap before 8.
        var level = BotPlay.Alternating(16, i => i switch
        {
            3 => "\"isBeginIntersecTrack\":true",
            5 => "\"SpriteType\":6",
            8 => "\"Jump\":1",
            10 => "\"isSpawnTrack\":true",
            _ => "",
        });
        using var p = new BotPlay(level, endless: true);
        p.h.RunToCountIn();
        var first = p.Track;
        var entered = new List<(TileSpeedUpAnimationController? arrows, bool animated, bool gapShown)>();
        TrackController? seen = first;
        p.h.host.AfterFrame += _ =>
        {
            var now = p.Play.Track;
            if (now == first && seen != first)
            {
                var arrows = first.Tiles[5].GetComponentInChildren<TileSpeedUpAnimationController>(true);
                entered.Add((arrows, arrows?.Animated ?? true, first.Tiles[8].JumpViewTransform != null));
            }
            seen = now;
        };
        p.RunToHandOvers(3, 120);

        Assert.False(p.h.Failed, $"failed on tile {p.h.Orbs.Tile?.Index}");
        var (again, animated, gapShown) = Assert.Single(entered);
        Assert.NotNull(again);
        Assert.False(animated, "the arrows of a copy played again are still spent");
        Assert.True(gapShown, "the gap before tile 8 has no jump indicator on the copy played again");
        // And they shoot again when that tile is landed on.
        Assert.True(again!.Animated);
    }
}

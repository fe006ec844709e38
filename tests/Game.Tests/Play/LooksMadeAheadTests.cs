using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.Track.Visuals;

namespace Zorvane.Game.Tests.Play;

/// <summary>A level's looks are all made before its count-in: the play itself builds no skeleton, picture or
/// template, whichever kinds of tile come in and however they are landed.</summary>
[Collection("engine")]
public class LooksMadeAheadTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_played_level_builds_nothing_after_its_count_in(int skin)
    {
        // Multi-tap, gap, speed and checkpoint tiles; every other ordinary tile drawn a coin tile.
        string level = BotPlay.Alternating(20, i => i switch
        {
            3 => "\"PreSubbeat\":2,\"SpriteType\":1",
            5 => "\"SpriteType\":2",
            6 => "\"Jump\":1",
            10 => "\"SpeedScale\":2,\"SpriteType\":4",
            13 => "\"SpeedScale\":0.5,\"SpriteType\":5",
            15 => "\"CheckPoint\":true",
            _ => "",
        });
        int draw = 0;
        TileSkins.Override = skin;
        try
        {
            using var h = new PlayHarness(level, autoplay: false, decorate: p =>
            {
                BotPlay.Compose(p);
                p.level.TileLooks = new TileLooks(() => draw++ % 2);
            });
            ScriptedPlayer.Join(7);
            h.RunToCountIn();
            int madeAtCountIn = Resources.MadeCount;
            h.RunToEnd(60);
            Assert.True(h.Completed, $"failed on tile {h.Orbs.Tile?.Index}");
            Assert.True(h.Track.Tiles.Count(t => t.isCoinTile) > 2, "coin tiles came in");
            Assert.Equal(madeAtCountIn, Resources.MadeCount);
        }
        finally { TileSkins.Override = null; }
    }
}

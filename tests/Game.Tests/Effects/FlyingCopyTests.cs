using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Effects;

/// <summary>Flying copies in play: the corner copies and their return, and the collect sequences that fly a
/// multi-tap tile's copies into the hidden tiles after them, played through the input.</summary>
[Collection("engine")]
public class FlyingCopyTests : Zorvane.Game.Tests.Foundation.FreshStore
{
    const string ThreeTaps = "\"PreSubbeat\":3,\"PreSubbeatDuration\":2,\"SpriteType\":1,\"TouchDown\":true,\"dilateEffectType\":1";
    const string Hidden = "\"shrinkEffectType\":1";

    static bool Shown(TileController t) => t.curTileSpine != null && t.curTileSpine.gameObject.activeSelf;

    [Fact]
    public void Corner_copies_fly_out_to_the_four_corners_and_a_returning_tile_takes_them_all_back()
    {
        // Tile 1 asks for a collect while there are no copies; tile 3 sends four copies out; tile 6 takes them back.
        using var p = new ShapeEffectPlay(ShapeEffectPlay.Level(10, (1, "\"shrinkEffectType\":2"), (3, "\"dilateEffectType\":2"), (6, "\"shrinkEffectType\":9")));
        p.RunTo(2);
        Assert.Empty(p.Play.listFreeTiles);
        Assert.False(p.Play.objMapEffect!.Following);
        p.RunTo(3, 0.6);
        var copies = p.Play.listFreeTiles.ToArray();
        var corner = p.Tiles[3].transform.position;
        Assert.Equal(new[] { (3.5f, 3.5f), (-3.5f, 3.5f), (-3.5f, -3.5f), (3.5f, -3.5f) },
            copies.Select(c => c.transform.position - corner).Select(d => (MathF.Round(d.X, 2), MathF.Round(d.Y, 2))));
        Assert.True(p.Play.objMapEffect.Following);
        p.RunTo(6, 0.6);
        Assert.Empty(p.Play.listFreeTiles);
        Assert.False(p.Play.objMapEffect.Following);
        Assert.All(copies, c => Assert.False(c.activeSelf));
        Assert.All(copies, c => Assert.Equal(0f, (c.transform.position - p.Tiles[6].transform.position).Length(), 2));
        p.AssertClean();
    }

    /// <summary>Three copies, a collect tile and two hidden tiles: which copy is left over and how far apart (in
    /// beats) the two flights land in the hidden tiles, by the collect style.</summary>
    [Theory]
    [InlineData(2, 0, 0.0)]
    [InlineData(3, 0, 0.5)]
    [InlineData(4, 0, 0.0)]
    [InlineData(5, 0, 0.5)]
    [InlineData(6, 0, 0.0)]
    [InlineData(7, 2, 1.4)]
    [InlineData(8, 2, 1.4)]
    public void A_collect_sequence_flies_the_copies_into_the_hidden_tiles_in_its_styles_rhythm(int style, int leftOver, double beatsApart)
    {
        using var p = new ShapeEffectPlay(ShapeEffectPlay.Level(14, (2, ThreeTaps), (5, $"\"shrinkEffectType\":{style}"), (6, Hidden), (7, Hidden)));
        var filled = new double[2];
        p.h.host.AfterFrame += _ =>
        {
            for (int k = 0; k < 2; k++)
                if (filled[k] == 0 && Shown(p.Tiles[6 + k])) filled[k] = Time.timeAsDouble;
        };
        p.RunTo(4);
        var copies = p.Play.listFreeTiles.ToArray();
        Assert.Equal(3, copies.Length);
        Assert.False(Shown(p.Tiles[6]) || Shown(p.Tiles[7]));
        p.RunTo(12);
        Assert.True(filled.All(t => t > 0), "a hidden tile was not filled in");
        Assert.Equal(beatsApart * 0.5, filled[1] - filled[0], 0.04);
        Assert.Equal(new[] { leftOver }, Enumerable.Range(0, 3).Where(k => copies[k].activeSelf));
        Assert.Empty(p.Play.listFreeTiles);
        Assert.False(p.Play.objMapEffect!.Following);
        p.AssertClean();
    }

    [Fact]
    public void A_return_landed_while_a_collect_sequence_runs_leaves_the_sequence_its_copies()
    {
        // The slow style sends a copy every 1.4 beats; the tiles after the collect tile pass at half a beat each, so
        // the returning tile lands while the third copy is still to fly.
        const string Fast = "\"SpeedScale\":2";
        using var p = new ShapeEffectPlay(ShapeEffectPlay.Level(16, (2, ThreeTaps), (5, "\"shrinkEffectType\":8"),
            (6, Hidden + "," + Fast), (7, Hidden), (8, Hidden), (9, "\"shrinkEffectType\":9"), (10, "\"SpeedScale\":0.5")));
        p.RunTo(15);
        Assert.True(p.Tiles.Skip(6).Take(3).All(Shown), "a hidden tile was not filled in");
        p.AssertClean();
    }
}

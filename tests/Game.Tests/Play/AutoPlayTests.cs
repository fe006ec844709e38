using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Tests.Play;

[Collection("engine")]
public class AutoPlayTests
{
    static string Zigzag(int n)
    {
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < n; i++)
        {
            string turn = (i % 4) switch { 1 => "0", 2 => "90", 3 => "-90", _ => "0" };
            tiles.Add("{\"TileDirection\":" + turn + ",\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") + "}");
        }
        return PlayHarness.Level(120, tiles.ToArray());
    }

    [Fact]
    public void Auto_play_finishes_a_level_with_every_landing_perfect()
    {
        using var h = new PlayHarness(Zigzag(40), autoplay: true);
        h.RunToEnd(120);
        Assert.True(h.Completed, $"not completed; failed={h.Failed}, tile={h.Orbs.Tile?.Index}, angle={h.Orbs.RotateAngle}");
        Assert.False(h.Failed);
        Assert.Equal(39, h.Score.fullPerfect);
        Assert.Equal(39, h.Score.Perfect);
    }
}

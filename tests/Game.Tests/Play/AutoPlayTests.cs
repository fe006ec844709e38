using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Tests.Play;

// Runs alone: the landing hook it listens on belongs to the whole process.
public class AutoPlayTests
{
    static string Zigzag(int n, bool counterClockwise = false)
    {
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < n; i++)
        {
            string turn = (i % 4) switch { 1 => "0", 2 => "90", 3 => "-90", _ => "0" };
            tiles.Add("{\"TileDirection\":" + turn + ",\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") + "}");
        }
        var level = PlayHarness.Level(120, tiles.ToArray());
        return counterClockwise ? level.Replace("\"AudioBPM\":120", "\"AudioBPM\":120,\"NegativeRotate\":true") : level;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Auto_play_finishes_a_level_with_every_landing_perfect(bool counterClockwise)
    {
        using var h = new PlayHarness(Zigzag(40, counterClockwise), autoplay: true);
        // At each landing (scored as it is judged) the circling orb must be over the tile it lands on, in both
        // turning senses.
        float worst = 0;
        var o = h.Orbs;
        h.Play.OnAddScore += _ =>
        {
            var circling = o.IceCenter ? o.Fire!.transform : o.Ice!.transform;
            worst = MathF.Max(worst, Vector3.Distance(circling.position, o.Tile!.getTile(1)!.transform.position));
        };
        h.RunToEnd(120);
        Assert.True(h.Completed, $"not completed; failed={h.Failed}, tile={h.Orbs.Tile?.Index}, angle={h.Orbs.RotateAngle}");
        Assert.False(h.Failed);
        Assert.Equal(39, h.Score.fullPerfect);
        Assert.Equal(39, h.Score.Perfect);
        Assert.True(worst < 0.35f, $"an orb landed {worst} units away from its tile");
    }
}

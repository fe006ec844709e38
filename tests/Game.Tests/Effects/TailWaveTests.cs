using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Effects;

/// <summary>The tail waves a landing sends over the six tiles after it, played through the input.</summary>
[Collection("engine")]
public class TailWaveTests : Zorvane.Game.Tests.Foundation.FreshStore
{
    /// <summary>A wave of each kind from tile <paramref name="from"/> of a 16-tile level, with 0.05 s from one
    /// tile's wave to the next: which tiles move, when each starts (in frames after the first), and that the
    /// punches and moves leave them where they were laid out.</summary>
    [Theory]
    [InlineData(3, "[0,0,-2]", 3, 6, true)]
    [InlineData(4, "[0,-1,0]", 3, 6, true)]
    [InlineData(5, "[0,1,0]", 3, 6, true)]
    [InlineData(6, "[0.4,0.8,0]", 3, 6, false)]
    [InlineData(8, "[0,0,0]", 3, 6, false)]
    [InlineData(9, "[1.4,2.4,0]", 3, 6, false)]
    [InlineData(10, "[0,0.6,0]", 3, 6, true)]
    [InlineData(5, "[0,1,0]", 12, 3, true)]
    public void A_wave_runs_over_the_next_six_tiles_in_turn_and_leaves_them_in_place(int kind, string target, int from, int moved, bool waits)
    {
        string wave = $"\"tailEffect\":{kind},\"tailTartget\":{target},\"tailTileEffectDuration\":0.2,\"tailNextTileTime\":0.05";
        using var p = new ShapeEffectPlay(ShapeEffectPlay.Level(16, (from, wave)));
        var started = new Dictionary<int, int>();
        int frame = 0;
        p.h.host.AfterFrame += _ =>
        {
            frame++;
            for (int k = from + 1; k < p.Tiles.Length; k++)
                if (!started.ContainsKey(k) && (p.Tiles[k].transform.position - p.Tiles[k].originPos).Length() > 0.001f) started[k] = frame;
        };
        p.RunTo(from, 0.45);
        Assert.Equal(Enumerable.Range(from + 1, moved), started.Keys.Order());
        int first = started[from + 1];
        // 0.05 s is three frames.
        Assert.Equal(Enumerable.Range(0, moved).Select(i => waits ? 3 * i : 0), started.Keys.Order().Select(k => started[k] - first));
        Assert.All(started.Keys, k => Assert.Equal(0f, (p.Tiles[k].transform.position - p.Tiles[k].originPos).Length(), 3));
        p.AssertClean();
    }

    [Fact]
    public void A_turning_wave_turns_each_tile_from_its_laid_out_angle_to_the_waves_angles()
    {
        const string wave = "\"tailEffect\":1,\"tailTartget\":[0,0,90],\"tailTileEffectDuration\":0.2,\"tailNextTileTime\":0.05";
        using var p = new ShapeEffectPlay(ShapeEffectPlay.Level(16, (3, wave)));
        p.RunTo(3, 0.6);
        for (int k = 4; k <= 9; k++) Assert.Equal(90f, p.Tiles[k].transform.eulerAngles.Z, 1);
        Assert.NotEqual(90f, p.Tiles[10].transform.eulerAngles.Z, 1);
        p.AssertClean();
    }
}

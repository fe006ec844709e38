using Zorvane.Engine;

namespace Zorvane.Game.Tests.Effects;

/// <summary>The presses of a multi-tap tile, played through the input: the camera's kick and spring back, and the
/// flying copies of a tile that asks for them.</summary>
[Collection("engine")]
public class MultiTapKickTests : Zorvane.Game.Tests.Foundation.FreshStore
{
    /// <summary>Tile 2 asks for three taps over two beats and is reached by a press from a plain tile.</summary>
    static string Level(string more = "") => ShapeEffectPlay.Level(8,
        (1, "\"TouchDown\":true"),
        (2, "\"PreSubbeat\":3,\"PreSubbeatDuration\":2,\"SpriteType\":1,\"TouchDown\":true" + more));

    /// <summary>The highest points of a sampled curve above a floor (the spring back's small swings stay under it).</summary>
    static List<float> Peaks(List<float> xs, float floor)
    {
        var peaks = new List<float>();
        for (int k = 1; k + 1 < xs.Count; k++)
            if (xs[k] > floor && xs[k] >= xs[k - 1] && xs[k] > xs[k + 1]) peaks.Add(xs[k]);
        return peaks;
    }

    [Fact]
    public void Each_press_pushes_and_rolls_the_camera_less_and_the_last_tap_springs_it_back()
    {
        using var p = new ShapeEffectPlay(Level());
        p.RunTo(1);
        float originZ = p.Play.cameraOriginZ;
        var pushes = new List<float>();
        var rolls = new List<float>();
        p.h.host.AfterFrame += _ =>
        {
            if (p.h.Orbs.Tile?.Index is not (1 or 2)) return;
            pushes.Add(p.rig.position.Z - originZ);
            float roll = p.rig.eulerAngles.Z;
            rolls.Add(roll > 180 ? roll - 360 : roll);
        };
        p.RunTo(3);
        var pushPeaks = Peaks(pushes, 0.2f);
        var rollPeaks = Peaks(rolls, 1f);
        // Two kicks: 1 unit and 6 degrees, then 0.9 of that; the third press springs back instead of kicking.
        Assert.Equal(2, pushPeaks.Count);
        Assert.Equal(1f, pushPeaks[0], 2);
        Assert.Equal(0.9f, pushPeaks[1], 2);
        Assert.Equal(2, rollPeaks.Count);
        Assert.Equal(6f, rollPeaks[0], 1);
        Assert.Equal(5.4f, rollPeaks[1], 1);
        // The landing press counts on the tile it leaves; the other two taps and the press that leaves the
        // multi-tap tile count on it.
        Assert.Equal((1, 3), (p.Tiles[1].presubbeatPressed, p.Tiles[2].presubbeatPressed));
        p.h.host.RunFor(0.5);
        Assert.Equal(originZ, p.rig.position.Z, 3);
        Assert.Equal(0f, p.rig.eulerAngles.Z, 2);
        p.AssertClean();
    }

    [Fact]
    public void The_copies_of_a_three_tap_tile_line_up_above_it_and_the_layer_then_follows_the_camera()
    {
        using var p = new ShapeEffectPlay(Level(",\"dilateEffectType\":1"));
        p.RunTo(2);
        var tile = p.Tiles[2];
        p.RunTo(3, 1.2);
        var copies = p.Play.listFreeTiles;
        Assert.Equal(3, copies.Count);
        var offsets = copies.Select(c => c.transform.position - tile.transform.position).Select(d => (MathF.Round(d.X, 2), MathF.Round(d.Y, 2)));
        Assert.Equal(new[] { (6f, 3f), (3f, 3f), (0f, 3f) }, offsets);
        Assert.All(copies, c => Assert.Equal(new Vector3(0.8f, 0.8f, 0), c.transform.localScale));
        Assert.True(p.Play.objMapEffect!.Following);
        p.AssertClean();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Beat_effects_switch_only_the_impact_effects_of_presses_not_the_kick_or_the_copies(bool beatEffects)
    {
        using var p = new ShapeEffectPlay(Level(",\"dilateEffectType\":1"));
        BeatEffect.IsBeatEffect = beatEffects;
        float originZ = float.NaN, furthest = 0;
        bool impact = false;
        p.h.host.AfterFrame += _ =>
        {
            impact |= p.Tiles[2].transform.Children.Any(c => c.name.StartsWith("FX_Impact_Finish", StringComparison.Ordinal));
            if (!float.IsNaN(originZ)) furthest = Math.Max(furthest, p.rig.position.Z - originZ);
        };
        p.RunTo(1);
        originZ = p.Play.cameraOriginZ;
        p.RunTo(3, 1.2);
        Assert.Equal(beatEffects, impact);
        Assert.InRange(furthest, 0.95f, 1.05f);
        Assert.Equal(3, p.Play.listFreeTiles.Count);
        p.AssertClean();
    }
}

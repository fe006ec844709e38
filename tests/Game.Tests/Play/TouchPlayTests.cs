using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

public class TouchPlayTests
{
    /// <summary>Straights and turns, presses and releases alternating.</summary>
    static string Level(int n)
    {
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < n; i++)
        {
            string turn = (i % 3) switch { 1 => "90", 2 => "0", _ => "-90" };
            tiles.Add("{\"TileDirection\":" + turn + ",\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") + "}");
        }
        return PlayHarness.Level(120, tiles.ToArray());
    }

    /// <summary>Seconds after the count-in starts at which the orb is due on tile i.</summary>
    static double Due(PlayHarness h, int i)
    {
        var t = h.Track.Tiles;
        return h.Orbs.StartCountController!.BeatStartTime + t[i].FootprintTime - t[1].FootprintTime;
    }

    /// <summary>Presses and releases for every tile, each at its due time plus an error.</summary>
    static void Script(PlayHarness h, int from, int to, Func<int, double> errorSeconds)
    {
        for (int i = from; i <= to; i++)
        {
            int k = i;
            var tile = h.Track.Tiles[k];
            double at = h.CountInStartReal + Due(h, k) + errorSeconds(k);
            if (tile.TouchDown) h.host.At(at, () => h.host.TouchDown(0));
            else h.host.At(at, () => h.host.TouchUp(0));
        }
    }

    static PlayHarness Start(string level, double frameTime = 1.0 / 60)
    {
        var h = new PlayHarness(level, autoplay: false, frameTime);
        // The touch area forwards presses and releases to the play controller.
        var area = new GameObject("touch area").AddComponent<TouchArea>();
        area.gameplay = h.parts.gameplay;
        h.RunToCountIn();
        return h;
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 144)]
    public void Touches_on_time_finish_the_song_all_perfect_at_any_frame_rate(double frameTime)
    {
        using var h = Start(Level(24), frameTime);
        Script(h, 1, 23, _ => 0);
        h.RunToEnd(60);
        Assert.True(h.Completed, $"failed={h.Failed} at tile {h.Orbs.Tile?.Index}");
        // A touch lands at the first frame after its moment: at 30 fps that is up to 12 degrees late.
        Assert.Equal(23, h.Score.fullPerfect);
        if (frameTime <= 1.0 / 60) Assert.Equal(23, h.Score.Perfect);
    }

    [Fact]
    public void A_late_tap_after_a_turn_is_perfect_and_the_next_landing_is_still_due_on_time()
    {
        // At 120 frames a second a touch is seen at most 8 ms after it happens: 20 ms late is 7.2 degrees,
        // at most 10 with the frame's own step.
        using var h = Start(Level(10), 1.0 / 120);
        // Tile 2 is a straight after a +90 turn (a release tile): its release comes 20 ms late.
        Script(h, 1, 9, k => k == 2 ? 0.020 : 0);
        double landed3 = double.NaN;
        h.Track.Tiles[3].Event.OnFootPrint.AddListener(() => landed3 = h.host.RealTime - h.CountInStartReal);
        h.RunToEnd(30);
        Assert.True(h.Completed);
        Assert.Equal(9, h.Score.Perfect);
        Assert.InRange(landed3 - Due(h, 3), -0.001, 1.0 / 60 + 0.001);
    }

    [Fact]
    public void An_overshoot_fails_once_and_only_after_the_count_in()
    {
        using var h = Start(Level(10));
        int fails = 0;
        h.Play.OnFail += () => fails++;
        h.RunToEnd(20);
        Assert.True(h.Failed);
        Assert.Equal(1, fails);
        h.host.RunFor(2);
        Assert.Equal(1, fails);
    }

    [Fact]
    public void The_fourth_wrong_press_in_a_row_fails_once_the_count_in_is_complete()
    {
        using var h = Start(Level(30));
        var counts = new List<int>();
        h.Play.OnMissTap += counts.Add;
        // Land tile 1 on time and keep holding, then press four more fingers (play keys) before tile 2, a
        // release tile: each press is a wrong touch, and no release happens to land tile 2.
        Script(h, 1, 1, _ => 0);
        double t1 = h.CountInStartReal + Due(h, 1);
        var keys = new[] { KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.F };
        for (int j = 0; j < 4; j++)
        {
            var key = keys[j];
            h.host.At(t1 + 0.05 + j * 0.04, () => h.host.Key(key, true));
        }
        h.host.RunFor(Due(h, 1) + 0.5);
        Assert.Equal(new[] { 1, 2, 3, 4 }, counts);
        Assert.True(h.Failed);
    }
}

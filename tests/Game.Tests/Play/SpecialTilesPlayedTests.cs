using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

/// <summary>Multi-tap, free-turn, gap and speed tiles, an immortal start and a long frame, played through the input.</summary>
[Collection("engine")]
public class SpecialTilesPlayedTests
{
    /// <summary>16 alternating tiles at 120 beats a minute with the given fields on tile 6 (and tile 5 before a gap).</summary>
    static string With(string tile6, string tile5 = "") =>
        BotPlay.Alternating(16, i => i == 6 ? tile6 : i == 5 ? tile5 : "");

    public static TheoryData<string, string> SpecialTiles() => new()
    {
        { "three taps over two half turns", With("\"PreSubbeat\":3,\"PreSubbeatDuration\":2,\"SpriteType\":1") },
        { "two taps", With("\"PreSubbeat\":2,\"SpriteType\":1") },
        { "one extra turn", With("\"FreeRotate\":1") },
        { "two extra turns after a turn", With("\"FreeRotate\":2,\"TileDirection\":90") },
        { "a gap held across", With("\"Jump\":1", "\"SpriteType\":2") },
        { "twice as fast", With("\"SpeedScale\":2,\"SpriteType\":4") },
        { "half as fast", With("\"SpeedScale\":0.5,\"SpriteType\":5") },
    };

    [Theory]
    [MemberData(nameof(SpecialTiles))]
    public void The_scripted_player_lands_every_special_tile_perfect(string what, string level)
    {
        using var p = new BotPlay(level, seed: what.Length);
        var frozen = new List<float>();
        p.h.host.AfterFrame += _ =>
        {
            // While a multi-tap tile's taps are played the circling orb waits where it is.
            var tile = p.h.Orbs.Tile;
            if (tile is { PreSubbeat: > 0 } && tile.PreSubbeatTransform is { Subbeat: > 0 }) frozen.Add(p.h.Orbs.RotateAngle);
        };
        p.h.RunToEnd(60);
        Assert.True(p.h.Completed, $"{what}: failed on tile {p.h.Orbs.Tile?.Index}");
        var tiles = p.Track.Tiles;
        int scored = tiles.Length - 1 + tiles.Sum(t => Math.Max(0, t.PreSubbeat - 1));
        Assert.Equal((scored, scored), (p.Score.Perfect, p.Score.fullPerfect));
        if (tiles[6].PreSubbeat > 0)
        {
            Assert.True(frozen.Count > 10, $"{frozen.Count} frames of taps");
            Assert.All(frozen, a => Assert.Equal(frozen[0], a));
        }
    }

    [Fact]
    public void A_gap_is_crossed_by_the_held_touch_even_when_one_long_frame_steps_over_its_window()
    {
        using var p = new BotPlay(With("\"Jump\":1", "\"SpriteType\":2"), seed: 4);
        p.h.RunToCountIn();
        var gap = p.Track.Tiles[6];
        gap.isCoinTile = true;
        bool hitched = false, burst = false;
        float before = float.NaN, after = float.NaN;
        p.h.host.AfterFrame += _ =>
        {
            var orbs = p.h.Orbs;
            burst |= p.Play.bgEffect!.particleCount > 0;
            if (orbs.Tile?.getTile(1) != gap) return;
            float toGo = orbs.RotateAngle * FuncMath.laydau(orbs.TorqueSpeed);
            if (!hitched && toGo is > -16f and < -10f)
            {
                // The next frame is long enough to carry the orb from before the 8.5-degree window to after it.
                hitched = true;
                before = toGo;
                p.h.host.PendingHitch = (12f - toGo) / MathF.Abs(orbs.TorqueSpeed) - p.h.host.FrameTime;
            }
            else if (hitched && float.IsNaN(after)) after = toGo;
        };
        p.h.RunToEnd(60);
        Assert.True(hitched);
        Assert.True(p.h.Completed, $"failed on tile {p.h.Orbs.Tile?.Index}; the long frame went from {before} to {after} degrees");
        Assert.Equal(15, p.Score.fullPerfect);
        // The held landing ran the gap tile's landing hook (its coin) and burst the background particles.
        Assert.Equal(1, GameplayController.playingInfo.coinClaimed);
        Assert.True(burst);
    }

    [Theory]
    [InlineData(2f, 20f)]
    [InlineData(2f, -20f)]
    [InlineData(0.5f, 20f)]
    public void A_speed_tile_landed_off_the_beat_leaves_the_next_tile_on_the_beat(float speedScale, float lateDegrees)
    {
        // Tile 6 (a release) changes the speed and is landed off the beat; tile 7 is pressed on the beat.
        string scale = speedScale.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var p = new BotPlay(With("\"SpeedScale\":" + scale), seed: null, frameTime: 1.0 / 240);
        p.h.RunToCountIn();
        p.Script(1, 15, k => k == 6 ? lateDegrees : 0f);
        var judged = new List<float>();
        var seen = new List<float>();
        var score = p.Play.OnAddScore;
        p.Play.OnAddScore = t =>
        {
            var orbs = p.h.Orbs;
            judged.Add(orbs.RotateAngle * FuncMath.laydau(orbs.TorqueSpeed));
            // Where the circling orb is drawn: its angle past the target as seen from the pivot.
            var (pivot, circling) = orbs.IceCenter ? (orbs.Ice!.transform, orbs.Fire!.transform) : (orbs.Fire!.transform, orbs.Ice!.transform);
            var target = orbs.Tile!.getTile(1)!.transform.position;
            seen.Add(Mathf.SignedAngle((target - pivot.position).Xy(), (circling.position - pivot.position).Xy()) * FuncMath.laydau(orbs.TorqueSpeed));
            score(t);
        };
        p.h.RunToEnd(30);
        Assert.True(p.h.Completed, $"failed on tile {p.h.Orbs.Tile?.Index}");
        Assert.InRange(judged[5], lateDegrees - 4f, lateDegrees + 4f);
        // The orb is over tile 7 when its beat comes, and the judgement says so.
        Assert.InRange(judged[6], -4f, 4f);
        Assert.All(judged.Zip(seen), j => Assert.InRange(j.First - j.Second, -1f, 1f));
        Assert.Equal(14, p.Score.Perfect);
    }

    [Fact]
    public void Far_out_on_the_track_the_orb_keeps_to_the_beat()
    {
        // A track authored 20 000 units from the origin, where a world position rounds to a few thousandths.
        var level = BotPlay.Alternating(80, i => i % 4 == 2 ? "\"TileDirection\":90" : i % 4 == 0 ? "\"TileDirection\":-90" : "")
            .Replace("\"AudioBPM\":120", "\"AudioBPM\":120,\"firstTilePosition\":[20000,20000,0]");
        using var p = new BotPlay(level, seed: 8);
        p.h.RunToEnd(90);
        Assert.True(p.h.Completed, $"failed on tile {p.h.Orbs.Tile?.Index}");
        Assert.Equal((79, 79), (p.Score.Perfect, p.Score.fullPerfect));
    }

    [Fact]
    public void An_immortal_start_lets_the_orb_circle_once_more_before_the_first_press()
    {
        // The play starts at tile 2; until then the orb may circle as often as it likes.
        var level = BotPlay.Alternating(12, _ => "").Replace("\"AudioBPM\":120", "\"AudioBPM\":120,\"ImmortalStart\":2");
        using var p = new BotPlay(level, seed: null);
        p.h.RunToCountIn();
        var count = p.h.Orbs.StartCountController!;
        // Two half turns of count-in, then one whole turn more: every touch comes one turn later than the track says.
        double extraTurn = 2 * count.StartCountPeriod;
        double shift = 2 * count.StartCountPeriod - count.BeatStartTime + extraTurn;
        p.Script(1, 11, _ => 0f, shift);
        p.h.RunToEnd(30);
        Assert.True(p.h.Completed, $"failed on tile {p.h.Orbs.Tile?.Index}");
        Assert.Equal((11, 11), (p.Score.Perfect, p.Score.fullPerfect));
        Assert.True(p.Track.isStarted);
    }
}

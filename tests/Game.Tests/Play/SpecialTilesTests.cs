/*
 * Checks gap tiles and multi-tap tiles on short tracks, with touches queued for exact moments or
 * with auto-play, including the ways a player can fail on them. Each test starts through Start,
 * which runs to the count-in. Due and CountInStartReal then turn a tile index into the real time
 * of its touch, and the tests read the orb's tile, the score and the run's outcome.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

public class SpecialTilesTests
{
    /// <summary>
    /// The result is relative to the count-in's start, with tile 1 at BeatStartTime; callers add
    /// CountInStartReal to get a time for the host.
    /// </summary>
    static double Due(PlayHarness h, int i)
    {
        var t = h.Track.Tiles;
        return h.Orbs.StartCountController!.BeatStartTime + t[i].FootprintTime - t[1].FootprintTime;
    }

    /// <summary>
    /// Only a run played by touch gets a TouchArea. The decorate callback goes to the harness, so
    /// what it adds is in place before the count-in.
    /// </summary>
    static PlayHarness Start(string level, bool autoplay = false, Action<PlayField.Parts>? decorate = null)
    {
        var h = new PlayHarness(level, autoplay, decorate: decorate);
        if (!autoplay)
        {
            var area = new GameObject("touch area").AddComponent<TouchArea>();
            area.gameplay = h.parts.gameplay;
        }
        h.RunToCountIn();
        return h;
    }

    [Fact]
    public void A_held_touch_lands_across_a_gap_by_itself()
    {
        // Tile 2 lies past a gap: press tile 1 and keep holding; the orb crosses to tile 2 alone; release lands tile 3.
        var level = PlayHarness.Level(120, "{}", "{\"SpriteType\":2}", "{\"Jump\":1,\"TouchDown\":false}", "{\"TouchDown\":false}", "{}", "{}");
        using var h = Start(level);
        h.host.At(h.CountInStartReal + Due(h, 1), () => h.host.TouchDown(0));
        h.host.At(h.CountInStartReal + Due(h, 3), () => h.host.TouchUp(0));
        // Time is already at the count-in, so this stops 0.1 s after tile 3 is due, before the
        // unscripted tiles can fail the run.
        h.host.RunFor(Due(h, 3) + 0.1);
        Assert.True(h.Orbs.Tile!.Index >= 3, $"on tile {h.Orbs.Tile.Index}");
        // Three hits from two touches: the crossing to tile 2 scores like a landing.
        Assert.Equal(3, h.Score.fullPerfect);
        Assert.False(h.Failed);
    }

    [Fact]
    public void Without_holding_nothing_crosses_the_gap_and_the_overshoot_fails()
    {
        var level = PlayHarness.Level(120, "{}", "{\"SpriteType\":2}", "{\"Jump\":1}", "{}", "{}");
        using var h = Start(level);
        h.host.At(h.CountInStartReal + Due(h, 1), () => h.host.TouchDown(0));
        // The finger lifts 0.05 s after landing tile 1, well before the orb reaches the gap. No
        // touch is held there, so the orb passes tile 2 and the run ends still on tile 1.
        h.host.At(h.CountInStartReal + Due(h, 1) + 0.05, () => h.host.TouchUp(0));
        h.RunToEnd(10);
        Assert.True(h.Failed);
        Assert.Equal(1, h.Orbs.Tile!.Index);
    }

    [Fact]
    public void A_multi_tap_tile_with_missing_taps_fails_at_the_end_of_its_window()
    {
        // Tile 2 asks for three taps over two beats; the player lands it and taps only once more. The HUD shows
        // the taps left as they are counted.
        var level = PlayHarness.Level(120, "{}", "{}", "{\"PreSubbeat\":3,\"PreSubbeatDuration\":2,\"SpriteType\":1,\"TouchDown\":false}", "{}", "{}", "{}");
        // The HUD is built through decorate because the tap label read next belongs to it.
        using var h = Start(level, decorate: p => GameplayHud.Build(null, p.gameplay!));
        var tapsLeft = h.parts.gameplay!.SubbeatCount!.Number!;
        double landAt = h.CountInStartReal + Due(h, 1);
        h.host.At(landAt, () => h.host.TouchDown(0));
        // The multi-tap tile's landing time is the end of its window; it is landed at the start of it.
        double window = h.Track.Tiles[2].FootprintTime - h.Track.Tiles[2].BeginTime;
        // Two beats at 120 a minute make the window 1 s, so the landing release comes 1 s before
        // the tile's own due time.
        double reach = h.CountInStartReal + Due(h, 2) - window;
        h.host.At(reach, () => h.host.TouchUp(0));
        h.host.At(reach + 0.05, () => Assert.Equal(("3", true), (tapsLeft.text, tapsLeft.gameObject.activeSelf)));
        h.host.At(reach + 0.3, () => h.host.TouchDown(0));
        h.host.At(reach + 0.35, () => Assert.Equal("2", tapsLeft.text));
        // Runs on for 1 s past the window's end, where the missing tap is judged.
        h.host.RunFor(Due(h, 2) + 1.0);
        Assert.True(h.Failed);
        var counter = h.Track.Tiles[2].GetComponentInChildren<PreSubbeatController>(true)!;
        // The landing counts as the first of the three taps and the press as the second, which
        // leaves one.
        Assert.Equal(1, counter.Subbeat);
    }

    [Fact]
    public void Auto_play_taps_a_multi_tap_tile_through_its_window()
    {
        var level = PlayHarness.Level(120, "{}", "{}", "{\"PreSubbeat\":3,\"PreSubbeatDuration\":2,\"SpriteType\":1,\"TouchDown\":false}", "{}", "{}", "{}");
        using var h = Start(level, autoplay: true);
        h.RunToEnd(20);
        Assert.True(h.Completed, $"failed={h.Failed}");
        Assert.Equal(h.Score.Perfect, h.Score.fullPerfect);
        // The track has six tiles and the start tile doesn't score, so five landings count. The
        // multi-tap tile's landing is its first tap, so only 3 - 1 = 2 more are added.
        Assert.Equal(5 + 2, h.Score.fullPerfect); // five landings and two extra taps
    }
}

/*
 * Tests the HUD pieces one by one: score digits, count-in, taps left, streak, progress bar and
 * screen flash. Most tests build their piece with BareHud or Digits, drive it by direct calls and
 * step a HeadlessHost in between so that animations and timers move on. The count-in test needs a
 * running play instead, so it attaches a HUD to a PlayHarness and watches it frame by frame.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using static Zorvane.Game.Play.ScoreCountController.ScoreType;

namespace Zorvane.Game.Tests.Play;

public class HudTests
{
    /// <summary>The HUD over a gameplay controller that never wakes (it has no play to run).</summary>
    static GameplayHud BareHud()
    {
        // The object is switched off before the controller is added; in the other order the
        // controller could wake on being added.
        var go = new GameObject("Gameplay");
        go.SetActive(false);
        return GameplayHud.Build(null, go.AddComponent<GameplayController>());
    }

    static ScoreCountController Digits(int slots)
    {
        // The digits are created and assigned to text within the same BuildTogether call that adds
        // the controller. Each has its own Animator, and the test expects one entry in Anims per
        // slot.
        return EngineObject.BuildTogether(() =>
        {
            var go = new GameObject("Score", true);
            var c = go.AddComponent<ScoreCountController>();
            c.text = Enumerable.Range(0, slots).Select(i =>
            {
                var d = new GameObject("Digit " + i, true);
                d.transform.SetParent(go.transform, false);
                d.AddComponent<Animator>().runtimeAnimatorController = HudMotion.ScoreDigit;
                return d.AddComponent<Text>();
            }).ToArray();
            return c;
        });
    }

    /// <summary>
    /// The score is padded with zeros to six digits and aligned right, so a seventh slot stays
    /// empty until 1,000,000. The number of popped slots is the number of digits in the unpadded
    /// score, at most the number of slots: 200 pops 3, while 1,000,100 pops 6 of 6 or 7 of 7.
    /// </summary>
    [Theory]
    // One Perfect: 200 fills three slots; seven slots leave the first one empty.
    [InlineData(7, 1, 0, new[] { "", "0", "0", "0", "2", "0", "0" }, 3)]
    [InlineData(6, 1, 0, new[] { "0", "0", "0", "2", "0", "0" }, 3)]
    // 10,001 Greats: 1,000,100 points, seven digits on six slots: the last six show and every slot pops.
    [InlineData(6, 0, 10001, new[] { "0", "0", "0", "1", "0", "0" }, 6)]
    [InlineData(7, 0, 10001, new[] { "1", "0", "0", "0", "1", "0", "0" }, 7)]
    public void Digit_slots_show_the_score_and_pop_the_digits_it_fills(int slots, int perfects, int greats, string[] shown, int popped)
    {
        using var host = new HeadlessHost();
        var c = Digits(slots);
        Assert.Equal(slots, c.Anims.Length);
        // Adds all Greats but the last, and the half second below lets their pops finish. The
        // states read at the end then come from the last landing alone: 10,000 Greats make
        // 1,000,000 first, and one more makes 1,000,100.
        for (int i = 0; i < greats - 1; i++) c.AddScore(Great);
        host.Step();
        host.RunFor(0.5);
        for (int i = 0; i < perfects; i++) c.AddScore(Perfect);
        if (greats > 0) c.AddScore(Great);
        host.Step();
        Assert.Equal(shown, c.text.Select(t => t.text).ToArray());
        var states = c.Anims.Select(a => a.currentStateName).ToArray();
        // The popped slots are the rightmost ones, so the Idle states come first.
        Assert.Equal(Enumerable.Repeat("Idle", slots - popped).Concat(Enumerable.Repeat("Up", popped)), states);
    }

    static string Straight(int n) => PlayHarness.Level(120, Enumerable.Repeat("{}", n).ToArray());

    [Theory]
    [InlineData(0)]
    [InlineData(45)]
    public void Count_in_from_four_shows_2_1_and_GO_a_beat_apart_and_a_pause_delays_the_rest(int pauseFrames)
    {
        GameplayHud? hud = null;
        using var h = new PlayHarness(Straight(30), autoplay: true, countFrom: 4, decorate: p => hud = GameplayHud.Build(null, p.gameplay!));
        var count = hud!.StartCount!;
        // Times are counted from the start of the count-in (the play's start, when the HUD count-in starts too).
        var shows = new List<(string figure, double scaled, double real, bool done)>();
        StartCountNumberController? last = null;
        h.WaitForMusic();
        bool paused = false;
        // The condition doubles as a per-frame observer: it records each new figure once, starts
        // and ends the pause, and stops the run after the third figure.
        h.host.RunUntil(() =>
        {
            var n = count.Number;
            if (n != null && n != last)
            {
                last = n;
                var figure = n.count.First(f => f.activeSelf);
                // Both clocks are kept because a pause stops scaled time but not real time. That
                // difference is what the assertions on the third figure rely on.
                shows.Add((figure.name, Time.timeAsDouble - h.CountInStartScaled, h.host.RealTime - h.CountInStartReal, count.isDoneCount));
                Assert.Equal(count.xNewCountPos, figure.transform.position.X, 3);
                Assert.Equal(count.yNewCountPos, figure.transform.position.Y, 3);
                if (shows.Count == 1 && pauseFrames > 0)
                {
                    Time.timeScale = 0;
                    paused = true;
                }
            }
            // The end of the pause is timed in real time, since scaled time stands still. The
            // small margin keeps rounding from stretching the pause by a frame.
            if (paused && h.host.RealTime - h.CountInStartReal - shows[0].real >= pauseFrames / 60.0 - 1e-6)
            {
                Time.timeScale = 1;
                paused = false;
            }
            return shows.Count == 3;
        }, 2000);
        float p = h.Orbs.CountPeriod;
        double pause = pauseFrames / 60.0, frame = 1 / 60.0 + 1e-6;
        Assert.Equal(new[] { "2", "1", "GO!" }, shows.Select(s => s.figure));
        Assert.Equal(new[] { false, false, true }, shows.Select(s => s.done));
        // The figures are due one, two and three count periods after the start, give or take a
        // frame. A pause of 45 frames leaves these scaled times alone and moves the real time of
        // GO by 0.75 seconds.
        Assert.InRange(shows[0].scaled, p - frame, p + frame);
        Assert.InRange(shows[1].scaled, 2 * p - frame, 2 * p + frame);
        Assert.InRange(shows[2].scaled, 3 * p - frame, 3 * p + frame);
        Assert.InRange(shows[2].real, 3 * p + pause - frame, 3 * p + pause + 2 * frame);
        // The count-in's world position is two units above the start tile.
        var start = h.Track.Tiles[0].transform.position;
        Assert.Equal((start.X, start.Y + 2), (count.xNewCountPos, count.yNewCountPos));
    }

    [Fact]
    public void Numbers_are_exclusive_and_a_taps_left_hide_is_not_cancelled_by_a_new_value()
    {
        using var host = new HeadlessHost();
        var hud = BareHud();
        var taps = hud.Subbeat!;
        host.Step();
        taps.SetValue(1);
        taps.Hide(0.5f);
        host.RunFor(0.2);
        taps.SetValue(3);
        Assert.True(taps.Number!.gameObject.activeSelf);
        Assert.Equal("3", taps.Number.text);
        // The hide was asked for 0.5 seconds after the first value; 0.2 + 0.32 = 0.52 seconds have
        // now passed, so it has fired although the value changed meanwhile.
        host.RunFor(0.32);
        Assert.False(taps.Number.gameObject.activeSelf);

        // A later hide replaces an earlier one.
        taps.SetValue(2);
        taps.Hide(0.2f);
        taps.Hide(0.6f);
        // At 0.4 seconds the dropped 0.2 second hide would already have fired; at 0.65 the 0.6
        // second one has.
        host.RunFor(0.4);
        Assert.True(taps.Number.gameObject.activeSelf);
        host.RunFor(0.25);
        Assert.False(taps.Number.gameObject.activeSelf);

        // The count-in hides the taps left; the taps left stop the count-in and its timers.
        var count = hud.StartCount!;
        taps.SetValue(4);
        count.StartCount();
        host.Step();
        host.Step();
        Assert.False(taps.Number.gameObject.activeSelf);
        count.Count(2);
        Assert.NotNull(count.Number);
        // Kept in a variable because the next value clears count.Number, and the number's animator
        // is still to be checked after that.
        var shown = count.Number!;
        taps.SetValue(5);
        Assert.Null(count.Number);
        Assert.False(shown.Anim!.GetBool("show"));
    }

    [Fact]
    public void The_streak_ends_on_a_great_and_praises_every_25th_perfect()
    {
        using var host = new HeadlessHost();
        var hud = BareHud();
        var streak = hud.Perfect!;
        host.Step();
        Assert.Equal("0", streak.text!.text);
        for (int i = 0; i < 10; i++) streak.AddPerfect(1);
        Assert.Equal(("10", true), (streak.text.text, streak.anim!.GetBool("show")));
        streak.AddPerfect(0);
        Assert.Equal((0, "0", false), (streak.Perfect, streak.text.text, streak.anim.GetBool("show")));
        streak.AddPerfect(1);
        Assert.Equal("1", streak.text.text);

        // Starts at 1 because one Perfect was already added after the streak was reset. The loop
        // brings it to 24, one short of the first praise.
        for (int i = 1; i < 24; i++) streak.AddPerfect(1);
        Assert.DoesNotContain(streak.txtPerfect, p => p.activeSelf);
        streak.AddPerfect(1);
        Assert.Equal(25, streak.Perfect);
        var praise = Assert.Single(streak.txtPerfect, p => p.activeSelf);
        host.Step();
        Assert.True(streak.perfectpartice!.particleCount > 0);
        // These bring the streak to 49, where the praise for 25 is still the one showing. The 50th
        // may pick another, but just one may be active.
        for (int i = 0; i < 24; i++) streak.AddPerfect(1);
        Assert.Same(praise, Assert.Single(streak.txtPerfect, p => p.activeSelf));
        streak.AddPerfect(1);
        Assert.Single(streak.txtPerfect, p => p.activeSelf);
    }

    [Fact]
    public void One_amount_passes_every_checkpoint_below_it_in_order_and_a_clear_keeps_the_markers()
    {
        using var host = new HeadlessHost();
        var bar = BareHud().Progress!;
        host.Step();
        foreach (var a in new[] { 0.2f, 0.5f, 0.8f }) bar.SetPostionCheckpoint(a);
        var reached = new List<float>();
        bar.OnCheckpointReached += c => reached.Add(c.amount);
        float w = bar.rectTransformUI!.rect.width;
        // Markers are placed from the bar's centre: on a bar 1,000 wide, an amount of 0.2 sits at
        // 200 - 500 = -300.
        Assert.Equal(new[] { w * 0.2f - w / 2, w * 0.5f - w / 2, w * 0.8f - w / 2 },
            bar.checkpointList.Select(c => ((RectTransform)c.checkpoint!.transform).anchoredPosition.X));

        bar.SetAmount(0.6f);
        Assert.Equal(new[] { 0.2f, 0.5f }, reached);
        // The progress remembered is that of the last checkpoint passed, 0.5, not the amount of
        // 0.6 that was set.
        Assert.Equal(0.5f, GameplayController.playingInfo.lastProgressPlay);
        Assert.Equal(new[] { true, true, false }, bar.checkpointList.Select(c => c.checkpoint!.activeSelf));
        Assert.Equal(bar.Bottom!.rect.width * 0.6f, bar.Top!.rect.width, 3);
        // Long enough for the label's animation to end: it stays active at full size but is fully
        // transparent.
        host.RunFor(2.5);
        var label = bar.checkpointList[0].checkpoint!.GetComponentInChildren<Text>(true)!;
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal(1f, label.transform.localScale.X, 3);
        Assert.Equal(0f, label.color.a, 3);

        bar.ClearCheckpoint();
        Assert.Equal(3, bar.checkpointList.Count);
        Assert.All(bar.checkpointList, c => Assert.False(c.isReached || c.checkpoint!.activeSelf));
        Assert.All(bar.checkpointList, c => Assert.True(c.checkpointBG!.activeSelf));
        // The playing info is static and now holds this test's progress, so a fresh one is put in
        // place for whatever runs next.
        GameplayController.playingInfo = new GameplayController.LevelPlayingInfo();
    }

    [Fact]
    public void A_new_flash_replaces_a_running_one()
    {
        using var host = new HeadlessHost();
        var blink = BareHud().Blink!;
        var image = blink.image!;
        host.Step();
        blink.Blink(GameplayHud.WarningColor, 1f, 0.2f);
        Assert.True(image.gameObject.activeSelf);
        Assert.Equal(0f, image.color.a);
        host.Step();
        Assert.InRange(image.color.a, 0.6f, 1f);
        host.RunFor(0.1);
        blink.Blink(GameplayHud.WarningColor, 0.5f, 0.2f);
        host.Step();
        Assert.InRange(image.color.a, 0.3f, 0.5f);
        // About 0.25 seconds since the first flash began and 0.14 since the second, each 0.2 long:
        // an image still lit can only belong to the second.
        host.RunFor(0.12); // past the end of the first flash
        Assert.True(image.gameObject.activeSelf);
        Assert.InRange(image.color.a, 0.001f, 0.5f);
        Assert.Equal((GameplayHud.WarningColor.r, GameplayHud.WarningColor.g), (image.color.r, image.color.g));
        host.RunFor(0.1);
        Assert.False(image.gameObject.activeSelf);
        Assert.False(blink.IsBlinking);
    }
}

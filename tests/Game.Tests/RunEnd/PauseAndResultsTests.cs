/*
 * Checks the pause overlay, its resume count and the results of a completed run, with the screens
 * attached to a play that runs in a headless host. PlayWithHud starts a long auto-played run and
 * brings it past the count-in, after which tests press buttons through Tap and advance the host in
 * small steps. Pausing sets Time.timeScale to 0, so the overlay's timings are measured in real
 * time. The last two tests run a short level to its end and look at the results panel and the
 * stored bests.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Tests.Play;

namespace Zorvane.Game.Tests.RunEnd;

public class PauseAndResultsTests : FreshStore
{
    /// <summary>
    /// Builds n tiles: a plain first one, then directions alternating 0 and 90 with a touch on the
    /// odd ones. For n = 4 that is {}, 0 with touch, 90 without, 0 with touch.
    /// </summary>
    static string Level(int n)
    {
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < n; i++) tiles.Add("{\"TileDirection\":" + (i % 2 == 0 ? "90" : "0") + ",\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") + "}");
        return PlayHarness.Level(120, tiles.ToArray());
    }

    /// <summary>
    /// The caller owns the harness and must dispose it. The screens are attached after the harness
    /// exists, because they need its gameplay controller.
    /// </summary>
    static (PlayHarness h, RunEndScreens s) Play(int tiles = 30)
    {
        var h = new PlayHarness(Level(tiles), autoplay: true);
        var s = RunEndScreens.Build();
        s.Attach(h.parts.gameplay!);
        return (h, s);
    }

    /// <summary>A play with its HUD (the count-in view the resume count takes its figures from) and the screens.</summary>
    static (PlayHarness h, RunEndScreens s, GameplayHud hud) PlayWithHud()
    {
        // Filled by the decorate callback, which receives the parts of the play; the harness must
        // have called it before the tuple is returned.
        GameplayHud? hud = null;
        var h = new PlayHarness(Level(60), autoplay: true, decorate: p => hud = GameplayHud.Build(null, p.gameplay!));
        var s = RunEndScreens.Build();
        s.Attach(h.parts.gameplay!);
        h.RunToCountIn();
        // Takes the run three seconds past the count-in, so the orbs are turning and a pause has a
        // movement to stop.
        h.host.RunFor(3);
        return (h, s, hud!);
    }

    /// <summary>The figure the resume count shows now (1 to 3, 4 for GO), 0 for none.</summary>
    static int Figure(PauseUIController pause)
    {
        // CountNumber is null when no count is going, and its object can also be inactive; both
        // read as 0.
        var n = pause.CountNumber;
        if (n == null || !n.gameObject.activeInHierarchy) return 0;
        // Figures are stored in ascending order, so count[2] active gives 3 and count[3], the GO,
        // gives 4. Assert.Single fails if none or two are lit together.
        var shown = n.count.Select((f, i) => (f, i)).Where(x => x.f.activeSelf).Select(x => x.i + 1).ToList();
        return Assert.Single(shown);
    }

    [Fact]
    public void The_pause_button_opens_the_overlay_in_0_85_s_and_Continue_resumes_the_run_4_85_s_of_real_time_later()
    {
        var (h, s, _) = PlayWithHud();
        using var _h = h;
        var gc = h.parts.gameplay!;
        var pause = s.Pause;
        var panel = pause.imgBgContent!.transform;
        var buttons = new[] { pause.objResume!, pause.objRetry!, pause.objSong! };
        // Read before the overlay opens, because the opening moves the buttons to the panel's
        // middle and back to these places.
        var homes = buttons.Select(b => b.transform.localPosition).ToArray();
        Tap(h, s.PauseButton.transform);
        Assert.True(pause.gameObject.activeSelf);
        Assert.True(gc.Pausing);
        Assert.Equal(0f, Time.timeScale);
        // The orbs' angle stands for the run's progress: it must be the same until the resume
        // count is over.
        float angle = h.Orbs.RotateAngle;

        // The dimmer first, then the panel's width, its height, and the buttons out of its middle.
        h.host.RunFor(0.4);
        // At 0.4 s the dimmer is finished, the width is still growing, and the height waits at
        // 0.15 with the buttons gathered at zero.
        Assert.Equal(PauseUIController.DimAlpha, pause.imgBg!.color.a, 2);
        Assert.InRange(panel.localScale.X, 0.5f, 0.95f);
        Assert.Equal(0.15f, panel.localScale.Y, 2);
        Assert.All(buttons, b => Assert.Equal(Vector3.Zero, b.transform.localPosition));
        h.host.RunFor(0.3);
        // At 0.7 s the panel has its full size and the buttons are partly faded in; at 0.9 s, just
        // past the 0.85 s of the opening, they are home and opaque.
        Assert.Equal(Vector3.One, panel.localScale);
        Assert.All(buttons, b => Assert.InRange(b.GetComponent<CanvasGroup>()!.alpha, 0.01f, 0.99f));
        h.host.RunFor(0.2);
        for (int i = 0; i < buttons.Length; i++)
        {
            Assert.Equal(homes[i], buttons[i].transform.localPosition);
            Assert.Equal(1f, buttons[i].GetComponent<CanvasGroup>()!.alpha);
            Assert.Equal(Vector3.One, buttons[i].transform.localScale);
        }
        h.host.RunFor(1);
        Assert.Equal(angle, h.Orbs.RotateAngle);

        // Continue: the opening backwards, then 3, 2, 1 and GO a second apart, and a second after GO the run.
        Tap(h, pause.objResume!.transform);
        Assert.True(pause.Counting);
        var figures = new List<int>();
        // Takes 48 samples a tenth of a second apart, 4.8 s in all, to match the expected list of
        // 8 blanks and 4 x 10 figures.
        for (int step = 0; step < 48; step++)
        {
            h.host.RunFor(0.1);
            figures.Add(Figure(pause));
        }
        Assert.Equal(0f, Time.timeScale);
        Assert.True(gc.Pausing, "still counting 4.8 s after Continue");
        Assert.Equal(angle, h.Orbs.RotateAngle);
        // This step crosses 4.85 s: 0.85 s for the opening played backwards and 4 x 1 s for the
        // figures.
        h.host.RunFor(0.1);
        Assert.False(gc.Pausing);
        Assert.False(pause.gameObject.activeSelf);
        // Time resumes at the run's own pitch, which need not be 1.
        Assert.Equal(GameplayController.playingInfo.pitch, Time.timeScale);
        Assert.Null(pause.CountNumber);
        // Tenths of a second after the press: nothing while the opening plays backwards, then each figure for 1 s.
        Assert.Equal(Enumerable.Repeat(0, 8).Concat(new[] { 3, 2, 1, 4 }.SelectMany(f => Enumerable.Repeat(f, 10))).ToList(), figures);
        Assert.Equal(0f, pause.imgBg!.color.a, 2);
        h.host.RunFor(0.5);
        Assert.NotEqual(angle, h.Orbs.RotateAngle);
    }

    [Theory]
    [InlineData(0.4)]
    [InlineData(2.5)]
    public void Sent_to_the_background_during_the_resume_count_the_overlay_opens_again_and_calls_the_count_off(double after)
    {
        // After 0.4 s the opening is still playing backwards and no figure exists; after 2.5 s the
        // count is at 2, which stands from 1.85 to 2.85 s.
        var (h, s, _) = PlayWithHud();
        using var _h = h;
        var gc = h.parts.gameplay!;
        var pause = s.Pause;
        Tap(h, s.PauseButton.transform);
        h.host.RunFor(1);
        Tap(h, pause.objResume!.transform);
        h.host.RunFor(after);
        // Null in the 0.4 s case, which is why the check below accepts a missing object as gone.
        var figures = pause.CountNumber;

        EngineLoop.ApplicationPause(true);
        Assert.False(pause.Counting);
        h.host.Step();
        Assert.False(figures?.IsAlive ?? false, "the count's figures are gone");
        // Six seconds is longer than a whole count of 4.85 s, so a count that had survived would
        // have resumed the run by now.
        h.host.RunFor(6);
        Assert.True(pause.gameObject.activeSelf);
        Assert.True(gc.Pausing);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1f, pause.objResume.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(PauseUIController.DimAlpha, pause.imgBg!.color.a, 2);

        // The next Continue counts in full.
        Tap(h, pause.objResume.transform);
        // 4.75 s and then 4.95 s bracket the full 4.85 s, so nothing of the cancelled count is
        // carried over.
        h.host.RunFor(4.75);
        Assert.True(gc.Pausing);
        h.host.RunFor(0.2);
        Assert.False(gc.Pausing);
        Assert.Equal(GameplayController.playingInfo.pitch, Time.timeScale);
    }

    /// <summary>Records when the play asks to be left, and does not leave.</summary>
    sealed class LeaveRecorder(HeadlessHost host) : ISceneCover
    {
        /// <summary>
        /// Holds the real time of each call and the delay passed on. The load action is dropped, so
        /// the scene stays and the overlay can still be examined.
        /// </summary>
        public readonly List<(double at, float delay)> Calls = new();
        public void LeaveBehind(Sprite? picture, float? speed, float delay, Action load) => Calls.Add((host.RealTime, delay));
    }

    [Theory]
    [InlineData("Retry", 0.5f)]
    [InlineData("Song List", 0f)]
    public void Retry_and_the_song_list_leave_0_35_s_after_their_press_with_the_overlay_open_and_answer_one_press(string button, float leaveDelay)
    {
        var (h, s, _) = PlayWithHud();
        using var _h = h;
        var cover = new LeaveRecorder(h.host);
        // Must replace the cover before the button is pressed, so that the leave reaches the
        // recorder instead of loading a scene.
        h.parts.gameplay!.LeaveBehindCover = cover;
        Tap(h, s.PauseButton.transform);
        h.host.RunFor(1);
        var target = s.Pause.GetComponentsInChildren<Button>().Single(b => b.name == button);
        Tap(h, target.transform);
        double pressed = h.host.RealTime;
        // The same button again and then Continue: after the first press both must be ignored, or
        // there would be a second call or a count.
        Tap(h, target.transform);
        Tap(h, s.Pause.objResume!.transform);
        h.host.RunFor(0.2);
        // Nothing after 0.2 s and one call by 0.5 s. The button's own delay, 0.5 for Retry and 0
        // for the list, is handed to the cover and does not shift the call.
        Assert.Empty(cover.Calls);
        h.host.RunFor(0.3);
        var (at, delay) = Assert.Single(cover.Calls);
        Assert.Equal(PauseUIController.LeaveDelay, at - pressed, 0.05);
        Assert.Equal(leaveDelay, delay);
        Assert.False(s.Pause.Counting);
        Assert.True(s.Pause.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_resume_count_stands_over_the_orbs_clear_of_the_score_and_the_streak()
    {
        var (h, s, hud) = PlayWithHud();
        using var _h = h;
        Tap(h, s.PauseButton.transform);
        h.host.RunFor(1);
        Tap(h, s.Pause.objResume!.transform);
        // 1.2 s is 0.35 s into the first figure, the 3, which is count[2].
        h.host.RunFor(1.2);
        var figure = s.Pause.CountNumber!.count[2].transform.position;
        var at = Camera.main!.WorldToScreenPoint(figure);
        var orb = Camera.main.WorldToScreenPoint(h.Orbs.Tile!.transform.position);
        Assert.InRange(at.X, 0, Screen.width);
        Assert.InRange(at.Y, orb.Y, Screen.height);
        // The figure reaches about a world unit above and below its middle.
        float unit = 1f / Camera.main.UnitsPerPixel;
        foreach (var t in hud.Score!.text.Select(d => d.transform).Append(hud.Perfect!.transform))
            Assert.True(at.Y + unit < OnScreen(t).yMin, $"the count at {at} runs into {t.name} {OnScreen(t)}");
    }

    /// <summary>
    /// Uses two opposite corners and orders them by minimum and maximum, so a mirrored element
    /// still gives a proper rectangle. The corners are taken as screen pixels without a camera,
    /// which fits the overlay's canvas but not objects in the world.
    /// </summary>
    static Rect OnScreen(Transform t)
    {
        var c = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    /// <summary>
    /// Presses the middle of the button and releases it one frame later. Two frames have passed
    /// when it returns, so a time read afterwards is slightly later than the touch.
    /// </summary>
    static void Tap(PlayHarness h, Transform button)
    {
        var r = OnScreen(button);
        var at = new Vector2(r.center.X, r.center.Y);
        h.host.TouchDown(0, at);
        h.host.Step();
        h.host.TouchUp(0, at);
        h.host.Step();
    }

    [Fact]
    public void Once_the_run_is_done_the_pause_overlay_stays_shut_and_the_results_open_filled()
    {
        var (h, s) = Play(16);
        using var _ = h;
        h.RunToEnd(60);
        Assert.True(h.Completed);
        // Called directly, past the hidden button: Show itself has to refuse once the run is done,
        // and must leave time running.
        s.Pause.Show();
        Assert.False(s.Pause.gameObject.activeSelf);
        Assert.False(s.PauseButton.gameObject.activeSelf);
        Assert.NotEqual(0f, Time.timeScale);

        // 2.0 s and then 2.5 s bracket the results' wait of 2.3 s.
        h.host.RunFor(2.0);
        Assert.False(s.GameComplete.gameObject.activeSelf, "the results wait 2.3 s");
        h.host.RunFor(0.5);
        Assert.True(s.GameComplete.gameObject.activeSelf);
        Assert.Equal(FuncScore.ScoreToString((int)Math.Round(h.Score.Score)), s.GameComplete.txtScore!.text);
        Assert.Equal(h.Score.Perfect.ToString(), s.GameComplete.txtPerfect!.text);
        s.GameComplete.AnimOut();
        h.host.RunFor(0.5);
        Assert.False(s.GameComplete.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_credited_completed_run_keeps_its_best_score_hit_counts_and_rank_and_an_auto_played_or_trial_run_keeps_nothing(bool autoplay, bool trial)
    {
        // The run stands for song 0 of the first album; the scripted player plays it through the keyboard.
        SelectSongController.AlbumID = 0;
        // Auto-play is on in one case only. In the trial case the scripted player presses the
        // keys, so nothing but the Trial flag can keep the run from being credited.
        var h = new PlayHarness(BotPlay.Alternating(16, _ => ""), autoplay, decorate: BotPlay.Compose);
        using var _ = h;
        var s = RunEndScreens.Build();
        s.Attach(h.parts.gameplay!);
        GameplayController.playingInfo.SongID = 0;
        GameplayController.playingInfo.Trial = trial;
        // Read after AlbumID and SongID are set, since they say which song the run stands for.
        var song = GameplayController.playingInfo.Song!;
        // A low best that a credited run can beat, and not 0, so an untouched value can be told
        // from one that was reset.
        song.EasyScorePreference.value = 5;
        if (!autoplay) ScriptedPlayer.Join(1);
        h.RunToEnd(60);
        Assert.True(h.Completed);
        h.host.RunFor(2.5);
        if (autoplay || trial)
        {
            Assert.Equal(5, song.EasyScorePreference.value);
            Assert.Equal(ZadivOvur.Song.SongRank.None, song.EasyRank);
            return;
        }
        Assert.True(s.GameComplete.gameObject.activeSelf);
        Assert.Equal((int)Math.Round(h.Score.Score), song.EasyScorePreference.value);
        Assert.Equal(h.Score.Perfect, song.EasyPerfectPreference.value);
        Assert.Equal(h.Score.BestCombo, song.EasyComboPreference.value);
        // Every hit judged Perfect is rank S, whatever the score.
        Assert.Equal(h.Score.Perfect == h.Score.fullPerfect ? ZadivOvur.Song.SongRank.S : GameCompleteController.GetRankFromScore((float)h.Score.Score), song.EasyRank);
        // The run was credited to the easy mode, so the hard rank must stay empty.
        Assert.Equal(ZadivOvur.Song.SongRank.None, song.HardRank);
    }
}

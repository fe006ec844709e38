using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Scenes;
using Zorvane.Game.Tests.Services;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.RunEnd;

/// <summary>The tutorial's lessons played on the tutorial scene through the engine's input: by the scripted player,
/// or by touches of a test.</summary>
public sealed partial class TutorialLessonsTests : GameScenes
{
    TutorialSceneController Tutorial => TutorialSceneController.i!;

    string[] Events(string prefix) =>
        ServicesRig.AnalyticsLines(Application.persistentDataPath).Where(l => l.StartsWith("event " + prefix, StringComparison.Ordinal)).ToArray();

    /// <summary>Steps frames for up to the given seconds of game time; while a lesson's song is being made (on a
    /// worker, in wall-clock time) the frames wait for it and do not count.</summary>
    void RunUntil(Func<bool> done, double seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && seconds > 0 && watch.Elapsed.TotalSeconds < 180)
        {
            bool pending = Tutorial.PlayingLesson is { MusicLoaded: false };
            double before = host.RealTime;
            host.Step();
            if (pending) Thread.Sleep(2);
            else seconds -= host.RealTime - before;
        }
    }

    void RunToCountedIn()
    {
        RunUntil(() => Tutorial.PlayingLesson is { } p && p.OrbPair!.StartCountController!.StartCountComplete, 60);
        Assert.True(Tutorial.PlayingLesson!.OrbPair!.StartCountController!.StartCountComplete, "the lesson never counted in");
    }

    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, false, false, true)]
    [InlineData(4, true, true, true)]
    [InlineData(5, true, true, true)]
    public void Each_lesson_asks_for_its_moves_and_nothing_it_has_not_taught_yet(int id, bool releases, bool gaps, bool taps)
    {
        var level = LevelGenerator.Lesson(id);
        Assert.Equal(GeneratedTileKind.Start, level.Tiles[0].Kind);
        Assert.Equal(GeneratedTileKind.End, level.Tiles[^1].Kind);
        Assert.Equal(releases, level.Tiles.Any(t => t.Release));
        Assert.Equal(gaps, level.Tiles.Any(t => t.Kind == GeneratedTileKind.Gap));
        Assert.Equal(taps, level.Tiles.Any(t => t.Taps > 0));
        Assert.Equal(0, level.Crowded);
        Assert.DoesNotContain(level.Tiles, t => t.CheckPoint);
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelGenerator.Lesson(LevelGenerator.LessonCount));
    }

    [Fact]
    public void A_first_run_played_by_the_scripted_player_goes_through_every_lesson_and_hands_over_to_the_song_list()
    {
        ScriptedPlayer.Join(1);
        SelectSongController.AlbumID = 2;
        Open(SceneNames.Tutorial);
        var skip = Tutorial.SkipButton!.gameObject;
        Assert.False(skip.activeSelf);
        var handShown = new HashSet<int>();
        var markerShown = false;
        int lesson = 0;
        RunUntil(() =>
        {
            if (Tutorial.objHandGuide!.activeSelf) handShown.Add(Tutorial.CurrentLessonID);
            if (Tutorial.CurrentLessonID == 0 && Tutorial.PlayingLesson != null)
                markerShown |= Tutorial.PlayingLesson.GetComponentsInChildren<TutorialTileGuideController>().Any(m => m.gameObject.activeInHierarchy);
            if (Tutorial.CurrentLessonID != lesson)
            {
                lesson = Tutorial.CurrentLessonID;
                // The skip button and the stored flag come with lesson 3, and no earlier.
                Assert.Equal(lesson >= TutorialSceneController.SkipLesson, skip.activeSelf);
                Assert.Equal(lesson >= TutorialSceneController.SkipLesson, PlayerPrefs.HasKey(TutorialSceneController.FirstPlayTutorialKey));
            }
            return Tutorial.CongratulationView!.gameObject.activeSelf;
        }, 200);
        Assert.True(Tutorial.CongratulationView!.gameObject.activeSelf, $"the tutorial stopped in lesson {Tutorial.CurrentLessonID}");
        Assert.False(skip.activeSelf);
        Assert.True(markerShown, "no tap marker showed in the first lesson");
        // The hand leads every lesson but the last, which the player plays alone.
        Assert.Equal([0, 1, 2, 3, 4], handShown.Order());
        // No lesson was failed by a player who plays in time: each started once, in order.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "event tutorial_played_" + i), Events("tutorial_played_"));
        Assert.Empty(Events("song_loaded_"));

        Tap(Shown("Play"));
        Assert.Equal(0, SelectSongController.AlbumID);
        Assert.Equal(["event skip_lession_5"], Events("skip_lession_"));
        host.RunFor(0.5);
        Assert.Equal(SceneNames.SelectSong, SceneManager.GetActiveScene().name);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void The_multi_tap_lesson_played_by_the_scripted_player_shows_the_taps_left_and_the_Perfect_streak()
    {
        ScriptedPlayer.Join(1);
        Open(SceneNames.Tutorial);
        host.RunFor(0.1);
        Tutorial.PlayLesson(3, true);
        var lesson = Tutorial.PlayingLesson!;
        var number = ((SubbeatUIViewController)Tutorial.SubbeatCount!).Number!;
        var streak = Tutorial.PerfectCount!;
        Assert.False(number.gameObject.activeInHierarchy);
        var shown = new List<string>();
        int best = 0;
        RunUntil(() =>
        {
            if (number.gameObject.activeInHierarchy && (shown.Count == 0 || shown[^1] != number.text)) shown.Add(number.text);
            best = Math.Max(best, streak.Perfect);
            return Tutorial.CurrentLessonID != 3;
        }, 90);
        Assert.Equal(4, Tutorial.CurrentLessonID);
        // Every multi-tap tile counts its taps down on the screen, three taps each.
        Assert.NotEmpty(shown);
        var runs = string.Join(" ", shown);
        Assert.Contains("3 2 1", runs);
        Assert.DoesNotContain(shown, t => !int.TryParse(t, out var n) || n < 0 || n > 3);
        // A player in time plays Perfect after Perfect, and the streak shows them.
        Assert.True(best >= 3, $"the longest streak was {best}");
        Assert.True(streak.gameObject.activeInHierarchy);
        Assert.Same(Tutorial.PlayingLesson!.OrbPair, streak.orbPairController);
        Assert.NotSame(lesson, Tutorial.PlayingLesson);
    }

    [Fact]
    public void The_spectrum_bars_move_with_the_song_of_the_lesson_being_played()
    {
        ScriptedPlayer.Join(1);
        Open(SceneNames.Tutorial);
        var panel = Tutorial.SpectrumLive!;
        Assert.Equal(TutorialSceneController.SpectrumScale, panel.View!.spectrumScale);
        RunToCountedIn();
        Assert.Same(Tutorial.PlayingLesson!.TrackMusicPlayer!.BackgroundAudioSource, Tutorial.SpectrumProcess!.Analyser!.audioSource);
        Assert.True(panel.gameObject.activeInHierarchy);
        var bars = panel.View.SpectrumTiles;
        var heights = new List<float>();
        host.AfterFrame += _ => heights.AddRange(bars.Select(b => b.curHeight));
        host.RunFor(4);
        Assert.All(heights, h => Assert.True(float.IsFinite(h)));
        float rest = SpectrumPanel.StripHeight * 0.35f + panel.Space;
        // Some bar rises above its rest and the bars do not stand still.
        Assert.True(heights.Min() < rest - 0.02f * SpectrumPanel.StripHeight, $"no bar rose: lowest {heights.Min()} against rest {rest}");
        Assert.True(heights.Max() - heights.Min() > 0.02f * SpectrumPanel.StripHeight);
    }

    [Fact]
    public void The_fireballs_follow_each_lesson_s_orbs_from_its_start_and_fly_by_and_go()
    {
        ScriptedPlayer.Join(1);
        Open(SceneNames.Tutorial);
        var fire = Tutorial.bolideManager!;
        var starts = new List<(int lesson, bool followed)>();
        TrackPlayController? seen = null;
        int most = 0, gone = 0, live = 0;
        RunUntil(() =>
        {
            if (Tutorial.PlayingLesson != seen)
            {
                seen = Tutorial.PlayingLesson;
                starts.Add((Tutorial.CurrentLessonID, seen != null && fire.orbPairController == seen.OrbPair && seen.bolideManager == fire));
            }
            if (fire.LiveFireballs < live) gone += live - fire.LiveFireballs;
            live = fire.LiveFireballs;
            most = Math.Max(most, live);
            return Tutorial.CurrentLessonID == 2;
        }, 120);
        Assert.Equal([(0, true), (1, true), (2, true)], starts);
        // The stream sent fireballs across the lessons, and they went once they had fallen below the orbs' tile.
        Assert.True(most > 0, "no fireball flew");
        Assert.True(gone > 0, "no fireball was taken away");

        // A fireball aimed by a landing is placed from the tile of the lesson being played.
        RunUntil(() => Tutorial.PlayingLesson!.OrbPair!.Tile != null, 5);
        var tile = Tutorial.PlayingLesson!.OrbPair!.Tile!.transform.position;
        var aimed = fire.Spawn1Fireball(12, new Vector2(6, 7), new Vector2(-1, -1));
        Assert.Equal(new Vector3(tile.X + 6, tile.Y + 7, 0), aimed.transform.position);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void The_skip_button_fades_in_when_lesson_3_first_starts_and_stays_from_then_on()
    {
        Open(SceneNames.Tutorial);
        host.RunFor(0.1);
        Tutorial.PlayLesson(TutorialSceneController.SkipLesson, true);
        var group = Tutorial.SkipButton!.GetComponent<CanvasGroup>()!;
        Assert.True(Tutorial.SkipButton.gameObject.activeSelf);
        Assert.Equal(0f, group.alpha);
        host.RunFor(0.6);
        Assert.Equal(TutorialSceneController.SkipAlpha, group.alpha, 0.01f);
        Assert.Equal(1, PlayerPrefs.GetInt(TutorialSceneController.FirstPlayTutorialKey));

        Tap(Tutorial.SkipButton);
        Assert.Equal(["event skip_lession_3"], Events("skip_lession_"));
        host.RunFor(0.5);
        Open(SceneNames.Tutorial);
        Assert.True(Tutorial.SkipButton!.gameObject.activeSelf);
    }

    [Fact]
    public void A_player_who_lets_the_orb_reach_the_tile_before_a_gap_is_held_there_with_HOLD_until_the_next_press()
    {
        var bot = ScriptedPlayer.Join(1);
        Open(SceneNames.Tutorial);
        host.RunFor(0.1);
        Tutorial.PlayLesson(2, true);
        var lesson = Tutorial.PlayingLesson!;
        var tiles = lesson.Track!.Tiles;
        var gap = tiles.First(t => t.Jump > 0);
        var before = gap.getTile(-1)!;
        // The player plays up to the tile two before the gap, then stops.
        RunUntil(() => lesson.OrbPair!.Tile == before.getTile(-1), 60);
        bot.enabled = false;
        RunUntil(() => Tutorial.Pausing, 3);
        Assert.True(Tutorial.Pausing);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Tutorial.HoldGuide!.gameObject.activeSelf);
        Assert.Equal("HOLD", Tutorial.HoldGuide.text!.text);
        // Time stands still: the orb is still on its tile a second later.
        var angle = lesson.OrbPair!.RotateAngle;
        host.RunFor(1);
        Assert.Equal(angle, lesson.OrbPair.RotateAngle);
        Assert.Equal(before.getTile(-1), lesson.OrbPair.Tile);

        host.TouchDown(0);
        host.Step();
        host.Step();
        Assert.False(Tutorial.Pausing);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Tutorial.HoldGuide.gameObject.activeSelf);
        // The press that ended the pause is played: the orb lands on the tile before the gap.
        Assert.Equal(before, lesson.OrbPair.Tile);

        // Letting go before the gap is crossed holds the lesson again with HOLD, and the next press goes on.
        host.TouchUp(0);
        host.Step();
        Assert.True(Tutorial.Pausing);
        Assert.True(Tutorial.HoldGuide.gameObject.activeSelf);
        host.TouchDown(0);
        host.Step();
        Assert.False(Tutorial.Pausing);
        RunUntil(() => lesson.OrbPair.Tile == gap, 3);
        Assert.Equal(gap, lesson.OrbPair.Tile);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Misses_warn_at_the_third_and_fourth_and_a_fifth_miss_and_a_fail_beside_them_restart_the_lesson_only_once()
    {
        var bot = ScriptedPlayer.Join(1);
        Open(SceneNames.Tutorial);
        RunToCountedIn();
        var lesson = Tutorial.PlayingLesson!;
        var flashes = new List<float>();
        var blink = Tutorial.SpeedChangeBlink!;
        // The restart waits long enough for the orb, left alone, to overshoot its tile as well.
        Tutorial.LessonResetDelay = 2f;
        // The player plays the first tiles in time, then presses too early, again and again, for the next one.
        var orbs = lesson.OrbPair!;
        RunUntil(() => orbs.Tile!.Index == 3, 10);
        bot.enabled = false;
        for (int n = 1; n <= 5; n++)
        {
            host.TouchDown(0);
            host.Step();
            if (n >= 3) flashes.Add(blink.image!.gameObject.activeSelf ? blink.image.color.a : 0);
            host.TouchUp(0);
            host.Step();
        }
        Assert.Equal(5, lesson.MissTapCount);
        Assert.InRange(flashes[0], 0.3f, 0.5f);
        Assert.InRange(flashes[1], 0.8f, 1f);
        Assert.True(Tutorial.OverLoadView!.activeSelf);
        // Left alone the orb overshoots too; still only one restart comes, after the reset delay.
        RunUntil(() => lesson.OrbPair!.FailAnimation!.enabled, 2);
        Assert.True(lesson.OrbPair!.FailAnimation!.enabled, "the orb never overshot");
        host.RunFor(Tutorial.LessonResetDelay);
        Assert.NotSame(lesson, Tutorial.PlayingLesson);
        Assert.False(lesson);
        host.RunFor(1);
        Assert.Equal(["event tutorial_played_0", "event tutorial_played_0"], Events("tutorial_played_"));
        Assert.Equal(0, Tutorial.CurrentLessonID);
        Assert.False(Tutorial.OverLoadView.activeSelf);
    }

    [Fact]
    public void A_tap_marker_shows_as_the_orb_comes_up_to_its_tile_and_goes_the_track_s_tempo_over_60_seconds_after_the_landing()
    {
        ScriptedPlayer.Join(1);
        Open(SceneNames.Tutorial);
        RunToCountedIn();
        var lesson = Tutorial.PlayingLesson!;
        var tile = lesson.Track!.Tiles[4];
        var marker = tile.GetComponentInChildren<TutorialTileGuideController>(true)!;
        Assert.False(marker.gameObject.activeSelf);
        RunUntil(() => marker.gameObject.activeSelf, 10);
        Assert.NotEqual(tile, lesson.OrbPair!.Tile); // shown ahead of the landing
        RunUntil(() => lesson.OrbPair.Tile == tile, 2);
        // 90 beats a minute: 1.5 s after the footprint (and the orbs move on meanwhile).
        host.RunFor(1.4);
        Assert.True(marker.gameObject.activeSelf);
        host.RunFor(0.2);
        Assert.False(marker.gameObject.activeSelf);
    }

    [Fact]
    public void The_resume_tile_of_a_failed_lesson_is_not_carried_into_the_next_lesson()
    {
        Open(SceneNames.Tutorial);
        host.RunFor(0.1);
        Tutorial.seek = 4; // as a fail past a checkpoint leaves it
        Tutorial.PlayLesson(1, true);
        Assert.Equal(0, Tutorial.seek);
        Assert.Equal(0, Tutorial.PlayingLesson!.OrbPair!.Tile!.Index);
    }

    [Theory]
    [InlineData(0.5f, 1, 3, 0.25f)]
    [InlineData(0.5f, 2, 5, 0.25f)]
    [InlineData(0.5f, 1, 1, 0f)] // a single tap has no spacing, and no division by zero
    [InlineData(0.5f, 1, 0, 0f)]
    public void The_guide_hand_spaces_its_quick_taps_over_the_tile_s_tap_beats(float beat, int beats, int taps, float spacing) =>
        Assert.Equal(spacing, TrackPlayController.GuideTapSpacing(beat, beats, taps), 5);

    [Theory]
    [InlineData(0.3f, 1f, 0.3f)]
    [InlineData(2.7f, 1f, -0.3f)] // half a turn or more counts back from the next turn
    [InlineData(1.5f, 1f, -0.5f)]
    [InlineData(1f, 0f, 0f)]
    public void A_lead_in_start_is_offset_to_the_nearest_whole_turn(float since, float cycle, float offset) =>
        Assert.Equal(offset, TutorialSceneController.StartOffset(since, cycle), 4);
}

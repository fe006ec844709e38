/*
 * Plays the tutorial scene and checks what it draws: impact effects at landings, the GO of each
 * count-in, and notices that must not overlap. The two played tests join a scripted player before
 * opening the scene, then sample it in the predicate that RunUntil calls before each frame; that
 * predicate both gathers evidence and ends the run once the congratulation view shows. The
 * gathered sets are asserted after the run, so a lesson that was never reached fails there.
 * ScreenExtent measures drawn geometry, while OnScreen measures layout rectangles.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.RunEnd;

namespace Zorvane.Game.Tests.RunEnd;

/// <summary>What the lessons show as they are played: the landings' effects, the count-in, the notices.</summary>
public sealed partial class TutorialLessonsTests
{
    static bool IsImpact(Component c) => c.name.StartsWith("FX_Impact", StringComparison.Ordinal);

    [Fact]
    public void The_lessons_landings_show_a_play_s_impact_effects_all_made_before_the_first_landing_and_used_again()
    {
        ScriptedPlayer.Join(1);
        Open(SceneNames.Tutorial);
        // Every impact effect the tutorial will ever show exists before the player's first landing.
        var madeAhead = EngineObject.FindObjectsOfType<ParticleSystem>(true).Where(IsImpact).Select(p => p.gameObject).ToHashSet();
        Assert.NotEmpty(madeAhead);
        // Keyed by lesson, tile and kind, so an effect that stays active for many frames counts
        // once; the set of objects beside it lets the two sizes be compared for reuse.
        var shown = new HashSet<(int lesson, int tile, string kind)>();
        var used = new HashSet<GameObject>();
        RunUntil(() =>
        {
            foreach (var tile in Tutorial.PlayingLesson!.Track!.Tiles)
                foreach (var fx in tile.transform.Children.Where(c => c.gameObject.activeSelf && IsImpact(c)))
                {
                    // Cutting at the first bracket turns a name such as FX_Impact_Jump(Clone) into
                    // FX_Impact_Jump. A name with no bracket would give -1 and make the slice
                    // throw.
                    shown.Add((Tutorial.CurrentLessonID, tile.Index, fx.name[..fx.name.IndexOf('(')]));
                    used.Add(fx.gameObject);
                }
            return Tutorial.CongratulationView!.gameObject.activeSelf;
        }, 200);
        Assert.True(Tutorial.CongratulationView!.gameObject.activeSelf, $"the tutorial stopped in lesson {Tutorial.CurrentLessonID}");
        // Each lesson's landings show them, of the kinds the lessons teach: releases, gaps, multi-taps, the end.
        Assert.Equal([0, 1, 2, 3, 4, 5], shown.Select(s => s.lesson).Distinct().Order());
        Assert.Superset(new HashSet<string> { "FX_Impact_Normal", "FX_Impact_Jump", "FX_Impact_Big_Prebeat", "FX_Impact_Finish" }, shown.Select(s => s.kind).ToHashSet());
        // None was cloned at a landing: the few made ahead came back and showed again.
        Assert.Subset(madeAhead, used);
        // With 5 effect objects in use, at least 11 distinct showings are needed to pass.
        Assert.True(shown.Count > 2 * used.Count, $"{shown.Count} landings showed {used.Count} effects");
        // Inactive effects are counted too, so a clone made during play fails here even if it was
        // never seen active under a tile.
        Assert.Equal(madeAhead.Count, EngineObject.FindObjectsOfType<ParticleSystem>(true).Count(IsImpact));
    }

    [Fact]
    public void Every_lesson_s_count_in_shows_its_GO_whole_on_the_screen()
    {
        ScriptedPlayer.Join(1);
        Open(SceneNames.Tutorial);
        var checkedIn = new HashSet<int>();
        var outside = new List<string>();
        RunUntil(() =>
        {
            // Sampled on each frame in which the GO is active, so its extent is checked throughout
            // any animation, and one lesson can add several entries to the failures.
            if (Tutorial.StartCount!.Number is { } number && number.count[3].activeInHierarchy)
            {
                checkedIn.Add(Tutorial.CurrentLessonID);
                var (left, right) = ScreenExtent(number.count[3].transform);
                if (left < 0 || right > Screen.width) outside.Add($"lesson {Tutorial.CurrentLessonID}: {left:F0}..{right:F0}");
            }
            return Tutorial.CongratulationView!.gameObject.activeSelf;
        }, 200);
        Assert.Equal([0, 1, 2, 3, 4, 5], checkedIn.Order());
        Assert.Empty(outside);
    }

    [Fact]
    public void The_notices_that_can_show_together_stand_clear_of_each_other()
    {
        Open(SceneNames.Tutorial);
        var streak = Tutorial.PerfectCount!;
        var taps = ((SubbeatUIViewController)Tutorial.SubbeatCount!).Number!.transform;
        var hand = Tutorial.objHandGuide!.transform.Find("Hand")!;
        (string what, Transform a, Transform b)[] apart =
        [
            ("overload and streak", Tutorial.OverLoadView!.transform, streak.transform),
            ("overload and praise", Tutorial.OverLoadView.transform, streak.txtPerfect[0].transform),
            ("taps left and hand", taps.Find("Ring")!, hand),
            ("prompt and hand", Tutorial.HoldGuide!.transform, hand),
            ("prompt and taps left", Tutorial.HoldGuide.transform, taps.Find("Ring")!),
        ];
        foreach (var (what, a, b) in apart)
            Assert.False(OnScreen(a).Overlaps(OnScreen(b)), $"{what}: {OnScreen(a)} over {OnScreen(b)}");
    }

    /// <summary>
    /// Corners 0 and 2 are diagonally opposite; taking the minimum and maximum of both keeps width
    /// and height positive even if a negative scale swaps them.
    /// </summary>
    static Rect OnScreen(Transform t)
    {
        var c = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    /// <summary>How far, in screen pixels, the parts of a figure drawn now reach left and right (a part so faint
    /// that it is not seen does not count).</summary>
    static (float left, float right) ScreenExtent(Transform figure)
    {
        const float Seen = 0.05f;
        // Rebuilds the draw list so that it matches the scene at this call, not an earlier frame.
        RenderPipeline.Build();
        var list = RenderPipeline.Current;
        var vertices = list.Vertices;
        // These start values lose to the first visible part. If nothing is visible they are
        // returned as they are, and the caller's bounds check then finds nothing outside.
        float left = float.MaxValue, right = float.MinValue;
        foreach (var c in list.Commands)
        {
            if (c.source is not Component part || !part.transform.IsChildOf(figure)) continue;
            if (c.kind == DrawKind.Text)
            {
                // Text is measured from its start position and the width of its string, not from
                // vertices, so it needs its own branch.
                if (c.color.a < Seen) continue;
                left = Math.Min(left, c.position.X);
                right = Math.Max(right, c.position.X + TextMeasure.Width(c.font, c.text!, c.size));
                continue;
            }
            for (int v = c.firstVertex; v < c.firstVertex + c.vertexCount; v++)
            {
                // Vertex and command alpha multiply: 0.2 on both gives 0.04, which is under the
                // threshold and is left out.
                if (vertices[v].color.a * c.color.a < Seen) continue;
                left = Math.Min(left, vertices[v].position.X);
                right = Math.Max(right, vertices[v].position.X);
            }
        }
        return (left, right);
    }
}

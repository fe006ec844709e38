/*
 * Tests how the angle of the circling orb at a landing becomes a grade, and how a landing error
 * carries into the next approach. Ready brings a harness to the first due landing and stops time;
 * the tests then set RotateAngle, call Flip and read the result. The last test turns the windows
 * from degrees into milliseconds.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using static Zorvane.Game.Play.ScoreCountController.ScoreType;

namespace Zorvane.Game.Tests.Play;

public class JudgementTests
{
    static string Straight(int n, string second = "{}") =>
        PlayHarness.Level(120, new[] { "{}", second }.Concat(Enumerable.Repeat("{}", n - 2)).ToArray());

    /// <summary>A play at the moment the first landing is due, orbit frozen, so angles can be set exactly.</summary>
    static PlayHarness Ready(string level)
    {
        var h = new PlayHarness(level, autoplay: false);
        h.RunToCountIn();
        // Time may stop only once the orbs can flip, because a frozen orbit would not reach that
        // point.
        h.host.RunUntil(() => h.Orbs.Flipable, 600);
        Time.timeScale = 0;
        return h;
    }

    /// <summary>
    /// A grade is the number of the score type, and -1 means that Flip refuses the landing. The
    /// track's limits are 10, 20 and 30 degrees either way. A tile's own perfect angle of 5 narrows
    /// just the first: 6 degrees falls to grade 2, and 19 still gets it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(10f, 0f, 1)]
    [InlineData(-10f, 0f, 1)]
    [InlineData(10.5f, 0f, 2)]
    [InlineData(20f, 0f, 2)]
    [InlineData(-25f, 0f, 0)]
    [InlineData(30f, 0f, 0)]
    [InlineData(31f, 0f, -1)]
    [InlineData(6f, 5f, 2)]
    [InlineData(19f, 5f, 2)]
    [InlineData(5f, 5f, 1)]
    public void Windows_are_inclusive_and_fall_back_to_the_track(float angle, float tilePerfect, int grade)
    {
        string second = tilePerfect > 0 ? "{\"contactAngle\":{\"_PerfectAngle\":" + tilePerfect + "}}" : "{}";
        using var h = Ready(Straight(6, second));
        var graded = new List<ScoreCountController.ScoreType>();
        h.Play.OnAddScore += graded.Add;
        h.Orbs.RotateAngle = angle;
        bool landed = h.Orbs.Flip(out bool perfect, false);
        Assert.Equal(grade >= 0, landed);
        if (grade < 0) { Assert.Empty(graded); return; }
        Assert.Equal((ScoreCountController.ScoreType)grade, graded.Single());
        Assert.Equal(grade == 1, perfect);
    }

    [Fact]
    public void A_late_landing_shortens_the_next_approach_by_the_error()
    {
        using var h = Ready(Straight(6));
        // Clockwise orbit: the remaining angle falls from +180; 4 degrees past the moment it reads -4.
        h.Orbs.RotateAngle = -4f;
        // The orb that is not the centre is moved to match the angle set above, so that position
        // and angle agree when Flip runs.
        var pivot = h.Orbs.IceCenter ? h.Orbs.Ice!.transform : h.Orbs.Fire!.transform;
        var circling = h.Orbs.IceCenter ? h.Orbs.Fire!.transform : h.Orbs.Ice!.transform;
        var arm = Mathf.Rotate(new Vector2(h.Orbs.TorqueRadius, 0), -4f);
        circling.position = pivot.position + arm.Xy0();
        Assert.True(h.Orbs.Flip(false));
        // On a straight track the next approach is half a turn: 180 - 4 = 176 degrees.
        Assert.Equal(176f, h.Orbs.RotateAngle, 2);
    }

    [Fact]
    public void Perfect_windows_at_120_bpm_are_about_28_56_and_83_ms()
    {
        using var h = Ready(Straight(4));
        float speed = MathF.Abs(h.Orbs.TorqueSpeed);
        // At 120 beats a minute a half turn takes 0.5 seconds, or 360 degrees a second, so 10
        // degrees last 10 / 360 * 1000 = 27.8 ms.
        Assert.Equal(27.8, 10 / speed * 1000, 1);
        Assert.Equal(55.6, 20 / speed * 1000, 1);
        Assert.Equal(83.3, 30 / speed * 1000, 1);
    }
}

/*
 * Checks the easing functions as plain calls to Eases.Evaluate, with no host or tween involved.
 * One theory holds the built-in curves to shared end-point rules, another pins known values along
 * named curves, and the last samples two overshooting curves across their range.
 */
namespace Zorvane.Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> Standard()
    {
        var d = new TheoryData<Ease>();
        // Custom is left out because it names no fixed curve to evaluate.
        foreach (var e in Enum.GetValues<Ease>()) if (e != Ease.Custom) d.Add(e);
        return d;
    }

    [Theory, MemberData(nameof(Standard))]
    public void Every_ease_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Progress outside 0..1 is clamped, so -0.5 gives the start value and 1.5 the end value.
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        // Close to the ends the curve is close to the end values (no jump at either end).
        Assert.InRange(Eases.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Eases.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// Expected values come from the curve formulas, compared to four decimals. InOutQuad at 0.25
    /// is 2 * 0.25² = 0.125, and at 0.75 it mirrors to 1 - 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Midpoints_follow_the_named_curve(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void Overshooting_eases_pass_beyond_1_before_settling()
    {
        float maxBack = 0, maxElastic = 0;
        // Samples 0.01 to 0.99, so the peak must come from inside the curve.
        for (int i = 1; i < 100; i++)
        {
            maxBack = Math.Max(maxBack, Eases.Evaluate(Ease.OutBack, i / 100f));
            maxElastic = Math.Max(maxElastic, Eases.Evaluate(Ease.OutElastic, i / 100f));
        }
        Assert.InRange(maxBack, 1.05f, 1.15f);
        Assert.InRange(maxElastic, 1.2f, 1.45f);
    }
}

/*
 * Checks how curves and gradients are evaluated between, at and beyond their keys, how editing the
 * keys keeps them in time order, and that cloning a component gives the copy its own curve and
 * gradient. Most inputs are simple ramps, so an expected value can be worked out by hand.
 */
namespace Zorvane.Engine.Tests.Animation;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Linear_curve_is_a_straight_line_clamped_at_both_ends(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 5);

    [Fact]
    public void Ease_in_out_follows_the_smooth_step_and_tangents_shape_the_segment()
    {
        var ease = AnimationCurve.EaseInOut(0, 0, 2, 10);
        // Time 0.5 is a quarter of the 2 s span. Smooth step gives 3 × 0.0625 − 2 × 0.015625 =
        // 0.15625, so the curve stands at 1.5625.
        Assert.Equal(10 * Mathf.SmoothStep(0, 1, 0.25f), ease.Evaluate(0.5f), 4);
        Assert.Equal(5f, ease.Evaluate(1f), 4);

        // A steep leaving tangent overshoots above the end value.
        var overshoot = new AnimationCurve(new Keyframe(0, 0, 0, 6), new Keyframe(1, 1, 0, 0));
        // The Hermite form at 0.4 gives 0.144 × 6 from the leaving tangent plus 0.352 × 1 from the
        // end value, about 1.216.
        Assert.True(overshoot.Evaluate(0.4f) > 1f);
        // An infinite tangent holds the first value up to the next key: a step.
        var step = new AnimationCurve(new Keyframe(0, 3, 0, float.PositiveInfinity), new Keyframe(1, 7, float.PositiveInfinity, 0));
        Assert.Equal(3f, step.Evaluate(0.99f));
        Assert.Equal(7f, step.Evaluate(1f));
    }

    [Fact]
    public void Empty_single_and_unsorted_keys()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2, 4)).Evaluate(-10f));
        var c = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0));
        Assert.Equal(new[] { 0f, 1f }, c.keys.Select(k => k.time));
        Assert.Equal(2, c.length);
        Assert.Equal(1, c.AddKey(0.5f, 5f));
        // A key at a time already taken is refused with -1 and the old value stays, so the curve
        // still gives 5 there.
        Assert.Equal(-1, c.AddKey(0.5f, 6f));
        Assert.Equal(5f, c.Evaluate(0.5f));
        // Moving the middle key to time 2 carries it past the last one, so the keys are sorted
        // again. With the first key then removed, time 0 lies before the remaining keys and takes
        // the value 10 of the earliest.
        c.MoveKey(1, new Keyframe(2, 20));
        Assert.Equal(new[] { 0f, 1f, 2f }, c.keys.Select(k => k.time));
        c.RemoveKey(0);
        Assert.Equal(10f, c.Evaluate(0f));
    }

    [Theory]
    [InlineData(WrapMode.Clamp, 2.25f, 1f)]
    [InlineData(WrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, -0.25f, 0.25f)]
    public void Wrap_modes_before_and_after_the_keys(WrapMode mode, float t, float expected)
    {
        // The curve returns its own time between 0 and 1, so the result is the wrapped time
        // itself: ping-pong turns 1.25 into 2 − 1.25 = 0.75, and loop turns -0.25 into 0.75.
        var c = AnimationCurve.Linear(0, 0, 1, 1);
        c.preWrapMode = mode;
        c.postWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    public sealed class CurveHolder : Behaviour
    {
        public AnimationCurve curve = AnimationCurve.Linear(0, 0, 1, 2);
        public Gradient gradient = new(Color.black, Color.white);
    }

    [Fact]
    public void Cloning_copies_curves_and_gradients_instead_of_sharing_them()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<CurveHolder>();
        var b = EngineObject.Instantiate(a);
        Assert.NotSame(a.curve, b.curve);
        Assert.NotSame(a.gradient, b.gradient);
        // Editing the clone's curve must leave the source on its straight line from 0 to 2, which
        // is 1 at the middle.
        b.curve.AddKey(0.5f, 9f);
        Assert.Equal(1f, a.curve.Evaluate(0.5f), 4);
        Assert.Equal(9f, b.curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void Gradient_blends_colour_and_alpha_keys_separately()
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.blue, 1f) },
                  new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f) });
        // A quarter of the way through the colours is halfway through the alpha keys, which end at
        // 0.5. After that the alpha stays 0 while the colour goes on blending.
        var mid = g.Evaluate(0.25f);
        Assert.Equal(0.75f, mid.r, 4);
        Assert.Equal(0.25f, mid.b, 4);
        Assert.Equal(0.5f, mid.a, 4);
        Assert.Equal(0f, g.Evaluate(0.9f).a);
        Assert.Equal(Color.blue.WithAlpha(0f), g.Evaluate(5f));
        g.mode = GradientMode.Fixed;
        // In fixed mode the colour is that of the next key, not a blend, so 0.25 already gives
        // blue.
        Assert.Equal(Color.blue.r, g.Evaluate(0.25f).r);
    }
}

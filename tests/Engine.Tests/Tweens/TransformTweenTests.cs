/*
 * Covers the tween shortcuts that write to transforms, rect transforms, colours and alpha. Each
 * test sets a starting pose, makes tweens, steps the headless host and compares what was written.
 * Intermediate results mostly use a small tolerance, while punches and shakes must return to rest
 * exactly. Several tests put separate tweens on different axes of one target, which works because
 * an axis tween leaves the other components alone.
 */
namespace Zorvane.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void Moves_world_local_relative_per_axis_and_from()
    {
        using var host = new HeadlessHost(0.25);
        var parent = new GameObject("p").transform;
        // The parent offset separates world from local movement: reaching world (20, 5, 0)
        // requires a local position of (10, 5, 0).
        parent.position = new Vector3(10, 0, 0);
        var a = new GameObject("a").transform;
        a.SetParent(parent, false);
        a.localPosition = new Vector3(1, 2, 3);
        a.TweenMove(new Vector3(20, 5, 0), 1f);

        var b = new GameObject("b").transform;
        b.localPosition = new Vector3(1, 2, 3);
        // Relative adds to the starting value, so Y ends at 2 + 35 = 37. Z is touched by neither
        // tween and stays 3.
        b.TweenLocalMoveY(35, 0.5f).SetRelative();
        b.TweenLocalMoveX(-4, 0.5f); // a second tween on another axis of the same target

        var c = new GameObject("c").transform;
        c.localPosition = new Vector3(5, 5, 5);
        // From swaps the ends: the object starts at the given zero and travels to the position it
        // had, (5, 5, 5). A quarter of the way is 1.25 on each axis.
        c.TweenLocalMove(new Vector3(0, 0, 0), 1f).From().SetEase(Ease.Linear);

        host.Step();
        Kit.Near(new Vector3(1.25f), c.localPosition);
        host.RunFrames(3);
        Kit.Near(new Vector3(20, 5, 0), a.position);
        Kit.Near(new Vector3(-4, 37, 3), b.localPosition);
        Kit.Near(new Vector3(5, 5, 5), c.localPosition);
    }

    [Fact]
    public void Rotation_takes_the_short_way_or_goes_past_360_and_relative_loops_add_up()
    {
        using var host = new HeadlessHost(0.25);
        var shortWay = new GameObject("s").transform;
        shortWay.localEulerAngles = new Vector3(0, 0, 10);
        // From 10 to 350 the short way is 20 degrees backwards, so the angle passes 0 at half time
        // and ends at -10, the same direction as 350.
        shortWay.TweenLocalRotate(new Vector3(0, 0, 350), 1f).SetEase(Ease.Linear);

        var fullTurn = new GameObject("f").transform;
        // Beyond360 takes the angles literally. By the short way, 0 to 360 would be no turn.
        fullTurn.TweenLocalRotate(new Vector3(0, 0, 360), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);

        var spin = new GameObject("r").transform;
        spin.localEulerAngles = new Vector3(0, 0, 30);
        // Incremental loops build on the last end: 30 + 90 = 120 after one loop and 30 + 5 * 90 =
        // 480 after five. InQuad does not affect these readings because they fall on loop ends.
        spin.TweenLocalRotate(new Vector3(0, 0, 90), 0.5f).SetRelative().SetEase(Ease.InQuad).SetLoops(5, LoopType.Incremental);

        host.RunFrames(2);
        Kit.Near(0f, shortWay.localEulerAngles.Z);
        Kit.Near(180f, fullTurn.localEulerAngles.Z);
        Kit.Near(120f, spin.localEulerAngles.Z);
        host.RunFrames(2);
        Kit.Near(-10f, shortWay.localEulerAngles.Z);
        Kit.Near(360f, fullTurn.localEulerAngles.Z);
        // A full turn is the identity rotation, but a quaternion and its negative describe the
        // same rotation, so a dot product near either 1 or -1 is accepted.
        Assert.True(Quaternion.Dot(Quaternion.Identity, fullTurn.localRotation) is > 0.9999f or < -0.9999f);
        host.RunFrames(6);
        // Ten frames make 2.5 seconds, five loops of 0.5. The angle is read back as 480, not
        // wrapped to 120.
        Kit.Near(30f + 450f, spin.localEulerAngles.Z);
    }

    [Fact]
    public void Scales_uniform_vector_and_per_axis()
    {
        using var host = new HeadlessHost(0.25);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        // A single number scales all three axes to the same value.
        a.TweenScale(0.5f, 0.5f);
        b.localScale = new Vector3(0, 0.15f, 0);
        b.TweenScaleX(1f, 0.5f);
        // The delay ends just as the X tween does, so after two frames Y must still hold its first
        // value of 0.15.
        b.TweenScaleY(2f, 0.5f).SetDelay(0.5f);
        host.RunFrames(2);
        Kit.Near(new Vector3(0.5f), a.localScale);
        Kit.Near(new Vector3(1, 0.15f, 0), b.localScale);
        host.RunFrames(2);
        Kit.Near(new Vector3(1, 2, 0), b.localScale);
    }

    [Fact]
    public void Punch_swings_out_then_back_by_elasticity_and_ends_exactly_at_rest()
    {
        using var host = new HeadlessHost(0.25);
        var t = new GameObject("p").transform;
        t.localPosition = new Vector3(1, 2, 3);
        // Linear time with vibrato 2 gives two swings of half a second, so the frames at 0.25 and
        // 0.75 land on peaks and those at 0.5 and 1 on rest.
        t.TweenPunchPosition(new Vector3(1, 0, 0), 1f, vibrato: 2, elasticity: 0.5f).SetEase(Ease.Linear);
        var xs = Kit.Record(host, 4, () => t.localPosition.X);
        Kit.Near(2f, xs[0]);          // first swing peaks at the full offset
        Kit.Near(1f, xs[1]);          // back through rest
        Kit.Near(1f - 0.25f, xs[2]);  // second swing: half as big, half again to the far side
        // Exact equality, since a leftover rounding error would shift the object a little further
        // with each punch.
        Assert.Equal(new Vector3(1, 2, 3), t.localPosition);

        var s = new GameObject("s").transform;
        s.TweenPunchScale(new Vector3(0.25f, 0.02f, 0), 1f, 2, 1f).SetEase(Ease.Linear);
        var r = new GameObject("r").transform;
        // An angle above 360 shows that the punch adds to the stored angle without wrapping it.
        r.localEulerAngles = new Vector3(0, 0, 400);
        // One swing lasts the whole second, so the first frame is an eighth of a full sine wave:
        // 15 * sin(45°), about 10.6 degrees above 400.
        r.TweenPunchRotation(new Vector3(0, 0, 15), 1f, 1, 1f).SetEase(Ease.Linear);
        host.Step();
        Kit.Near(new Vector3(1.25f, 1.02f, 1f), s.localScale);
        Kit.Near(400f + 15f * MathF.Sin(MathF.PI / 4), r.localEulerAngles.Z);
        host.RunFrames(3);
        Assert.Equal(Vector3.One, s.localScale);
        Assert.Equal(400f, r.localEulerAngles.Z);
    }

    [Fact]
    public void Zero_elasticity_never_crosses_rest_and_a_punch_keeps_moves_made_by_others()
    {
        using var host = new HeadlessHost(0.05);
        var t = new GameObject("p").transform;
        t.TweenPunchPosition(new Vector3(0, 1, 0), 1f, vibrato: 6, elasticity: 0f).SetEase(Ease.Linear);
        var mover = t.gameObject.AddComponent<Hook>();
        // Another script moves X by 0.1 per frame during the punch. Twenty frames must add up to
        // 2, so the punch may change the position by its own offset but not write back a
        // remembered one.
        mover.onUpdate = () => t.localPosition += new Vector3(0.1f, 0, 0);
        var ys = Kit.Record(host, 20, () => t.localPosition.Y);
        // The small negative allowance is for float rounding around rest.
        Assert.All(ys, y => Assert.True(y >= -1e-5f));
        // The first peak falls at about 0.083 seconds, between the frames at 0.05 and 0.1, so the
        // samples miss the full height of 1.
        Assert.True(ys.Max() > 0.9f);
        Kit.Near(new Vector3(2f, 0, 0), t.localPosition);
    }

    [Fact]
    public void Shake_stays_within_strength_keeps_still_axes_and_ends_at_rest()
    {
        using var host = new HeadlessHost(1.0 / 60);
        var t = new GameObject("cam").transform;
        t.localPosition = new Vector3(0, 0, -10);
        t.TweenShakePosition(0.4f, new Vector3(5, 5, 0), vibrato: 35, randomness: 10);
        float maxDist = 0;
        bool still = true;
        // The shake lasts 24 frames at this rate, and the 25th makes sure it has ended.
        for (int i = 0; i < 25; i++)
        {
            host.Step();
            var p = t.localPosition;
            maxDist = Math.Max(maxDist, new Vector2(p.X, p.Y).Length());
            // Z has zero strength and must keep its exact value in every frame, not just at the
            // end.
            still &= p.Z == -10f;
            Assert.True(Math.Abs(p.X) <= 5.0001f && Math.Abs(p.Y) <= 5.0001f);
        }
        Assert.True(still);
        // Guards against a shake that passes the upper limits by hardly moving.
        Assert.True(maxDist > 2f);
        Assert.Equal(new Vector3(0, 0, -10), t.localPosition);
    }

    [Fact]
    public void Colours_and_fades_drive_color_holders_and_groups()
    {
        using var host = new HeadlessHost(0.25);
        var go = new GameObject("ui");
        var tint = go.AddComponent<Tint>();
        var group = go.AddComponent<Group>();
        tint.color = new Color(1, 0, 0, 1);
        tint.TweenColor(new Color(0, 0, 1, 0.5f), 0.5f).SetEase(Ease.Linear);
        group.alpha = 0;
        group.TweenFade(0.82f, 0.5f);
        host.Step();
        // All four channels move together: red 1 to 0, blue 0 to 1 and alpha 1 to 0.5 are each at
        // their middle.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.75f), tint.color);
        host.Step();
        Assert.Equal(new Color(0, 0, 1, 0.5f), tint.color);
        Assert.Equal(0.82f, group.alpha, 5);

        // A fade changes alpha alone, here from 0.5 to 0, so half time gives 0.25 and the blue
        // stays.
        tint.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        host.Step();
        Assert.Equal(new Color(0, 0, 1, 0.25f), tint.color);
    }

    [Fact]
    public void Anchored_moves_per_axis()
    {
        using var host = new HeadlessHost(0.25);
        var go = new GameObject("row");
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = new Vector2(3, 4);
        rt.TweenAnchorPosY(15, 0.5f).SetRelative();
        rt.TweenAnchorPosX(-1, 0.5f);
        host.RunFrames(2);
        // Y is relative, 4 + 15 = 19, while X goes to the absolute value -1.
        Assert.Equal(new Vector2(-1, 19), rt.anchoredPosition);
    }
}

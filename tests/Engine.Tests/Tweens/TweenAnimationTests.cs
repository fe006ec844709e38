/*
 * Tests the component that builds a tween from authored fields. Add fills in the fields before the
 * first frame, when the component starts and plays unless autoPlay is off. Finished animations are
 * kept, so they can be replayed through the component or by id, and destroying the component ends
 * its tween.
 */
namespace Zorvane.Engine.Tests.Tweening;

public class TweenAnimationTests
{
    static TweenAnimation Add(GameObject go, string id, TweenAnimationType type, float duration)
    {
        var a = go.AddComponent<TweenAnimation>();
        a.id = id;
        a.animationType = type;
        a.duration = duration;
        // Linear easing lets the tests state exact values per frame.
        a.easeType = Ease.Linear;
        return a;
    }

    [Fact]
    public void An_authored_animation_plays_on_start_is_kept_and_restarts_by_id_with_a_new_duration()
    {
        using var host = new HeadlessHost(0.25);
        var cam = new GameObject("cam");
        cam.transform.localPosition = new Vector3(0, 0, -8);
        var shake = Add(cam, "shake_cam", TweenAnimationType.PunchPosition, 0.5f);
        shake.endValueV3 = new Vector3(0, 1, 0);
        shake.vibrato = 1;
        int completes = 0;
        shake.onComplete = () => completes++;
        var spin = Add(cam, "spin", TweenAnimationType.LocalRotate, 0.5f);
        spin.endValueV3 = new Vector3(0, 0, 90);
        spin.isRelative = true;

        host.RunFrames(3); // starts on the first frame, runs the next two
        Assert.Equal(1, completes);
        Assert.Equal(new Vector3(0, 0, -8), cam.transform.localPosition);
        Assert.Equal(90f, cam.transform.localEulerAngles.Z);
        // Completion leaves the tween active, which the restarts below depend on.
        Assert.True(shake.Tween.IsActive);

        // The restart picks up the changed field: the single swing now takes four frames, with its
        // peak on the second.
        shake.duration = 1f;
        shake.RestartById("shake_cam");
        var ys = new List<float>();
        for (int i = 0; i < 4; i++) { host.Step(); ys.Add(cam.transform.localPosition.Y); }
        float s45 = MathF.Sin(MathF.PI / 4);
        Assert.Equal(new[] { s45, 1f, s45, 0f }, ys, new Close());
        Assert.Equal(2, completes);
        Assert.Equal(90f, cam.transform.localEulerAngles.Z); // the other id was left alone

        // Returns how many tweens had the id. They are rewound at once, before any frame runs, and
        // the relative turn starts from 0 again instead of adding to 90.
        Assert.Equal(1, Tweens.Restart("spin"));
        Assert.Equal(0f, cam.transform.localEulerAngles.Z); // back to where it first started
        host.RunFrames(2);
        Assert.Equal(90f, cam.transform.localEulerAngles.Z);
    }

    [Fact]
    public void Fades_drive_the_colour_holder_and_destroying_the_component_ends_its_tween()
    {
        using var host = new HeadlessHost(0.25);
        var go = new GameObject("led");
        var tint = go.AddComponent<Tint>();
        var fade = Add(go, "fade", TweenAnimationType.Fade, 1f);
        fade.endValueFloat = 0f;
        // Without autoPlay the alpha stays at 1 until Restart is called.
        fade.autoPlay = false;
        host.RunFrames(2);
        Assert.Equal(1f, tint.color.a);
        fade.Restart();
        host.RunFrames(2);
        Assert.Equal(0.5f, tint.color.a);
        EngineObject.DestroyImmediate(fade);
        host.RunFrames(2);
        // The fade stops where it was, halfway, and neither jumps to its end nor returns to its
        // start.
        Assert.Equal(0.5f, tint.color.a);
        Assert.False(Tweens.IsTweening(tint));
    }

    sealed class Close : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, so one constant
        /// serves them all.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}

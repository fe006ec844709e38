/*
 * Checks the animator's state machine by building a small popup, advancing a headless host by
 * fixed time steps and reading back the current state and the sampled values. PopupController
 * defines the states and transitions, and Build attaches them to an object with a child named
 * Panel. The host has to exist before the objects are built, and parameters set on the animator
 * show their effect at the next step. The expected numbers follow from step length, speed and clip
 * length, so changing a clip in PopupController changes the arithmetic in the tests.
 */
namespace Zorvane.Engine.Tests.Animation;

public class AnimatorTests
{
    public sealed class Popup : Behaviour
    {
        public int hidden;
        /// <summary>
        /// The closing clip calls this method through the string "fullyHide", so a rename has to be
        /// made in both places. The counter lets a test tell one call from several.
        /// </summary>
        public void fullyHide() => hidden++;
    }

    /// <summary>A popup look: "closed" (scale 0), "open" (grows over 0.5 s), "closing" (shrinks, then calls
    /// fullyHide); bool "show" opens and closes it; trigger "add" punches; int "state" 2 jumps to "gone".</summary>
    static AnimatorController PopupController()
    {
        // Both curves rise from 0 to 1 over the whole clip, so the scale equals the normalised
        // time: 0.125 s into it gives 0.125 / 0.5 = 0.25. The empty path means the animator's own
        // object, and "Panel" its child.
        var open = new AnimationClip("open", 0.5f).Scale("", AnimationCurve.Linear(0, 0, 0.5f, 1))
            .Alpha("Panel", AnimationCurve.Linear(0, 0, 0.5f, 1));
        var closing = new AnimationClip("closing", 0.25f).Scale("", AnimationCurve.Linear(0, 1, 0.25f, 0)).Event(0.25f, "fullyHide");
        var c = new AnimatorController("popup").AddBool("show").AddTrigger("add").AddInt("state");
        // The first state added is the one the animator starts in and returns to when re-enabled.
        // Its clip has no length and only holds the scale at 0.
        c.AddState("closed", new AnimationClip("closed", 0).Scale("", AnimationCurve.Constant(0, 0, 0))).AddTransition("open").If("show");
        c.AddState("open", open).AddTransition("closing").IfNot("show");
        c.AddState("closing", closing).AddTransition("closed").AtExitTime(1f);
        // The clip has no curves and serves as a 0.1 s delay before the return to "open".
        c.AddState("punch", new AnimationClip("punch", 0.1f)).AddTransition("open").AtExitTime(1f);
        c.AddState("gone", new AnimationClip("gone", 0).Active("Panel", (0f, false)));
        c.AddAnyStateTransition("punch").If("add");
        // The condition stays true after the jump because an int, unlike a trigger, is not
        // consumed. The state must therefore not be re-entered from itself.
        c.AddAnyStateTransition("gone").IsEqual("state", 2);
        return c;
    }

    static (Animator anim, Popup popup, SpriteRenderer panel) Build()
    {
        var go = new GameObject("popup");
        var popup = go.AddComponent<Popup>();
        var panel = new GameObject("Panel");
        // The child's name and parent must match the "Panel" path in the clips, or the alpha and
        // active tracks have nothing to act on.
        panel.transform.SetParent(go.transform, false);
        var sr = panel.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = PopupController();
        return (anim, popup, sr);
    }

    [Fact]
    public void Bool_opens_and_closes_with_the_clips_sampled_and_the_closing_event_called_once()
    {
        using var host = new HeadlessHost(0.125);
        var (anim, popup, panel) = Build();
        host.Step();
        Assert.Equal("closed", anim.currentStateName);
        Assert.Equal(0f, anim.transform.localScale.X);

        anim.SetBool("show", true);
        host.Step();                       // enters "open" and plays 0.125 s of it
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("open"));
        Assert.Equal(0.25f, anim.transform.localScale.X, 4);
        Assert.Equal(0.25f, panel.color.a, 4);
        // With the first step this makes 0.75 s, past the 0.5 s clip, which does not loop and so
        // stays at its last value.
        host.RunFrames(5);
        Assert.Equal(1f, anim.transform.localScale.X, 4);   // held at the end
        Assert.Equal(0, popup.hidden);

        anim.SetBool("show", false);
        // Two steps of 0.125 s are exactly the clip's 0.25 s. The first already counts because a
        // transition and the sampling of its new state happen in the same step.
        host.RunFrames(2);                 // "closing" reaches its end: the event fires
        Assert.Equal("closing", anim.currentStateName);
        Assert.Equal(0f, anim.transform.localScale.X, 4);
        Assert.Equal(1, popup.hidden);
        host.RunFrames(3);                 // exit time: back to "closed", no second call
        Assert.Equal("closed", anim.currentStateName);
        Assert.Equal(1, popup.hidden);
    }

    [Fact]
    public void Trigger_is_consumed_by_its_transition_and_int_condition_fires_from_any_state()
    {
        using var host = new HeadlessHost(0.05);
        var (anim, _, panel) = Build();
        // Has to stay true for the whole test: "punch" returns to "open", which would otherwise
        // leave for "closing".
        anim.SetBool("show", true);
        host.RunFrames(3);
        anim.SetTrigger("add");
        host.Step();
        Assert.Equal("punch", anim.currentStateName);
        Assert.False(anim.GetBool("add"));
        host.RunFrames(3);                 // punch ends (0.1 s) and goes back to open; it does not re-punch
        Assert.Equal("open", anim.currentStateName);

        anim.SetInteger("state", 2);
        host.Step();
        Assert.Equal("gone", anim.currentStateName);
        Assert.False(panel.gameObject.activeSelf);
        host.RunFrames(2);                 // no restart of "gone" against itself
        Assert.Equal("gone", anim.currentStateName);
        // The clip has zero length, so a plain division for the normalised time could give NaN.
        // Any comparison with NaN is false, so this check would catch it.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).normalizedTime >= 0f);
    }

    [Fact]
    public void Play_at_a_normalised_time_with_speed_zero_samples_that_place()
    {
        using var host = new HeadlessHost();
        var (anim, _, _) = Build();
        anim.SetBool("show", true);        // else "open" would close at once
        anim.speed = 0f;
        // The places go forwards and then back, so a jump must not depend on the previous one. The
        // last, 0.5, is the value that the restart checks below start from.
        foreach (var place in new[] { 0.2f, 0.9f, 0.5f })
        {
            anim.Play("open", -1, place);
            host.Step();
            Assert.Equal(place, anim.transform.localScale.X, 4);
            Assert.Equal(place, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        }
        anim.Play("open");                  // already playing: no restart
        host.Step();
        Assert.Equal(0.5f, anim.transform.localScale.X, 4);
        anim.Play("open", 0, 0f);           // explicit restart
        // Samples the restarted clip at once, without a frame and without moving time on.
        anim.Update(0f);
        Assert.Equal(0f, anim.transform.localScale.X, 4);
    }

    [Fact]
    public void Speed_scaled_and_unscaled_time_and_reenabling_restarts_the_default_state()
    {
        using var host = new HeadlessHost(0.125);
        var (anim, _, _) = Build();
        anim.SetBool("show", true);
        // One step of 0.125 s at double speed plays 0.25 s, half of the clip.
        anim.speed = 2f;
        host.Step();
        Assert.Equal(0.5f, anim.transform.localScale.X, 4);

        // Rewinds to 0, so that any movement while the time scale is 0 would show in the next
        // check.
        anim.Play("open", 0, 0f);
        anim.speed = 1f;
        Time.timeScale = 0f;
        host.Step();
        Assert.Equal(0f, anim.transform.localScale.X, 4);  // frozen with the game
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        host.Step();
        Assert.Equal(0.25f, anim.transform.localScale.X, 4);
        // The time scale is static and outlives this animator, so it is put back before the test
        // goes on.
        Time.timeScale = 1f;

        anim.enabled = false;
        anim.enabled = true;
        Assert.Equal("closed", anim.currentStateName);
        Assert.True(anim.GetBool("show"));   // parameters survive
    }

    [Fact]
    public void Sprite_swaps_code_events_and_unknown_names()
    {
        using var host = new HeadlessHost(0.1);
        var tex = new Texture2D(2, 2);
        Sprite a = Sprite.Create(tex, name: "a"), b = Sprite.Create(tex, name: "b");
        var hits = new List<float>();
        var clip = new AnimationClip("blink", 0.3f, loop: true).Sprites("", (0f, a), (0.15f, b))
            .Event(0f, an => hits.Add(Time.time));
        var c = new AnimatorController();
        c.AddState("blink", clip);
        var go = new GameObject("x");
        var sr = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;

        // The steps land at 0.1 s and 0.2 s, on either side of the swap at 0.15 s.
        host.Step();
        Assert.Same(a, sr.sprite);
        host.Step();
        Assert.Same(b, sr.sprite);
        host.RunFrames(5);                  // 0.7 s of a 0.3 s loop: event at 0, 0.3, 0.6
        Assert.Equal(3, hits.Count);

        var warnings = new List<string>();
        void Listen(string m, LogType t) { if (t == LogType.Warning) warnings.Add(m); }
        Debug.LogMessageReceived += Listen;
        try
        {
            anim.SetBool("nope", true);
            // An unknown parameter and an unknown state give one warning each and do not throw,
            // and the current state stays as it was. The listener sits on a static event, so the
            // finally block removes it even when a call fails.
            anim.Play("nowhere");
        }
        finally { Debug.LogMessageReceived -= Listen; }
        Assert.Equal(2, warnings.Count);
        Assert.Equal("blink", anim.currentStateName);
    }
}

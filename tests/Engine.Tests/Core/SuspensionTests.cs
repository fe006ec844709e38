/*
 * Checks what an overlay that suspends the engine holds back and what still reaches it. A headless
 * host first runs a behaviour, its coroutine and a tween, so all three are moving when the overlay
 * takes over. The test then compares their state before and after a suspended second, and steps
 * once more to see the scene go on from where it stood.
 */
using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Core;

public class SuspensionTests
{
    sealed class Counter : Behaviour
    {
        public int updates, routineSteps, pauses;
        protected override void Start() => StartCoroutine(Steps());
        protected override void Update() => updates++;
        protected override void OnApplicationPause(bool paused) => pauses++;

        IEnumerator Steps()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }
    }

    sealed class Overlay : ISuspendingOverlay
    {
        public int frames;
        public float seen;
        public bool pressedSpace;
        public void OnSuspendedFrame(float dt)
        {
            frames++;
            seen += dt;
            // The key counts as newly down only in the frame of its press, so the result is
            // gathered with |=; a plain assignment would be overwritten with false by later
            // frames.
            pressedSpace |= Input.GetKeyDown(KeyCode.Space);
        }

        public void Draw(DrawList list) => list.Text("overlay", null, Vector2.Zero, 10, Color.white);
    }

    [Fact]
    public void An_overlay_holds_the_scenes_and_scaled_time_sees_the_input_and_draws_last()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        float tweened = 0;
        Tweens.Value(0, 1, 2, v => tweened = v);
        host.RunFrames(3);
        var overlay = new Overlay();
        Assert.True(EngineLoop.Suspend(overlay));
        Assert.False(EngineLoop.Suspend(new Overlay()));
        var (updates, steps, time, tween) = (counter.updates, counter.routineSteps, Time.time, tweened);

        host.Key(KeyCode.Space, true);
        host.RunFor(1);
        Assert.Equal((updates, steps, time, tween), (counter.updates, counter.routineSteps, Time.time, tweened));
        // One second gives 60 frames, so the host steps by 1/60 s.
        Assert.Equal(60, overlay.frames);
        Assert.Equal(1f, overlay.seen, 3);
        Assert.True(overlay.pressedSpace);
        Assert.Equal("overlay", RenderPipeline.Current.Texts().Last());
        Assert.Equal(0, counter.pauses);

        EngineLoop.EndSuspension(overlay);
        host.Step();
        Assert.Equal(updates + 1, counter.updates);
        // A single step adds about 0.017 s, well under 0.05; catching up the held second would add
        // about 1.
        Assert.True(Time.time > time && Time.time < time + 0.05f);
        Assert.DoesNotContain("overlay", RenderPipeline.Current.Texts());
    }
}

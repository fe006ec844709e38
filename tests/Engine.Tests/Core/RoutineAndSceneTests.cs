/*
 * Checks the timing of coroutines and scene loads by frame number, as a HeadlessHost steps through
 * frames of fixed length. The iterators Steps, Nested and Wait supply the routines, which a bare
 * Host component runs, and the tests compare the log or flag they leave behind. The scene tests
 * cover held, additive and ahead-of-time loading; for the last, Recorder asks for further scenes
 * from its own Awake, and the log shows the frame in which each was built.
 */
using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Core;

public class RoutineAndSceneTests
{
    /// <summary>
    /// Empty because it only has to own coroutines: stopping, disabling or destroying it is what
    /// the tests vary.
    /// </summary>
    public sealed class Host : Behaviour;

    static IEnumerator Steps(List<string> log)
    {
        log.Add("first");
        yield return null;
        log.Add("frame " + Time.frameCount);
        // Even a wait of zero seconds costs a frame, so the next line is logged in frame 2 and not
        // in frame 1.
        yield return new WaitForSeconds(0);
        log.Add("zero wait " + Time.frameCount);
        // The nested routine starts in the same frame, 2; its one wait ends in frame 3, and this
        // routine goes on within that frame.
        yield return Nested(log);
        log.Add("after nested " + Time.frameCount);
    }

    static IEnumerator Nested(List<string> log)
    {
        log.Add("nested " + Time.frameCount);
        yield return null;
    }

    [Fact]
    public void First_step_runs_inside_start_and_every_wait_ends_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        h.StartCoroutine(Steps(log));
        Assert.Equal(new[] { "first" }, log);
        // One frame more than the routine needs, so a step run twice would show up in the log.
        host.RunFrames(4);
        Assert.Equal(new[] { "first", "frame 1", "zero wait 2", "nested 2", "after nested 3" }, log);
    }

    /// <summary>
    /// Calls done only once the wait is over, so a flag set there tells whether the routine got
    /// past it.
    /// </summary>
    static IEnumerator Wait(object wait, Action done) { yield return wait; done(); }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_real_waits_do_not()
    {
        using var host = new HeadlessHost(0.1);
        var h = new GameObject("h").AddComponent<Host>();
        bool scaled = false, real = false;
        Time.timeScale = 0;
        h.StartCoroutine(Wait(new WaitForSeconds(1), () => scaled = true));
        h.StartCoroutine(Wait(new WaitForSecondsRealtime(1), () => real = true));
        // At 0.1 s a frame, five seconds leave the real wait ample time, while scaled time does
        // not move at all.
        host.RunFor(5);
        Assert.True(real);
        Assert.False(scaled);
        Time.timeScale = 1;
        // The scaled wait begins to count only now: nine frames bring it to 0.9 s of its 1 s.
        host.RunFor(0.85); // nine frames of 0.1 s
        Assert.False(scaled);
        host.RunFor(0.15);
        Assert.True(scaled);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("stopall")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Cancelled_routines_never_run_their_action(string how)
    {
        using var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        bool ran = false;
        var co = h.StartCoroutine(Wait(new WaitForSeconds(0.1f), () => ran = true));
        switch (how)
        {
            case "stop": h.StopCoroutine(co); break;
            case "stopall": h.StopAllCoroutines(); break;
            case "deactivate": h.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(h.gameObject); break;
        }
        // Five times the length of the wait, so a routine that was still alive would have run its
        // action.
        host.RunFor(0.5);
        // Activating the object again must not revive the routine: deactivation cancels it and
        // does not just pause it.
        if (how == "deactivate") { h.gameObject.SetActive(true); host.RunFor(0.5); }
        Assert.False(ran);
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_routines()
    {
        using var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        bool ran = false;
        h.StartCoroutine(Wait(null!, () => ran = true));
        // Unlike deactivating the whole object, which cancels routines, this must leave the
        // routine to end its one-frame wait.
        h.enabled = false;
        host.RunFrames(2);
        Assert.True(ran);
    }

    [Fact]
    public void Held_background_load_stops_at_point_nine_until_activation_is_allowed()
    {
        SceneManager.Register("Held A", () => new GameObject("in A"));
        SceneManager.Register("Held B", () => new GameObject("in B"));
        using var host = new HeadlessHost();
        SceneManager.LoadScene("Held A");
        host.Step();
        var op = SceneManager.LoadSceneAsync("Held B");
        // Set before the first Step, so no frame can activate the scene early.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 20; i++) { host.Step(); seen.Add(op.progress); }
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.All(seen, p => Assert.True(p <= 0.9f));
        // Equal to its own sorted copy, so progress never goes backwards.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.False(op.isDone);
        // While the load is held the old scene stays whole; it is replaced in the single Step
        // after activation is allowed.
        Assert.NotNull(GameObject.Find("in A"));
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Null(GameObject.Find("in A"));
        Assert.NotNull(GameObject.Find("in B"));
        Assert.Equal("Held B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Additive_load_and_unload_keep_the_scene_below()
    {
        SceneManager.Register("Below", () => new GameObject("base"));
        SceneManager.Register("Above", () => new GameObject("over"));
        using var host = new HeadlessHost();
        SceneManager.LoadScene("Below");
        host.Step();
        SceneManager.LoadScene("Above", LoadSceneMode.Additive);
        host.Step();
        // The names come in the order the scenes were loaded.
        Assert.Equal(new[] { "Below", "Above" }, SceneManager.LoadedScenes.Select(s => s.name));
        SceneManager.UnloadSceneAsync("Above");
        host.Step();
        Assert.Equal(new[] { "Below" }, SceneManager.LoadedScenes.Select(s => s.name));
        Assert.NotNull(GameObject.Find("base"));
        Assert.Null(GameObject.Find("over"));
    }

    /// <summary>Logs its life cycle with the frame each step runs in.</summary>
    public sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Filled in by the scene builder after AddComponent, which works because Awake waits for
        /// the builder to end; otherwise Awake would meet null here.
        /// </summary>
        public List<string> log = null!;
        public int wokeOnThread;
        protected override void Awake()
        {
            wokeOnThread = Environment.CurrentManagedThreadId;
            log.Add("awake");
            // One plain and one background load, both asked for in the middle of waking, to show
            // which of them depends on how this scene was built.
            SceneManager.LoadScene("Ahead Beside", LoadSceneMode.Additive);
            SceneManager.LoadSceneAsync("Ahead Below", LoadSceneMode.Additive);
        }
        protected override void Start() => log.Add("start " + Time.frameCount);
        /// <summary>
        /// Stops after frame 2 to keep the expected lists short, while the host runs on to frame 5.
        /// </summary>
        protected override void Update() { if (Time.frameCount <= 2) log.Add("update " + Time.frameCount); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_scene_built_ahead_on_another_thread_runs_its_frames_as_one_built_in_the_first(bool ahead)
    {
        var log = new List<string>();
        SceneManager.Register("Ahead", () => new GameObject("recorder").AddComponent<Recorder>().log = log);
        SceneManager.Register("Ahead Below", () => log.Add("below " + Time.frameCount));
        SceneManager.Register("Ahead Beside", () => log.Add("beside " + Time.frameCount));
        using var host = new HeadlessHost();
        // Queued before the load, so it has to run ahead of the scene's Awake in both variants.
        EngineLoop.RunOnMainThread(() => log.Add("queued"));
        SceneManager.LoadScene("Ahead");
        if (ahead)
        {
            var context = EngineContext.Current;
            await Task.Run(() =>
            {
                // Enters the test's own context on the worker, so the scene is built into this
                // world.
                using (context.Enter()) EngineLoop.BuildScenesAhead();
            });
            // No frame has run yet: building ahead runs the queued action and Awake, but Start is
            // left to frame 1.
            Assert.Equal(new[] { "queued", "awake" }, log);
        }
        host.RunFrames(5);
        // The background load the scene asked for while waking advances with the frames alone. The plain load it
        // asked for is built in the same frame when that frame builds the scene; after a scene built ahead, in the
        // frame after the first, which shows the scene built ahead alone.
        string[] expected = ahead
            ? ["queued", "awake", "start 1", "update 1", "beside 2", "update 2", "below 4"]
            : ["queued", "awake", "beside 1", "start 1", "update 1", "update 2", "below 4"];
        Assert.Equal(expected, log);
        var recorder = GameObject.Find("recorder")!.GetComponent<Recorder>()!;
        Assert.Equal(ahead, recorder.wokeOnThread != Environment.CurrentManagedThreadId);
        // The two additive loads must not take over as the active scene.
        Assert.Equal("Ahead", SceneManager.GetActiveScene().name);
    }
}

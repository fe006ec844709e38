/*
 * Fixes the order in which the engine calls a behaviour's callbacks through creation, activation,
 * scene changes, cloning and destruction. The recorder behaviours append a line per callback to
 * one static list, and a test clears that list, drives a HeadlessHost frame by frame and compares
 * the lines with the expected sequence. Killer and Thrower disturb a frame from inside Update, to
 * show that the rest of it still runs.
 */
using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Core;

public class LifeCycleTests
{
    public sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by the recorders of all tests here, so a test must clear it before the part it
        /// measures. xUnit runs the tests of one class one after another, which keeps their lines
        /// from mixing.
        /// </summary>
        public static readonly List<string> Log = new();
        /// <summary>
        /// On an active object in a running scene Awake runs inside AddComponent, so a tag set
        /// afterwards comes too late for the Awake line; in a scene builder or a template it is in
        /// time.
        /// </summary>
        public string tagName = "r";
        public Recorder? other;
        protected override void Awake() => Log.Add(tagName + ".Awake");
        protected override void OnEnable() => Log.Add(tagName + ".OnEnable");
        protected override void Start() => Log.Add(tagName + ".Start");
        protected override void Update() => Log.Add(tagName + ".Update");
        protected override void LateUpdate() => Log.Add(tagName + ".LateUpdate");
        protected override void OnDisable() => Log.Add(tagName + ".OnDisable");
        protected override void OnDestroy() => Log.Add(tagName + ".OnDestroy");
    }

    [Fact]
    public void Awake_and_OnEnable_run_at_once_Start_before_first_Update()
    {
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // Checked before any Step: both callbacks have already run inside AddComponent.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Log);
        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void Deactivation_disables_reactivation_enables_and_destroy_disables_then_destroys()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        host.Step();
        // Start ran in the step above and must not show up again after the reactivation below.
        Recorder.Log.Clear();
        go.SetActive(false);
        // A whole frame while inactive must add no Update line.
        host.Step();
        go.SetActive(true);
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable" }, Recorder.Log);
        Recorder.Log.Clear();
        // Destroy only marks the object: the next Step still gives it Update and LateUpdate, then
        // OnDisable and OnDestroy.
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive); // destroyed at the end of the frame
        host.Step();
        Assert.False(go.IsAlive);
        // The reference itself is not null; the conversion to bool is what reports a destroyed
        // object.
        Assert.False((bool)go);
        Assert.Equal(new[] { "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, Recorder.Log);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_disabled_component_starts_when_enabled()
    {
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Log);
        // Disabled before its first activation, the component gets Awake when the object becomes
        // active, but OnEnable and Start wait until it is enabled.
        r.enabled = false;
        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake" }, Recorder.Log);
        host.Step();
        Assert.Equal(new[] { "r.Awake" }, Recorder.Log);
        r.enabled = true;
        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void Scene_builder_sets_fields_before_Awake_and_unload_runs_OnDisable()
    {
        SceneManager.Register("Lifecycle A", () =>
        {
            var r = new GameObject("x").AddComponent<Recorder>();
            // Set after AddComponent, yet the Awake line below carries it, so waking has to wait
            // until the builder is done.
            r.tagName = "built";
        });
        SceneManager.Register("Lifecycle B", () => { });
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        SceneManager.LoadScene("Lifecycle A");
        host.Step();
        Assert.StartsWith("built.Awake", Recorder.Log[0]);
        SceneManager.LoadScene("Lifecycle B");
        // LoadScene only asks for the change and the next Step carries it out, so clearing here
        // still catches the lines of the old scene's unload.
        Recorder.Log.Clear();
        host.Step();
        Assert.Equal(new[] { "built.OnDisable", "built.OnDestroy" }, Recorder.Log);
        Assert.Null(GameObject.Find("x"));
    }

    [Fact]
    public void Kept_object_survives_single_load_and_finds_cover_every_scene()
    {
        SceneManager.Register("Keep A", () => new GameObject("kept").AddComponent<Recorder>());
        SceneManager.Register("Keep B", () => new GameObject("other"));
        using var host = new HeadlessHost();
        SceneManager.LoadScene("Keep A");
        host.Step();
        // Has to come before the next single load is carried out, or the object would go with its
        // scene.
        EngineObject.DontDestroyOnLoad(GameObject.Find("kept")!);
        SceneManager.LoadScene("Keep B");
        host.Step();
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("other"));
        // The only recorder sits on the kept object, so this finds it although the scene that
        // built it is gone.
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Destroying_inside_update_and_creating_inside_update_do_not_break_iteration()
    {
        using var host = new HeadlessHost();
        var victims = Enumerable.Range(0, 10).Select(i => new GameObject("v" + i).AddComponent<Recorder>()).ToList();
        var killer = new GameObject("k").AddComponent<Killer>();
        killer.victims = victims;
        host.RunFrames(3);
        Assert.All(victims, v => Assert.False(v.IsAlive));
        // spawned goes up last in Update, so it gets to 3 only if no earlier call in the three
        // frames threw.
        Assert.True(killer.spawned >= 3);
    }

    public sealed class Killer : Behaviour
    {
        public List<Recorder> victims = new();
        public int spawned;
        protected override void Update()
        {
            // From the second frame on the victims are already gone, so this also covers
            // destroying a dead object reached through a dead component.
            foreach (var v in victims) EngineObject.DestroyImmediate(v.gameObject);
            new GameObject("spawn").AddComponent<Recorder>();
            spawned++;
        }
    }

    public sealed class Thrower : Behaviour
    {
        public int calls;
        /// <summary>
        /// Counted before the throw, so calls shows how often Update was entered and not how often
        /// it finished.
        /// </summary>
        protected override void Update() { calls++; throw new InvalidOperationException("boom"); }
    }

    /// <summary>
    /// Lower orders wake first: -100 here, then Recorder without the attribute, then LateRecorder
    /// at 50.
    /// </summary>
    [DefaultExecutionOrder(-100)]
    public sealed class EarlyRecorder : Behaviour
    {
        public string tagName = "e";
        protected override void Awake() => Recorder.Log.Add(tagName + ".Awake");
    }

    [DefaultExecutionOrder(50)]
    public sealed class LateRecorder : Behaviour
    {
        public string tagName = "l";
        protected override void Awake() => Recorder.Log.Add(tagName + ".Awake");
    }

    [Fact]
    public void What_a_scene_builds_or_a_clone_makes_wakes_by_execution_order_then_in_the_order_it_was_made()
    {
        // Mixes the three types on purpose, so that neither pure creation order nor grouping by
        // type alone gives the expected list.
        static void Build()
        {
            new GameObject("r1").AddComponent<Recorder>().tagName = "r1";
            new GameObject("e1").AddComponent<EarlyRecorder>().tagName = "e1";
            new GameObject("l1").AddComponent<LateRecorder>().tagName = "l1";
            new GameObject("r2").AddComponent<Recorder>().tagName = "r2";
            new GameObject("e2").AddComponent<EarlyRecorder>().tagName = "e2";
        }
        // Sorted by execution order, with ties left as they were made: e1 before e2, r1 before r2,
        // and l1 last although it was made third.
        string[] expected = ["e1.Awake", "e2.Awake", "r1.Awake", "r2.Awake", "l1.Awake"];
        SceneManager.Register("Lifecycle Order", Build);
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        SceneManager.LoadScene("Lifecycle Order");
        host.Step();
        // The step also starts and updates the plain recorders, so other lines are filtered out.
        Assert.Equal(expected, Recorder.Log.Where(l => l.EndsWith(".Awake")));

        // The same behaviours on one object, cloned: woken in the same order.
        var template = Prefabs.BuildTemplate(() =>
        {
            var go = new GameObject("mixed");
            go.AddComponent<Recorder>().tagName = "r1";
            go.AddComponent<EarlyRecorder>().tagName = "e1";
            go.AddComponent<LateRecorder>().tagName = "l1";
            go.AddComponent<Recorder>().tagName = "r2";
            go.AddComponent<EarlyRecorder>().tagName = "e2";
            return go;
        });
        Recorder.Log.Clear();
        // No Step follows: a clone wakes inside Instantiate, in sorted order all the same.
        EngineObject.Instantiate(template);
        Assert.Equal(expected, Recorder.Log.Where(l => l.EndsWith(".Awake")));
    }

    [Fact]
    public void Exception_in_one_callback_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        Debug.Quiet = true;
        var errors = 0;
        void OnLog(string m, LogType t) { if (t == LogType.Exception) errors++; }
        Debug.LogMessageReceived += OnLog;
        try
        {
            var t = new GameObject("t").AddComponent<Thrower>();
            Recorder.Log.Clear();
            new GameObject("r").AddComponent<Recorder>();
            host.RunFrames(2);
            // Two frames give two calls, two logged exceptions and two updates of the recorder, so
            // a throwing behaviour is neither switched off nor allowed to end the frame.
            Assert.Equal(2, t.calls);
            Assert.Equal(2, errors);
            Assert.Equal(2, Recorder.Log.Count(l => l == "r.Update"));
        }
        finally { Debug.LogMessageReceived -= OnLog; Debug.Quiet = false; }
    }
}

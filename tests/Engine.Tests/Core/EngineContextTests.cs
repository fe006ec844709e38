/*
 * Checks that state reached through static members, such as Time, Input, PlayerPrefs, Debug and
 * GameObject.Find, belongs to the current EngineContext and not to the process. RunGame plays a
 * short game in a context of its own and returns what it saw, so two of them can run side by side
 * and be compared with fixed values. The other tests follow one context across awaits, worker
 * threads and a nested Enter, and watch ContextStatic slots empty when the scene of the object
 * they name goes.
 */
namespace Zorvane.Engine.Tests.Core;

public class EngineContextTests
{
    /// <summary>What one game saw of its own world after a short run.</summary>
    sealed record Seen(bool ownObject, bool otherObject, int frames, float time, bool spaceHeld, int prefs, bool logged);

    /// <summary>
    /// Signals the barrier twice, once before the first frame and once after it, so frames must be
    /// at least 1; with 0 the partner would wait forever at the second signal.
    /// </summary>
    static Seen RunGame(string name, string other, int frames, float timeScale, Barrier together)
    {
        var lines = new List<string>();
        // Entered before the host is made and, as using declarations end in reverse order, left
        // after it, so the host starts and shuts down with this context current.
        using var game = new EngineContext().Enter();
        using var host = new HeadlessHost(0.25);
        Debug.LogMessageReceived += (text, _) => lines.Add(text);
        Debug.Quiet = true;
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-context-" + Guid.NewGuid().ToString("N"));
        PlayerPrefs.Load(Path.Combine(dir, PlayerPrefs.FileName));
        PlayerPrefs.SetInt("frames", frames);
        new GameObject(name);
        Time.timeScale = timeScale;
        if (name == "a") host.Key(KeyCode.Space, true);
        together.SignalAndWait();
        // The second meeting, after frame one, makes the two runs overlap even though one lasts 3
        // frames and the other 5.
        for (int i = 0; i < frames; i++) { host.Step(); if (i == 0) together.SignalAndWait(); }
        Debug.Log(name + " done");
        // The last value is true only if this game's closing line arrived and the other game's did
        // not.
        var seen = new Seen(GameObject.Find(name) != null, GameObject.Find(other) != null, Time.frameCount, Time.time,
            Input.GetKey(KeyCode.Space), PlayerPrefs.GetInt("frames"), lines.Contains(name + " done") && !lines.Contains(other + " done"));
        PlayerPrefs.Save();
        // Nothing here creates the directory, so this delete would throw unless PlayerPrefs had
        // made it.
        Directory.Delete(dir, true);
        return seen;
    }

    [Fact]
    public async Task Two_games_on_two_threads_keep_their_worlds_clocks_input_stores_and_logs_apart()
    {
        using var together = new Barrier(2);
        // Both runs block on the barrier, so each asks for a thread of its own instead of holding
        // up the pool.
        var a = Task.Factory.StartNew(() => RunGame("a", "b", 3, 1f, together), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => RunGame("b", "a", 5, 2f, together), TaskCreationOptions.LongRunning);
        // Time is frames × 0.25 s × time scale: 3 × 0.25 × 1 = 0.75 here and 5 × 0.25 × 2 = 2.5
        // for the other game.
        Assert.Equal(new Seen(true, false, 3, 0.75f, true, 3, true), await a);
        Assert.Equal(new Seen(true, false, 5, 2.5f, false, 5, true), await b);
    }

    [Fact]
    public async Task Work_started_from_a_game_reaches_that_game_after_awaits_and_on_other_threads()
    {
        using var host = new HeadlessHost();
        var mine = EngineContext.Current;
        var lines = new List<string>();
        Debug.Quiet = true;
        Debug.LogMessageReceived += (text, _) => { lock (lines) lines.Add(text); };
        bool ran = false;

        await Task.Run(() =>
        {
            Debug.Log("from a worker");
            // The action is only queued here: it is still unrun after the awaits and runs in the
            // next Step.
            EngineLoop.RunOnMainThread(() => ran = true);
        });
        await Task.Yield();
        Assert.Same(mine, EngineContext.Current);
        Assert.False(ran);
        host.Step();
        Assert.True(ran);
        lock (lines) Assert.Contains("from a worker", lines);

        // A thread that enters another game works on that one until it leaves.
        var other = new EngineContext();
        using (other.Enter())
        {
            Assert.Same(other, EngineContext.Current);
            Assert.Null(GameObject.Find("anything"));
            Assert.Equal(0, Time.frameCount);
        }
        Assert.Same(mine, EngineContext.Current);
        Assert.Equal(1, Time.frameCount);
    }

    static readonly ContextStatic<GameObject?> lastShown = new();
    static readonly ContextStatic<Transform?> kept = new();
    static readonly ContextStatic<GameObject?> inOtherScene = new();

    [Fact]
    public void Statics_naming_objects_of_a_scene_that_went_read_null_and_the_others_keep_theirs()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Sweep Play", () => lastShown.Value = new GameObject("burst"));
        SceneManager.Register("Sweep Overlay", () => inOtherScene.Value = new GameObject("over"));
        SceneManager.Register("Sweep Next", () => new GameObject("next"));
        SceneManager.LoadScene("Sweep Play");
        host.Step();
        SceneManager.LoadScene("Sweep Overlay", LoadSceneMode.Additive);
        host.Step();
        var persistent = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(persistent);
        // This slot holds a Transform where the others hold a GameObject, so the sweep has to find
        // the scene of a component too.
        kept.Value = persistent.transform;
        var burst = lastShown.Value;
        Assert.NotNull(burst);

        SceneManager.UnloadSceneAsync("Sweep Play");
        host.Step();
        // Assert.Null looks at the reference itself, so a slot still naming a destroyed object
        // would fail: it must really be emptied.
        Assert.Null(lastShown.Value);
        Assert.NotNull(inOtherScene.Value);
        // A single load replaces the overlay, which empties its slot, while the object marked
        // DontDestroyOnLoad belongs to no scene that goes.
        SceneManager.LoadScene("Sweep Next");
        host.Step();
        Assert.Null(inOtherScene.Value);
        Assert.Same(persistent.transform, kept.Value);
        // An object destroyed inside a scene that stays is left to its owner until that scene goes.
        var one = new GameObject("one");
        lastShown.Value = one;
        EngineObject.Destroy(one);
        host.Step();
        Assert.Same(one, lastShown.Value);
    }
}

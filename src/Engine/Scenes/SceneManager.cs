namespace Zorvane.Engine;

/// <summary>Scenes are registered builders, loaded by exact name. Loads take effect at a frame boundary.</summary>
public static class SceneManager
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Action> builders = new(StringComparer.Ordinal);
    static readonly ContextStatic<List<Request>> queueSlot = new(() => new());
    static List<Request> queue => queueSlot.Value;
    static readonly ContextStatic<int> buildIndexCounterSlot = new();
    static ref int buildIndexCounter => ref buildIndexCounterSlot.Ref;

    /// <summary>Frames a background load takes to be ready (progress 0.9).</summary>
    public static int BackgroundLoadFrames { get => backgroundLoadFrames.Value; set => backgroundLoadFrames.Value = value; }
    static readonly ContextStatic<int> backgroundLoadFrames = new(() => 3);

    public static event Action<Scene, LoadSceneMode>? sceneLoaded { add => sceneLoadedSlot.Value += value; remove => sceneLoadedSlot.Value -= value; }
    public static event Action<Scene>? sceneUnloaded { add => sceneUnloadedSlot.Value += value; remove => sceneUnloadedSlot.Value -= value; }
    static readonly ContextStatic<Action<Scene, LoadSceneMode>?> sceneLoadedSlot = new();
    static readonly ContextStatic<Action<Scene>?> sceneUnloadedSlot = new();

    sealed class Request
    {
        public string name = "";
        public LoadSceneMode mode;
        public bool unload;
        public AsyncOperation? op;
        public int framesLeft;
        /// <summary>Asked for while scenes were built ahead of the first frame: that frame neither advances it nor
        /// applies it (nor any load behind it); the frame after it does. The first frame, which the player waits
        /// for, shows the scenes built ahead alone.</summary>
        public bool askedAhead;
    }

    /// <summary>Registers the builder of a scene: it creates the scene's objects and sets their authored values.</summary>
    public static void Register(string name, Action builder) => builders[name] = builder;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static IEnumerable<string> RegisteredNames => builders.Keys;

    internal static void Reset()
    {
        queue.Clear();
    }

    public static int sceneCount => World.scenes.Count(s => s.isLoaded);

    public static Scene GetSceneAt(int index) => World.scenes.Where(s => s.isLoaded).ElementAt(index);

    public static Scene GetSceneByName(string name) => World.scenes.FirstOrDefault(s => s.isLoaded && s.name == name) ?? Scene.None;

    public static Scene GetActiveScene() => World.activeScene is { isLoaded: true } s ? s : Scene.None;

    public static bool SetActiveScene(Scene s)
    {
        if (!s.isLoaded) return false;
        World.activeScene = s;
        return true;
    }

    public static IReadOnlyList<Scene> LoadedScenes => World.scenes.Where(s => s.isLoaded).ToList();

    /// <summary>The persistent pseudo-scene of objects kept across loads.</summary>
    public static Scene PersistentScene => World.persistent;

    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        if (scene.isLoaded) World.MoveToScene(go, scene);
    }

    /// <summary>Loads at the next frame boundary. A single load replaces every loaded scene.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        CheckName(name);
        if (mode == LoadSceneMode.Single) CancelHeld();
        queue.Add(new Request { name = name, mode = mode });
    }

    /// <summary>Prepares the scene in the background; it appears once ready and activation is allowed.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        CheckName(name);
        var op = new AsyncOperation();
        queue.Add(new Request { name = name, mode = mode, op = op, framesLeft = BackgroundLoadFrames });
        return op;
    }

    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var op = new AsyncOperation { allowSceneActivation = true };
        queue.Add(new Request { name = name, unload = true, op = op });
        return op;
    }

    public static AsyncOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene.name);

    static void CheckName(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered.", nameof(name));
    }

    /// <summary>Leaving a screen by a plain load drops background loads still held for activation.</summary>
    static void CancelHeld()
    {
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            var r = queue[i];
            if (r.op != null && !r.unload && !r.op.allowSceneActivation && r.framesLeft <= 0)
            {
                r.op.cancelled = true;
                queue.RemoveAt(i);
            }
        }
    }

    /// <summary>Runs at the start of each frame: advances background loads and applies the ready ones in order.</summary>
    internal static void ProcessPending()
    {
        // Background preparation advances for every queued load at once.
        foreach (var r in queue)
        {
            if (r.op == null || r.unload) continue;
            if (r.askedAhead) continue;
            if (r.framesLeft > 0) r.framesLeft--;
            r.op.progress = BackgroundLoadFrames <= 0 ? 0.9f : 0.9f * (1f - r.framesLeft / (float)BackgroundLoadFrames);
        }
        ApplyReady(static r => !r.askedAhead);
        foreach (var r in queue) r.askedAhead = false;
    }

    /// <summary>Applies, before the first frame, the ready loads asked for until now (see
    /// <see cref="EngineLoop.BuildScenesAhead"/>); those that the scenes ask for as they wake wait for the frame
    /// after the first.</summary>
    internal static void ApplyReadyAhead()
    {
        var before = new HashSet<Request>(queue);
        ApplyReady(before.Contains);
        foreach (var r in queue)
            if (!before.Contains(r)) r.askedAhead = true;
    }

    /// <summary>Applies the ready loads and unloads in order, those <paramref name="now"/> accepts; a load held for
    /// activation, or one that may not go yet, blocks those queued behind it.</summary>
    static void ApplyReady(Func<Request, bool> now)
    {
        while (queue.Count > 0)
        {
            var r = queue[0];
            if (!now(r)) break;
            if (r.op != null && !r.unload && (r.framesLeft > 0 || !r.op.allowSceneActivation)) break;
            queue.RemoveAt(0);
            if (r.unload) Unload(r);
            else Apply(r);
        }
    }

    static void Unload(Request r)
    {
        var s = World.scenes.FirstOrDefault(x => x.isLoaded && x.name == r.name);
        if (s != null)
        {
            World.DestroyScene(s);
            World.scenes.Remove(s);
            if (World.activeScene == s) World.activeScene = World.scenes.FirstOrDefault(x => x.isLoaded);
            sceneUnloadedSlot.Value?.Invoke(s);
        }
        r.op?.Complete();
    }

    static void Apply(Request r)
    {
        if (r.mode == LoadSceneMode.Single)
        {
            foreach (var s in World.scenes.ToArray())
            {
                World.DestroyScene(s);
                sceneUnloadedSlot.Value?.Invoke(s);
            }
            World.scenes.Clear();
            World.activeScene = null;
        }
        var scene = Build(r.name);
        if (r.mode == LoadSceneMode.Single || World.activeScene == null) World.activeScene = scene;
        r.op?.Complete();
        sceneLoadedSlot.Value?.Invoke(scene, r.mode);
    }

    /// <summary>Builds a scene now, its objects waking together once the builder has set them up.</summary>
    internal static Scene Build(string name)
    {
        var scene = new Scene(name, ++buildIndexCounter) { isLoaded = true };
        World.scenes.Add(scene);
        var previous = World.buildingScene;
        World.buildingScene = scene;
        World.BeginDeferWake();
        try { builders[name](); }
        catch (Exception e) { Debug.LogException(e); }
        finally
        {
            // Objects made while the scene wakes belong to it too.
            try { World.EndDeferWake(); }
            finally { World.buildingScene = previous; }
        }
        return scene;
    }
}

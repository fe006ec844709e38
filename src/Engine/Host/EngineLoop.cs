namespace Zorvane.Engine;

/// <summary>The frame loop shared by the hosts: input, scene loads, Start, fixed steps, Update, routines, tweens,
/// LateUpdate, draw, end-of-frame routines, deferred destroys.</summary>
public static class EngineLoop
{
    static readonly ContextStatic<List<(IEngineSystem system, SystemPhase phase, int order)>> systemsSlot = new(() => new());
    static List<(IEngineSystem system, SystemPhase phase, int order)> systems => systemsSlot.Value;
    static readonly ContextStatic<Queue<Action>> mainThreadSlot = new(() => new());
    static Queue<Action> mainThread => mainThreadSlot.Value;
    static readonly ContextStatic<object> mainThreadGateSlot = new(() => new object());
    static object mainThreadGate => mainThreadGateSlot.Value;
    static readonly List<Action> resetHooks = new();

    /// <summary>Called to build the frame's draw list (set by the renderer).</summary>
    public static Action? Draw { get => drawSlot.Value; set => drawSlot.Value = value; }
    static readonly ContextStatic<Action?> drawSlot = new();

    public static bool Running { get => runningSlot.Value; private set => runningSlot.Value = value; }

    /// <summary>True while a frame runs (from its input to its end-of-frame work).</summary>
    public static bool InFrame { get => inFrameSlot.Value; private set => inFrameSlot.Value = value; }
    static readonly ContextStatic<bool> inFrameSlot = new();
    static readonly ContextStatic<bool> runningSlot = new();

    /// <summary>The overlay that holds the game, if one does.</summary>
    public static ISuspendingOverlay? SuspendedBy { get => suspendedBySlot.Value; private set => suspendedBySlot.Value = value; }
    static readonly ContextStatic<ISuspendingOverlay?> suspendedBySlot = new();

    /// <summary>Holds the game under <paramref name="overlay"/> from the next frame on (see <see cref="ISuspendingOverlay"/>).
    /// The application is not told of a pause: behaviours hear nothing. A second overlay while one holds is refused.</summary>
    public static bool Suspend(ISuspendingOverlay overlay)
    {
        if (SuspendedBy != null) return ReferenceEquals(SuspendedBy, overlay);
        SuspendedBy = overlay;
        Time.suspended = true;
        return true;
    }

    /// <summary>Lets the game run again, if <paramref name="overlay"/> is the one holding it.</summary>
    public static void EndSuspension(ISuspendingOverlay overlay)
    {
        if (!ReferenceEquals(SuspendedBy, overlay)) return;
        SuspendedBy = null;
        Time.suspended = false;
    }

    public static void AddSystem(IEngineSystem system, SystemPhase phase = SystemPhase.LateFrame, int order = 0)
    {
        if (systems.Exists(s => ReferenceEquals(s.system, system))) return;
        systems.Add((system, phase, order));
        systems.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public static void RemoveSystem(IEngineSystem system) => systems.RemoveAll(s => ReferenceEquals(s.system, system));

    /// <summary>Registers a static reset run when a host starts afresh (tests start many hosts).</summary>
    public static void OnReset(Action reset)
    {
        lock (resetHooks) if (!resetHooks.Contains(reset)) resetHooks.Add(reset);
    }

    /// <summary>Queues an action for the main thread; safe from any thread. Actions queued while draining run in that drain.</summary>
    public static void RunOnMainThread(Action action)
    {
        lock (mainThreadGate) mainThread.Enqueue(action);
    }

    /// <summary>Clears every piece of engine state: a fresh world for a new host.</summary>
    public static void Reset()
    {
        World.Reset();
        Routines.Reset();
        SceneManager.Reset();
        Input.Reset();
        Time.Reset();
        Application.ResetForHost();
        RenderPipeline.Install();
        lock (mainThreadGate) mainThread.Clear();
        SuspendedBy = null;
        Action[] hooks;
        lock (resetHooks) hooks = resetHooks.ToArray();
        foreach (var r in hooks) r();
    }

    /// <summary>Does now, before the first frame, what that frame would do first: runs the actions queued for the
    /// game's thread and builds the scenes asked for, whose objects wake; their Start waits for that frame, and the
    /// loads they ask for wait for the frame after it (the background ones advance from then on, as when the frame
    /// builds them), so that the first frame has only the first scenes to start and draw. A window host
    /// whose window is slow to open builds its first scene meanwhile on another thread of the same game, so that
    /// the first frame has less to do.</summary>
    public static void BuildScenesAhead()
    {
        Running = true;
        Application.isPlaying = true;
        DrainMainThread();
        SceneManager.ApplyReadyAhead();
    }

    /// <summary>Runs one frame at the host's real clock reading (seconds since start-up).</summary>
    public static void Frame(double realNow)
    {
        Running = true;
        InFrame = true;
        Application.isPlaying = true;
        Time.BeginFrame(realNow);
        Input.BeginFrame();
        if (SuspendedBy is { } overlay)
        {
            SuspendedFrame(overlay);
            return;
        }
        DrainMainThread();
        SceneManager.ProcessPending();
        World.RunDelayedDestroys();
        World.RunStarts();

        // Fixed steps on accumulated scaled time; none while the time scale is 0.
        float fdt = Time.fixedDeltaTime;
        int steps = 0;
        while (Time.fixedAccumulator >= fdt - 1e-6f && steps < 16)
        {
            Time.fixedAccumulator -= fdt;
            Time.fixedTime += fdt;
            Time.inFixedTimeStep = true;
            var dt = Time.deltaTime;
            Time.deltaTime = fdt;
            World.fixedUpdates.Run();
            RunSystems(SystemPhase.FixedStep, fdt);
            Time.deltaTime = dt;
            Time.inFixedTimeStep = false;
            Routines.RunFixedPhase();
            steps++;
        }
        if (steps == 16) Time.fixedAccumulator = 0;

        RunSystems(SystemPhase.BeforeUpdate, Time.unscaledDeltaTime);
        World.updates.Run();
        Routines.RunFramePhase();
        RunSystems(SystemPhase.AfterRoutines, Time.unscaledDeltaTime);
        World.lateUpdates.Run();
        World.RunStarts();
        RunSystems(SystemPhase.LateFrame, Time.unscaledDeltaTime);
        try { Draw?.Invoke(); } catch (Exception e) { Debug.LogException(e); }
        Routines.RunEndOfFrame();
        World.RunEndOfFrameDestroys();
        InFrame = false;
        PlayerPrefs.EndOfFrame();
    }

    /// <summary>A frame under an overlay: only the overlay runs; the scenes are drawn as they stand, the overlay over
    /// them.</summary>
    static void SuspendedFrame(ISuspendingOverlay overlay)
    {
        try { overlay.OnSuspendedFrame(Time.unscaledDeltaTime); } catch (Exception e) { Debug.LogException(e); }
        try
        {
            Draw?.Invoke();
            overlay.Draw(RenderPipeline.Current);
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    static void RunSystems(SystemPhase phase, float dt)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].phase != phase) continue;
            try { systems[i].system.OnFrame(dt); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    static void DrainMainThread()
    {
        while (true)
        {
            Action? a;
            lock (mainThreadGate)
            {
                if (mainThread.Count == 0) return;
                a = mainThread.Dequeue();
            }
            try { a(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Tells every live behaviour the application is pausing or resuming.</summary>
    public static void ApplicationPause(bool paused) => World.BroadcastApplicationPause(paused);

    /// <summary>Quit: every live behaviour hears of it, then the scenes are torn down.</summary>
    public static void Shutdown()
    {
        World.BroadcastApplicationQuit();
        shutdownHooks.Value?.Invoke();
        // Unsaved preference writes persist at quit, however the game was closed.
        if (PlayerPrefs.HasUnsavedChanges) PlayerPrefs.Save();
        Running = false;
    }

    /// <summary>Run at shutdown (the preference store saves unsaved writes here).</summary>
    public static event Action? ShutdownHooks { add => shutdownHooks.Value += value; remove => shutdownHooks.Value -= value; }
    static readonly ContextStatic<Action?> shutdownHooks = new();
}

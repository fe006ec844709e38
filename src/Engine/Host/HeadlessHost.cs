namespace Zorvane.Engine;

/// <summary>Runs the game without a window or sound device: fixed frame time, a simulated real clock,
/// scripted touches. Tests and the --headless command use it.</summary>
public sealed class HeadlessHost : IDisposable
{
    readonly List<(double at, Action act)> script = new();
    double clock;

    /// <summary>Seconds per frame (default 1/60).</summary>
    public double FrameTime { get; set; }

    /// <summary>Extra real seconds added to the next frame (to simulate a hitch).</summary>
    public double PendingHitch { get; set; }

    public double RealTime => clock;

    /// <summary>The host running the current engine context, if a headless one does.</summary>
    public static HeadlessHost? Current { get => current.Value; private set => current.Value = value; }
    static readonly ContextStatic<HeadlessHost?> current = new();

    /// <summary>The engine state this host runs: the calling flow's context, made when it had none.</summary>
    public EngineContext Context { get; }

    /// <summary>Raised after every frame, with the frame's number.</summary>
    public event Action<int>? AfterFrame;

    public HeadlessHost(double frameTime = 1.0 / 60.0, string? startScene = null)
    {
        FrameTime = frameTime;
        Context = EngineContext.Current;
        EngineLoop.Reset();
        AudioEngine.Install();
        Screen.SetSize(720, 1280);
        Current = this;
        if (startScene != null) SceneManager.LoadScene(startScene);
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        clock += FrameTime + PendingHitch;
        PendingHitch = 0;
        for (int i = 0; i < script.Count; i++)
        {
            if (script[i].at <= clock + 1e-9)
            {
                var act = script[i].act;
                script.RemoveAt(i--);
                act();
            }
        }
        EngineLoop.Frame(clock);
        AfterFrame?.Invoke(Time.frameCount);
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Runs frames until the given real time has passed.</summary>
    public void RunFor(double seconds)
    {
        double end = clock + seconds - 1e-9;
        while (clock < end) Step();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Schedules an action at a real-clock time (before the frame that reaches it).</summary>
    public void At(double realTime, Action action) => script.Add((realTime, action));

    public void TouchDown(int finger = 0, Vector2? screenPos = null) =>
        Input.PushPointer(finger, true, screenPos ?? new Vector2(Screen.width / 2f, Screen.height / 2f));

    public void TouchUp(int finger = 0, Vector2? screenPos = null) =>
        Input.PushPointer(finger, false, screenPos ?? new Vector2(Screen.width / 2f, Screen.height / 2f));

    public void TouchMove(int finger, Vector2 screenPos) => Input.PushPointerMove(finger, screenPos);

    public void Key(KeyCode key, bool down) => Input.PushKey(key, down);

    public void Dispose()
    {
        EngineLoop.Shutdown();
        if (Current == this) Current = null;
    }
}

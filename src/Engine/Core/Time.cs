namespace Zorvane.Engine;

/// <summary>The engine's clocks. Scaled time follows <see cref="timeScale"/>; unscaled and real time do not.</summary>
public static class Time
{
    // The clocks are read by nearly everything every frame: the context holds them in a field of its own.
    static Clocks C => EngineContext.Current.clocks;

    public static float time { get => C.time; private set => C.time = value; }
    public static float deltaTime { get => C.deltaTime; internal set => C.deltaTime = value; }
    public static float unscaledTime { get => C.unscaledTime; private set => C.unscaledTime = value; }
    public static float unscaledDeltaTime { get => C.unscaledDeltaTime; private set => C.unscaledDeltaTime = value; }
    /// <summary>Seconds of the host's real clock since start-up (simulated by the headless host).</summary>
    public static float realtimeSinceStartup => (float)realtime;
    public static double realtimeSinceStartupAsDouble => realtime;
    public static double timeAsDouble { get => C.timeAsDouble; private set => C.timeAsDouble = value; }
    public static int frameCount { get => C.frameCount; private set => C.frameCount = value; }
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }
    public static float fixedTime { get => C.fixedTime; internal set => C.fixedTime = value; }
    /// <summary>The longest step of scaled time one frame may take (a hitch does not fling the game forward).</summary>
    public static float maximumDeltaTime { get => C.maximumDeltaTime; set => C.maximumDeltaTime = value; }
    public static bool inFixedTimeStep { get => C.inFixedTimeStep; internal set => C.inFixedTimeStep = value; }

    static float scale { get => C.scale; set => C.scale = value; }
    internal static ref double realtime => ref C.realtime;
    internal static ref float fixedAccumulator => ref C.fixedAccumulator;
    /// <summary>Set while an overlay holds the game (<see cref="EngineLoop.Suspend"/>): scaled time stands still.</summary>
    public static bool suspended { get => C.suspended; internal set => C.suspended = value; }

    public static float timeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            scale = value;
        }
    }

    internal static void Reset()
    {
        time = 0; deltaTime = 0; unscaledTime = 0; unscaledDeltaTime = 0; realtime = 0; timeAsDouble = 0;
        frameCount = 0; fixedTime = 0; fixedAccumulator = 0; scale = 1f; fixedDeltaTime = 0.02f; suspended = false;
    }

    internal static void BeginFrame(double realNow)
    {
        float dt = (float)Math.Max(0, realNow - realtime);
        realtime = realNow;
        frameCount++;
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        float scaled = suspended ? 0f : Math.Min(dt, maximumDeltaTime) * scale;
        deltaTime = scaled;
        timeAsDouble += scaled;
        time = (float)timeAsDouble;
        fixedAccumulator += scaled;
    }
}

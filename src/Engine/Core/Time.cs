namespace Zorvane.Engine;

/// <summary>The engine's clocks. Scaled time follows <see cref="timeScale"/>; unscaled and real time do not.</summary>
public static class Time
{
    public static float time { get; private set; }
    public static float deltaTime { get; internal set; }
    public static float unscaledTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Seconds of the host's real clock since start-up (simulated by the headless host).</summary>
    public static float realtimeSinceStartup => (float)realtime;
    public static double realtimeSinceStartupAsDouble => realtime;
    public static double timeAsDouble { get; private set; }
    public static int frameCount { get; private set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float fixedTime { get; internal set; }
    /// <summary>The longest step of scaled time one frame may take (a hitch does not fling the game forward).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static bool inFixedTimeStep { get; internal set; }

    static float scale = 1f;
    internal static double realtime;
    internal static float fixedAccumulator;
    /// <summary>Set while the rewarded-video stand-in holds the game: scaled time stands still.</summary>
    public static bool suspended { get; internal set; }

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

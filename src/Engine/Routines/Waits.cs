namespace Zorvane.Engine;

/// <summary>Base of waits that are tested once per frame after the updates.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits seconds of scaled time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame;

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate;

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/// <summary>Waits a number of frames (0 or less: the next frame).</summary>
public sealed class WaitForFrames(int frames) : CustomYieldInstruction
{
    int left = frames;
    public override bool keepWaiting => --left > 0;
}

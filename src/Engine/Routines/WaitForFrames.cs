namespace Zorvane.Engine;

/// <summary>Waits a number of frames (0 or less: the next frame).</summary>
public sealed class WaitForFrames(int frames) : CustomYieldInstruction
{
    int left = frames;
    public override bool keepWaiting => --left > 0;
}

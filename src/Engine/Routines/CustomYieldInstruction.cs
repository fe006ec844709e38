namespace Zorvane.Engine;

/// <summary>Base of waits that are tested once per frame after the updates.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

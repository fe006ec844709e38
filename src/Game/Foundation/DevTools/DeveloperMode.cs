using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Developer mode: switched on for the whole process by the command line (<c>--developer</c>), off in
/// every normal run. Only then do the developer tools placed in scenes stay.</summary>
public static class DeveloperMode
{
    public static bool Enabled { get => EnabledSlot.Value; set => EnabledSlot.Value = value; } static readonly ContextStatic<bool> EnabledSlot = new();
}

/// <summary>Base of the developer tools: in a normal run the tool removes itself as it wakes, before it is
/// enabled, so none of its behaviour runs.</summary>
public abstract class DeveloperTool : Behaviour
{
    protected sealed override void Awake()
    {
        if (DeveloperMode.Enabled)
        {
            Wake();
            return;
        }
        Retire();
        enabled = false;
        Destroy(this);
    }

    /// <summary>The tool's own waking, in developer mode.</summary>
    protected virtual void Wake() { }

    /// <summary>What the tool leaves behind in a normal run, just before it removes itself.</summary>
    protected virtual void Retire() { }
}

using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The title screen's controller.</summary>
public class StartSceneController : Behaviour
{
    /// <summary>The live title screen; empty again once its scene has gone. The song list and the tutorial test it
    /// when they wake: while it is set, the title plays their entrance.</summary>
    public static StartSceneController? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; } static readonly ContextStatic<StartSceneController?> instanceSlot = new();

    static StartSceneController() => EngineLoop.OnReset(() => instance = null);
}

using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The calibration screen's controller: what the screens that open it need of it.</summary>
public class NaturallyCalibrateController : Behaviour
{
    /// <summary>The scene the calibration screen returns to.</summary>
    public static string LastScreen { get => LastScreenSlot.Value ?? ""; set => LastScreenSlot.Value = value; } static readonly ContextStatic<string?> LastScreenSlot = new();

    static NaturallyCalibrateController() => EngineLoop.OnReset(() => LastScreen = "");
}

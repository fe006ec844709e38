using Zorvane.Engine;
namespace Zorvane.Game;

/// <summary>Developer mode: switched on for the whole process by the command line (<c>--developer</c>), off in
/// every normal run. Only then do the developer tools placed in scenes stay.</summary>
public static class DeveloperMode
{
    public static bool Enabled { get => EnabledSlot.Value; set => EnabledSlot.Value = value; } static readonly ContextStatic<bool> EnabledSlot = new();
}

using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The settings screen's controller: what the menus that open it need of it.</summary>
public class SettingController : Behaviour
{
    /// <summary>The scene the settings screen returns to ("Select Album" or "Select Song"); empty for the picker.</summary>
    public static string LastScreen { get => LastScreenSlot.Value ?? ""; set => LastScreenSlot.Value = value; } static readonly ContextStatic<string?> LastScreenSlot = new();

    static SettingController() => EngineLoop.OnReset(() => LastScreen = "");

    /// <summary>A random backdrop picture for the settings screen.</summary>
    public static Sprite? GetBackgroundImage() =>
        SongList.zadivOvur.Albums.Length > 0 ? SongList.zadivOvur.Albums[0].GetBackground() : null;
}

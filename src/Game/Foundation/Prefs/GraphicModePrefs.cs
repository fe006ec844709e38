using Zorvane.Engine;

namespace Zorvane.Game;

// Written without saving the store at once (it changes often); the store saves it with the next saved write,
// or when the game quits.

public static class GraphicModePrefs
{
    public enum Mode { Low = 0, Medium = 1, High = 2 }

    const string Key = "GraphicModePrefs";

    /// <summary>Whether the device's graphics are of the lowest capability tier; the host may point this at
    /// what the platform reports. A desktop is never the lowest tier.</summary>
    public static Func<bool> isLowestGraphicsTier { get => isLowestGraphicsTierSlot.Value; set => isLowestGraphicsTierSlot.Value = value; } static readonly ContextStatic<Func<bool>> isLowestGraphicsTierSlot = new(() => () => false);

    public static Mode mode
    {
        get => (Mode)PlayerPrefs.GetInt(Key, (int)(isLowestGraphicsTier() ? Mode.Low : Mode.High));
        set => PlayerPrefs.SetInt(Key, (int)value);
    }

    // Both directions toggle between High and Low; Medium is only ever read, never produced here.
    public static void NextGraphicMode() => mode = mode == Mode.High ? Mode.Low : Mode.High;
    public static void BackGraphicMode() => mode = mode == Mode.High ? Mode.Low : Mode.High;
}

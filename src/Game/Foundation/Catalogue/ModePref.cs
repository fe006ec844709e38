/*
 * Keeps the mode as an integer in a preference keyed "mode", created on first use and then reused
 * from its slot.
 */
namespace Zorvane.Game;

/// <summary>The difficulty mode being played; every mode-dependent song value reads it.</summary>
public static class ModePref
{
    /// <summary>
    /// The preference holds these numbers, so renumbering them changes what a held value means.
    /// </summary>
    public enum Mode { Easy = 0, Hard = 1 }

    static GameIntegerPreference? _modePreference { get => _modePreferenceSlot.Value; set => _modePreferenceSlot.Value = value; } static readonly Zorvane.Engine.ContextStatic<GameIntegerPreference?> _modePreferenceSlot = new();
    static GameIntegerPreference ModePreference => _modePreference ??= new GameIntegerPreference("mode", 0);

    public static Mode mode
    {
        get => (Mode)ModePreference.value;
        set => ModePreference.value = (int)value;
    }
}

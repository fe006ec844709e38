using Zorvane.Engine;

namespace Zorvane.Game;

// Written without saving the store at once (it changes often); the store saves it with the next saved write,
// or when the game quits.

/// <summary>Sound-effect volume, 0..1: the volume of the effects audio group.</summary>
public static class SFX
{
    public static float Value
    {
        get => PlayerPrefs.GetFloat("sfx_amount_key", 1f);
        set
        {
            PlayerPrefs.SetFloat("sfx_amount_key", value);
            Apply();
        }
    }

    /// <summary>The setting within 0 to 1 (a damaged value reads as full).</summary>
    public static float Level => Value is var v && float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    /// <summary>The effects group plays at the setting.</summary>
    public static void Apply() => AudioEngine.effectsVolume = Level;
}

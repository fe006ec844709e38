using Zorvane.Engine;

namespace Zorvane.Game;

// Written without saving the store at once (it changes often); the store saves it with the next saved write,
// or when the game quits.

/// <summary>Sound-effect volume, 0..1.</summary>
public static class SFX
{
    public static float Value
    {
        get => PlayerPrefs.GetFloat("sfx_amount_key", 1f);
        set => PlayerPrefs.SetFloat("sfx_amount_key", value);
    }
}

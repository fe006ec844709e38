using Zorvane.Engine;

namespace Zorvane.Game;

// Written without saving the store at once (it changes often); the store saves it with the next saved write,
// or when the game quits.

/// <summary>Music volume, 0..1.</summary>
public static class BGM
{
    public static float Value
    {
        get => PlayerPrefs.GetFloat("bgm_amount_key", 1f);
        set => PlayerPrefs.SetFloat("bgm_amount_key", value);
    }

    /// <summary>The volume a music source plays at: the setting within 0 to 1 (a damaged value reads as full).</summary>
    public static float Level => Value is var v && float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}

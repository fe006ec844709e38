using Zorvane.Engine;

namespace Zorvane.Game;

// Written without saving the store at once (it changes often); the store saves it with the next saved write,
// or when the game quits.

public static class CameraShake
{
    const string Key = "CameraShake";

    public static bool IsShake
    {
        get => PlayerPrefs.GetInt(Key, 1) == 1;
        set => PlayerPrefs.SetInt(Key, value ? 1 : 0);
    }

    public static bool ToggleState()
    {
        IsShake = !IsShake;
        return IsShake;
    }
}

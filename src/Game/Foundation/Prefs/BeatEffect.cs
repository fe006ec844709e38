using Zorvane.Engine;

namespace Zorvane.Game;

// Written without saving the store at once (it changes often); the store saves it with the next saved write,
// or when the game quits.

public static class BeatEffect
{
    const string Key = "BeatEffect";

    public static bool IsBeatEffect
    {
        get => PlayerPrefs.GetInt(Key, 1) == 1;
        set => PlayerPrefs.SetInt(Key, value ? 1 : 0);
    }

    public static bool ToggleBeatEffect()
    {
        IsBeatEffect = !IsBeatEffect;
        return IsBeatEffect;
    }
}

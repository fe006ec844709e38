using Zorvane.Engine;

namespace Zorvane.Game;

// Written without saving the store at once (it changes often); the store saves it with the next saved write,
// or when the game quits.

/// <summary>The tap sound of the orbs: 1 to 3, and 4 for no sound.</summary>
public static class TapSoundId
{
    public const int TAP_SOUND_COUNT = 4;
    const string Key = "TapSoundId";

    public static int id
    {
        // A damaged entry (outside 1 to 4) reads as the first sound.
        get => PlayerPrefs.GetInt(Key, 1) is var v and >= 1 and <= TAP_SOUND_COUNT ? v : 1;
        set => PlayerPrefs.SetInt(Key, value);
    }

    public static void NextTapId() => id = id < TAP_SOUND_COUNT ? id + 1 : 1;
    public static void BackTapId() => id = id > 1 ? id - 1 : TAP_SOUND_COUNT;
}

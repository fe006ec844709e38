using Zorvane.Engine;

namespace Zorvane.Game;

// Written without saving the store at once (it changes often); the store saves it with the next saved write,
// or when the game quits.

/// <summary>The index of the song selected in the song list.</summary>
public static class IdSongSelected
{
    const string Key = "current_song_key";

    public static int GetIdSongSelected() => PlayerPrefs.GetInt(Key, 0);
    public static void SetIdSongSelected(int id) => PlayerPrefs.SetInt(Key, id);
}

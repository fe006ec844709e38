using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.RunEnd;

/// <summary>The way from a results screen straight into the next song: the content of every other song is released,
/// the loading scene is handed the song, the album it belongs to and this play's backdrop, and it loads at once,
/// without the cover.</summary>
public static class NextSongLoad
{
    /// <summary>Loads song <paramref name="songId"/> of album <paramref name="albumId"/>; an index outside the
    /// catalogue does nothing and returns false.</summary>
    public static bool Load(int albumId, int songId, Sprite? backdrop)
    {
        var albums = SongList.zadivOvur.Albums;
        if (albumId < 0 || albumId >= albums.Length) return false;
        var songs = albums[albumId].Songs;
        if (songId < 0 || songId >= songs.Length) return false;
        FuncLevelBundle.UnloadAsset(songs[songId].AssetID);
        Menus.SelectSongController.AlbumID = albumId;
        LoadingInfo.Songid = songId;
        LoadingInfo.sptBG = backdrop;
        Play.GameplayController.GameplayCount = 0;
        SceneManager.LoadScene(SceneNames.LoadingScence);
        return true;
    }
}

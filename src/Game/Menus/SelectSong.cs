using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The song list's controller; the album being browsed survives scene changes.</summary>
public class SelectSongController : Behaviour
{
    static readonly ContextStatic<int> AlbumIDSlot = new(); public static int AlbumID { get => AlbumIDSlot.Value; set => AlbumIDSlot.Value = value; }
}

/// <summary>The song list's preview-music player.</summary>
public class SelectSongBackgroundMusicController : Behaviour
{
}

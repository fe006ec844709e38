using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The song list's controller; the album being browsed survives scene changes.</summary>
public class SelectSongController : Behaviour
{
    public static int AlbumID { get => AlbumIDSlot.Value; set => AlbumIDSlot.Value = value; } static readonly ContextStatic<int> AlbumIDSlot = new();
}

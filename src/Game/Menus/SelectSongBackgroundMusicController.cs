using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The song list's preview-music player.</summary>
public class SelectSongBackgroundMusicController : Behaviour
{
}

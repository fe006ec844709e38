using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Services;

namespace Zorvane.Game;

/// <summary>What the song view hands to the loading scene.</summary>
public static class LoadingInfo
{
    public static int Songid;
    public static SelectSongBackgroundMusicController? selectSongBackgroundMusicController;
    public static Sprite? sptBG;
}

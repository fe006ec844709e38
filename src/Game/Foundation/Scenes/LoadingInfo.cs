using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Services;

namespace Zorvane.Game;

/// <summary>What the song view hands to the loading scene.</summary>
public static class LoadingInfo
{
    public static int Songid { get => SongidSlot.Value; set => SongidSlot.Value = value; } static readonly ContextStatic<int> SongidSlot = new();
    public static SelectSongBackgroundMusicController? selectSongBackgroundMusicController { get => selectSongBackgroundMusicControllerSlot.Value; set => selectSongBackgroundMusicControllerSlot.Value = value; } static readonly ContextStatic<SelectSongBackgroundMusicController?> selectSongBackgroundMusicControllerSlot = new();
    public static Sprite? sptBG { get => sptBGSlot.Value; set => sptBGSlot.Value = value; } static readonly ContextStatic<Sprite?> sptBGSlot = new();
    /// <summary>The chosen song is to be tried before it is bought: the play is a trial.</summary>
    public static bool Trial { get => TrialSlot.Value; set => TrialSlot.Value = value; } static readonly ContextStatic<bool> TrialSlot = new();

    static LoadingInfo() => EngineLoop.OnReset(() => Trial = false);
}

using Zorvane.Content.Music;
using Zorvane.Content.Sprites;
using Zorvane.Engine;
using Zorvane.Game.Menus;

namespace Zorvane.Game;

/// <summary>Registers the game's scenes, prefabs and resources with the engine. Call once at start-up.</summary>
public static class GameSetup
{
    public const string FirstScene = "Start Scene";
    static bool done;

    public static void Init()
    {
        if (done) return;
        done = true;
        SortingLayers.Define("Background", "Default", "Track", "Tile", "Orb", "Effect", "UI");
        SpriteForge.RegisterAll();
        LayerMask.DefineLayer("OrbPair");
        AudioEngine.Install();
        MusicLibrary.Register();
        NativeAudioPlayer.Backend = new LowLatencyNativeAudio();
        Font.RegisterDefault();
        // The same glyph metrics headless and in the window, so layout never differs between them.
        Font.UseForLayout();
        SceneManager.Register(FirstScene, StartPlaceholderScene.Build);
        // Until the song list stands, leaving a play for the songs returns to the title screen.
        if (!SceneManager.IsRegistered(SceneNames.SelectSong)) SceneManager.Register(SceneNames.SelectSong, StartPlaceholderScene.Build);
        SceneManager.Register(GalleryScene.SceneName, GalleryScene.Build);
        SceneManager.Register(SceneNames.Gameplay, Play.GameplayScene.Build);
        SceneManager.Register(SceneNames.Shop, Services.ShopScene.Build);
        Track.LevelLibrary.Register();
        Track.Visuals.TileLooks.Register();
        Track.TrackScene.Register();
        Track.DecorationPrefabs.Register();
    }
}

using Zorvane.Content.Music;
using Zorvane.Content.Sprites;
using Zorvane.Engine;
using Zorvane.Game.Menus;

namespace Zorvane.Game;

/// <summary>Registers the game's scenes, prefabs and resources with the engine. Call once at start-up.</summary>
public static class GameSetup
{
    public const string FirstScene = "Start Scene";
    static readonly object gate = new();
    static bool done;
    static readonly ContextStatic<bool> doneInThisGame = new();

    public static void Init()
    {
        // What each running game holds of its own: its mixer and its clap player.
        if (!doneInThisGame.Value)
        {
            doneInThisGame.Value = true;
            AudioEngine.Install();
            NativeAudioPlayer.Backend = new LowLatencyNativeAudio();
        }
        // The rest registers definitions shared by every game in the process, once; a second caller waits until
        // they all stand.
        lock (gate)
        {
            if (done) return;
            RegisterDefinitions();
            done = true;
        }
    }

    static void RegisterDefinitions()
    {
        SortingLayers.Define("Background", "Default", "Track", "Tile", "Orb", "Effect", "UI");
        SpriteForge.RegisterAll();
        LayerMask.DefineLayer("OrbPair");
        MusicLibrary.Register();
        Font.RegisterDefault();
        // The same glyph metrics headless and in the window, so layout never differs between them.
        Font.UseForLayout();
        Zorvane.Content.Skeletons.SkeletonLibrary.RegisterAll();
        SceneManager.Register(FirstScene, StartScene.Build);
        SceneManager.Register(SceneNames.Tutorial, RunEnd.TutorialScene.Build);
        SceneManager.Register(SceneNames.SelectAlbum, SelectAlbumScene.Build);
        SceneManager.Register(SceneNames.SelectSong, SelectSongScene.Build);
        SceneManager.Register(GalleryScene.SceneName, GalleryScene.Build);
        SceneManager.Register(SceneNames.Gameplay, Play.GameplayScene.Build);
        SceneManager.Register(SceneNames.Shop, Services.ShopScene.Build);
        SceneManager.Register(SceneNames.LoadingScence, LoadingScene.Build);
        SceneManager.Register(SceneNames.Setting, SettingScene.Build);
        SceneManager.Register(SceneNames.Calibrate, CalibrateScene.Build);
        SceneManager.Register(SceneNames.CalibrateTool, CalibrateToolScene.Build);
        GameplayLoadingPrefab.Register();
        Services.NotEnoughPopupPrefabs.Register();
        RunEnd.LevelUpPopupPrefab.Register();
        Track.LevelLibrary.Register();
        Track.Visuals.TileLooks.Register();
        Track.TrackScene.Register();
        Track.DecorationPrefabs.Register();
        Play.PreSubbeatPrefabs.Register();
    }
}

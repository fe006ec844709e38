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
        SortingLayers.Define("Background", "Track", "Tile", "Orb", "Effect", "UI");
        SceneManager.Register(FirstScene, StartPlaceholderScene.Build);
        Track.LevelLibrary.Install();
    }
}

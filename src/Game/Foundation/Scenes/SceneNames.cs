/*
 * Gives SceneSwitch the strings it passes to SceneManager to load scenes by name, so a value
 * changed here must change together with its scene's registration.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game;

/// <summary>The game's scene names, exactly as the scenes are registered.</summary>
public static class SceneNames
{
    public const string StartScene = "Start Scene";
    public const string SelectAlbum = "Select Album";
    public const string SelectSong = "Select Song";
    public const string Gameplay = "Gameplay";
    public const string Tutorial = "Tutorial";
    public const string Setting = "Setting";
    public const string Calibrate = "Calibrate";
    public const string CalibrateTool = "Calibrate Tool";
    /// <summary>
    /// SceneSwitch.Shop loads this one additively, so the scenes under it stay loaded.
    /// </summary>
    public const string Shop = "Shop";
    public const string LoadingScence = "LoadingScence";
}

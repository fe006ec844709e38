/*
 * Keeps the switch in the player preferences as 1 or 0.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Whether the orbs clap on each landing.</summary>
public static class ClapSoundPref
{
    public const string clapKey = "clap";

    /// <summary>
    /// On when no entry exists; any stored number but 1 reads as off.
    /// </summary>
    public static bool isClapOn() => PlayerPrefs.GetInt(clapKey, 1) == 1;

    public static void setClapOn(bool on)
    {
        PlayerPrefs.SetInt(clapKey, on ? 1 : 0);
        PlayerPrefs.SaveAtEndOfFrame();
    }
}

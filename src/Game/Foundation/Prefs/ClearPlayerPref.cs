using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The button that wipes every saved value of the game and quits.</summary>
public class ClearPlayerPref : Behaviour
{
    public void clearAllPlayerPref()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Application.Quit();
    }
}

/*
 * Persists text unconverted; Write only sets the entry, and the inherited value setter then
 * requests the save.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

public sealed class GameStringPreference(string key, string defaultValue) : GamePreference<string>(key, defaultValue)
{
    protected override string Read() => PlayerPrefs.GetString(key, defaultValue);
    protected override void Write(string v) => PlayerPrefs.SetString(key, v);
}

using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Stored as an integer, 1 for true and 0 for false; only a stored 1 reads as true.</summary>
public sealed class GameBooleanPreference(string key, bool defaultValue) : GamePreference<bool>(key, defaultValue)
{
    protected override bool Read() => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, 0) == 1 : defaultValue;
    protected override void Write(bool v) => PlayerPrefs.SetInt(key, v ? 1 : 0);
}

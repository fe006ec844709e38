using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Stored as decimal text ("-42"); a text that does not parse reads 0.</summary>
public sealed class GameLongPreference(string key, long defaultValue) : GamePreference<long>(key, defaultValue)
{
    protected override long Read() => PlayerPrefs.HasKey(key) ? FuncStr.parseLong(PlayerPrefs.GetString(key, "")) : defaultValue;
    protected override void Write(long v) => PlayerPrefs.SetString(key, PrefText.Format(v));
}

using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Stored as the number's shortest round-trip decimal text ("0.1", "1E+300"); a text that does
/// not parse reads 0.</summary>
public sealed class GameDoublePreference(string key, double defaultValue) : GamePreference<double>(key, defaultValue)
{
    protected override double Read() => PlayerPrefs.HasKey(key) ? PrefText.ParseDouble(PlayerPrefs.GetString(key, "")) : defaultValue;
    protected override void Write(double v) => PlayerPrefs.SetString(key, PrefText.Format(v));
}

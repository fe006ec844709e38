/*
 * Persists an int as a store integer; GetInt receives the default, so Read needs no HasKey check.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

public sealed class GameIntegerPreference(string key, int defaultValue) : GamePreference<int>(key, defaultValue)
{
    protected override int Read() => PlayerPrefs.GetInt(key, defaultValue);
    protected override void Write(int v) => PlayerPrefs.SetInt(key, v);
}

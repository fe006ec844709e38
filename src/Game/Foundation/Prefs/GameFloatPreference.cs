/*
 * Persists a float directly as a store float, leaving the default for an absent key to GetFloat.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

public sealed class GameFloatPreference(string key, float defaultValue) : GamePreference<float>(key, defaultValue)
{
    protected override float Read() => PlayerPrefs.GetFloat(key, defaultValue);
    protected override void Write(float v) => PlayerPrefs.SetFloat(key, v);
}

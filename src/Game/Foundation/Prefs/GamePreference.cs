using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One persisted value under a fixed key. Nothing is cached: every read goes to the store, and a read of an
/// absent key yields <see cref="defaultValue"/>. Every write is saved to disk at once.
/// </summary>
public abstract class GamePreference<T>
{
    public readonly string key;
    public readonly T defaultValue;

    protected GamePreference(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        this.key = key;
        this.defaultValue = defaultValue;
    }

    public T value
    {
        get => Read();
        set
        {
            Write(value);
            PlayerPrefs.Save();
        }
    }

    public T getValue() => value;
    public void setValue(T v) => value = v;

    protected abstract T Read();
    protected abstract void Write(T v);
}

public sealed class GameIntegerPreference(string key, int defaultValue) : GamePreference<int>(key, defaultValue)
{
    protected override int Read() => PlayerPrefs.GetInt(key, defaultValue);
    protected override void Write(int v) => PlayerPrefs.SetInt(key, v);
}

public sealed class GameFloatPreference(string key, float defaultValue) : GamePreference<float>(key, defaultValue)
{
    protected override float Read() => PlayerPrefs.GetFloat(key, defaultValue);
    protected override void Write(float v) => PlayerPrefs.SetFloat(key, v);
}

public sealed class GameStringPreference(string key, string defaultValue) : GamePreference<string>(key, defaultValue)
{
    protected override string Read() => PlayerPrefs.GetString(key, defaultValue);
    protected override void Write(string v) => PlayerPrefs.SetString(key, v);
}

/// <summary>Stored as an integer, 1 for true and 0 for false; only a stored 1 reads as true.</summary>
public sealed class GameBooleanPreference(string key, bool defaultValue) : GamePreference<bool>(key, defaultValue)
{
    protected override bool Read() => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, 0) == 1 : defaultValue;
    protected override void Write(bool v) => PlayerPrefs.SetInt(key, v ? 1 : 0);
}

/// <summary>Stored as decimal text ("-42"); a text that does not parse reads 0.</summary>
public sealed class GameLongPreference(string key, long defaultValue) : GamePreference<long>(key, defaultValue)
{
    protected override long Read() => PlayerPrefs.HasKey(key) ? FuncStr.parseLong(PlayerPrefs.GetString(key, "")) : defaultValue;
    protected override void Write(long v) => PlayerPrefs.SetString(key, PrefText.Format(v));
}

/// <summary>Stored as the number's shortest round-trip decimal text ("0.1", "1E+300"); a text that does
/// not parse reads 0.</summary>
public sealed class GameDoublePreference(string key, double defaultValue) : GamePreference<double>(key, defaultValue)
{
    protected override double Read() => PlayerPrefs.HasKey(key) ? PrefText.ParseDouble(PlayerPrefs.GetString(key, "")) : defaultValue;
    protected override void Write(double v) => PlayerPrefs.SetString(key, PrefText.Format(v));
}

using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One persisted value under a fixed key. Nothing is cached: every read goes to the store, and a read of an
/// absent key yields <see cref="defaultValue"/>. Every write is saved to disk at the end of its frame.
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
            PlayerPrefs.SaveAtEndOfFrame();
        }
    }

    public T getValue() => value;
    public void setValue(T v) => value = v;

    protected abstract T Read();
    protected abstract void Write(T v);
}

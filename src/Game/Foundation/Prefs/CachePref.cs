using Zorvane.Engine;
namespace Zorvane.Game;

/// <summary>The size limit of the downloaded-song cache in MB, 64..16384.</summary>
public static class CachePref
{
    public const float MinCache = 64f, MaxCache = 16384f, DefaultCache = 256f;
    static GameFloatPreference? _cachePreference { get => _cachePreferenceSlot.Value; set => _cachePreferenceSlot.Value = value; } static readonly ContextStatic<GameFloatPreference?> _cachePreferenceSlot = new();
    static GameFloatPreference CachePreference => _cachePreference ??= new GameFloatPreference("cache", DefaultCache);

    public static float cache
    {
        get => CachePreference.value;
        set
        {
            if (float.IsNaN(value)) return; // no size at all: keep the limit there is
            CachePreference.value = Math.Clamp(value, MinCache, MaxCache);
        }
    }
}

using Zorvane.Engine;

namespace Zorvane.Game;

// The single settings of the settings screen and the audio tools. Getters read the store on every call.
// Settings that change often (sliders, toggles, steppers) write without saving the store at once;
// the store saves them with the next saved write, or when the game quits.

/// <summary>The tap sound of the orbs: 1 to 3, and 4 for no sound.</summary>
public static class TapSoundId
{
    public const int TAP_SOUND_COUNT = 4;
    const string Key = "TapSoundId";

    public static int id
    {
        get => PlayerPrefs.GetInt(Key, 1);
        set => PlayerPrefs.SetInt(Key, value);
    }

    public static void NextTapId() => id = id < TAP_SOUND_COUNT ? id + 1 : 1;
    public static void BackTapId() => id = id > 1 ? id - 1 : TAP_SOUND_COUNT;
}

/// <summary>Sound-effect volume, 0..1.</summary>
public static class SFX
{
    public static float Value
    {
        get => PlayerPrefs.GetFloat("sfx_amount_key", 1f);
        set => PlayerPrefs.SetFloat("sfx_amount_key", value);
    }
}

/// <summary>Music volume, 0..1.</summary>
public static class BGM
{
    public static float Value
    {
        get => PlayerPrefs.GetFloat("bgm_amount_key", 1f);
        set => PlayerPrefs.SetFloat("bgm_amount_key", value);
    }
}

/// <summary>The size limit of the downloaded-song cache in MB, 64..16384.</summary>
public static class CachePref
{
    public const float MinCache = 64f, MaxCache = 16384f;
    static GameFloatPreference? _cachePreference { get => _cachePreferenceSlot.Value; set => _cachePreferenceSlot.Value = value; } static readonly ContextStatic<GameFloatPreference?> _cachePreferenceSlot = new();
    static GameFloatPreference CachePreference => _cachePreference ??= new GameFloatPreference("cache", 256f);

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

/// <summary>The audio latency offset in seconds: never below 0, kept to three decimals.</summary>
public static class CalibratePref
{
    public const string CalibrateKey = "Calibrate";
    /// <summary>The value last read or written; the default of an absent entry.</summary>
    public static float _Calibrate { get => _CalibrateSlot.Value; set => _CalibrateSlot.Value = value; } static readonly ContextStatic<float> _CalibrateSlot = new(() => 0.1f);

    public static float Calibrate
    {
        get
        {
            _Calibrate = PlayerPrefs.GetFloat(CalibrateKey, _Calibrate);
            return _Calibrate;
        }
        set
        {
            float m = value > 0f ? value : 0f; // NaN counts as 0 too
            float thousandths = MathF.Round(m * 1000f, MidpointRounding.ToEven);
            _Calibrate = thousandths / 1000f;
            PlayerPrefs.SetFloat(CalibrateKey, _Calibrate);
            PlayerPrefs.Save();
        }
    }
}

/// <summary>Whether the orbs clap on each landing.</summary>
public static class ClapSoundPref
{
    public const string clapKey = "clap";

    public static bool isClapOn() => PlayerPrefs.GetInt(clapKey, 1) == 1;

    public static void setClapOn(bool on)
    {
        PlayerPrefs.SetInt(clapKey, on ? 1 : 0);
        PlayerPrefs.Save();
    }
}

public static class CameraShake
{
    const string Key = "CameraShake";

    public static bool IsShake
    {
        get => PlayerPrefs.GetInt(Key, 1) == 1;
        set => PlayerPrefs.SetInt(Key, value ? 1 : 0);
    }

    public static bool ToggleState()
    {
        IsShake = !IsShake;
        return IsShake;
    }
}

public static class BeatEffect
{
    const string Key = "BeatEffect";

    public static bool IsBeatEffect
    {
        get => PlayerPrefs.GetInt(Key, 1) == 1;
        set => PlayerPrefs.SetInt(Key, value ? 1 : 0);
    }

    public static bool ToggleBeatEffect()
    {
        IsBeatEffect = !IsBeatEffect;
        return IsBeatEffect;
    }
}

public static class GraphicModePrefs
{
    public enum Mode { Low = 0, Medium = 1, High = 2 }

    const string Key = "GraphicModePrefs";

    /// <summary>Whether the device's graphics are of the lowest capability tier; the host may point this at
    /// what the platform reports. A desktop is never the lowest tier.</summary>
    public static Func<bool> isLowestGraphicsTier { get => isLowestGraphicsTierSlot.Value; set => isLowestGraphicsTierSlot.Value = value; } static readonly ContextStatic<Func<bool>> isLowestGraphicsTierSlot = new(() => () => false);

    public static Mode mode
    {
        get => (Mode)PlayerPrefs.GetInt(Key, (int)(isLowestGraphicsTier() ? Mode.Low : Mode.High));
        set => PlayerPrefs.SetInt(Key, (int)value);
    }

    // Both directions toggle between High and Low; Medium is only ever read, never produced here.
    public static void NextGraphicMode() => mode = mode == Mode.High ? Mode.Low : Mode.High;
    public static void BackGraphicMode() => mode = mode == Mode.High ? Mode.Low : Mode.High;
}

/// <summary>The index of the song selected in the song list.</summary>
public static class IdSongSelected
{
    const string Key = "current_song_key";

    public static int GetIdSongSelected() => PlayerPrefs.GetInt(Key, 0);
    public static void SetIdSongSelected(int id) => PlayerPrefs.SetInt(Key, id);
}

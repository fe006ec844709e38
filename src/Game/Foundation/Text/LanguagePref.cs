using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The language of the game's texts: "english", "korean" or "japanese".</summary>
public static class LanguagePref
{
    public static readonly string[] languageList = ["english", "korean", "japanese"];

    static GameStringPreference? _country { get => _countrySlot.Value; set => _countrySlot.Value = value; } static readonly ContextStatic<GameStringPreference?> _countrySlot = new();
    static GameStringPreference Country => _country ??= new GameStringPreference("language", "");

    /// <summary>
    /// The current language. The first read on a fresh store picks the device language when it is one of the
    /// list, else English, and stores it. A write of a listed name (any letter case) stores it as written;
    /// any other name is ignored.
    /// </summary>
    public static string country
    {
        get
        {
            var pref = Country;
            if (!PlayerPrefs.HasKey(pref.key))
            {
                int i = IndexOf(Application.systemLanguage);
                pref.value = languageList[i < 0 ? 0 : i];
            }
            return pref.value;
        }
        set
        {
            var pref = Country;
            if (value != null && IndexOf(value) >= 0) pref.value = value;
        }
    }

    /// <summary>The position of name in the list, ignoring case; 0 when it is not listed.</summary>
    public static int GetIndex(string? name) => Math.Max(0, IndexOf(name));

    static int IndexOf(string? name)
    {
        if (name == null) return -1;
        for (int i = 0; i < languageList.Length; i++)
            if (string.Equals(languageList[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}

using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The title screen's first-launch choice of the text language: on a launch that has not made it yet, a
/// device set to Korean, Japanese or English gets its language's texts, and the choice is marked as made. Any other
/// device language changes nothing, and the choice is tried again at the next launch.</summary>
public sealed class FirstLaunchLanguage : Behaviour
{
    /// <summary>Holds the language chosen on the first launch; only whether it is there is ever asked.</summary>
    public const string Key = "CURRENT_LANGUAGE";

    protected override void Awake() => Choose();

    public static void Choose()
    {
        if (PlayerPrefs.HasKey(Key)) return;
        int i = Array.FindIndex(LanguagePref.languageList,
            n => string.Equals(n, Application.systemLanguage, StringComparison.OrdinalIgnoreCase));
        if (i < 0) return;
        string name = LanguagePref.languageList[i];
        new GameStringPreference(Key, "").value = name;
        LanguagePref.country = name;
        GameLanguage.UpdateLanguage();
    }
}

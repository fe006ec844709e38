using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The texts of the current language, looked up by text id.</summary>
public static class GameLanguage
{
    /// <summary>The resource folder of the text tables: "Language/" + the language name.</summary>
    public const string languageFolder = "Language/";
    /// <summary>Where the tables lie under the assets folder when no resource of that path is registered.</summary>
    public const string textAssetFolder = "text/";

    /// <summary>Raised after the language changes. Starts with a handler that does nothing, so it is never null.</summary>
    public static Action onLanguageUpdate { get => onLanguageUpdateSlot.Value; set => onLanguageUpdateSlot.Value = value; } static readonly ContextStatic<Action> onLanguageUpdateSlot = new(() => () => { });

    static GameTexts? _gameTexts { get => _gameTextsSlot.Value; set => _gameTextsSlot.Value = value; } static readonly ContextStatic<GameTexts?> _gameTextsSlot = new();

    public static GameTexts gameTexts => _gameTexts ??= loadLanguageFile();

    /// <summary>The text of nameID in the current language; "" for an empty id, and "" with an error line
    /// in the log for an id the table does not have.</summary>
    public static string getText(string? nameID) => string.IsNullOrEmpty(nameID) ? "" : gameTexts.getText(nameID);

    /// <summary>Hands the text of nameID to setValue now and again after every language change. An exception
    /// thrown by setValue on a language change is swallowed, so one bad label cannot stop the others.</summary>
    public static void getText(string? nameID, Action<string> setValue)
    {
        ArgumentNullException.ThrowIfNull(setValue);
        setValue(getText(nameID));
        onLanguageUpdate += () =>
        {
            try { setValue(getText(nameID)); }
            catch (Exception) { }
        };
    }

    /// <summary>Hands the text of nameID to setValue now and again after every language change, for as long as
    /// alive says its label exists. A label that is gone is let go (when its scene unloads, at the next language
    /// change, or when many labels have come and gone since), so a scene made again and again leaves nothing behind.
    /// An exception thrown by setValue on a language change is swallowed, as for <see cref="getText(string?, Action{string})"/>.</summary>
    public static void Bind(string? nameID, Func<bool> alive, Action<string> setValue)
    {
        ArgumentNullException.ThrowIfNull(alive);
        ArgumentNullException.ThrowIfNull(setValue);
        setValue(getText(nameID));
        var labels = bound;
        labels.Add(new BoundLabel(nameID, alive, setValue));
        // Sweeping each time the list doubles keeps binding linear in the number of labels.
        if (labels.Count >= 2 * Math.Max(64, keptAfterSweep)) LetGoneLabelsGo();
    }

    sealed record BoundLabel(string? nameID, Func<bool> alive, Action<string> setValue);

    static List<BoundLabel> bound => boundSlot.Value;
    static readonly ContextStatic<List<BoundLabel>> boundSlot = new(() =>
    {
        SceneManager.sceneUnloaded += _ => LetGoneLabelsGo();
        return new();
    });
    static int keptAfterSweep { get => keptAfterSweepSlot.Value; set => keptAfterSweepSlot.Value = value; }
    static readonly ContextStatic<int> keptAfterSweepSlot = new();

    static GameLanguage() => EngineLoop.OnReset(() =>
    {
        bound.Clear();
        keptAfterSweep = 0;
    });

    static void LetGoneLabelsGo()
    {
        var labels = bound;
        labels.RemoveAll(l => !l.alive());
        keptAfterSweep = labels.Count;
    }

    /// <summary>Reloads the table of the current language and tells every bound label.</summary>
    public static void UpdateLanguage()
    {
        _gameTexts = loadLanguageFile();
        onLanguageUpdate();
        LetGoneLabelsGo();
        foreach (var label in bound.ToArray())
        {
            try { label.setValue(getText(label.nameID)); }
            catch (Exception) { }
        }
    }

    /// <summary>Loads the table of <see cref="LanguagePref.country"/>; a missing table is an empty one.</summary>
    public static GameTexts loadLanguageFile()
    {
        string country = LanguagePref.country;
        // the stored name may be in any letter case; the tables carry the listed names
        int listed = Array.FindIndex(LanguagePref.languageList, n => string.Equals(n, country, StringComparison.OrdinalIgnoreCase));
        string name = listed >= 0 ? LanguagePref.languageList[listed] : country;
        string? content = Resources.Load<string>(languageFolder + name) ?? Resources.LoadText(textAssetFolder + name);
        return new GameTexts(content ?? "");
    }

    /// <summary>A parsed text table.</summary>
    public sealed class GameTexts
    {
        /// <summary>Not used.</summary>
        public string defaultFont = "";
        /// <summary>The entries in file order; an id that occurs twice keeps both, and lookups find the first.</summary>
        public GameText[] values;
        readonly string[] lowerNames;

        /// <summary>
        /// Parses the "id,text" lines of a table. Empty lines, lines without a comma and lines with an empty id
        /// or text are skipped; a text ends at the next comma. "\n" (backslash, n) in a text becomes a line
        /// break. Nothing is trimmed: spaces and a carriage return at the end of a line stay in the text.
        /// </summary>
        public GameTexts(string content)
        {
            var list = new List<GameText>();
            foreach (var line in (content ?? "").Split('\n'))
            {
                if (line.Length == 0) continue;
                var fields = line.Split(',');
                if (fields.Length < 2) continue;
                string id = fields[0], text = fields[1];
                if (id.Length == 0 || text.Length == 0) continue;
                list.Add(new GameText { name = id, text = text.Replace("\\n", "\n") });
            }
            values = list.ToArray();
            lowerNames = Array.ConvertAll(values, v => v.name.ToLowerInvariant());
        }

        public string getText(string? name)
        {
            if (string.IsNullOrEmpty(name)) return "";
            string lower = name.ToLowerInvariant();
            for (int i = 0; i < lowerNames.Length; i++)
                if (lowerNames[i] == lower) return values[i].text;
            Debug.LogError("Error text at nameID=" + name);
            return "";
        }
    }

    public sealed class GameText
    {
        /// <summary>Always empty.</summary>
        public string font = "";
        /// <summary>The text id as written in the table.</summary>
        public string name = "";
        public string text = "";
    }

    /// <summary>Forgets the loaded table and the bound labels (tests).</summary>
    internal static void ResetForTests()
    {
        _gameTexts = null;
        onLanguageUpdate = () => { };
        bound.Clear();
        keptAfterSweep = 0;
    }
}

using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A label whose words the game picks while it runs: a text id with figures of the run ("+{0} XP"), or a text made
/// from texts of the current language. Unlike <see cref="UITextLanguageUpdate"/>, whose id and arguments are set
/// once on the scene object, this one stays on its label: <see cref="Show(Text?, string, object[])"/> changes what
/// it says, and every language change writes it again in the new language.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    /// <summary>The text id last shown ("" for a text made by <see cref="compose"/>).</summary>
    public string textID = "";
    /// <summary>The format arguments last shown.</summary>
    public string[] args = [];
    Func<string>? compose;

    protected override void Awake() => Listen();

    protected override void OnDestroy() => Unlisten();

    // Subscribing is idempotent: a copy of a label subscribes for itself when it wakes, whatever its original did.
    void Listen()
    {
        Unlisten();
        GameLanguage.onLanguageUpdate += Refresh;
    }

    // The notification always keeps its first, empty handler.
    void Unlisten() => GameLanguage.onLanguageUpdate = (GameLanguage.onLanguageUpdate - Refresh) ?? (() => { });

    /// <summary>Shows the text of id in the current language filled with args (numbers in the invariant culture).</summary>
    public void Set(string id, params object[] args)
    {
        textID = id;
        this.args = Array.ConvertAll(args, a => System.Convert.ToString(a, CultureInfo.InvariantCulture) ?? "");
        compose = null;
        Listen();
        Refresh();
    }

    /// <summary>Shows what text makes, made again after every language change.</summary>
    public void Set(Func<string> text)
    {
        textID = "";
        args = [];
        compose = text;
        Listen();
        Refresh();
    }

    /// <summary>Writes the label in the current language; an empty id empties it.</summary>
    public void Refresh()
    {
        // A label destroyed before it ever woke still hears the change once, and leaves.
        if (!IsAlive)
        {
            Unlisten();
            return;
        }
        if (!UITextLanguageUpdate.FindLabel(gameObject, out _, out var setText)) return;
        if (compose != null) setText(compose());
        else setText(textID.Length == 0 ? "" : UITextLanguageUpdate.Format(GameLanguage.getText(textID), args));
    }

    /// <summary>Shows the text of id filled with args on label, which keeps following the language.</summary>
    public static void Show(Text? label, string id, params object[] args)
    {
        if (label != null) On(label).Set(id, args);
    }

    /// <summary>Shows what text makes on label, made again after every language change.</summary>
    public static void Show(Text? label, Func<string> text)
    {
        if (label != null) On(label).Set(text);
    }

    static LocalizedLabel On(Text label) =>
        label.GetComponent<LocalizedLabel>() ?? label.gameObject.AddComponent<LocalizedLabel>();
}
